namespace Hoopla.Engine.Rendering;

/// <summary>
/// A fade along world y: fully opaque up to <see cref="OriginY"/>, fading linearly to nothing over
/// |<see cref="Height"/>| units in the direction of its sign, and cut off beyond. A zero height is no fade.
/// </summary>
public readonly record struct VertexFade(float OriginY, float Height)
{
    public static readonly VertexFade None = default;

    public bool IsActive => Height != 0f && float.IsFinite(Height);

    /// <summary>How far past the origin a world y lies, along the fade direction.</summary>
    public float DistanceOf(float y) => (y - OriginY) * MathF.Sign(Height);

    /// <summary>The opacity factor at a world y.</summary>
    public float FactorAt(float y)
    {
        if (!IsActive)
        {
            return 1f;
        }

        var d = DistanceOf(y);
        var length = MathF.Abs(Height);
        return d <= 0f ? 1f : d >= length ? 0f : 1f - (d / length);
    }

    /// <summary>The fade a renderer's material asks for ("_FadeHeight"), measured from the renderer's world origin.</summary>
    public static VertexFade For(Renderer renderer) => For(renderer.DrawnMaterial, renderer.Transform);

    /// <summary>The same for a renderer whose drawn material and transform are already in hand.</summary>
    internal static VertexFade For(Material? drawn, Core.Transform transform)
    {
        var h = drawn?.FadeHeight ?? 0f;
        return h == 0f ? None : new VertexFade(transform.Position.Y, h);
    }
}
