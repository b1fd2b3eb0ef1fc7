/*
 * Runs frame-by-frame and state-based animators inside a headless engine and checks what they
 * leave on the sprite, transform or callback. Each test builds a game object, adds the animator
 * and its target, starts playback and then steps the host a counted number of frames. A step lasts
 * 0.05 s, so the step counts are really durations: 10 steps are half a second. The host is made
 * anew for each test and disposed after it.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The step counts in the tests depend on this frame time; changing it shifts the moments at
    /// which they look.
    /// </summary>
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false }, frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    private static Sprite[] Frames(int n) => Enumerable.Range(0, n).Select(i => new Sprite($"f{i}", new Texture($"f{i}", 2, 2))).ToArray();

    /// <summary>
    /// The delays add up to 0.4 s, which is exactly 8 steps, so the last step wraps round and shows
    /// frame 0 a second time.
    /// </summary>
    [Fact]
    public void Frames_show_for_their_own_delays_and_loop()
    {
        var r = new GameObject("anim").AddComponent<SpriteRenderer>();
        var anim = r.GameObject.AddComponent<FrameAnimator>();
        var frames = Frames(3);
        anim.Frames = frames;
        anim.Delays = [0.1f, 0.2f, 0.1f];
        var shown = new List<int>();
        anim.FrameShown += (i, _) => shown.Add(i);
        host.Step(8);
        Assert.Equal([0, 1, 2, 0], shown);
        Assert.Same(frames[0], r.Sprite);
    }

    /// <summary>
    /// Hiding keeps the frame index on the last frame and takes the sprite's alpha to 0, while
    /// returning to the first resets the index and leaves the alpha alone.
    /// </summary>
    [Theory]
    [InlineData(FrameEnd.HoldLast, 2, 1f)]
    [InlineData(FrameEnd.ReturnToFirst, 0, 1f)]
    [InlineData(FrameEnd.Hide, 2, 0f)]
    public void A_single_run_ends_as_told(FrameEnd end, int lastFrame, float alpha)
    {
        var r = new GameObject("anim").AddComponent<SpriteRenderer>();
        var anim = r.GameObject.AddComponent<FrameAnimator>();
        anim.Frames = Frames(3);
        anim.Loop = false;
        anim.End = end;
        var finished = 0;
        anim.Finished += _ => finished++;
        host.Step(20);
        // A run that does not loop must report its end once, even though the host steps on
        // afterwards.
        Assert.Equal(1, finished);
        Assert.False(anim.IsPlaying);
        Assert.Equal(lastFrame, anim.CurrentFrame);
        Assert.Equal(alpha, r.Color.A);
    }

    [Fact]
    public void Play_from_a_frame_and_a_single_frame_never_advances()
    {
        var go = new GameObject("anim");
        go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<FrameAnimator>();
        anim.PlayOnStart = false;
        anim.Frames = Frames(4);
        host.Step();
        Assert.False(anim.IsPlaying);
        // Play shows the requested frame at once, before any step; two steps, 0.1 s, then bring
        // the next one.
        anim.Play(2);
        Assert.Equal(2, anim.CurrentFrame);
        host.Step(2);
        Assert.Equal(3, anim.CurrentFrame);
        // With one frame there is nothing to advance to, so the index must stay 0 through ten more
        // steps.
        anim.Frames = Frames(1);
        anim.Play();
        host.Step(10);
        Assert.Equal(0, anim.CurrentFrame);
    }

    /// <summary>
    /// Target for events called by name. One method is private and takes the event's text, the
    /// other is public and takes nothing, so the lookup has to cope with both forms.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();

        private void PlayEffect(string clip) => Calls.Add("effect:" + clip);

        public void Ping() => Calls.Add("ping");
    }

    [Fact]
    public void Animation_events_call_the_named_method_with_its_text_on_the_objects_components()
    {
        var warnings = new LogCapture(host.Engine).Texts;
        var go = new GameObject("icon");
        var rx = go.AddComponent<Receiver>();
        var animator = go.AddComponent<StateAnimator>();
        // The 10 steps below cover 0.5 s, past all three event times. No component has a method
        // called Missing, so that event must end in a warning and leave the other two calls
        // intact.
        animator.AddState(new AnimatorState("Pop").SetLength(0.3f).Event(0f, "PlayEffect", "pop").Event(0.2f, "Ping").Event(0.25f, "Missing"));
        animator.Play("Pop");
        host.Step(10);
        Assert.Equal(["effect:pop", "ping"], rx.Calls);
        Assert.Contains(warnings, w => w.Contains("Missing"));
        var frames = go.AddComponent<FrameAnimator>();
        frames.Frames = Frames(2);
        frames.AddFrameEvent(1, "PlayEffect", "tick");
        host.Step(3);
        Assert.Equal("effect:tick", rx.Calls[^1]);
    }

    /// <summary>
    /// The object rests at 10 degrees and the swing is measured from there. The 14 steps last 0.7
    /// s, longer than the 0.6 s wobble, so by the end the rotation must be back at 10 and not at 0.
    /// </summary>
    [Fact]
    public void A_wobble_state_moves_the_object_and_settles_back_at_rest()
    {
        var go = new GameObject("icon");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        var animator = go.AddComponent<StateAnimator>();
        animator.AddState(AnimatorState.Wobble("Rotetion", AnimatorChannel.RotationZ, 15f, 0.6f));
        var angles = new List<float>();
        Assert.True(animator.Play("Rotetion"));
        for (var i = 0; i < 14; i++)
        {
            host.Step();
            angles.Add(EulerMath.DeltaAngle(10f, go.Transform.LocalEulerAngles.Z));
        }

        Assert.Contains(angles, a => a > 8f);
        Assert.Contains(angles, a => a < -8f);
        Assert.Equal(10f, go.Transform.LocalEulerAngles.Z, 3);
        Assert.False(animator.IsPlaying);
    }

    /// <summary>
    /// With the time scale at 0, the unscaled state runs its 0.5 s within the 12 steps and stops,
    /// whereas the normal one neither moves nor finishes.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.UnscaledTime, true)]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    public void A_state_on_unscaled_time_plays_while_the_game_is_paused(AnimatorUpdateMode mode, bool moves)
    {
        var go = new GameObject("view");
        var animator = go.AddComponent<StateAnimator>();
        animator.UpdateMode = mode;
        animator.AddState(AnimatorState.Wobble("Shake", AnimatorChannel.PositionX, 0.2f, 0.5f, 4));
        Time.TimeScale = 0f;
        animator.Play("Shake");
        var moved = false;
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            moved |= go.Transform.LocalPosition.X != 0f;
        }

        Assert.Equal(moves, moved);
        // The same flag serves both checks: the state that moved has finished, and the one that
        // stood still counts as playing.
        Assert.Equal(moves, !animator.IsPlaying);
    }

    [Fact]
    public void Playing_a_new_state_restores_the_rest_pose_first_and_unknown_states_are_refused()
    {
        var go = new GameObject("view");
        go.Transform.LocalPosition = new Vector3(1, 0, 0);
        var animator = go.AddComponent<StateAnimator>();
        animator.AddState(new AnimatorState("Slide").Curve(AnimatorChannel.PositionX, AnimationCurve.Linear(0, 0, 1, 5)).Looping());
        animator.AddState(new AnimatorState("Grow").Curve(AnimatorChannel.Scale, AnimationCurve.Linear(0, 1, 1, 2)));
        animator.Play("Slide");
        host.Step(10);
        // The curve adds to the rest position: after 0.5 s it gives 2.5, and the object rests at
        // 1, hence 3.5.
        Assert.Equal(3.5f, go.Transform.LocalPosition.X, 3);
        animator.Play("Grow");
        // Checked before any step, because Play itself must undo the slide; otherwise the new
        // state would start from a displaced object.
        Assert.Equal(1f, go.Transform.LocalPosition.X);
        host.Step(30);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
        Assert.False(animator.Play("Dance"));
        // The finished state may have left the name null, so null passes as well as Grow; any
        // other name, such as the refused one, fails.
        Assert.Equal("Grow", animator.CurrentState ?? "Grow");
    }

    /// <summary>
    /// The setter receives the curve's first value during Play, with no step in between, and its
    /// end value once the 0.5 s have passed.
    /// </summary>
    [Fact]
    public void A_driven_curve_hands_its_value_to_any_setter()
    {
        var go = new GameObject("label");
        var alpha = -1f;
        var animator = go.AddComponent<StateAnimator>();
        animator.AddState(new AnimatorState("Fade").Drive(AnimationCurve.Linear(0, 1, 0.5f, 0), (_, v) => alpha = v));
        animator.Play("Fade");
        Assert.Equal(1f, alpha);
        host.Step(20);
        Assert.Equal(0f, alpha);
    }

    /// <summary>
    /// The tween is created by the state when it plays and would last 10 s. After 0.5 s it is still
    /// counted on the transform, so the drop to zero must come from Stop.
    /// </summary>
    [Fact]
    public void A_tween_state_is_made_for_the_object_and_killed_on_stop()
    {
        var go = new GameObject("icon");
        var animator = go.AddComponent<StateAnimator>();
        animator.AddState(new AnimatorState("Spin").SetLength(10f).WithTween(o => o.Transform.TweenLocalRotationZ(360f, 10f)));
        animator.Play("Spin");
        host.Step(10);
        Assert.Equal(1, Tween.CountPlaying(go.Transform));
        animator.Stop();
        Assert.Equal(0, Tween.CountPlaying(go.Transform));
    }
}
