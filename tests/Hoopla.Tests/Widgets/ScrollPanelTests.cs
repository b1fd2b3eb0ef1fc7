/*
 * Drives scroll panels, their page and list adapters and a draggable card through simulated
 * touches, then checks where they come to rest. Scene tests open the scroll test scene, run 30
 * frames so that the first centring is done, send touches through game.Host and run on until the
 * springs settle. Panel positions are in UI units but touches are in pixels, and Screen converts
 * between them. MiniView builds a small separate view for tests that place items by hand. The
 * bounds maths is also checked directly, without a scene.
 */
using System.Numerics;
using Hoopla.Content.Toys;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.SceneFlow;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

public sealed class ScrollPanelTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly GameHost game = GameHost.WithAllContent(width: Width, height: Height);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Page_bounds_at_sixteen_to_nine_with_content_4000_wide_are_minus_1365_and_minus_2635()
    {
        // Half the 16:9 screen is about 1365.33 by 768 units. With content at 0 the first end is
        // -1365.33, rounded to -1365, and the second is 1365.33 - 4000 = -2634.67, rounded to
        // -2635. The vertical case gives -768 and 768 - 4000 = -3232 in Z and W, and the unused
        // axis stays 0.
        var half = ScrollContentAdapter.ScreenWorldSize(16f / 9f) * ScrollContentAdapter.UnitsPerWorldUnit / 2f;
        Assert.Equal(new Vector4(-1365f, -2635f, 0f, 0f), ScrollContentAdapter.ComputeBounds(false, half, new Vector2(4000f, 600f), Vector2.Zero));
        Assert.Equal(new Vector4(0f, 0f, -768f, -3232f), ScrollContentAdapter.ComputeBounds(true, half, new Vector2(600f, 4000f), Vector2.Zero));
    }

    /// <summary>
    /// The ends are -100 - x and 100 - 201 - x before rounding. For x = 0.5 that is -100.5 and
    /// -101.5, which go to the even neighbours -100 and -102; for x = 2.5, -102.5 and -103.5 give
    /// -102 and -104.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -100f, -102f)]
    [InlineData(1.5f, -102f, -102f)]
    [InlineData(-0.5f, -100f, -100f)]
    [InlineData(2.5f, -102f, -104f)]
    public void Page_bounds_round_halves_to_even(float contentX, float xMax, float xMin)
    {
        var b = ScrollContentAdapter.ComputeBounds(false, new Vector2(100f, 100f), new Vector2(201f, 10f), new Vector2(contentX, 0f));
        Assert.Equal(xMax, b.X);
        Assert.Equal(xMin, b.Y);
    }

    /// <summary>
    /// Long is judged in both orientations: 1512 by 720 is 2.1 to 1 and 324 by 720 is about 2.2 to
    /// 1 upright, while 1280 by 720 is about 1.78 to 1 and stays unchanged.
    /// </summary>
    [Theory]
    [InlineData(1512, 720, true)]
    [InlineData(324, 720, true)]
    [InlineData(1280, 720, false)]
    public void A_long_screen_widens_the_pages_by_300_and_shifts_them_150(int width, int height, bool widened)
    {
        using var wide = GameHost.WithAllContent(width: width, height: height);
        wide.Open(SceneNames.ScrollTest);
        var content = GameObject.Find("Pages Content")!;
        var grow = widened ? ScrollContentAdapter.LongScreenGrowth : 0f;

        Assert.Equal((ScrollTestContent.PageCount * ScrollTestContent.PageSpacing) + grow, content.GetComponent<WidgetSprite>()!.Width);
        // Children move by half the growth, 150 of 300, so they stay centred in the widened
        // content; the list's first item moves down by the same amount.
        Assert.Equal((ScrollTestContent.PageSpacing / 2f) + (grow / 2f), content.Transform.GetChild(0).LocalPosition.X, 3);
        Assert.Equal(-grow / 2f, GameObject.Find("List Content")!.Transform.GetChild(0).LocalPosition.Y, 3);
    }

    [Fact]
    public void The_pages_open_at_the_left_end_with_their_bounds_taken_from_the_screen()
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var adapter = Adapter("Pages Content");
        var half = Width / 2f * ScrollTestContent.RootHeight / Height;

        Assert.Equal(MathF.Round(-half + half), adapter.constraintBounds.X);
        Assert.Equal(MathF.Round(half + half - (ScrollTestContent.PageCount * ScrollTestContent.PageSpacing)), adapter.constraintBounds.Y);
        Assert.Equal("Page 1", adapter.CenteredObject!.Name);
        Assert.Equal(0f, Panel("Pages").X, 1);
    }

    /// <summary>
    /// Pages 2 and 3 rest 1100 units apart, at -285 and -1385. By the same spacing page 5 would
    /// need -3585 and page 1 would need 815, but both are held at the ends, -2769 and 0.
    /// </summary>
    [Theory]
    [InlineData(2, -285f)]
    [InlineData(3, -1385f)]
    [InlineData(5, -2769f)]
    [InlineData(1, 0f)]
    public void A_tapped_page_comes_to_the_middle_within_the_ends(int page, float panelX)
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var target = GameObject.Find($"Page {page}")!;
        target.GetComponent<ScrollItemCenterClick>()!.OnClick();
        game.RunFor(1.5f);

        Assert.Same(target, Adapter("Pages Content").CenteredObject);
        Assert.Equal(panelX, Panel("Pages").X, 0);
    }

    [Fact]
    public void A_drag_settles_on_the_nearest_page()
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var adapter = Adapter("Pages Content");

        // Holding still before the release takes the fling out of the gesture, so the page is
        // chosen by where the panel lies.
        DragPages(from: 900f, to: 600f, frames: 20, holdStill: true);
        game.RunFor(1.5f);

        Assert.Equal("Page 2", adapter.CenteredObject!.Name);
        Assert.Equal(-285f, Panel("Pages").X, 0);
    }

    [Fact]
    public void A_flung_list_glides_on_and_settles_on_the_item_it_chose_when_the_finger_left()
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var adapter = Adapter("List Content");
        // The touch lands one spacing below the list centre, where the second item rests, then
        // rises 40 pixels per move for three moves with no pause, so the release still carries
        // speed.
        var at = Screen(ScrollTestContent.ListCentre + new Vector2(0f, -ScrollTestContent.ListSpacing));
        game.Host.TouchDown(at);
        for (var i = 1; i <= 3; i++)
        {
            game.Host.TouchMove(at + new Vector2(0f, i * 40f));
        }

        game.Host.TouchUp();
        var chosen = adapter.CenteredObject!;
        // Captured right after the release, because keptIndex returns to -1 once the glide is over
        // and would no longer say where the list was heading. Indexes count from 0, so 2 or more
        // means the third item or later.
        var keptAtRelease = adapter.keptIndex;
        Assert.True(adapter.stillMoving, "a flick should leave the list gliding");
        Assert.Equal(chosen.Transform.GetSiblingIndex(), keptAtRelease);
        Assert.True(keptAtRelease >= 2, $"the flick should head past the next item, not to item {keptAtRelease + 1}");

        game.RunFor(2f);
        Assert.Same(chosen, adapter.CenteredObject);
        // Items run downward, so centring index n raises the panel by n spacings.
        Assert.Equal(ScrollTestContent.ListCentre.Y + (keptAtRelease * ScrollTestContent.ListSpacing), Panel("List").Y, 0);
        Assert.False(adapter.stillMoving);
        Assert.Equal(-1, adapter.keptIndex);
    }

    [Theory]
    [InlineData(true, "Page 1")]
    [InlineData(false, "Page 5")]
    public void Dragged_past_an_end_the_pages_spring_to_that_end(bool pastFirst, string expected)
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var adapter = Adapter("Pages Content");
        if (!pastFirst)
        {
            // To overrun the last end, the panel first goes to page 5 and settles there. The drag
            // then runs left from 900 to 500, whereas the first end is overrun by dragging right
            // from 300 to 700.
            adapter.CenterOn(GameObject.Find("Page 5")!.Transform);
            game.RunFor(1.5f);
        }

        DragPages(from: pastFirst ? 300f : 900f, to: pastFirst ? 700f : 500f, frames: 16, holdStill: true);
        game.RunFor(1.5f);

        Assert.Equal(expected, adapter.CenteredObject!.Name);
        Assert.Equal(pastFirst ? adapter.constraintBounds.X : adapter.constraintBounds.Y, Panel("Pages").X, 0);
    }

    [Fact]
    public void Spring_targets_are_clamped_to_the_ends_in_constraint_mode_and_free_in_normal_mode()
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var pages = Adapter("Pages Content");
        pages.CenterOn(GameObject.Find("Page 5")!.Transform);
        // Read straight after CenterOn, before a frame runs: the clamp applies to the spring's
        // target itself, not just to where the panel stops.
        Assert.Equal(pages.constraintBounds.Y, GameObject.Find("Pages")!.GetComponent<PanelSpring>()!.Target.X);

        var list = Adapter("List Content");
        var last = GameObject.Find("List Content")!.Transform.GetChild(ScrollTestContent.ListCount - 1);
        list.CenterOn(last);
        game.RunFor(1.5f);
        Assert.Equal(ScrollTestContent.ListCentre.Y + ((ScrollTestContent.ListCount - 1) * ScrollTestContent.ListSpacing), Panel("List").Y, 0);
        Assert.All(GameObject.Find("List Content")!.GetComponentsInChildren<MyUIDragScrollView>(), d => Assert.False(d.isConstraint));
    }

    [Fact]
    public void A_constrained_drag_past_the_edge_slows_and_stops_its_constraint_value_beyond_it()
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var constraint = GameObject.Find("Page 1")!.GetComponent<MyUIDragScrollView>()!.constraintValue;
        var start = Screen(new Vector2(-600f, ScrollTestContent.PagesCentre.Y));
        game.Host.TouchDown(start);
        var overshoots = new List<float>();
        for (var i = 1; i <= 30; i++)
        {
            game.Host.TouchMove(start + new Vector2(i * 12f, 0f));
            overshoots.Add(Panel("Pages").X);
        }

        // After 30 moves of 12 pixels, 360 in all, the panel has stopped at the constraint value.
        // Equal readings at the last and fifth last move show a plateau, and the pairwise check
        // tolerates 0.01 of backward drift between neighbouring moves.
        Assert.InRange(overshoots[^1], constraint - 0.05f, constraint + 0.05f);
        Assert.Equal(overshoots[^1], overshoots[^5], 3);
        Assert.True(overshoots[0] > 0f && overshoots[0] < constraint);
        Assert.All(overshoots.Zip(overshoots.Skip(1)), pair => Assert.True(pair.Second >= pair.First - 0.01f));
        game.Host.TouchUp();
        game.RunFor(1.5f);
        Assert.Equal(0f, Panel("Pages").X, 0);
    }

    [Fact]
    public void A_second_finger_neither_scrolls_the_pages_nor_takes_the_drag_over()
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var first = Screen(new Vector2(300f, ScrollTestContent.PagesCentre.Y));
        var second = Screen(new Vector2(-600f, ScrollTestContent.PagesCentre.Y));
        game.Host.TouchDown(first, 0);
        game.Host.TouchDown(second, 1);
        for (var i = 1; i <= 8; i++)
        {
            game.Host.TouchMove(second - new Vector2(i * 20f, 0f), 1);
        }

        Assert.Equal(0f, Panel("Pages").X, 1);
        game.Host.TouchUp(1);
        // activeTouchId is static, so all drag items share it. It names the finger that owns the
        // drag: lifting finger 1 leaves it at 0, and lifting finger 0 sets it to -1 for none.
        Assert.Equal(0, MyUIDragScrollView.activeTouchId);

        for (var i = 1; i <= 8; i++)
        {
            game.Host.TouchMove(first - new Vector2(i * 20f, 0f), 0);
        }

        Assert.True(Panel("Pages").X < -100f, "the first finger still drags the pages");
        game.Host.TouchUp(0);
        Assert.Equal(-1, MyUIDragScrollView.activeTouchId);
    }

    [Fact]
    public void A_card_released_between_rest_points_glides_to_the_nearest_and_a_second_finger_does_not_move_it()
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var card = GameObject.Find("Drag Card")!.Transform;
        var at = Screen(ScrollTestContent.CardHome);
        var unitsToPixels = Height / (float)ScrollTestContent.RootHeight;

        game.Host.TouchDown(at, 0);
        game.Host.TouchDown(at + new Vector2(0f, 40f), 1);
        for (var i = 1; i <= 6; i++)
        {
            game.Host.TouchMove(at + new Vector2(i * 30f, 40f), 1);
        }

        Assert.Equal(0f, card.LocalPosition.X, 1);
        game.Host.TouchUp(1);

        // About 220 units right: nearer the right rest point (320) than the middle one.
        var steps = 10;
        for (var i = 1; i <= steps; i++)
        {
            game.Host.TouchMove(at + new Vector2(i * (240f * unitsToPixels) / steps, 0f), 0);
        }

        // The finger travels 240 units in ten steps of 24. Anything from 200 to 240 is past 160,
        // the midpoint between the rest points at 0 and 320, so the right one is nearer.
        Assert.InRange(card.LocalPosition.X, 200f, 240f);
        Assert.Equal(0f, card.LocalPosition.Y);
        game.Host.TouchUp(0);
        game.RunFor(1f);
        Assert.Equal(ScrollTestContent.CardRests[^1].X, card.LocalPosition.X, 1);
    }

    [Fact]
    public void A_panel_released_past_its_border_without_rest_points_glides_back_to_the_border()
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var drag = GameObject.Find("Drag Card")!.GetComponent<DragMainPanel>()!;
        // With no rest points the release has nothing to snap to and falls back to the border.
        // They are removed before the touch so that the whole gesture runs without them.
        drag.nearPoints = [];
        var card = drag.Transform;
        var at = Screen(ScrollTestContent.CardHome);
        game.Host.TouchDown(at);
        for (var i = 1; i <= 20; i++)
        {
            game.Host.TouchMove(at + new Vector2(i * 15f, 0f));
        }

        Assert.True(card.LocalPosition.X > drag.maxBorder.X, "the card should stretch past its border");
        Assert.True(card.LocalPosition.X <= drag.hardMax.X);
        game.Host.TouchUp();
        game.RunFor(1f);
        Assert.Equal(drag.maxBorder.X, card.LocalPosition.X, 1);
    }

    /// <summary>
    /// Past the border the scale falls in a straight line from 1 to 0 at the fade length of 110: 55
    /// gives 1 - 55 / 110 = 0.5, and 100 gives 10 / 110 = 0.0909. A negative overshoot lies inside
    /// the border and is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(55f, 0.5f)]
    [InlineData(100f, 0.0909f)]
    [InlineData(110f, 0f)]
    [InlineData(-40f, 1f)]
    public void Past_the_border_the_finger_is_followed_less_and_less(float overshoot, float scale)
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var drag = GameObject.Find("Drag Card")!.GetComponent<DragMainPanel>()!;
        Assert.Equal(110f, drag.fadeLength, 3);

        // Out past the border and back inside: the full scale comes back, and the locked axis stays locked.
        drag.Transform.LocalPosition = new Vector3(drag.maxBorder.X + 80f, 0f, 0f);
        game.Step();
        drag.Transform.LocalPosition = new Vector3(drag.maxBorder.X + overshoot, 0f, 0f);
        game.Step();

        Assert.Equal(scale, drag.m_dragScale.X, 3);
        Assert.Equal(0f, drag.m_dragScale.Y);
        Assert.Equal(scale, DragMainPanel.Fade(overshoot, drag.fadeLength), 3);
    }

    [Fact]
    public void The_panel_never_passes_its_hard_borders_and_its_locked_axis_stays_locked()
    {
        game.Open(SceneNames.ScrollTest);
        game.Step(30);
        var drag = GameObject.Find("Drag Card")!.GetComponent<DragMainPanel>()!;
        // Both axes are placed out of range, and one frame pulls each to its own hard limit: 900
        // back to the right one, -300 up to the lower one.
        drag.Transform.LocalPosition = new Vector3(900f, -300f, 0f);
        game.Step();
        Assert.Equal(new Vector3(drag.hardMax.X, drag.hardMin.Y, 0f), drag.Transform.LocalPosition);

        // Off its track across the locked axis, the card still takes no vertical movement.
        drag.Transform.LocalPosition = new Vector3(0f, -50f, 0f);
        game.Step();
        Assert.Equal(new Vector2(1f, 0f), drag.m_dragScale);
    }

    /// <summary>
    /// A and B lie equally far from the centre, at 100 and -100, so child order decides for A.
    /// Moving the panel by 90 puts them at 190 and -10, and B wins.
    /// </summary>
    [Fact]
    public void The_nearest_child_wins_and_of_two_as_near_the_first()
    {
        var (content, view) = MiniView();
        var a = Item(content, "A", 100f);
        var b = Item(content, "B", -100f);
        Item(content, "C", 400f);
        var adapter = content.AddComponent<ScrollContentAdapter>();
        adapter.autoCenterType = AutoCenterType.Normal;

        adapter.Recenter();
        Assert.Same(a, adapter.CenteredObject);

        view.GetComponent<WidgetPanel>()!.MoveBy(new Vector3(90f, 0f, 0f));
        adapter.Recenter();
        Assert.Same(b, adapter.CenteredObject);
    }

    [Fact]
    public void While_the_view_glides_it_keeps_the_child_it_was_heading_for_until_a_new_drag_starts()
    {
        var (content, view) = MiniView();
        var a = Item(content, "A", 0f);
        var b = Item(content, "B", 300f);
        Item(content, "C", 600f);
        var adapter = content.AddComponent<ScrollContentAdapter>();
        adapter.autoCenterType = AutoCenterType.Normal;
        var scroll = view.GetComponent<ScrollView>()!;

        // A glide to the left heads for B (its pick lies 300 units right of the centre).
        scroll.CurrentMomentum = new Vector3(-2700f, 0f, 0f);
        adapter.Recenter();
        Assert.Same(b, adapter.CenteredObject);
        Assert.True(adapter.stillMoving);
        Assert.Equal(1, adapter.keptIndex);

        // Reversed momentum would pick A, yet B stays because the glide holds on to its choice
        // through keptIndex.
        scroll.CurrentMomentum = new Vector3(2700f, 0f, 0f);
        adapter.Recenter();
        Assert.Same(b, adapter.CenteredObject);

        // Starting a drag drops the kept choice. With the pick 300 units to the left, or at the
        // centre if no speed is left, A at 0 is the nearest child either way.
        adapter.OnDragStarted();
        adapter.Recenter();
        Assert.Same(a, adapter.CenteredObject);
    }

    [Fact]
    public void Without_a_scroll_view_above_it_the_adapter_warns_and_switches_off()
    {
        game.Open(SceneNames.ScrollTest);
        var lonely = new GameObject("Lonely Content") { Layer = UIRoot.Layer };
        Item(lonely, "A", 0f);
        var adapter = lonely.AddComponent<ScrollContentAdapter>();
        game.Step(2);

        Assert.False(adapter.Enabled);
        Assert.Contains("ScrollContentAdapter requires ScrollView on a parent object in order to work", game.Log.Warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-50)]
    public void A_drag_rate_of_zero_or_less_is_refused_for_the_usual_rate(int rate)
    {
        var (content, _) = MiniView();
        var item = Item(content, "A", 0f).AddComponent<MyUIDragScrollView>();
        // Set before the first frame, because the divisor is worked out from it once the component
        // starts. A rate of 0 would otherwise mean a division by zero in the formula below.
        item.dragRate = rate;
        game.Step();

        Assert.Equal(Height / ScrollContentAdapter.ScreenHalfHeight / MyUIDragScrollView.DefaultDragRate, item.dragDivisor, 4);
        Assert.Contains(game.Log.Warnings, w => w.Contains("drag rate", StringComparison.Ordinal));
    }

    private ScrollContentAdapter Adapter(string content) => GameObject.Find(content)!.GetComponent<ScrollContentAdapter>()!;

    private static Vector3 Panel(string name) => GameObject.Find(name)!.Transform.LocalPosition;

    private static Vector2 Screen(Vector2 point) => ScrollTestContent.ToScreen(point, Width, Height);

    /// <summary>Drags across the pages at their height between two screen x's, optionally holding still a few frames before the release.</summary>
    private void DragPages(float from, float to, int frames, bool holdStill)
    {
        var y = Screen(ScrollTestContent.PagesCentre).Y;
        game.Host.TouchDown(new Vector2(from, y));
        for (var i = 1; i <= frames; i++)
        {
            // Evenly spaced moves that end on the target, as i reaches frames: from 900 to 600 in
            // 20 moves is 15 pixels each.
            game.Host.TouchMove(new Vector2(from + ((to - from) * i / frames), y));
        }

        if (holdStill)
        {
            for (var i = 0; i < 5; i++)
            {
                game.Host.TouchMove(new Vector2(to, y));
            }
        }

        game.Host.TouchUp();
    }

    private (GameObject Content, GameObject View) MiniView()
    {
        // The view hangs under the scene's UIRoot, so the scene has to be open first. No adapter
        // is added here; tests that need one add it after their items.
        game.Open(SceneNames.ScrollTest);
        var root = GameObject.FindObjectOfType<UIRoot>()!;
        var view = new GameObject("Mini View") { Layer = UIRoot.Layer };
        view.Transform.SetParent(root.Transform, false);
        view.Transform.LocalPosition = new Vector3(0f, -2000f, 0f);
        var panel = view.AddComponent<WidgetPanel>();
        panel.Clipping = PanelClipping.SoftClip;
        panel.ClipRegion = new Vector4(0f, 0f, 1000f, 300f);
        view.AddComponent<ScrollView>().Movement = ScrollMovement.Horizontal;
        var content = new GameObject("Mini Content") { Layer = UIRoot.Layer };
        content.Transform.SetParent(view.Transform, false);
        return (content, view);
    }

    /// <summary>
    /// Child order follows the order of the calls, and that order settles ties between equally near
    /// items.
    /// </summary>
    private static GameObject Item(GameObject content, string name, float x)
    {
        var go = new GameObject(name) { Layer = UIRoot.Layer };
        go.Transform.SetParent(content.Transform, false);
        go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        go.AddComponent<WidgetSprite>().Size = new Vector2(150f, 150f);
        return go;
    }
}
