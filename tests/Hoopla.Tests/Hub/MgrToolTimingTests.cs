/*
 * Pins down when MgrTool runs delayed calls, end-of-frame calls and repeating random timers, and
 * what ResetAll cancels. The host is stepped by hand, so times and frame numbers are exact and
 * nothing sleeps. DelayCall counts game time unless asked for real time, while the timers ignore
 * the time scale. Timers belong to an owner object and end with it. The constructor runs one frame
 * first, so that a test does not start in the host's opening frame.
 */
using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Tests.Hub;

public sealed class MgrToolTimingTests : IDisposable
{
    private readonly GameHost game = new(debug: true);
    private readonly MgrTool tool;

    public MgrToolTimingTests()
    {
        tool = Hoopla.Hub.App.Tool;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// At time scale 0 a game-time call never comes due, but a real-time one does. The checks fall
    /// at 0.45 s and about 0.55 s, on both sides of the 0.5 s delay.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 1f, true)]
    public void DelayCall_waits_game_time_or_real_time(bool realTime, float timeScale, bool expectRun)
    {
        Time.TimeScale = timeScale;
        var ran = false;
        tool.DelayCall(0.5f, () => ran = true, realTime);
        game.RunFor(0.45f);
        Assert.False(ran);
        game.RunFor(0.1f);
        Assert.Equal(expectRun, ran);
    }

    /// <summary>
    /// The routine is the yardstick: both waits begin in the same frame and must end in the same
    /// frame at any frame length. At scale 0.5, a delay of 0.3 s takes 0.6 s of real time, which
    /// still fits in the one second run.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false, 1f, 1f / 60f)]
    [InlineData(1f / 60f, false, 1f, 1f / 60f)]
    [InlineData(0.2f, false, 1f, 0.05f)]
    [InlineData(0.3f, false, 2f, 0.013f)]
    [InlineData(0.3f, false, 0.5f, 0.013f)]
    [InlineData(0.25f, true, 0.5f, 0.013f)]
    [InlineData(0.1f, true, 0f, 1f / 60f)]
    public void A_delayed_call_runs_in_the_frame_a_routine_waiting_as_long_resumes(float delay, bool realTime, float timeScale, float frameTime)
    {
        game.Host.FrameTime = frameTime;
        Time.TimeScale = timeScale;
        var host = new GameObject("waiter").AddComponent<LateProbe>();
        long called = -1;
        long resumed = -1;
        IEnumerator Wait()
        {
            yield return realTime ? new WaitForSecondsRealtime(delay) : new WaitForSeconds(delay);
            resumed = Time.FrameCount;
        }

        host.StartRoutine(Wait());
        tool.DelayCall(delay, () => called = Time.FrameCount, realTime);
        game.RunFor(1f);

        // Both counters start at -1, so without this check the comparison would also pass if
        // neither had run.
        Assert.True(resumed > 0, "the routine never resumed");
        Assert.Equal(resumed, called);
    }

    [Fact]
    public void DelayCall_of_zero_runs_in_the_next_frame_and_an_empty_action_is_skipped()
    {
        var ran = false;
        tool.DelayCall(0f, () => ran = true);
        // A null action is accepted, and the step below must get past it without throwing.
        tool.DelayCall(0f, null);
        Assert.False(ran);
        game.Step();
        Assert.True(ran);
    }

    [Fact]
    public void Delayed_calls_made_from_delayed_calls_each_run_once_at_their_own_time()
    {
        var ran = new List<string>();
        void Chain(int left)
        {
            ran.Add($"{left} at {game.Engine.Clock.Time:F1}");
            if (left > 0)
            {
                tool.DelayCall(0.2f, () => Chain(left - 1));
                tool.DelayCall(0.3f, () => ran.Add($"side {left}"));
            }
        }

        // Chain(3) runs at 0.2 s and plans Chain(2) for 0.4 and "side 3" for 0.5; Chain(2) plans
        // 0.6 and 0.7, Chain(1) plans 0.8 and 0.9. The reset at 0.85 s drops only "side 1", and a
        // call made after it still runs.
        tool.DelayCall(0.2f, () => Chain(3));
        game.RunFor(0.85f);
        tool.ResetAll();
        tool.DelayCall(0.1f, () => ran.Add("after reset"));
        game.RunFor(0.5f);

        Assert.Equal(["3 at 0.2", "2 at 0.4", "side 3", "1 at 0.6", "side 2", "0 at 0.8", "after reset"], ran);
    }

    [Fact]
    public void CallAtEndOfFrame_runs_after_the_frame_updates()
    {
        var order = new List<string>();
        var probe = new GameObject("probe").AddComponent<LateProbe>();
        probe.Order = order;
        game.Step();
        order.Clear();
        // The call is requested from Update, so LateUpdate of the same frame is still to come and
        // must be recorded before "end".
        probe.Schedule = () => tool.CallAtEndOfFrame(() => order.Add("end"));
        game.Step();
        Assert.Equal(new[] { "late", "end" }, order);
    }

    /// <summary>
    /// Records each LateUpdate and runs Schedule once, in the next Update. It also serves as a
    /// plain component on which to start a routine.
    /// </summary>
    private sealed class LateProbe : Component
    {
        public List<string> Order { get; set; } = new();

        public Action? Schedule { get; set; }

        protected override void Update()
        {
            Schedule?.Invoke();
            Schedule = null;
        }

        protected override void LateUpdate() => Order.Add("late");
    }

    [Fact]
    public void ResetAll_cancels_pending_calls_and_timers()
    {
        var ran = new List<string>();
        tool.DelayCall(0.2f, () => ran.Add("delay"));
        tool.DelayCall(0.2f, () => ran.Add("real"), realTime: true);
        tool.CallAtEndOfFrame(() => ran.Add("end"));
        tool.AddRandomTimer(tool.GameObject, () => ran.Add("timer"), 0.01f, 0.01f);
        tool._ShakeLists.Add(tool.GameObject);
        // One entry of each kind is pending here: game time, real time, end of frame, timer and
        // shake list. The reset has to empty them all before the next frame.
        tool.ResetAll();
        game.RunFor(1f);
        Assert.Empty(ran);
        Assert.Empty(tool._ShakeLists);
        Assert.Equal(0, tool.RandomTimerCount);
    }

    [Fact]
    public void A_delayed_call_made_just_before_a_scene_load_never_runs()
    {
        game.Engine.Scenes.Register("next", _ => { });
        var ran = false;
        tool.DelayCall(0.1f, () => ran = true);
        tool.ResetAll();
        game.Host.LoadScene("next");
        game.RunFor(0.5f);
        Assert.False(ran);
    }

    [Fact]
    public void A_one_second_timer_fires_in_the_first_frame_that_starts_after_more_than_a_second()
    {
        // 0.25 s frames: elapsed grows 0.25, 0.5, 0.75, 1.0, 1.25; the frame that begins at 1.25 fires.
        game.Host.FrameTime = 0.25f;
        var fired = new List<long>();
        var floats = new List<float>();
        var owner = new GameObject("owner");
        // Equal limits turn the random interval into a fixed second. After firing, the count
        // starts again from zero, so the second shot also takes six frames.
        tool.AddRandomTimer(owner, () => fired.Add(Time.FrameCount), 1f, 1f);
        tool.AddRandomTimer(owner, f => floats.Add(f), 1f, 1f);
        var start = Time.FrameCount;
        game.Step(12);
        Assert.Equal(new long[] { start + 6, start + 12 }, fired);
        // The action receives the interval that was drawn, 1, and not the 1.25 s that had really
        // passed.
        Assert.Equal(new[] { 1f, 1f }, floats);
    }

    [Fact]
    public void Timers_keep_running_at_time_scale_zero_and_stop_with_their_owner()
    {
        Time.TimeScale = 0f;
        var count = 0;
        var owner = new GameObject("owner");
        tool.AddRandomTimer(owner, () => count++, 0.05f, 0.05f);
        game.RunFor(0.5f);
        Assert.True(count > 3);
        GameObject.Destroy(owner);
        // One frame passes before the count is taken, so that the destroyed owner is gone and its
        // timer removed.
        game.Step();
        var seen = count;
        game.RunFor(0.5f);
        Assert.Equal(seen, count);
        Assert.Equal(0, tool.RandomTimerCount);
    }

    [Fact]
    public void The_timer_behind_a_removed_one_still_advances_in_the_same_tick()
    {
        game.Host.FrameTime = 0.25f;
        var dead = new GameObject("dead");
        var alive = new GameObject("alive");
        var fired = new List<long>();
        tool.AddRandomTimer(dead, () => { }, 1f, 1f);
        tool.AddRandomTimer(alive, () => fired.Add(Time.FrameCount), 1f, 1f);
        var start = Time.FrameCount;
        game.Step(2);
        // The dead timer stands ahead of the live one in the order they were added. If its removal
        // made the loop skip the next entry, the live timer would lose 0.25 s and fire one frame
        // late, at start + 7.
        GameObject.DestroyImmediate(dead);
        game.Step(4);
        Assert.Equal(new long[] { start + 6 }, fired);
    }

    [Fact]
    public void Timer_actions_may_add_timers_or_reset_everything()
    {
        var owner = new GameObject("owner");
        var added = 0;
        tool.AddRandomTimer(owner, () =>
        {
            added++;
            tool.AddRandomTimer(owner, () => { }, 5f, 5f);
        }, 0.01f, 0.01f);
        // All three timers come due in the same tick. The first adds one, the second clears
        // everything, and the third must then not run, so added is 1 and not 101. The timer added
        // a moment before is cleared too.
        tool.AddRandomTimer(owner, () => tool.ResetAll(), 0.01f, 0.01f);
        tool.AddRandomTimer(owner, () => added += 100, 0.01f, 0.01f);
        game.RunFor(0.2f);
        Assert.Equal(1, added);
        Assert.Equal(0, tool.RandomTimerCount);
    }

    /// <summary>
    /// The upper limit is not drawn: 0 to 3 without 1 leaves 0 and 2. When nothing is left, as with
    /// 4 to 4 or 4 to 5 without 4, the lower limit comes back although it is excluded.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, new[] { 0, 2 })]
    [InlineData(0, 1, 5, new[] { 0 })]
    [InlineData(4, 4, 4, new[] { 4 })]
    [InlineData(4, 5, 4, new[] { 4 })]
    [InlineData(2, 6, 2, new[] { 3, 4, 5 })]
    public void RandomExcept_draws_in_range_avoiding_the_excluded_value(int min, int max, int excluded, int[] allowed)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            var v = MgrTool.RandomExcept(min, max, excluded);
            Assert.Contains(v, allowed);
            seen.Add(v);
        }

        // Over 300 draws each allowed value must turn up; with three candidates, the chance of
        // missing one is negligible.
        Assert.Equal(allowed.Length, seen.Count);
    }
}
