/*
 * Exercises tweens end to end: each running test builds a game object, starts tweens through its
 * transform or the static factories, advances simulated time on a headless host, then compares the
 * resulting values and callback counts. No real clock is involved, so results depend on how many
 * frames are stepped; a default frame lasts 1/60 s, which makes 30 frames equal 0.5 s. Callbacks
 * write into captured locals, so the order of events can be checked after the run. Many final
 * values are compared exactly, because a finished tween must land on its end value rather than
 * near it.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Animation;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case starts with its own
    /// host, and changes to its frame time or random state stay within that case. The fixed seed
    /// keeps random motion repeatable.
    /// </summary>
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false, Seed = 7 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The object is given no host, yet the host's steps drive its tweens. The host field is
    /// initialised before any test body runs, so it exists by the time this is called.
    /// </summary>
    private static Transform NewTransform(string name = "t") => new GameObject(name).Transform;

    /// <summary>
    /// Half a second is 30 frames at full speed and 60 at half speed. With the scale at 0, a scaled
    /// tween has not finished even after 600 frames, while one that ignores the scale still takes
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 30, true)]
    [InlineData(1f, true, 30, true)]
    [InlineData(0f, true, 30, true)]
    [InlineData(0f, false, 600, false)]
    [InlineData(0.5f, false, 30, false)]
    [InlineData(0.5f, false, 60, true)]
    public void A_half_second_tween_finishes_on_the_time_that_drives_it(float timeScale, bool ignoreTimeScale, int frames, bool finished)
    {
        var t = NewTransform();
        var done = 0;
        t.TweenLocalPositionX(10f, 0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale(ignoreTimeScale).OnComplete(() => done++);
        // Set after the tween is created, so the scale has to be read while the tween runs, not
        // captured at the start.
        Time.TimeScale = timeScale;
        host.Step(frames);
        Assert.Equal(finished ? 1 : 0, done);
        if (finished)
        {
            Assert.Equal(10f, t.LocalPosition.X, 4);
        }
        else
        {
            Assert.True(t.LocalPosition.X < 10f);
        }
    }

    /// <summary>
    /// After 29 of 30 frames the value is 6 * 29/30 = 5.8. The next frame both lands it on 6 and
    /// makes the tween inactive, since tweens end themselves by default.
    /// </summary>
    [Fact]
    public void A_tween_is_one_frame_short_of_its_end_until_its_time_is_up()
    {
        var t = NewTransform();
        var tween = t.TweenLocalPositionX(6f, 0.5f).SetEase(Ease.Linear);
        host.Step(29);
        Assert.True(tween.IsPlaying);
        Assert.Equal(6f * 29f / 30f, t.LocalPosition.X, 3);
        host.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(6f, t.LocalPosition.X, 5);
    }

    [Fact]
    public void Delay_waits_before_the_start_value_is_read()
    {
        var t = NewTransform();
        t.TweenLocalPositionX(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(15);
        // Moved halfway through the 30-frame wait. The tween must pick up 4 as its start, so its
        // midpoint is 4 + (10 - 4) / 2 = 7; a start read at creation would give 5.
        t.LocalPosition = new Vector3(4f, 0, 0);
        host.Step(15);
        Assert.Equal(4f, t.LocalPosition.X, 4);
        host.Step(15);
        Assert.Equal(7f, t.LocalPosition.X, 2);
        host.Step(15);
        Assert.Equal(10f, t.LocalPosition.X, 4);
    }

    /// <summary>
    /// Lists the enum's values at run time, so a newly added ease is tested without editing this
    /// class.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_the_start_and_lands_on_the_end(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Just before the end the curve must already be near 1. This catches a shape that only
        // reaches its target through a jump at exactly 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.999f), 1);
        var t = NewTransform();
        t.TweenLocalPosition(new Vector3(3, -2, 1), 0.3f).SetEase(ease);
        // 18 frames of 1/60 s make up the 0.3 s duration, so the comparison below sees the
        // finished value and allows no rounding error.
        host.Step(18);
        Assert.Equal(new Vector3(3, -2, 1), t.LocalPosition);
    }

    /// <summary>
    /// The numbers follow from the powers: 0.5 squared is 0.25, 0.5 cubed is 0.125, and the Out
    /// forms mirror them as 1 - 0.25 and 1 - 0.125. The symmetric eases cross the middle at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.Linear, 0.5f)]
    public void Eases_have_their_shape_at_half_time(Ease ease, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void Back_and_elastic_overshoot_and_bounce_stays_inside()
    {
        // Samples run from 0.01 to 0.99. The endpoints are left out because they are fixed at 0
        // and 1 and say nothing about overshoot.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.Contains(samples, t => Easing.Evaluate(Ease.OutBack, t) > 1f);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.InBack, t) < 0f);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.OutElastic, t) > 1f);
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1f));
    }

    /// <summary>
    /// With 1 s passes, 1.25 s is a quarter into the second pass: Restart gives 2.5, and Yoyo on
    /// its way back gives 7.5. Incremental at 2.25 s has two full passes behind it, so 20 + 2.5.
    /// Yoyo at exactly 2 s is back at 0, but its third pass ends at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Incremental, 2.25f, 22.5f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    [InlineData(LoopType.Incremental, 3f, 30f)]
    public void Loops_repeat_in_their_way(LoopType type, float seconds, float expectedX)
    {
        var t = NewTransform();
        var steps = 0;
        var completes = 0;
        t.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        host.RunFor(seconds);
        Assert.Equal(expectedX, t.LocalPosition.X, 3);
        // The cast drops the unfinished pass, so 2.25 s expects 2. At 3 s the last pass counts as
        // a step as well as raising the completion callback.
        Assert.Equal((int)seconds, steps);
        Assert.Equal(seconds >= 3f ? 1 : 0, completes);
    }

    [Fact]
    public void An_endless_loop_keeps_counting_passes_and_never_completes()
    {
        var t = NewTransform();
        var steps = 0;
        var completed = false;
        // A loop count of -1 means no last pass. 2.5 s divided by 0.25 s gives the 10 passes
        // expected below.
        var tween = t.TweenLocalScaleX(2f, 0.25f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completed = true);
        host.RunFor(2.5f);
        Assert.Equal(10, steps);
        Assert.False(completed);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void A_large_frame_step_counts_every_pass_it_covers()
    {
        // Two frames of 0.3 s cover 0.6 s, more than the five 0.1 s passes need. The step callback
        // must therefore run several times within one frame, and must stop at five despite the
        // time left over.
        host.FrameTime = 0.3f;
        var steps = 0;
        var t = NewTransform();
        t.TweenLocalPositionX(1f, 0.1f).SetLoops(5).OnStepComplete(() => steps++);
        host.Step(2);
        Assert.Equal(5, steps);
    }

    [Fact]
    public void Relative_and_from_tweens_measure_from_the_current_value()
    {
        var a = NewTransform("a");
        a.LocalPosition = new Vector3(2, 0, 0);
        // A relative target is an offset: 2 + 3 = 5 on X and 0 + 1 = 1 on Y.
        a.TweenLocalPosition(new Vector3(3, 1, 0), 0.5f).SetRelative();
        var b = NewTransform("b");
        b.LocalPosition = new Vector3(5, 5, 0);
        // From swaps the ends, so the given value becomes the start and the current value the end.
        // The start is written at once, which is why zero is checked before any frame runs.
        b.TweenLocalPosition(new Vector3(0, 0, 0), 0.5f).From();
        Assert.Equal(Vector3.Zero, b.LocalPosition);
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(5, 1, 0), a.LocalPosition);
        Assert.Equal(new Vector3(5, 5, 0), b.LocalPosition);
    }

    [Fact]
    public void Generic_getter_setter_tweens_animate_any_supported_value()
    {
        var f = 0f;
        var c = Color.White;
        var v2 = Vector2.Zero;
        Tween.To(() => f, x => f = x, 4f, 0.2f);
        Tween.To(() => c, x => c = x, Color.Red, 0.2f);
        Tween.To(() => v2, x => v2 = x, new Vector2(1, 2), 0.2f);
        host.RunFor(0.2f);
        Assert.Equal(4f, f);
        Assert.Equal(Color.Red, c);
        Assert.Equal(new Vector2(1, 2), v2);
        // int is not a supported value type, and the error must come from the creating call
        // itself, not from a later frame.
        Assert.Throws<NotSupportedException>(() => Tween.To(() => 1, _ => { }, 2, 1f));
    }

    [Fact]
    public void Sprite_colour_and_alpha_tweens_reach_their_ends()
    {
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        r.TweenAlpha(0f, 0.3f);
        host.RunFor(0.3f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), r.Color);
        // Four back-and-forth passes of 0.2 s take 0.8 s. An even number of passes ends at the
        // start value, which here is the colour with alpha 0 left by the first tween.
        r.TweenColor(Color.Red, 0.2f).SetLoops(4, LoopType.Yoyo);
        host.RunFor(0.8f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), r.Color);
    }

    [Fact]
    public void Sequences_run_appended_joined_and_inserted_items_on_one_timeline()
    {
        var t = NewTransform();
        var log = new List<string>();
        // The timeline is X and scale at 0 to 0.5 s, Z inserted at 0.25 to 0.5 s, the callback at
        // 0.5 s, a gap until 1 s, then Y until 1.5 s. Insert uses an absolute time, so it does not
        // lengthen the sequence here.
        var seq = Tween.Sequence()
            .Append(t.TweenLocalPositionX(1f, 0.5f).SetEase(Ease.Linear))
            .Join(t.TweenLocalScaleX(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"cb@{t.LocalPosition.X:0.##}"))
            .AppendInterval(0.5f)
            .Append(t.TweenLocalPositionY(3f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("y done")))
            .Insert(0.25f, t.TweenLocalPositionZ(1f, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("seq done"));
        Assert.Equal(1.5f, seq.Duration, 4);
        // At 0.25 s X and scale are halfway, while Z is only about to start and must still be 0.
        host.RunFor(0.25f);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        Assert.Equal(0f, t.LocalPosition.Z, 3);
        host.RunFor(0.5f);
        // The logged position is 1, so the X step had already landed when the callback placed
        // after it ran.
        Assert.Equal(["cb@1"], log);
        Assert.Equal(1f, t.LocalPosition.Z, 3);
        Assert.Equal(0f, t.LocalPosition.Y, 3);
        host.RunFor(0.75f);
        // A nested tween's completion callback comes before that of its sequence, even when both
        // end on the same frame.
        Assert.Equal(["cb@1", "y done", "seq done"], log);
        Assert.Equal(new Vector3(1, 3, 1), t.LocalPosition);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_step_reads_its_start_where_the_previous_step_left_it()
    {
        var t = NewTransform();
        Tween.Sequence()
            .Append(t.TweenLocalPositionX(4f, 0.2f).SetEase(Ease.Linear))
            .Append(t.TweenLocalPositionX(2f, 0.2f).SetEase(Ease.Linear));
        host.RunFor(0.3f);
        // The second step is halfway from 4 to 2. Both tweens were created while X was 0, so a
        // start read at creation would give 1 instead of 3.
        Assert.Equal(3f, t.LocalPosition.X, 2);
        // One frame of 0.3 s overshoots the 0.1 s that remains, and the value must still stop at
        // 2.
        host.FrameTime = 0.3f;
        host.Step();
        Assert.Equal(2f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Prepend_moves_the_rest_later_and_restart_loops_replay_every_callback()
    {
        var t = NewTransform();
        var calls = 0;
        var seq = Tween.Sequence()
            .Append(t.TweenLocalPositionX(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .PrependInterval(0.5f)
            .SetLoops(3);
        // Duration covers a single pass: 0.5 s of prepended wait plus 0.5 s of movement, not
        // multiplied by the three loops.
        Assert.Equal(1f, seq.Duration, 4);
        host.RunFor(0.5f);
        Assert.Equal(0f, t.LocalPosition.X, 3);
        host.RunFor(0.5f);
        Assert.Equal(1, calls);
        // At 1.25 s the second pass is inside its leading wait, so X must have been put back to 0
        // by the restart rather than left at 1.
        host.RunFor(0.25f);
        Assert.Equal(0f, t.LocalPosition.X, 3);
        host.RunFor(1.75f);
        Assert.Equal(3, calls);
        Assert.Equal(1f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void A_back_and_forth_sequence_plays_its_steps_in_reverse_on_the_way_back()
    {
        var t = NewTransform();
        var calls = 0;
        Tween.Sequence()
            .Append(t.TweenLocalPositionX(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(t.TweenLocalPositionY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        host.RunFor(1f);
        Assert.Equal(new Vector3(2, 1, 0), t.LocalPosition);
        // At 1.5 s the way back has undone only the Y step, so X still holds 2. A further 0.25 s
        // brings X halfway back to 1.
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(2, 0, 0), t.LocalPosition);
        host.RunFor(0.25f);
        Assert.Equal(1f, t.LocalPosition.X, 3);
        host.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        // The callback runs on the forward pass only; crossing it in reverse does not call it
        // again.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_value_tween_hands_each_step_to_its_setter()
    {
        var seen = new List<float>();
        Tween.Value(1f, 0f, 0.1f, seen.Add).SetEase(Ease.Linear);
        host.RunFor(0.1f);
        Assert.Equal(0f, seen[^1]);
        // The first value handed over comes after one frame, about 1 - 1/6 = 0.83, so the setter
        // does not receive the start value 1 first.
        Assert.True(seen[0] < 1f && seen[0] > 0.5f);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_wait_on_its_clock()
    {
        var scaled = 0;
        var real = 0;
        Tween.DelayedCall(0.5f, () => scaled++);
        Tween.DelayedCall(0.5f, () => real++, ignoreTimeScale: true);
        // With scaled time stopped, only the call on real time can fire during the first second.
        // The next second lets the scaled one fire, and the real one must not fire again.
        Time.TimeScale = 0f;
        host.RunFor(1f);
        Assert.Equal((0, 1), (scaled, real));
        Time.TimeScale = 1f;
        host.RunFor(1f);
        Assert.Equal((1, 1), (scaled, real));
    }

    [Fact]
    public void Kill_by_target_stops_only_that_objects_tweens()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var killed = 0;
        a.TweenLocalPositionX(5f, 1f).OnKill(() => killed++);
        a.TweenLocalScale(2f, 1f).OnKill(() => killed++);
        var other = b.TweenLocalPositionX(5f, 1f);
        host.Step(10);
        var ax = a.LocalPosition.X;
        Assert.Equal(2, a.KillTweens());
        Assert.Equal(0, Tween.CountPlaying(a));
        host.Step(60);
        // Killing leaves the value where the last frame put it, with no jump to the end or back to
        // the start. The other object's tween has had 70 frames by now, enough for its 60.
        Assert.Equal(ax, a.LocalPosition.X);
        Assert.Equal(2, killed);
        Assert.Equal(5f, b.LocalPosition.X);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void Killing_an_objects_tweens_covers_its_transform_and_components_only()
    {
        var go = new GameObject("button");
        var sprite = go.AddComponent<SpriteRenderer>();
        var other = new GameObject("other");
        go.Transform.TweenLocalScale(2f, 1f);
        sprite.TweenAlpha(0f, 1f);
        other.Transform.TweenLocalScale(2f, 1f);
        // The two counted are the scale tween on the transform and the alpha tween on the sprite
        // component; the other object's tween is still playing.
        Assert.Equal(2, go.KillTweens());
        Assert.Equal(1, Tween.CountPlaying(other.Transform));
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_first()
    {
        var a = NewTransform();
        var done = false;
        a.TweenLocalPositionX(5f, 1f).OnComplete(() => done = true);
        host.Step(3);
        // Only 3 of 60 frames have passed. The end value and completion callback must both arrive
        // inside this call, as no further frame is stepped.
        a.KillTweens(complete: true);
        Assert.True(done);
        Assert.Equal(5f, a.LocalPosition.X);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_without_callbacks()
    {
        var go = new GameObject("gone");
        var calls = 0;
        // Completion adds 100 so it stands apart from the few updates that run before the object
        // goes; 30 frames would have finished this tween.
        go.Transform.TweenLocalPositionX(5f, 0.5f).OnUpdate(() => calls++).OnComplete(() => calls += 100);
        host.Step(5);
        GameObject.Destroy(go);
        host.Step();
        // Read after the frame that follows Destroy, so an update made up to that point is not
        // held against the tween. The 60 frames after it must add nothing.
        var before = calls;
        host.Step(60);
        Assert.Equal(before, calls);
        Assert.True(calls < 100);
        Assert.Equal(0, host.Engine.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Pause_play_rewind_restart_and_complete_control_a_tween()
    {
        var t = NewTransform();
        // Without this the tween would end for good at Complete, and playing it backwards
        // afterwards would have nothing to act on.
        var tween = t.TweenLocalPositionX(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        host.RunFor(0.5f);
        tween.Pause();
        host.RunFor(0.5f);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.RunFor(0.25f);
        Assert.Equal(0.75f, t.LocalPosition.X, 3);
        // Rewind writes the start value immediately and leaves the tween stopped, so the half
        // second that follows must not move it. Restart is what sets it going again.
        tween.Rewind();
        Assert.Equal(0f, t.LocalPosition.X);
        host.RunFor(0.5f);
        Assert.Equal(0f, t.LocalPosition.X);
        tween.Restart();
        host.RunFor(0.5f);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        tween.Complete();
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        tween.PlayBackwards();
        host.RunFor(1f);
        Assert.Equal(0f, t.LocalPosition.X, 4);
        tween.Kill();
        Assert.False(tween.IsActive);
        // A killed tween cannot be revived: Restart must be harmless here and leave it not
        // playing.
        tween.Restart();
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_zero_length_tween_lands_after_its_delay()
    {
        var t = NewTransform();
        var done = 0;
        // With no duration, the whole change happens once the 0.6 s delay is over: nothing at 0.5
        // s, then the end value and one completion by 0.7 s.
        t.TweenLocalPositionX(3f, 0f).SetDelay(0.6f).OnComplete(() => done++);
        host.RunFor(0.5f);
        Assert.Equal(0f, t.LocalPosition.X);
        host.RunFor(0.2f);
        Assert.Equal(3f, t.LocalPosition.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_ends_only_its_tween()
    {
        // The list is taken before the run and read after it, so it must fill up as messages are
        // logged. The exception has to end up there and not escape from RunFor, or the second
        // tween could not be checked.
        var errors = new LogCapture(host.Engine).Texts;
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.TweenLocalPositionX(1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        b.TweenLocalPositionX(1f, 0.1f);
        host.RunFor(0.2f);
        Assert.Contains(errors, e => e.Contains("boom"));
        Assert.Equal(1f, b.LocalPosition.X);
    }

    /// <summary>
    /// These names are matched by the switch in the test below, where any name without an arm of
    /// its own runs as the position punch. A new move needs an entry in both places.
    /// </summary>
    public static TheoryData<string> WobbleMoves() => new() { "shake rotation", "shake position", "punch scale", "punch position", "shake scale" };

    [Theory]
    [MemberData(nameof(WobbleMoves))]
    public void Shakes_and_punches_move_and_then_end_where_they_began(string move)
    {
        var t = NewTransform();
        t.LocalPosition = new Vector3(1, 2, 3);
        // The rest pose is deliberately not the default one, so a move that ended at zero rotation
        // or unit scale would fail.
        t.LocalEulerAngles = new Vector3(0, 0, 30);
        t.LocalScale = new Vector3(1, 1.5f, 1);
        var restRotation = t.LocalRotation;
        var (restPos, restScale) = (t.LocalPosition, t.LocalScale);
        var moved = false;
        var tween = move switch
        {
            "shake rotation" => t.ShakeRotation(3f, new Vector3(0, 0, 60), 20, 90f, true),
            "shake position" => t.ShakePosition(0.5f, new Vector3(1, 1, 0), 10, 90f, false),
            "shake scale" => t.ShakeScale(0.5f, new Vector3(0.3f, 0.3f, 0), 10),
            "punch scale" => t.PunchScale(new Vector3(0.5f, 0.5f, 0), 0.4f),
            _ => t.PunchPosition(new Vector3(0, 1, 0), 0.4f, 5, 0.5f),
        };
        // The flag stays set once any update differs from the rest pose, because the final state
        // alone shows no movement. For rotations, a dot product near 1 means nearly the same
        // orientation.
        tween.OnUpdate(() => moved |= t.LocalPosition != restPos || t.LocalScale != restScale || Quaternion.Dot(t.LocalRotation, restRotation) < 0.99999f);
        // Long enough for the 3 s rotation shake, the longest of the moves.
        host.RunFor(3.1f);
        Assert.True(moved);
        Assert.Equal(restPos, t.LocalPosition);
        Assert.Equal(restScale, t.LocalScale);
        Assert.True(Quaternion.Dot(t.LocalRotation, restRotation) > 0.999999f);
    }

    [Theory]
    [InlineData(0f, 0f, 20f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0f)]
    public void A_shake_swings_close_to_its_full_strength_on_every_axis_it_has(float x, float y, float z)
    {
        // Shakes are random, so eight seeds are tried. Reseeding comes before the tween is made,
        // so that its random choices depend on the seed.
        for (var seed = 0; seed < 8; seed++)
        {
            host.Engine.Rng.Reseed(seed);
            var t = NewTransform("shaken" + seed);
            var strength = new Vector3(x, y, z);
            var peak = 0f;
            var tween = z > 0f ? t.ShakeRotation(1f, strength, 10, 90f, false) : t.ShakePosition(1f, strength, 10, 90f, false);
            // DeltaAngle turns a reading such as 350 degrees into a swing of 10. A row with a Z
            // strength is tested as a rotation, the others as a position offset from the origin.
            tween.OnUpdate(() => peak = MathF.Max(peak, z > 0f ? MathF.Abs(EulerMath.DeltaAngle(0f, t.LocalEulerAngles.Z)) : t.LocalPosition.Length()));
            host.RunFor(1f);
            // For a strength of 20 the largest swing must lie between 12 and 20.2, so it is
            // neither feeble nor beyond its limit apart from rounding.
            Assert.InRange(peak, strength.Length() * 0.6f, strength.Length() * 1.01f);
        }
    }

    [Fact]
    public void A_local_jump_in_place_hops_the_given_times_and_lands_where_it_began()
    {
        var t = NewTransform();
        t.LocalPosition = new Vector3(2, 1, 0);
        var landings = 0;
        var wasUp = false;
        var peak = 0f;
        t.LocalJump(t.LocalPosition, 0.5f, 3, 0.9f).OnUpdate(() =>
        {
            var up = t.LocalPosition.Y > 1.05f;
            // A landing is the change from above 1.05 to not above it. The small margin over the
            // resting height of 1 keeps rounding from being counted as a hop.
            if (wasUp && !up)
            {
                landings++;
            }

            wasUp = up;
            peak = MathF.Max(peak, t.LocalPosition.Y);
        });
        host.RunFor(1f);
        Assert.Equal(3, landings);
        // The peak is the resting height 1 plus the jump height 0.5.
        Assert.Equal(1.5f, peak, 1);
        Assert.Equal(new Vector3(2, 1, 0), t.LocalPosition);
    }

    [Fact]
    public void A_jump_to_a_point_ends_on_it()
    {
        var t = NewTransform();
        t.Jump(new Vector3(4, -1, 0), 2f, 1, 0.5f);
        host.RunFor(0.25f);
        // Halfway along, the straight line to the target is at Y = -0.5, so only the arc of the
        // jump can lift the object above 1.
        Assert.True(t.Position.Y > 1f);
        host.RunFor(0.25f);
        Assert.Equal(new Vector3(4, -1, 0), t.Position);
    }

    [Theory]
    [InlineData(PathMode.Linear)]
    [InlineData(PathMode.CatmullRom)]
    public void A_path_passes_its_points_and_ends_on_the_last(PathMode mode)
    {
        var t = NewTransform();
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 1, 0) };
        t.TweenPath(points, 0.6f, mode).SetEase(Ease.Linear);
        // The path begins at the object's own position, the origin, giving three segments of
        // length 1. A third of the time therefore reaches the first point.
        host.RunFor(0.2f);
        Assert.Equal(1f, t.Position.X, 1);
        Assert.Equal(0f, t.Position.Y, 1);
        host.RunFor(0.4f);
        Assert.Equal(new Vector3(2, 1, 0), t.Position);
    }

    [Fact]
    public void A_curve_can_ease_a_tween()
    {
        var t = NewTransform();
        // The curve rises to 1 at half time and returns to 0, so the tween reaches 2 in the middle
        // and finishes at 0. The last value comes from the curve, not from the target.
        t.TweenLocalPositionY(2f, 1f).SetEase(AnimationCurve.Arc());
        host.RunFor(0.5f);
        Assert.Equal(2f, t.LocalPosition.Y, 2);
        host.RunFor(0.5f);
        Assert.Equal(0f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void Rotation_tweens_take_the_short_way_unless_told()
    {
        var a = NewTransform("a");
        a.LocalEulerAngles = new Vector3(0, 0, 350);
        var seen = new List<float>();
        a.TweenLocalRotation(new Vector3(0, 0, 10), 0.2f).OnUpdate(() => seen.Add(a.LocalEulerAngles.Z));
        host.RunFor(0.2f);
        // From 350 to 10 degrees the short way is 20 degrees through 0. The long way would pass
        // through angles such as 180 and fail here.
        Assert.All(seen, z => Assert.True(z >= 349.9f || z <= 10.1f));
        var b = NewTransform("b");
        // A target of 360 is a full turn, halfway through which Z reads 180. Taking the short way
        // would mean no movement, as 360 and 0 are the same orientation.
        b.TweenLocalRotationZ(360f, 0.4f).SetEase(Ease.Linear);
        host.RunFor(0.2f);
        Assert.Equal(180f, b.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_recycled_tween_becomes_a_later_one_and_its_old_handle_can_no_longer_touch_it()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var first = a.TweenLocalPositionX(1f, 0.1f).Recycle();
        // The handle is taken while the first tween is running, and it must go inactive when that
        // use ends, even though the object itself is later used again.
        var oldHandle = first.Handle();
        host.RunFor(0.2f);
        Assert.False(oldHandle.IsActive);

        var completed = 0;
        var second = b.TweenLocalPositionX(4f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Both calls return the same object, so a plain reference cannot tell the two uses apart;
        // only the handle can.
        Assert.Same(first, second);
        Assert.True(second.Handle().IsActive);

        // The stale handle neither stops nor pauses the newer tween made from its object.
        oldHandle.Kill();
        oldHandle.Pause();
        host.RunFor(0.25f);
        Assert.Equal(2f, b.LocalPosition.X, 1);
        host.RunFor(0.3f);
        Assert.Equal(1, completed);
        Assert.Equal(4f, b.LocalPosition.X, 4);
        // The first object keeps its end value, so the reused tween no longer writes to its
        // earlier target.
        Assert.Equal(1f, a.LocalPosition.X, 4);
    }

    [Fact]
    public void Tweens_not_marked_for_recycling_are_never_made_again()
    {
        var t = NewTransform();
        var kept = t.TweenLocalPositionX(1f, 0.1f);
        host.RunFor(0.2f);
        // The first tween has finished, yet the caller still holds it. Unless Recycle was called,
        // a new object must be made so that the held reference never turns into another tween.
        var next = t.TweenLocalPositionX(2f, 0.1f);
        Assert.NotSame(kept, next);
        Assert.False(kept.IsActive);
    }

    [Fact]
    public void Moving_by_recycled_tweens_again_and_again_allocates_nothing()
    {
        var t = NewTransform();
        // Warm-up rounds let one-time allocations happen and leave a finished tween ready for
        // reuse before anything is measured.
        for (var i = 0; i < 3; i++)
        {
            t.TweenPosition(new Vector3(i, 0, 0), 0.05f).SetEase(Ease.InQuad).Recycle();
            host.RunFor(0.1f);
        }

        var bytes = SteadyAllocation.LeastOf(5, () =>
        {
            for (var i = 0; i < 20; i++)
            {
                t.KillTweens();
                t.TweenPosition(new Vector3(i, 1, 0), 0.05f).SetEase(Ease.InQuad).Recycle();
                // Four frames last about 0.067 s, longer than the 0.05 s tween, so each one
                // finishes and can be reused by the next round.
                host.Step(4);
            }
        });

        Assert.Equal(0, bytes);
        Assert.Equal(new Vector3(19, 1, 0), t.Position);
    }
}
