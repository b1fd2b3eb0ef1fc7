namespace Hoopla.Engine.Physics;

/// <summary>How a <see cref="Rigidbody2D"/> moves: by forces and contacts, by its velocity or transform only, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
