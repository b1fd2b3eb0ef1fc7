using System.Globalization;
using Hoopla.Engine.Rendering;
using Hoopla.Screens;

namespace Hoopla.Desktop.Tests.Gui;

/// <summary>
/// A child's drag in a real window: xdotool holds the mouse on a face of the character choice's strip, pulls it up
/// and across to the middle platform and lets go; the character then stands there, which a run without the drag
/// does not show. The pointer is moved by another program while the button is held, as a finger would be. A test
/// build keeps the log on, which the test reads to know when the strip takes drags.
/// </summary>
public sealed class SelectionDragWindowTests : IDisposable
{
    // The bare screen is taken at the end of the slide-in's settling; the dragged one gets a generous budget so the
    // drag (run by another program in real time) is over long before it, however slowly the machine runs.
    private const int BareFrames = 420;
    private const int DraggedFrames = 1500;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hoopla-drag-" + Guid.NewGuid().ToString("N"));

    public SelectionDragWindowTests() => Directory.CreateDirectory(folder);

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

    private Texture Shot(string name, int frames, Action<DesktopExecutable.RunningGame>? whileRunning)
    {
        var shot = Path.Combine(folder, name + ".png");
        var (code, _, errors) = DesktopExecutable.Run(
            ["--scene", "selectcharacter", "--debug", "--window", "1280x720", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(folder, name)],
            null,
            whileRunning);
        Assert.True(code == 0, errors);
        Assert.True(File.Exists(shot), "no screenshot\n" + errors);
        return ImageDecoder.Decode(name, File.ReadAllBytes(shot))!;
    }

    [NeedsXdotoolFact]
    public void A_face_pulled_up_out_of_the_strip_stands_on_the_platform_where_it_is_let_go()
    {
        string? trouble = null;
        var dragged = Shot("dragged", DraggedFrames, game =>
        {
            try
            {
                // The strip slides in for its first second, with taps blocked: a face is held once it has arrived.
                if (!game.WaitForLog(SelectCharacterManager.StripInLog, TimeSpan.FromSeconds(90)))
                {
                    trouble = "the character strip never slid in";
                    return;
                }

                var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                Xdotool.Run("windowfocus", "--sync", window);
                Xdotool.Run("mousemove", "--window", window, "740", "605", "sleep", "0.2", "mousedown", "1", "sleep", "0.1");
                for (var i = 1; i <= 12; i++)
                {
                    var x = 740 - (i * 8);
                    var y = 605 - (i * 16);
                    Xdotool.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.05");
                }

                Xdotool.Run("sleep", "0.3", "mouseup", "1");
            }
            catch (Exception e)
            {
                trouble = e.Message;
            }
        });
        Assert.True(trouble is null, trouble);
        var bare = Shot("bare", BareFrames, null);

        var changed = 0;
        for (var y = 260; y < 380; y += 4)
        {
            for (var x = 610; x < 670; x += 4)
            {
                var a = dragged.GetPixel(x, y);
                var b = bare.GetPixel(x, y);
                changed += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.3f ? 1 : 0;
            }
        }

        Assert.True(changed > 150, $"only {changed} of 450 points of the middle platform changed: nobody stands there");
    }
}
