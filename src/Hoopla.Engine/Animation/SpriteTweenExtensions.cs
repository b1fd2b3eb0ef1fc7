using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>Colour and alpha tweens of a sprite renderer (the renderer is the target).</summary>
public static class SpriteTweenExtensions
{
    public static ValueTween<Color> TweenColor(this SpriteRenderer r, Color end, float duration)
        => Tween.To(r, static o => ((SpriteRenderer)o).Color, static (o, v) => ((SpriteRenderer)o).Color = v, end, duration);

    /// <summary>Fades the alpha, keeping red, green and blue as they are at each update.</summary>
    public static ValueTween<float> TweenAlpha(this SpriteRenderer r, float end, float duration)
        => Tween.To(r, static o => ((SpriteRenderer)o).Color.A, static (o, v) => { var s = (SpriteRenderer)o; s.Color = s.Color with { A = v }; }, end, duration);

    public static int KillTweens(this SpriteRenderer r, bool complete = false) => Tween.KillAll(r, complete);
}
