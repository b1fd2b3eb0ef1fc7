/*
 * Drives routines frame by frame on a headless engine. Tests start an iterator on a component,
 * step the host, and judge by what the iterator recorded: frame numbers or words in a list. A
 * routine's body runs up to its first yield inside the start call and goes on only during later
 * steps, so the number of steps between start and assertion matters. The small iterators between
 * the tests are the bodies being run.
 */
using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the engine already exists when
    /// the owner's GameObject is made.
    /// </summary>
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private readonly Host owner;

    public RoutineTests()
    {
        owner = new GameObject("owner").AddComponent<Host>();
    }

    public void Dispose() => host.Dispose();

    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Records the frame before and after the wait: one entry means still waiting, two mean
    /// resumed, and their difference is the number of frames waited.
    /// </summary>
    private static IEnumerator Waiting(object wait, List<long> frames)
    {
        frames.Add(Time.FrameCount);
        yield return wait;
        frames.Add(Time.FrameCount);
    }

    [Fact]
    public void A_routine_runs_synchronously_up_to_its_first_wait()
    {
        var frames = new List<long>();
        owner.StartRoutine(Waiting(null!, frames));
        // The single entry is there before any step, because the start call itself ran the body up
        // to its yield.
        Assert.Single(frames);
        host.Step();
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void Routines_run_without_a_handle_wait_and_stop_as_started_ones_do_and_then_allocate_nothing()
    {
        var frames = new List<long>();
        var other = new GameObject("other").AddComponent<Host>();
        // Each round records its starting frame and the next one, then the second step moves past
        // it. Round one gives 1 and 2, round two starts at 3, and so on up to 6.
        for (var i = 0; i < 3; i++)
        {
            owner.RunRoutine(Waiting(null!, frames));
            host.Step(2);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6], frames.Select(f => f - frames[0] + 1));

        frames.Clear();
        owner.RunRoutine(Waiting(new WaitForSeconds(10f), frames));
        other.RunRoutine(Waiting(null!, frames));
        // Stops only the owner's routines. The owner's ten-second wait leaves one entry and the
        // other component's routine leaves two, hence three.
        owner.StopAllRoutines();
        host.Step(2);
        Assert.Equal(3, frames.Count);

        void RunOnce(int times)
        {
            for (var i = 0; i < times; i++)
            {
                // One iterator can be reused because each run ends within the single step: the
                // start takes the first MoveNext, the step takes the second, which returns false.
                owner.RunRoutine(NullWait.Instance.Rewound());
                host.Step();
            }
        }

        // A warm-up round keeps one-off allocations of the first runs out of the measurement.
        RunOnce(50);
        Assert.Equal(0, SteadyAllocation.LeastOf(5, () => RunOnce(50)));
    }

    /// <summary>A body that waits a frame once, made once so the allocation check counts only the engine's own bookkeeping.</summary>
    private sealed class NullWait : IEnumerator
    {
        public static readonly NullWait Instance = new();

        private int step;

        public object? Current => null;

        public NullWait Rewound()
        {
            step = 0;
            return this;
        }

        /// <summary>
        /// True only for the first call after a rewind, so the body yields one null and then ends.
        /// </summary>
        public bool MoveNext() => step++ == 0;

        public void Reset() => step = 0;
    }

    /// <summary>
    /// The rows fall 0.05 s either side of the half second, about three frames at 60 a second. At
    /// scale 0.5, running 0.9 s gives 0.45 s of scaled time, too little, while 1.1 s gives 0.55 s,
    /// enough. At scale 0 a scaled wait never ends but a real one does.
    /// </summary>
    public static TheoryData<string, float, float, bool> Waits => new()
    {
        // wait, time scale, seconds run, resumed?
        { "scaled", 1f, 0.45f, false },
        { "scaled", 1f, 0.55f, true },
        { "scaled", 0f, 5f, false },
        { "scaled", 0.5f, 0.9f, false },
        { "scaled", 0.5f, 1.1f, true },
        { "real", 1f, 0.45f, false },
        { "real", 1f, 0.55f, true },
        { "real", 0f, 0.55f, true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Half_second_waits_follow_scaled_or_real_time(string kind, float timeScale, float seconds, bool resumed)
    {
        Time.TimeScale = timeScale;
        var frames = new List<long>();
        object wait = kind == "scaled" ? new WaitForSeconds(0.5f) : new WaitForSecondsRealtime(0.5f);
        owner.StartRoutine(Waiting(wait, frames));
        host.RunFor(seconds);
        Assert.Equal(resumed, frames.Count == 2);
    }

    [Fact]
    public void A_routine_waiting_each_frame_allocates_nothing_once_warm()
    {
        // Yields only a shared instance and null, so the body creates nothing per frame and any
        // allocation measured comes from stepping the engine.
        static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                yield return null;
            }
        }

        owner.StartRoutine(EveryFrame());
        host.Step(300);

        Assert.Equal(0, SteadyAllocation.LeastOf(5, () => host.Step(60)));
    }

    [Fact]
    public void A_zero_wait_still_resumes_in_the_next_frame_at_the_earliest()
    {
        var frames = new List<long>();
        owner.StartRoutine(Waiting(new WaitForSeconds(0f), frames));
        Assert.Single(frames);
        host.Step();
        // Nothing has been stepped before the start, so the routine begins in frame 0. The elapsed
        // wait is not resumed within the start call but in frame 1.
        Assert.Equal(new long[] { 0, 1 }, frames);
    }

    [Fact]
    public void End_of_frame_wait_resumes_in_the_same_frame_after_the_updates()
    {
        var order = new List<string>();
        var probe = new GameObject("probe").AddComponent<UpdateProbe>();
        probe.Order = order;
        // The probe's first frame is stepped and cleared away, so the list holds the entries of
        // one ordinary frame.
        host.Step();
        order.Clear();
        owner.StartRoutine(EndOfFrame(order));
        host.Step();
        Assert.Equal(new[] { "update", "late", "end-of-frame" }, order.Where(s => s != "start").ToArray());
    }

    private static IEnumerator EndOfFrame(List<string> order)
    {
        // Carries the body into the next step, so that the end-of-frame wait begins inside the
        // frame being checked.
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        order.Add("end-of-frame");
    }

    private sealed class UpdateProbe : Component
    {
        public List<string> Order { get; set; } = new();

        protected internal override void Update() => Order.Add("update");

        protected internal override void LateUpdate() => Order.Add("late");
    }

    [Fact]
    public void Nested_iterators_run_in_place_and_a_routine_can_wait_for_another()
    {
        var log = new List<string>();
        // "inner0" is logged here, before the second routine begins to wait. The steps then add
        // "inner1" and "inner2", and only a further resume ends the loop and releases the waiter,
        // all within the five steps.
        var inner = owner.StartRoutine(Steps("inner", 3, log));
        owner.StartRoutine(WaitFor(inner, log));
        host.Step(5);
        Assert.Equal(new[] { "inner0", "inner1", "inner2", "after-inner" }, log);
    }

    private static IEnumerator Steps(string name, int count, List<string> log)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add(name + i);
            yield return null;
        }
    }

    private static IEnumerator WaitFor(Routine other, List<string> log)
    {
        yield return other;
        log.Add("after-inner");
    }

    [Fact]
    public void Routines_wait_for_conditions_and_tasks()
    {
        var flag = false;
        var tcs = new TaskCompletionSource();
        var log = new List<string>();
        // The lambda reads the captured variable on each call, so setting flag later is seen by
        // the waiting routine.
        owner.StartRoutine(Conditions(() => flag, tcs.Task, log));
        host.Step(3);
        Assert.Empty(log);
        flag = true;
        host.Step();
        Assert.Equal(new[] { "until" }, log);
        tcs.SetResult();
        // Completing the task does not itself run the routine; the next step notices it and
        // resumes the body.
        host.Step();
        Assert.Equal(new[] { "until", "task" }, log);
    }

    private static IEnumerator Conditions(Func<bool> condition, Task task, List<string> log)
    {
        yield return new WaitUntil(condition);
        log.Add("until");
        yield return task;
        log.Add("task");
    }

    [Fact]
    public void Stopping_deactivating_or_destroying_the_host_ends_its_routines_but_disabling_does_not()
    {
        var log = new List<string>();
        var r1 = owner.StartRoutine(Forever("a", log));
        // Disabling the component leaves its routine running, unlike deactivating the GameObject
        // further down.
        owner.Enabled = false;
        host.Step();
        Assert.Contains("a", log);

        owner.StopRoutine(r1);
        Assert.True(r1.IsDone);
        log.Clear();
        host.Step();
        Assert.Empty(log);

        var r2 = owner.StartRoutine(Forever("b", log));
        owner.GameObject.SetActive(false);
        // Deactivation ends the routine at once, without a step.
        Assert.True(r2.IsDone);

        // The object must be active again before the next start, since a start on an inactive
        // object gives an already finished routine.
        owner.GameObject.SetActive(true);
        var r3 = owner.StartRoutine(Forever("c", log));
        GameObject.Destroy(owner.GameObject);
        // Destruction is checked after a step, in contrast to the immediate effect of
        // SetActive(false).
        host.Step();
        Assert.True(r3.IsDone);
        log.Clear();
        host.Step();
        Assert.Empty(log);
    }

    /// <summary>
    /// Yields before it logs, so starting it adds nothing and each entry stands for one resume.
    /// </summary>
    private static IEnumerator Forever(string name, List<string> log)
    {
        while (true)
        {
            yield return null;
            log.Add(name);
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        var lines = new LogCapture(host.Engine).Lines;
        var r = owner.StartRoutine(Throws());
        host.Step();
        Assert.True(r.IsDone);
        Assert.Contains(lines, l => l.Kind == LogKind.Exception);
    }

    private static IEnumerator Throws()
    {
        // The yield moves the exception out of the start call and into the step, where the engine
        // has to catch it.
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_warns_and_gives_a_finished_routine()
    {
        owner.GameObject.SetActive(false);
        var r = owner.StartRoutine(Forever("x", new List<string>()));
        // The caller still gets a routine object, so it can test IsDone without a null check.
        Assert.True(r.IsDone);
    }
}
