using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Hoopla.Engine.Platform;

namespace Hoopla.Engine.Audio;

/// <summary>
/// Teaches asset packs their "audio" entries: WAV or Ogg Vorbis bytes become an <see cref="AudioClip"/>
/// named after the entry. Registered when the engine assembly loads, before any pack can open; decoding
/// runs on the main thread because a bad file is reported through the engine's log.
/// </summary>
internal static class AudioPackDecoder
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Pack decoders must be in place before any pack opens, whoever opens it first.")]
    internal static void Register()
        => AssetDecoders.Register("audio", (name, bytes) => AudioClip.Load(name, bytes) ?? throw new InvalidDataException($"'{name}' is not a WAV or Ogg Vorbis sound."));
}
