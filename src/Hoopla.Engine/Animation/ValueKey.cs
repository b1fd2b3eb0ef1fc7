namespace Hoopla.Engine.Animation;

/// <summary>A keyed number at a time; the ease shapes the segment to the next key (null: the clip's default). Written as (time, value) or (time, value, ease).</summary>
public readonly record struct ValueKey(float Time, float Value, Ease? Ease = null)
{
    public static implicit operator ValueKey((float Time, float Value) k) => new(k.Time, k.Value);

    public static implicit operator ValueKey((float Time, float Value, Ease Ease) k) => new(k.Time, k.Value, k.Ease);
}
