using Hoopla.Engine.Audio;

namespace Hoopla.Content.Audio;

/// <summary>
/// The water's sounds: three splashes ("water_splash_01" to "03", a small, a middle and a big one) and the plop of
/// something light going in ("water_plop"). Water is heard mostly through its bubbles: each is a short sine
/// whose pitch rises as it rings away, higher for smaller bubbles. A splash is the slap of the surface (a
/// falling band of hiss and a soft low thump), a cloud of bubbles in the water, the slosh of the waves and the
/// patter of droplets falling back with their own tiny bubbles; a plop is one round bubble after a tiny click.
/// </summary>
internal static class WaterSounds
{
    public static readonly string[] SplashNames = ["water_splash_01", "water_splash_02", "water_splash_03"];

    public const string PlopName = "water_plop";

    public static void AddTo(IDictionary<string, Func<AudioClip>> recipes)
    {
        recipes[SplashNames[0]] = () => Splash(SplashNames[0], 0.7f, 0.75f, 14, 8, 701);
        recipes[SplashNames[1]] = () => Splash(SplashNames[1], 0.9f, 1f, 20, 12, 711);
        recipes[SplashNames[2]] = () => Splash(SplashNames[2], 1.1f, 1.3f, 28, 16, 721);
        recipes[PlopName] = Plop;
    }

    // size scales the slap and the slosh and lowers the bubbles; the counts are the bubbles under water and the droplets back.
    private static AudioClip Splash(string name, float seconds, float size, int bubbles, int droplets, uint seed)
    {
        var rnd = new SynthRandom(seed);
        var b = new SynthBuffer(seconds, seed);

        // The slap: broadband hiss whose band falls quickly, as the surface opens and closes again.
        var slap = SynthBuffer.NoiseBand(0.22f * size, seed + 1, new Envelope(0.002f, 0.09f * size, 0f, 0.05f), 0.03f, 3800f, 700f, 0.9f);
        b.Mix(slap, 0, 1.3f);
        b.Mix(SynthBuffer.NoiseBand(0.08f, seed + 2, Envelope.Strike(0.03f, 0.0008f), 0.005f, 6000f, 3500f, 0.8f), 0, 0.35f);
        b.AddTone(new Tone(Waveform.Sine, 120f / size, 0.09f, Envelope.Strike(0.09f, 0.002f), 0.55f) { EndFrequency = 55f / size, SlideTime = 0.07f }, 0.004);

        // The water thrown up and sloshing back: low rumbling noise that swells a little and fades.
        var slosh = SynthBuffer.NoiseBand(seconds * 0.8f, seed + 3, new Envelope(0.05f, 0.25f * size, 0.15f, 0.2f), 0.12f * size, 650f, 260f, 1.2f);
        b.Mix(slosh, 0.03, 0.55f);

        // Bubbles dragged under by the fall: many small rising chirps in the first moments.
        for (var i = 0; i < bubbles; i++)
        {
            var at = 0.01 + (0.22 * size * rnd.Next() * rnd.Next());
            Bubble(b, rnd.Range(500f, 2600f) / size, at, rnd.Range(0.015f, 0.05f), rnd.Range(0.12f, 0.4f), rnd.Range(1.3f, 1.9f));
        }

        // Droplets coming down again: tiny ticks on the surface, each with a small high bubble.
        for (var i = 0; i < droplets; i++)
        {
            var at = (0.18 * size) + (rnd.Next() * (seconds - (0.3 * size) - 0.05));
            var tick = SynthBuffer.NoiseBand(0.02f, seed + 10 + (uint)i, Envelope.Strike(0.004f, 0.0003f), 0.001f, rnd.Range(3500f, 6500f), 3000f, 1.4f);
            b.Mix(tick, at, rnd.Range(0.08f, 0.2f));
            Bubble(b, rnd.Range(1400f, 3600f), at + 0.002, rnd.Range(0.01f, 0.025f), rnd.Range(0.08f, 0.22f), rnd.Range(1.2f, 1.6f));
        }

        b.HighPass(40f).LowPass(9000f).FadeOut(0.08f);
        return b.ToClip(name, 0.8f);
    }

    // Something small and light dropping in: a tiny click, then one round bubble rising from a low pitch, and a
    // second smaller one just after it.
    private static AudioClip Plop()
    {
        const uint Seed = 731;
        var b = new SynthBuffer(0.28f, Seed);
        b.Mix(SynthBuffer.NoiseBand(0.03f, Seed + 1, Envelope.Strike(0.006f, 0.0004f), 0.002f, 2500f, 1200f, 1.1f), 0, 0.25f);
        b.AddTone(new Tone(Waveform.Sine, 90f, 0.04f, Envelope.Strike(0.04f, 0.002f), 0.3f) { EndFrequency = 60f }, 0.003);
        Bubble(b, 420f, 0.012, 0.075f, 1f, 2.3f);
        Bubble(b, 820f, 0.08, 0.035f, 0.3f, 1.7f);
        Bubble(b, 1600f, 0.13, 0.018f, 0.12f, 1.4f);
        b.HighPass(50f).LowPass(7000f).FadeOut(0.05f);
        return b.ToClip(PlopName, 0.75f);
    }

    // One bubble ringing: a sine struck at once that rises by rise× while it dies away over decay seconds.
    private static void Bubble(SynthBuffer b, float hz, double at, float decay, float gain, float rise)
        => b.AddTone(new Tone(Waveform.Sine, hz, decay, new Envelope(0.0015f, decay, 0f, decay * 0.6f), gain) { EndFrequency = hz * rise, SlideTime = decay * 1.6f }, at);
}
