/*
 * Supplies eight clips by name: four tunes written as note data, and four short pieces built in
 * code. AddTo is the way in; it stores a recipe for each name, and the sound is made only when
 * that recipe is called. The tunes leave their rendering to MusicLoop.Render, while the other
 * recipes each fill a new SynthBuffer with voices, then apply effects, then call ToClip. Voices
 * add to what the buffer already holds, so their order is free, but the effects must follow them
 * to act on the whole mix. Fixed seeds are passed throughout, and no buffer is shared between
 * recipes.
 */
using Hoopla.Engine.Audio;

namespace Hoopla.Content.Audio;

/// <summary>
/// The music of the match and the court selection: three cheerful match loops in different keys, tempos and
/// bands (so each match can sound different), the court-selection loop, three kind little "aww" tunes for a
/// lost match, and the hall ambience of the character selection. Loops are mixed quieter than the effects.
/// </summary>
internal static class MatchMusic
{
    /// <summary>Loudness of the loops: the ball, voices and presses must stay clear over them.</summary>
    public const float LoopPeak = 0.5f;

    /// <summary>
    /// Eight bars make 32 beats, so the loop lasts 32 × 60 / 126, about 15.2 seconds. A note
    /// without a length counts one beat: the first bar is 0.5 + 0.5 + 1 + 0.5 + 0.5 + 1 = 4. Render
    /// throws unless the melody totals 32 beats and there is one chord per bar; it makes no such
    /// check on the bass, so count that by hand. The soft claps fall on steps 4 and 12, together
    /// with the default snare.
    /// </summary>
    public static readonly MusicLoop Court1 = new()
    {
        Bpm = 126,
        Bars = 8,
        Melody =
            "C5:0.5 F5:0.5 A5 G5:0.5 F5:0.5 C5 " +
            "D5:0.5 F5:0.5 A5:0.5 F5:0.5 D5 R " +
            "Bb4:0.5 D5:0.5 F5 D5:0.5 F5:0.5 Bb5 " +
            "C6 Bb5:0.5 A5:0.5 G5 R " +
            "A5:0.5 C6:0.5 A5:0.5 F5:0.5 G5:0.5 A5:0.5 F5 " +
            "E5:0.5 A5:0.5 C6 A5:0.5 E5:0.5 C5 " +
            "D5:0.5 F5:0.5 Bb5:0.5 A5:0.5 G5 F5:0.5 G5:0.5 " +
            "E5:0.5 G5:0.5 C6 R:0.5 C5:0.5 C5",
        Leads = [(Instruments.Marimba, 0.8f, 0.9f), (Instruments.Flute, 0.25f, 0.8f)],
        Chords = ["[F3 A3 C4]", "[D3 F3 A3]", "[Bb3 D4 F4]", "[C4 E4 G4]", "[F3 A3 C4]", "[A3 C4 E4]", "[Bb3 D4 F4]", "[C4 E4 G4]"],
        Bass = "F2:1.5 C3:0.5 F2:1 C3:1 D2:1.5 A2:0.5 D2:1 A2:1 Bb2:1.5 F2:0.5 Bb2:1 F2:1 C3:1.5 G2:0.5 C3:1 G2:1 " +
               "F2:1.5 C3:0.5 F2:1 C3:1 A2:1.5 E2:0.5 A2:1 E2:1 Bb2:1.5 F2:0.5 Bb2:1 F2:1 C3:1.5 G2:0.5 C3:1 E3:1",
        Kick = "x.....x.x...x...",
        ClapSteps = "....o.......o...",
    };

    /// <summary>
    /// The all-dots hat is needed to silence the default hat pattern; the shaker takes the
    /// off-beats instead, on steps 2, 6, 10 and 14. The counter line rests for 28 beats, so its
    /// bells enter only in the eighth bar: 28 + 4 × 0.5 + 2 = 32. Drum patterns must stay 16
    /// characters long, because Hit plays nothing from any other length.
    /// </summary>
    public static readonly MusicLoop Court2 = new()
    {
        Bpm = 140,
        Bars = 8,
        Melody =
            "D5:0.5 G5:0.5 B5:0.5 G5:0.5 D6 B5 " +
            "C6:0.5 B5:0.5 A5:0.5 G5:0.5 E5 G5 " +
            "F#5:0.5 A5:0.5 D6:0.5 A5:0.5 F#5:0.5 E5:0.5 D5 " +
            "G5 B5:0.5 A5:0.5 G5 R " +
            "E5:0.5 G5:0.5 B5 E6:0.5 D6:0.5 B5 " +
            "C6:0.5 E6:0.5 C6:0.5 G5:0.5 E5 C6 " +
            "D6:0.5 C6:0.5 B5:0.5 A5:0.5 F#5 A5 " +
            "G5:0.5 A5:0.5 B5:0.5 D6:0.5 G6 R",
        Leads = [(Instruments.Pluck, 0.7f, 0.8f), (Instruments.Flute, 0.3f, 0.7f)],
        Chords = ["[G3 B3 D4]", "[C4 E4 G4]", "[D4 F#4 A4]", "[G3 B3 D4]", "[E3 G3 B3]", "[C4 E4 G4]", "[D4 F#4 A4]", "[G3 B3 D4]"],
        Comp = "R:0.5 {c}:0.5 R:0.5 {c}:0.5 R:0.5 {c}:0.5 R:0.5 {c}:0.5",
        CompVoice = Instruments.Marimba,
        CompVelocity = 0.35f,
        Bass = "G2:0.5 R:0.5 D3:0.5 R:0.5 G2:0.5 R:0.5 D3:0.5 B2:0.5 C3:0.5 R:0.5 G2:0.5 R:0.5 C3:0.5 R:0.5 G2:0.5 E2:0.5 " +
               "D3:0.5 R:0.5 A2:0.5 R:0.5 D3:0.5 R:0.5 A2:0.5 F#2:0.5 G2:0.5 R:0.5 D3:0.5 R:0.5 G2:0.5 R:0.5 D3:0.5 R:0.5 " +
               "E2:0.5 R:0.5 B2:0.5 R:0.5 E2:0.5 R:0.5 B2:0.5 G2:0.5 C3:0.5 R:0.5 G2:0.5 R:0.5 C3:0.5 R:0.5 E3:0.5 C3:0.5 " +
               "D3:0.5 R:0.5 A2:0.5 R:0.5 D3:0.5 R:0.5 F#2:0.5 A2:0.5 G2:0.5 R:0.5 D3:0.5 R:0.5 G2:1 R:1",
        Counter = "R:28 G6:0.5 B6:0.5 D7:0.5 G7:0.5 R:2",
        Hat = "................",
        ShakerSteps = "..x...x...x...x.",
    };

    /// <summary>
    /// The comp must fill exactly one bar, since it is repeated for each chord: 0.5 + 1 + 0.5 + 0.5
    /// + 0.5 + 1 = 4 beats. A different sum would shift every later chord against the melody. The
    /// counter's bells sound in bars 4 and 8, after 12 beats of rest each time.
    /// </summary>
    public static readonly MusicLoop Court3 = new()
    {
        Bpm = 150,
        Bars = 8,
        Melody =
            "F#5 A5:0.5 F#5:0.5 D5 A4 " +
            "B4:0.5 D5:0.5 F#5:0.5 B5:0.5 A5 F#5 " +
            "G5:0.5 F#5:0.5 E5:0.5 D5:0.5 B4 D5 " +
            "E5:1.5 C#5:0.5 A4 R " +
            "A5:0.5 A5:0.5 F#5 D6 A5 " +
            "B5:0.5 A5:0.5 F#5:0.5 D5:0.5 F#5 B5 " +
            "G5:0.5 B5:0.5 D6 B5:0.5 G5:0.5 E5 " +
            "C#6:0.5 B5:0.5 A5:0.5 G5:0.5 E5 R",
        Leads = [(Instruments.Flute, 0.5f, 0.75f), (Instruments.Marimba, 0.35f, 0.9f)],
        Chords = ["[D4 F#4 A4]", "[B3 D4 F#4]", "[G3 B3 D4]", "[A3 C#4 E4]", "[D4 F#4 A4]", "[B3 D4 F#4]", "[G3 B3 D4]", "[A3 C#4 E4]"],
        Comp = "{c}:0.5 R:1 {c}:0.5 R:0.5 {c}:0.5 R:1",
        CompVelocity = 0.4f,
        Bass = "D3:1.5 A2:1 D3:0.5 A2:1 B2:1.5 F#2:1 B2:0.5 F#2:1 G2:1.5 D3:1 G2:0.5 D3:1 A2:1.5 E2:1 A2:0.5 C#3:1 " +
               "D3:1.5 A2:1 D3:0.5 A2:1 B2:1.5 F#2:1 B2:0.5 F#2:1 G2:1.5 D3:1 G2:0.5 D3:1 A2:1.5 E2:1 A2:0.5 E3:1",
        Counter = "R:12 A6:0.5 C#7:0.5 E7:1 R:2 R:12 A6:0.5 C#7:0.5 E7:1 R:2",
        Kick = "x..x..x...x..x..",
        Hat = "x.o.x.o.x.o.x.o.",
        ClapSteps = "....x.......x...",
        DrumLevel = 0.45f,
    };

    /// <summary>
    /// One snare hit per bar, on step 8 with the second kick, makes the beat feel half as fast as
    /// the tempo. The bass is sixteen notes of two beats, 32 in all, and the chords strike 1 and
    /// 2.5 beats into each bar.
    /// </summary>
    public static readonly MusicLoop CourtChoice = new()
    {
        Bpm = 135,
        Bars = 8,
        Melody =
            "D5 F5:0.5 D5:0.5 Bb4 R " +
            "G4:0.5 Bb4:0.5 D5 G5 R " +
            "Eb5:0.5 G5:0.5 Bb5:0.5 G5:0.5 Eb5 R " +
            "F5:0.5 A5:0.5 C6:0.5 A5:0.5 F5 R " +
            "F5:0.5 D5:0.5 F5:0.5 Bb5:0.5 D6 R " +
            "D6:0.5 C6:0.5 Bb5:0.5 A5:0.5 G5 R " +
            "Eb5:0.5 G5:0.5 C6:0.5 Bb5:0.5 G5 Eb5 " +
            "F5:0.5 G5:0.5 A5:0.5 C6:0.5 Bb5 C5:0.5 Bb4:0.5",
        Leads = [(Instruments.Marimba, 0.75f, 0.9f), (Instruments.Bell, 0.18f, 0.9f)],
        Chords = ["[Bb3 D4 F4]", "[G3 Bb3 D4]", "[Eb4 G4 Bb4]", "[F3 A3 C4]", "[Bb3 D4 F4]", "[G3 Bb3 D4]", "[C4 Eb4 G4]", "[F3 A3 C4]"],
        Comp = "R {c}:0.5 R:1 {c}:0.5 R:1",
        CompVelocity = 0.3f,
        Bass = "Bb2:2 F2:2 G2:2 D2:2 Eb2:2 Bb2:2 F2:2 C3:2 Bb2:2 F2:2 G2:2 D3:2 C3:2 G2:2 F2:2 A2:2",
        PadVelocity = 0.14f,
        Kick = "x.......x.......",
        Snare = "........x.......",
        Hat = "................",
        ShakerSteps = "..x...x...x...x.",
        DrumLevel = 0.35f,
    };

    /// <summary>Length of the hall ambience loop in seconds.</summary>
    public const float HallSeconds = 10f;

    /// <summary>
    /// Adds to the caller's dictionary and replaces an entry that already has the same name.
    /// Calling a recipe twice synthesises the clip twice, as nothing is cached here.
    /// </summary>
    public static void AddTo(IDictionary<string, Func<AudioClip>> recipes)
    {
        // Render uses the given seed and the next three (801 to 804 here), so the steps of ten
        // keep the tunes' noise seeds apart. A tune with the wrong number of beats or chords
        // throws when its recipe runs, not here.
        recipes["bgm_ingame-001"] = () => Court1.Render("bgm_ingame-001", 801, LoopPeak);
        recipes["bgm_ingame-002"] = () => Court2.Render("bgm_ingame-002", 811, LoopPeak);
        recipes["bgm_ingame-003"] = () => Court3.Render("bgm_ingame-003", 821, LoopPeak);
        recipes["bgm_choose_level"] = () => CourtChoice.Render("bgm_choose_level", 831, LoopPeak);
        recipes["music_Defeat_01"] = DefeatSlide;
        recipes["music_Defeat_02"] = DefeatTumble;
        recipes["music_Defeat_03"] = DefeatAww;
        recipes["amb_hall"] = HallAmbience;
    }

    // "Wah, wah, waaah" on a soft flute, each note sighing down, then a warm major chord: never mind!
    private static AudioClip DefeatSlide()
    {
        var b = new SynthBuffer(3.2f, 851);
        (string From, string To, double At, float Length)[] sighs = [("G5", "F#5", 0, 0.38f), ("F5", "E5", 0.48, 0.38f), ("E5", "D5", 0.96, 0.75f)];
        foreach (var (from, to, at, length) in sighs)
        {
            // The first two sighs fall a semitone and the last a whole tone. That one is held
            // until 0.96 + 0.75 = 1.71 seconds, clear of the chord at 1.9.
            b.AddTone(new Tone(Waveform.Sine, Note.Frequency(from), length, new Envelope(0.04f, 0.2f, 0.7f, 0.12f), 0.5f)
            {
                EndFrequency = Note.Frequency(to),
                VibratoRate = 5f,
                VibratoDepth = 0.25f,
                VibratoDelay = 0.15f,
            }, at);
            // Half the frequency puts the pad an octave below the sigh's first note, and it stays
            // there while the sine slides away.
            Instruments.Pad(b, Note.Frequency(from) / 2f, at, length, 0.12f);
        }

        Strum(b, 1.9, 0.8f, 0.35f, 0.12f, "C4", "E4", "G4", "C5");

        // Bell ignores the length it is given; its ring depends on pitch alone.
        Instruments.Bell(b, Note.Frequency("E6"), 2.0, 0.6f, 0.25f);
        Instruments.Bass(b, Note.Frequency("C3"), 1.9, 0.8f, 0.5f);
        // The fade comes after the echo so that the repeats die away too, instead of being cut off
        // at the buffer's end.
        b.Echo(0.2f, 0.25f, 0.15f).FadeOut(0.4f);
        return b.ToClip("music_Defeat_01", 0.75f);
    }

    // A marimba tumbling gently down, a little hop back up and a twinkle: "oops, next time!".
    private static AudioClip DefeatTumble()
    {
        var b = new SynthBuffer(2.8f, 861);
        string[] tumble = ["C6", "A5", "F5", "D5", "C5"];
        for (var i = 0; i < tumble.Length; i++)
        {
            // Notes start 0.2 seconds apart and soften from 0.75 to 0.75 − 4 × 0.06 = 0.51.
            Instruments.Marimba(b, Note.Frequency(tumble[i]), i * 0.2, 0.2f, 0.75f - (i * 0.06f));
        }

        Instruments.Marimba(b, Note.Frequency("F5"), 1.15, 0.2f, 0.6f);
        Instruments.Marimba(b, Note.Frequency("A5"), 1.3, 0.2f, 0.65f);
        // A pluck of 0 leaves only the pad, so the marimba's hop stays in front.
        Strum(b, 1.15, 1f, 0f, 0.13f, "F4", "A4", "C5");

        Instruments.Bell(b, Note.Frequency("C7"), 1.5, 0.6f, 0.3f);
        Instruments.Bell(b, Note.Frequency("F7"), 1.62, 0.6f, 0.2f);
        Instruments.Bass(b, Note.Frequency("F2"), 1.15, 1f, 0.45f);
        b.Echo(0.15f, 0.25f, 0.18f).FadeOut(0.4f);
        return b.ToClip("music_Defeat_02", 0.75f);
    }

    // A sweet "aww" sung over a plucked chord that turns from B flat to F, finished with a bell.
    private static AudioClip DefeatAww()
    {
        var b = new SynthBuffer(3f, 871);
        var voice = new FormantVoice(1.15f) { VibratoDepth = 0.35f };
        // Say is not given the buffer; the voice reaches it only through the Render call that
        // follows.
        voice.Say(0.05, 400f, new Syllable("", Vowel.A, Vowel.O, 1.1f, 1.1f, 0.78f));
        voice.Render(b, 0, 0.9f, 872);
        Strum(b, 0.05, 0.9f, 0.3f, 0.1f, "Bb3", "D4", "F4");
        // The first chord's strings ring for 0.9 + 0.3 seconds from 0.05 and stop at 1.25, just
        // before this one. The two bass notes below share the chords' start times, so move them
        // together.
        Strum(b, 1.3, 0.9f, 0.32f, 0.1f, "F3", "A3", "C4", "F4");

        Instruments.Bass(b, Note.Frequency("Bb2"), 0.05, 1f, 0.4f);
        Instruments.Bass(b, Note.Frequency("F2"), 1.3, 0.9f, 0.45f);
        Instruments.Bell(b, Note.Frequency("A6"), 1.45, 0.6f, 0.25f);
        b.Echo(0.22f, 0.25f, 0.15f).FadeOut(0.4f);
        return b.ToClip("music_Defeat_03", 0.75f);
    }

    // A chord plucked (when <paramref name="pluck"/> is above 0) over a soft pad held for <paramref name="length"/>.
    private static void Strum(SynthBuffer b, double at, float length, float pluck, float pad, params string[] notes)
    {
        foreach (var note in notes)
        {
            // Skipping the call saves synthesising a whole string note only to mix it in at zero
            // loudness.
            if (pluck > 0f)
            {
                Instruments.Pluck(b, Note.Frequency(note), at, length, pluck);
            }

            Instruments.Pad(b, Note.Frequency(note), at, length, pad);
        }
    }

    // The selection hall: a crowd murmuring while it waits, with now and then a far-off clap. Quiet, and it
    // loops: whatever rings past the end is folded back onto the start.
    private static AudioClip HallAmbience()
    {
        // The two extra seconds give late sounds room to ring out before FoldTail lays them over
        // the start.
        var b = new SynthBuffer(HallSeconds + 2f, 881);
        Crowd.Murmur(b, 0, HallSeconds, 1f, 882);
        Crowd.Claps(b, 0.5, HallSeconds - 1f, 5, 0.12f, 883);
        // Filtering before the fold treats the tail like the rest; a filter run afterwards would
        // start afresh at the first frame and could leave a step at the seam.
        b.HighPass(80f);
        return b.FoldTail(SynthBuffer.ToFrames(HallSeconds)).ToClip("amb_hall", 0.35f);
    }
}
