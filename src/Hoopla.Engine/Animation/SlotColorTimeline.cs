/*
 * Writes an eased key colour into one slot of the pose, mixed by the blend weight.
 */
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>Keys of a slot's colour (replacing the setup colour), eased per segment.</summary>
internal sealed class SlotColorTimeline : CurveTimeline<Color>
{
    private readonly int slot;

    public SlotColorTimeline(int slot, float[] times, Color[] values, Ease[] eases)
        : base(times, values, eases)
    {
        this.slot = slot;
    }

    protected override Color Lerp(Color from, Color to, float t) => TweenMath.Lerp(from, to, t);

    protected override void Apply(SkeletonPose pose, Color c, float alpha)
    {
        var s = pose.SlotArray[slot];
        // Full weight replaces the colour; below that, weight 0.25 moves the slot's current colour
        // a quarter of the way.
        s.Color = alpha >= 1f ? c : TweenMath.Lerp(s.Color, c, alpha);
    }
}
