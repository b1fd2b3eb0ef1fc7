using System.Globalization;
using System.Numerics;
using Hoopla.Engine.Hosting;

namespace Hoopla.Desktop;

/// <summary>
/// The "--click X,Y@FRAME" and "--drag X,Y>X,Y@FRAME" options (repeatable): a click presses the left mouse button at
/// window pixel X, Y (from the top-left, as in a screenshot) during frame FRAME and releases it two frames later; a
/// drag presses at the first point in frame FRAME, slides to the second over the next few frames and releases there.
/// Both go through the engine's input like a real mouse, so window tests can press and swipe at known frames. The
/// options are taken out of the command line before the rest is read and handed to the engine that runs them, as a
/// system that acts at the end of each frame; nothing of them is kept outside that engine.
/// </summary>
public sealed class ClickScript : EngineSystem
{
    public const string Usage =
        """
          --click X,Y@FRAME   click at window pixel X,Y (top-left origin) in frame FRAME (repeatable)
          --drag X,Y>X,Y@FRAME  press at the first pixel in frame FRAME, slide to the second, release (repeatable)
        """;

    private const int HoldFrames = 2;

    /// <summary>Frames a drag takes from the first point to the second; it is released in the frame after.</summary>
    public const int DragFrames = 10;

    private readonly List<ScriptedPress> presses = new();

    /// <summary>Removes every --click and --drag option from the arguments and answers their presses, for <see cref="Install"/>.</summary>
    public static bool TryExtract(string[] args, out string[] rest, out IReadOnlyList<ScriptedPress> presses, out string error)
    {
        error = "";
        var found = new List<ScriptedPress>();
        presses = found;
        var kept = new List<string>(args.Length);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            var name = arg.StartsWith("--click", StringComparison.Ordinal) ? "--click"
                : arg.StartsWith("--drag", StringComparison.Ordinal) ? "--drag"
                : null;
            string? value = null;
            if (name is not null && arg == name)
            {
                if (i + 1 >= args.Length)
                {
                    rest = args;
                    error = name == "--click" ? "--click needs a value such as 200,150@60." : "--drag needs a value such as 900,360>300,360@60.";
                    return false;
                }

                value = args[++i];
            }
            else if (name is not null && arg.StartsWith(name + "=", StringComparison.Ordinal))
            {
                value = arg[(name.Length + 1)..];
            }

            if (value is null)
            {
                kept.Add(arg);
                continue;
            }

            if (name == "--click")
            {
                if (!TryParse(value, out var pixel, out var frame))
                {
                    rest = args;
                    error = $"--click needs X,Y@FRAME in whole pixels and a frame of at least 1, not '{value}'.";
                    return false;
                }

                found.Add(new ScriptedPress(pixel, pixel, frame));
            }
            else
            {
                if (!TryParseDrag(value, out var from, out var to, out var frame))
                {
                    rest = args;
                    error = $"--drag needs X,Y>X,Y@FRAME in whole pixels and a frame of at least 1, not '{value}'.";
                    return false;
                }

                found.Add(new ScriptedPress(from, to, frame));
            }
        }

        rest = kept.ToArray();
        return true;
    }

    /// <summary>Starts the presses taken from the command line on this engine.</summary>
    public static void Install(GameEngine engine, IReadOnlyList<ScriptedPress>? clicks)
    {
        if (clicks is null || clicks.Count == 0)
        {
            return;
        }

        engine.GetSystem<ClickScript>().presses.AddRange(clicks);
    }

    /// <summary>Reads "X,Y>X,Y@FRAME": the drag's first and last pixel and its frame.</summary>
    public static bool TryParseDrag(string text, out Vector2 from, out Vector2 to, out long frame)
    {
        from = to = default;
        frame = 0;
        var arrow = text.IndexOf('>');
        var at = text.IndexOf('@');
        if (arrow < 0 || at < arrow)
        {
            return false;
        }

        // The first point borrows the frame so both halves read as "X,Y@FRAME".
        var frameText = text[at..];
        return TryParse(string.Concat(text.AsSpan(0, arrow), frameText), out from, out frame)
            && TryParse(text[(arrow + 1)..], out to, out _);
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
        foreach (var press in presses)
        {
            var since = next - press.Frame;
            var last = press.IsDrag ? DragFrames + 1 : HoldFrames;
            if (since < 0 || since > last)
            {
                continue;
            }

            if (since == last)
            {
                Engine.Input.LiftPointer(0);
                continue;
            }

            var pixel = press.IsDrag ? Vector2.Lerp(press.From, press.To, Math.Min(1f, since / (float)DragFrames)) : press.From;
            Engine.Input.HoldPointer(0, new Vector2(pixel.X + 0.5f, Engine.ScreenHeight - pixel.Y - 0.5f));
        }
    }
}
