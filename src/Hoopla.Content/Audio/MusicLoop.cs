namespace Hoopla.Content.Audio;

/// <summary>
/// A looping tune of whole 4/4 bars: a melody played by one or more lead voices, a chord per bar strummed
/// in a comping pattern, a bass line, optional bells over the top and a light kit written as 16-step
/// patterns ("x" a full hit, "o" a soft one, "." nothing). Whatever rings past the last bar is folded back
/// onto the first, so the clip loops without a seam.
/// </summary>
public sealed class MusicLoop
{
    private const float Tail = 3f;

    public required float Bpm { get; init; }

    public required int Bars { get; init; }

    /// <summary>The tune, in the notation of <see cref="NoteSequence"/>; exactly <see cref="Bars"/> × 4 beats.</summary>
    public required string Melody { get; init; }

    public required (Instrument Voice, float Velocity, float Gate)[] Leads { get; init; }

    /// <summary>One chord per bar ("[F3 A3 C4]").</summary>
    public required string[] Chords { get; init; }

    /// <summary>One bar of comping in which "{c}" stands for the bar's chord, e.g. "R:0.5 {c}:0.5 R:0.5 {c}:0.5 …".</summary>
    public string Comp { get; init; } = "R:0.5 {c}:0.5 R:0.5 {c}:0.5 R:0.5 {c}:0.5 R:0.5 {c}:0.5";

    public Instrument CompVoice { get; init; } = Instruments.Pluck;

    public float CompVelocity { get; init; } = 0.32f;

    /// <summary>The bass line over all the bars.</summary>
    public required string Bass { get; init; }

    /// <summary>A high counter line (bells), over all the bars; empty for none.</summary>
    public string Counter { get; init; } = string.Empty;

    public float CounterVelocity { get; init; } = 0.25f;

    public float PadVelocity { get; init; } = 0.1f;

    public string Kick { get; init; } = "x...x...x...x...";

    public string Snare { get; init; } = "....x.......x...";

    public string Hat { get; init; } = "o.o.o.o.o.o.o.o.";

    public string ClapSteps { get; init; } = "................";

    public string ShakerSteps { get; init; } = "................";

    /// <summary>Echo of the melody, in beats between repeats.</summary>
    public float EchoBeats { get; init; } = 0.75f;

    public float DrumLevel { get; init; } = 0.5f;

    public float Seconds => Bars * 4 * 60f / Bpm;

    public int LoopFrames => SynthBuffer.ToFrames(Bars * 4 * 60.0 / Bpm);

    /// <summary>Plays the whole tune and folds it into a loop, normalised to <paramref name="peak"/>.</summary>
    public Hoopla.Engine.Audio.AudioClip Render(string name, uint seed, float peak)
    {
        var beats = Bars * 4;
        var melodyLine = NoteSequence.Parse(Melody);
        if (Math.Abs(melodyLine.TotalBeats - beats) > 1e-3f || Chords.Length != Bars)
        {
            throw new InvalidOperationException($"The tune '{name}' is not {Bars} whole bars.");
        }

        var length = Seconds + Tail;
        var melody = new SynthBuffer(length, seed);
        foreach (var (voice, velocity, gate) in Leads)
        {
            melodyLine.Render(melody, voice, Bpm, velocity: velocity, gate: gate);
        }

        if (Counter.Length > 0)
        {
            NoteSequence.Parse(Counter).Render(melody, Instruments.Bell, Bpm, velocity: CounterVelocity);
        }

        melody.Echo(EchoBeats * 60f / Bpm, 0.28f, 0.18f);

        var band = new SynthBuffer(length, seed + 1);
        var comp = new System.Text.StringBuilder();
        var pads = new System.Text.StringBuilder();
        foreach (var chord in Chords)
        {
            comp.Append(Comp.Replace("{c}", chord, StringComparison.Ordinal)).Append(' ');
            pads.Append(chord).Append(":4 ");
        }

        NoteSequence.Parse(comp.ToString()).Render(band, CompVoice, Bpm, velocity: CompVelocity, gate: 0.5f);
        NoteSequence.Parse(Bass).Render(band, Instruments.Bass, Bpm, velocity: 0.75f, gate: 0.8f);
        NoteSequence.Parse(pads.ToString()).Render(band, Instruments.Pad, Bpm, velocity: PadVelocity, gate: 0.95f);

        var drums = new SynthBuffer(length, seed + 2);
        var step = 15.0 / Bpm;
        for (var bar = 0; bar < Bars; bar++)
        {
            for (var s = 0; s < 16; s++)
            {
                var t = ((bar * 16) + s) * step;
                Hit(drums, Kick, s, t, Instruments.Kick, 0.8f);
                Hit(drums, Snare, s, t, Instruments.Snare, 0.45f);
                Hit(drums, Hat, s, t, Instruments.HiHat, 0.35f);
                Hit(drums, ClapSteps, s, t, Instruments.Clap, 0.4f);
                Hit(drums, ShakerSteps, s, t, Instruments.Shaker, 0.35f);
            }
        }

        var mix = new SynthBuffer(length, seed + 3);
        mix.Mix(melody, 0, 1f).Mix(band, 0, 0.9f).Mix(drums, 0, DrumLevel);
        return mix.FoldTail(LoopFrames).ToClip(name, peak);
    }

    private static void Hit(SynthBuffer drums, string pattern, int s, double t, Instrument drum, float velocity)
    {
        var c = pattern.Length == 16 ? pattern[s] : '.';
        if (c == 'x' || c == 'o')
        {
            drum(drums, 0f, t, 0f, c == 'x' ? velocity : velocity * 0.5f);
        }
    }
}
