using System.Collections.Concurrent;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Content.Audio;

// Audio: the synthesizer and every sound the game plays, made by it.
/// <summary>
/// The game's own sounds, made by the synthesizer: interface pops and ticks, the ball and net effects,
/// the brand jingle, the intro sting and the title music loop, and for the match and the selection screens
/// the court, voice, skill, menu and music clips. Each is made once, on first use, and shared for the rest
/// of the run. <see cref="Register"/> puts them in an engine's resources under "Audios/name".
/// </summary>
public static class SynthClips
{
    public const float TitleTempo = 120f;

    private static readonly ConcurrentDictionary<string, ClipSlot> Cache = new(StringComparer.Ordinal);

    // What the splash, logo and title play: made first, so the opening screens never wait behind the match.
    private static readonly Dictionary<string, Func<AudioClip>> StartRecipes = new(StringComparer.Ordinal)
    {
        ["button_press"] = ButtonPress,
        ["button_title"] = ButtonTitle,
        ["ball_switch"] = BallSwitch,
        ["Net_Swish"] = NetSwish,
        ["pk_choose_player"] = ChoosePlayer,
        ["vornidel_new_brand"] = BrandJingle,
        ["anm_intro"] = IntroSting,
        ["bgm_title"] = TitleMusic,
    };

    private static readonly Dictionary<string, Func<AudioClip>> Recipes = AllRecipes();

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The clips the splash, logo and title play.</summary>
    internal static IReadOnlyCollection<string> OpeningNames => StartRecipes.Keys;

    /// <summary>
    /// The clip of that name, made on first request; null for a name there is no recipe for, and null with a
    /// logged error for a recipe that fails, so a broken sound is silent instead of stopping the game.
    /// </summary>
    public static AudioClip? Get(string name)
    {
        try
        {
            return Make(name, asked: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The sound '{name}' could not be made: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Makes the opening screens' clips on a worker, then keeps to the engine's scenes: each scene that loads
    /// has the clips it and the scenes that follow it play made in the background, and lets go of the clips it
    /// does not play (see <see cref="SceneClips"/>). A run that starts past the splash and the logo
    /// (<paramref name="firstScene"/>) does not make their jingle and sting; they are made if asked for.
    /// <paramref name="made"/> is called, on a worker, each time a set of clips is done, so the host can give
    /// the synthesizer's scratch memory back.
    /// </summary>
    public static Task WarmUp(GameEngine engine, Action? made = null, string? firstScene = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var names = firstScene is null ? StartRecipes.Keys.ToArray() : StartRecipes.Keys.Where(n => SceneClips.PlaysFrom(firstScene, n)).ToArray();
        var opening = MakeInBackground(names, workers: 1, made);
        SceneClips.Follow(engine, made);
        return opening;
    }

    /// <summary>
    /// Makes the clips on <paramref name="workers"/> workers (the longest, the music, first), which leaves the
    /// other cores to the frames. A clip asked for before a worker reaches it is made at once by the caller,
    /// or waited for if a worker has it.
    /// </summary>
    internal static Task MakeInBackground(string[] names, int workers, Action? made) => Task.Run(() =>
    {
        ContentWorkers.For(names.Length, workers, i => TryMake(names[i]));
        made?.Invoke();
    });

    /// <summary>
    /// Lets go of the made clip: it stays reachable through a weak reference while anything still holds it
    /// (a playing voice, a scene's source), so asking again gives the same clip; once collected it is made again.
    /// Answers whether there was a made clip to let go of.
    /// </summary>
    internal static bool Release(string name) => Cache.TryGetValue(name, out var slot) && slot.Release();

    /// <summary>Names of the clips held made now, for letting go of the ones a scene does not play.</summary>
    internal static IEnumerable<string> HeldNames => Cache.Where(p => p.Value.IsHeld).Select(p => p.Key);

    /// <summary>Whether the clip was asked for (not only made ahead) since <paramref name="mark"/>.</summary>
    internal static bool AskedSince(string name, long mark) => Cache.TryGetValue(name, out var slot) && slot.LastAsked >= mark;

    /// <summary>A mark to compare <see cref="AskedSince"/> against: every request after it counts.</summary>
    internal static long NextMark() => Interlocked.Increment(ref askMark);

    private static long askMark;

    private static AudioClip? Make(string name, bool asked)
    {
        if (!Recipes.TryGetValue(name, out var recipe))
        {
            return null;
        }

        var slot = Cache.GetOrAdd(name, static (_, r) => new ClipSlot(r), recipe);
        if (asked)
        {
            slot.LastAsked = Volatile.Read(ref askMark);
        }

        return slot.Value;
    }

    private static void TryMake(string name)
    {
        try
        {
            Make(name, asked: false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Made ahead off the main thread, where the log's listeners may not be called: the failure stays
            // cached and the first real request reports it.
        }
    }

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var name in Recipes.Keys)
        {
            var n = name;
            engine.Resources.Register("Audios/" + n, () => Get(n)!);
        }
    }

    private static Dictionary<string, Func<AudioClip>> AllRecipes()
    {
        var all = new Dictionary<string, Func<AudioClip>>(StartRecipes, StringComparer.Ordinal);
        MatchMusic.AddTo(all);
        VoiceClips.AddTo(all);
        SkillClips.AddTo(all);
        CourtSounds.AddTo(all);
        MenuSounds.AddTo(all);
        PaintSounds.AddTo(all);
        WaterSounds.AddTo(all);
        return all;
    }

    // A soft, round pop: a sine drop with a faint overtone, no hard edges.
    private static AudioClip ButtonPress()
    {
        var b = new SynthBuffer(0.12f);
        b.AddTone(new Tone(Waveform.Sine, 820f, 0.07f, new Envelope(0.003f, 0.07f, 0f, 0.04f)) { EndFrequency = 430f, SlideTime = 0.05f }, 0);
        b.AddTone(new Tone(Waveform.Triangle, 1640f, 0.025f, Envelope.Strike(0.025f, 0.001f), 0.18f) { EndFrequency = 900f }, 0);
        b.LowPass(4500f).FadeOut(0.02f);
        return b.ToClip("button_press", 0.6f);
    }

    // A bigger happy press: a pop, then a rising two-note marimba with a bell sparkle on top.
    private static AudioClip ButtonTitle()
    {
        var b = new SynthBuffer(0.45f);
        b.AddTone(new Tone(Waveform.Sine, 600f, 0.06f, new Envelope(0.002f, 0.06f, 0f, 0.03f), 0.6f) { EndFrequency = 340f }, 0);
        Instruments.Marimba(b, Note.Frequency("G5"), 0.01, 0.2f, 0.8f);
        Instruments.Marimba(b, Note.Frequency("C6"), 0.085, 0.25f, 1f);
        Instruments.Bell(b, Note.Frequency("C7"), 0.085, 0.2f, 0.35f);
        b.Echo(0.09f, 0.25f, 0.18f).LowPass(9000f).FadeOut(0.08f);
        return b.ToClip("button_title", 0.75f);
    }

    // A quick whoosh that ends in a bright pluck: a noise band sweeping upwards, then a string.
    private static AudioClip BallSwitch()
    {
        var b = new SynthBuffer(0.32f, 7);
        var whoosh = new SynthBuffer(0.2f, 21);
        whoosh.AddNoise(new Envelope(0.07f, 0.08f, 0f, 0.05f), 0.1f);
        whoosh.Sweep(FilterMode.BandPass, 500f, 4200f, 1.6f);
        b.Mix(whoosh, 0, 1.1f);
        Instruments.Pluck(b, Note.Frequency("G5"), 0.07, 0.2f, 0.8f);
        Instruments.Pluck(b, Note.Frequency("D6"), 0.07, 0.2f, 0.35f);
        b.FadeOut(0.06f);
        return b.ToClip("ball_switch", 0.7f);
    }

    // The net: a burst of airy noise whose band falls as the ball drops through, with a light rustle.
    private static AudioClip NetSwish()
    {
        var b = new SynthBuffer(0.5f, 33);
        var air = new SynthBuffer(0.5f, 34);
        air.AddNoise(new Envelope(0.025f, 0.3f, 0.1f, 0.12f), 0.34f);
        air.Sweep(FilterMode.BandPass, 7000f, 1500f, 1.2f).Sweep(FilterMode.BandPass, 6500f, 1400f, 0.9f);
        air.HighPass(700f).LowPass(9000f);
        air.Shape(t => 0.8f + (0.2f * MathF.Sin(2f * MathF.PI * 31f * t) * MathF.Sin(2f * MathF.PI * 9f * t)));
        b.Mix(air);
        var snap = new SynthBuffer(0.06f, 35);
        snap.AddNoise(Envelope.Strike(0.03f, 0.001f), 0.03f);
        snap.Sweep(FilterMode.BandPass, 3000f, 2500f, 2f);
        b.Mix(snap, 0.015, 0.5f);
        b.FadeOut(0.06f);
        return b.ToClip("Net_Swish", 0.75f);
    }

    // A roulette tick: a tiny wooden blip with a short bright click.
    private static AudioClip ChoosePlayer()
    {
        var b = new SynthBuffer(0.1f, 41);
        b.AddTone(new Tone(Waveform.Triangle, Note.Frequency("D6"), 0.045f, Envelope.Strike(0.045f, 0.001f), 0.7f) { EndFrequency = 1400f }, 0);
        b.AddTone(new Tone(Waveform.Sine, Note.Frequency("D7"), 0.02f, Envelope.Strike(0.02f, 0.0005f), 0.25f), 0);
        var click = new SynthBuffer(0.01f, 42);
        click.AddNoise(Envelope.Strike(0.004f, 0.0003f), 0.004f);
        click.HighPass(3000f);
        b.Mix(click, 0, 0.3f);
        b.LowPass(8000f).FadeOut(0.02f);
        return b.ToClip("pk_choose_player", 0.55f);
    }

    // The maker's jingle: a quick rising marimba arpeggio landing on a ringing bell chord.
    private static AudioClip BrandJingle()
    {
        var b = new SynthBuffer(2f, 51);
        var notes = new[] { "G5", "C6", "E6", "G6" };
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Note.Frequency(notes[i]);
            Instruments.Marimba(b, hz, i * 0.12, 0.2f, 0.75f + (i * 0.05f));
            Instruments.Bell(b, hz * 2f, i * 0.12, 0.1f, 0.12f);
        }

        foreach (var name in new[] { "C6", "E6", "G6" })
        {
            Instruments.Bell(b, Note.Frequency(name), 0.55, 1f, 0.7f);
            Instruments.Marimba(b, Note.Frequency(name), 0.55, 0.5f, 0.45f);
        }

        Instruments.Bell(b, Note.Frequency("C7"), 0.62, 1f, 0.45f);
        Instruments.Bass(b, Note.Frequency("C4"), 0.55, 0.6f, 0.55f);
        Instruments.Bell(b, Note.Frequency("G7"), 0.95, 0.5f, 0.15f);
        Instruments.Bell(b, Note.Frequency("C8"), 1.1, 0.5f, 0.1f);
        b.Echo(0.18f, 0.3f, 0.22f).LowPass(11000f).FadeOut(0.3f);
        return b.ToClip("vornidel_new_brand", 0.85f);
    }

    // A playful sting: a slide whistle swooping up, a skipping marimba run and a "ta-da" chord.
    private static AudioClip IntroSting()
    {
        var b = new SynthBuffer(1.5f, 61);
        b.AddTone(new Tone(Waveform.Sine, 420f, 0.32f, new Envelope(0.04f, 0.3f, 0.8f, 0.06f), 0.45f)
        {
            EndFrequency = 1300f,
            SlideTime = 0.32f,
            VibratoRate = 7f,
            VibratoDepth = 0.3f,
            VibratoDelay = 0.05f,
        }, 0);
        var run = new[] { "E5", "G5", "C6" };
        for (var i = 0; i < run.Length; i++)
        {
            Instruments.Marimba(b, Note.Frequency(run[i]), 0.4 + (i * 0.1), 0.15f, 0.8f);
        }

        const double hit = 0.72;
        foreach (var name in new[] { "C5", "E5", "G5", "C6" })
        {
            Instruments.Pad(b, Note.Frequency(name), hit, 0.45f, 0.35f);
            Instruments.Bell(b, Note.Frequency(name), hit, 0.6f, 0.35f);
        }

        Instruments.Bass(b, Note.Frequency("C3"), hit, 0.5f, 0.7f);
        Instruments.Kick(b, 0f, hit, 0f, 0.7f);
        var crash = new SynthBuffer(0.7f, 62);
        crash.AddNoise(Envelope.Strike(0.5f, 0.002f), 0.5f);
        crash.HighPass(6000f).HighPass(4000f);
        b.Mix(crash, hit, 0.18f);
        b.Echo(0.15f, 0.25f, 0.15f).FadeOut(0.25f);
        return b.ToClip("anm_intro", 0.85f);
    }

    // The title tune: eight bars in C at 120 beats a minute (16 s) that loop without a seam, mixed a little
    // quieter than the effects so presses and the net stay clear over it.
    private static AudioClip TitleMusic()
    {
        const float bpm = TitleTempo;
        const float tail = 3f;
        var loopSeconds = 32 * 60f / bpm;

        var melody = new SynthBuffer(loopSeconds + tail, 71);
        var line = NoteSequence.Parse(
            "E5:0.5 G5:0.5 C6 G5:0.5 E5:0.5 G5 " +
            "A5:0.5 G5:0.5 E5 C5 E5 " +
            "F5:0.5 A5:0.5 C6 A5:0.5 F5:0.5 A5 " +
            "G5 B5:0.5 D6:0.5 B5 R " +
            "C6:0.5 B5:0.5 C6:0.5 G5:0.5 E5 G5 " +
            "A5 C6:0.5 A5:0.5 E5 R " +
            "F5:0.5 E5:0.5 F5:0.5 A5:0.5 C6 A5 " +
            "G5 F5:0.5 E5:0.5 D5 R");
        line.Render(melody, Instruments.Marimba, bpm, velocity: 0.8f);
        line.Render(melody, Instruments.Flute, bpm, velocity: 0.3f, gate: 0.8f);
        melody.Echo(0.375f, 0.3f, 0.2f);

        var chords = new[] { "[C4 E4 G4]", "[A3 C4 E4]", "[F3 A3 C4]", "[G3 B3 D4]", "[C4 E4 G4]", "[A3 C4 E4]", "[F3 A3 C4]", "[G3 B3 D4]" };
        var roots = new[] { ("C3", "G2"), ("A2", "E2"), ("F2", "C3"), ("G2", "D3"), ("C3", "G2"), ("A2", "E2"), ("F2", "C3"), ("G2", "D3") };
        var strum = string.Concat(chords.Select(c => $"R:0.5 {c}:0.5 R:0.5 {c}:0.5 R:0.5 {c}:0.5 R:0.5 {c}:0.5 "));
        var bassLine = string.Concat(roots.Select(r => $"{r.Item1}:1.5 {r.Item2}:0.5 {r.Item1}:1 {r.Item2}:1 "));
        var padLine = string.Concat(chords.Select(c => $"{c}:4 "));

        var band = new SynthBuffer(loopSeconds + tail, 72);
        NoteSequence.Parse(strum).Render(band, Instruments.Pluck, bpm, velocity: 0.35f, gate: 0.5f);
        NoteSequence.Parse(bassLine).Render(band, Instruments.Bass, bpm, velocity: 0.75f, gate: 0.85f);
        NoteSequence.Parse(padLine).Render(band, Instruments.Pad, bpm, velocity: 0.12f, gate: 0.95f);

        var drums = new SynthBuffer(loopSeconds + tail, 73);
        var beat = 60.0 / bpm;
        for (var i = 0; i < 32; i++)
        {
            var t = i * beat;
            if (i % 2 == 0)
            {
                Instruments.Kick(drums, 0f, t, 0f, 0.8f);
            }
            else
            {
                Instruments.Snare(drums, 0f, t, 0f, 0.45f);
            }

            Instruments.HiHat(drums, 0f, t, 0f, 0.35f);
            Instruments.HiHat(drums, 0f, t + (beat / 2), 0f, 0.2f);
        }

        var mix = new SynthBuffer(loopSeconds + tail, 74);
        mix.Mix(melody, 0, 1f).Mix(band, 0, 0.9f).Mix(drums, 0, 0.55f);
        return mix.FoldTail(SynthBuffer.ToFrames(loopSeconds)).ToClip("bgm_title", 0.55f);
    }
}
