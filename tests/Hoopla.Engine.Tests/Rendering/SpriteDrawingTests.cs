/*
 * Checks how sprites are ordered, tinted, clipped, faded, turned, sliced and filled, and how an
 * atlas names its parts. Most tests place squares in front of an orthographic camera, render one
 * frame and compare pixels at chosen world points with the expected colour. Scene and Change serve
 * the test that compares a redrawn sprite with one drawn for the first time. A few tests look only
 * at material or atlas values, or at the batches of the draw list.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

public sealed class SpriteDrawingTests
{
    [Theory]
    [InlineData("Back", 0, "Front", 0, "blue")]
    [InlineData("Front", 0, "Back", 0, "red")]
    [InlineData("Default", 5, "Default", 1, "red")]
    [InlineData("Default", -1, "Default", 1, "blue")]
    public void Sorting_layer_then_order_decides_which_sprite_is_on_top(string redLayer, int redOrder, string blueLayer, int blueOrder, string expected)
    {
        using var f = new RenderFixture();
        // Layers are listed from back to front, so a later name draws over an earlier one.
        SortingLayers.Define("Back", "Default", "Front");
        var cam = f.OrthoCamera();
        f.Square(Color.Red, Vector3.Zero, 2f, redOrder, redLayer);
        f.Square(Color.Blue, new Vector3(0.5f, 0, 0), 2f, blueOrder, blueLayer);

        var image = f.Render();

        // Red covers x -1 to 1 and blue -0.5 to 1.5, so x 0.25 lies in both and shows whichever is
        // on top.
        ColorAssert.Near(expected == "red" ? Color.Red : Color.Blue, f.PixelAtWorld(image, cam, new Vector3(0.25f, 0, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sprite_draws_at_the_rank_its_layer_has_when_drawn_even_when_the_layers_were_defined_after_it(bool layersFirst)
    {
        using var f = new RenderFixture();
        if (layersFirst)
        {
            SortingLayers.Define("Back", "Default", "Front");
        }

        var cam = f.OrthoCamera();
        f.Square(Color.Red, Vector3.Zero, 2f, 0, "Front");
        // Blue has the higher order but sits in the default layer, so red wins only if the layer's
        // rank is compared before the order.
        f.Square(Color.Blue, new Vector3(0.5f, 0, 0), 2f, 5);
        // Here red was given the name "Front" before that layer was defined, so its rank has to be
        // looked up when it is drawn.
        if (!layersFirst)
        {
            SortingLayers.Define("Back", "Default", "Front");
        }

        var image = f.Render();

        ColorAssert.Near(Color.Red, f.PixelAtWorld(image, cam, new Vector3(0.25f, 0, 0)));
    }

    /// <summary>
    /// Makes the same change to a sprite already drawn and to a fresh one that was never drawn,
    /// then expects identical images. Anything the renderer kept from earlier frames and failed to
    /// refresh would make them differ.
    /// </summary>
    [Theory]
    [InlineData("parent moved")]
    [InlineData("own scale")]
    [InlineData("colour")]
    [InlineData("sprite")]
    [InlineData("flip")]
    [InlineData("material turn")]
    [InlineData("reparented")]
    public void A_sprite_drawn_again_after_a_change_shows_the_change(string change)
    {
        byte[] before;
        byte[] redrawn;
        using (var changed = new RenderFixture())
        {
            var drawn = Scene(changed);
            // Drawn twice before the change, so the sprite has been through an unchanged redraw as
            // well as its first draw.
            changed.Render();
            before = changed.Render();
            Change(drawn, change);
            // The block ends here so that the first engine is disposed before the second fixture
            // is made.
            redrawn = changed.Render();
        }

        using var fresh = new RenderFixture();
        Change(Scene(fresh), change);

        // Guards the comparison below: a change that left the picture as it was would let stale
        // drawing pass unnoticed.
        Assert.NotEqual(before, redrawn);
        Assert.Equal(fresh.Render(), redrawn);
    }

    private static (SpriteRenderer Sprite, GameObject Parent, GameObject Other) Scene(RenderFixture f)
    {
        f.OrthoCamera();
        var parent = new GameObject("parent");
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(-2f, 1f, 0f);
        // Half of the picture, 2 × 4 pixels at 4 per unit, gives a shape 0.5 wide and 1 high, so
        // that a 45-degree turn is plain to see.
        var half = new Sprite("half", RenderFixture.Solid(Color.White, 4, 4), new RectF(0, 0, 2, 4), new Vector2(0.5f, 0.5f), 4f);
        var r = f.Square(Color.Red, new Vector3(1f, 0f, 0f), 2f);
        r.Sprite = half;
        // The parent is at the origin, so the sprite's local position is (1, 0, 0), the same as
        // its world position.
        r.Transform.SetParent(parent.Transform, true);
        return (r, parent, other);
    }

    private static void Change((SpriteRenderer Sprite, GameObject Parent, GameObject Other) s, string change)
    {
        switch (change)
        {
            case "parent moved":
                s.Parent.Transform.Position = new Vector3(0.5f, -1f, 0f);
                break;
            case "own scale":
                s.Sprite.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
            case "colour":
                s.Sprite.Color = Color.Blue;
                break;
            case "sprite":
                s.Sprite.Sprite = new Sprite("square", RenderFixture.Solid(Color.Green), pixelsPerUnit: 1f);
                break;
            case "flip":
                s.Sprite.FlipX = true;
                // Mirroring a plain rectangle about its centre changes nothing, so the pivot moves
                // to the left edge, where a flip puts the shape on the other side.
                s.Sprite.Sprite = new Sprite("half", RenderFixture.Solid(Color.White, 4, 4), new RectF(0, 0, 2, 4), new Vector2(0f, 0.5f), 4f);
                break;
            case "material turn":
                // A renderer may have no shared material yet, so one is created before its
                // rotation is set.
                s.Sprite.SharedMaterial ??= new Material("turned");
                s.Sprite.SharedMaterial.SetFloat(Material.RotationProperty, 45f);
                break;
            default:
                // Passing false keeps the local position (1, 0, 0), so under the other parent at
                // (-2, 1, 0) the sprite jumps to (-1, 1, 0).
                s.Sprite.Transform.SetParent(s.Other.Transform, false);
                break;
        }
    }

    [Fact]
    public void Within_one_order_the_farther_sprite_draws_first()
    {
        using var f = new RenderFixture();
        var cam = f.OrthoCamera();
        // The camera looks from z -10 towards +Z, so blue at z 1 is the farther one. Red is on top
        // although it was created first.
        f.Square(Color.Red, new Vector3(0, 0, 0), 2f);
        f.Square(Color.Blue, new Vector3(0, 0, 1), 2f);

        ColorAssert.Near(Color.Red, f.PixelAtWorld(f.Render(), cam, Vector3.Zero));
    }

    [Fact]
    public void Tint_alpha_and_material_colour_multiply_over_the_background()
    {
        using var f = new RenderFixture();
        var cam = f.OrthoCamera();
        cam.BackgroundColor = Color.White;
        var s = f.Square(new Color(1f, 0.5f, 1f, 0.5f), Vector3.Zero, 2f);
        s.Material.SetColor(Material.ColorProperty, new Color(1f, 1f, 0f));
        // An alpha of 1 on the material leaves the sprite's own 0.5 as the final opacity.
        s.Material.SetFloat(Material.AlphaProperty, 1f);

        var image = f.Render();

        // (1, 0.5, 0) at half opacity over white.
        ColorAssert.Near(new Color(1f, 0.75f, 0.5f), f.PixelAtWorld(image, cam, Vector3.Zero));
    }

    [Fact]
    public void Editing_one_renderers_material_leaves_the_shared_one_alone()
    {
        using var f = new RenderFixture();
        var shared = new Material("shared");
        var a = f.Square(Color.White, Vector3.Zero);
        var b = f.Square(Color.White, Vector3.One);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer a copy of its own to edit, and its SharedMaterial
        // then returns that copy.
        a.Material.SetFloat(Material.AlphaProperty, 0f);

        Assert.False(shared.HasFloat(Material.AlphaProperty));
        Assert.Same(shared, b.SharedMaterial);
        // The fallback of 1 differs from the expected 0, so a property that was never stored would
        // fail the check.
        Assert.Equal(0f, a.SharedMaterial!.GetFloat(Material.AlphaProperty, 1f));
    }

    [Fact]
    public void A_clipped_renderer_draws_only_inside_its_screen_rectangle()
    {
        using var f = new RenderFixture(320, 240);
        var cam = f.OrthoCamera();
        var s = f.Square(Color.Green, Vector3.Zero, 8f);
        // At 24 pixels per unit the square covers x 64 to 256 and y 24 to 216, so the points
        // sampled below all lie on it. The black ones, at x 90 and y 125, are black because the
        // clip ends at x 100 and y 120.
        s.ClipRect = new RectF(100, 80, 60, 40);

        var image = f.Render();

        Assert.Contains(f.List.Batches, b => b.HasScissor && b.Scissor == new RectF(100, 80, 60, 40));
        ColorAssert.Near(Color.Green, SoftwareRasterizer.PixelAt(image, 320, 240, 130, 100));
        ColorAssert.Near(Color.Black, SoftwareRasterizer.PixelAt(image, 320, 240, 90, 100));
        ColorAssert.Near(Color.Black, SoftwareRasterizer.PixelAt(image, 320, 240, 130, 125));
    }

    [Fact]
    public void An_empty_clip_rectangle_hides_the_renderer()
    {
        using var f = new RenderFixture();
        f.OrthoCamera();
        var s = f.Square(Color.Green, Vector3.Zero, 8f);
        s.ClipRect = new RectF(10, 10, 0, 0);

        f.Render();

        // The sprite is dropped before it reaches a batch, rather than drawn with an empty
        // scissor.
        Assert.Empty(f.List.Batches);
        Assert.False(s.IsVisible);
    }

    /// <summary>
    /// Opacity falls from 1 at the origin to 0 one unit below it, so y -0.9 leaves 0.1 and anything
    /// lower stays at 0. White over black makes the red channel equal to the opacity. The square
    /// fills the view, so no sample misses it.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 1f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(-0.9f, 0.1f)]
    [InlineData(-1.2f, 0f)]
    public void A_negative_fade_height_fades_the_picture_out_below_its_origin(float y, float expectedAlpha)
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        var s = f.Square(Color.White, Vector3.Zero, 4f);
        s.Material.SetFloat(Material.FadeHeightProperty, -1f);

        var image = f.Render();

        Assert.Equal(expectedAlpha, f.PixelAtWorld(image, cam, new Vector3(0, y, 0)).R, 1);
        ColorAssert.Near(Color.White, f.PixelAtWorld(image, cam, new Vector3(0, 0.5f, 0)));
    }

    /// <summary>
    /// The rows reach both ends of the range without passing them: fade 0.9 with strength -5 is
    /// still 1, and fade 0.1 with strength 60 is still 0. The tint's alpha must carry the same
    /// factor, since that is how the fade gets into the drawing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0.25f, 1.5f, 0.4875f)]
    [InlineData(0f, 60f, 0f)]
    [InlineData(0.1f, 60f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.9f, -5f, 1f)]
    public void The_fade_pair_dims_a_mirror_from_whole_to_gone(float fade, float strength, float expectedFactor)
    {
        var m = new Material();
        m.SetFloat(Material.FadeProperty, fade);
        m.SetFloat(Material.FadeStrengthProperty, strength);
        Assert.Equal(expectedFactor, m.FadeFactor, 4);
        Assert.Equal(expectedFactor, m.Tint.A, 4);
    }

    [Theory]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0f, 60f, false)]
    public void A_fully_faded_mirror_draws_nothing_and_an_unfaded_one_draws_whole(float fade, float strength, bool drawn)
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        var s = f.Square(Color.White, Vector3.Zero, 4f);
        s.Material.SetFloat(Material.FadeProperty, fade);
        s.Material.SetFloat(Material.FadeStrengthProperty, strength);

        var image = f.Render();

        ColorAssert.Near(drawn ? Color.White : Color.Black, f.PixelAtWorld(image, cam, Vector3.Zero));
    }

    [Fact]
    public void The_rotation_property_turns_the_sprite_about_its_pivot_but_not_its_object()
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        var go = new GameObject("bar");
        var s = go.AddComponent<SpriteRenderer>();
        // 12 × 2 pixels at 4 per unit make a bar 3 wide and 0.5 high. After a quarter turn it
        // reaches y 1.5 but only x 0.25, so (0, 1.3) is inside and (1.3, 0) outside.
        s.Sprite = new Sprite("bar", RenderFixture.Solid(Color.White, 12, 2), pixelsPerUnit: 4f);
        s.Material.SetFloat(Material.RotationProperty, 90f);

        var image = f.Render();

        ColorAssert.Near(Color.White, f.PixelAtWorld(image, cam, new Vector3(0, 1.3f, 0)));
        ColorAssert.Near(Color.Black, f.PixelAtWorld(image, cam, new Vector3(1.3f, 0, 0)));
        // The turn belongs to the material, so the object's own angles stay at zero.
        Assert.Equal(0f, go.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void Nine_slice_keeps_its_corners_and_stretches_the_middle()
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        // A 12×12 picture: red 4-pixel border round a green centre.
        var px = new byte[12 * 12 * 4];
        for (var y = 0; y < 12; y++)
        {
            for (var x = 0; x < 12; x++)
            {
                var edge = x < 4 || x >= 8 || y < 4 || y >= 8;
                BitConverter.GetBytes((edge ? Color.Red : Color.Green).ToPackedRgba()).CopyTo(px, ((y * 12) + x) * 4);
            }
        }

        // Point filtering keeps the red and green edge sharp when the middle is stretched.
        var sprite = new Sprite("panel", new Texture("panel", 12, 12, px) { Filter = FilterMode.Point }, pixelsPerUnit: 10f, border: new Vector4(4, 4, 4, 4));
        var go = new Hoopla.Engine.Core.GameObject("panel");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.DrawMode = SpriteDrawMode.Sliced;
        r.DrawSize = new Vector2(3f, 2f);

        var image = f.Render();

        // Borders stay 0.4 units thick although the panel is 3 × 2.
        ColorAssert.Near(Color.Red, f.PixelAtWorld(image, cam, new Vector3(-1.3f, 0, 0)));
        // Plain stretching would make the left border a third of the width, 1 unit, and x -1.05
        // would be red. With the border kept at 0.4 it ends at x -1.1, so this point is just
        // inside the green.
        ColorAssert.Near(Color.Green, f.PixelAtWorld(image, cam, new Vector3(-1.05f, 0, 0)));
        ColorAssert.Near(Color.Green, f.PixelAtWorld(image, cam, new Vector3(0, 0.55f, 0)));
        ColorAssert.Near(Color.Red, f.PixelAtWorld(image, cam, new Vector3(0, 0.7f, 0)));
    }

    /// <summary>
    /// The square spans -1 to 1. Origin 0 starts a horizontal fill at the left, and a vertical or
    /// radial one at the bottom; origin 1 starts a horizontal fill at the right, and origin 2 a
    /// radial one at the top. A clockwise quarter from the bottom covers the lower left, the other
    /// direction the lower right. In the last row 1% stays open, a wedge of 3.6 degrees, and (0.1,
    /// -0.8) lies about 7 degrees from the bottom, so it is filled.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.5f, -0.5f, 0f, true)]
    [InlineData(FillMethod.Horizontal, 0, true, 0.5f, 0.5f, 0f, false)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.5f, 0.5f, 0f, true)]
    [InlineData(FillMethod.Vertical, 0, true, 0.25f, 0f, -0.8f, true)]
    [InlineData(FillMethod.Vertical, 0, true, 0.25f, 0f, 0f, false)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, -0.5f, -0.5f, true)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.5f, -0.5f, false)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.5f, -0.5f, true)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, -0.5f, -0.5f, false)]
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, 0.6f, 0.2f, true)]
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, -0.6f, 0.2f, false)]
    [InlineData(FillMethod.Radial360, 0, true, 0.99f, 0.1f, -0.8f, true)]
    public void Filled_sprites_show_the_part_their_amount_uncovers(FillMethod method, int origin, bool clockwise, float amount, float x, float y, bool filled)
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        var s = f.Square(Color.White, Vector3.Zero, 2f);
        s.DrawMode = SpriteDrawMode.Filled;
        s.FillMethod = method;
        s.FillOrigin = origin;
        s.FillClockwise = clockwise;
        s.FillAmount = amount;

        var image = f.Render();

        ColorAssert.Near(filled ? Color.White : Color.Black, f.PixelAtWorld(image, cam, new Vector3(x, y, 0)));
    }

    [Fact]
    public void Rotated_and_scaled_sprites_cover_the_turned_rectangle()
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        var s = f.Square(Color.White, Vector3.Zero, 1f);
        // Scale applies before the turn: the 3 × 0.4 bar ends up standing 3 high. In the other
        // order it would stay 3 wide and both samples would swap colour.
        s.Transform.LocalScale = new Vector3(3f, 0.4f, 1f);
        s.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);

        var image = f.Render();

        ColorAssert.Near(Color.White, f.PixelAtWorld(image, cam, new Vector3(0, 1.3f, 0)));
        ColorAssert.Near(Color.Black, f.PixelAtWorld(image, cam, new Vector3(1.3f, 0, 0)));
    }

    [Fact]
    public void Atlases_list_their_sprites_by_name()
    {
        var atlas = new SpriteAtlas("ui", RenderFixture.Solid(Color.White, 64, 32));
        atlas.Add("star", new RectF(0, 0, 32, 32));
        atlas.Add("coin", new RectF(32, 0, 32, 32), border: new Vector4(2, 2, 2, 2));
        // Adding a name again replaces its sprite, so the width becomes 16, but the name keeps its
        // place and is listed once.
        atlas.Add("star", new RectF(0, 0, 16, 16));

        Assert.Equal(["star", "coin"], atlas.Names);
        Assert.Equal(16f, atlas.GetSprite("star")!.Rect.Width);
        // Coin starts at pixel 32 of 64, hence u 0.5, and at the top row, hence v 0.
        Assert.Equal(new Vector2(0.5f, 0f), atlas.GetSprite("coin")!.Uv.TopLeft);
        Assert.Null(atlas.GetSprite("moon"));
    }
}
