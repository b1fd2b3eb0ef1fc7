using Hoopla.Engine.Audio;

namespace Hoopla.Content.Audio;

/// <summary>
/// The looping sounds of finger painting: the pencil's soft scratch (quick gritty strokes back and forth), the
/// brush's gentle swish and the spray's airy hiss. Each loop is cross-faded into itself, so it repeats without a
/// click for as long as a finger paints.
/// </summary>
internal static class PaintSounds
{
    public const string Pencil = "Area Paint/pencil";
    public const string Brush = "Area Paint/brush";
    public const string Spray = "Area Paint/spray";

    /// <summary>Length of each loop, and the overlap its end is faded into its start with.</summary>
    public const float LoopSeconds = 1.6f;
    private const float Overlap = 0.12f;

    public static void AddTo(IDictionary<string, Func<AudioClip>> recipes)
    {
        recipes[Pencil] = PencilScratch;
        recipes[Brush] = BrushSwish;
        recipes[Spray] = SprayHiss;
    }

    // Graphite on paper: a bright, gritty band of noise in short strokes, each with its own speed and pressure,
    // crackling in tiny grains as the lead catches the paper's tooth.
    private static AudioClip PencilScratch()
    {
        var b = Noise(901);
        b.Sweep(FilterMode.BandPass, 3800f, 3800f, 0.8f).HighPass(1200f);
        var grains = new SynthRandom(902);
        var strokes = new SynthRandom(903);
        var data = b.Data;
        var grainFrames = SynthBuffer.ToFrames(0.004);
        var grain = 1f;
        var strokeStart = 0;
        var strokeLength = SynthBuffer.ToFrames(0.18);
        var pressure = 1f;
        for (var i = 0; i < data.Length; i++)
        {
            if (i % grainFrames == 0)
            {
                grain = grains.Next() < 0.2f ? grains.Range(1.1f, 1.6f) : grains.Range(0.45f, 0.95f);
            }

            if (i - strokeStart >= strokeLength)
            {
                strokeStart = i;
                strokeLength = SynthBuffer.ToFrames(strokes.Range(0.12f, 0.24f));
                pressure = strokes.Range(0.65f, 1f);
            }

            // Each stroke swells and eases off: the turn at either end of a scribble is quieter.
            var phase = (i - strokeStart) / (float)strokeLength;
            var stroke = 0.25f + (0.75f * MathF.Sin(MathF.PI * phase));
            data[i] *= grain * stroke * pressure;
        }

        b.LowPass(7000f);
        return Loop(b).ToClip(Pencil, 0.45f);
    }

    // A soft bristle swish: low, rounded noise that rises and falls with each slow sweep of the brush.
    private static AudioClip BrushSwish()
    {
        var b = Noise(911);
        b.Sweep(FilterMode.BandPass, 900f, 900f, 0.6f).LowPass(2500f);
        b.Shape(t => 0.45f + (0.55f * MathF.Pow(MathF.Sin(MathF.PI * t / 0.4f), 2f)));
        return Loop(b).ToClip(Brush, 0.4f);
    }

    // An airy spray can: a steady high hiss with a light flutter.
    private static AudioClip SprayHiss()
    {
        var b = Noise(921);
        b.HighPass(3000f).LowPass(11000f);
        b.Shape(t => 0.85f + (0.15f * MathF.Sin(2f * MathF.PI * 7f * t)));
        return Loop(b).ToClip(Spray, 0.35f);
    }

    /// <summary>Steady white noise for a loop and its overlap.</summary>
    private static SynthBuffer Noise(uint seed)
    {
        var seconds = LoopSeconds + Overlap;
        return new SynthBuffer(seconds, seed).AddNoise(new Envelope(0f, 0f, 1f, 0f), seconds);
    }

    /// <summary>Fades the overlap at the end out and the start in by the same equal-power curve, then lays the end on the start.</summary>
    private static SynthBuffer Loop(SynthBuffer b)
    {
        var loopFrames = SynthBuffer.ToFrames(LoopSeconds);
        var overlap = b.Frames - loopFrames;
        var data = b.Data;
        for (var i = 0; i < overlap; i++)
        {
            var t = i / (float)overlap;
            data[i] *= MathF.Sin(0.5f * MathF.PI * t);
            data[loopFrames + i] *= MathF.Cos(0.5f * MathF.PI * t);
        }

        return b.FoldTail(loopFrames);
    }
}
