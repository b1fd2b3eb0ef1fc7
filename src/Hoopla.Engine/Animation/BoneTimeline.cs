using System.Numerics;

namespace Hoopla.Engine.Animation;

/// <summary>What a bone timeline keys: rotation added to the setup angle, offset added to the setup position, or scale factors.</summary>
internal enum BoneProperty
{
    Rotate,
    Translate,
    Scale,
}

/// <summary>Keys of one bone property; each key's ease shapes the segment that leaves it. Before the first key the first value holds.</summary>
internal sealed class BoneTimeline : CurveTimeline<Vector2>
{
    private readonly int bone;
    private readonly BoneProperty property;

    public BoneTimeline(int bone, BoneProperty property, float[] times, Vector2[] values, Ease[] eases)
        : base(times, values, eases)
    {
        this.bone = bone;
        this.property = property;
    }

    protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);

    protected override void Apply(SkeletonPose pose, Vector2 v, float alpha)
    {
        var b = pose.BoneArray[bone];
        var setup = b.Data;
        switch (property)
        {
            case BoneProperty.Rotate:
                b.Rotation += (setup.Rotation + v.X - b.Rotation) * alpha;
                break;
            case BoneProperty.Translate:
                b.X += (setup.X + v.X - b.X) * alpha;
                b.Y += (setup.Y + v.Y - b.Y) * alpha;
                break;
            default:
                b.ScaleX += ((setup.ScaleX * v.X) - b.ScaleX) * alpha;
                b.ScaleY += ((setup.ScaleY * v.Y) - b.ScaleY) * alpha;
                break;
        }
    }
}
