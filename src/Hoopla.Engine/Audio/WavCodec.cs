/*
 * Converts between WAV bytes and interleaved 16-bit values. TryDecode walks the RIFF chunks,
 * remembers the format chunk, and hands the first data chunk to DecodeSamples, which checks the
 * format and converts the samples. The format chunk must therefore come before the data. Unusable
 * input gives false with a reason in error, which AudioClip.FromWav logs. Encode goes the other
 * way and writes a fixed 44-byte header followed by the samples.
 */
using System.Buffers.Binary;

namespace Hoopla.Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files (PCM 8/16/24/32-bit, IEEE float 32/64-bit, plain or extensible headers) into
/// interleaved 16-bit values and writes 16-bit PCM files. Files with more than two channels keep the
/// first two. A data chunk whose size runs past the end (as streaming recorders leave it) is read up to
/// the last whole frame.
/// </summary>
internal static class WavCodec
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static bool TryDecode(ReadOnlySpan<byte> bytes, out short[] pcm, out int channels, out int rate, out string error)
    {
        pcm = [];
        channels = 0;
        rate = 0;
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
        {
            error = "no RIFF/WAVE header";
            return false;
        }

        var format = 0;
        var fileChannels = 0;
        var bits = 0;
        var haveFormat = false;
        var pos = 12;
        // A chunk starts with a four-byte tag and a four-byte size, so fewer than 8 remaining
        // bytes end the walk.
        while (pos + 8 <= bytes.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(pos + 4)..]);
            var body = pos + 8;
            var available = (uint)(bytes.Length - body);
            if (Tag(bytes, pos, "fmt "))
            {
                // The fields read below reach up to byte 16, and the slice needs the whole chunk
                // to be present.
                if (size < 16 || size > available)
                {
                    error = "broken format chunk";
                    return false;
                }

                var fmt = bytes.Slice(body, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                fileChannels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // Capping the unsigned rate keeps the cast from turning it negative; a rate of
                // zero is refused later by DecodeSamples.
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The sub-format starts at byte 24, so a chunk under 26 bytes cannot hold it;
                // format 0 then makes DecodeSamples report an unsupported format.
                if (format == FormatExtensible)
                {
                    // The real format is the first two bytes of the sub-format GUID.
                    format = size >= 26 ? BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]) : 0;
                }

                haveFormat = true;
            }
            else if (Tag(bytes, pos, "data"))
            {
                if (!haveFormat)
                {
                    error = "data before the format chunk";
                    return false;
                }

                // Taking the smaller size lets a recording with an oversized or unfinished length
                // field still decode from the bytes that exist.
                var length = (int)Math.Min(size, available);
                return DecodeSamples(bytes.Slice(body, length), format, fileChannels, bits, rate, out pcm, out channels, out error);
            }

            // Only a data chunk may run past the end. Stopping here also keeps the int casts below
            // within range.
            if (size > available)
            {
                break;
            }

            // Chunks are padded to an even length and the size leaves the pad byte out: a 5-byte
            // body moves the position on by 6.
            pos = body + (int)size + (int)(size & 1);
        }

        error = haveFormat ? "no data chunk" : "no format chunk";
        return false;
    }

    private static bool DecodeSamples(ReadOnlySpan<byte> data, int format, int fileChannels, int bits, int rate, out short[] pcm, out int channels, out string error)
    {
        pcm = [];
        channels = 0;
        if (fileChannels < 1)
        {
            error = "no channels";
            return false;
        }

        if (rate <= 0)
        {
            error = "no sample rate";
            return false;
        }

        // Only whole-byte widths pass, so the division by 8 below is exact and the frame size is
        // never zero.
        var validPcm = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        var validFloat = format == FormatFloat && bits is 32 or 64;
        if (!validPcm && !validFloat)
        {
            error = $"unsupported sample format {format} with {bits} bits";
            return false;
        }

        var bytesPerSample = bits / 8;
        var frameBytes = bytesPerSample * fileChannels;
        // Integer division drops a partial last frame: 10 bytes of 16-bit stereo have 4-byte
        // frames, giving 2 frames and 2 ignored bytes. Data shorter than one frame succeeds with
        // an empty array.
        var frames = data.Length / frameBytes;
        channels = Math.Min(fileChannels, 2);
        pcm = new short[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                var s = data.Slice((f * frameBytes) + (c * bytesPerSample), bytesPerSample);
                // 8-bit WAV is unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
                // Wider integers keep their top 16 bits without rounding; for 24-bit the lowest
                // byte, s[0], is skipped. Arm order matters: 32-bit PCM is matched first, so the
                // later 32-bit arm sees only floats.
                pcm[(f * channels) + c] = (format, bits) switch
                {
                    (FormatPcm, 8) => (short)((s[0] - 128) << 8),
                    (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                    (FormatPcm, 24) => (short)(s[1] | (s[2] << 8)),
                    (FormatPcm, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                    (_, 32) => AudioClip.FloatToPcm(BinaryPrimitives.ReadSingleLittleEndian(s)),
                    _ => AudioClip.FloatToPcm((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
                };
            }
        }

        error = "";
        return true;
    }

    /// <summary>
    /// The length of pcm counts values, not frames, so 100 values give 200 data bytes and a
    /// 244-byte file whatever the channel count.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<short> pcm, int channels, int rate)
    {
        var dataBytes = pcm.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Write(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, hence 44 - 8 = 36 header bytes plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Write(span, 8, "WAVE");
        Write(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Write(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (2 * i))..], pcm[i]);
        }

        return bytes;
    }

    /// <summary>
    /// The bounds check comes first, so a tag cut off by the end of the bytes simply does not
    /// match.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> bytes, int at, string tag)
        => at + 4 <= bytes.Length && bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];

    private static void Write(Span<byte> span, int at, string tag)
    {
        for (var i = 0; i < 4; i++)
        {
            span[at + i] = (byte)tag[i];
        }
    }
}
