using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Animation;

/// <summary>
/// A jump to an end point in <c>hops</c> equal parabolic hops of height <c>power</c> along y: the ground
/// track follows the tween's ease, each hop is a parabola over its share of the time, and the last update
/// puts the transform exactly on the end point.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly Vector3 end;
    private readonly float power;
    private readonly int hops;
    private Vector3 start;

    public JumpTween(Transform transform, bool local, Vector3 end, float power, int hops, float duration)
    {
        this.transform = transform;
        this.local = local;
        this.end = end;
        this.power = power;
        this.hops = Math.Max(1, hops);
        Target = transform;
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
    }

    protected override void Startup() => start = local ? transform.LocalPosition : transform.Position;

    protected override void Render(float t, int loop)
    {
        var p = Vector3.Lerp(start, end, t);
        if (t > 0f && t < 1f)
        {
            var hop = (t * hops) % 1f;
            p.Y += power * 4f * hop * (1f - hop);
        }

        if (local)
        {
            transform.LocalPosition = p;
        }
        else
        {
            transform.Position = p;
        }
    }
}
