namespace Hoopla.Engine.Physics;

/// <summary>
/// Surface values shared by the colliders that use it. Changing a value reaches every such collider at the
/// next physics step. Two touching surfaces combine as √(f₁·f₂) for friction and max(b₁, b₂) for bounciness.
/// </summary>
public sealed class PhysicsMaterial2D
{
    private float friction = 0.4f;
    private float bounciness;

    public PhysicsMaterial2D(string name = "PhysicsMaterial2D", float friction = 0.4f, float bounciness = 0f)
    {
        Name = name;
        this.friction = Math.Max(0f, friction);
        this.bounciness = Math.Clamp(bounciness, 0f, 1f);
    }

    public string Name { get; set; }

    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            Version++;
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1 (keeps all its speed).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            Version++;
        }
    }

    internal int Version { get; private set; }
}
