using Hoopla.Engine.Audio;

namespace Hoopla.Content.Audio;

/// <summary>
/// The sounds of the selection screens: the little select tick, the friendly default press, the big "let's
/// go" of a ready team, the tap on a coin-priced item, the coins of a purchase, the soft "uh-uh" of too few
/// coins and six camera flashes for the photographers of the hall.
/// </summary>
internal static class MenuSounds
{
    public const int CameraCount = 6;

    public static void AddTo(IDictionary<string, Func<AudioClip>> recipes)
    {
        recipes["click_data"] = SelectTick;
        recipes["click_default_obj"] = DefaultPress;
        recipes["click_player_enter"] = TeamReady;
        recipes["button_click"] = CoinTap;
        recipes["coin_buy"] = CoinBuy;
        recipes["wrong"] = Wrong;
        for (var i = 1; i <= CameraCount; i++)
        {
            var n = i;
            recipes["amb_hall_camera_0" + n] = () => Camera(n);
        }
    }

    // A light wooden "tock" with a marimba note inside it.
    private static AudioClip SelectTick()
    {
        var b = new SynthBuffer(0.25f, 701);
        Instruments.Marimba(b, Note.Frequency("E6"), 0, 0.1f, 0.7f);
        Instruments.WoodBlock(b, Note.Frequency("B5"), 0, 0.05f, 0.5f);
        b.LowPass(9000f).FadeOut(0.05f);
        return b.ToClip("click_data", 0.6f);
    }

    // A round "bonk": a falling sine with a marimba knock.
    private static AudioClip DefaultPress()
    {
        var b = new SynthBuffer(0.3f, 711);
        b.AddTone(new Tone(Waveform.Sine, 700f, 0.08f, new Envelope(0.002f, 0.08f, 0f, 0.05f), 0.7f) { EndFrequency = 350f, SlideTime = 0.07f }, 0);
        Instruments.Marimba(b, Note.Frequency("C5"), 0.005, 0.15f, 0.6f);
        b.LowPass(7000f).FadeOut(0.05f);
        return b.ToClip("click_default_obj", 0.65f);
    }

    // The team is ready: a rising whoosh into a quick marimba run and a ringing bell chord.
    private static AudioClip TeamReady()
    {
        var b = new SynthBuffer(0.95f, 721);
        b.Mix(SynthBuffer.NoiseBand(0.3f, 722, new Envelope(0.12f, 0.1f, 0f, 0.08f), 0.12f, 600f, 5000f, 1.5f), 0, 0.6f);
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
        {
            Instruments.Marimba(b, Note.Frequency(run[i]), 0.12 + (i * 0.06), 0.2f, 0.7f);
        }

        foreach (var note in new[] { "C6", "E6", "G6" })
        {
            Instruments.Bell(b, Note.Frequency(note), 0.36, 0.5f, 0.4f);
        }

        b.Echo(0.1f, 0.25f, 0.18f).LowPass(10000f).FadeOut(0.15f);
        return b.ToClip("click_player_enter", 0.8f);
    }

    // A tap on something that costs coins: a soft pop and the tink of a coin.
    private static AudioClip CoinTap()
    {
        var b = new SynthBuffer(0.35f, 731);
        b.AddTone(new Tone(Waveform.Sine, 900f, 0.05f, Envelope.Strike(0.05f, 0.002f), 0.5f) { EndFrequency = 500f }, 0);
        Instruments.Bell(b, Note.Frequency("B6"), 0.02, 0.2f, 0.5f);
        Instruments.Bell(b, Note.Frequency("E7"), 0.07, 0.2f, 0.4f);
        b.LowPass(11000f).FadeOut(0.06f);
        return b.ToClip("button_click", 0.65f);
    }

    // A purchase: coins tinkling down one after another and a bright "ka-ching" chord.
    private static AudioClip CoinBuy()
    {
        var b = new SynthBuffer(1.1f, 741);
        var random = new SynthRandom(742);
        string[] coins = ["E7", "B6", "G#6", "E7", "B6", "E6", "G#6", "B6"];
        for (var i = 0; i < coins.Length; i++)
        {
            Instruments.Bell(b, Note.Frequency(coins[i]) * random.Range(0.99f, 1.01f), i * 0.045, 0.15f, random.Range(0.25f, 0.4f));
        }

        b.AddTone(new Tone(Waveform.Sine, 600f, 0.06f, Envelope.Strike(0.06f, 0.001f), 0.3f) { EndFrequency = 300f }, 0.38);
        foreach (var note in new[] { "E6", "G#6", "B6", "E7" })
        {
            Instruments.Bell(b, Note.Frequency(note), 0.4, 0.6f, 0.45f);
            Instruments.Marimba(b, Note.Frequency(note) / 2f, 0.4, 0.3f, 0.3f);
        }

        b.Echo(0.09f, 0.3f, 0.2f).LowPass(12000f).FadeOut(0.2f);
        return b.ToClip("coin_buy", 0.8f);
    }

    // Not enough coins: a soft two-note "uh-uh" that steps down, gentle enough never to scold.
    private static AudioClip Wrong()
    {
        var b = new SynthBuffer(0.6f, 751);
        var env = new Envelope(0.015f, 0.1f, 0.6f, 0.08f);
        b.AddTone(new Tone(Waveform.Triangle, Note.Frequency("E4"), 0.14f, env, 0.6f) { EndFrequency = Note.Frequency("Eb4") }, 0);
        b.AddTone(new Tone(Waveform.Sine, Note.Frequency("E5"), 0.14f, env, 0.2f), 0);
        b.AddTone(new Tone(Waveform.Triangle, Note.Frequency("C4"), 0.22f, env, 0.6f) { EndFrequency = Note.Frequency("B3") }, 0.2);
        b.AddTone(new Tone(Waveform.Sine, Note.Frequency("C5"), 0.22f, env, 0.2f), 0.2);
        b.LowPass(3000f).FadeOut(0.08f);
        return b.ToClip("wrong", 0.65f);
    }

    // A camera in the stands: a shutter's click, with, by variant, the flash charging first (a faint rising
    // whine), a burst of three frames, the film winding on, or a camera further away.
    private static AudioClip Camera(int n)
    {
        var b = new SynthBuffer(0.75f, (uint)(760 + n));
        var random = new SynthRandom((uint)(770 + n));
        var whine = n is 1 or 3 or 5;
        var click = whine ? 0.25 : 0.02;
        if (whine)
        {
            var from = n == 3 ? 1500f : random.Range(2200f, 2600f);
            b.AddTone(new Tone(Waveform.Sine, from, 0.22f, new Envelope(0.05f, 0.1f, 0.8f, 0.03f), 0.08f) { EndFrequency = from * 2.6f }, 0);
        }

        var frames = n == 3 ? 3 : n == 2 ? 1 : 2;
        var gap = random.Range(0.035f, 0.07f);
        var far = n == 6 ? 0.45f : 1f;
        for (var f = 0; f < frames; f++)
        {
            var at = click + (f * (n == 3 ? 0.11 : gap));
            Shutter(b, at, far, (uint)(780 + (n * 10) + f));
            Shutter(b, at + 0.025, far * 0.6f, (uint)(785 + (n * 10) + f));
        }

        if (n is 4 or 5)
        {
            var wind = SynthBuffer.NoiseBand(0.25f, (uint)(800 + n), new Envelope(0.03f, 0.1f, 0.6f, 0.05f), 0.18f, 900f, 1200f, 3f);
            wind.Shape(t => 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * 60f * t)));
            b.Mix(wind, click + gap + 0.06, 0.35f);
        }

        b.LowPass(n == 6 ? 4000f : 9000f).FadeOut(0.1f);
        return b.ToClip("amb_hall_camera_0" + n, 0.45f);
    }

    private static void Shutter(SynthBuffer target, double at, float gain, uint seed)
    {
        target.Mix(SynthBuffer.NoiseBand(0.04f, seed, Envelope.Strike(0.012f, 0.0003f), 0.003f, 3200f, 2400f, 2f), at, gain);
        target.AddTone(new Tone(Waveform.Sine, 1100f, 0.015f, Envelope.Strike(0.015f, 0.0003f), gain * 0.15f), at);
    }
}
