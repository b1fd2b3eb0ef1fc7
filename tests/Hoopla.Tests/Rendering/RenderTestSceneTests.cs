/*
 * Renders the render-test scene without a window and judges the picture by its pixels. Each test
 * builds a seeded game, loads the scene, steps 30 frames and rasterises the last captured draw
 * list in software. World positions from the scene's layout are then mapped to pixels, so that a
 * colour can be read where an object stands. Some checks also look at live labels and renderers,
 * so the game stays open until the test ends.
 */
using System.Numerics;
using Hoopla.Content.RenderTest;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using static Hoopla.Content.RenderTest.RenderTestLayout;

namespace Hoopla.Tests.Rendering;

public sealed class RenderTestSceneTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private static GameHost Game() => GameHost.WithAllContent(seed: 3, width: Width, height: Height, debug: false);

    private static (byte[] Image, DrawList List) RenderScene(HeadlessHost host)
    {
        // Has to be on before the frames run, since the list of the last one is read straight
        // after them.
        host.Renderer.CaptureDrawLists = true;
        Assert.True(host.LoadScene(RenderTestContent.SceneName));
        host.Step(30);
        var list = host.Renderer.LastDrawList!;
        return (SoftwareRasterizer.Render(list), list);
    }

    private static Color At(byte[] image, Vector3 world)
    {
        // The casts drop the fraction and give the pixel that holds the point. The mapping holds
        // only for an image of Width by Height, the size the game is made with.
        var s = ToScreen(world, Width, Height);
        return SoftwareRasterizer.PixelAt(image, Width, Height, (int)s.X, (int)s.Y);
    }

    /// <summary>
    /// A tolerance of 0.06 is about 15 steps of 255.
    /// </summary>
    private static void Near(Color expected, Color actual, string what) => ColorAssert.Near(expected, actual, 0.06f, what);

    [Fact]
    public void The_render_test_scene_shows_sorting_tint_clipping_and_the_court_camera()
    {
        using var game = Game();
        var host = game.Host;
        var (image, list) = RenderScene(host);

        Near(SortingTop, At(image, SortingOverlap), "sorting overlap");
        // 0.4 units to the left the red sprite is no longer covered, so its own colour shows
        // there.
        Near(Color.Red, At(image, SortingRed - new Vector3(0.4f, 0, 0)), "lower sprite");
        Near(TintColor, At(image, Tinted), "tint");
        // Half-transparent green over the background gives the midpoint of the two colours.
        Near(Color.Lerp(Background, Color.Green, 0.5f), At(image, HalfGreen), "half alpha");
        Near(ClipColor, At(image, InsideClip), "inside clip");
        Near(Background, At(image, OutsideClip), "outside clip");
        Assert.Equal(2, list.Passes.Count);
        Assert.Contains(list.Batches, b => b.HasScissor);
        var court = list.Passes[1].Viewport;
        Assert.Equal(CourtViewport.X * Width, court.X, 1);
        // Three pixels in from a corner, so that rounding at the viewport's border can't pick up
        // the other camera's picture.
        Near(CourtBackground, SoftwareRasterizer.PixelAt(image, Width, Height, (int)court.X + 3, (int)court.YMax - 3), "court camera background");
    }

    [Fact]
    public void Every_label_draws_glyphs_in_its_script()
    {
        using var game = Game();
        var host = game.Host;
        var (image, _) = RenderScene(host);

        var box = ChineseLabelBox(Width, Height);
        var inked = 0;
        for (var y = (int)box.Y; y < (int)box.YMax; y++)
        {
            for (var x = (int)box.X; x < (int)box.XMax; x++)
            {
                var c = SoftwareRasterizer.PixelAt(image, Width, Height, x, y);
                // Counts a pixel as ink when its channels sum to less than 1.2 of 3, an average
                // under 0.4. A mid grey of 0.5 sums to 1.5 and is not counted.
                inked += c.R + c.G + c.B < 1.2f ? 1 : 0;
            }
        }

        Assert.True(inked > 150, $"{inked} dark pixels in the Chinese label's box");
        foreach (var label in Engine.Core.GameObject.FindObjectsOfType<TextRenderer>())
        {
            Assert.True(label.Layout.Glyphs.Length >= 5, $"{label.Text} drew {label.Layout.Glyphs.Length} glyphs");
        }
    }

    [Fact]
    public void Trail_mesh_line_and_particles_are_all_on_screen()
    {
        using var game = Game();
        var host = game.Host;
        var (image, _) = RenderScene(host);

        Near(Color.White, At(image, MeshCentre), "mesh centre");
        // The centre is white, so a lower green one unit away shows that the colour varies across
        // the mesh.
        Assert.True(At(image, MeshCentre + new Vector3(1f, 0, 0)).G < 0.6f, "mesh rim takes its vertex colour");
        foreach (var r in Engine.Core.GameObject.FindObjectsOfType<Renderer>())
        {
            Assert.True(r.IsVisible, $"{r.GameObject.Name} is not drawn");
        }

        // Writes the picture to the path in this variable when it is set and not empty. It comes
        // after the checks, so a failed check leaves no picture.
        if (Environment.GetEnvironmentVariable("HOOPLA_RENDERTEST_DUMP") is { Length: > 0 } path)
        {
            var t = new Texture("dump", Width, Height, image);
            File.WriteAllBytes(path, PngOf(t));
        }
    }

    private static byte[] PngOf(Texture t)
    {
        // The pixels are copied in as one block, so the bitmap must have the same layout: four
        // bytes a pixel in RGBA order, with alpha not multiplied in.
        using var bitmap = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(t.Width, t.Height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(t.Pixels, 0, bitmap.GetPixels(), t.Pixels.Length);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
