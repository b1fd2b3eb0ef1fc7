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
internal sealed class BoneTimeline : Timeline
{
    private readonly int bone;
    private readonly BoneProperty property;
    private readonly float[] times;
    private readonly Vector2[] values;
    private readonly Ease[] eases;

    public BoneTimeline(int bone, BoneProperty property, float[] times, Vector2[] values, Ease[] eases)
    {
        this.bone = bone;
        this.property = property;
        this.times = times;
        this.values = values;
        this.eases = eases;
    }

    public override float LastTime => times.Length == 0 ? 0f : times[^1];

    public override void Apply(SkeletonPose pose, float time, float alpha)
    {
        if (times.Length == 0)
        {
            return;
        }

        var i = KeyAt(times, time);
        Vector2 v;
        if (i < 0)
        {
            v = values[0];
        }
        else if (i >= times.Length - 1)
        {
            v = values[^1];
        }
        else
        {
            var span = times[i + 1] - times[i];
            var t = span > 0f ? (time - times[i]) / span : 1f;
            v = Vector2.Lerp(values[i], values[i + 1], Easing.Evaluate(eases[i], t));
        }

        var b = pose.Bones[bone];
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
