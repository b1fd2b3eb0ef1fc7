using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Content.Scenes;

/// <summary>
/// Bounces its ball on the demo's grass: falls under gravity, leaves the ground again at the speed that
/// reaches <see cref="Height"/>, squashes a little on landing, and keeps its shadow under it (smaller and
/// fainter the higher the ball is). Driven by the frame's scaled delta time.
/// </summary>
public sealed class DemoBouncer : Component
{
    public const float Gravity = 22f;

    private float velocity;

    /// <summary>The y of the ball's centre when it rests on the ground.</summary>
    public float Floor { get; set; }

    public float Radius { get; set; } = 1f;

    /// <summary>How high above the floor each bounce takes the ball's centre.</summary>
    public float Height { get; set; } = 4f;

    public Transform? Shadow { get; set; }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var p = Transform.LocalPosition;
        velocity -= Gravity * dt;
        p.Y += velocity * dt;
        if (p.Y <= Floor)
        {
            p.Y = Floor;
            velocity = MathF.Sqrt(2f * Gravity * Height);
        }

        Transform.LocalPosition = p;
        var nearGround = Math.Clamp(1f - ((p.Y - Floor) / (Radius * 0.4f)), 0f, 1f);
        var squash = 0.14f * nearGround;
        Transform.LocalScale = new Vector3(Radius * (1f + squash), Radius * (1f - squash), 1f);

        if (Shadow is { } shadow)
        {
            var rise = Math.Clamp((p.Y - Floor) / MathF.Max(Height, 0.01f), 0f, 1f);
            var size = 1f - (0.5f * rise);
            shadow.LocalPosition = new Vector3(p.X, Floor - Radius + 0.05f, 0f);
            shadow.LocalScale = new Vector3(Radius * 0.95f * size, Radius * 0.22f * size, 1f);
        }
    }
}
