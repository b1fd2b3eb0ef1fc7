/*
 * Calls the painting operations of AreaPaint directly on its canvas bytes, without touches. A test
 * usually takes a CanvasFixture, sets a tool or a raw stamp, calls one operation and compares the
 * canvas with the copy made when the fixture started. The bytes change during the call itself, so
 * a frame is stepped only where time or the upload to the texture matters. Pixels are four bytes,
 * red, green, blue and alpha, with canvas rows counted from the bottom.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Toys;

namespace Hoopla.Tests.Toys;

public sealed class AreaPaintCanvasTests
{
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    /// <summary>
    /// The cases fit a share of stamp alpha / 250, capped at one, with the result cut to a whole
    /// number. Alpha 128 gives 0.512, so 0 towards 255 becomes 130.56, stored as 130, and 100
    /// towards 0 becomes 48.8, stored as 48. Alpha 250 already covers in full. A canvas alpha of 0
    /// locks the pixel, while 77 takes the full colour and stays 77.
    /// </summary>
    [Theory]
    [InlineData(0, 255, 100, 200, 100)]
    [InlineData(255, 0, 100, 200, 100)]
    [InlineData(128, 255, 0, 255, 130)]
    [InlineData(128, 255, 100, 0, 48)]
    [InlineData(250, 255, 17, 201, 201)]
    [InlineData(255, 77, 17, 201, 201)]
    public void A_stamp_moves_the_colour_by_its_alpha_share_and_never_changes_alpha(int stampAlpha, int canvasAlpha, int old, int target, int expected)
    {
        using var fx = new CanvasFixture();
        fx.SetPixel(4, 4, (byte)old, (byte)old, (byte)old, (byte)canvasAlpha);
        fx.Stamp((byte)target, (byte)target, (byte)target, (byte)stampAlpha);

        fx.Paint.StampAt(4, 4);

        Assert.Equal(((byte)expected, (byte)expected, (byte)expected, (byte)canvasAlpha), fx.Pixel(4, 4));
    }

    /// <summary>
    /// A pixel counts when dx² + dy² is less than radius². Radius 2 leaves offsets of -1 to 1,
    /// which is 3 × 3 = 9 pixels. Radius 3 reaches offset 2, and even the corner (2, 2) is inside
    /// with 8 &lt; 9, which gives 5 × 5 = 25.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 9)]
    [InlineData(3, 25)]
    public void A_pencil_disc_paints_the_pixels_strictly_inside_its_radius(int radius, int pixels)
    {
        using var fx = new CanvasFixture();
        fx.Paint.UsePencil(Blue, radius, null, null);

        fx.Paint.StampAt(5, 5);

        Assert.Equal(pixels, fx.Changed().Count);
        Assert.All(fx.Changed(), p => Assert.Equal(Blue.B, fx.Pixel(p.X, p.Y).B));
    }

    /// <summary>
    /// Brush 2 covers three columns, so at x = 0 column -1 has to be dropped. In a flat byte array
    /// it would otherwise land at the end of a neighbouring row. The last two cases lie wholly
    /// above and below the canvas.
    /// </summary>
    [Theory]
    [InlineData(0, 5, new[] { 0, 1 })]
    [InlineData(9, 5, new[] { 8, 9 })]
    [InlineData(5, 12, new int[0])]
    [InlineData(5, -3, new int[0])]
    public void A_stamp_over_an_edge_paints_only_what_lies_on_the_canvas(int x, int y, int[] columns)
    {
        using var fx = new CanvasFixture();
        fx.Paint.UsePencil(Blue, 2, null, null);

        fx.Paint.StampAt(x, y);

        Assert.Equal(columns, fx.Changed().Select(p => p.X).Distinct().Order());
    }

    /// <summary>
    /// The ends are cut to whole pixels, 0 and 10, and the line is walked pixel by pixel with a
    /// stamp on each n-th one, where n = brush / 2 + 1 in whole numbers. Brush 5 gives n = 3, so
    /// the third, sixth and ninth pixels, 2, 5 and 8, are stamped and neither end is. Brush 1 gives
    /// n = 1 and stamps them all.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2, 5, 8 })]
    [InlineData(1, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void A_line_stamps_every_half_brush_plus_one_pixels_from_its_start(int brushSize, int[] stamped)
    {
        using var fx = new CanvasFixture(16, 4);
        // The stamp is a single pixel whatever the brush size, so each changed pixel marks one
        // stamp.
        fx.Stamp(0, 0, 255, 255);
        fx.Paint._BrushSize = brushSize;

        fx.Paint.StampLine(new Vector2(0.7f, 0.2f), new Vector2(10.9f, 0.9f));

        Assert.Equal(stamped, fx.Changed().Select(p => p.X).Order());
    }

    /// <summary>
    /// Either limit is enough alone: the second case passes on time without moving, the third on
    /// distance after only 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0, false)]
    [InlineData(0.21f, 0, true)]
    [InlineData(0.1f, 51, true)]
    public void Spray_paints_again_only_after_a_fifth_of_a_second_or_fifty_pixels(float seconds, int apart, bool again)
    {
        using var fx = new CanvasFixture(100, 100);
        fx.Stamp(0, 0, 255, 255);
        fx.Paint.SprayAt(20, 50);
        Assert.True(fx.Paint.canvasDirty);

        // Each frame uploads the canvas and clears the flag, so it stands for the second spray alone.
        fx.Game.RunFor(seconds);
        Assert.False(fx.Paint.canvasDirty);
        fx.Paint.SprayAt(20 + apart, 50);

        Assert.Equal(again, fx.Paint.canvasDirty);
    }

    [Fact]
    public void Scaling_by_a_half_keeps_every_second_pixel()
    {
        var px = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // The red byte encodes the pixel's place as x * 10 + y, so the result shows which
                // source pixels were kept: 20 is (2, 0) and 2 is (0, 2).
                px[((y * 4) + x) * 4] = (byte)((x * 10) + y);
                px[(((y * 4) + x) * 4) + 3] = 255;
            }
        }

        var half = AreaPaint.ScalePixels(px, 4, 4, 0.5f);

        Assert.Equal((2, 2), (half.Width, half.Height));
        Assert.Equal(new byte[] { 0, 20, 2, 22 }, new[] { half.Pixels[0], half.Pixels[4], half.Pixels[8], half.Pixels[12] });
        // A scale of zero yields an empty block instead of an error, and the scatter tool relies
        // on this for stamps shrunk to nothing.
        Assert.True(AreaPaint.ScalePixels(px, 4, 4, 0f).IsEmpty);
    }

    /// <summary>
    /// Only the size is checked, so blank pixels will do. The lost row and column apply even at
    /// angle zero and decide how many pixels a scatter pro stamp covers.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3, 3)]
    [InlineData(7, 3, 6, 2)]
    public void Turning_by_no_angle_gives_a_block_one_pixel_smaller_each_way(int w, int h, int outW, int outH)
    {
        var turned = AreaPaint.RotatePixels(new byte[w * h * 4], w, h, 0f);

        Assert.Equal((outW, outH), (turned.Width, turned.Height));
        Assert.Equal(outW * outH * 4, turned.Pixels.Length);
    }

    [Fact]
    public void Scatter_pro_stamps_each_of_its_three_textures_over_300_seeded_stamps()
    {
        using var fx = new CanvasFixture(64, 64, seed: 11);
        Texture[] textures = [CanvasFixture.Solid("3", 3, 3, Blue), CanvasFixture.Solid("5", 5, 5, Blue), CanvasFixture.Solid("7", 7, 7, Blue)];
        fx.Paint.UseScatterPro(textures, Blue, 0f, 0f, null, null);
        var sizes = new Dictionary<int, int>();
        for (var i = 0; i < 300; i++)
        {
            // Each round starts from the untouched canvas, so the count belongs to one stamp.
            // Setting the last stamp time to minus infinity keeps the tool's waiting time from
            // holding the stamp back.
            fx.Before.CopyTo(fx.Paint.canvasPixels, 0);
            fx.Paint.lastStampTime = float.NegativeInfinity;
            fx.Paint.ScatterProAt(32, 32);
            var n = fx.Changed().Count;
            sizes[n] = sizes.GetValueOrDefault(n) + 1;
        }

        // Unturned and unshrunk, each n × n texture lands as an (n − 1) × (n − 1) block.
        Assert.Equal([4, 16, 36], sizes.Keys.Order());
        // An even choice would give each texture about 100 of the 300 stamps; the fixed seed makes
        // the counts repeatable.
        Assert.All(sizes.Values, count => Assert.InRange(count, 60, 140));
    }

    [Fact]
    public void A_shrink_range_past_one_and_a_quarter_stops_at_no_size_and_such_stamps_paint_nothing()
    {
        using var fx = new CanvasFixture(64, 64, seed: 3);
        fx.Paint.UseScatterPro(CanvasFixture.Solid("5", 5, 5, Blue), Blue, 0.5f, 3f, null, null);
        var blank = 0;
        for (var i = 0; i < 200; i++)
        {
            fx.Before.CopyTo(fx.Paint.canvasPixels, 0);
            fx.Paint.lastStampTime = float.NegativeInfinity;
            fx.Paint.ScatterProAt(32, 32);
            blank += fx.Changed().Count == 0 ? 1 : 0;
        }

        // Sizes are random, so the band is wide: 40 to 80 percent of the stamps come out empty.
        Assert.InRange(blank, 80, 160);
        // The range is stored as given; the limit applies to the size of a single stamp, not to
        // the setting.
        Assert.Equal(3f, fx.Paint.scaleRange);
    }

    [Fact]
    public void The_wipe_lays_the_paint_colour_through_its_mask_inside_the_round_brush()
    {
        using var fx = new CanvasFixture();
        var green = new Color32(0, 200, 0, 255);
        // Two pixels side by side, the left opaque and the right transparent. Repeated over the
        // canvas, they let paint through on even columns only.
        var mask = new Texture("stripes", 2, 1, [255, 255, 255, 255, 255, 255, 255, 0]);

        fx.Paint.UseWipe(mask, 3, green, null, null);
        fx.Paint.WipeAt(5, 5);

        var changed = fx.Changed();
        // Radius 3 at (5, 5) covers columns 3 to 7 over five rows. The even columns are 4 and 6,
        // so 2 × 5 = 10 pixels change.
        Assert.Equal(10, changed.Count);
        Assert.All(changed, p => Assert.Equal(0, p.X % 2));
        Assert.All(changed, p => Assert.Equal((green.R, green.G, green.B, (byte)255), fx.Pixel(p.X, p.Y)));
    }

    /// <summary>
    /// Zero and negative sizes are both raised to one, and a brush of one still paints its centre
    /// pixel.
    /// </summary>
    [Fact]
    public void A_brush_below_one_pixel_becomes_one()
    {
        using var fx = new CanvasFixture();

        fx.Paint.UsePencil(0);
        Assert.Equal(1, fx.Paint._BrushSize);
        fx.Paint.StampAt(5, 5);
        Assert.Single(fx.Changed());

        fx.Paint.UseWipe(CanvasFixture.Solid("mask", 1, 1, Blue), -4, null, null);
        Assert.Equal(1, fx.Paint._BrushSize);
    }

    [Fact]
    public void Without_its_default_effects_and_sounds_a_tool_paints_on_and_each_missing_one_is_reported_once()
    {
        using var fx = new CanvasFixture();

        fx.Paint.UsePencil(5);
        // Picking the brush in between makes the second pencil a real change of tool, which looks
        // for the missing effect and sound again but must not repeat their warnings.
        fx.Paint.UseBrush(CanvasFixture.Solid("brush", 3, 3, Blue));
        fx.Paint.UsePencil(3);
        fx.Paint.StampAt(5, 5);

        Assert.Null(fx.Paint.particleSystem);
        Assert.Null(fx.Paint.audioSource!.Clip);
        Assert.Single(fx.Game.Log.Warnings, w => w.Contains(AreaPaint.PencilParticlePath, StringComparison.Ordinal));
        Assert.Single(fx.Game.Log.Warnings, w => w.Contains(AreaPaint.PencilClipPath, StringComparison.Ordinal));
        Assert.Single(fx.Game.Log.Warnings, w => w.Contains(AreaPaint.BrushParticlePath, StringComparison.Ordinal));
        Assert.NotEmpty(fx.Changed());
    }

    [Fact]
    public void The_surface_is_a_quad_of_the_picture_s_size_drawing_a_copy_of_it_through_its_own_look()
    {
        using var fx = new CanvasFixture(200, 100);
        var renderer = fx.Paint.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;
        var copy = fx.Paint.PaintedTexture!;

        Assert.Equal(AreaPaint.MeshName, mesh.Name);
        // At 100 pixels to the unit, 200 × 100 pixels make a quad of 2 × 1 units around its
        // middle. The corners run from the bottom left by way of the top left, and the texture
        // coordinates below follow the same order.
        Assert.Equal([new(-1f, -0.5f, 0f), new(-1f, 0.5f, 0f), new(1f, 0.5f, 0f), new(1f, -0.5f, 0f)], mesh.Vertices);
        Assert.Equal([new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)], mesh.Uv);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Triangles);
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(mesh.Tangents, t => Assert.Equal(new Vector4(1f, 0f, 0f, -1f), t));
        Assert.Same(mesh, fx.Paint.GetComponent<Hoopla.Engine.Physics.MeshCollider>()!.SharedMesh);
        Assert.Equal(AreaPaint.ShaderName, renderer.SharedMaterial!.ShaderName);
        Assert.Same(copy, renderer.SharedMaterial.MainTexture);
        Assert.NotSame(fx.Paint._PaintTex, copy);
        Assert.Same(fx.Paint._PaintTex, fx.Paint.GetPaintTexture());

        // The picture given stays as it was; its copy takes the paint once a frame.
        fx.Paint.UsePencil(Blue, 3, null, null);
        fx.Paint.StampAt(100, 10);
        fx.Game.Step();
        // The texture stores its top row first while the canvas counts from the bottom, so canvas
        // row 10 of 100 is stored row 89.
        var top = ((100 - 1 - 10) * 200 + 100) * 4;
        Assert.Equal(255, fx.Paint._PaintTex!.Pixels[top]);
        Assert.Equal(0, copy.Pixels[top]);
        Assert.Equal(255, copy.Pixels[top + 2]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_readable_paint_texture_the_surface_switches_itself_off_with_a_warning(bool disposed)
    {
        // A bare game is used because CanvasFixture would supply a readable picture.
        using var game = GameHost.Bare();
        var paint = new GameObject("Area Paint").AddComponent<AreaPaint>();
        if (disposed)
        {
            var texture = new Texture("gone", 4, 4);
            texture.Dispose();
            paint._PaintTex = texture;
        }

        // Three frames show that the warning comes once, not once a frame.
        game.Step(3);

        Assert.False(paint.Enabled);
        Assert.Empty(paint.canvasPixels);
        Assert.Single(game.Log.Warnings, w => w.Contains("painting is off", StringComparison.Ordinal));

        // A usable picture switches the surface on again, with the new picture's size and the
        // default pencil, whose stamp is 10 × 10 pixels of four bytes.
        paint.SetPaintTexture(CanvasFixture.Solid("page", 8, 6, new Color32(255, 255, 255, 255)));
        game.Step();
        Assert.True(paint.Enabled);
        Assert.Equal((8, 6), (paint.canvasWidth, paint.canvasHeight));
        Assert.Equal(PaintMode.Pencil, paint.GetMode());
        Assert.Equal(10 * 10 * 4, paint.stampPixels.Length);
    }
}
