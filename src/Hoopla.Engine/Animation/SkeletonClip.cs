namespace Hoopla.Engine.Animation;

/// <summary>
/// One named animation of a rig: keyed timelines for bones (rotate, translate, scale, relative to the
/// setup pose), slots (attachment, colour), draw order and events, lasting <see cref="Duration"/> seconds.
/// </summary>
public sealed class SkeletonClip
{
    internal SkeletonClip(string name, float duration, Timeline[] timelines, IReadOnlyList<SkeletonEvent> events)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
        Events = events;
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }

    // An array: every skeleton walks its clips' timelines every frame.
    internal Timeline[] Timelines { get; }

    public override string ToString() => $"Clip {Name} ({Duration:0.###} s)";
}
