using Hoopla.Engine.Audio;

namespace Hoopla.Engine.Hosting;

/// <summary>
/// A sound output, driven by the engine's <see cref="AudioSystem"/> on the main thread. Sound plays
/// through voices: a voice reads one clip from a position at a volume and a speed, once or looping. The
/// audio system keeps the authoritative play state and positions (in real time) so that game logic is the
/// same on every device; a device only has to sound like it. Voice ids are positive; 0 means "no voice"
/// and every call on an unknown or released id does nothing. <see cref="Update"/> runs once a frame after
/// the frame's sound commands.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    bool IsSilent { get; }

    /// <summary>Voices made and not yet released.</summary>
    int VoiceCount { get; }

    /// <summary>Makes a stopped voice at position 0 for the clip; 0 when the device cannot.</summary>
    int CreateVoice(AudioClip clip);

    /// <summary>Stops the voice and frees what it holds.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Starts or resumes the voice from its position.</summary>
    void PlayVoice(int voice);

    /// <summary>Holds the voice at its position.</summary>
    void PauseVoice(int voice);

    /// <summary>Stops the voice and rewinds it to 0.</summary>
    void StopVoice(int voice);

    /// <summary>Volume in [0, 1].</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Playback speed as a multiplier (1 normal, 2 an octave up); the caller pauses instead of passing 0.</summary>
    void SetVoiceSpeed(int voice, float speed);

    void SetVoiceLoop(int voice, bool loop);

    /// <summary>Moves the voice to a position in seconds within its clip.</summary>
    void SetVoicePosition(int voice, double seconds);

    /// <summary>Where the voice is now, in seconds (as far as the device can tell).</summary>
    double GetVoicePosition(int voice);

    /// <summary>True while the voice is started and has not paused, stopped or reached the end of a non-looping clip.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Called once a frame so the device can advance and refill its voices.</summary>
    void Update(float realDeltaSeconds);
}
