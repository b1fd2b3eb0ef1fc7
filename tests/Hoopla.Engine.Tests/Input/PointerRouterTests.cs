/*
 * Checks which object receives a pointer's events, in what order, and when a click or a whole
 * touch is held back. The tests place recorder boxes through RoutingFixture, turn world points
 * into screen pixels with its Screen method, and let the host play the touches frame by frame. The
 * boxes write to one shared log, so an assertion on it covers the order of events as well as
 * anything that should not have arrived. The fixture shows 100 pixels to a world unit, which the
 * distances here rely on.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Xunit;

namespace Hoopla.Engine.Tests.Input;

public sealed class PointerRouterTests
{
    /// <summary>
    /// Both boxes lie under the tapped point. The front one, at z = -1, is nearer to the camera at
    /// z = -10, so the back one answers only when the front is ruled out.
    /// </summary>
    public static TheoryData<string, string> Obstructions => new()
    {
        { "none", "front" },
        { "front collider disabled", "back" },
        { "front object inactive", "back" },
        { "front collider empty", "back" },
        { "front on a layer the camera does not see", "back" },
        { "front on a layer the event mask leaves out", "back" },
    };

    [Theory]
    [MemberData(nameof(Obstructions))]
    public void A_tap_reaches_only_the_topmost_live_collider(string obstruction, string expected)
    {
        using var f = new RoutingFixture();
        f.Box("back", new Vector3(0, 0, 1));
        var front = f.Box("front", new Vector3(0, 0, -1));
        switch (obstruction)
        {
            case "front collider disabled":
                front.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
            case "front object inactive":
                front.GameObject.SetActive(false);
                break;
            case "front collider empty":
                // Zero width leaves the box no area to hit, though the collider stays enabled.
                front.GetComponent<BoxCollider2D>()!.Size = new Vector2(0f, 1f);
                break;
            case "front on a layer the camera does not see":
                front.GameObject.Layer = 8;
                // Clears bit 8 alone, so the back box, left on its own layer, can still be hit.
                f.Camera.CullingMask = ~(1 << 8);
                break;
            case "front on a layer the event mask leaves out":
                front.GameObject.Layer = 9;
                f.Events.EventMask = ~(1 << 9);
                break;
        }

        f.Host.Step();
        f.Host.Tap(f.Screen(Vector3.Zero));

        Assert.Equal([$"{expected}:down", $"{expected}:up", $"{expected}:click"], f.Log);
    }

    [Fact]
    public void Events_without_a_handler_go_up_to_the_parent()
    {
        using var f = new RoutingFixture();
        // This box spans 1.5 to 2.5 on both axes, well away from the stroke, so the parent can get
        // events only by way of the child.
        var parent = f.Box("parent", new Vector3(2, 2, 0));
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        // Set after parenting and as a world position, so the parent's offset does not shift the
        // child.
        child.Transform.Position = new Vector3(-2, 0, 0);
        child.AddComponent<BoxCollider2D>();
        f.Host.Step();

        f.Host.Drag([f.Screen(new Vector3(-2, 0, 0)), f.Screen(new Vector3(-1, 0, 0))]);

        Assert.Equal(["parent:down", "parent:dragstart", "parent:drag", "parent:dragend", "parent:up"], f.Log);
    }

    /// <summary>
    /// At 100 pixels a unit, 0.02 is a move of 2 pixels and 0.3 one of 30, which fall on either
    /// side of the drag threshold.
    /// </summary>
    [Theory]
    [InlineData(ClickMode.BasedOnDelta, 0.02f, true)]
    [InlineData(ClickMode.BasedOnDelta, 0.3f, false)]
    [InlineData(ClickMode.Always, 0.3f, true)]
    [InlineData(ClickMode.None, 0f, false)]
    public void A_drag_past_the_threshold_suppresses_the_click_unless_the_touch_says_otherwise(ClickMode mode, float moveUnits, bool clicks)
    {
        using var f = new RoutingFixture();
        var box = f.Box("box", Vector3.Zero, size: 2f);
        // Sits on the same object as the recorder, so one press reaches both handlers.
        var listener = box.GameObject.AddComponent<ModeSetter>();
        listener.Mode = mode;

        f.Host.Drag([f.Screen(Vector3.Zero), f.Screen(new Vector3(moveUnits, 0, 0))]);

        Assert.Equal(clicks, f.Log.Contains("box:click"));
        // The drag start depends on distance alone: with ClickMode.Always, a move of 30 pixels
        // gives both a drag start and a click.
        Assert.Equal(moveUnits * 100f > f.Router.MouseDragThreshold, f.Log.Contains("box:dragstart"));
    }

    [Fact]
    public void The_pressed_object_keeps_its_touch_drags_in_world_units_wherever_the_finger_goes()
    {
        using var f = new RoutingFixture();
        var a = f.Box("a", new Vector3(-2, 0, 0));
        f.Box("b", new Vector3(2, 0, 0));

        f.Host.Drag([f.Screen(new Vector3(-2, 0, 0)), f.Screen(new Vector3(2, 0.5f, 0))], framesPerSegment: 8);

        Assert.DoesNotContain(f.Log, e => e.StartsWith("b:", StringComparison.Ordinal));
        Assert.Equal(["a:down", "a:dragstart", "a:drag", "a:dragend", "a:up"], f.Log);
        // From x = -2 to 2 is 400 pixels, or 4 units. The full sum shows that the movement made
        // before the drag started is not lost.
        Assert.Equal(4f, a.DragSum.X, 3);
        Assert.Equal(0.5f, a.DragSum.Y, 3);
    }

    [Fact]
    public void Two_touches_at_once_reach_two_objects_each_with_its_own_id()
    {
        using var f = new RoutingFixture();
        var a = f.Box("a", new Vector3(-2, 0, 0));
        var b = f.Box("b", new Vector3(2, 0, 0));

        f.Host.Input.PointerDown(1, f.Screen(new Vector3(-2, 0, 0)));
        f.Host.Input.PointerDown(2, f.Screen(new Vector3(2, 0, 0)));
        f.Host.Step();
        Assert.Equal(2, f.Router.Touches.Count);
        // The second finger lifts first while the first stays down, so a release matched by order
        // instead of id would reach the wrong box.
        f.Host.Input.PointerUp(2);
        f.Host.Step();
        Assert.Equal(2, b.LastTouchId);
        f.Host.Input.PointerUp(1);
        f.Host.Step();

        Assert.Equal(["a:down", "b:down", "b:up", "b:click", "a:up", "a:click"], f.Log);
        Assert.Equal(1, a.LastTouchId);
    }

    [Fact]
    public void The_current_touch_tells_the_handler_its_hit_point_and_camera()
    {
        using var f = new RoutingFixture();
        var box = f.Box("box", new Vector3(1, 1, 0.5f), size: 2f);

        f.Host.TouchDown(f.Screen(new Vector3(1.5f, 0.5f, 0)), id: 3);

        Assert.Equal(3, box.LastTouchId);
        Assert.Equal(1.5f, box.LastHitPoint.X, 3);
        Assert.Equal(0.5f, box.LastHitPoint.Y, 3);
        // The touch was aimed at a point with z = 0, yet the hit lies at 0.5, the plane of the
        // box.
        Assert.Equal(0.5f, box.LastHitPoint.Z, 3);
        Assert.Same(f.Events, box.LastCamera);
        // The touch is current only during the callback, which is why the recorder copies what it
        // needs.
        Assert.Null(EventCamera.CurrentTouch);
    }

    [Fact]
    public void A_block_holds_every_touch_until_its_real_time_even_while_the_game_is_paused()
    {
        using var f = new RoutingFixture();
        f.Box("box", Vector3.Zero);
        // Stops game time, so a block measured in scaled time would not run out.
        f.Host.Engine.Clock.TimeScale = 0f;

        f.Router.Block(0.5f);
        f.Host.Tap(f.Screen(Vector3.Zero));
        f.Host.RunFor(0.2f);
        f.Host.Tap(f.Screen(Vector3.Zero));
        Assert.Empty(f.Log);

        // With the 0.2 seconds above, this brings the wait to the full 0.5 of the block.
        f.Host.RunFor(0.3f);
        f.Host.Tap(f.Screen(Vector3.Zero));

        Assert.Equal(["box:down", "box:up", "box:click"], f.Log);
    }

    [Fact]
    public void A_touch_that_began_during_a_block_stays_ignored_after_the_block_ends()
    {
        using var f = new RoutingFixture();
        f.Box("box", Vector3.Zero);
        f.Router.Block(0.1f);
        f.Host.TouchDown(f.Screen(Vector3.Zero));
        // Outlasts the block of 0.1 seconds, so the finger lifts when touches are accepted again.
        f.Host.RunFor(0.2f);
        f.Host.TouchUp();

        Assert.Empty(f.Log);
    }

    [Fact]
    public void A_press_made_before_a_block_still_comes_up_but_does_not_click()
    {
        using var f = new RoutingFixture();
        f.Box("box", Vector3.Zero);
        f.Host.TouchDown(f.Screen(Vector3.Zero));
        f.Router.Block(1f);
        // Moves 100 pixels, enough for a drag, but the log shows no drag start while the block
        // lasts.
        f.Host.TouchMove(f.Screen(new Vector3(1, 0, 0)));
        f.Host.TouchUp();

        Assert.Equal(["box:down", "box:up"], f.Log);
    }

    [Fact]
    public void A_perspective_camera_hits_colliders_in_their_own_planes_nearest_first()
    {
        using var f = new RoutingFixture();
        f.Camera.Orthographic = false;
        f.Camera.FieldOfView = 60f;
        f.Box("far", new Vector3(0, 0, 10), size: 8f);
        f.Box("near", new Vector3(0.1f, 0, -5), size: 0.5f);
        f.Host.Step();

        // This line of sight passes the near box's plane at x = 3 * 5 / 20 = 0.75, outside its
        // right edge at 0.35, and so goes on to the far box.
        f.Host.TapWorld(new Vector3(3, 0, 10), f.Camera);
        // Carried on to z = 10, this line meets the far box at x = 0.4, so both are under the
        // finger and the nearer one must win.
        f.Host.TapWorld(new Vector3(0.1f, 0, -5), f.Camera);

        Assert.Equal(["far:down", "far:up", "far:click", "near:down", "near:up", "near:click"], f.Log);
    }

    /// <summary>
    /// Id 0 obeys UseMouse and id 4 obeys UseTouch. The two flags are opposite in each row, so
    /// reading the wrong one would flip the result.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, true)]
    [InlineData(0, false, true, false)]
    [InlineData(4, false, true, true)]
    [InlineData(4, true, false, false)]
    public void Each_camera_can_refuse_mouse_or_finger_touches(int touchId, bool useMouse, bool useTouch, bool reaches)
    {
        using var f = new RoutingFixture();
        f.Box("box", Vector3.Zero);
        f.Events.UseMouse = useMouse;
        f.Events.UseTouch = useTouch;

        f.Host.Tap(f.Screen(Vector3.Zero), touchId);

        Assert.Equal(reaches, f.Log.Contains("box:click"));
    }

    [Fact]
    public void The_mouse_hovers_over_and_off_objects_while_no_button_is_down()
    {
        using var f = new RoutingFixture();
        f.Box("a", new Vector3(-2, 0, 0));
        f.Box("b", new Vector3(2, 0, 0));

        f.Host.Input.MousePosition = f.Screen(new Vector3(-2, 0, 0));
        f.Host.Step();
        f.Host.Input.MousePosition = f.Screen(new Vector3(2, 0, 0));
        f.Host.Step();
        // An empty spot above both boxes: the hover must end even when no other object takes it
        // over.
        f.Host.Input.MousePosition = f.Screen(new Vector3(0, 2.5f, 0));
        f.Host.Step();

        Assert.Equal(["a:hover", "a:unhover", "b:hover", "b:unhover"], f.Log);
    }

    [Fact]
    public void A_destroyed_pressed_object_gets_nothing_more_and_nothing_breaks()
    {
        using var f = new RoutingFixture();
        var box = f.Box("box", Vector3.Zero);
        f.Host.TouchDown(f.Screen(Vector3.Zero));
        GameObject.Destroy(box.GameObject);
        // Lets a frame pass after the destroy request, so the later move and release find the
        // pressed object gone.
        f.Host.Step();
        f.Host.TouchMove(f.Screen(new Vector3(1, 0, 0)));
        f.Host.TouchUp();

        Assert.Equal(["box:down"], f.Log);
    }

    /// <summary>Sets the click mode of the touch that presses its object.</summary>
    private sealed class ModeSetter : Component, IPressHandler
    {
        public ClickMode Mode { get; set; }

        public void OnPress(bool pressed)
        {
            if (pressed)
            {
                // Relies on a touch being current while OnPress runs. The release is skipped, so
                // the mode is set once, at the press.
                EventCamera.CurrentTouch!.ClickMode = Mode;
            }
        }
    }
}
