namespace Hoopla.Engine.Animation;

/// <summary>
/// A tween of one value from a start to an end through a getter and a setter. The start is read when the
/// tween first plays, unless <see cref="From()"/> or <see cref="SetStart"/> fixed it; a relative tween adds
/// its end to that start. Incremental loops move start and end on by the whole change after every pass.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private object? owner;
    private Func<object, T>? ownerGetter;
    private Action<object, T>? ownerSetter;
    private T start;
    private T end;
    private T endArgument;
    private bool startFixed;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
    {
        Check();
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        endArgument = end;
        Duration = Math.Max(0f, duration);
    }

    internal ValueTween(object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration)
    {
        Check();
        this.owner = owner;
        ownerGetter = getter;
        ownerSetter = setter;
        this.end = end;
        endArgument = end;
        Duration = Math.Max(0f, duration);
        Target = owner;
    }

    public bool IsRelative { get; private set; }

    /// <summary>A recycled tween of a target's value made the tween <see cref="Tween.To{T}(object, Func{object, T}, Action{object, T}, T, float)"/> asks for.</summary>
    internal void Reuse(object target, Func<object, T> getter, Action<object, T> setter, T end, float duration)
    {
        ResetForReuse();
        owner = target;
        ownerGetter = getter;
        ownerSetter = setter;
        start = default;
        this.end = end;
        endArgument = end;
        startFixed = false;
        IsRelative = false;
        EndFromStart = null;
        Duration = Math.Max(0f, duration);
        Target = target;
    }

    /// <summary>Adjusts the end once the start is known (rotations pick the short way round here).</summary>
    internal Func<T, T, T>? EndFromStart { get; set; }

    public T StartValue => start;

    public T EndValue => end;

    /// <summary>Reaches the end as an offset from the start value instead.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    /// <summary>Plays from the given end value back to the current value (jumps there now).</summary>
    public ValueTween<T> From()
    {
        var current = Read();
        start = IsRelative ? TweenMath.Add(current, endArgument) : endArgument;
        end = current;
        IsRelative = false;
        startFixed = true;
        Write(start);
        return this;
    }

    /// <summary>Plays from an explicit value to the end (jumps there now).</summary>
    public ValueTween<T> From(T from)
    {
        start = from;
        if (IsRelative)
        {
            end = TweenMath.Add(from, endArgument);
            IsRelative = false;
        }

        startFixed = true;
        Write(start);
        return this;
    }

    /// <summary>Fixes the start value without writing it now.</summary>
    public ValueTween<T> SetStart(T from)
    {
        start = from;
        startFixed = true;
        return this;
    }

    /// <summary>Changes the end (and, for a running tween, keeps its progress).</summary>
    public ValueTween<T> ChangeEnd(T newEnd)
    {
        endArgument = newEnd;
        end = IsRelative && Started ? TweenMath.Add(start, newEnd) : newEnd;
        return this;
    }

    protected override void Startup()
    {
        if (!startFixed)
        {
            start = Read();
        }

        if (IsRelative)
        {
            end = TweenMath.Add(start, endArgument);
        }

        if (EndFromStart is { } adjust)
        {
            end = adjust(start, end);
        }
    }

    protected override void Render(float t, int loop)
    {
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var a = TweenMath.Extrapolate(start, end, loop);
            var b = TweenMath.Extrapolate(start, end, loop + 1);
            Write(TweenMath.Lerp(a, b, t));
            return;
        }

        Write(TweenMath.Lerp(start, end, t));
    }

    private static void Check()
    {
        if (!TweenMath.Supports<T>())
        {
            throw new NotSupportedException($"Tweens cannot animate {typeof(T).Name}.");
        }
    }

    private T Read() => ownerGetter is not null ? ownerGetter(owner!) : getter!();

    private void Write(T value)
    {
        if (ownerSetter is not null)
        {
            ownerSetter(owner!, value);
        }
        else
        {
            setter!(value);
        }
    }
}
