using System.Numerics;
using Hoopla.BareBench;
using Hoopla.Engine.Core;

namespace Hoopla.Bench.Window;

/// <summary>Moves its object like one quad of the bare program: the same start, velocity and spin, bouncing inside the window.</summary>
public sealed class Bouncer : Component
{
    public const float PixelsPerUnit = 100f;

    private Microsoft.Xna.Framework.Vector2 pixels;
    private Microsoft.Xna.Framework.Vector2 velocity;
    private float angle;

    public void Begin(QuadField field, int index)
    {
        pixels = field.Positions[index];
        velocity = field.Velocities[index];
        angle = field.Angles[index];
        Place();
    }

    protected internal override void Update()
    {
        QuadField.Move(ref pixels, ref velocity, ref angle, 1f / 60f);
        Place();
    }

    // The bare program turns clockwise on screen (y down); the engine's y points up, so the angle flips.
    private void Place()
    {
        Transform.LocalPosition = new Vector3(
            (pixels.X - QuadField.Width / 2f) / PixelsPerUnit,
            (QuadField.Height / 2f - pixels.Y) / PixelsPerUnit,
            0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle * (180f / MathF.PI));
    }
}
