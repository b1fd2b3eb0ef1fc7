/*
 * Draws the render test scene in the real window for 30 frames and checks the screenshot against
 * the positions and colours that the scene's layout class supplies. Single pixels settle sorting,
 * tint and clipping; the Chinese label, whose exact glyph pixels are not predicted, is checked by
 * counting dark pixels in its box.
 */
using System.Numerics;
using Hoopla.Engine.Rendering;
using static Hoopla.Content.RenderTest.RenderTestLayout;

namespace Hoopla.Desktop.Tests.Rendering;

public sealed class RenderTestScreenshotTests
{
    [NeedsGameFact]
    public void The_window_draws_the_render_test_scene_with_sorting_tint_clipping_and_cjk_text()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"hoopla-rendertest-{Environment.ProcessId}.png");
        File.Delete(shot);
        var (code, stdout, stderr) = DesktopExecutable.Run(["--scene", "rendertest", "--frames", "30", "--screenshot", shot]);
        var output = stdout + stderr;

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(shot), $"no screenshot was written: {output}");
        var image = ImageDecoder.Decode("screenshot", File.ReadAllBytes(shot));
        Assert.NotNull(image);
        int w = image.Width, h = image.Height;

        Color At(Vector3 world)
        {
            // The projection uses the picture's own size, so no window size is assumed; y is
            // flipped because image rows start at the top.
            var s = ToScreen(world, w, h);
            return image.GetPixel((int)s.X, h - 1 - (int)s.Y);
        }

        void Near(Color expected, Color actual, string what)
        {
            var d = MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Max(MathF.Abs(expected.G - actual.G), MathF.Abs(expected.B - actual.B)));
            // The widest channel gap must stay under 0.08, about 20 steps of 255.
            Assert.True(d < 0.08f, $"{what}: expected {expected}, got {actual}");
        }

        Near(SortingTop, At(SortingOverlap), "sorting overlap");
        Near(TintColor, At(Tinted), "tint");
        Near(ClipColor, At(InsideClip), "inside clip");
        Near(Background, At(OutsideClip), "outside clip");

        var box = ChineseLabelBox(w, h);
        var inked = 0;
        for (var y = (int)box.Y; y < (int)box.YMax; y++)
        {
            for (var x = (int)box.X; x < (int)box.XMax; x++)
            {
                var c = image.GetPixel(x, h - 1 - y);
                // Dark means the channels add up to less than 1.2: a grey of 0.3 (0.9) counts, one
                // of 0.5 (1.5) does not.
                inked += c.R + c.G + c.B < 1.2f ? 1 : 0;
            }
        }

        Assert.True(inked > 100, $"{inked} glyph pixels in the Chinese label's box");
        // Reached only when every check has passed, so a failing picture stays in the temporary
        // folder for inspection.
        File.Delete(shot);
    }
}
