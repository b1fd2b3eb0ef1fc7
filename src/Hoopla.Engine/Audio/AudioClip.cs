using Hoopla.Engine.Core;

namespace Hoopla.Engine.Audio;

/// <summary>
/// A piece of sound: 16-bit PCM frames, mono or stereo, at any sample rate, interleaved left/right for
/// stereo. A clip is immutable once made, so any number of sources and device voices may read it at once.
/// Clips come from WAV (PCM 8/16/24/32-bit or 32/64-bit float) or Ogg Vorbis bytes and files, or from float
/// samples made in code; bytes that cannot be read log a warning and give null.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] data;

    private AudioClip(string name, short[] data, int channels, int frequency)
    {
        Name = name;
        this.data = data;
        Channels = channels;
        Frequency = frequency;
        Samples = data.Length / channels;
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (one value per channel each).</summary>
    public int Samples { get; }

    public float Length => Samples / (float)Frequency;

    /// <summary>The interleaved PCM values.</summary>
    public ReadOnlySpan<short> Data => data;

    internal short[] RawData => data;

    /// <summary>A clip from interleaved 16-bit values; the array is copied.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<short> interleaved, int channels, int frequency)
    {
        Validate(interleaved.Length, channels, frequency);
        return new AudioClip(name, interleaved.ToArray(), channels, frequency);
    }

    /// <summary>A clip from interleaved float samples in [-1, 1]; values outside are clamped.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        Validate(interleaved.Length, channels, frequency);
        var pcm = new short[interleaved.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = FloatToPcm(interleaved[i]);
        }

        return new AudioClip(name, pcm, channels, frequency);
    }

    /// <summary>Reads WAV or Ogg Vorbis bytes, told apart by their header; null and a warning when unreadable.</summary>
    public static AudioClip? Load(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S')
        {
            return FromOgg(name, bytes);
        }

        return FromWav(name, bytes);
    }

    /// <summary>Reads a WAV or Ogg Vorbis file; the clip is named after the file without its extension.</summary>
    public static AudioClip? LoadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Cannot read sound file '{path}': {e.Message}");
            return null;
        }

        return Load(Path.GetFileNameWithoutExtension(path), bytes);
    }

    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> bytes)
    {
        if (!WavCodec.TryDecode(bytes, out var pcm, out var channels, out var rate, out var error))
        {
            Log.Warning($"Sound '{name}' is not a readable WAV file: {error}");
            return null;
        }

        return new AudioClip(name, pcm, channels, rate);
    }

    public static AudioClip? FromOgg(string name, ReadOnlySpan<byte> bytes)
    {
        if (!OggCodec.TryDecode(bytes, out var pcm, out var channels, out var rate, out var error))
        {
            Log.Warning($"Sound '{name}' is not a readable Ogg Vorbis file: {error}");
            return null;
        }

        return new AudioClip(name, pcm, channels, rate);
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav() => WavCodec.Encode(data, Channels, Frequency);

    /// <summary>The value of one channel at a frame, as a float in [-1, 1).</summary>
    public float GetSample(int frame, int channel = 0) => data[(frame * Channels) + channel] / 32768f;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";

    internal static short FloatToPcm(float v)
    {
        if (float.IsNaN(v))
        {
            return 0;
        }

        var s = MathF.Round(v * 32767f);
        return (short)Math.Clamp(s, -32768f, 32767f);
    }

    private static void Validate(int length, int channels, int frequency)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        }

        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        }

        if (length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(length));
        }
    }
}
