/*
 * Turns normalised time into eased progress by a closed formula per ease, with no state between
 * calls. Evaluate settles the two ends first, then switches on the ease, so the formulas only deal
 * with times strictly between 0 and 1. In-out eases squeeze one shape into each half and meet at
 * 0.5. The bounce eases share BounceOut, mirrored for the "in" direction.
 */
namespace Hoopla.Engine.Animation;

/// <summary>
/// The easing equations: <see cref="Evaluate"/> maps normalised time in [0, 1] to eased progress, exact at
/// both ends (Back and Elastic leave [0, 1] in between). Pure functions; safe from any thread.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back eases overshoot: InBack dips to about -0.1 near t = 0.42 before it
    /// rises.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are answered here because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001, and OutExpo at 1 about 0.999.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - (4f * Pow3(1f - t));
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow4(1f - t);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow4(t) : 1f - (8f * Pow4(1f - t));
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? 0.5f * MathF.Pow(2f, (20f * t) - 10f) : 1f - (0.5f * MathF.Pow(2f, 10f - (20f * t)));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc: return MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - (4f * t * t)))
                    : 0.5f * (MathF.Sqrt(1f - (((2f * t) - 2f) * ((2f * t) - 2f))) + 1f);
            case Ease.InBack: return t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (u * u * (((BackOvershoot + 1f) * u) + BackOvershoot));
            }

            case Ease.InOutBack:
            {
                // The larger factor, about 2.595, applies to both halves, which still meet at 0.5
                // because the s terms cancel there.
                const float s = BackOvershoot * 1.525f;
                return t < 0.5f
                    ? 2f * t * t * ((((s + 1f) * 2f * t) - s))
                    : 1f + (2f * (t - 1f) * (t - 1f) * (((s + 1f) * 2f * (t - 1f)) + s));
            }

            case Ease.InBounce: return 1f - BounceOut(1f - t);
            case Ease.OutBounce: return BounceOut(t);
            // Each half rescales t to 0..1 for BounceOut; t = 0.25 gives 0.5 * (1 -
            // BounceOut(0.5)) = 0.5 * (1 - 0.765625), about 0.117.
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - BounceOut(1f - (2f * t))) : 0.5f * (1f + BounceOut((2f * t) - 1f));
            case Ease.InElastic: return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin(((t - 1.075f) * 2f * MathF.PI) / 0.3f);
            case Ease.OutElastic: return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t - 0.075f) * 2f * MathF.PI) / 0.3f)) + 1f;
            case Ease.InOutElastic:
            {
                var u = (2f * t) - 1f;
                const float p = 0.45f;
                // A quarter period of phase puts the sine at -1 when u = 0, so both branches give
                // 0.5 and join without a jump.
                const float s = p / 4f;
                return u < 0f
                    ? -0.5f * MathF.Pow(2f, 10f * u) * MathF.Sin(((u - s) * 2f * MathF.PI) / p)
                    : (0.5f * MathF.Pow(2f, -10f * u) * MathF.Sin(((u - s) * 2f * MathF.PI) / p)) + 1f;
            }

            // A value outside the enum falls back to linear.
            default: return t;
        }
    }

    private static float Pow3(float x) => x * x * x;

    private static float Pow4(float x) => x * x * x * x;

    /// <summary>
    /// Four parabolas with n = d * d, so the first reaches exactly 1 at t = 1/d. Each later one is
    /// centred by the shift of t, and its added constant is its low point: 0.75, 0.9375, then
    /// 0.984375. Changing one number alone breaks the joins at 1.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
