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
    public static VertexFade For(Renderer renderer)
    {
        var h = renderer.DrawnMaterial?.FadeHeight ?? 0f;
        return h == 0f ? None : new VertexFade(renderer.Transform.Position.Y, h);
    }
}
