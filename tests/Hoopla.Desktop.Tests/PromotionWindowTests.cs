using Hoopla.Engine.Rendering;
using Hoopla.Tests.Services;

namespace Hoopla.Desktop.Tests;

/// <summary>
/// The title's promotions in a real window against the sample content server on this machine: the picture button
/// and the strip of three icons, the panel a click on the button opens, and the title offline, which shows neither.
/// The screenshots stay in the screenshot folder (HOOPLA_SCREENSHOTS, else a temporary one) to be looked at.
/// </summary>
[Collection(PromotionWindowTests.Name)]
public sealed class PromotionWindowTests : IDisposable
{
    public const string Name = "Promotion window";

    // At 1280 × 720 one interface unit is 0.9375 pixels; the panel's design units are 1.25 pixels.
    private static readonly (int X, int Y) ButtonSample = (1070, 196);
    private static readonly (int X, int Y)[] StripSamples = [(45, 66), (139, 66), (232, 66)];
    private static readonly (int X, int Y) PosterSample = (380, 181);

    private readonly string folder = Environment.GetEnvironmentVariable("HOOPLA_SCREENSHOTS") ?? Path.Combine(Path.GetTempPath(), "hoopla-promotions");
    private readonly SampleContentServer content = new();

    public PromotionWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => content.Dispose();

    [NeedsGameFact]
    public void Online_the_title_shows_the_promotion_button_and_the_strip_of_three_other_apps()
    {
        var image = Shot("promotions-title", ["--content-server", content.Base, "--frames", "240"]);
        Assert.True(IsAppColour(image, ButtonSample), $"button pixel {image.GetPixel(ButtonSample.X, ButtonSample.Y)}");
        var seen = StripSamples.Select(p => AppOf(image, p)).ToArray();
        Assert.Equal(SampleContentServer.Apps.Select(a => a.Id).Order(), seen.Order());
    }

    [NeedsGameFact]
    public void A_click_on_the_button_opens_the_panel_of_posters_and_icons()
    {
        var image = Shot("promotions-panel", ["--content-server", content.Base, "--click", $"{ButtonSample.X},{ButtonSample.Y}@150", "--frames", "330"]);
        Assert.True(IsAppColour(image, PosterSample), $"poster pixel {image.GetPixel(PosterSample.X, PosterSample.Y)}");
    }

    [NeedsGameFact]
    public void Offline_the_title_keeps_its_own_look()
    {
        var image = Shot("promotions-offline", ["--offline", "--frames", "240"]);
        Assert.False(IsAppColour(image, ButtonSample), $"button pixel {image.GetPixel(ButtonSample.X, ButtonSample.Y)}");
        Assert.DoesNotContain(StripSamples, p => AppOf(image, p) is 102 or 103);
        Assert.Empty(content.Server.Received);
    }

    private Texture Shot(string name, string[] args)
    {
        var shot = Path.Combine(folder, name + ".png");
        var data = Path.Combine(Path.GetTempPath(), "hoopla-promotions-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, _, errors) = DesktopExecutable.Run([.. args, "--scene", "title", "--seed", "5", "--window", "1280x720", "--screenshot", shot, "--data-dir", data]);
            Assert.True(code == 0, errors);
            Assert.True(File.Exists(shot), "no screenshot\n" + errors);
            return ImageDecoder.Decode(name, File.ReadAllBytes(shot))!;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool IsAppColour(Texture image, (int X, int Y) at) => AppOf(image, at) != 0;

    /// <summary>The sample app whose colour the pixel shows (within a small distance), 0 for none.</summary>
    private static int AppOf(Texture image, (int X, int Y) at)
    {
        var c = image.GetPixel(at.X, at.Y);
        foreach (var (id, _, colour) in SampleContentServer.Apps)
        {
            var d = Math.Abs((c.R * 255f) - colour.Red) + Math.Abs((c.G * 255f) - colour.Green) + Math.Abs((c.B * 255f) - colour.Blue);
            if (d < 30f)
            {
                return id;
            }
        }

        return 0;
    }
}
