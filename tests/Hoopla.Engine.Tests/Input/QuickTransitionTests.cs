/*
 * Checks that input changes falling between two frames are not lost when the state at the end of
 * the frame looks the same as before. Most tests queue changes on the host's scripted input and
 * then step by hand, so that several land in one frame. They look at the result at two levels: the
 * events routed to a box, and the touches, buttons and keys that the engine's input reports. The
 * last test feeds InputState directly with a RawInput.
 */
using System.Numerics;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Xunit;

namespace Hoopla.Engine.Tests.Input;

/// <summary>Presses and releases that both fall between two frames, as a quick tap or a touchpad's tap-to-click makes them.</summary>
public sealed class QuickTransitionTests
{
    [Fact]
    public void A_press_and_release_within_one_frame_is_a_press_a_release_and_a_click_on_the_object_under_it()
    {
        using var f = new RoutingFixture();
        f.Box("button", Vector3.Zero);

        // Queues the press and the release without running a frame, whereas the host's own Tap
        // runs frames itself.
        f.Host.Input.Tap(0, f.Screen(Vector3.Zero));
        f.Host.Step();
        Assert.Equal(["button:down", "button:up", "button:click"], f.Log);

        // Idle frames must not replay the tap, so the log stays at three lines.
        f.Host.Step(3);
        Assert.Equal(3, f.Log.Count);
    }

    [Fact]
    public void The_frame_of_a_quick_tap_lists_the_pointer_began_then_ended_and_the_next_frame_nothing()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var at = new Vector2(40, 50);
        host.Input.Tap(0, at);
        host.Step();

        var input = host.Engine.Input;
        // One pointer gives two entries in the same frame, in the order in which the changes
        // happened.
        Assert.Equal([new Touch(0, TouchPhase.Began, at, Vector2.Zero), new Touch(0, TouchPhase.Ended, at, Vector2.Zero)], input.Touches);
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButtonUp(0));
        // The held state is that of the end of the frame, when the pointer is already up, though
        // both edges were reported.
        Assert.False(input.GetMouseButton(0));

        host.Step();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void A_release_and_press_again_within_one_frame_ends_the_touch_and_begins_a_new_one()
    {
        using var f = new RoutingFixture();
        f.Box("button", Vector3.Zero);
        var at = f.Screen(Vector3.Zero);
        f.Host.TouchDown(at);
        // The pointer is down before and after these two calls. Comparing the two states would
        // show no change, so the recorded transitions have to carry the release and the new press.
        f.Host.Input.PointerUp(0);
        f.Host.Input.PointerDown(0, at);
        f.Host.Step();
        Assert.Equal(["button:down", "button:up", "button:click", "button:down"], f.Log);
        Assert.True(f.Host.Engine.Input.GetMouseButton(0));

        f.Host.TouchUp();
        Assert.Equal(["button:down", "button:up", "button:click", "button:down", "button:up", "button:click"], f.Log);
    }

    [Fact]
    public void Two_quick_taps_in_one_frame_are_two_clicks()
    {
        using var f = new RoutingFixture();
        f.Box("button", Vector3.Zero);
        f.Host.Input.Tap(0, f.Screen(Vector3.Zero));
        f.Host.Input.Tap(0, f.Screen(Vector3.Zero));
        f.Host.Step();
        // Counts clicks only, since two taps folded into one would still leave a click in the log.
        Assert.Equal(2, f.Log.Count(l => l == "button:click"));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    [InlineData(Key.Left)]
    public void A_key_pressed_and_released_within_one_frame_is_down_and_up_in_that_frame_only(Key key)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        host.Input.TapKey(key);
        host.Step();
        var input = host.Engine.Input;
        Assert.True(input.GetKeyDown(key));
        Assert.True(input.GetKeyUp(key));
        Assert.True(input.AnyKeyDown);
        // As with the pointer, the key is up by the end of the frame, so it does not count as
        // held.
        Assert.False(input.GetKey(key));

        // The edges belong to a single frame and must be gone after the next step.
        host.Step();
        Assert.False(input.GetKeyDown(key));
        Assert.False(input.GetKeyUp(key));
    }

    [Fact]
    public void A_held_key_still_goes_down_once_and_up_once()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var input = host.Engine.Input;
        host.Input.KeyDown(Key.Enter);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Enter) && input.GetKey(Key.Enter));
        // No change is queued for this frame: the key stays held, but its down edge must not be
        // repeated.
        host.Step();
        Assert.False(input.GetKeyDown(Key.Enter));
        Assert.True(input.GetKey(Key.Enter));
        host.Input.KeyUp(Key.Enter);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Enter));
        Assert.False(input.GetKey(Key.Enter));
    }

    [Fact]
    public void A_source_whose_state_disagrees_with_its_changes_is_followed_to_its_end_state()
    {
        var raw = new RawInput();
        // One state takes all three frames, so each case starts where the last ended: pointer 0 is
        // up after the first and down after the second.
        var state = new InputState();
        raw.Transitions.Add(InputTransition.PointerDown(0, new Vector2(1, 1)));
        state.Apply(raw); // a press without the pointer in the state: it began and ended
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], state.Touches.Select(t => t.Phase));

        // Emptied by hand so that the press from the first case is not applied again.
        raw.Transitions.Clear();
        raw.Pointers.Add((0, new Vector2(2, 2)));
        state.Apply(raw); // down in the state without a recorded press: it began
        Assert.Equal([TouchPhase.Began], state.Touches.Select(t => t.Phase));

        raw.Transitions.Add(InputTransition.PointerDown(0, new Vector2(2, 2))); // a press of a pointer already down: only a move
        raw.Pointers[0] = (0, new Vector2(3, 3));
        state.Apply(raw);
        Assert.Equal([TouchPhase.Moved], state.Touches.Select(t => t.Phase));
    }
}
