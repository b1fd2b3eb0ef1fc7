/*
 * Checks that TextureScaler resizes a texture in place, by nearest pixel or by bilinear blending,
 * and gives the same picture however many threads share the rows. The main test resizes a fresh
 * Pattern texture with several processor counts and compares the bytes with Reference, a plain
 * loop that serves as the yardstick. Other tests pin the row split, hand-worked pixel values, the
 * callback and the handling of unusable sizes. Pattern and Solid build the source textures, and
 * the GameHost field supplies the log lines that the size test reads.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Tests.Hub;

public sealed class TextureScalerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a warning found in game.Lines
    /// comes from that case alone.
    /// </summary>
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Bounds are flattened Start, End pairs with End exclusive. For 10 rows and 4 processors the
    /// band size is 10 / 4 = 2, giving 0-2, 2-4, 4-6, and the last band runs to 10. With more
    /// processors than rows (3 and 15) there is one band per row, and 0 processors still gives one
    /// band.
    /// </summary>
    public static TheoryData<int, int, int[]> Plans => new()
    {
        { 10, 4, [0, 2, 2, 4, 4, 6, 6, 10] },
        { 1, 8, [0, 1] },
        { 5, 1, [0, 5] },
        { 3, 15, [0, 1, 1, 2, 2, 3] },
        { 7, 3, [0, 2, 2, 4, 4, 7] },
        { 4, 0, [0, 4] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Rows_are_split_one_band_per_processor_and_the_last_band_takes_the_rest(int height, int processors, int[] bounds)
    {
        var rows = TextureScaler.PlanRows(height, processors);
        // Comparing the flat list catches a gap or an overlap between bands as well as a wrong
        // number of them.
        Assert.Equal(bounds, rows.SelectMany(r => new[] { r.Start, r.End }).ToArray());
    }

    /// <summary>
    /// The calling thread works on a band itself, so 10 rows on 4 processors start 3 threads. A
    /// single row makes a single band and starts none, even with 8 processors.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(10, 4, 3)]
    public void Worker_threads_are_started_for_all_bands_but_the_calling_threads(int newHeight, int processors, int threads)
    {
        var scaler = new TextureScaler { ProcessorCount = processors };
        scaler.Point(Pattern(3, 3), 4, newHeight);
        Assert.Equal(threads, scaler.ThreadsStarted);
    }

    /// <summary>
    /// The sizes cover an unchanged size, a one-pixel source, sources one row or one column wide,
    /// shrinking to a single pixel, and growing one side while shrinking the other. Each runs in
    /// both modes.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Resizes()
    {
        var cases = new TheoryData<int, int, int, int, bool>();
        foreach (var bilinear in new[] { false, true })
        {
            cases.Add(1, 1, 1, 1, bilinear);
            cases.Add(1, 1, 5, 3, bilinear);
            cases.Add(4, 4, 8, 8, bilinear);
            cases.Add(8, 6, 3, 2, bilinear);
            cases.Add(5, 7, 7, 13, bilinear);
            cases.Add(3, 1, 6, 1, bilinear);
            cases.Add(1, 4, 3, 7, bilinear);
            cases.Add(16, 16, 1, 1, bilinear);
            cases.Add(9, 5, 4, 11, bilinear);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Resizes))]
    public void Threaded_resize_matches_a_single_threaded_resize_for_any_processor_count(int w, int h, int newW, int newH, bool bilinear)
    {
        var expected = Reference(Pattern(w, h), newW, newH, bilinear);
        foreach (var processors in new[] { 1, 2, 3, 4, 16, Environment.ProcessorCount })
        {
            // ThreadedScale changes the texture it is given, so each processor count needs a new
            // source; reusing one would resize an already resized picture.
            var texture = Pattern(w, h);
            new TextureScaler { ProcessorCount = processors }.ThreadedScale(texture, newW, newH, bilinear, null);
            Assert.Equal((newW, newH), (texture.Width, texture.Height));
            for (var i = 0; i < expected.Length; i++)
            {
                // A difference of one is accepted because the blended values are floats, and a
                // slightly different order of arithmetic may round to the neighbouring byte.
                Assert.True(Math.Abs(expected[i] - texture.Pixels[i]) <= 1, $"{processors} processors: byte {i} is {texture.Pixels[i]}, expected {expected[i]}");
            }
        }
    }

    /// <summary>
    /// Each source pixel should become a 2 by 2 block. The step is 2 / 4 = 0.5, so output column 1
    /// samples 0.5, which truncates to source column 0, and column 2 samples column 1.
    /// </summary>
    [Fact]
    public void Point_upscaling_keeps_each_pixel_in_its_corner()
    {
        var red = Color.Red;
        var texture = Solid(2, 2, (x, y) => (x, y) switch { (0, 0) => Color.Red, (1, 0) => Color.Green, (0, 1) => Color.Blue, _ => Color.White });
        new TextureScaler { ProcessorCount = 4 }.Point(texture, 4, 4);
        Assert.Equal(red, texture.GetPixel(1, 1));
        Assert.Equal(Color.Green, texture.GetPixel(3, 0));
        Assert.Equal(Color.Blue, texture.GetPixel(0, 3));
        Assert.Equal(Color.White, texture.GetPixel(2, 2));
    }

    /// <summary>
    /// The bilinear step is (2 - 1) / 4 = 0.25, so the four samples are 0, 0.25, 0.5 and 0.75 of
    /// white: 0, 63.75, 127.5 and 191.25 before rounding. Full white is not reached. A one-pixel
    /// source has a step of 0, so every output pixel samples the same spot.
    /// </summary>
    [Fact]
    public void Bilinear_blends_across_a_row_and_a_single_pixel_source_stays_one_colour()
    {
        var ramp = Solid(2, 1, (x, _) => x == 0 ? Color.Black : Color.White);
        new TextureScaler().Bilinear(ramp, 4, 1);
        Assert.Equal(new byte[] { 0, 64, 128, 191 }, Enumerable.Range(0, 4).Select(x => ramp.Pixels[x * 4]).ToArray());

        var dot = Solid(1, 1, (_, _) => new Color(1f, 0.5f, 0f, 1f));
        new TextureScaler().Bilinear(dot, 3, 3);
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(dot.GetPixel(0, 0), dot.GetPixel(i % 3, i / 3)));
    }

    /// <summary>
    /// A list rather than a flag records the calls, so a second call would fail the test, and the
    /// stored size shows that the texture was already resized when the callback ran. The old
    /// backend copy must be disposed and detached, since it holds the former picture.
    /// </summary>
    [Fact]
    public void The_callback_gets_the_resized_texture_once_and_it_is_marked_for_upload()
    {
        var texture = Pattern(4, 4);
        var version = texture.Version;
        var gpu = new FakeGpuCopy();
        texture.BackendHandle = gpu;
        var calls = new List<(int, int)>();
        new TextureScaler().Bilinear(texture, 2, 6, t => calls.Add((t.Width, t.Height)));
        Assert.Equal([(2, 6)], calls);
        Assert.True(texture.Version > version);
        Assert.True(gpu.Disposed);
        Assert.Null(texture.BackendHandle);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    [InlineData(-2, 3)]
    public void An_unusable_size_leaves_the_texture_as_it_was(int newW, int newH)
    {
        var texture = Pattern(3, 3);
        // ToArray takes a copy, so a change made directly in the pixel array would show up in the
        // comparison.
        var before = texture.Pixels.ToArray();
        var called = false;
        new TextureScaler().Point(texture, newW, newH, _ => called = true);
        Assert.False(called);
        Assert.Equal(before, texture.Pixels);
        Assert.Contains(game.Lines, l => l.Kind == LogKind.Warning && l.Text.Contains("not a usable size", StringComparison.Ordinal));
    }

    [Fact]
    public void One_resampler_can_be_used_again_for_another_texture()
    {
        var scaler = new TextureScaler { ProcessorCount = 3 };
        var first = Pattern(6, 6);
        scaler.Bilinear(first, 12, 9);
        var second = Pattern(5, 2);
        scaler.Point(second, 2, 5);
        // Exact equality is possible here because point sampling copies source colours without
        // blending. State left over from the 12 by 9 job would show as a wrong size or wrong
        // bytes.
        Assert.Equal(Reference(Pattern(5, 2), 2, 5, false), second.Pixels);
    }

    /// <summary>
    /// The channels vary with x and y at different rates, so a swapped axis, a shifted row or
    /// mixed-up channels changes the bytes. Each value is a whole number over 255 and survives the
    /// conversion in Solid.
    /// </summary>
    private static Texture Pattern(int w, int h) =>
        Solid(w, h, (x, y) => new Color(((x * 37) + (y * 11)) % 256 / 255f, ((x * 7) + (y * 53)) % 256 / 255f, (x ^ y) * 29 % 256 / 255f, (255 - (y * 13 % 128)) / 255f));

    private static Texture Solid(int w, int h, Func<int, int, Color> colour)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = colour(x, y);
                var i = ((y * w) + x) * 4;
                // Rounding matters because a bare cast truncates: 0.5 * 255 = 127.5 becomes 128
                // here but would become 127.
                rgba[i] = (byte)MathF.Round(c.R * 255);
                rgba[i + 1] = (byte)MathF.Round(c.G * 255);
                rgba[i + 2] = (byte)MathF.Round(c.B * 255);
                rgba[i + 3] = (byte)MathF.Round(c.A * 255);
            }
        }

        return new Texture("pattern", w, h, rgba);
    }

    /// <summary>The resize done plainly on one thread, straight on the texture's rows (the first row is the top).</summary>
    private static byte[] Reference(Texture source, int newW, int newH, bool bilinear)
    {
        int w = source.Width, h = source.Height;
        var result = new byte[newW * newH * 4];
        // Bilinear steps over the w - 1 gaps between pixels, while point sampling steps over the w
        // pixels themselves.
        float xr = bilinear ? (w - 1) / (float)newW : w / (float)newW;
        float yr = bilinear ? (h - 1) / (float)newH : h / (float)newH;

        // Sampling steps up from the bottom row, so the output's row from the bottom maps to the source's.
        Color At(int x, int yFromBottom) => source.GetPixel(Math.Min(x, w - 1), h - 1 - Math.Min(yFromBottom, h - 1));
        for (var oy = 0; oy < newH; oy++)
        {
            for (var ox = 0; ox < newW; ox++)
            {
                Color c;
                if (bilinear)
                {
                    var sx = ox * xr;
                    var sy = oy * yr;
                    int fx = (int)MathF.Floor(sx), fy = (int)MathF.Floor(sy);
                    // Rows are counted from the bottom here, so top is the blend on row fy and
                    // bottom the one on fy + 1, which lies higher in the picture. For a
                    // one-pixel-wide source fx + 1 is 1, and At clamps it back to 0.
                    var top = Lerp(At(fx, fy), At(fx + 1, fy), sx - fx);
                    var bottom = Lerp(At(fx, fy + 1), At(fx + 1, fy + 1), sx - fx);
                    c = Lerp(top, bottom, sy - fy);
                }
                else
                {
                    c = At((int)(ox * xr), (int)(oy * yr));
                }

                // Turns the row counted from the bottom into a stored row counted from the top:
                // with newH = 4, oy = 0 is written to row 3.
                var i = (((newH - 1 - oy) * newW) + ox) * 4;
                result[i] = (byte)MathF.Round(c.R * 255);
                result[i + 1] = (byte)MathF.Round(c.G * 255);
                result[i + 2] = (byte)MathF.Round(c.B * 255);
                result[i + 3] = (byte)MathF.Round(c.A * 255);
            }
        }

        return result;
    }

    private static Color Lerp(Color a, Color b, float t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private sealed class FakeGpuCopy : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
