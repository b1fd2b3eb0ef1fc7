using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

// One-shots: an object per playing copy, so a clip may overlap itself. The objects are kept once their sound
// ended and used again, so a match full of bounces and swishes makes no new ones; the handle a play answers
// carries the play's generation, so an old handle never reaches a newer sound on a reused object.
public sealed partial class MgrAudio
{
    /// <summary>The name a released one-shot object waits under until it plays again.</summary>
    public const string FreeOneShotName = MultAudioPrefix;

    private readonly List<Sound> oneShotSlots = new();
    private readonly List<int> freeOneShots = new();
    private readonly Dictionary<string, string> oneShotNames = new(StringComparer.Ordinal);

    /// <summary>
    /// Plays the clip on a one-shot object of its own, so the same clip may overlap itself. An interface
    /// sound sits under "Audio Root", is never ducked, and is released in real time so it plays and ends
    /// while the game is paused; other one-shots sit under "MultAudio Root" and are released in game time.
    /// </summary>
    public OneShotHandle PlayMultAudio(string name, float volume = 1f, float pitch = 1f, bool isInterface = false)
    {
        var clip = LoadClip(name);
        if (clip is null)
        {
            return default;
        }

        var parent = isInterface ? EnsureAudioRoot() : EnsureMultAudioRoot();
        var sound = TakeOneShot(name, parent, clip, volume, pitch, isInterface);
        sound.Interface = isInterface;
        oneShots.Add(sound);
        sound.Source.Play();
        ScheduleRelease(sound, clip.Length);
        return new OneShotHandle(this, sound.Slot, sound.Generation);
    }

    /// <summary>The usual effect call: a one-shot at volume 1 and pitch 1.</summary>
    public OneShotHandle PlayEffect(string name, bool isInterface = false) => PlayMultAudio(name, 1f, 1f, isInterface);

    internal AudioSource? SourceOf(OneShotHandle handle)
    {
        if (handle.Slot < 0 || handle.Slot >= oneShotSlots.Count)
        {
            return null;
        }

        var sound = oneShotSlots[handle.Slot];
        return sound.Generation == handle.Generation && sound.InUse && sound.Source.IsAlive() ? sound.Source : null;
    }

    internal void StopOneShot(OneShotHandle handle)
    {
        if (SourceOf(handle) is null)
        {
            return;
        }

        var sound = oneShotSlots[handle.Slot];
        CancelRelease(sound);
        Release(sound);
    }

    /// <summary>A free one-shot object set up for this play, or a new one when none is free.</summary>
    private Sound TakeOneShot(string name, GameObject parent, AudioClip clip, float volume, float pitch, bool ignoreDucking)
    {
        if (!oneShotNames.TryGetValue(name, out var objectName))
        {
            objectName = MultAudioPrefix + name;
            oneShotNames.Add(name, objectName);
        }

        while (freeOneShots.Count > 0)
        {
            var slot = freeOneShots[^1];
            freeOneShots.RemoveAt(freeOneShots.Count - 1);
            var free = oneShotSlots[slot];
            if (free.InUse || !free.Source.IsAlive())
            {
                continue;
            }

            free.Name = name;
            Rearm(free, objectName, parent, clip, false, pitch, name, ignoreDucking);
            free.InUse = true;
            SetRequestedVolume(free, volume);
            return free;
        }

        var sound = CreateSound(Channel.OneShot, name, objectName, parent, clip, false, volume, pitch, ignoreDucking);
        sound.InUse = true;
        Seat(sound);
        return sound;
    }

    /// <summary>
    /// Makes free one-shot objects under "MultAudio Root" until this many exist, with room in the lists that
    /// track them, so the plays of the scene that asks (a court, as it is made) take kept objects instead of
    /// making new ones mid-play. Free objects play nothing and wait under <see cref="FreeOneShotName"/>.
    /// </summary>
    public void PrepareOneShots(int count)
    {
        // Slots whose objects a scene load took are forgotten as free: they are seated again below or on demand.
        freeOneShots.RemoveAll(slot => !oneShotSlots[slot].Source.IsAlive());
        var alive = 0;
        foreach (var s in oneShotSlots)
        {
            alive += s.Source.IsAlive() ? 1 : 0;
        }

        var parent = EnsureMultAudioRoot();
        for (; alive < count; alive++)
        {
            var sound = CreateSound(Channel.OneShot, FreeOneShotName, FreeOneShotName, parent, null, false, 1f, 1f, false);
            Seat(sound);
            freeOneShots.Add(sound.Slot);
        }

        oneShotSlots.EnsureCapacity(count);
        freeOneShots.EnsureCapacity(count);
        oneShots.EnsureCapacity(count);
        releases.EnsureCapacity(releases.Count + count);
    }

    /// <summary>Gives a new one-shot object a slot: the slot of an object a scene load took, else a new one.</summary>
    private void Seat(Sound sound)
    {
        var gone = DeadOneShotSlot();
        if (gone < 0)
        {
            sound.Slot = oneShotSlots.Count;
            oneShotSlots.Add(sound);
        }
        else
        {
            // The slot of an object a scene load took: its old handles must not match the newcomer.
            sound.Slot = gone;
            sound.Generation = oneShotSlots[gone].Generation + 1;
            oneShotSlots[gone] = sound;
        }
    }

    private int DeadOneShotSlot()
    {
        for (var i = 0; i < oneShotSlots.Count; i++)
        {
            if (!oneShotSlots[i].InUse && !oneShotSlots[i].Source.IsAlive())
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Stops a one-shot that has run and keeps its object for a later play; its handles go stale.</summary>
    private void FreeOneShot(Sound s)
    {
        oneShots.Remove(s);
        if (!s.InUse)
        {
            return;
        }

        s.InUse = false;
        s.Generation++;
        if (!s.Source.IsAlive())
        {
            return;
        }

        s.Source.Stop();
        s.Source.GameObject.Name = FreeOneShotName;
        freeOneShots.Add(s.Slot);
    }
}
