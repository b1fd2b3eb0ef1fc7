using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Bench;

/// <summary>A trivial per-frame component: moves its object back and forth a little every Update.</summary>
public sealed class Drifter : Component
{
    private float phase;

    protected internal override void Update()
    {
        phase += Time.DeltaTime;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p + new Vector3(MathF.Sin(phase) * 0.001f, 0f, 0f);
    }
}
