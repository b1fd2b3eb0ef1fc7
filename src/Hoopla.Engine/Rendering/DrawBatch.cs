namespace Hoopla.Engine.Rendering;

/// <summary>A run of triangles that share a texture, a blend mode and a clip rectangle (screen pixels, bottom-left origin; empty width means no clip).</summary>
public readonly record struct DrawBatch(Texture Texture, BlendMode Blend, RectF Scissor, int FirstIndex, int IndexCount)
{
    public bool HasScissor => Scissor.Width > 0 || Scissor.Height > 0;
}
