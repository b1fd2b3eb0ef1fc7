using Microsoft.Xna.Framework;

namespace Hoopla.BareBench;

/// <summary>
/// The quads both sides of the window benchmark draw: where each starts (window pixels, top-left origin),
/// its velocity, angle and tint from one seeded source, the texture pixels, and the bounce inside the
/// window. The engine's case reads the same field so both programs draw the same picture.
/// </summary>
public sealed class QuadField
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int TextureSize = 64;
    public const float QuadPixels = 32f;
    public const float Speed = 120f;

    public QuadField(int count)
    {
        Positions = new Vector2[count];
        Velocities = new Vector2[count];
        Angles = new float[count];
        Tints = new Color[count];
        var random = new Random(5);
        for (var i = 0; i < count; i++)
        {
            Positions[i] = new Vector2(random.NextSingle() * Width, random.NextSingle() * Height);
            var heading = random.NextSingle() * MathF.Tau;
            Velocities[i] = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * Speed;
            Angles[i] = random.NextSingle() * MathF.Tau;
            Tints[i] = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle());
        }
    }

    public Vector2[] Positions { get; }

    public Vector2[] Velocities { get; }

    public float[] Angles { get; }

    public Color[] Tints { get; }

    /// <summary>Moves one quad by a frame, turning it back at the window's edges.</summary>
    public static void Move(ref Vector2 position, ref Vector2 velocity, ref float angle, float dt)
    {
        position += velocity * dt;
        if (position.X < 0 || position.X > Width)
        {
            velocity.X = -velocity.X;
        }

        if (position.Y < 0 || position.Y > Height)
        {
            velocity.Y = -velocity.Y;
        }

        angle += dt;
    }

    /// <summary>A round blob on a clear ground, straight-alpha RGBA bytes, rows from the top.</summary>
    public static byte[] Pattern(int variant)
    {
        var pixels = new byte[TextureSize * TextureSize * 4];
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = x - TextureSize / 2 + 0.5f;
                var dy = y - TextureSize / 2 + 0.5f;
                if (dx * dx + dy * dy >= TextureSize * TextureSize / 4)
                {
                    continue;
                }

                var shade = (byte)(128 + 127 * ((x + y + variant * 8) % 16) / 16);
                var at = (y * TextureSize + x) * 4;
                pixels[at] = shade;
                pixels[at + 1] = (byte)(255 - shade);
                pixels[at + 2] = (byte)(variant * 60);
                pixels[at + 3] = 255;
            }
        }

        return pixels;
    }
}
