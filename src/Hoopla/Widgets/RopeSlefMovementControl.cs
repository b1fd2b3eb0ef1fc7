using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Widgets;

/// <summary>
/// Demonstration: on Start makes the first segment of <see cref="rope"/> kinematic and keeps it; every Update
/// advances a timer by the frame time and gives that segment the velocity (2·sin t, 0), swinging the rope's end
/// from side to side. Does nothing while the rope or its first segment is missing.
/// </summary>
public sealed class RopeSlefMovementControl : Component
{
    private Rigidbody2D? held;

    public Rope? rope { get; set; }

    /// <summary>Seconds since the control started.</summary>
    public float Timer { get; private set; }

    protected override void Start() => held = RopeHandle.TakeFirstSegment(rope);

    protected override void Update()
    {
        Timer += Time.DeltaTime;
        if (!rope.IsAlive() || !held.IsAlive())
        {
            return;
        }

        held!.Velocity = new Vector2(2f * MathF.Sin(Timer), 0f);
    }
}
