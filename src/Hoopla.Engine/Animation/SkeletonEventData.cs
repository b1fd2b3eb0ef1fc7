namespace Hoopla.Engine.Animation;

/// <summary>A named event a rig's clips can fire, with default values that each keyed firing may override.</summary>
public sealed class SkeletonEventData
{
    public SkeletonEventData(string name, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        Name = name;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public string Name { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }
}
