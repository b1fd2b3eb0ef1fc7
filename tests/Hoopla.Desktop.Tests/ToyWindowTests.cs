using Hoopla.Engine.Rendering;

namespace Hoopla.Desktop.Tests;

/// <summary>The rope and scroll toys in a real window, driven by scripted clicks and drags as a mouse would.</summary>
public sealed class ToyWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hoopla-toys-" + Guid.NewGuid().ToString("N"));

    public ToyWindowTests() => Directory.CreateDirectory(folder);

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

    [NeedsGameFact]
    public void A_ball_dropped_by_a_tap_lands_on_the_bridge_and_bends_it_down_between_its_posts()
    {
        var image = Shot("bridge", ["--scene", "ropetest", "--seed", "1", "--click", "560,100@150", "--frames", "232"]);

        // The ball sits on the bridge's middle, well under the posts' height, and planks run out to both posts.
        var ball = Count(image, 560, 720, 380, 500, c => c.R > 0.85f && c.G is > 0.4f and < 0.7f && c.B < 0.4f);
        Assert.True(ball > 300, $"{ball} orange ball pixels over the bridge's middle");
        var planks = Count(image, 360, 920, 370, 480, c => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.35f && !(c.B > c.R && c.B > c.G));
        Assert.True(planks > 2500, $"{planks} bright plank pixels");
        var sky = image.GetPixel(640, 300);
        Assert.True(sky.B > 0.9f && sky.R < 0.7f, $"sky pixel {sky}");
    }

    [NeedsGameFact]
    public void Dragged_pages_settle_with_a_page_in_the_middle_and_the_card_rests_on_its_right_point()
    {
        var image = Shot("pages", ["--scene", "scrolltest", "--drag", "900,205>500,205@40", "--drag", "968,547>1090,547@110", "--frames", "200"]);

        // Page 3 (green) fills the middle of the strip; the pink card stands over the right dot of its track.
        var page = image.GetPixel(500, 120);
        Assert.True(page.G > page.R + 0.2f && page.G > page.B + 0.2f, $"middle page pixel {page}");
        var card = image.GetPixel(1118, 480);
        Assert.True(card.R > 0.9f && card.B > 0.6f && card.G < 0.7f, $"card pixel {card}");
        var home = image.GetPixel(880, 480);
        Assert.True(home.B > home.R, $"the card's middle place should show the sky again, not {home}");
    }

    private Texture Shot(string name, string[] args)
    {
        var shot = Path.Combine(folder, name + ".png");
        var (code, _, errors) = DesktopExecutable.Run([.. args, "--window", "1280x720", "--screenshot", shot, "--data-dir", Path.Combine(folder, name + "-data")]);
        Assert.True(code == 0, errors);
        Assert.True(File.Exists(shot), "no screenshot\n" + errors);
        return ImageDecoder.Decode(name, File.ReadAllBytes(shot))!;
    }

    private static int Count(Texture image, int x0, int x1, int y0, int y1, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += match(image.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }
}
