using Hoopla.Engine.Audio;

namespace Hoopla.Content.Audio;

/// <summary>
/// The sounds of the court: thirteen ball bounces (each a round rubbery thump on the wooden floor, a little
/// different in pitch and brightness so a dribble never repeats one sound), the backboard's hollow knock, the
/// rim's short clang, the slap of a block, the countdown tick, the referee's whistle, the chime of a full
/// energy bar and the two dunk stings.
/// </summary>
internal static class CourtSounds
{
    public const int BounceCount = 13;

    public static void AddTo(IDictionary<string, Func<AudioClip>> recipes)
    {
        for (var i = 1; i <= BounceCount; i++)
        {
            var n = i;
            recipes["act_player_Basketball_" + n] = () => Bounce(n);
        }

        recipes["ball_hit_board"] = Backboard;
        recipes["ball_hit_rim"] = Rim;
        recipes["ball_hat"] = Block;
        recipes["time_daojishi"] = CountdownTick;
        recipes["time_koushao"] = Whistle;
        recipes["skill_ready"] = SkillReady;
        recipes["Skill_Dunk_Plyer"] = () => Dunk("Skill_Dunk_Plyer", ["C6", "E6", "G6", "C7"], 401);
        recipes["Skill_Dunk_Npc"] = () => Dunk("Skill_Dunk_Npc", ["G5", "B5", "D6", "G6"], 402);
    }

    // A bounce: the ball's low knock (a falling sine), the "pung" of its air inside (a short ringing band of
    // noise and a sine at the same pitch) and the floor's small wooden click. The variants take the knock from
    // three pitches and the pung from five (with its brightness), in combinations that never repeat, so no
    // two of the thirteen are alike and all stay the same ball.
    private static AudioClip Bounce(int n)
    {
        ReadOnlySpan<float> knocks = [90f, 120f, 155f];
        ReadOnlySpan<float> pungs = [340f, 430f, 540f, 660f, 800f];
        var knock = knocks[n % 3];
        var decay = 0.14f - (0.025f * (n % 3));
        var p = n % 5;
        var pung = pungs[p];
        var brightness = 2600f + (900f * p);
        static float Step(int n, int stride) => ((n * stride) % BounceCount) / (float)(BounceCount - 1);
        var b = new SynthBuffer(0.32f, (uint)(500 + n));
        b.AddTone(new Tone(Waveform.Sine, knock * 1.5f, decay, Envelope.Strike(decay, 0.0015f), 1f) { EndFrequency = knock * 0.7f, SlideTime = 0.06f }, 0);
        b.AddTone(new Tone(Waveform.Sine, pung, 0.13f, Envelope.Strike(0.13f, 0.001f), 0.5f) { EndFrequency = pung * 0.92f }, 0.002);
        b.Mix(SynthBuffer.NoiseBand(0.16f, (uint)(520 + n), Envelope.Strike(0.05f, 0.0008f), 0.02f, pung * 1.1f, pung * 0.9f, 4f), 0, 0.9f);
        b.Mix(SynthBuffer.NoiseBand(0.03f, (uint)(540 + n), Envelope.Strike(0.012f, 0.0004f), 0.004f, 1800f + (600f * Step(n, 3)), 1500f, 1.5f), 0, 0.35f);
        b.AddTone(new Tone(Waveform.Triangle, 220f + (40f * Step(n, 8)), 0.06f, Envelope.Strike(0.06f, 0.001f), 0.12f), 0.001);
        b.LowPass(brightness).HighPass(45f).FadeOut(0.04f);
        return b.ToClip("act_player_Basketball_" + n, 0.62f + (0.12f * Step(n, 4)));
    }

    // The backboard: a hollow wooden knock, a few low body modes ringing briefly under a soft click.
    private static AudioClip Backboard() => Struck(
        "ball_hit_board", 0.45f, 561, [(170f, 0.22f, 0.8f), (395f, 0.16f, 0.55f), (680f, 0.1f, 0.35f), (1120f, 0.06f, 0.2f)], 1.03f, (1400f, 900f, 0.6f), (110f, 70f, 0.5f), 5000f, 0.75f);

    // The rim: a short metallic clang of inharmonic partials, two of them a few hertz apart so it shimmers.
    private static AudioClip Rim() => Struck(
        "ball_hit_rim", 0.7f, 571, [(612f, 0.5f, 0.7f), (619f, 0.45f, 0.5f), (1475f, 0.32f, 0.45f), (2390f, 0.22f, 0.3f), (3710f, 0.14f, 0.18f), (5150f, 0.08f, 0.1f)], 1f, (3000f, 2200f, 0.5f), (140f, 90f, 0.35f), 8000f, 0.7f);

    // Something struck: its modes ringing away (each starting a little sharp by <paramref name="settle"/> and
    // settling onto its pitch), the click of the contact and the low thump of the ball's weight.
    private static AudioClip Struck(
        string name, float seconds, uint seed, (float Hz, float Decay, float Gain)[] modes, float settle, (float From, float To, float Gain) click, (float From, float To, float Gain) thump, float brightness, float peak)
    {
        var b = new SynthBuffer(seconds, seed);
        foreach (var (hz, decay, gain) in modes)
        {
            b.AddTone(new Tone(Waveform.Sine, hz * settle, decay, Envelope.Strike(decay, 0.001f), gain) { EndFrequency = hz, SlideTime = 0.03f }, 0);
        }

        b.Mix(SynthBuffer.NoiseBand(0.06f, seed + 1, Envelope.Strike(0.02f, 0.0004f), 0.008f, click.From, click.To, 1.8f), 0, click.Gain);
        b.AddTone(new Tone(Waveform.Sine, thump.From, 0.1f, Envelope.Strike(0.1f, 0.0015f), thump.Gain) { EndFrequency = thump.To }, 0);
        b.LowPass(brightness).FadeOut(0.06f);
        return b.ToClip(name, peak);
    }

    // A block: a quick palm slap on the ball and a springy "boing" as it is knocked away.
    private static AudioClip Block()
    {
        var b = new SynthBuffer(0.42f, 581);
        b.Mix(SynthBuffer.NoiseBand(0.1f, 582, Envelope.Strike(0.035f, 0.0005f), 0.012f, 2000f, 1100f, 1.3f), 0, 1f);
        b.AddTone(new Tone(Waveform.Sine, 160f, 0.1f, Envelope.Strike(0.1f, 0.001f), 0.8f) { EndFrequency = 80f }, 0);
        b.AddTone(new Tone(Waveform.Triangle, 330f, 0.22f, new Envelope(0.005f, 0.2f, 0f, 0.08f), 0.3f)
        {
            EndFrequency = 620f,
            SlideTime = 0.18f,
            VibratoRate = 16f,
            VibratoDepth = 0.8f,
        }, 0.03);
        b.LowPass(7000f).FadeOut(0.06f);
        return b.ToClip("ball_hat", 0.75f);
    }

    // The countdown: a soft bell tick on a wood block, round rather than a beep.
    private static AudioClip CountdownTick()
    {
        var b = new SynthBuffer(0.6f, 591);
        Instruments.Bell(b, Note.Frequency("A5"), 0, 0.4f, 0.8f);
        Instruments.Marimba(b, Note.Frequency("A5"), 0, 0.3f, 0.5f);
        Instruments.WoodBlock(b, Note.Frequency("E6"), 0, 0.05f, 0.3f);
        b.LowPass(9000f).FadeOut(0.1f);
        return b.ToClip("time_daojishi", 0.65f);
    }

    // The referee's whistle: two blasts of a pea whistle, the second longer and a little higher, each a fast
    // trill of pitch and loudness with breath around it.
    private static AudioClip Whistle()
    {
        var b = new SynthBuffer(0.95f, 601);
        Blast(b, 0.0, 0.2f, 2500f);
        Blast(b, 0.3, 0.45f, 2750f);
        b.LowPass(7000f).HighPass(400f).FadeOut(0.06f);
        return b.ToClip("time_koushao", 0.7f);
    }

    private static void Blast(SynthBuffer target, double start, float length, float hz)
    {
        var blast = new SynthBuffer(length + 0.06f, (uint)(610 + (hz / 10f)));
        var env = new Envelope(0.015f, 0.05f, 0.85f, 0.05f);
        blast.AddTone(new Tone(Waveform.Sine, hz, length, env, 0.8f) { VibratoRate = 27f, VibratoDepth = 1.1f }, 0);
        blast.AddTone(new Tone(Waveform.Sine, hz * 2f, length, env, 0.08f) { VibratoRate = 27f, VibratoDepth = 1.1f }, 0);
        blast.Mix(SynthBuffer.NoiseBand(length + 0.06f, (uint)(620 + (hz / 10f)), env, length, hz, hz, 3f), 0, 0.35f);
        blast.Shape(t => 1f - (0.35f * (0.5f + (0.5f * MathF.Sin(2f * MathF.PI * 27f * t)))));
        target.Mix(blast, start);
    }

    // Energy full: a rising shimmer and a quick bell arpeggio, like a toy powering up.
    private static AudioClip SkillReady()
    {
        var b = new SynthBuffer(1f, 631);
        b.AddTone(new Tone(Waveform.Triangle, 330f, 0.4f, new Envelope(0.05f, 0.3f, 0.5f, 0.1f), 0.35f) { EndFrequency = 1320f }, 0);
        b.Mix(SynthBuffer.NoiseBand(0.6f, 632, new Envelope(0.2f, 0.2f, 0.3f, 0.2f), 0.3f, 2500f, 9000f, 2f), 0, 0.25f);
        string[] arpeggio = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            Instruments.Bell(b, Note.Frequency(arpeggio[i]), 0.3 + (i * 0.07), 0.3f, 0.55f);
        }

        Instruments.Bell(b, Note.Frequency("E7"), 0.6, 0.5f, 0.3f);
        b.Echo(0.11f, 0.25f, 0.2f).LowPass(11000f).FadeOut(0.15f);
        return b.ToClip("skill_ready", 0.7f);
    }

    // A slam dunk: a soft boom, the rim rattling, the net's rush and a bright chord that says "great!".
    private static AudioClip Dunk(string name, string[] chord, uint seed)
    {
        var b = new SynthBuffer(1.4f, seed);
        b.AddTone(new Tone(Waveform.Sine, 120f, 0.45f, Envelope.Strike(0.45f, 0.003f), 0.9f) { EndFrequency = 42f, SlideTime = 0.25f }, 0);
        var rattle = new SynthBuffer(0.5f, seed + 1);
        foreach (var hz in new[] { 610f, 1470f, 2380f })
        {
            rattle.AddTone(new Tone(Waveform.Sine, hz, 0.3f, Envelope.Strike(0.3f, 0.001f), 0.25f), 0);
        }

        rattle.Shape(t => 0.55f + (0.45f * MathF.Sin(2f * MathF.PI * 18f * t)));
        b.Mix(rattle, 0.01, 0.7f);
        b.Mix(SynthBuffer.NoiseBand(0.6f, seed + 2, new Envelope(0.03f, 0.3f, 0.1f, 0.15f), 0.3f, 6000f, 1500f, 1.1f), 0.05, 0.35f);
        for (var i = 0; i < chord.Length; i++)
        {
            Instruments.Bell(b, Note.Frequency(chord[i]), 0.12 + (i * 0.05), 0.6f, 0.4f);
            Instruments.Marimba(b, Note.Frequency(chord[i]), 0.12 + (i * 0.05), 0.3f, 0.35f);
        }

        b.Echo(0.13f, 0.3f, 0.2f).LowPass(10000f).FadeOut(0.25f);
        return b.ToClip(name, 0.85f);
    }
}
