using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using EngineInput = Hoopla.Engine.Input.Input;

namespace Hoopla.Widgets;

/// <summary>
/// Demonstration: on Start makes the first segment of <see cref="rope"/> kinematic and keeps it; every Update
/// moves that segment's body to the pointer, turned into a world point by the main camera (at the segment's depth).
/// Does nothing while the rope, its first segment or the main camera is missing.
/// </summary>
public sealed class DragRopeWithMouse : Component
{
    private Rigidbody2D? held;

    public Rope? rope { get; set; }

    protected override void Start() => held = RopeHandle.TakeFirstSegment(rope);

    protected override void Update()
    {
        if (!rope.IsAlive() || !held.IsAlive())
        {
            return;
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        var pointer = EngineInput.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer, 0f));
        held!.MovePosition(new Vector2(world.X, world.Y));
    }
}
