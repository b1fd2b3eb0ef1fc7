using Hoopla.Engine.Rendering;

namespace Hoopla.Desktop.Tests.Gui;

/// <summary>
/// The test build's tools in a real window on the title screen: the frame-time readout top right, the test
/// button row across the top and, after a click on "Show", the console's list; a plain start shows none of them.
/// </summary>
public sealed class DebugToolsWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hoopla-debugtools-" + Guid.NewGuid().ToString("N"));

    public DebugToolsWindowTests() => Directory.CreateDirectory(folder);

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

    private Texture Title(bool debug)
    {
        var shot = Path.Combine(folder, (debug ? "debug" : "release") + ".png");
        string[] args = ["--scene", "title", "--window", "1280x720", "--frames", "150", "--click", "1235,675@60", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")];
        var (code, _, errors) = DesktopExecutable.Run(debug ? ["--debug", .. args] : args);
        Assert.True(code == 0, errors);
        return ImageDecoder.Decode("shot", File.ReadAllBytes(shot))!;
    }

    /// <summary>Pixels of the readout's pure blue text in the top-right corner (the sky there is a pale blue with much green).</summary>
    private static int ReadoutInk(Texture image)
    {
        var count = 0;
        for (var y = 0; y < 30; y++)
        {
            for (var x = 1060; x < 1280; x++)
            {
                var c = image.GetPixel(x, y);
                count += c.B > 0.7f && c.G < 0.35f && c.R < 0.35f ? 1 : 0;
            }
        }

        return count;
    }

    [NeedsGameFact]
    public void A_test_build_shows_the_readout_the_button_row_and_after_show_the_list()
    {
        var image = Title(debug: true);

        Assert.True(ReadoutInk(image) > 40, $"readout ink {ReadoutInk(image)}");
        // "Hide" now (the click showed the list): the button's blue.
        var toggle = image.GetPixel(1215, 655);
        Assert.True(toggle.B > toggle.R + 0.3f, $"show/hide button {toggle}");
        // The list's light backing pales the sky and the lettering under it.
        var list = image.GetPixel(700, 300);
        Assert.True(list.R > 0.75f && list.G > 0.8f, $"list backing {list}");
    }

    [NeedsGameFact]
    public void A_plain_start_shows_none_of_the_tools()
    {
        var image = Title(debug: false);

        Assert.True(ReadoutInk(image) < 5, $"readout ink {ReadoutInk(image)}");
        var corner = image.GetPixel(1215, 655);
        Assert.False(corner.B > corner.R + 0.3f, $"bottom-right corner {corner}");
    }
}
