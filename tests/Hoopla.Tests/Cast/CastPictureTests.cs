/*
 * Checks the portraits, balls and courts painted by CastArt for size, transparency and distinct
 * colours. Size tests read a few sample pixels, with AssertRoundPicture shared by portraits and
 * balls. The tests for distinct looks paint a whole key list and pass it to AssertPairwiseApart,
 * which reduces each texture to a Histogram and compares all pairs.
 */
using Hoopla.Content.Cast;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tests.Cast;

public class CastPictureTests
{
    public static TheoryData<string> Balls => [.. CastKeys.Balls];

    public static TheoryData<string> Courts => [.. CastKeys.Courts];

    [Theory]
    [InlineData("pimsor", 0.5f)]
    [InlineData("lu", 0.4f)]
    [InlineData("saiyaren", 0.4f)]
    [InlineData("shengdan", 0.4f)]
    [InlineData("feilong", 0.45f)]
    [InlineData("feiniao", 0.45f)]
    [InlineData("relwakin", 0.5f)]
    public void Portraits_come_out_the_same_size_at_the_change_button_scale(string key, float buttonScale)
    {
        var sprite = CastArt.PaintPortrait(key)!;

        Assert.Equal(sprite.Texture.Width, sprite.Texture.Height);
        // The texture must make up for its button's scale: 0.5 needs a width of 252 to 260 pixels,
        // 0.4 needs 315 to 325.
        Assert.InRange(sprite.Texture.Width * buttonScale, 126, 130);
        AssertRoundPicture(sprite);
    }

    [Theory]
    [MemberData(nameof(Balls))]
    public void Balls_are_round_pictures(string key)
    {
        var sprite = CastArt.PaintBall(key);

        Assert.InRange(sprite.Texture.Width, 96, 160);
        AssertRoundPicture(sprite);
    }

    [Theory]
    [MemberData(nameof(Courts))]
    public void Courts_are_wide_opaque_scenes(string key)
    {
        var t = CastArt.PaintCourt(key).Texture;

        Assert.Equal((320, 200), (t.Width, t.Height));
        Assert.Equal(1f, t.GetPixel(160, 100).A);
        Assert.Equal(1f, t.GetPixel(20, 40).A);
    }

    [Fact]
    public void The_eighteen_heads_are_told_apart_by_colour()
    {
        AssertPairwiseApart(CastKeys.Skins.ToDictionary(k => k, k => CastArt.PaintPortrait(k)!.Texture), 0.3f);
    }

    [Fact]
    public void Every_ball_looks_different()
    {
        AssertPairwiseApart(CastKeys.Balls.ToDictionary(k => k, k => CastArt.PaintBall(k).Texture), 0.3f);
    }

    [Fact]
    public void Every_court_looks_different()
    {
        AssertPairwiseApart(CastKeys.Courts.ToDictionary(k => k, k => CastArt.PaintCourt(k).Texture), 0.3f);
    }

    /// <summary>
    /// Compares coarse colour histograms (4 levels a channel, weighted by alpha): the share of the picture
    /// painted in each colour family, so two pictures differ when their colours or their amounts differ.
    /// </summary>
    private static void AssertPairwiseApart(Dictionary<string, Texture> pictures, float margin)
    {
        var histograms = pictures.ToDictionary(p => p.Key, p => Histogram(p.Value));
        var keys = histograms.Keys.ToList();
        for (var i = 0; i < keys.Count; i++)
        {
            for (var j = i + 1; j < keys.Count; j++)
            {
                var (a, b) = (histograms[keys[i]], histograms[keys[j]]);
                // Both histograms sum to 1, so the distance runs from 0 for equal shares to 2 for
                // no common colour. A margin of 0.3 means that over 15 percent of the painted
                // amount lies in other bins.
                var d = a.Zip(b, (x, y) => MathF.Abs(x - y)).Sum();
                Assert.True(d > margin, $"{keys[i]} and {keys[j]} look alike (colour difference {d:0.000} of 2)");
            }
        }
    }

    private static void AssertRoundPicture(Sprite sprite)
    {
        var t = sprite.Texture;
        // Two corners of the last row must be clear and the centre opaque, which a filled square
        // would fail.
        Assert.Equal(0f, t.GetPixel(0, t.Height - 1).A);
        Assert.Equal(0f, t.GetPixel(t.Width - 1, t.Height - 1).A);
        Assert.Equal(1f, t.GetPixel(t.Width / 2, t.Height / 2).A);
    }

    private static float[] Histogram(Texture t)
    {
        var bins = new float[64];
        var total = 0f;
        for (var i = 0; i < t.Pixels.Length; i += 4)
        {
            var a = t.Pixels[i + 3] / 255f;
            // Shifting by 6 keeps the top two bits of a channel, giving 0 to 3. Red 200, green 100
            // and blue 30 become 3, 1 and 0, so bin 3 * 16 + 1 * 4 + 0 = 52 of 64.
            bins[((t.Pixels[i] >> 6) * 16) + ((t.Pixels[i + 1] >> 6) * 4) + (t.Pixels[i + 2] >> 6)] += a;
            total += a;
        }

        // Dividing by the total makes pictures of different sizes comparable. A fully transparent
        // picture would give NaN, which fails the margin check.
        return bins.Select(b => b / total).ToArray();
    }
}
