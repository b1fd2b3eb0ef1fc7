using System.Collections;
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

/// <summary>
/// The shared utility manager on the hub's child "MgrTool". Its waits (delayed and end-of-frame calls,
/// effects, random timers) outlive the scene objects that asked for them and end with the next scene
/// change (<see cref="ResetAll"/>). Random timers tick on unscaled time once a frame.
/// </summary>
public sealed partial class MgrTool : Component
{
    private readonly List<RandomTimer> timers = new();
    private readonly List<RandomTimer> tickBuffer = new();
    private readonly List<DelayedCall> spareCalls = new();

    /// <summary>Objects whose bounce is running.</summary>
    public readonly List<GameObject> _ShakeLists = new();

    /// <summary>
    /// Runs the action after the delay, in real time when <paramref name="realTime"/> is set, else in game time.
    /// Finished calls are reused, and each call is its own wait, so a match full of delayed calls, random delays
    /// among them, allocates nothing for them.
    /// </summary>
    public void DelayCall(float delay, Action? action, bool realTime = false)
    {
        var call = spareCalls.Count > 0 ? spareCalls[^1] : new DelayedCall(this);
        if (spareCalls.Count > 0)
        {
            spareCalls.RemoveAt(spareCalls.Count - 1);
        }

        call.Arm(delay, realTime, action);
        RunRoutine(call);
    }

    /// <summary>Runs the action at the end of the current frame, after drawing.</summary>
    public void CallAtEndOfFrame(Action? action) => StartRoutine(EndOfFrameRoutine(action));

    public void AddRandomTimer(GameObject owner, Action? action, float minimum, float maximum)
        => timers.Add(new RandomTimer(owner, action, null, minimum, maximum, Draw(minimum, maximum)));

    /// <summary>A timer whose action receives the interval that has just run out.</summary>
    public void AddRandomTimer(GameObject owner, Action<float>? action, float minimum, float maximum)
        => timers.Add(new RandomTimer(owner, null, action, minimum, maximum, Draw(minimum, maximum)));

    public int RandomTimerCount => timers.Count;

    /// <summary>One tick of the random timers; runs every frame from Update.</summary>
    public void TickRandomTimers()
    {
        if (timers.Count == 0)
        {
            return;
        }

        // Walk a copy so actions may add timers or reset everything without disturbing this tick.
        tickBuffer.Clear();
        tickBuffer.AddRange(timers);
        var dt = Time.UnscaledDeltaTime;
        foreach (var t in tickBuffer)
        {
            if (t.Removed)
            {
                continue;
            }

            if (!t.Owner.IsAlive())
            {
                t.Removed = true;
                timers.Remove(t);
                continue;
            }

            if (t.Elapsed <= t.Interval)
            {
                t.Elapsed += dt;
                continue;
            }

            var ranOut = t.Interval;
            t.Action?.Invoke();
            t.FloatAction?.Invoke(ranOut);
            t.Interval = Draw(t.Minimum, t.Maximum);
            t.Elapsed = 0f;
        }

        tickBuffer.Clear();
    }

    /// <summary>Cancels every delayed call, end-of-frame call, effect and random timer that has not finished.</summary>
    public void ResetAll()
    {
        _ShakeLists.Clear();
        foreach (var t in timers)
        {
            t.Removed = true;
        }

        timers.Clear();
        StopAllRoutines();
        ResetEffects();
        RestoreBriefOffColliders();
    }

    /// <summary>
    /// A random integer in [minimum, maximum) (minimum when the two are equal) other than <paramref name="excluded"/>.
    /// When the range holds no other value, answers minimum instead of drawing for ever.
    /// </summary>
    public static int RandomExcept(int minimum, int maximum, int excluded)
    {
        if (maximum <= minimum)
        {
            return minimum;
        }

        var excludedInside = excluded >= minimum && excluded < maximum;
        var candidates = maximum - minimum - (excludedInside ? 1 : 0);
        if (candidates <= 0)
        {
            return minimum;
        }

        var pick = minimum + Rng.Shared.Range(0, candidates);
        return excludedInside && pick >= excluded ? pick + 1 : pick;
    }

    protected override void Update() => TickRandomTimers();

    private static float Draw(float minimum, float maximum) => Rng.Shared.Range(MathF.Min(minimum, maximum), MathF.Max(minimum, maximum));

    /// <summary>
    /// One delayed call as a routine body: yields its own wait, set to the call's length, then runs the action
    /// and goes back to the spare calls with its waits. A call stopped while waiting (a scene change) is simply dropped.
    /// </summary>
    private sealed class DelayedCall(MgrTool owner) : IEnumerator
    {
        private readonly WaitForSeconds gameWait = new(0f);
        private readonly WaitForSecondsRealtime realWait = new(0f);
        private object? wait;
        private Action? action;
        private int step;

        public object? Current { get; private set; }

        public void Arm(float length, bool realTime, Action? then)
        {
            if (realTime)
            {
                realWait.Seconds = length;
                wait = realWait;
            }
            else
            {
                gameWait.Seconds = length;
                wait = gameWait;
            }

            action = then;
            step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                Current = wait;
                return true;
            }

            if (step == 1)
            {
                step = 2;
                Current = null;
                var then = action;
                action = null;
                then?.Invoke();
                owner.spareCalls.Add(this);
            }

            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private static IEnumerator EndOfFrameRoutine(Action? action)
    {
        yield return WaitForEndOfFrame.Instance;
        action?.Invoke();
    }

    private sealed class RandomTimer(GameObject owner, Action? action, Action<float>? floatAction, float minimum, float maximum, float interval)
    {
        public GameObject Owner { get; } = owner;

        public Action? Action { get; } = action;

        public Action<float>? FloatAction { get; } = floatAction;

        public float Minimum { get; } = minimum;

        public float Maximum { get; } = maximum;

        public float Interval { get; set; } = interval;

        public float Elapsed { get; set; }

        public bool Removed { get; set; }
    }
}
