/*
 * Checks widgets from the outside: each test builds a small interface in a fresh fixture, lets the
 * host step or render, then reads back state, pixels or clicks. Expected numbers follow from a
 * root 768 units high, so in the default 1024 × 768 window one interface unit is one pixel and
 * offsets from a widget's centre can be used directly as screen offsets. Tests that touch a widget
 * first step or render, so that layout is done before a screen position is taken. Two touch tests
 * collect names in a list, which shows both who was hit and in what order.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Engine.Tests.Rendering;
using Xunit;

namespace Hoopla.Engine.Tests.Gui;

public sealed class WidgetTests
{
    [Fact]
    public void The_root_scales_its_virtual_height_to_the_window()
    {
        using var f = new GuiFixture(800, 600);
        // 384 is half the virtual height, so the sprite's centre lies exactly on the window's top
        // edge.
        var top = f.Sprite("top", new Vector2(0, 384), new Vector2(10, 10), Color.Red);
        f.Host.Step();

        // Interface units per pixel: 768 / 600 = 1.28, and 800 pixels × 1.28 gives the active
        // width of 1024.
        Assert.Equal(768f / 600f, f.Root.PixelSizeAdjustment, 4);
        Assert.Equal(1024f, f.Root.ActiveWidth, 2);
        Assert.Equal(600f, f.ScreenOf(top.Transform).Y, 1);
        Assert.Equal(400f, f.ScreenOf(top.Transform).X, 1);
    }

    [Fact]
    public void A_button_shows_its_press_and_clicks_through_the_interface_camera()
    {
        using var f = new GuiFixture();
        var sprite = f.Sprite("play", new Vector2(200, -100), new Vector2(160, 80), Color.White);
        sprite.AddCollider();
        var button = sprite.GameObject.AddComponent<Button>();
        // Without a transition the colours can be compared straight after the touch, with no
        // frames for a fade in between.
        button.Duration = 0f;
        var clicks = 0;
        button.Clicked += () => clicks++;
        f.Host.Step();
        // Near the sprite's upper right corner, inside its half size of 80 × 40, so the whole
        // rectangle has to react and not just the centre.
        var at = f.ScreenOf(sprite.Transform) + new Vector2(70, 30);

        f.Host.TouchDown(at);
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(button.PressedColor, sprite.Color);
        f.Host.TouchUp();

        Assert.Equal(1, clicks);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(Color.White, sprite.Color);

        // 70 + 20 = 90 lies beyond the half width of 80, so this tap misses and the count stays at
        // one.
        f.Host.Tap(at + new Vector2(20, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_widget_made_on_another_layer_under_the_root_joins_the_interface_layer()
    {
        using var f = new GuiFixture();
        // Left on the layer a new object gets, unlike the other widgets here; the asserts then
        // check the layer, the drawing and the touch, which all depend on the move.
        var go = new GameObject("plain");
        go.Transform.SetParent(f.Root.Transform, false);
        var s = go.AddComponent<WidgetSprite>();
        s.Atlas = f.Atlas;
        s.SpriteName = "white";
        s.Color = Color.Blue;
        s.AddCollider();
        var clicks = 0;
        PointerListener.Get(go).Click = _ => clicks++;

        var image = f.Render();
        f.Host.Tap(f.ScreenOf(go.Transform));

        Assert.Equal(UIRoot.Layer, go.Layer);
        ColorAssert.Near(Color.Blue, f.Pixel(image, f.ScreenOf(go.Transform)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_neither_clicks_nor_takes_the_touch()
    {
        using var f = new GuiFixture();
        var sprite = f.Sprite("play", Vector2.Zero, new Vector2(100, 100), Color.White);
        sprite.AddCollider();
        var button = sprite.GameObject.AddComponent<Button>();
        button.Duration = 0f;
        var clicks = 0;
        button.Clicked += () => clicks++;
        f.Host.Step();

        // Disabled after the layout and tapped with no step of the test's own in between, so the
        // switch has to work at once.
        button.IsEnabled = false;
        f.Host.Tap(f.ScreenOf(sprite.Transform));

        Assert.Equal(0, clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, sprite.Color);
    }

    [Fact]
    public void The_interface_camera_is_asked_before_world_cameras_and_lets_misses_through()
    {
        using var f = new GuiFixture();
        var camGo = new GameObject("world camera");
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var world = camGo.AddComponent<Camera>();
        // Everything but the interface layer, so the widget can only be reached through the
        // interface camera.
        world.CullingMask = ~(1 << UIRoot.Layer);
        camGo.AddComponent<EventCamera>();
        var ball = new GameObject("ball");
        ball.AddComponent<BoxCollider2D>().Size = new Vector2(20, 20);
        var seen = new List<string>();
        PointerListener.Get(ball).Click = go => seen.Add(go.Name);
        var widget = f.Sprite("widget", new Vector2(-200, 0), new Vector2(200, 200), Color.White);
        widget.AddCollider();
        PointerListener.Get(widget.GameObject).Click = go => seen.Add(go.Name);
        f.Host.Step();

        // The widget's centre: 512 - 200 = 312. The next tap, at the middle of the window, is 100
        // pixels past the widget's right edge at 412 and falls through to the ball.
        f.Host.Tap(new Vector2(312, 384));
        f.Host.Tap(new Vector2(512, 384));

        // Two taps and two names: the first tap ended at the widget and did not go on to the world
        // camera.
        Assert.Equal(["widget", "ball"], seen);
    }

    [Fact]
    public void Listeners_can_be_set_added_and_removed()
    {
        using var f = new GuiFixture();
        var sprite = f.Sprite("w", Vector2.Zero, new Vector2(100, 100), Color.White);
        sprite.AddCollider();
        var seen = new List<string>();
        void A(GameObject _) => seen.Add("a");
        void B(GameObject _) => seen.Add("b");
        var listener = PointerListener.Get(sprite.GameObject);
        f.Host.Step();
        var at = f.ScreenOf(sprite.Transform);

        listener.Click = A;
        listener.Click += B;
        f.Host.Tap(at);
        // Removal works although this makes a new delegate, because delegates are equal when
        // target and method are.
        listener.Click -= A;
        f.Host.Tap(at);
        // Plain assignment replaces the whole list, so B is gone and the last tap adds just "a".
        listener.Click = A;
        f.Host.Tap(at);

        Assert.Equal(["a", "b", "b", "a"], seen);
        // Asking again returns the existing listener, so handlers set through separate calls end
        // up in the same place.
        Assert.Same(listener, PointerListener.Get(sprite.GameObject));
    }

    [Fact]
    public void The_topmost_widget_by_depth_takes_the_touch()
    {
        using var f = new GuiFixture();
        // Both widgets share a centre and the lower one is larger, so size and position cannot
        // decide the hit, only depth.
        var low = f.Sprite("low", Vector2.Zero, new Vector2(200, 200), Color.White, depth: 1);
        var high = f.Sprite("high", Vector2.Zero, new Vector2(100, 100), Color.White, depth: 5);
        low.AddCollider();
        high.AddCollider();
        var seen = new List<string>();
        PointerListener.Get(low.GameObject).Click = go => seen.Add(go.Name);
        PointerListener.Get(high.GameObject).Click = go => seen.Add(go.Name);
        f.Host.Step();

        f.Host.Tap(f.ScreenOf(high.Transform));
        high.Visible = false;
        // The same point is tapped again after a frame with the upper widget hidden: its collider
        // must no longer stand in the way of the lower one.
        f.Host.Step();
        f.Host.Tap(f.ScreenOf(high.Transform));

        Assert.Equal(["high", "low"], seen);
    }

    [Fact]
    public void Alpha_multiplies_down_through_widgets_and_panels()
    {
        using var f = new GuiFixture();
        var panelGo = new GameObject("panel") { Layer = UIRoot.Layer };
        panelGo.Transform.SetParent(f.Root.Transform, false);
        var panel = panelGo.AddComponent<WidgetPanel>();
        panel.Alpha = 0.5f;
        var parent = f.Sprite("parent", Vector2.Zero, new Vector2(100, 100), Color.White.WithAlpha(0.5f), panelGo.Transform);
        var child = f.Sprite("child", Vector2.Zero, new Vector2(50, 50), Color.White.WithAlpha(0.8f), parent.Transform);
        f.Host.Step();

        // 0.5 × 0.5 = 0.25 for the parent, and the child's own 0.8 brings that to 0.2.
        Assert.Equal(0.25f, parent.FinalAlpha, 4);
        Assert.Equal(0.2f, child.FinalAlpha, 4);
    }

    [Fact]
    public void A_widget_collider_follows_its_size_and_pivot()
    {
        using var f = new GuiFixture();
        var w = f.Sprite("w", Vector2.Zero, new Vector2(100, 40), Color.White);
        var box = w.AddCollider();
        // Pivot and size change after the collider was made, so the box has to be brought up to
        // date by the next frame.
        w.Pivot = WidgetPivot.TopLeft;
        w.Size = new Vector2(300, 60);
        f.Host.Step();

        Assert.Equal(new Vector2(300, 60), box.Size);
        // The box is centred on the drawn rectangle: from a top-left pivot that is half of 300 to
        // the right and half of 60 down.
        Assert.Equal(new Vector2(150, -30), box.Offset);
    }

    [Fact]
    public void Clipping_hides_what_lies_outside_the_panel_and_keeps_touches_off_it()
    {
        using var f = new GuiFixture();
        var panelGo = new GameObject("panel") { Layer = UIRoot.Layer };
        panelGo.Transform.SetParent(f.Root.Transform, false);
        var panel = panelGo.AddComponent<WidgetPanel>();
        panel.Clipping = PanelClipping.SoftClip;
        // Reaches 100 units from the centre each way. The red sprite ends at 50, and the green one
        // begins at 250, wholly outside.
        panel.ClipRegion = new Vector4(0, 0, 200, 200);
        // No fading band, so the colour read inside is the sprite's own.
        panel.ClipSoftness = Vector2.Zero;
        var inside = f.Sprite("inside", Vector2.Zero, new Vector2(100, 100), Color.Red, panelGo.Transform);
        var outside = f.Sprite("outside", new Vector2(300, 0), new Vector2(100, 100), Color.Green, panelGo.Transform);
        outside.AddCollider();
        var clicks = 0;
        PointerListener.Get(outside.GameObject).Click = _ => clicks++;

        var image = f.Render();
        f.Host.Tap(f.ScreenOf(outside.Transform));

        ColorAssert.Near(Color.Red, f.Pixel(image, f.ScreenOf(inside.Transform)));
        ColorAssert.Near(Color.Black, f.Pixel(image, f.ScreenOf(outside.Transform)));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Soft_clip_edges_fade_what_reaches_into_them()
    {
        using var f = new GuiFixture();
        var panelGo = new GameObject("panel") { Layer = UIRoot.Layer };
        panelGo.Transform.SetParent(f.Root.Transform, false);
        var panel = panelGo.AddComponent<WidgetPanel>();
        panel.Clipping = PanelClipping.SoftClip;
        panel.ClipRegion = new Vector4(0, 0, 400, 400);
        // Fades over the last 100 units to the left and right only, from 100 to 200 from the
        // centre, which is exactly the stretch the bar covers.
        panel.ClipSoftness = new Vector2(100, 0);
        var bar = f.Sprite("bar", new Vector2(150, 0), new Vector2(100, 100), Color.White, panelGo.Transform);
        bar.Type = WidgetSpriteType.Simple;

        var image = f.Render();
        var centre = f.ScreenOf(panelGo.Transform);
        // 195 is 5 units from the clip edge, where almost nothing is left, and 105 is 95 units
        // from it, where the bar is nearly whole. The limits of 0.2 and 0.8 leave room for
        // sampling.
        var nearEdge = f.Pixel(image, centre + new Vector2(195, 0));
        var inner = f.Pixel(image, centre + new Vector2(105, 0));

        Assert.True(nearEdge.R < 0.2f, $"near the edge {nearEdge}");
        Assert.True(inner.R > 0.8f, $"inside the softness {inner}");
    }

    [Theory]
    [InlineData(1024, 768, 1600, 900)]
    [InlineData(800, 600, 600, 800)]
    public void Anchors_follow_a_window_resize(int w0, int h0, int w1, int h1)
    {
        using var f = new GuiFixture(w0, h0);
        var corner = new GameObject("corner") { Layer = UIRoot.Layer };
        corner.Transform.SetParent(f.Root.Transform, false);
        var anchor = corner.AddComponent<ScreenAnchor>();
        anchor.Side = AnchorSide.TopRight;
        anchor.PixelOffset = new Vector2(-50, -50);
        var bottom = new GameObject("bottom") { Layer = UIRoot.Layer };
        bottom.Transform.SetParent(f.Root.Transform, false);
        bottom.AddComponent<ScreenAnchor>().Side = AnchorSide.Bottom;
        f.Host.Step();
        // Pixels per interface unit: at a height of 600 the offset of 50 units comes to about 39
        // pixels.
        var k0 = h0 / 768f;
        Assert.Equal(new Vector2(w0 - (50 * k0), h0 - (50 * k0)), f.ScreenOf(corner.Transform), new Vector2Comparer(0.5f));

        f.Host.Engine.SetScreenSize(w1, h1);
        f.Host.Step();

        // The scale follows the height alone, so the portrait window of 600 × 800 enlarges the
        // offset to about 52 pixels although it is narrower.
        var k1 = h1 / 768f;
        Assert.Equal(new Vector2(w1 - (50 * k1), h1 - (50 * k1)), f.ScreenOf(corner.Transform), new Vector2Comparer(0.5f));
        // With no offset the second anchor lies on the bottom edge itself, halfway across the new
        // width.
        Assert.Equal(new Vector2(w1 / 2f, 0), f.ScreenOf(bottom.Transform), new Vector2Comparer(0.5f));
    }

    [Fact]
    public void A_sprite_name_missing_from_its_atlas_draws_nothing_and_warns()
    {
        using var f = new GuiFixture();
        var s = f.Sprite("s", Vector2.Zero, new Vector2(100, 100), Color.Red);
        s.SpriteName = "nope";

        var image = f.Render();

        ColorAssert.Near(Color.Black, f.Pixel(image, f.ScreenOf(s.Transform)));
        // Looks for the missing name in the warning's text, so the message has to say which sprite
        // was not found.
        Assert.Contains(f.Logs, m => m.Kind == LogKind.Warning && m.Text.Contains("nope", StringComparison.Ordinal));
    }

    [Fact]
    public void Sizing_to_the_picture_takes_its_pixels()
    {
        using var f = new GuiFixture();
        var go = new GameObject("t") { Layer = UIRoot.Layer };
        go.Transform.SetParent(f.Root.Transform, false);
        var t = go.AddComponent<WidgetTexture>();
        t.MainTexture = GuiFixture.Solid(Color.Blue, 64, 32);
        // No frame is stepped in this test: the size has to be set by the call itself.
        t.MakePixelPerfect();
        var s = f.Sprite("s", Vector2.Zero, Vector2.One, Color.White);
        s.MakePixelPerfect();

        Assert.Equal(new Vector2(64, 32), t.Size);
        // The sprite takes the size of its 16 × 16 region in the atlas, replacing the 1 × 1 it was
        // made with.
        Assert.Equal(new Vector2(16, 16), s.Size);
    }

    [Theory]
    [InlineData(WidgetSpriteType.Simple, 1f, true, true)]
    [InlineData(WidgetSpriteType.Sliced, 1f, true, true)]
    [InlineData(WidgetSpriteType.Filled, 0.5f, true, false)]
    [InlineData(WidgetSpriteType.Filled, 0f, false, false)]
    public void Each_sprite_type_covers_the_widget_rectangle_it_should(WidgetSpriteType type, float fill, bool leftDrawn, bool rightDrawn)
    {
        using var f = new GuiFixture();
        var s = f.Sprite("s", Vector2.Zero, new Vector2(300, 100), Color.Red);
        s.Type = type;
        // Set for every row, though the first two are other types drawn whole; a horizontal fill
        // of 0.5 covers the left half, from -150 to 0.
        s.FillMethod = FillMethod.Horizontal;
        s.FillAmount = fill;

        var image = f.Render();
        var centre = f.ScreenOf(s.Transform);

        // The sprite reaches 150 from its centre, so 140 samples just inside each end and 160 just
        // outside, where nothing may spill over.
        Assert.Equal(leftDrawn, f.Pixel(image, centre - new Vector2(140, 0)).R > 0.9f);
        Assert.Equal(rightDrawn, f.Pixel(image, centre + new Vector2(140, 0)).R > 0.9f);
        Assert.Equal(0f, f.Pixel(image, centre + new Vector2(160, 0)).R, 2);
    }

    [Fact]
    public void A_grid_lays_children_out_in_rows()
    {
        using var f = new GuiFixture();
        var go = new GameObject("grid");
        go.Transform.SetParent(f.Root.Transform, false);
        for (var i = 0; i < 5; i++)
        {
            new GameObject($"c{i}").Transform.SetParent(go.Transform, false);
        }

        // Switched off before the grid exists, so the first layout already has a gap to deal with.
        go.Transform.GetChild(3).GameObject.SetActive(false);
        var grid = go.AddComponent<Grid>();
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        grid.MaxPerLine = 2;
        f.Host.Step();

        Assert.Equal(new Vector3(0, 0, 0), go.Transform.GetChild(0).LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), go.Transform.GetChild(1).LocalPosition);
        Assert.Equal(new Vector3(0, -50, 0), go.Transform.GetChild(2).LocalPosition);
        // The inactive fourth child takes no cell, so the fifth gets the second place in the
        // second row; counting the gap would have put it at (0, -100). Rows grow downwards.
        Assert.Equal(new Vector3(100, -50, 0), go.Transform.GetChild(4).LocalPosition);
    }

    /// <summary>
    /// Lets the caller choose how far apart, in pixels, two points may be and still pass as equal.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// One hash for all points, since two that are near enough to be equal must never differ in
        /// it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
