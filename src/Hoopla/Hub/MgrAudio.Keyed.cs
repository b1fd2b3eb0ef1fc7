using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

// The keyed channel: one source per clip name, found again by name to stop, pause or test. A released keyed
// sound is stopped, forgotten and parked under a free name; the next play of the same name takes it again, so the
// match's voices make no new objects. Only the same name reuses a parked object, so a source a caller kept from
// an earlier play can reach no sound but a later play of its own name, as a live keyed source would.
public sealed partial class MgrAudio
{
    /// <summary>The name a released keyed sound's object waits under until its clip plays again.</summary>
    public const string FreeKeyedName = AudioPrefix;

    private readonly Dictionary<string, Sound> parkedKeyed = new(StringComparer.Ordinal);

    /// <summary>
    /// Plays the named clip on its own source, one per name: a live source of that name is started again
    /// when it has stopped (resumed when paused) and keeps its loop, volume and pitch. The callback gets the
    /// source at once. Answers the source, or null with a warning when there is no such clip.
    /// </summary>
    public AudioSource? PlayAudio(string name, bool loop = false, float volume = 1f, float pitch = 1f, Action<AudioSource>? onPlay = null, bool ignoreDucking = false)
    {
        if (keyed.TryGetLive(name, out var found))
        {
            Restart(found);
            onPlay?.Invoke(found.Source);
            return found.Source;
        }

        var clip = LoadClip(name);
        if (clip is null)
        {
            return null;
        }

        var sound = TakeParkedKeyed(name, clip, loop, volume, pitch, ignoreDucking)
            ?? CreateSound(Channel.Keyed, name, AudioPrefix + name, EnsureAudioRoot(), clip, loop, volume, pitch, ignoreDucking);
        keyed.Add(name, sound);
        sound.Source.Play();
        if (!loop)
        {
            ScheduleRelease(sound, clip.Length);
        }

        onPlay?.Invoke(sound.Source);
        return sound.Source;
    }

    /// <summary>Plays once at pitch 1.</summary>
    public AudioSource? PlayAudio(string name, float volume) => PlayAudio(name, false, volume, 1f, null, false);

    public AudioSource? PlayAudio(string name, float volume, bool ignoreDucking) => PlayAudio(name, false, volume, 1f, null, ignoreDucking);

    public AudioSource? PlayAudio(string name, bool loop, float volume, bool ignoreDucking) => PlayAudio(name, loop, volume, 1f, null, ignoreDucking);

    /// <summary>
    /// Plays one of the names, picked uniformly: keyed and looping, or as a one-shot (whose source is only
    /// its own until the one-shot ends; see <see cref="OneShotHandle"/>).
    /// </summary>
    public AudioSource? PlayRandomAudio(IReadOnlyList<string>? names, bool keyedChannel)
    {
        var name = Pick(names, nameof(PlayRandomAudio));
        if (name is null)
        {
            return null;
        }

        return keyedChannel ? PlayAudio(name, true, 1f, 1f, null, false) : PlayMultAudio(name, 1f, 1f, false).Source;
    }

    /// <summary>The live source of that name: keyed first, then asset-pack, then persistent; null when none.</summary>
    public AudioSource? FindAudio(string name)
    {
        if (keyed.TryGetLive(name, out var s) || bundles.TryGetLive(name, out s) || persistent.TryGetLive(name, out s))
        {
            return s.Source;
        }

        return null;
    }

    /// <summary>Whether the keyed (else persistent, else asset-pack) source of that name is playing.</summary>
    public bool IsPlaying(string name)
    {
        if (keyed.TryGetLive(name, out var s) || persistent.TryGetLive(name, out s) || bundles.TryGetLive(name, out s))
        {
            return s.Source.IsPlaying;
        }

        return false;
    }

    /// <summary>Stops the keyed and the asset-pack source of that name, where present.</summary>
    public void StopAudio(string name)
    {
        if (keyed.TryGetLive(name, out var s))
        {
            s.Source.Stop();
        }

        if (bundles.TryGetLive(name, out s))
        {
            s.Source.Stop();
        }
    }

    /// <summary>Pauses the keyed source of that name; the next play of the name resumes it.</summary>
    public void PauseAudio(string name)
    {
        if (keyed.TryGetLive(name, out var s))
        {
            s.Source.Pause();
        }
    }

    /// <summary>
    /// Makes a parked object for each of these keyed names that has none, so the first play of each name in the
    /// scene that asks (a court, for its voices, as it is made) takes a kept object instead of making one mid-play.
    /// </summary>
    public void PrepareKeyed(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            if (string.IsNullOrEmpty(name) || keyed.TryGetLive(name, out _) || (parkedKeyed.TryGetValue(name, out var parked) && parked.Source.IsAlive()))
            {
                continue;
            }

            ParkKeyed(CreateSound(Channel.Keyed, name, AudioPrefix + name, EnsureAudioRoot(), null, false, 1f, 1f, false));
        }
    }

    /// <summary>The parked object of this name made ready to play again, or null when there is none alive.</summary>
    private Sound? TakeParkedKeyed(string name, AudioClip clip, bool loop, float volume, float pitch, bool ignoreDucking)
    {
        if (!parkedKeyed.Remove(name, out var sound) || sound is null || !sound.Source.IsAlive())
        {
            return null;
        }

        Rearm(sound, sound.ObjectName, EnsureAudioRoot(), clip, loop, pitch, name, ignoreDucking);
        SetRequestedVolume(sound, volume);
        return sound;
    }

    /// <summary>A released keyed sound: silent, forgotten by name, its object kept for the next play of the name.</summary>
    private void ParkKeyed(Sound s)
    {
        if (!s.Source.IsAlive())
        {
            return;
        }

        s.Source.Stop();
        s.Source.GameObject.Name = FreeKeyedName;
        parkedKeyed[s.Name] = s;
    }
}
