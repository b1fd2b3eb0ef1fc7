/*
 * Registers two lazy recipes per row of a character table, and synthesizes a clip when one is
 * invoked. Both recipes start from a seeded buffer, mix layers into it at fixed start times, then
 * run echo, filters and a fade over the whole mix before turning it into a clip. The portrait
 * recipe layers noise, bells and a formant voice; the skill recipe switches on the row's family
 * and combines the shared whoosh, rise, boom and chord helpers. Those helpers add to the buffer
 * they are given, so effects applied between calls reach only what is already there.
 */
using Hoopla.Engine.Audio;

namespace Hoopla.Content.Audio;

/// <summary>
/// The ultimate skills' sounds for each of the 18 characters: the voice of the portrait card ("lihui_" + key),
/// a shout in the character's own voice (a small deer squeaks "yip-yip!", the dinosaur goes "ra-awr!"), and
/// the skill sound ("skill_" + key), shared in kind by a skill family (a dash's whoosh, a power dunk's rise,
/// a double shot's two swooshes, a multi-ball's sparkle shower, a catapult's boing, a clone's shimmer) and
/// tinted per character by key and brightness. Booms are kept soft.
/// </summary>
internal static class SkillClips
{
    /// <summary>
    /// A row's position feeds its seeds in AddTo, so inserting or reordering rows changes the noise
    /// of the rows that move; appending leaves the existing sounds alone.
    /// </summary>
    private static readonly SkinSound[] Skins =
    [
        new("relwakin", Family.Dash, 300f, 1.1f, 0f, 0.3f, 0, [S("y", Vowel.A, 0.22f, 1f, 1.1f, 0.03f), S("h", Vowel.A, 0.4f, 1.3f, 1.2f)]),
        new("dunvela", Family.Dash, 380f, 1.2f, 0f, 0.35f, 3, [new Syllable("h", Vowel.A, Vowel.I, 0.22f, 1.1f, 1.25f) { Gap = 0.02f }, S("y", Vowel.A, 0.4f, 1.35f, 1.2f)]),
        new("chaoren", Family.Dash, 240f, 1f, 0f, 0.3f, -4, [S("t", Vowel.A, 0.2f, 1f, 1f, 0.05f), S("t", Vowel.A, 0.55f, 1.33f, 1.4f)]),
        new("hosk", Family.Power, 170f, 0.9f, 0.02f, 0.3f, -3, [S("h", Vowel.O, 0.25f, 1f, 1.05f, 0.03f), S("y", Vowel.A, 0.5f, 1.2f, 1f)]),
        new("konglong", Family.Power, 110f, 0.8f, 0.2f, 0.2f, -7, [new Syllable("r", Vowel.A, Vowel.R, 0.75f, 1f, 0.8f)]),
        new("mivander", Family.Power, 300f, 1.1f, 0f, 0.4f, 2, [S("w", Vowel.I, 0.7f, 1f, 1.5f)]),
        new("tuvo", Family.Double, 280f, 1.05f, 0f, 0.3f, 0, [S("y", Vowel.A, 0.25f, 1f, 1.1f, 0.03f), S("h", Vowel.U, 0.45f, 1.4f, 1.25f)]),
        new("shi", Family.Double, 130f, 0.85f, 0.15f, 0.2f, -4, [new Syllable("r", Vowel.O, Vowel.A, 0.7f, 1f, 0.85f)]),
        new("saiyaren", Family.Double, 250f, 1f, 0.04f, 0.6f, 4, [S("h", Vowel.A, 0.9f, 0.9f, 1.5f)]),
        new("shengdan", Family.Multi, 140f, 0.9f, 0f, 0.25f, -3, [S("h", Vowel.O, 0.18f, 1f, 0.95f, 0.06f), S("h", Vowel.O, 0.18f, 1f, 0.95f, 0.06f), S("h", Vowel.O, 0.25f, 1.05f, 0.9f)]),
        new("xixuegui", Family.Multi, 170f, 0.95f, 0.03f, 0.3f, 1, [S("m", Vowel.A, 0.3f, 1f, 1.1f, 0.03f), S("h", Vowel.A, 0.16f, 1.2f, 1.1f, 0.03f), S("h", Vowel.A, 0.25f, 1.15f, 0.95f)]),
        new("youling", Family.Multi, 330f, 1.1f, 0f, 1.2f, 4, [S("w", Vowel.U, 0.45f, 1f, 1.3f, 0f), S("", Vowel.U, 0.6f, 1.3f, 0.9f)]),
        new("niu", Family.Catapult, 125f, 0.85f, 0.08f, 0.25f, -4, [S("m", Vowel.U, 0.8f, 1f, 0.85f)]),
        new("pimsor", Family.Catapult, 320f, 1.15f, 0f, 0.3f, 3, [S("y", Vowel.I, 0.16f, 1f, 1.1f, 0.03f), S("p", Vowel.I, 0.45f, 1.3f, 1.5f)]),
        new("jiangshi", Family.Catapult, 210f, 1f, 0.02f, 0.2f, -1, [S("h", Vowel.O, 0.14f, 1f, 1f, 0.1f), S("h", Vowel.O, 0.14f, 1.15f, 1.15f, 0.1f), S("h", Vowel.O, 0.16f, 1.3f, 1.3f)]),
        new("lu", Family.Clone, 380f, 1.25f, 0f, 0.3f, 3, [S("y", Vowel.I, 0.14f, 1f, 1.1f, 0.06f), S("y", Vowel.I, 0.2f, 1.2f, 1.3f)]),
        new("feilong", Family.Clone, 220f, 1f, 0.03f, 0.3f, -2, [S("h", Vowel.I, 0.15f, 1f, 1f, 0.02f), S("y", Vowel.A, 0.55f, 1.3f, 1.1f)]),
        new("feiniao", Family.Clone, 450f, 1.3f, 0f, 0.4f, 7, [new Syllable("t", Vowel.I, Vowel.I, 0.25f, 1.3f, 1.6f) { Gap = 0.02f }, S("w", Vowel.I, 0.35f, 1.5f, 1.8f)]),
    ];

    /// <summary>
    /// Picks the branch in SkillSound. Clone has no case of its own and is served by the default,
    /// so a new member without a case would sound like a clone.
    /// </summary>
    private enum Family
    {
        Dash,
        Power,
        Double,
        Multi,
        Catapult,
        Clone,
    }

    public static void AddTo(IDictionary<string, Func<AudioClip>> recipes)
    {
        for (var i = 0; i < Skins.Length; i++)
        {
            var skin = Skins[i];
            // Steps of 10 keep the noise of different clips apart: row 3 has seed 1030, its
            // portrait uses 1030 to 1032 and its skill sound 1035 to 1037. Both locals are
            // declared inside the loop, so each lambda captures its own row and seed.
            var seed = (uint)(1000 + (i * 10));
            recipes["lihui_" + skin.Key] = () => PortraitVoice(skin, seed);
            recipes["skill_" + skin.Key] = () => SkillSound(skin, seed + 5);
        }
    }

    /// <summary>
    /// Shorthand for a syllable that holds one vowel; rows that pass two vowels or need another
    /// form call the Syllable constructor directly.
    /// </summary>
    private static Syllable S(string onset, Vowel vowel, float seconds, float pitchFrom, float pitchTo, float gap = 0.04f)
        => new(onset, vowel, vowel, seconds, pitchFrom, pitchTo) { Gap = gap };

    // The card flies in with a little sparkle and the character shouts its cheer.
    private static AudioClip PortraitVoice(SkinSound skin, uint seed)
    {
        var b = new SynthBuffer(1.8f, seed);
        b.Mix(SynthBuffer.NoiseBand(0.3f, seed + 1, new Envelope(0.08f, 0.1f, 0f, 0.08f), 0.1f, 3000f, 9000f, 2f), 0, 0.2f);
        // The transposition moves the bells but not the voice, which has its own pitch. At -7
        // semitones C6 (about 1046.5 Hz) becomes about 698.5 Hz, and the second bell rings a fifth
        // above that.
        var root = Note.Transpose(Note.Frequency("C6"), skin.Transpose);
        Instruments.Bell(b, root, 0.02, 0.3f, 0.25f);
        Instruments.Bell(b, root * 1.5f, 0.08, 0.3f, 0.2f);
        var voice = new FormantVoice(skin.Size) { Roughness = skin.Roughness, VibratoDepth = skin.Vibrato, Breathiness = skin.Roughness > 0.1f ? 0.25f : 0.08f };
        voice.Say(0.12, skin.Pitch, skin.Words);
        voice.Render(b, 0, 1f, seed + 2);
        // The echo runs before the fade so that its repeats die away with the rest instead of
        // being cut at the clip's end.
        b.Echo(0.09f, 0.2f, 0.12f).HighPass(70f).FadeOut(0.25f);
        return b.ToClip("lihui_" + skin.Key, 0.85f);
    }

    private static AudioClip SkillSound(SkinSound skin, uint seed)
    {
        var b = new SynthBuffer(1.5f, seed);
        var key = skin.Transpose;
        // The same semitone ratio Note.Transpose uses, so noise sweeps shift along with the
        // chords. A key of -4 gives about 0.794, which turns the dash's 400 to 4000 Hz sweep into
        // roughly 317 to 3175 Hz.
        var tint = MathF.Pow(2f, key / 12f);
        switch (skin.Family)
        {
            case Family.Dash:
                Whoosh(b, 0, 0.35f, 400f * tint, 4000f * tint, 1f, seed + 1);
                SoftBoom(b, 0.3, 0.8f);
                Chord(b, 0.32, key, ["C6", "G6", "C7"], 0.35f);
                break;
            case Family.Power:
                Rise(b, 0, 0.6f, key, seed + 1);
                SoftBoom(b, 0.6, 1f);
                Chord(b, 0.62, key, ["C5", "E5", "G5", "C6"], 0.3f);
                break;
            // The second shot starts at 0.35 s, just as the first whoosh's buffer (0.25 s plus 0.1
            // s) runs out, and sits higher in both sweep and chord so the two are told apart.
            case Family.Double:
                Whoosh(b, 0, 0.25f, 700f * tint, 6000f * tint, 0.8f, seed + 1);
                Chord(b, 0.18, key, ["E6", "G6"], 0.3f);
                Whoosh(b, 0.35, 0.25f, 800f * tint, 7000f * tint, 0.8f, seed + 2);
                Chord(b, 0.53, key, ["G6", "C7"], 0.3f);
                break;
            case Family.Multi:
                Whoosh(b, 0, 0.3f, 1500f * tint, 8000f * tint, 0.5f, seed + 1);
                var random = new SynthRandom(seed + 2);
                string[] shower = ["C7", "E7", "G7", "A6", "D7", "G6", "E7", "C7", "A6", "G7"];
                for (var i = 0; i < shower.Length; i++)
                {
                    // Notes are 0.06 s apart with at most 0.02 s of jitter, so they stay in order
                    // and the last starts by 0.66 s. The start is drawn before the velocity;
                    // swapping the draws would change the shower.
                    Instruments.Bell(b, Note.Transpose(Note.Frequency(shower[i]), key), 0.1 + (i * 0.06) + random.Range(0f, 0.02f), 0.3f, random.Range(0.15f, 0.3f));
                }

                break;
            case Family.Catapult:
                b.AddTone(new Tone(Waveform.Triangle, Note.Transpose(150f, key), 0.45f, new Envelope(0.005f, 0.4f, 0f, 0.1f), 0.6f)
                {
                    EndFrequency = Note.Transpose(600f, key),
                    SlideTime = 0.35f,
                    VibratoRate = 14f,
                    VibratoDepth = 1.5f,
                }, 0);
                Whoosh(b, 0.3, 0.4f, 500f * tint, 5000f * tint, 0.9f, seed + 1);
                Chord(b, 0.6, key, ["G5", "D6", "G6"], 0.25f);
                break;
            default:
                Whoosh(b, 0, 0.4f, 600f * tint, 5000f * tint, 0.7f, seed + 1);
                Whoosh(b, 0.06, 0.4f, 900f * tint, 6500f * tint, 0.6f, seed + 2);
                // Flutters the level between 0.5 and 1, 11 times a second, for the first half
                // second. The chord is added afterwards, so its notes, which begin at 0.4 s, are
                // not fluttered.
                b.Shape(t => t < 0.5f ? 0.75f + (0.25f * MathF.Sin(2f * MathF.PI * 11f * t)) : 1f);
                Chord(b, 0.4, key, ["C6", "E6", "G6", "B6"], 0.3f);
                break;
        }

        b.Echo(0.12f, 0.25f, 0.18f).LowPass(11000f).HighPass(40f).FadeOut(0.3f);
        return b.ToClip("skill_" + skin.Key, 0.8f);
    }

    // Air rushing past: a band of noise whose centre swings from one frequency to another.
    private static void Whoosh(SynthBuffer target, double start, float seconds, float fromHz, float toHz, float gain, uint seed)
    {
        // The envelope's times are fractions of the length, so the swell keeps its shape at any
        // duration: 0.4 s gives times of 0.2, 0.12 and 0.16 s.
        target.Mix(SynthBuffer.NoiseBand(seconds + 0.1f, seed, new Envelope(seconds * 0.5f, seconds * 0.3f, 0f, seconds * 0.4f), seconds * 0.5f, fromHz, toHz, 1.8f), start, gain);
    }

    // A power-up: a warm chord of saws opening up as it climbs an octave.
    private static void Rise(SynthBuffer target, double start, float seconds, int key, uint seed)
    {
        var rise = new SynthBuffer(seconds + 0.1f, seed);
        foreach (var ratio in new[] { 1f, 1.5f, 2f })
        {
            // Root, fifth and octave above C3, each sliding to double its frequency. With key -3
            // the root climbs from about 110 to 220 Hz.
            var hz = Note.Transpose(130.81f, key) * ratio;
            rise.AddTone(new Tone(Waveform.Saw, hz, seconds, new Envelope(seconds * 0.8f, 0.1f, 1f, 0.05f), 0.3f) { EndFrequency = hz * 2f }, 0);
        }

        // Rise has its own buffer so this opening low-pass touches only the saws, not what the
        // target already holds.
        rise.Sweep(FilterMode.LowPass, 400f, 5000f, 1.5f);
        target.Mix(rise, start, 0.8f);
    }

    // A boom for a landing, kept round and soft: a low sine drop with a little breath on top.
    private static void SoftBoom(SynthBuffer target, double start, float gain)
    {
        target.AddTone(new Tone(Waveform.Sine, 110f, 0.4f, Envelope.Strike(0.4f, 0.004f), gain * 0.8f) { EndFrequency = 40f, SlideTime = 0.25f }, start);
        // Filtered apart from the target for the same reason; the second low-pass makes the
        // roll-off steeper. The seed depends only on the start time, and no key is passed in, so a
        // family's boom is the same for all its characters.
        var puff = new SynthBuffer(0.3f, (uint)(start * 1000) + 7);
        puff.AddNoise(Envelope.Strike(0.15f, 0.003f), 0.05f);
        puff.LowPass(900f).LowPass(900f);
        target.Mix(puff, start, gain * 0.5f);
    }

    private static void Chord(SynthBuffer target, double start, int key, string[] notes, float velocity)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Note.Transpose(Note.Frequency(notes[i]), key);
            // Starting each note 0.04 s after the one before strums the chord: four notes from
            // 0.62 s end with one at 0.74 s. The marimba doubles the bell at the same pitch and
            // moment, at 60% of its velocity.
            Instruments.Bell(target, hz, start + (i * 0.04), 0.5f, velocity);
            Instruments.Marimba(target, hz, start + (i * 0.04), 0.3f, velocity * 0.6f);
        }
    }

    /// <summary>
    /// Pitch, Size, Roughness, Vibrato and Words shape only the portrait's voice. Transpose, in
    /// semitones, tunes the bells, chords and sweeps around it.
    /// </summary>
    private sealed record SkinSound(string Key, Family Family, float Pitch, float Size, float Roughness, float Vibrato, int Transpose, Syllable[] Words);
}
