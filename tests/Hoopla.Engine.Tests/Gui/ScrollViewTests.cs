/*
 * Tests scrolling a clipped panel by drag, throw, reset, centring and spring. Scrolling moves the
 * panel's own transform and shifts ClipOffset by the opposite amount, so the content travels while
 * the window stays put; many assertions check that pair. Tests drag from an item's screen
 * position, then run the host for a while so that gliding and springing can finish before the
 * final position is read. Items need both a collider and a ScrollDragForwarder to pass drags on to
 * the view.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Xunit;

namespace Hoopla.Engine.Tests.Gui;

public sealed class ScrollViewTests
{
    /// <summary>A 400 × 200 clipping panel at the centre with ten 100-wide items in a row starting at its left edge.</summary>
    private static (ScrollView View, WidgetPanel Panel, List<WidgetSprite> Items) Make(GuiFixture f, ScrollMovement movement = ScrollMovement.Horizontal)
    {
        var go = new GameObject("scroll") { Layer = UIRoot.Layer };
        go.Transform.SetParent(f.Root.Transform, false);
        var panel = go.AddComponent<WidgetPanel>();
        panel.Clipping = PanelClipping.SoftClip;
        panel.ClipRegion = new Vector4(0, 0, 400, 200);
        var view = go.AddComponent<ScrollView>();
        view.Movement = movement;
        var items = new List<WidgetSprite>();
        for (var i = 0; i < 10; i++)
        {
            // The first item touches the window's starting edge: −150 less half of 100 is −200,
            // the left edge, and going down 50 plus 50 is 100, the top. The row of 1000 is longer
            // than the window either way, so there is room to scroll.
            var pos = movement == ScrollMovement.Horizontal ? new Vector2(-150 + (i * 100), 0) : new Vector2(0, 50 - (i * 100));
            var item = f.Sprite($"item{i}", pos, new Vector2(100, 100), Color.White, go.Transform);
            item.AddCollider();
            item.GameObject.AddComponent<ScrollDragForwarder>();
            items.Add(item);
        }

        f.Host.Step();
        return (view, panel, items);
    }

    /// <summary>
    /// Length of the shift that would bring the content back within the panel's limits; near zero
    /// means the view has come to rest in a permitted place.
    /// </summary>
    private static float Gap(ScrollView view, WidgetPanel panel)
    {
        var b = view.Bounds;
        return panel.CalculateConstrainOffset(new Vector2(b.X, b.Y), new Vector2(b.XMax, b.YMax)).Length();
    }

    [Fact]
    public void Dragging_moves_the_content_while_the_window_stays()
    {
        using var f = new GuiFixture();
        var (view, panel, items) = Make(f);
        var start = f.ScreenOf(items[2].Transform);

        f.Host.Drag([start, start - new Vector2(150, 0)], framesPerSegment: 10);
        f.Host.RunFor(2f);

        Assert.True(panel.Transform.LocalPosition.X < -100f, $"moved to {panel.Transform.LocalPosition.X}");
        // A panel at −150 needs a clip offset of 150 for the window to stay where it was.
        Assert.Equal(-panel.Transform.LocalPosition.X, panel.ClipOffset.X, 2);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y);
        Assert.True(Gap(view, panel) < 0.5f);
    }

    [Fact]
    public void Pulled_past_its_start_the_content_springs_back()
    {
        using var f = new GuiFixture();
        var (view, panel, items) = Make(f);
        var start = f.ScreenOf(items[0].Transform);

        f.Host.Drag([start, start + new Vector2(200, 0)], framesPerSegment: 10);
        var pulled = panel.Transform.LocalPosition.X;
        // The content is already at its start, so this whole drag pulls past it. Full speed would
        // give 200 and half speed about 100; the limits of 40 and 150 tell the two apart without
        // fixing an exact figure.
        Assert.True(pulled > 40f, $"pulled {pulled}");
        Assert.True(pulled < 150f, "past the end it moves at half speed");

        f.Host.RunFor(1.5f);

        Assert.Equal(0f, panel.Transform.LocalPosition.X, 1);
        Assert.True(Gap(view, panel) < 0.5f);
    }

    [Fact]
    public void A_quick_throw_glides_on_after_release()
    {
        using var f = new GuiFixture();
        var (_, panel, items) = Make(f);
        var start = f.ScreenOf(items[1].Transform);

        // 120 pixels in three frames is a fast throw. The position is read straight after release,
        // so movement beyond it is glide and not drag.
        f.Host.Drag([start, start - new Vector2(120, 0)], framesPerSegment: 3);
        var released = panel.Transform.LocalPosition.X;
        f.Host.RunFor(1f);

        Assert.True(panel.Transform.LocalPosition.X < released - 10f, $"released at {released}, now {panel.Transform.LocalPosition.X}");
    }

    [Fact]
    public void A_tap_on_an_item_still_clicks_but_a_scroll_does_not()
    {
        using var f = new GuiFixture();
        var (_, _, items) = Make(f);
        var clicks = 0;
        PointerListener.Get(items[1].GameObject).Click = _ => clicks++;
        var at = f.ScreenOf(items[1].Transform);

        f.Host.Tap(at);
        // The item travels along with the pointer, so the release may still be over it; the
        // distance moved is what must keep this from being a click.
        f.Host.Drag([at, at - new Vector2(80, 0)]);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Reset_position_puts_the_content_start_at_the_panel_start()
    {
        using var f = new GuiFixture();
        var (view, panel, _) = Make(f, ScrollMovement.Vertical);
        // A vertical view drops the 30 across and takes the 250 in full, with no limit applied,
        // which leaves the reset something to undo.
        view.MoveRelative(new Vector3(30, 250, 0));
        Assert.Equal(250f, panel.Transform.LocalPosition.Y);
        Assert.Equal(0f, panel.Transform.LocalPosition.X);

        view.ResetPosition();

        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, panel.ClipOffset.Y, 2);
    }

    [Fact]
    public void Centre_on_child_springs_the_nearest_item_to_the_middle()
    {
        using var f = new GuiFixture();
        var go = new GameObject("scroll") { Layer = UIRoot.Layer };
        go.Transform.SetParent(f.Root.Transform, false);
        var panel = go.AddComponent<WidgetPanel>();
        panel.Clipping = PanelClipping.SoftClip;
        panel.ClipRegion = new Vector4(0, 0, 400, 200);
        go.AddComponent<ScrollView>();
        var content = new GameObject("content") { Layer = UIRoot.Layer };
        content.Transform.SetParent(go.Transform, false);
        var items = new List<WidgetSprite>();
        for (var i = 0; i < 5; i++)
        {
            var item = f.Sprite($"page{i}", new Vector2(i * 300, 0), new Vector2(280, 180), Color.White, content.Transform);
            item.AddCollider();
            item.GameObject.AddComponent<ScrollDragForwarder>();
            items.Add(item);
        }

        // Added to the parent of the pages, not to the panel, and after the pages exist, so there
        // is something to choose from when it starts.
        var centre = content.AddComponent<CenterOnChild>();
        GameObject? centred = null;
        centre.Centered = c => centred = c;
        f.Host.RunFor(0.5f);
        // The nearest page is picked without any drag.
        Assert.Equal("page0", centred?.Name);

        var at = f.ScreenOf(items[0].Transform);
        // Pages stand 300 apart. After 200 to the left, page0 is 200 from the middle and page1
        // only 100, so page1 wins and the panel settles at −300.
        f.Host.Drag([at, at - new Vector2(200, 0)], framesPerSegment: 12);
        f.Host.RunFor(2f);

        Assert.Equal("page1", centred?.Name);
        Assert.Equal(-300f, panel.Transform.LocalPosition.X, 0);
    }

    [Fact]
    public void A_panel_spring_arrives_and_says_so()
    {
        using var f = new GuiFixture();
        var go = new GameObject("p");
        go.Transform.SetParent(f.Root.Transform, false);
        var panel = go.AddComponent<WidgetPanel>();
        var done = 0;

        var spring = PanelSpring.Begin(go, new Vector3(120, -40, 0), 10f);
        // Subscribed before a frame runs, so the arrival cannot be missed.
        spring.Finished += () => done++;
        f.Host.RunFor(3f);

        // Exact equality: the spring must land on its target, not just come close, and then switch
        // itself off after a single report.
        Assert.Equal(new Vector3(120, -40, 0), go.Transform.LocalPosition);
        Assert.Equal(new Vector2(-120, 40), panel.ClipOffset);
        Assert.Equal(1, done);
        Assert.False(spring.Enabled);
    }
}
