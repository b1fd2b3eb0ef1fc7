namespace Hoopla.Content.Audio;

/// <summary>
/// A cartoon voice made without recordings: a band-limited buzz at the speaking pitch (with vibrato and a
/// breath of noise) runs through three resonant band-pass filters tuned to vowel formants. A line is a list
/// of points in time, each with a vowel, a pitch, a voiced loudness and an aspiration ("h") loudness;
/// between points all of them glide smoothly, so points on ee, ah, ee say "ya-ay". <see cref="Say"/> writes
/// the points of whole syllables. Points must be added in time order; the line lasts until its last point,
/// which should be silent, and its resonances ring on for a few hundredths of a second after it.
/// </summary>
public sealed class FormantVoice
{
    private const int ControlStep = 16;
    private const double RingOut = 0.05;

    private readonly List<Point> points = new();
    private readonly float formantScale;

    /// <param name="formantScale">1 for a child's voice; above 1 a smaller, squeakier speaker, below 1 a bigger one.</param>
    public FormantVoice(float formantScale = 1f) => this.formantScale = formantScale;

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; } = 0.3f;

    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Noise mixed into voiced sound, so it is not a pure buzz.</summary>
    public float Breathiness { get; init; } = 0.08f;

    /// <summary>A growl: the pitch is roughened by fast wobble, for monsters and big animals.</summary>
    public float Roughness { get; init; }

    /// <summary>Adds a point of the line at <paramref name="time"/> seconds.</summary>
    public FormantVoice At(double time, Vowel vowel, float pitchHz, float voice, float breath = 0f)
    {
        if (points.Count > 0 && time < points[^1].Time)
        {
            throw new ArgumentException("Voice points go forward in time.", nameof(time));
        }

        points.Add(new Point(time, vowel.Scaled(formantScale), pitchHz, voice, breath));
        return this;
    }

    /// <summary>Says the syllables one after another from <paramref name="start"/>; answers when the last one ends.</summary>
    public double Say(double start, float pitchHz, params Syllable[] syllables)
    {
        var t = start;
        foreach (var s in syllables)
        {
            t = SayOne(t, pitchHz, s) + s.Gap;
        }

        return t - (syllables.Length > 0 ? syllables[^1].Gap : 0f);
    }

    /// <summary>Plays the line into <paramref name="target"/> from <paramref name="start"/> seconds.</summary>
    public void Render(SynthBuffer target, double start, float gain, uint seed = 1)
    {
        if (points.Count < 2)
        {
            return;
        }

        var noise = new SynthRandom(seed);
        var f1 = new StateVariableFilter(FilterMode.BandPass, points[0].Vowel.F1, 7f);
        var f2 = new StateVariableFilter(FilterMode.BandPass, points[0].Vowel.F2, 10f);
        var f3 = new StateVariableFilter(FilterMode.BandPass, points[0].Vowel.F3, 12f);
        var body = new OnePoleFilter(FilterMode.LowPass, 5500f);

        // A voice's buzz falls off faster than a saw's; this tilt keeps the upper harmonics from sounding
        // like a kazoo.
        var tilt = new OnePoleFilter(FilterMode.LowPass, 1400f);
        var first = SynthBuffer.ToFrames(start + points[0].Time);
        var voiced = SynthBuffer.ToFrames(points[^1].Time - points[0].Time);

        // After the last point the resonances ring out on their own instead of being cut off.
        var count = voiced + SynthBuffer.ToFrames(RingOut);
        var segment = 0;
        var phase = 0.0;
        var wobble = 0f;
        Point a = points[0], b = points[1];
        float pitch = a.Pitch, voice = 0f, breath = 0f, g2 = 0.6f, g3 = 0.4f;
        for (var i = 0; i < count; i++)
        {
            var t = points[0].Time + (i / (double)SynthBuffer.SampleRate);
            if (i % ControlStep == 0)
            {
                while (segment < points.Count - 2 && t >= points[segment + 1].Time)
                {
                    segment++;
                }

                a = points[segment];
                b = points[segment + 1];
                var span = b.Time - a.Time;
                var u = span <= 0 ? 1f : (float)Math.Clamp((t - a.Time) / span, 0, 1);
                u = u * u * (3f - (2f * u));
                pitch = a.Pitch * MathF.Pow(b.Pitch / a.Pitch, u);
                voice = a.Voice + ((b.Voice - a.Voice) * u);
                breath = a.Breath + ((b.Breath - a.Breath) * u);
                f1.Cutoff = Lerp(a.Vowel.F1, b.Vowel.F1, u);
                f2.Cutoff = Lerp(a.Vowel.F2, b.Vowel.F2, u);
                f3.Cutoff = Lerp(a.Vowel.F3, b.Vowel.F3, u);

                // The buzz is weaker the higher it goes, so the upper formants are lifted by their frequency:
                // the high second formant of "ee" stays bright and the low one of "oo" stays dark.
                g2 = 0.5f * Lerp(a.Vowel.F2, b.Vowel.F2, u) / formantScale / 1000f;
                g3 = 0.3f * Lerp(a.Vowel.F3, b.Vowel.F3, u) / formantScale / 2000f;
                wobble = Roughness > 0f ? Roughness * ((noise.Next() * 2f) - 1f) : 0f;
            }

            var seconds = (float)(t - points[0].Time);
            var vibrato = MathF.Pow(2f, VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * VibratoRate * seconds));
            var hz = pitch * vibrato * (1f + (wobble * MathF.Sin(2f * MathF.PI * 31f * seconds)));
            var dt = hz / SynthBuffer.SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            phase += dt;
            var buzz = (2f * p) - 1f - SynthBuffer.PolyBlep(p, dt);
            var hiss = (noise.Next() * 2f) - 1f;
            var source = i < voiced ? (voice * (tilt.Process(buzz) + (Breathiness * hiss))) + (breath * hiss * 1.5f) : 0f;
            var shaped = f1.Process(source) + (g2 * f2.Process(source)) + (g3 * f3.Process(source));
            var index = first + i;
            if ((uint)index < (uint)target.Data.Length)
            {
                target.Data[index] += gain * body.Process(shaped);
            }
        }
    }

    private double SayOne(double start, float pitchHz, in Syllable s)
    {
        var p0 = pitchHz * s.PitchFrom;
        var p1 = pitchHz * s.PitchTo;
        var loud = s.Loudness;
        var vowelStart = start;
        switch (s.Onset)
        {
            case "h":
                At(start, s.From, p0, 0f, 0f).At(start + 0.04, s.From, p0, 0f, 0.6f * loud);
                vowelStart = start + 0.07;
                At(vowelStart, s.From, p0, 0.9f * loud, 0.1f * loud);
                break;
            case "y":
            case "w":
            case "r":
                var glide = s.Onset == "y" ? Vowel.I : s.Onset == "w" ? Vowel.U : Vowel.R;
                At(start, glide, p0, 0f).At(start + 0.025, glide, p0, 0.8f * loud);
                vowelStart = start + 0.1;
                At(vowelStart, s.From, p0, loud);
                break;
            case "m":
            case "n":
                At(start, Vowel.M, p0, 0f).At(start + 0.02, Vowel.M, p0, 0.45f * loud).At(start + 0.08, Vowel.M, p0, 0.45f * loud);
                vowelStart = start + 0.11;
                At(vowelStart, s.From, p0, loud);
                break;
            case "p":
            case "t":
            case "k":
            case "g":
            case "b":
                At(start, s.From, p0, 0f, 0f).At(start + 0.004, s.From, p0, 0f, 0.9f * loud).At(start + 0.018, s.From, p0, 0f, 0f);
                vowelStart = start + 0.025;
                At(vowelStart + 0.02, s.From, p0, loud);
                break;
            default:
                At(start, s.From, p0, 0f).At(start + 0.03, s.From, p0, loud);
                vowelStart = start + 0.03;
                break;
        }

        var end = Math.Max(vowelStart + 0.05, start + s.Seconds);
        var release = Math.Min(0.09, (end - vowelStart) * 0.35);
        At(end - release, s.To, p1, loud * 0.85f);
        At(end, s.To, p1 * 0.97f, 0f);
        return end;
    }

    private static float Lerp(float a, float b, float u) => a + ((b - a) * u);

    private readonly record struct Point(double Time, Vowel Vowel, float Pitch, float Voice, float Breath);
}
