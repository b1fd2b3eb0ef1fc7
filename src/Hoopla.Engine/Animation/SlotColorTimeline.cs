using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>Keys of a slot's colour (replacing the setup colour), eased per segment.</summary>
internal sealed class SlotColorTimeline : Timeline
{
    private readonly int slot;
    private readonly float[] times;
    private readonly Color[] values;
    private readonly Ease[] eases;

    public SlotColorTimeline(int slot, float[] times, Color[] values, Ease[] eases)
    {
        this.slot = slot;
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
        Color c;
        if (i < 0)
        {
            c = values[0];
        }
        else if (i >= times.Length - 1)
        {
            c = values[^1];
        }
        else
        {
            var span = times[i + 1] - times[i];
            c = TweenMath.Lerp(values[i], values[i + 1], Easing.Evaluate(eases[i], span > 0f ? (time - times[i]) / span : 1f));
        }

        var s = pose.Slots[slot];
        s.Color = alpha >= 1f ? c : TweenMath.Lerp(s.Color, c, alpha);
    }
}
