namespace Hoopla.Engine.Animation;

/// <summary>
/// One bone of a rig in its setup pose: offset from its parent (skeleton units), rotation in degrees
/// counter-clockwise, scale. Bones are listed parents first, so a parent's index is below its children's.
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; internal set; }

    public float Y { get; internal set; }

    public float Rotation { get; internal set; }

    public float ScaleX { get; internal set; } = 1f;

    public float ScaleY { get; internal set; } = 1f;

    public override string ToString() => $"Bone {Name}";
}
