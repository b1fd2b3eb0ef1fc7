/*
 * Turns a whole Ogg Vorbis stream into 16-bit PCM by reading float blocks through NVorbis,
 * dropping channels past the second and converting each value with AudioClip.FloatToPcm. Failure
 * comes back as false with a reason in error, which AudioClip.FromOgg logs.
 */
using NVorbis;

namespace Hoopla.Engine.Audio;

/// <summary>Decodes an Ogg Vorbis stream in full into interleaved 16-bit values (first two channels kept).</summary>
internal static class OggCodec
{
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out short[] pcm, out int channels, out int rate, out string error)
    {
        pcm = [];
        channels = 0;
        rate = 0;
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var fileChannels = reader.Channels;
            rate = reader.SampleRate;
            if (fileChannels < 1 || rate <= 0)
            {
                error = "no audio stream";
                return false;
            }

            channels = Math.Min(fileChannels, 2);
            // The announced length only sizes the list; an unknown or huge one falls back to 4096
            // and the list grows. The upper limit keeps the product with two channels inside an
            // int.
            var output = new List<short>(reader.TotalSamples > 0 && reader.TotalSamples < int.MaxValue / 2 ? (int)reader.TotalSamples * channels : 4096);
            var buffer = new float[4096 * fileChannels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                // Steps by the file's channel count, so with six channels values 0 and 1 are kept
                // and 2 to 5 skipped.
                for (var i = 0; i + fileChannels <= read; i += fileChannels)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        output.Add(AudioClip.FloatToPcm(buffer[i + c]));
                    }
                }
            }

            if (output.Count == 0)
            {
                error = "no samples";
                return false;
            }

            pcm = output.ToArray();
            error = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Decoder exceptions become an ordinary failure, while running out of memory still
            // reaches the caller.
            error = e.Message;
            channels = 0;
            return false;
        }
    }
}
