/*
 * Checks how AudioClip turns sound files and raw samples into 16-bit data, and how it answers
 * input it can't use. Riff, Chunk, FormatChunk and Wav build small files in memory, so a test can
 * spoil one header field at a time, while an Ogg Vorbis fixture on disk covers the compressed
 * format. Tests of unreadable bytes or a missing file expect null plus a warning in the log
 * captured from the host's engine, whereas impossible arguments to Create must throw.
 */
using System.Buffers.Binary;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private readonly List<LogMessage> log;

    public AudioClipTests() => log = new LogCapture(host.Engine).Lines;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    [InlineData(1, 8000)]
    public void Wav_written_by_a_clip_reads_back_the_same(int channels, int rate)
    {
        var values = new short[channels * 300];
        for (var i = 0; i < values.Length; i++)
        {
            // Keeps bits 16 to 31 of the product, which scatters the values over the short range:
            // i = 1 gives 0x9E37, stored as -25033. Swapped channels or bytes would then show.
            values[i] = (short)((i * 2654435761u) >> 16);
        }

        values[0] = short.MinValue;
        values[1] = short.MaxValue;
        var clip = AudioClip.Create("tone", values, channels, rate);

        var back = AudioClip.FromWav("tone", clip.ToWav());

        Assert.NotNull(back);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.Frequency);
        Assert.Equal(300, back.Samples);
        Assert.Equal(300f / rate, back.Length, 5);
        Assert.Equal(values, back.Data.ToArray());
    }

    /// <summary>
    /// An 8-bit sample is unsigned with its middle at 128, so 0xC0 gives (192 - 128) * 256 =
    /// 0x4000. Wider integers have their low bytes first, and those fall away. Floats are scaled by
    /// 32768 and clamped, so 0.5 gives 16384 and -2 the minimum.
    /// </summary>
    public static TheoryData<ushort, int, byte[], short> SampleFormats => new()
    {
        // format tag, bits, bytes of one sample, the 16-bit value expected
        { 1, 8, [0xC0], 0x4000 },
        { 1, 8, [0x00], short.MinValue },
        { 1, 16, [0x34, 0x12], 0x1234 },
        { 1, 24, [0xFF, 0x34, 0x12], 0x1234 },
        { 1, 24, [0x00, 0x00, 0x80], short.MinValue },
        { 1, 32, [0xFF, 0xFF, 0x34, 0x12], 0x1234 },
        { 3, 32, BitConverter.GetBytes(0.5f), 16384 },
        { 3, 32, BitConverter.GetBytes(-2f), short.MinValue },
        { 3, 64, BitConverter.GetBytes(-0.25), -8192 },
        { 0xFFFE, 16, [0x00, 0x80], short.MinValue },
    };

    [Theory]
    [MemberData(nameof(SampleFormats))]
    public void Wav_sample_formats_become_16_bit(ushort format, int bits, byte[] sample, short expected)
    {
        var clip = AudioClip.FromWav("x", Wav(format, channels: 1, rate: 8000, bits, sample));

        Assert.NotNull(clip);
        // One step either way leaves room for rounding. The comparison is done in int because
        // short.MinValue - 1 does not fit a short.
        Assert.InRange((int)clip.Data[0], expected - 1, expected + 1);
    }

    [Fact]
    public void Wav_with_extra_chunks_odd_padding_and_a_streaming_size_is_read_to_its_last_whole_frame()
    {
        var body = new List<byte>();
        body.AddRange(Chunk("LIST", [1, 2, 3])); // odd size: padded to even
        body.AddRange(FormatChunk(1, 2, 8000, 16));
        // Written by hand because Chunk would store the true length. The claimed size runs far
        // past the end, so the reader has to go by the nine bytes present: two frames of four
        // bytes, with the ninth dropped.
        body.AddRange("data"u8.ToArray());
        body.AddRange(BitConverter.GetBytes(uint.MaxValue)); // a recorder that never closed its file
        body.AddRange(new byte[] { 1, 0, 2, 0, 3, 0, 4, 0, 9 }); // two stereo frames and a stray byte
        var clip = AudioClip.FromWav("rec", Riff(body.ToArray()));

        Assert.NotNull(clip);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.Samples);
        Assert.Equal(new short[] { 1, 2, 3, 4 }, clip.Data.ToArray());
    }

    [Fact]
    public void Wav_with_more_than_two_channels_keeps_the_first_two()
    {
        // Eight bytes are one frame of four 16-bit channels, so a single stereo frame is left.
        var clip = AudioClip.FromWav("surround", Wav(1, channels: 4, rate: 8000, 16, [1, 0, 2, 0, 3, 0, 4, 0]));

        Assert.NotNull(clip);
        Assert.Equal(new short[] { 1, 2 }, clip.Data.ToArray());
    }

    /// <summary>
    /// The first entry doubles as the clip name that the warning must contain. "data first" has
    /// both chunks but in an order that is refused, and "format past the end" claims 40 bytes with
    /// only two following.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "not a riff", "hello world, this is text"u8.ToArray() },
        { "no format", Riff(Chunk("data", [0, 0])) },
        { "data first", Riff([.. Chunk("data", [0, 0]), .. FormatChunk(1, 1, 8000, 16)]) },
        { "no data", Riff(FormatChunk(1, 1, 8000, 16)) },
        { "adpcm", Wav(2, 1, 8000, 4, [0, 0]) },
        { "12-bit", Wav(1, 1, 8000, 12, [0, 0]) },
        { "no channels", Wav(1, 0, 8000, 16, [0, 0]) },
        { "no rate", Wav(1, 1, 0, 16, [0, 0]) },
        { "short format", Riff(Chunk("fmt ", [1, 0, 1, 0])) },
        { "format past the end", [.. "RIFF"u8.ToArray(), 0, 0, 0, 0, .. "WAVE"u8.ToArray(), .. "fmt "u8.ToArray(), 40, 0, 0, 0, 1, 0] },
        { "ogg header, garbage after", [.. "OggS"u8.ToArray(), .. new byte[64]] },
        { "ogg cut short", OggFixture()[..200] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Unreadable_sound_bytes_warn_and_load_as_null(string what, byte[] bytes)
    {
        var clip = AudioClip.Load(what, bytes);

        Assert.Null(clip);
        var warning = Assert.Single(log, m => m.Kind == LogKind.Warning);
        Assert.Contains(what, warning.Text);
    }

    [Fact]
    public void Missing_sound_file_warns_and_loads_as_null()
    {
        var path = Path.Combine(Path.GetTempPath(), "hoopla-no-such-" + Guid.NewGuid().ToString("N") + ".wav");

        Assert.Null(AudioClip.LoadFile(path));
        Assert.Contains(log, m => m.Kind == LogKind.Warning && m.Text.Contains(path));
    }

    [Fact]
    public void Ogg_vorbis_file_decodes_to_its_channels_rate_length_and_tones()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone-22k-stereo.ogg");

        var clip = AudioClip.LoadFile(path);

        Assert.NotNull(clip);
        Assert.Equal("tone-22k-stereo", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.InRange(clip.Length, 0.49f, 0.51f);
        // The fixture holds 440 Hz on the left and 660 Hz on the right at -6 dB.
        Assert.InRange(Frequency(clip, 0), 430f, 450f);
        Assert.InRange(Frequency(clip, 1), 650f, 670f);
        // -6 dB is about half of full scale (10^(-6/20) = 0.501), and the margin allows for lossy
        // coding.
        Assert.InRange(Peak(clip), 0.4f, 0.6f);
        Assert.Empty(log);
    }

    [Fact]
    public void Float_samples_are_clamped_to_full_scale()
    {
        // Scaling by 32768 takes 0.5 to 16384, values past either end stop at the short limits,
        // and NaN becomes silence. Five samples at 100 Hz last 0.05 s.
        var clip = AudioClip.Create("loud", new[] { 0f, 1.5f, -1.5f, 0.5f, float.NaN }, 1, 100);

        Assert.Equal(new short[] { 0, 32767, -32768, 16384, 0 }, clip.Data.ToArray());
        Assert.Equal(0.05f, clip.Length, 5);
    }

    /// <summary>
    /// In turn: too many channels, no channels, no rate, and five values that don't divide into
    /// stereo frames. ThrowsAny also accepts types derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(3, 100, 6)]
    [InlineData(0, 100, 6)]
    [InlineData(2, 0, 6)]
    [InlineData(2, 100, 5)]
    public void Clips_refuse_impossible_shapes(int channels, int rate, int values)
        => Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[values], channels, rate));

    internal static byte[] OggFixture() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone-22k-stereo.ogg"));

    /// <summary>
    /// Estimates pitch by counting sign changes. A sine crosses zero twice a cycle, so 440
    /// crossings in 0.5 s give 440 / 2 / 0.5 = 440 Hz. This suits a clean single tone, not a
    /// mixture.
    /// </summary>
    private static float Frequency(AudioClip clip, int channel)
    {
        var crossings = 0;
        for (var f = 1; f < clip.Samples; f++)
        {
            if ((clip.GetSample(f - 1, channel) < 0f) != (clip.GetSample(f, channel) < 0f))
            {
                crossings++;
            }
        }

        return crossings / 2f / clip.Length;
    }

    private static float Peak(AudioClip clip)
    {
        var peak = 0;
        foreach (var v in clip.Data)
        {
            // Widened to int first, because Math.Abs on a short throws for short.MinValue.
            peak = Math.Max(peak, Math.Abs((int)v));
        }

        return peak / 32768f;
    }

    private static byte[] Wav(ushort format, int channels, int rate, int bits, byte[] data)
        => Riff([.. FormatChunk(format, channels, rate, bits), .. Chunk("data", data)]);

    private static byte[] FormatChunk(ushort format, int channels, int rate, int bits)
    {
        // The extensible format takes 40 bytes: the 16 basic ones, a two-byte extension size and
        // 22 bytes of extension.
        var extensible = format == 0xFFFE;
        var fmt = new byte[extensible ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), 1); // PCM sub-format
        }

        return Chunk("fmt ", fmt);
    }

    /// <summary>
    /// Lays out a RIFF chunk as id, length and body. The length leaves out the padding byte, so a
    /// 3-byte body is stored with length 3 but takes 12 bytes in all.
    /// </summary>
    private static byte[] Chunk(string id, byte[] body)
    {
        var bytes = new List<byte>(System.Text.Encoding.ASCII.GetBytes(id));
        bytes.AddRange(BitConverter.GetBytes(body.Length));
        bytes.AddRange(body);
        if ((body.Length & 1) != 0)
        {
            bytes.Add(0);
        }

        return bytes.ToArray();
    }

    private static byte[] Riff(byte[] body) => [.. "RIFF"u8.ToArray(), .. BitConverter.GetBytes(body.Length + 4), .. "WAVE"u8.ToArray(), .. body];
}
