namespace Hoopla.Engine.Animation;

/// <summary>One keyed firing of an event in a clip: its time in the clip and its values. Shared, never changed.</summary>
public sealed class SkeletonEvent
{
    internal SkeletonEvent(SkeletonEventData data, float time, int intValue, float floatValue, string? stringValue)
    {
        Data = data;
        Time = time;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public SkeletonEventData Data { get; }

    public string Name => Data.Name;

    public float Time { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    public override string ToString() => $"Event {Name} @{Time}";
}
