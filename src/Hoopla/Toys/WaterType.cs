namespace Hoopla.Toys;

/// <summary>What a <see cref="Water"/> does besides moving its surface.</summary>
public enum WaterType
{
    /// <summary>The surface moves by itself only: no crossings, splashes, sounds or floating.</summary>
    Animation = 0,

    /// <summary>Bodies that cross the surface ripple it, splash and sound, and floating bodies are carried.</summary>
    Interaction = 1,
}
