using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;

namespace Hoopla;

/// <summary>
/// A local-position tween prepared in a scene: the object waits at <see cref="from"/> until
/// <see cref="PlayForward"/> moves it to <see cref="to"/> over <see cref="duration"/> seconds of game time;
/// playing again restarts from <see cref="from"/>.
/// </summary>
public sealed class PositionTween : Component
{
    public Vector3 from;
    public Vector3 to;
    public float duration = 0.6f;
    public Ease ease = Ease.OutBack;

    public int PlayCount { get; private set; }

    protected override void Awake() => Transform.LocalPosition = from;

    public void PlayForward()
    {
        PlayCount++;
        Transform.KillTweens();
        Transform.LocalPosition = from;
        Transform.TweenLocalPosition(to, duration).SetEase(ease);
    }
}
