using Hoopla.Content.Audio;

namespace Hoopla.Tests.Audio;

/// <summary>Measurements of synthesized sound: energy in a band, and the pitch of a voiced stretch.</summary>
internal static class SoundMeasure
{
    /// <summary>Energy in decibels in a third-octave band around <paramref name="hz"/>.</summary>
    public static float BandDb(ReadOnlySpan<float> data, float hz)
    {
        var filter = new StateVariableFilter(FilterMode.BandPass, hz, 4.3f);
        double energy = 0;
        foreach (var v in data)
        {
            var y = filter.Process(v);
            energy += y * y;
        }

        return 10f * MathF.Log10((float)energy + 1e-12f);
    }

    /// <summary>The fundamental of a periodic stretch from 80 to 1000 Hz: the lag of its strongest self-likeness.</summary>
    public static float Pitch(ReadOnlySpan<float> data)
    {
        var best = 0.0;
        var bestLag = 0;
        for (var lag = SynthBuffer.SampleRate / 1000; lag <= SynthBuffer.SampleRate / 80; lag++)
        {
            double sum = 0, a = 0, b = 0;
            for (var i = 0; i + lag < data.Length; i++)
            {
                sum += data[i] * data[i + lag];
                a += data[i] * data[i];
                b += data[i + lag] * data[i + lag];
            }

            var r = a <= 0 || b <= 0 ? 0 : sum / Math.Sqrt(a * b);
            if (r > best + 0.02)
            {
                best = r;
                bestLag = lag;
            }
        }

        return bestLag == 0 ? 0f : SynthBuffer.SampleRate / (float)bestLag;
    }
}
