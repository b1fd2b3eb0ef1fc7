using System.Globalization;
using System.Text.RegularExpressions;
using Hoopla.Services;

namespace Hoopla.Desktop.Tests.Gui;

/// <summary>
/// The grown-ups' corner in a real window, clicked with xdotool: the corner badge opens the parents' page, "Rate
/// us" puts up the number gate, and the back key closes the gate, then the page, then leaves. No page is opened.
/// A test build (--debug) keeps the log on, which the test reads.
/// </summary>
public sealed class ParentsCornerWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    // How long a step may take on a heavily loaded machine before the test gives up on it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hoopla-parents-" + Guid.NewGuid().ToString("N"));

    public ParentsCornerWindowTests() => Directory.CreateDirectory(folder);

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
    public void The_corner_badge_leads_to_the_gate_and_the_back_key_walks_out_without_opening_a_page()
    {
        string? trouble = null;
        var gatesAfterRate = -1;
        var exited = false;
        var (_, _, errors) = DesktopExecutable.Run(
            ["--scene", "parentstest", "--debug", "--window", $"{Width}x{Height}", "--frames", "36000", "--data-dir", Path.Combine(folder, "data")],
            null,
            game =>
            {
                try
                {
                    // Each step waits for the game to say it is ready for the next, however slowly the machine runs.
                    if (!game.WaitForLog(ParentButton.ReadyLog, Patience))
                    {
                        trouble = "the corner badge never took taps";
                        return;
                    }

                    var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                    Xdotool.Run("windowfocus", "--sync", window);
                    Click(window, 1227, 53);
                    if (!game.WaitForLog(ParentInterface.ReadyLog, Patience))
                    {
                        trouble = "the badge did not open the parents' page";
                        return;
                    }

                    Click(window, 451, 299);
                    game.WaitForLog("colliders.Length", 2, Patience);
                    gatesAfterRate = Regex.Matches(game.Text(game.Errors), "colliders.Length").Count;
                    for (var i = 1; i <= 3; i++)
                    {
                        Xdotool.Run("keydown", "Escape", "sleep", "0.05", "keyup", "Escape");
                        // The last one quits the game, which may end before its line is read: the exit is checked instead.
                        if (i < 3 && !game.WaitForLog("] back", i, Patience))
                        {
                            trouble = $"back key {i} was not taken";
                            return;
                        }
                    }

                    exited = game.Process.WaitForExit(Patience);
                }
                catch (Exception e)
                {
                    trouble = e.Message;
                }
                finally
                {
                    if (!game.Process.HasExited)
                    {
                        game.Process.Kill(entireProcessTree: true);
                    }
                }
            });

        Assert.True(trouble is null, $"{trouble}\n{errors}");

        // The consent dialog's holder and the gate each switch their colliders off briefly as they start.
        Assert.True(gatesAfterRate == 2, $"the gate did not open after the rate tap\n{errors}");
        Assert.True(exited, $"three back keys did not close the gate, the page and the game\n{errors}");
        Assert.Equal(3, Regex.Matches(errors, @"\] back").Count);
        Assert.DoesNotContain("Failed to open URL", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Refused to open", errors, StringComparison.Ordinal);
    }

    private static void Click(string window, int x, int y)
        => Xdotool.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.2", "click", "1");
}
