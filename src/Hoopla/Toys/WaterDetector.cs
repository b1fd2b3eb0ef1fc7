using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Toys;

/// <summary>
/// Sits on one of a <see cref="Water"/>'s narrow "Trigger" children, the band just under one surface segment.
/// A collider with a rigid body that enters or leaves the band splashes the water at this segment's local x with
/// that body's velocity. The water and the transform are found when the detector starts.
/// </summary>
public sealed class WaterDetector : Component, ITriggerHandler2D
{
    private Water? water;
    private Transform? own;

    protected override void Start()
    {
        own = Transform;
        water = Transform.Parent?.GetComponent<Water>();
    }

    public void OnTriggerEnter2D(Collider2D other) => Cross(other);

    public void OnTriggerExit2D(Collider2D other) => Cross(other);

    private void Cross(Collider2D other)
    {
        // A crossing can come in the physics step before this detector's first start.
        if (own is null)
        {
            Start();
        }

        if (!water.IsAlive() || other.AttachedRigidbody is not { } body)
        {
            return;
        }

        var v = body.Velocity;
        water.Splash(own!.LocalPosition.X, v.X, v.Y);
    }
}
