/*
 * Animates a skeleton renderer's colour through Tween.To, with the renderer as the tween's target
 * so that KillTweens can find these tweens by it.
 */
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>Tint and alpha tweens of a skeleton (the skeleton component is the target).</summary>
public static class SkeletonTweenExtensions
{
    public static ValueTween<Color> TweenColor(this SkeletonRenderer s, Color end, float duration)
        => Tween.To(s, static o => ((SkeletonRenderer)o).Color, static (o, v) => ((SkeletonRenderer)o).Color = v, end, duration);

    /// <summary>
    /// Each write re-reads the colour and replaces only A, so red, green and blue may change
    /// meanwhile.
    /// </summary>
    public static ValueTween<float> TweenAlpha(this SkeletonRenderer s, float end, float duration)
        => Tween.To(s, static o => ((SkeletonRenderer)o).Color.A, static (o, v) => { var k = (SkeletonRenderer)o; k.Color = k.Color with { A = v }; }, end, duration);

    public static int KillTweens(this SkeletonRenderer s, bool complete = false) => Tween.KillAll(s, complete);
}
