using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>A world-space vertex with an unpacked colour, for geometry that is still to be clipped or faded before it enters a <see cref="DrawList"/>.</summary>
public struct FadeVertex(Vector3 position, Vector2 uv, Color color)
{
    public Vector3 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;

    public static FadeVertex Lerp(in FadeVertex a, in FadeVertex b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Vector2.Lerp(a.Uv, b.Uv, t),
        new Color(a.Color.R + ((b.Color.R - a.Color.R) * t), a.Color.G + ((b.Color.G - a.Color.G) * t), a.Color.B + ((b.Color.B - a.Color.B) * t), a.Color.A + ((b.Color.A - a.Color.A) * t)));
}
