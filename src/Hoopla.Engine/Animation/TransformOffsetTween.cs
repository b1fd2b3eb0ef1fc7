using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Base of the moves that wobble a transform around where it was when they started (shakes and punches):
/// the rest pose is read on the first update and every update sets rest + offset; the offset is zero at
/// the end, so the transform ends exactly where it began.
/// </summary>
internal abstract class TransformOffsetTween : Tween
{
    private Vector3 restVector;
    private Quaternion restRotation;

    protected TransformOffsetTween(Transform transform, TransformChannel channel, float duration)
    {
        Transform = transform;
        Channel = channel;
        Target = transform;
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
    }

    protected Transform Transform { get; }

    protected TransformChannel Channel { get; }

    protected override void Startup()
    {
        switch (Channel)
        {
            case TransformChannel.Position:
                restVector = Transform.Position;
                break;
            case TransformChannel.LocalRotation:
                restRotation = Transform.LocalRotation;
                break;
            case TransformChannel.LocalScale:
                restVector = Transform.LocalScale;
                break;
            default:
                restVector = Transform.LocalPosition;
                break;
        }
    }

    protected override void Render(float t, int loop)
    {
        var offset = t >= 1f ? Vector3.Zero : Offset(t);
        switch (Channel)
        {
            case TransformChannel.Position:
                Transform.Position = restVector + offset;
                break;
            case TransformChannel.LocalRotation:
                Transform.LocalRotation = offset == Vector3.Zero ? restRotation : restRotation * EulerMath.FromEuler(offset);
                break;
            case TransformChannel.LocalScale:
                Transform.LocalScale = restVector + offset;
                break;
            default:
                Transform.LocalPosition = restVector + offset;
                break;
        }
    }

    /// <summary>The offset at progress t in [0, 1); zero at 1 by construction.</summary>
    protected abstract Vector3 Offset(float t);
}
