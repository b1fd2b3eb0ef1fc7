namespace Hoopla.Engine.Animation;

/// <summary>
/// Fluent settings for any tween, returning the tween itself with its own type so calls chain:
/// <c>t.TweenLocalScale(1.2f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(Done)</c>.
/// Settings take effect for a tween that has not started; ease, callbacks and time scale also while it plays.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases by a curve: its key span is stretched over each pass.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve? curve)
        where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Passes in all (−1 for ever) and how they repeat.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>True: real time drives it, so it plays on at time scale 0.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true)
        where T : Tween
    {
        tween.IgnoresTimeScale = ignore;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>False keeps the tween after it finished, so it can be restarted or played backwards.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T SetSpeed<T>(this T tween, float timeScale)
        where T : Tween
    {
        tween.TimeScale = Math.Max(0f, timeScale);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.OnStartAction = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.OnUpdateAction = action;
        return tween;
    }

    /// <summary>Runs at the end of every loop pass, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.OnStepCompleteAction = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.OnCompleteAction = action;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.OnKillAction = action;
        return tween;
    }

    /// <summary>Runs when a backwards play or a rewind reaches the start.</summary>
    public static T OnRewind<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.OnRewindAction = action;
        return tween;
    }

    /// <summary>
    /// Lets the engine make a later tween from this object once it is killed: the caller keeps no reference to
    /// it past its end (or keeps <see cref="Handle"/>, which goes stale then), and no routine waits on it.
    /// </summary>
    public static T Recycle<T>(this T tween)
        where T : Tween
    {
        tween.Recyclable = true;
        return tween;
    }

    /// <summary>A handle that reaches this tween only while it is this very tween, safe to keep for a recycled one.</summary>
    public static TweenHandle Handle(this Tween tween) => new(tween, tween.Generation);
}
