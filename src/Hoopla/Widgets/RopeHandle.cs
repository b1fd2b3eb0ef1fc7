using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Widgets;

/// <summary>Shared start-up of the rope demonstrations: the first segment's body, made kinematic so code can steer it.</summary>
internal static class RopeHandle
{
    public static Rigidbody2D? TakeFirstSegment(Rope? rope)
    {
        if (!rope.IsAlive() || rope!.Transform.ChildCount == 0)
        {
            return null;
        }

        var body = rope.Transform.GetChild(0).GameObject.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        return body;
    }
}
