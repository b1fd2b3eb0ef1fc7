using Microsoft.Xna.Framework.Graphics;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// The GPU layout of the engine's <see cref="Rendering.DrawVertex"/>: a Vector3 position, the packed
/// 0xAABBGGRR colour (the same byte order as MonoGame's Color) and a Vector2 texture coordinate, 24 bytes.
/// </summary>
internal static class DrawVertexFormat
{
    public const int Stride = 24;

    public static readonly VertexDeclaration Declaration = new(
        Stride,
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(16, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));
}
