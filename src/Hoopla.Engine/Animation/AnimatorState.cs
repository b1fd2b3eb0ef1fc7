namespace Hoopla.Engine.Animation;

/// <summary>
/// A named state of a <see cref="StateAnimator"/>: curves over the object's pose, keyed events that call
/// a method by name with a text, and optionally a tween started when the state begins. Lasts
/// <see cref="Length"/> seconds (the longest curve unless set) and loops when told.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<(AnimatorChannel Channel, AnimationCurve Curve)> curves = new();
    private readonly List<(float Time, string Method, string? Text)> events = new();
    private readonly List<(AnimationCurve Curve, Action<Core.GameObject, float> Apply)> drives = new();
    private float? length;

    public AnimatorState(string name) => Name = name;

    public string Name { get; }

    public bool Loop { get; private set; }

    public float Length => length ?? curves.Select(c => c.Curve.EndTime).Concat(drives.Select(d => d.Curve.EndTime)).Append(events.Count == 0 ? 0f : events.Max(e => e.Time)).Max();

    internal IReadOnlyList<(AnimatorChannel Channel, AnimationCurve Curve)> Curves => curves;

    internal IReadOnlyList<(float Time, string Method, string? Text)> Events => events;

    internal IReadOnlyList<(AnimationCurve Curve, Action<Core.GameObject, float> Apply)> Drives => drives;

    internal Func<Core.GameObject, Tween>? TweenFactory { get; private set; }

    /// <summary>
    /// A damped wobble of one channel: <paramref name="swings"/> swings of the given amplitude, dying
    /// away to rest over the duration (a rotation shake of an icon, a sideways "no" shake of a view).
    /// </summary>
    public static AnimatorState Wobble(string name, AnimatorChannel channel, float amplitude, float duration, int swings = 6)
    {
        swings = Math.Max(1, swings);
        var rest = channel is AnimatorChannel.ScaleX or AnimatorChannel.ScaleY or AnimatorChannel.Scale ? 1f : 0f;
        var points = new (float, float)[swings + 2];
        points[0] = (0f, rest);
        for (var i = 1; i <= swings; i++)
        {
            var fade = 1f - ((i - 1) / (float)swings);
            points[i] = (duration * i / (swings + 1), rest + (amplitude * fade * ((i & 1) == 1 ? 1f : -1f)));
        }

        points[^1] = (duration, rest);
        return new AnimatorState(name).Curve(channel, AnimationCurve.Smooth(points));
    }

    public AnimatorState Curve(AnimatorChannel channel, AnimationCurve curve)
    {
        curves.Add((channel, curve));
        return this;
    }

    /// <summary>Hands the curve's value to a setter every frame (widget alpha, audio volume, anything else).</summary>
    public AnimatorState Drive(AnimationCurve curve, Action<Core.GameObject, float> apply)
    {
        drives.Add((curve, apply));
        return this;
    }

    /// <summary>At <paramref name="time"/> calls <paramref name="method"/>(text) on the object's components.</summary>
    public AnimatorState Event(float time, string method, string? text = null)
    {
        events.Add((Math.Max(0f, time), method, text));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>A tween made for the object each time the state begins (killed when the state stops).</summary>
    public AnimatorState WithTween(Func<Core.GameObject, Tween> factory)
    {
        TweenFactory = factory;
        return this;
    }

    public AnimatorState SetLength(float seconds)
    {
        length = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorState Looping(bool loop = true)
    {
        Loop = loop;
        return this;
    }
}
