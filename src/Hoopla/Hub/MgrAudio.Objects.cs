/*
 * Keeps one record per object name in the objects table, through which the mute, query and list
 * calls find a source again. Plays go through the full PlayOnObject overload, which loads the
 * clip, settles the record, starts the source and times the release that Update carries out. That
 * release forgets the record but leaves the source on the caller's object, so lookups then answer
 * null or false until the next play.
 */
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

// Sounds on a caller's own object: its audio source, added when missing, never ducked.
public sealed partial class MgrAudio
{
    /// <summary>Plays the clip on the object's own audio source (added when missing), never ducked, recorded under the object's name.</summary>
    public AudioSource? PlayOnObject(GameObject? target, string name, bool loop, float volume, float pitch)
    {
        if (!target.IsAlive())
        {
            Log.Warning($"MgrAudio: no object to play '{name}' on.");
            return null;
        }

        var clip = LoadClip(name);
        if (clip is null)
        {
            return null;
        }

        var source = target.GetComponent<AudioSource>() ?? target.AddComponent<AudioSource>();
        var key = target.Name;
        Sound sound;
        var recorded = true;
        if (objects.TryGetLive(key, out var existing))
        {
            // Another object of the same name may hold the record. This sound is then a throwaway
            // that only carries the volume: it stays out of the table and gets no release.
            recorded = ReferenceEquals(existing.Source, source);
            sound = recorded ? existing : new Sound(Channel.Object, key, source);
        }
        else
        {
            objects.Remove(key);
            sound = new Sound(Channel.Object, key, source);
            objects.Add(key, sound);
        }

        sound.ClipName = name;
        sound.IgnoreDucking = true;
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        source.Pitch = pitch;
        // Needs IgnoreDucking set first: with ducking on at ratio 0.25, a request of 0.8 would
        // otherwise play at 0.2.
        SetRequestedVolume(sound, volume);
        source.Play();
        if (!loop && recorded)
        {
            ScheduleRelease(sound, clip.Length);
        }
        else if (recorded)
        {
            // A release left from an earlier non-looping play would drop the record once the loop
            // is stopped.
            CancelRelease(sound);
        }

        return source;
    }

    public AudioSource? PlayOnObject(GameObject? target, string name, bool loop = false) => PlayOnObject(target, name, loop, 1f, 1f);

    public AudioSource? PlayRandomOnObject(GameObject? target, IReadOnlyList<string>? names, bool loop)
    {
        var name = Pick(names, nameof(PlayRandomOnObject));
        return name is null ? null : PlayOnObject(target, name, loop, 1f, 1f);
    }

    public void MuteOnObject(GameObject? target, bool mute)
    {
        if (GetSourceOnObject(target) is { } source)
        {
            source.Mute = mute;
        }
    }

    public bool IsPlayingOnObject(GameObject? target) => GetSourceOnObject(target)?.IsPlaying ?? false;

    public bool IsMutedOnObject(GameObject? target) => GetSourceOnObject(target)?.Mute ?? false;

    public AudioSource? GetSourceOnObject(GameObject? target)
        => target is not null && objects.TryGetLive(target.Name, out var s) ? s.Source : null;

    /// <summary>The live sources of the object channel in the order they were recorded.</summary>
    public List<AudioSource> GetObjectSources()
    {
        var list = new List<AudioSource>(objects.Names.Count);
        foreach (var name in objects.Names)
        {
            // TryGetLive would remove a dead entry from Names during this walk and break the
            // enumeration.
            if (objects.TryGetAlive(name, out var s))
            {
                list.Add(s.Source);
            }
        }

        return list;
    }
}
