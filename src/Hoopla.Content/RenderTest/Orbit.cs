using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Content.RenderTest;

/// <summary>Moves its object round a circle at a steady angular speed (game time), for trails to follow.</summary>
public sealed class Orbit : Component
{
    private float angle;

    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 1f;

    public float DegreesPerSecond { get; set; } = 180f;

    protected override void Update()
    {
        angle += DegreesPerSecond * Time.DeltaTime * EulerMath.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius, 0f);
    }
}
