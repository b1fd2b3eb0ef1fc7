using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Content.Courts;

/// <summary>
/// The padding behind a hoop: whatever hits it loses its sideways speed and drops, so a ball shot over the
/// board falls behind it instead of flying back over the board into the basket.
/// </summary>
internal sealed class PaddedWall : Component, ICollisionHandler2D
{
    void ICollisionHandler2D.OnCollisionEnter2D(Collision2D collision)
    {
        var body = collision.Rigidbody;
        if (body is not null && body.BodyType == RigidbodyType2D.Dynamic)
        {
            // Spin is taken too: a spinning ball would climb the padding by friction and buzz in the corner.
            body.Velocity = new Vector2(0f, MathF.Min(body.Velocity.Y, 0f));
            body.AngularVelocity = 0f;
        }
    }

    void ICollisionHandler2D.OnCollisionStay2D(Collision2D collision)
    {
    }

    void ICollisionHandler2D.OnCollisionExit2D(Collision2D collision)
    {
    }
}
