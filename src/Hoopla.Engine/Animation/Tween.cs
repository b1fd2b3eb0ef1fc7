using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Animation;

/// <summary>
/// A handle to one running animation of a value over time; also the factory of tweens (<see cref="To{T}(Func{T}, Action{T}, T, float)"/>,
/// <see cref="Sequence"/>, <see cref="DelayedCall"/>) and the kill-by-target entry point.
/// A tween starts playing in the <see cref="TweenSystem"/> update that follows its creation: it waits its
/// delay once, then reads its start value (so a tween made now starts from wherever the target is when
/// the delay ends) and runs its loops. Per update, callbacks run in this order: OnStart (first update
/// after the delay), the value is set, OnUpdate, OnStepComplete (once per finished loop pass), OnComplete
/// (once, at the end of the last pass), then OnKill when it is removed. A tween whose target is a destroyed
/// engine object stops silently, without callbacks. A finished tween is killed unless
/// <see cref="TweenSettings.SetAutoKill{T}"/> turned that off, in which case it can be restarted or played
/// backwards. Exceptions from setters or callbacks are logged and end that tween only.
/// A tween object is never reused unless its maker marked it <see cref="TweenSettings.Recycle{T}"/>, promising to
/// keep no reference past its end (or to keep a <see cref="TweenHandle"/>, which goes stale instead): such a tween
/// goes back to its system once killed and a later tween of the same kind is made from it, so a match moving its
/// camera and characters by tweens makes no garbage. Any other handle kept after the tween ended only reports
/// <see cref="IsActive"/> false.
/// </summary>
public abstract class Tween : IYieldInstruction
{
    private const double Epsilon = 1e-6;
    private double position;
    private float delayElapsed;

    internal Tween()
    {
    }

    /// <summary>The ease a tween gets unless told otherwise; fixed, so no engine can change it for the next one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Seconds of one loop pass (without the delay).</summary>
    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Loop passes; −1 repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = DefaultEase;

    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>True: driven by real time, so it plays on while the time scale is 0.</summary>
    public bool IgnoresTimeScale { get; internal set; }

    /// <summary>This tween's own speed factor.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The object this tween animates (kill-by-target key; a destroyed engine object ends it).</summary>
    public object? Target { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    public bool IsActive => !IsKilled;

    /// <summary>A routine that yields a tween waits until it completes or is killed.</summary>
    bool IYieldInstruction.KeepWaiting => !IsKilled && !IsComplete;

    /// <summary>Playing: active, not paused and not at its end.</summary>
    public bool IsPlaying => !IsKilled && Playing && !IsComplete;

    public bool IsComplete { get; private set; }

    public bool IsBackwards { get; private set; }

    /// <summary>Time into the loop passes (the delay not counted).</summary>
    public float Elapsed => (float)position;

    /// <summary>Loop passes finished so far.</summary>
    public int CompletedLoops => CompletedLoopsAt(position);

    /// <summary>Delay plus every pass; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal bool IsKilled { get; private set; }

    internal bool Playing { get; private set; } = true;

    internal bool Started { get; private set; }

    internal Sequence? Parent { get; set; }

    internal TweenSystem? System { get; set; }

    internal Action? OnStartAction { get; set; }

    internal Action? OnUpdateAction { get; set; }

    internal Action? OnStepCompleteAction { get; set; }

    internal Action? OnCompleteAction { get; set; }

    internal Action? OnKillAction { get; set; }

    internal Action? OnRewindAction { get; set; }

    /// <summary>Which use of this object the tween is: raised each time a recycled object is made a new tween.</summary>
    internal int Generation { get; private set; }

    /// <summary>Its maker keeps no reference past its end: once killed, the object may become a later tween.</summary>
    internal bool Recyclable { get; set; }

    private double PassesDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>Tweens any float, Vector2, Vector3, Vector4 or Color through a getter and a setter.</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = new ValueTween<T>(getter, setter, end, duration);
        Register(t);
        return t;
    }

    /// <summary>
    /// Tweens a value of a target through accessors that take the target, so extension methods can pass
    /// static lambdas and make no closure per tween. The target is the kill-by-target key.
    /// </summary>
    public static ValueTween<T> To<T>(object target, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        var system = GameEngine.Current.GetSystem<TweenSystem>();
        ValueTween<T> t;
        if (system.TakeSpare<ValueTween<T>>() is { } spare)
        {
            spare.Reuse(target, getter, setter, end, duration);
            t = spare;
        }
        else
        {
            t = new ValueTween<T>(target, getter, setter, end, duration);
        }

        system.Add(t);
        return t;
    }

    /// <summary>A tween of a plain number from one value to another, handed to a setter each update.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> setter)
    {
        var value = from;
        var t = new ValueTween<float>(() => value, v => { value = v; setter(v); }, to, duration);
        t.SetStart(from);
        Register(t);
        return t;
    }

    /// <summary>An empty sequence to append to.</summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        Register(s);
        return s;
    }

    /// <summary>Runs an action after a wait (a sequence holding just the wait and the callback).</summary>
    public static Sequence DelayedCall(float seconds, Action action, bool ignoreTimeScale = false)
    {
        var s = Sequence();
        s.AppendInterval(seconds).AppendCallback(action);
        s.IgnoresTimeScale = ignoreTimeScale;
        return s;
    }

    /// <summary>Kills every running tween whose target is this very object; answers how many.</summary>
    public static int KillAll(object? target, bool complete = false)
        => target is null || GameEngine.CurrentOrNull is not { } engine ? 0 : engine.GetSystem<TweenSystem>().KillTarget(target, complete);

    public static int CountPlaying(object? target)
        => target is null || GameEngine.CurrentOrNull is not { } engine ? 0 : engine.GetSystem<TweenSystem>().CountPlaying(target);

    private static void Register(Tween t) => GameEngine.Current.GetSystem<TweenSystem>().Add(t);

    public void Pause() => Playing = false;

    /// <summary>Resumes in the current direction.</summary>
    public void Play()
    {
        if (!IsKilled)
        {
            Playing = true;
        }
    }

    public void PlayForward()
    {
        IsBackwards = false;
        if (IsComplete && position < PassesDuration - Epsilon)
        {
            IsComplete = false;
        }

        Play();
    }

    /// <summary>Runs back toward the start (useful with auto-kill off); stops there.</summary>
    public void PlayBackwards()
    {
        if (IsKilled)
        {
            return;
        }

        IsBackwards = true;
        IsComplete = false;
        Play();
    }

    /// <summary>Back to the start (the delay waits again) and playing.</summary>
    public void Restart()
    {
        if (IsKilled)
        {
            return;
        }

        ResetToStart();
        IsBackwards = false;
        Playing = true;
    }

    /// <summary>Back to the start and paused.</summary>
    public void Rewind()
    {
        if (IsKilled)
        {
            return;
        }

        ResetToStart();
        Playing = false;
        Guard(OnRewindAction);
    }

    /// <summary>Jumps to the end, firing the callbacks on the way; an endless tween ends its current pass.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete)
        {
            return;
        }

        delayElapsed = Delay;
        if (Loops < 0)
        {
            var pass = Math.Floor(position / Math.Max(Duration, 1e-9)) + 1;
            Goto(pass * Duration, forceComplete: true);
        }
        else
        {
            Goto(PassesDuration, forceComplete: false);
        }
    }

    /// <summary>Stops and removes the tween (optionally jumping to its end first); OnKill runs.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (IsKilled)
            {
                return;
            }
        }

        IsKilled = true;
        OnKilled();
        Guard(OnKillAction);
    }

    /// <summary>Moves to a time into the passes without waiting the delay, setting the value.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (IsKilled)
        {
            return;
        }

        delayElapsed = Delay;
        IsComplete = false;
        Goto(Math.Max(0, time), forceComplete: false);
        Playing = andPlay && !IsComplete;
    }

    internal void KillSilently()
    {
        if (!IsKilled)
        {
            IsKilled = true;
            OnKilled();
        }
    }

    /// <summary>Makes a killed recycled object a fresh tween: every setting back to its default, old handles stale.</summary>
    private protected void ResetForReuse()
    {
        position = 0;
        delayElapsed = 0f;
        Generation++;
        Recyclable = false;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = default;
        Ease = DefaultEase;
        EaseCurve = null;
        IgnoresTimeScale = false;
        TimeScale = 1f;
        Target = null;
        AutoKill = true;
        IsComplete = false;
        IsBackwards = false;
        IsKilled = false;
        Playing = true;
        Started = false;
        Parent = null;
        System = null;
        OnStartAction = null;
        OnUpdateAction = null;
        OnStepCompleteAction = null;
        OnCompleteAction = null;
        OnKillAction = null;
        OnRewindAction = null;
    }

    /// <summary>One update of a top-level tween by a frame's time.</summary>
    internal void Advance(float dt)
    {
        if (IsKilled || !Playing || IsComplete && !IsBackwards)
        {
            return;
        }

        if (TargetIsGone())
        {
            KillSilently();
            return;
        }

        dt *= TimeScale;
        if (IsBackwards)
        {
            if (position <= 0)
            {
                Playing = false;
                return;
            }

            Goto(position - dt, forceComplete: false);
            if (position <= 0 && !IsKilled)
            {
                Playing = false;
                Guard(OnRewindAction);
            }

            return;
        }

        if (delayElapsed < Delay)
        {
            delayElapsed += dt;
            if (delayElapsed < Delay)
            {
                return;
            }

            dt = delayElapsed - Delay;
            delayElapsed = Delay;
        }

        Goto(position + dt, forceComplete: false);
    }

    /// <summary>Drives a tween nested in a sequence to a time counted from its own start (delay included).</summary>
    internal void GotoNested(double timeIncludingDelay)
    {
        if (IsKilled || TargetIsGone())
        {
            return;
        }

        var t = timeIncludingDelay - Delay;
        if (t < 0)
        {
            if (Started && position > 0)
            {
                Goto(0, forceComplete: false);
            }

            return;
        }

        if (IsComplete && t < PassesDuration - Epsilon)
        {
            IsComplete = false;
        }

        Goto(t, forceComplete: false);
    }

    /// <summary>Puts a started nested tween back to its first frame (a restarting sequence pass).</summary>
    internal void ResetNested()
    {
        if (!Started || IsKilled || TargetIsGone())
        {
            return;
        }

        position = 0;
        IsComplete = false;
        OnRestart();
        if (RendersOnReset)
        {
            Render(EasedAt(0, 0), 0);
        }
    }

    internal int CompletedLoopsAt(double p)
    {
        if (Duration <= 0f)
        {
            return p > 0 || IsComplete ? Math.Max(Loops, 1) : 0;
        }

        var n = (int)Math.Floor((p + Epsilon) / Duration);
        return Loops < 0 ? n : Math.Min(n, Loops);
    }

    /// <summary>Reads start values; called once, when the tween first plays.</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Sets the animated value for eased progress <paramref name="t"/> within loop pass <paramref name="loop"/>.</summary>
    protected abstract void Render(float t, int loop);

    /// <summary>Called when a loop pass ends, before OnStepComplete (sequences finish the pass here).</summary>
    protected virtual void OnPassEnded(int loop)
    {
    }

    protected bool TargetIsGone() => Target is EngineObject o && !o.IsAlive();

    protected static void Guard(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void ResetToStart()
    {
        delayElapsed = 0f;
        IsComplete = false;
        if (Started)
        {
            position = 0;
            OnRestart();
            if (RendersOnReset)
            {
                Render(EasedAt(0, 0), 0);
            }
        }
    }

    /// <summary>A restart from the beginning (sequences rewind their children).</summary>
    private protected virtual void OnRestart()
    {
    }

    /// <summary>False for tweens whose start is set by <see cref="OnRestart"/> alone.</summary>
    private protected virtual bool RendersOnReset => true;

    private protected virtual void OnKilled()
    {
    }

    private float EasedAt(double local, int loop)
    {
        var t = Duration > 0f ? (float)(local / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        if (EaseCurve is { } curve)
        {
            return curve.Evaluate(curve.StartTime + (t * curve.Length));
        }

        return Easing.Evaluate(Ease, t);
    }

    private void Goto(double to, bool forceComplete)
    {
        if (!Started)
        {
            Started = true;
            Startup();
            Guard(OnStartAction);
            if (IsKilled)
            {
                return;
            }
        }

        if (Duration <= 0f)
        {
            GotoInstant(to);
            return;
        }

        var full = PassesDuration;
        to = Math.Clamp(to, 0, full);
        var from = position;
        position = to;
        var fromLoops = CompletedLoopsAt(from);
        var toLoops = CompletedLoopsAt(to);
        var atEnd = forceComplete || (Loops >= 0 && to >= full - Epsilon);
        if (to > from)
        {
            var last = atEnd ? toLoops - 1 : toLoops;
            for (var k = fromLoops; k < last; k++)
            {
                OnPassEnded(k);
            }
        }

        int loop;
        double local;
        if (atEnd)
        {
            loop = forceComplete ? Math.Max(0, toLoops - 1) : Math.Max(0, Loops - 1);
            local = Duration;
        }
        else
        {
            loop = toLoops;
            local = to - (toLoops * (double)Duration);
        }

        Render(EasedAt(local, loop), loop);
        Guard(OnUpdateAction);
        if (IsKilled)
        {
            return;
        }

        if (to > from || forceComplete)
        {
            var steps = toLoops - fromLoops;
            if (forceComplete && steps == 0)
            {
                steps = 1;
            }

            for (var k = 0; k < steps && !IsKilled; k++)
            {
                Guard(OnStepCompleteAction);
            }
        }

        if (atEnd && !IsComplete && !IsKilled)
        {
            IsComplete = true;
            Guard(OnCompleteAction);
            if (Parent is null && AutoKill)
            {
                Kill();
            }
        }
    }

    /// <summary>A zero-length tween: its end value at once, every pass counted, then complete.</summary>
    private void GotoInstant(double to)
    {
        var forward = !IsBackwards;
        position = forward ? Math.Max(to, 0) : 0;
        Render(forward ? EasedAt(Duration, Math.Max(0, Loops - 1)) : 0f, 0);
        Guard(OnUpdateAction);
        if (!forward || IsComplete || IsKilled)
        {
            return;
        }

        var passes = Math.Max(1, Loops);
        for (var k = 0; k < passes && !IsKilled; k++)
        {
            Guard(OnStepCompleteAction);
        }

        if (IsKilled)
        {
            return;
        }

        IsComplete = true;
        Guard(OnCompleteAction);
        if (Parent is null && AutoKill)
        {
            Kill();
        }
    }
}
