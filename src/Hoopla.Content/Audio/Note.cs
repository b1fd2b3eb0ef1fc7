namespace Hoopla.Content.Audio;

/// <summary>Note names such as "C5", "F#4" or "Bb3" (A4 = 440 Hz, equal temperament).</summary>
public static class Note
{
    private static readonly int[] Offsets = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static float Frequency(string name)
    {
        if (!TryFrequency(name, out var hz))
        {
            throw new FormatException($"'{name}' is not a note name.");
        }

        return hz;
    }

    public static bool TryFrequency(string name, out float hz)
    {
        hz = 0f;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            return false;
        }

        var semitone = Offsets[letter - 'A'];
        var i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(name.AsSpan(i), out var octave) || octave is < 0 or > 9)
        {
            return false;
        }

        var midi = ((octave + 1) * 12) + semitone;
        hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }

    /// <summary>The frequency a number of semitones away.</summary>
    public static float Transpose(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);
}
