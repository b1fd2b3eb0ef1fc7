using System.Numerics;
using Hoopla.Engine.Audio;

namespace Hoopla.Desktop.Tests.Audio;

/// <summary>
/// Finds where a clip sounds inside a recording of the mixed output: the normalised cross-correlation of the
/// two, both folded to mono at a low rate, at its best offset. A clip played whole over music and other sounds
/// scores well above one that was never played, whose best chance match stays low.
/// </summary>
internal static class ClipSearch
{
    private const int Rate = 8000;

    public static (float Correlation, float At) Find(AudioClip recording, AudioClip clip)
    {
        var r = Mono(recording);
        var t = Mono(clip);
        if (t.Length == 0 || t.Length > r.Length)
        {
            return (0f, 0f);
        }

        var n = 1;
        while (n < r.Length + t.Length)
        {
            n <<= 1;
        }

        var rs = Spectrum(r, n);
        var ts = Spectrum(t, n);
        for (var i = 0; i < n; i++)
        {
            rs[i] *= Complex.Conjugate(ts[i]);
        }

        Transform(rs, inverse: true);

        var clipEnergy = 0.0;
        foreach (var x in t)
        {
            clipEnergy += x * x;
        }

        // Energy of each window of the recording, from a running sum, so quiet stretches cannot score high.
        var prefix = new double[r.Length + 1];
        for (var i = 0; i < r.Length; i++)
        {
            prefix[i + 1] = prefix[i] + ((double)r[i] * r[i]);
        }

        var best = 0.0;
        var at = 0;
        for (var lag = 0; lag + t.Length <= r.Length; lag++)
        {
            var e = prefix[lag + t.Length] - prefix[lag];
            if (e <= 1e-9)
            {
                continue;
            }

            var c = rs[lag].Real / Math.Sqrt(e * clipEnergy);
            if (c > best)
            {
                best = c;
                at = lag;
            }
        }

        return ((float)best, at / (float)Rate);
    }

    private static float[] Mono(AudioClip clip)
    {
        var step = (double)clip.Frequency / Rate;
        var length = (int)(clip.Samples / step);
        var mono = new float[length];
        for (var i = 0; i < length; i++)
        {
            var frame = (int)(i * step);
            var sum = 0f;
            for (var c = 0; c < clip.Channels; c++)
            {
                sum += clip.GetSample(frame, c);
            }

            mono[i] = sum / clip.Channels;
        }

        return mono;
    }

    private static Complex[] Spectrum(float[] samples, int n)
    {
        var a = new Complex[n];
        for (var i = 0; i < samples.Length; i++)
        {
            a[i] = samples[i];
        }

        Transform(a, inverse: false);
        return a;
    }

    // In-place radix-2 fast Fourier transform; the inverse is scaled by 1/n.
    private static void Transform(Complex[] a, bool inverse)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = 2 * Math.PI / len * (inverse ? 1 : -1);
            var unit = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (var i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + (len / 2)] * w;
                    a[i + k] = u + v;
                    a[i + k + (len / 2)] = u - v;
                    w *= unit;
                }
            }
        }

        if (inverse)
        {
            for (var i = 0; i < n; i++)
            {
                a[i] /= n;
            }
        }
    }
}
