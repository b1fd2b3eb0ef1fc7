using System.Numerics;
using System.Runtime.CompilerServices;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Arithmetic on the value types tweens animate (float, Vector2, Vector3, Vector4, Color). The type tests
/// fold away per instantiation, so a running tween does no boxing. Other types are refused when the tween is made.
/// </summary>
internal static class TweenMath
{
    public static bool Supports<T>()
        => typeof(T) == typeof(float) || typeof(T) == typeof(Vector2) || typeof(T) == typeof(Vector3)
           || typeof(T) == typeof(Vector4) || typeof(T) == typeof(Color);

    /// <summary>a + (b − a) × t, unclamped so overshooting eases overshoot.</summary>
    public static T Lerp<T>(T a, T b, float t)
    {
        if (typeof(T) == typeof(float))
        {
            var x = As<T, float>(a);
            return As<float, T>(x + ((As<T, float>(b) - x) * t));
        }

        if (typeof(T) == typeof(Vector2))
        {
            var x = As<T, Vector2>(a);
            return As<Vector2, T>(x + ((As<T, Vector2>(b) - x) * t));
        }

        if (typeof(T) == typeof(Vector3))
        {
            var x = As<T, Vector3>(a);
            return As<Vector3, T>(x + ((As<T, Vector3>(b) - x) * t));
        }

        if (typeof(T) == typeof(Vector4))
        {
            var x = As<T, Vector4>(a);
            return As<Vector4, T>(x + ((As<T, Vector4>(b) - x) * t));
        }

        if (typeof(T) == typeof(Color))
        {
            var x = As<T, Color>(a);
            var y = As<T, Color>(b);
            return As<Color, T>(new Color(x.R + ((y.R - x.R) * t), x.G + ((y.G - x.G) * t), x.B + ((y.B - x.B) * t), x.A + ((y.A - x.A) * t)));
        }

        throw new NotSupportedException($"Tweens cannot animate {typeof(T).Name}.");
    }

    public static T Add<T>(T a, T b)
    {
        if (typeof(T) == typeof(float))
        {
            return As<float, T>(As<T, float>(a) + As<T, float>(b));
        }

        if (typeof(T) == typeof(Vector2))
        {
            return As<Vector2, T>(As<T, Vector2>(a) + As<T, Vector2>(b));
        }

        if (typeof(T) == typeof(Vector3))
        {
            return As<Vector3, T>(As<T, Vector3>(a) + As<T, Vector3>(b));
        }

        if (typeof(T) == typeof(Vector4))
        {
            return As<Vector4, T>(As<T, Vector4>(a) + As<T, Vector4>(b));
        }

        if (typeof(T) == typeof(Color))
        {
            var x = As<T, Color>(a);
            var y = As<T, Color>(b);
            return As<Color, T>(new Color(x.R + y.R, x.G + y.G, x.B + y.B, x.A + y.A));
        }

        throw new NotSupportedException($"Tweens cannot animate {typeof(T).Name}.");
    }

    /// <summary>a + (b − a) × k: the value k whole changes past a (incremental loops).</summary>
    public static T Extrapolate<T>(T a, T b, int k) => Lerp(a, b, k);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
