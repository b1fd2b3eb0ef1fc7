/*
 * Changes something a widget, its collider or an anchor depends on after a first layout, then
 * steps the host and compares the result with values worked out by hand. The first step matters in
 * each test: without it nothing would have been found or laid out before the change, and a stale
 * result could not show. Hierarchy changes are given two more frames because of deferred
 * destruction, while the anchor, collider and resize tests allow only one. Positions are compared
 * in window pixels, within half a pixel.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Xunit;

namespace Hoopla.Engine.Tests.Gui;

/// <summary>
/// The widget system keeps each widget's panel, root and parent widgets between frames; these change the
/// hierarchy after they were found and check that what the widget draws with follows at once.
/// </summary>
public sealed class WidgetLinkTests
{
    /// <summary>
    /// Each value picks one branch of the switch in the test below, and its row there carries the
    /// panel, alpha, order and clipping expected afterwards.
    /// </summary>
    public enum Change
    {
        ReparentWidgetUnderClippingPanel,
        ReparentParentWidgetUnderClippingPanel,
        ReparentPanelUnderClippingPanel,
        DestroyPanel,
        DestroyParentWidget,
        AddPanelBetween,
        DisablePanelObjectAndBack,
    }

    // Under the root: "a" (alpha 0.5, depth 1) → "holder" (a widget of alpha 0.5) → the widget (depth 3);
    // "b" (alpha 0.25, depth 2, clipping to a 200 × 200 square).
    [Theory]
    [InlineData(Change.ReparentWidgetUnderClippingPanel, "b", 0.25f, 2003, true)]
    [InlineData(Change.ReparentParentWidgetUnderClippingPanel, "b", 0.125f, 2003, true)]
    [InlineData(Change.ReparentPanelUnderClippingPanel, "a", 0.0625f, 1003, true)]
    [InlineData(Change.DestroyPanel, null, 0.5f, 3, false)]
    [InlineData(Change.DestroyParentWidget, "a", 0.5f, 1003, false)]
    [InlineData(Change.AddPanelBetween, "holder", 0.25f, 4003, false)]
    [InlineData(Change.DisablePanelObjectAndBack, "a", 0.25f, 1003, false)]
    public void A_widget_follows_hierarchy_changes_made_after_it_was_laid_out(
        Change change, string? panelName, float alpha, int order, bool clipped)
    {
        using var f = new GuiFixture();
        var a = Panel(f, "a", f.Root.Transform, alpha: 0.5f, depth: 1);
        var b = Panel(f, "b", f.Root.Transform, alpha: 0.25f, depth: 2);
        b.Clipping = PanelClipping.SoftClip;
        b.ClipRegion = new Vector4(0, 0, 200, 200);
        var holder = f.Sprite("holder", Vector2.Zero, new Vector2(100, 100), Color.White.WithAlpha(0.5f), a.Transform);
        var widget = f.Sprite("widget", Vector2.Zero, new Vector2(50, 50), Color.White, holder.Transform, depth: 3);
        f.Host.Step();
        // Reading the panel and alpha here proves the links were in place before the change: 0.5
        // from "a" times 0.5 from "holder" gives 0.25.
        Assert.Same(a, widget.Panel);
        Assert.Equal(0.25f, widget.FinalAlpha, 5);

        switch (change)
        {
            case Change.ReparentWidgetUnderClippingPanel:
                widget.Transform.SetParent(b.Transform, false);
                break;
            case Change.ReparentParentWidgetUnderClippingPanel:
                holder.Transform.SetParent(b.Transform, false);
                break;
            case Change.ReparentPanelUnderClippingPanel:
                a.Transform.SetParent(b.Transform, false);
                break;
            case Change.DestroyPanel:
                // Takes away the panel component alone. The object "a" stays as a parent, so the
                // widget lives on with no panel and only the 0.5 of "holder".
                GameObject.Destroy(a);
                break;
            case Change.DestroyParentWidget:
                // Only the widget component goes, so the hierarchy stays whole and the alpha rises
                // from 0.25 to the 0.5 of "a".
                GameObject.Destroy(holder);
                break;
            case Change.AddPanelBetween:
                // The object is now both widget and panel. The new panel becomes the nearest one
                // and sets the order, while the alphas of "a" and "holder" still multiply to 0.25.
                holder.AddComponent<WidgetPanel>().Depth = 4;
                break;
            case Change.DisablePanelObjectAndBack:
                a.GameObject.SetActive(false);
                // Lets a whole frame pass with the panel inactive, so the link has to be found
                // again once it returns.
                f.Host.Step();
                a.GameObject.SetActive(true);
                break;
        }

        // A destroy lands at the end of the frame, after that frame's layout: the next frame shows it.
        f.Host.Step();
        f.Host.Step();

        Assert.Equal(panelName, widget.Panel?.GameObject.Name);
        // Panels multiply through their parents as well: "a" moved under "b" gives 0.25 × 0.5 ×
        // 0.5 = 0.0625.
        Assert.Equal(alpha, widget.FinalAlpha, 5);
        // The nearest panel's depth counts in thousands and the widget's own depth is added: 2 ×
        // 1000 + 3 = 2003 under "b", and plain 3 without a panel.
        Assert.Equal(order, widget.SortingOrder);
        // Clipping can come from a panel further up: with "a" under "b" the widget's own panel is
        // still "a", yet it is clipped.
        Assert.Equal(clipped, widget.ClipRect is not null);
    }

    [Fact]
    public void A_collider_added_after_the_first_layout_follows_the_widget()
    {
        using var f = new GuiFixture();
        var w = f.Sprite("w", Vector2.Zero, new Vector2(100, 40), Color.White);
        f.Host.Step();
        // The widget has already been laid out once without a collider, so the new size reaches
        // the box only if the widget notices the late addition.
        var box = w.AddCollider();
        w.Size = new Vector2(300, 60);
        f.Host.Step();

        Assert.Equal(new Vector2(300, 60), box.Size);
    }

    /// <summary>
    /// Each value names one input of the anchor's placement. The rows below give the place in
    /// window pixels, with y counted upwards from the bottom edge.
    /// </summary>
    public enum AnchorChange
    {
        MoveTheAnchoredObject,
        ChangeThePixelOffset,
        ChangeTheSide,
        MoveTheCamera,
        ZoomTheCamera,
        NarrowTheViewport,
        ResizeTheWindow,
    }

    // The anchor holds "corner" to the top-right, 50 interface units in from both edges; each change moves
    // something its place is worked out from, and the next frame must show it where it belongs again.
    [Theory]
    [InlineData(AnchorChange.MoveTheAnchoredObject, 1024 - 50, 768 - 50)]
    [InlineData(AnchorChange.ChangeThePixelOffset, 1024 - 100, 768 - 100)]
    [InlineData(AnchorChange.ChangeTheSide, 50, 50)]
    [InlineData(AnchorChange.MoveTheCamera, 1024 - 50, 768 - 50)]
    [InlineData(AnchorChange.ZoomTheCamera, 1024 - 25, 768 - 25)]
    [InlineData(AnchorChange.NarrowTheViewport, 512 - 50, 768 - 50)]
    [InlineData(AnchorChange.ResizeTheWindow, 1600 - (50 * 900 / 768f), 900 - (50 * 900 / 768f))]
    public void An_anchor_follows_whatever_its_place_depends_on(AnchorChange change, float x, float y)
    {
        using var f = new GuiFixture();
        var corner = new GameObject("corner") { Layer = UIRoot.Layer };
        corner.Transform.SetParent(f.Root.Transform, false);
        var anchor = corner.AddComponent<ScreenAnchor>();
        anchor.Side = AnchorSide.TopRight;
        anchor.PixelOffset = new Vector2(-50, -50);
        f.Host.Step();
        // The second step changes nothing, so the change below arrives after the anchor has been
        // through an idle frame.
        f.Host.Step();
        Assert.Equal(new Vector2(1024 - 50, 768 - 50), f.ScreenOf(corner.Transform), new NearComparer());

        switch (change)
        {
            case AnchorChange.MoveTheAnchoredObject:
                // Nothing the anchor reads from the screen changes here; it has to notice that its
                // own object was moved and put it back.
                corner.Transform.Position = Vector3.Zero;
                break;
            case AnchorChange.ChangeThePixelOffset:
                anchor.PixelOffset = new Vector2(-100, -100);
                break;
            case AnchorChange.ChangeTheSide:
                // The offset is added to the corner as it stands, so its sign has to turn with the
                // side to keep pointing inwards.
                anchor.Side = AnchorSide.BottomLeft;
                anchor.PixelOffset = new Vector2(50, 50);
                break;
            case AnchorChange.MoveTheCamera:
                // The expected pixels stay the same, since the anchor holds to the camera's view
                // and not to a point in the world.
                f.Camera.Transform.LocalPosition = new Vector3(200, 100, 0);
                break;
            case AnchorChange.ZoomTheCamera:
                // Twice the height in view: 50 interface units are 25 pixels now.
                f.Camera.OrthographicSize = 2f;
                break;
            case AnchorChange.NarrowTheViewport:
                // The view now ends at half the window's width, so the right edge is 512 and the
                // corner belongs at 462.
                f.Camera.Rect = new RectF(0, 0, 0.5f, 1f);
                break;
            case AnchorChange.ResizeTheWindow:
                // The interface is still 768 units high, so one unit becomes 900 / 768 pixels and
                // the inset of 50 units about 58.6.
                f.Host.Engine.SetScreenSize(1600, 900);
                break;
        }

        f.Host.Step();

        Assert.Equal(new Vector2(x, y), f.ScreenOf(corner.Transform), new NearComparer());
    }

    [Fact]
    public void An_anchor_finds_the_camera_of_the_root_it_is_moved_under()
    {
        using var f = new GuiFixture();
        var other = UIRoot.Create("Other Root");
        // Sets the second root well apart, so that an object placed by the first root's camera
        // would not appear in this root's corner.
        other.Transform.Position = new Vector3(1000, 0, 0);
        var corner = new GameObject("corner") { Layer = UIRoot.Layer };
        corner.Transform.SetParent(f.Root.Transform, false);
        corner.AddComponent<ScreenAnchor>().Side = AnchorSide.TopRight;
        f.Host.Step();
        Assert.Equal(new Vector2(1024, 768), f.ScreenOf(corner.Transform), new NearComparer());

        corner.Transform.SetParent(other.Transform, false);
        f.Host.Step();

        // Measured through the second root's own camera, whose top-right corner is again the
        // window's.
        var seen = other.Camera!.Camera!.WorldToScreenPoint(corner.Transform.Position);
        Assert.Equal(new Vector2(1024, 768), new Vector2(seen.X, seen.Y), new NearComparer());
    }

    [Theory]
    [InlineData(1024, 768, 1600, 900)]
    [InlineData(800, 600, 600, 800)]
    public void A_clipping_panel_and_its_widgets_follow_a_window_resize(int w0, int h0, int w1, int h1)
    {
        using var f = new GuiFixture(w0, h0);
        var panel = Panel(f, "clip", f.Root.Transform, alpha: 1f, depth: 0);
        panel.Clipping = PanelClipping.SoftClip;
        // The region is a centre followed by a width and height, in interface units.
        panel.ClipRegion = new Vector4(0, 0, 384, 384);
        var widget = f.Sprite("w", Vector2.Zero, new Vector2(50, 50), Color.White, panel.Transform);
        f.Host.Step();

        f.Host.Engine.SetScreenSize(w1, h1);
        f.Host.Step();

        // 384 of the 768 interface units: half the window's height, centred.
        var clip = widget.ClipRect!.Value;
        Assert.Equal(h1 / 2f, clip.Height, 1);
        Assert.Equal(w1 / 2f, clip.X + (clip.Width / 2f), 1);
        Assert.Equal(h1 / 2f, clip.Y + (clip.Height / 2f), 1);
    }

    /// <summary>
    /// Makes a panel on the interface layer. The parent is set without keeping the world position,
    /// so the panel takes over its parent's place and scale.
    /// </summary>
    private static WidgetPanel Panel(GuiFixture f, string name, Transform parent, float alpha, int depth)
    {
        var go = new GameObject(name) { Layer = UIRoot.Layer };
        go.Transform.SetParent(parent, false);
        var panel = go.AddComponent<WidgetPanel>();
        panel.Alpha = alpha;
        panel.Depth = depth;
        return panel;
    }

    /// <summary>
    /// Treats points up to half a pixel apart as equal, which absorbs the rounding in the camera
    /// and root scaling.
    /// </summary>
    private sealed class NearComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= 0.5f;

        /// <summary>
        /// Points that count as equal must share a hash, and closeness gives no finer value that
        /// would ensure it.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
