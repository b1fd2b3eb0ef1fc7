using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Camera tweens. Position moves and shakes act on the camera's transform (and are killed with it);
/// lens and colour tweens target the camera component.
/// </summary>
public static class CameraTweenExtensions
{
    public static ValueTween<Vector3> TweenPosition(this Camera c, Vector3 end, float duration) => c.Transform.TweenPosition(end, duration);

    public static Tween ShakePosition(this Camera c, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => c.Transform.ShakePosition(duration, strength, vibrato, randomness, fadeOut);

    public static ValueTween<float> TweenOrthographicSize(this Camera c, float end, float duration)
        => Tween.To(c, static o => ((Camera)o).OrthographicSize, static (o, v) => ((Camera)o).OrthographicSize = v, end, duration);

    public static ValueTween<float> TweenFieldOfView(this Camera c, float end, float duration)
        => Tween.To(c, static o => ((Camera)o).FieldOfView, static (o, v) => ((Camera)o).FieldOfView = v, end, duration);

    public static ValueTween<Color> TweenBackgroundColor(this Camera c, Color end, float duration)
        => Tween.To(c, static o => ((Camera)o).BackgroundColor, static (o, v) => ((Camera)o).BackgroundColor = v, end, duration);
}
