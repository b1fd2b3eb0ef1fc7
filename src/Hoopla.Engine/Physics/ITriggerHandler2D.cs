namespace Hoopla.Engine.Physics;

/// <summary>
/// Implemented by components that want the trigger overlaps of a collider on their object (or, when their object
/// carries the <see cref="Rigidbody2D"/>, of every collider of that body). Timing as for
/// <see cref="ICollisionHandler2D"/>; the argument is the other collider.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other)
    {
    }

    void OnTriggerStay2D(Collider2D other)
    {
    }

    void OnTriggerExit2D(Collider2D other)
    {
    }
}
