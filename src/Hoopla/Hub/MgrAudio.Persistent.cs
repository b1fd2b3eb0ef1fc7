using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

// Persistent sounds: keyed sounds whose objects survive scene loads.
public sealed partial class MgrAudio
{
    /// <summary>Like <see cref="PlayAudio(string, bool, float, float, Action{AudioSource}?, bool)"/>, on an object of its own that survives scene loads.</summary>
    public AudioSource? PlayPersistentAudio(string name, bool loop = false, float volume = 1f, float pitch = 1f)
    {
        if (persistent.TryGetLive(name, out var found))
        {
            Restart(found);
            return found.Source;
        }

        var clip = LoadClip(name);
        if (clip is null)
        {
            return null;
        }

        var sound = CreateSound(Channel.Persistent, name, AudioPrefix + name, null, clip, loop, volume, pitch, false);
        GameObject.DontDestroyOnLoad(sound.Source.GameObject);
        persistent.Add(name, sound);
        sound.Source.Play();
        if (!loop)
        {
            ScheduleRelease(sound, clip.Length);
        }

        return sound.Source;
    }
}
