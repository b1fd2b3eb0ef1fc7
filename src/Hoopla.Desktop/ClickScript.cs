using System.Globalization;
using System.Numerics;
using Hoopla.Engine.Hosting;

namespace Hoopla.Desktop;

/// <summary>
/// The "--click X,Y@FRAME" option (repeatable): presses the left mouse button at window pixel X, Y (from the
/// top-left, as in a screenshot) during frame FRAME and releases it two frames later, through the engine's input
/// like a real click, so window tests can press a button at a known frame. The options are taken out of the
/// command line before the rest is read and handed to the engine that runs them, as a system that acts at the end of
/// each frame; nothing of them is kept outside that engine.
/// </summary>
public sealed class ClickScript : EngineSystem
{
    public const string Usage = "  --click X,Y@FRAME   click at window pixel X,Y (top-left origin) in frame FRAME (repeatable)";

    private const int HoldFrames = 2;

    private readonly List<(Vector2 Pixel, long Frame)> clicks = new();

    /// <summary>Removes every --click option from the arguments and answers their clicks, for <see cref="Install"/>.</summary>
    public static bool TryExtract(string[] args, out string[] rest, out IReadOnlyList<(Vector2 Pixel, long Frame)> clicks, out string error)
    {
        error = "";
        var found = new List<(Vector2 Pixel, long Frame)>();
        clicks = found;
        var kept = new List<string>(args.Length);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? value = null;
            if (arg == "--click")
            {
                if (i + 1 >= args.Length)
                {
                    rest = args;
                    error = "--click needs a value such as 200,150@60.";
                    return false;
                }

                value = args[++i];
            }
            else if (arg.StartsWith("--click=", StringComparison.Ordinal))
            {
                value = arg["--click=".Length..];
            }

            if (value is null)
            {
                kept.Add(arg);
                continue;
            }

            if (!TryParse(value, out var pixel, out var frame))
            {
                rest = args;
                error = $"--click needs X,Y@FRAME in whole pixels and a frame of at least 1, not '{value}'.";
                return false;
            }

            found.Add((pixel, frame));
        }

        rest = kept.ToArray();
        return true;
    }

    /// <summary>Starts the clicks taken from the command line on this engine.</summary>
    public static void Install(GameEngine engine, IReadOnlyList<(Vector2 Pixel, long Frame)>? clicks)
    {
        if (clicks is null || clicks.Count == 0)
        {
            return;
        }

        engine.GetSystem<ClickScript>().clicks.AddRange(clicks);
    }

    public static bool TryParse(string text, out Vector2 pixel, out long frame)
    {
        pixel = default;
        frame = 0;
        var at = text.IndexOf('@');
        var comma = text.IndexOf(',');
        if (at < 0 || comma < 0 || comma > at)
        {
            return false;
        }

        var ok = int.TryParse(text.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out var x)
            & int.TryParse(text.AsSpan(comma + 1, at - comma - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var y)
            & long.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out frame);
        pixel = new Vector2(x, y);
        return ok && frame >= 1;
    }

    protected override void EndFrame()
    {
        // What is held now is read when the next frame polls its input.
        var next = Engine.Clock.FrameCount + 1;
        foreach (var (pixel, frame) in clicks)
        {
            if (next == frame)
            {
                Engine.Input.HoldPointer(0, new Vector2(pixel.X + 0.5f, Engine.ScreenHeight - pixel.Y - 0.5f));
            }
            else if (next == frame + HoldFrames)
            {
                Engine.Input.LiftPointer(0);
            }
        }
    }
}
