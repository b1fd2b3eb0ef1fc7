namespace Hoopla.Engine.Physics;

/// <summary>
/// Implemented by components that want the solid contacts of a collider on their object (or, when their object
/// carries the <see cref="Rigidbody2D"/>, of every collider of that body). Calls come after the physics step that
/// found them, so a handler may change bodies, colliders and layers or destroy objects. Enter comes in the first
/// step of a contact, Stay in each later step it lasts, Exit in the first step it no longer does (or at the next
/// step after a collider was switched off). The <see cref="Collision2D"/> record is reused: copy what you keep.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision)
    {
    }

    void OnCollisionStay2D(Collision2D collision)
    {
    }

    void OnCollisionExit2D(Collision2D collision)
    {
    }
}
