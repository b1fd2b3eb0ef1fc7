using Hoopla.Engine.Audio;

namespace Hoopla.Hub;

// One-shots: a new object per play, so a clip may overlap itself.
public sealed partial class MgrAudio
{
    /// <summary>
    /// Plays the clip on a new object, so the same clip may overlap itself. An interface sound sits under
    /// "Audio Root", is never ducked, and is released in real time so it plays and ends while the game is
    /// paused; other one-shots sit under "MultAudio Root" and are released in game time.
    /// </summary>
    public AudioSource? PlayMultAudio(string name, float volume = 1f, float pitch = 1f, bool isInterface = false)
    {
        var clip = LoadClip(name);
        if (clip is null)
        {
            return null;
        }

        var parent = isInterface ? EnsureAudioRoot() : EnsureMultAudioRoot();
        var sound = CreateSound(Channel.OneShot, name, MultAudioPrefix + name, parent, clip, false, volume, pitch, isInterface);
        sound.Interface = isInterface;
        oneShots.Add(sound);
        sound.Source.Play();
        ScheduleRelease(sound, clip.Length);
        return sound.Source;
    }

    /// <summary>The usual effect call: a one-shot at volume 1 and pitch 1.</summary>
    public AudioSource? PlayEffect(string name, bool isInterface = false) => PlayMultAudio(name, 1f, 1f, isInterface);
}
