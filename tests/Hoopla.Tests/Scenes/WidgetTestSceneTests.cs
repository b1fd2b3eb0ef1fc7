/*
 * Drives the widget test screen with simulated taps and drags and judges it by rendered pixels as
 * well as by object state. Open loads the scene with draw lists captured, Render steps a frame and
 * rasterizes it in software, At picks the pixel under a layout point, and Distance compares it
 * with an expected colour. Layout points pass through ToScreen for input and for pixel reads
 * alike, so a tap and a colour check at one point meet the same spot.
 */
using System.Numerics;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using static Hoopla.Content.Scenes.WidgetTestContent;

namespace Hoopla.Tests.Scenes;

public sealed class WidgetTestSceneTests
{
    private const int Width = 1024;
    private const int Height = 768;

    /// <summary>
    /// The caller owns the returned host and disposes it.
    /// </summary>
    private static GameHost Open()
    {
        var game = GameHost.WithAllContent(seed: 3, width: Width, height: Height, debug: false);
        game.Host.Renderer.CaptureDrawLists = true;
        Assert.True(game.Host.LoadScene(SceneName));
        game.Step(10);
        return game;
    }

    /// <summary>
    /// Each call moves the game on by one frame, so two renders in a row are not the same moment.
    /// </summary>
    private static byte[] Render(HeadlessHost host)
    {
        host.Step();
        return SoftwareRasterizer.Render(host.Renderer.LastDrawList!);
    }

    private static Color At(byte[] image, Vector2 point)
    {
        var s = ToScreen(point, Width, Height);
        return SoftwareRasterizer.PixelAt(image, Width, Height, (int)s.X, (int)s.Y);
    }

    /// <summary>
    /// The largest difference among red, green and blue, with alpha ignored: (1, 0.5, 0) and (0.9,
    /// 0.5, 0.05) are 0.1 apart.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    [Fact]
    public void Tapping_the_button_lights_the_lamp_and_counts_and_reset_puts_it_back()
    {
        using var game = Open();
        var host = game.Host;
        var idle = At(Render(host), Lamp);
        Assert.True(Distance(idle, LampIdle) < 0.12f, $"idle lamp {idle}");

        host.Tap(ToScreen(TapButton, Width, Height));
        // Gives the lamp time to settle on its lit colour before the pixel is read.
        host.RunFor(0.5f);
        var lit = At(Render(host), Lamp);
        var count = Engine.Core.GameObject.Find("Count")!.GetComponent<Label>()!;

        Assert.True(Distance(lit, LampLit) < 0.12f, $"lit lamp {lit}");
        Assert.Equal("Taps: 1", count.Text);

        host.Tap(ToScreen(ResetButton, Width, Height));
        host.RunFor(0.3f);
        Assert.Equal("Taps: 0", count.Text);
        Assert.True(Distance(At(Render(host), Lamp), LampIdle) < 0.12f);

        // Saves a picture only when the variable names a file. The button is tapped again because
        // the reset above has just put the lamp out.
        if (Environment.GetEnvironmentVariable("HOOPLA_WIDGETTEST_DUMP") is { Length: > 0 } path)
        {
            host.Tap(ToScreen(TapButton, Width, Height));
            host.RunFor(0.5f);
            File.WriteAllBytes(path, PngOf(Render(host)));
        }
    }

    [Fact]
    public void The_scroll_view_clips_its_grid_and_scrolls_it_with_a_drag()
    {
        using var game = Open();
        var host = game.Host;
        var grid = Engine.Core.GameObject.Find("Grid")!.Transform;
        var panel = Engine.Core.GameObject.Find("Scroll View")!.Transform;
        // Six units below the lower edge of the scroll view; the pixel checks go another 40 down,
        // clearly outside the frame.
        var bottom = ScrollCentre - new Vector2(0, (ScrollSize.Y / 2f) + 6);
        // Taken before the drag as the reference: if clipping failed, scrolled cells could change
        // this colour.
        var outsideColour = At(Render(host), bottom - new Vector2(0, 40));

        var from = ToScreen(ScrollCentre, Width, Height);
        host.Drag([from, from + new Vector2(0, 300)], framesPerSegment: 10);
        // Lets any movement left over from the drag run out before position and pixel are read.
        host.RunFor(1.5f);

        Assert.True(panel.LocalPosition.Y > 150f, $"scrolled to {panel.LocalPosition.Y}");
        Assert.Equal(18, grid.ChildCount);
        var below = At(Render(host), bottom - new Vector2(0, 40));
        Assert.True(Distance(outsideColour, below) < 0.05f, "nothing of the grid shows below the frame");
    }

    /// <summary>
    /// The array must fill the bitmap exactly, 1024 × 768 × 4 = 3,145,728 bytes, as it is copied in
    /// one piece into the bitmap's memory.
    /// </summary>
    private static byte[] PngOf(byte[] rgba)
    {
        using var bitmap = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(Width, Height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
