/*
 * Tests how a Label fits text to its box under each overflow mode, and how colour codes in the
 * text are drawn or printed. Each test makes a label, runs a frame so that the layout is worked
 * out, then reads its measurements or the rendered pixels. The default fixture screen is 1024 ×
 * 768, so a label at the root's origin lies around pixel (512, 384).
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Xunit;

namespace Hoopla.Engine.Tests.Gui;

public sealed class LabelTests
{
    private const string Long = "The little blue team runs up the court and jumps for the hoop";

    private static Label Make(GuiFixture f, string text, LabelOverflow overflow, Vector2 size, int fontSize = 24)
    {
        var go = new GameObject("label") { Layer = UIRoot.Layer };
        go.Transform.SetParent(f.Root.Transform, false);
        var l = go.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Overflow = overflow;
        l.Size = size;
        return l;
    }

    [Fact]
    public void A_label_wraps_at_its_width_and_grows_to_the_text_height()
    {
        using var f = new GuiFixture();
        var l = Make(f, Long, LabelOverflow.ResizeHeight, new Vector2(200, 10));
        f.Host.Step();

        Assert.True(l.LineCount >= 3, $"{l.LineCount} lines");
        Assert.True(l.PrintedSize.X <= 200.5f, $"printed width {l.PrintedSize.X}");
        // The starting height of 10 gives way to the printed height rounded up to a whole unit,
        // while the width stays as set.
        Assert.Equal(MathF.Ceiling(l.PrintedSize.Y), l.Height);
        Assert.Equal(200f, l.Width);
    }

    [Fact]
    public void Resize_freely_keeps_one_line_and_takes_the_text_size()
    {
        using var f = new GuiFixture();
        var l = Make(f, Long, LabelOverflow.ResizeFreely, new Vector2(10, 10));
        f.Host.Step();
        var one = l.PrintedSize;

        Assert.Equal(1, l.LineCount);
        Assert.Equal(MathF.Ceiling(one.X), l.Width);

        l.SpacingX = 4;
        f.Host.Step();
        // The text has 61 characters, so a spacing of 4 adds about 244; asking for more than 183
        // leaves room for rounding and for how the ends are spaced.
        Assert.True(l.Width > one.X + (Long.Length * 3), "character spacing widens the line");
    }

    [Fact]
    public void Shrink_content_makes_the_font_smaller_until_the_text_fits()
    {
        using var f = new GuiFixture();
        var l = Make(f, Long, LabelOverflow.ShrinkContent, new Vector2(200, 60), fontSize: 40);
        f.Host.Step();

        Assert.True(l.PrintedFontSize < 40, $"font {l.PrintedFontSize}");
        Assert.True(l.PrintedSize.Y <= 60f, $"height {l.PrintedSize.Y}");
        // Only the font gives way: the box keeps the size it was given.
        Assert.Equal(new Vector2(200, 60), l.Size);
    }

    [Fact]
    public void Clamp_content_draws_only_the_lines_that_fit()
    {
        using var f = new GuiFixture();
        var l = Make(f, Long, LabelOverflow.ClampContent, new Vector2(200, 30));
        l.Color = Color.White;
        // With the pivot at the top the text hangs down from the screen's centre, so the box
        // covers x 412 to 612 and y 354 to 384.
        l.Pivot = WidgetPivot.Top;
        var image = f.Render();
        var top = new Vector2(512, 384);

        // LineCount still includes the lines that are not drawn, so the clipping has to be checked
        // in pixels.
        Assert.True(l.LineCount >= 3);
        Assert.True(Lit(f, image, top - new Vector2(100, 0), top - new Vector2(-100, 30)), "first line drawn");
        // Looks at y 264 to 344, starting 10 below the box so that its lower edge cannot count.
        Assert.False(Lit(f, image, top - new Vector2(100, 40), top - new Vector2(-100, 120)), "lines below the label left out");
    }

    [Fact]
    public void Mark_up_colours_replace_the_label_colour_for_their_run()
    {
        using var f = new GuiFixture();
        var l = Make(f, "[FF0000]HHHH[-]", LabelOverflow.ResizeFreely, Vector2.One, fontSize: 60);
        // The label's own colour has little red, so a strongly red pixel can come only from the
        // code in the text.
        l.Color = new Color(0.2f, 0.3f, 1f);
        var image = f.Render();
        var best = BrightestRed(f, image, new Vector2(512 - 100, 384 - 40), new Vector2(512 + 100, 384 + 40));

        Assert.True(best.R > 0.8f && best.G < 0.2f, $"red text {best}");
        var coded = l.PrintedSize.X;
        l.SupportEncoding = false;
        f.Host.Step();
        // With encoding off, 15 characters are printed instead of 4, so the line must become much
        // wider.
        Assert.True(l.PrintedSize.X > coded * 1.5f, "without encoding the codes print as text");
    }

    /// <summary>
    /// Scans inclusively from the lower edge up, since y grows upwards; corners given the wrong way
    /// round scan nothing and answer false. Red above 0.5 counts as lit, which suits white text.
    /// </summary>
    private static bool Lit(GuiFixture f, byte[] image, Vector2 topLeft, Vector2 bottomRight)
    {
        for (var y = (int)bottomRight.Y; y <= (int)topLeft.Y; y++)
        {
            for (var x = (int)topLeft.X; x <= (int)bottomRight.X; x++)
            {
                if (f.Pixel(image, new Vector2(x, y)).R > 0.5f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Text edges blend with the background, so the pixel with the most red stands for the text
    /// colour. It answers black when no pixel has any red.
    /// </summary>
    private static Color BrightestRed(GuiFixture f, byte[] image, Vector2 min, Vector2 max)
    {
        var best = Color.Black;
        for (var y = (int)min.Y; y <= (int)max.Y; y++)
        {
            for (var x = (int)min.X; x <= (int)max.X; x++)
            {
                var c = f.Pixel(image, new Vector2(x, y));
                if (c.R > best.R)
                {
                    best = c;
                }
            }
        }

        return best;
    }
}
