namespace Hoopla.Content.Audio;

/// <summary>
/// An attack-decay-sustain-release loudness curve. A note holds for its length (attack, then decay to the
/// sustain level), then releases to silence; its sound lasts the length plus <see cref="Release"/>.
/// Decay and release fall off exponentially, as struck and plucked things do.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, falling away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Strike(float decay, float attack = 0.002f) => new(attack, decay, 0f, decay * 0.5f);

    public float Level(float t, float hold)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t <= hold)
        {
            return Held(t);
        }

        var r = t - hold;
        if (Release <= 0f || r >= Release)
        {
            return 0f;
        }

        // Exponential fall that lands exactly on zero at the end of the release.
        var k = MathF.Exp(-5f * r / Release) - (MathF.Exp(-5f) * (r / Release));
        return Held(hold) * MathF.Max(0f, k);
    }

    private float Held(float t)
    {
        if (Attack > 0f && t < Attack)
        {
            // A rounded attack avoids the click of a straight ramp.
            var a = t / Attack;
            return a * a * (3f - (2f * a));
        }

        var d = t - Attack;
        if (Decay <= 0f)
        {
            return Sustain > 0f ? Sustain : 1f;
        }

        return Sustain + ((1f - Sustain) * MathF.Exp(-4f * d / Decay));
    }
}
