using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>A keyed colour at a time. Written as (time, colour) or (time, colour, ease).</summary>
public readonly record struct ColorKey(float Time, Color Value, Ease? Ease = null)
{
    public static implicit operator ColorKey((float Time, Color Value) k) => new(k.Time, k.Value);

    public static implicit operator ColorKey((float Time, Color Value, Ease Ease) k) => new(k.Time, k.Value, k.Ease);
}
