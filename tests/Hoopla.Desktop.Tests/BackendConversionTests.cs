/*
 * Checks how the engine's bottom-left coordinates turn into the window's top-left pixels and back,
 * and how a matrix is carried over to the XNA type. The tests pass fixed numbers to static
 * converters and share no state.
 */
using System.Numerics;
using Hoopla.Engine.MonoGame;
using Hoopla.Engine.Rendering;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Hoopla.Desktop.Tests;

public sealed class BackendConversionTests
{
    /// <summary>
    /// The expected sizes come from rounded edges, not from a rounded size: in the fourth row left
    /// 10.4 becomes 10 and right 109.6 becomes 110, so the width is 100 although 99.2 alone would
    /// round to 99.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 800, 600, 0, 0, 800, 600)]        // the whole window
    [InlineData(0, 0, 400, 300, 0, 300, 400, 300)]      // bottom-left quarter sits low on screen
    [InlineData(400, 300, 400, 300, 400, 0, 400, 300)]  // top-right quarter sits at the top
    [InlineData(10.4f, 20.6f, 99.2f, 50f, 10, 529, 100, 50)]
    [InlineData(-50, -50, 100, 100, 0, 550, 50, 50)]    // clipped by the window's edges
    [InlineData(900, 100, 50, 50, 800, 450, 0, 50)]     // entirely off to the right: empty
    public void Bottom_left_rectangles_become_top_left_pixels(float x, float y, float w, float h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new Rectangle(ex, ey, ew, eh), ScreenRects.ToTopLeft(new RectF(x, y, w, h), 800, 600));
    }

    /// <summary>
    /// The shared edge at 33.3 from the bottom lies 66.7 from the top; both rectangles must round
    /// it to the same pixel, or a gap or an overlapping row would show.
    /// </summary>
    [Fact]
    public void Neighbouring_rectangles_still_meet_on_screen()
    {
        var lower = ScreenRects.ToTopLeft(new RectF(0, 0, 100, 33.3f), 100, 100);
        var upper = ScreenRects.ToTopLeft(new RectF(0, 33.3f, 100, 33.3f), 100, 100);
        Assert.Equal(lower.Top, upper.Bottom);
    }

    [Theory]
    [InlineData(0, 0, 0.5f, 599.5f)]
    [InlineData(799, 599, 799.5f, 0.5f)]
    public void Mouse_pixels_map_to_their_centres_from_the_bottom_left(int x, int y, float ex, float ey)
    {
        Assert.Equal(new System.Numerics.Vector2(ex, ey), MonoGameInput.ToEngine(x, y, 600));
    }

    /// <summary>
    /// Sixteen different elements make a transposed or swapped copy give another vector; here both
    /// sides must reach (30.5, 33, 35.5, 38).
    /// </summary>
    [Fact]
    public void View_projection_copies_element_for_element()
    {
        var m = new Matrix4x4(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16);
        var x = DrawListRenderer.ToXna(m);
        var v = new Vector4(0.5f, -2f, 3f, 1f);
        var expected = Vector4.Transform(v, m);
        var actual = Microsoft.Xna.Framework.Vector4.Transform(new Microsoft.Xna.Framework.Vector4(v.X, v.Y, v.Z, v.W), x);
        Assert.Equal(expected, new Vector4(actual.X, actual.Y, actual.Z, actual.W));
    }
}
