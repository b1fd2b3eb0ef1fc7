namespace Hoopla.Content.Audio;

/// <summary>
/// A line of music written as text: notes by name ("C5"), chords in brackets ("[C4 E4 G4]"), rests
/// ("R" or "-"), each optionally followed by ":beats" (1 beat when left out), separated by spaces, e.g.
/// "C5:0.5 E5:0.5 G5 R [C5 E5 G5]:2". Played at a tempo in beats per minute through an instrument; notes
/// are held for <c>gate</c> of their written length so repeated notes stay separate.
/// </summary>
public sealed class NoteSequence
{
    private readonly List<(float[] Frequencies, float Beat, float Beats)> events = new();

    private NoteSequence()
    {
    }

    public float TotalBeats { get; private set; }

    public int Count => events.Count;

    public static NoteSequence Parse(string text)
    {
        var sequence = new NoteSequence();
        var beat = 0f;
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }

            string[] names;
            if (text[i] == '[')
            {
                var close = text.IndexOf(']', i);
                if (close < 0)
                {
                    throw new FormatException($"Unclosed chord at {i} in '{text}'.");
                }

                names = text[(i + 1)..close].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                i = close + 1;
            }
            else
            {
                var end = i;
                while (end < text.Length && !char.IsWhiteSpace(text[end]) && text[end] != ':')
                {
                    end++;
                }

                names = [text[i..end]];
                i = end;
            }

            var beats = 1f;
            if (i < text.Length && text[i] == ':')
            {
                var end = ++i;
                while (end < text.Length && !char.IsWhiteSpace(text[end]))
                {
                    end++;
                }

                if (!float.TryParse(text.AsSpan(i, end - i), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out beats) || beats <= 0f)
                {
                    throw new FormatException($"Bad length '{text[i..end]}' in '{text}'.");
                }

                i = end;
            }

            var rest = names.Length == 1 && names[0] is "R" or "r" or "-";
            if (!rest)
            {
                var freqs = new float[names.Length];
                for (var n = 0; n < names.Length; n++)
                {
                    freqs[n] = Note.Frequency(names[n]);
                }

                sequence.events.Add((freqs, beat, beats));
            }

            beat += beats;
        }

        sequence.TotalBeats = beat;
        return sequence;
    }

    /// <summary>Plays the line into the buffer; answers its length in seconds.</summary>
    public float Render(SynthBuffer target, Instrument instrument, float bpm, double start = 0, float velocity = 1f, float gate = 0.9f)
    {
        var beatSeconds = 60f / bpm;
        foreach (var (frequencies, beat, beats) in events)
        {
            foreach (var hz in frequencies)
            {
                instrument(target, hz, start + (beat * beatSeconds), beats * beatSeconds * gate, velocity);
            }
        }

        return TotalBeats * beatSeconds;
    }
}
