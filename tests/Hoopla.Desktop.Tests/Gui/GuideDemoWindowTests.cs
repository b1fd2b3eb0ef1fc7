/*
 * Compares two screenshots of the guide demo, one left alone and one with a scripted click on the
 * button, by counting skin-coloured pixels beside the ball. Each picture comes from its own run of
 * the game. The click and the counted box are computed from the scene's content positions, so they
 * follow the layout if it moves.
 */
using System.Globalization;
using Hoopla.Content.Guides;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;

namespace Hoopla.Desktop.Tests.Gui;

/// <summary>The guide demo in a real 1280 × 720 window: a click on its "Tap" button brings the big finger onto the ball.</summary>
public sealed class GuideDemoWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private static Texture Shot(string name, params string[] extra)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"hoopla-guidedemo-{name}-{Environment.ProcessId}.png");
        // A picture left by an earlier run must go first, or it could pass for the new one.
        File.Delete(shot);
        string[] args = ["--scene", SceneNames.GuideDemo, "--window", $"{Width}x{Height}", "--frames", "110", "--screenshot", shot, .. extra];
        var (code, output, errors) = DesktopExecutable.Run(args);
        output += errors;

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(shot), $"no screenshot was written: {output}");
        var image = ImageDecoder.Decode("screenshot", File.ReadAllBytes(shot));
        File.Delete(shot);
        Assert.NotNull(image);
        return image;
    }

    /// <summary>Pixels of the hand's skin in the box below and right of the fingertip, where the hand hangs.</summary>
    private static int SkinBelowTheTip(Texture image)
    {
        // World units to pixels: half the height, 360, over 7.68 gives 46.875 pixels per unit. The
        // y term is subtracted because image rows count downwards from the top.
        var k = Height / 2f / 7.68f;
        var tipX = (int)((Width / 2f) + (GuideDemoContent.TapPlace.X * k));
        var tipY = (int)((Height / 2f) - (GuideDemoContent.TapPlace.Y * k));
        var count = 0;
        for (var y = tipY; y < tipY + 130; y++)
        {
            for (var x = tipX; x < tipX + 120; x++)
            {
                var c = image.GetPixel(x, y);
                count += c.R > 0.9f && c.G is > 0.72f and < 0.9f && c.B is > 0.55f and < 0.78f ? 1 : 0;
            }
        }

        return count;
    }

    [NeedsGameFact]
    public void A_click_on_tap_brings_the_finger_onto_the_ball()
    {
        // The button is placed in a layout 768 units high, so one unit is 0.9375 pixels, and the
        // layout width passed on is 768 × 1280 / 720, about 1365. The click falls on frame 10 of
        // 110, leaving the hand time to arrive.
        var k = Height / 768f;
        var centre = GuideDemoContent.ButtonCentre(0, 768f * Width / Height);
        var click = string.Create(CultureInfo.InvariantCulture, $"{(int)((Width / 2f) + (centre.X * k))},{(int)((Height / 2f) - (centre.Y * k))}@10");

        var idle = SkinBelowTheTip(Shot("idle"));
        var tapped = SkinBelowTheTip(Shot("tapped", "--click", click));

        // The box holds 120 × 130 = 15600 pixels; the wide gap between the limits 100 and 1500
        // leaves room for stray matches and small shifts of the hand.
        Assert.True(idle < 100, $"{idle} skin pixels by the ball before the click");
        Assert.True(tapped > 1500, $"{tapped} skin pixels by the ball after the click");
    }
}
