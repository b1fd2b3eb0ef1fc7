using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Base of the tween components: while enabled, each Update moves <see cref="Factor"/> (0 at the start value, 1 at
/// the end value) by the frame time over <see cref="Duration"/> in the current direction, after <see cref="Delay"/>
/// seconds, on game time or real time (<see cref="IgnoreTimeScale"/>); the factor goes through <see cref="Method"/>
/// and then <see cref="Curve"/> (when set) before the value is applied. <see cref="TweenerStyle.Once"/> stops at the
/// end, switches the component off and runs <see cref="Finished"/>; loop and ping-pong run until switched off.
/// <see cref="PlayForward"/> and <see cref="PlayReverse"/> go on from the current factor; <see cref="ResetToBeginning"/>
/// returns to the start of the current direction. A tween switched on for the first time plays forward.
/// </summary>
public abstract class Tweener : Component
{
    private float factor;
    private float direction = 1f;
    private float delayLeft;
    private bool started;

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public Ease Method { get; set; } = Ease.Linear;

    /// <summary>Reshapes the eased factor (time 0..1 to value); none leaves it as is.</summary>
    public AnimationCurve? Curve { get; set; }

    public TweenerStyle Style { get; set; }

    public bool IgnoreTimeScale { get; set; }

    /// <summary>Runs when a once-style tween reaches its end; set, add or remove handlers.</summary>
    public Action? Finished;

    /// <summary>The linear progress from start (0) to end (1).</summary>
    public float Factor
    {
        get => factor;
        set
        {
            factor = Math.Clamp(value, 0f, 1f);
            Sample(factor, false);
        }
    }

    /// <summary>+1 playing forward, −1 playing in reverse.</summary>
    public float Direction => direction;

    /// <summary>The tween whose finish handlers are running.</summary>
    public static Tweener? Current { get; private set; }

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        if (!started)
        {
            delayLeft = Delay;
        }

        started = true;
        Enabled = true;
    }

    /// <summary>Back to the start of the current direction (the start value forward, the end value in reverse), waiting its delay again.</summary>
    public void ResetToBeginning()
    {
        started = false;
        delayLeft = Delay;
        factor = direction < 0f ? 1f : 0f;
        Sample(factor, false);
    }

    public void Toggle() => Play(direction < 0f);

    /// <summary>Applies the value at a linear factor now.</summary>
    public void Sample(float linearFactor, bool isFinished)
    {
        var t = Easing.Evaluate(Method, Math.Clamp(linearFactor, 0f, 1f));
        if (Curve is { } curve)
        {
            t = curve.Evaluate(t);
        }

        OnUpdate(t, isFinished);
    }

    /// <summary>Sets the target to the value at an eased factor (which can leave 0..1 with overshooting easings).</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    protected internal override void OnEnable()
    {
        if (!started)
        {
            started = true;
            delayLeft = Delay;
        }
    }

    protected internal override void Update()
    {
        var clock = GameObject.Engine.Clock;
        var dt = IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return;
            }

            dt = -delayLeft;
            delayLeft = 0f;
        }

        var step = Duration > 0f ? dt / Duration : 1f;
        factor += step * direction;
        switch (Style)
        {
            case TweenerStyle.Loop:
                if (factor > 1f)
                {
                    factor -= MathF.Floor(factor);
                }
                else if (factor < 0f)
                {
                    factor += MathF.Ceiling(-factor);
                }

                break;
            case TweenerStyle.PingPong:
                while (factor > 1f || factor < 0f)
                {
                    factor = factor > 1f ? 2f - factor : -factor;
                    direction = -direction;
                }

                break;
        }

        if (Style == TweenerStyle.Once && (direction > 0f ? factor >= 1f : factor <= 0f))
        {
            factor = Math.Clamp(factor, 0f, 1f);
            Sample(factor, true);
            Enabled = false;
            started = false;
            var previous = Current;
            Current = this;
            try
            {
                Finished?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            finally
            {
                Current = previous;
            }

            return;
        }

        Sample(factor, false);
    }

    /// <summary>The object's tween of this kind, added (switched off) when it has none, set to run for a duration from now.</summary>
    protected static T Begin<T>(GameObject go, float duration)
        where T : Tweener, new()
    {
        var tw = go.GetComponent<T>() ?? go.AddComponent<T>();
        tw.Duration = duration;
        tw.Style = TweenerStyle.Once;
        tw.direction = 1f;
        tw.factor = 0f;
        tw.delayLeft = tw.Delay;
        tw.started = true;
        tw.Enabled = true;
        return tw;
    }
}
