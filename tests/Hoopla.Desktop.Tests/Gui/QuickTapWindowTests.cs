/*
 * Checks that presses far shorter than a frame are neither lost nor doubled, by counting the
 * numbered lines the widget scene logs for button taps and back keys. The callback sends a click,
 * a space key and an Escape key in that order; after each it waits for the expected line, pauses,
 * and stores a count for the assertions that follow the run. The button's count is cumulative, so
 * the space key's result depends on the click before it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using static Hoopla.Content.Scenes.WidgetTestContent;

namespace Hoopla.Desktop.Tests.Gui;

/// <summary>
/// A child's quick tap in a real window: xdotool presses and releases the mouse 2 ms apart over "Tap me!" of the
/// widget test scene, then taps the space key (which taps the button) and the back key the same way. Each must
/// count exactly once, although all of it falls between two frames.
/// </summary>
public sealed class QuickTapWindowTests : IDisposable
{
    private const int Width = 1024;
    private const int Height = 768;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hoopla-quicktap-" + Guid.NewGuid().ToString("N"));

    public QuickTapWindowTests() => Directory.CreateDirectory(folder);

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
    public void A_click_and_key_taps_two_milliseconds_long_each_count_exactly_once()
    {
        var button = ToScreen(TapButton, Width, Height);
        var x = ((int)button.X).ToString(CultureInfo.InvariantCulture);
        // ToScreen measures y from the bottom while xdotool measures it from the top of the
        // window, so y is flipped: 0 becomes row 767.
        var y = (Height - 1 - (int)button.Y).ToString(CultureInfo.InvariantCulture);
        // Minus one marks a step that was not reached, which no real count can equal.
        int clicks = -1, afterSpace = -1, backs = -1;
        string? trouble = null;

        var (_, _, errors) = DesktopExecutable.Run(
            ["--scene", SceneName, "--window", $"{Width}x{Height}", "--frames", "3600", "--data-dir", Path.Combine(folder, "data")],
            null,
            game =>
            {
                try
                {
                    if (!game.WaitForLog(ReadyLogLine, TimeSpan.FromSeconds(60)))
                    {
                        trouble = "the scene never became ready";
                        return;
                    }

                    var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                    Xdotool.Run("windowfocus", "--sync", window);
                    Xdotool.Run("mousemove", "--window", window, x, y, "sleep", "0.3");

                    Xdotool.Run("mousedown", "1", "sleep", "0.002", "mouseup", "1");
                    // The answer is not checked here: if the line does not come in time, the count
                    // taken below is too low and its assertion fails.
                    game.WaitForLog(TapLogLine + "1", TimeSpan.FromSeconds(5));
                    // The pause leaves time for a second, unwanted tap to reach the log; counting
                    // as soon as the first line appears could miss it.
                    Thread.Sleep(500);
                    clicks = Count(game, TapLogLine);

                    Xdotool.Run("keydown", "space", "sleep", "0.002", "keyup", "space");
                    game.WaitForLog(TapLogLine + "2", TimeSpan.FromSeconds(5));
                    Thread.Sleep(500);
                    // Includes the mouse click's line, so one tap from the space key makes the
                    // total 2.
                    afterSpace = Count(game, TapLogLine);

                    Xdotool.Run("keydown", "Escape", "sleep", "0.002", "keyup", "Escape");
                    game.WaitForLog(BackKeyLogLine + "1", TimeSpan.FromSeconds(5));
                    Thread.Sleep(500);
                    backs = Count(game, BackKeyLogLine);
                }
                catch (Exception e)
                {
                    trouble = e.Message;
                }
                finally
                {
                    // The game is stopped as soon as the counts are taken, or after a failure,
                    // instead of running out its 3600 frames. That is why the exit code is
                    // discarded above.
                    game.Process.Kill(entireProcessTree: true);
                }
            });

        Assert.True(trouble is null, $"{trouble}\n{errors}");
        Assert.True(clicks == 1, $"a 2 ms click counted {clicks} times\n{errors}");
        Assert.True(afterSpace == 2, $"after a 2 ms space key the button counted {afterSpace} taps in all\n{errors}");
        Assert.True(backs == 1, $"a 2 ms back key counted {backs} times\n{errors}");
    }

    /// <summary>
    /// Counts the lines logged so far, not the number they carry: text ending in 1 and then 2 gives
    /// two matches. Escaping keeps any regex characters in the line literal, and at least one digit
    /// must follow it.
    /// </summary>
    private static int Count(DesktopExecutable.RunningGame game, string line)
        => Regex.Matches(game.Text(game.Errors), Regex.Escape(line) + "[0-9]+").Count;
}
