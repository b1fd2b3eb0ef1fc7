namespace Hoopla.Engine.Rendering;

public enum BlendMode
{
    /// <summary>Straight-alpha blending.</summary>
    Alpha,

    /// <summary>Adds light (glows, sparks).</summary>
    Additive,
}
