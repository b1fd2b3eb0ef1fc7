namespace Hoopla.Content.Audio;

/// <summary>
/// The first three resonances (formants) of a vowel in hertz, for a light, young voice. A voice glides
/// between them to say "ya-ay" (ee → ah → ee) or "woo" (oo → oh); <see cref="Scaled"/> moves them up for a
/// smaller speaker or down for a bigger one.
/// </summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    /// <summary>"ah" as in "yay" and "hooray".</summary>
    public static Vowel A => new(850f, 1250f, 2800f);

    /// <summary>"eh" as in "yeah".</summary>
    public static Vowel E => new(620f, 2100f, 2900f);

    /// <summary>"ee", also the glide of a "y".</summary>
    public static Vowel I => new(320f, 2700f, 3300f);

    /// <summary>"oh".</summary>
    public static Vowel O => new(500f, 900f, 2750f);

    /// <summary>"oo", also the glide of a "w".</summary>
    public static Vowel U => new(360f, 800f, 2650f);

    /// <summary>"uh" as in "uh-oh".</summary>
    public static Vowel Uh => new(740f, 1400f, 2800f);

    /// <summary>"a" as in "cat".</summary>
    public static Vowel Ae => new(860f, 2050f, 2850f);

    /// <summary>The "r" colour of "hooray" and "rawr": a lowered third formant.</summary>
    public static Vowel R => new(480f, 1350f, 1750f);

    /// <summary>A closed-mouth hum ("mm", "hmm").</summary>
    public static Vowel M => new(260f, 1000f, 2400f);

    public Vowel Scaled(float factor) => new(F1 * factor, F2 * factor, F3 * factor);
}
