using System.Globalization;
using Hoopla.Content.Match;
using SkiaSharp;

namespace Hoopla.Desktop.Tests.Gui;

/// <summary>
/// The match's keys in a real window: xdotool holds D on the street court and the slide pad's knob, which the
/// keys press like a finger would, stands at the right end of its travel in the last frame; without a key it
/// rests in the middle. The knob is found by its sunny yellow between the pad's two blue arrows.
/// </summary>
public sealed class MatchKeysWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private readonly string folder = Directory.CreateTempSubdirectory("hoopla-matchkeys-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [NeedsXdotoolFact]
    public void Holding_D_in_the_window_presses_the_right_side_of_the_slide_pad()
    {
        var pixelsPerUnit = Height / 768f;
        var rest = MatchControlsContent.PadOffset.X * pixelsPerUnit;
        var travel = 75f * pixelsPerUnit;

        var still = KnobX(Play("still.png", holdRight: false));
        var held = KnobX(Play("held.png", holdRight: true));

        Assert.True(Math.Abs(still - rest) < travel / 3f, $"the knob rests at {still}, the pad's middle is {rest}");
        Assert.True(Math.Abs(held - (rest + travel)) < travel / 3f, $"with D held the knob is at {held}, the right end is {rest + travel}");
    }

    private string Play(string name, bool holdRight)
    {
        var png = Path.Combine(folder, name);
        var data = Path.Combine(folder, "data-" + name);

        // A player who has finished a match before: the street court plays an ordinary match, not the first lessons.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "version": 1, "int": { "NewHand": 1 }, "float": {}, "string": {} }""");
        string? trouble = null;
        var (exit, _, errors) = DesktopExecutable.Run(
            ["--scene", "outdoor", "--seed", "7", "--window", $"{Width}x{Height}", "--frames", "420", "--screenshot", png, "--data-dir", data],
            null,
            game =>
            {
                if (!holdRight)
                {
                    return;
                }

                try
                {
                    var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                    Focus(window);
                    Xdotool.Run("keydown", "d");
                    game.Process.WaitForExit(120_000);
                }
                catch (Exception e)
                {
                    trouble = e.Message;
                }
                finally
                {
                    try
                    {
                        Xdotool.Run("keyup", "d");
                    }
                    catch (InvalidOperationException)
                    {
                        // The window is gone with the game; the key is up either way.
                    }
                }
            });

        Assert.True(trouble is null, $"{trouble}\n{errors}");
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        return png;
    }

    /// <summary>Focuses the window once the display has mapped it (focusing it before then is refused).</summary>
    private static void Focus(string window)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                Xdotool.Run("windowfocus", "--sync", window);
                return;
            }
            catch (InvalidOperationException) when (attempt < 40)
            {
                Thread.Sleep(250);
            }
        }
    }

    /// <summary>The middle of the knob's yellow in the pad's strip, in pixels from the left.</summary>
    private static float KnobX(string png)
    {
        using var bitmap = SKBitmap.Decode(png);
        var centreY = Height - (MatchControlsContent.PadOffset.Y * Height / 768f);
        float sum = 0f;
        var count = 0;
        for (var y = (int)(centreY - 40); y <= (int)(centreY + 40); y++)
        {
            for (var x = 120; x < 420; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Red > 200 && c.Green > 140 && c.Blue < 110)
                {
                    sum += x;
                    count++;
                }
            }
        }

        Assert.True(count > 200, $"no knob in {png} ({count} yellow pixels)");
        return sum / count;
    }
}
