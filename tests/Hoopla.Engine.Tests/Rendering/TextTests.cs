/*
 * Runs text layout, measuring and drawing through the engine with the fonts of the machine, so
 * expectations are ratios and sums of measured sizes rather than fixed pixel numbers. A test makes
 * a RenderFixture, takes the TextService from its engine, and compares Measure results or a filled
 * TextLayout with a simpler measurement in the same style. The alignment and drawing tests go
 * through TextRenderer components instead, and read bounds, batches or pixels. The last test
 * replaces the static font library, and has to put it back before another test measures text.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run beside each other. This class needs that because its
/// last test empties the static font library, which would take the fonts from a test running at the
/// same time.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class TextTests
{
    private static TextStyle Style(float size = 32f) => new() { FontSize = size };

    [Fact]
    public void System_fonts_cover_latin_cyrillic_thai_chinese_and_japanese()
    {
        using var f = new RenderFixture();
        var text = f.Host.Engine.GetSystem<TextService>();

        // Iterating by char is enough here because these characters each fit one UTF-16 unit; one
        // outside that range would arrive as two surrogate halves. Glyph 0 counts as having no
        // drawing.
        foreach (var ch in "AЖกเ中文日本語かな")
        {
            var (_, glyph) = text.Resolve(ch);
            Assert.True(glyph != 0, $"no font draws U+{(int)ch:X4}");
        }
    }

    [Fact]
    public void Measured_size_grows_with_the_text_font_size_and_spacing()
    {
        using var f = new RenderFixture();
        var text = f.Host.Engine.GetSystem<TextService>();

        var one = text.Measure("Hoop", Style());
        var two = text.Measure("HoopHoop", Style());
        var big = text.Measure("Hoop", Style(64f));
        var spaced = text.Measure("Hoop", Style() with { CharacterSpacing = 5f });

        Assert.True(one.X > 0 && one.Y > 0);
        // Precision 0 rounds both sides to whole units before comparing, which absorbs fractions
        // in the glyph advances.
        Assert.Equal(one.X * 2, two.X, 0);
        Assert.InRange(big.X / one.X, 1.8f, 2.2f);
        Assert.InRange(big.Y / one.Y, 1.8f, 2.2f);
        // Spacing goes between characters and not after the last: four letters have three gaps,
        // and 3 × 5 = 15.
        Assert.Equal(one.X + 15f, spaced.X, 0);
    }

    [Theory]
    [InlineData("The ball goes up and the ball comes down again", 200f)]
    [InlineData("篮球飞过来了，快接住它然后投篮得分吧", 150f)]
    [InlineData("ボールをなげてシュートしよう", 120f)]
    [InlineData("Мяч летит в корзину очень высоко", 160f)]
    [InlineData("ลูกบอลลอยขึ้นไปในห่วงแล้ว", 120f)]
    public void Wrapping_keeps_every_line_within_the_width(string s, float width)
    {
        using var f = new RenderFixture();
        var text = f.Host.Engine.GetSystem<TextService>();
        var layout = new TextLayout();

        text.Layout(s, Style() with { WrapWidth = width }, layout);

        // Without this check a layout of no lines would pass, since the loop below would compare
        // nothing.
        Assert.True(layout.LineCount > 1, $"{layout.LineCount} line(s)");
        for (var i = 0; i < layout.LineCount; i++)
        {
            Assert.True(layout.LineWidth(i) <= width + 0.5f, $"line {i} is {layout.LineWidth(i)} wide");
        }

        // Measured without a wrap width, the string is a single line, so its height is the height
        // of one line at the default spacing.
        var single = text.Measure(s, Style());
        Assert.Equal(single.Y * layout.LineCount, layout.Height, 0);
    }

    [Fact]
    public void Wrapping_breaks_english_at_spaces_not_inside_words()
    {
        using var f = new RenderFixture();
        var text = f.Host.Engine.GetSystem<TextService>();
        var layout = new TextLayout();
        var word = text.Measure("basketball", Style()).X;

        // One and a half words of room fits one word but not two, so three words need three lines.
        // A break inside a word would instead fill a line up to the 1.5.
        text.Layout("basketball basketball basketball", Style() with { WrapWidth = word * 1.5f }, layout);

        Assert.Equal(3, layout.LineCount);
        for (var i = 0; i < 3; i++)
        {
            // The line is exactly as wide as the bare word, so the space at which it broke adds
            // nothing to the width.
            Assert.Equal(word, layout.LineWidth(i), 0);
        }
    }

    [Fact]
    public void Line_spacing_and_hard_breaks_set_the_height()
    {
        using var f = new RenderFixture();
        var text = f.Host.Engine.GetSystem<TextService>();
        var line = text.Measure("A", Style()).Y;

        Assert.Equal(3 * line, text.Measure("A\nB\nC", Style()).Y, 0);
        // Spacing scales the step from one line to the next, not the first line: three lines give
        // 1 + 2 × 1.5 = 4 line heights, where plain spacing gives 3.
        Assert.Equal(line + (2 * 1.5f * line), text.Measure("A\nB\nC", Style() with { LineSpacing = 1.5f }).Y, 0);
    }

    /// <summary>
    /// The expected colour is that of the second character, b. In the last row the inner [-] closes
    /// only the green, so b falls back to the enclosing blue and not to the white base; c is
    /// outside both and is white.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000FF>ab</color>c", 1f, 0f, 0f)]
    [InlineData("<color=orange>ab</color>c", 1f, 0.65f, 0f)]
    [InlineData("[00FF00]ab[-]c", 0f, 1f, 0f)]
    [InlineData("<color=#0000FF>[00FF00]a[-]b</color>c", 0f, 0f, 1f)]
    public void Colour_markup_colours_its_characters_and_then_returns_to_the_base(string s, float r, float g, float b)
    {
        using var f = new RenderFixture();
        var text = f.Host.Engine.GetSystem<TextService>();
        var layout = new TextLayout();

        text.Layout(s, Style() with { Color = Color.White }, layout);

        var glyphs = layout.Glyphs;
        // Three glyphs for a, b and c: the markup itself leaves none in the layout, and the width
        // check below shows that it takes no room either.
        Assert.Equal(3, glyphs.Length);
        ColorAssert.Near(new Color(r, g, b), glyphs[1].Color);
        ColorAssert.Near(Color.White, glyphs[2].Color);
        Assert.Equal(text.Measure("abc", Style()).X, layout.Width, 0);
    }

    [Fact]
    public void Unknown_tags_stay_as_text_and_rich_text_can_be_off()
    {
        using var f = new RenderFixture();
        var text = f.Host.Engine.GetSystem<TextService>();

        // Markup that was swallowed would leave only the x and equal widths; a greater width means
        // that the tag's own characters were laid out.
        Assert.True(text.Measure("<b>x", Style()).X > text.Measure("x", Style()).X);
        Assert.True(text.Measure("[-]x", Style() with { RichText = false }).X > text.Measure("x", Style()).X);
    }

    /// <summary>
    /// The last two numbers are the box's left and bottom edges as fractions of its width and
    /// height, with y pointing up. Top alignment hangs the block below the origin, so its bottom is
    /// at -1 × height; right alignment puts its left edge at -1 × width.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top, 0f, -1f)]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle, -0.5f, -0.5f)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom, -1f, 0f)]
    public void Alignment_places_the_block_round_the_objects_origin(TextAlignment h, TextVerticalAlignment v, float left, float bottom)
    {
        using var f = new RenderFixture();
        var go = new GameObject("label");
        var label = go.AddComponent<TextRenderer>();
        label.Text = "Score 12";
        label.Alignment = h;
        label.VerticalAlignment = v;

        var b = label.LocalBounds;

        Assert.True(b.Width > 0 && b.Height > 0);
        Assert.Equal(left * b.Width, b.X, 3);
        Assert.Equal(bottom * b.Height, b.Y, 3);
    }

    [Fact]
    public void World_text_draws_glyphs_from_the_atlas_in_its_box()
    {
        using var f = new RenderFixture(320, 240);
        var cam = f.OrthoCamera(2.4f);
        var go = new GameObject("label");
        var label = go.AddComponent<TextRenderer>();
        label.Text = "中文 Text";
        label.FontSize = 40f;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.Color = Color.Yellow;

        var image = f.Render();

        Assert.True(label.IsVisible);
        // This check passes on an empty batch list too; the count of lit pixels below is what
        // shows that something was drawn.
        Assert.All(f.List.Batches, b => Assert.StartsWith("glyphs", b.Texture.Name));
        var lit = 0;
        // Scans the 160 × 40 pixels about the middle of the 320 × 240 image, where the centred
        // label should fall. Yellow has full red, so the red channel is enough to tell text from a
        // dark background.
        for (var y = 100; y < 140; y++)
        {
            for (var x = 80; x < 240; x++)
            {
                lit += SoftwareRasterizer.PixelAt(image, 320, 240, x, y).R > 0.5f ? 1 : 0;
            }
        }

        Assert.True(lit > 200, $"{lit} lit pixels");
    }

    [Fact]
    public void Without_fonts_text_logs_one_error_naming_the_packages_and_draws_nothing()
    {
        // The empty font list has to be in place before the fixture makes its engine and the text
        // is first laid out.
        FontLibrary.Override([]);
        try
        {
            using var f = new RenderFixture();
            f.OrthoCamera();
            // Two labels over two frames give four chances to log, so the single error expected
            // below shows that it is reported neither per label nor per frame.
            for (var i = 0; i < 2; i++)
            {
                var label = new GameObject("label").AddComponent<TextRenderer>();
                label.Text = "Hello";
            }

            f.Render();
            f.Render();

            Assert.Empty(f.List.Batches);
            var error = Assert.Single(f.Logs, m => m.Kind == LogKind.Error);
            Assert.Contains("fonts-wqy-microhei", error.Text);
            Assert.Equal(Vector2.Zero, f.Host.Engine.GetSystem<TextService>().Measure("Hello", Style()));
        }
        finally
        {
            // The override is static and outlives the fixture, so it is lifted even when an
            // assertion throws; otherwise later tests in the process would find no fonts.
            FontLibrary.Override(null);
        }
    }
}
