using System.Collections;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

/// <summary>
/// Plays every sound of the game by clip name, each on an audio source of its own object, in six channels:
/// keyed (one source per name, found again to stop or fade), one-shots (overlapping copies), sounds on a
/// caller's object, sequences of clips, clips from asset packs, and persistent sounds that survive scene
/// loads. Keyed, sequence and asset-pack objects (and interface one-shots) live under "Audio Root", other
/// one-shots under "MultAudio Root"; both roots are scene objects made again on demand after a scene load.
/// Each recorded sound keeps the volume it was asked for and whether it ignores ducking, so the volume a
/// source plays at is always computed from them and ducking on and off restores it exactly. Non-looping
/// sounds are released (objects destroyed, one-shot objects kept for later plays, entries forgotten) once their clip has run: in game time, in
/// real time for interface one-shots and, for asset-pack and persistent sounds, when the game was not at
/// normal speed as they started; a release never cuts a source that is still sounding or paused, and it
/// only ever touches the very sound it was scheduled for. The release clock is the manager's own Update, so
/// persistent releases outlive scene changes while <see cref="ClearAll"/> drops those of the scene's sounds.
/// Built-in clips are found through <see cref="MgrResource"/> under "Audios/"; asset-pack clips through
/// <see cref="MgrBundle"/>, one pack per clip, or under "BundleAudios/" in builds that carry no packs.
/// </summary>
public sealed partial class MgrAudio : Component
{
    public const string AudioRootName = "Audio Root";
    public const string MultAudioRootName = "MultAudio Root";
    public const string AudioPrefix = "Audio:";
    public const string MultAudioPrefix = "MultAudio:";
    public const string JointAudioPrefix = "JointAudio:";
    public const string MissingClipWarning = "There is no this audio clip : ";

    private const string BundleClipFolder = "BundleAudios/";
    private const float BundleResourceDelay = 0.1f;

    private readonly SoundTable keyed = new();
    private readonly SoundTable objects = new();
    private readonly SoundTable joints = new();
    private readonly SoundTable bundles = new();
    private readonly SoundTable persistent = new();
    private readonly Dictionary<string, AudioClip> bundleClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> clipPaths = new(StringComparer.Ordinal);
    private readonly List<Sound> oneShots = new();
    private readonly List<Sound> releases = new();
    private float volumeRatio = 0.25f;
    private bool ducking;
    private GameObject? audioRoot;
    private GameObject? multAudioRoot;

    private enum Channel
    {
        Keyed,
        OneShot,
        Object,
        Sequence,
        Bundle,
        Persistent,
    }

    private enum Op
    {
        Pause,
        Stop,
        Play,
        Mute,
        Pitch,
    }

    /// <summary>The factor ducked sounds play at; a value of 0 or less (or not a number) is refused with a warning.</summary>
    public float VolumeRatio
    {
        get => volumeRatio;
        set
        {
            if (float.IsNaN(value) || value <= 0f)
            {
                Log.Warning($"MgrAudio: a ducking ratio of {value} is refused; it stays {volumeRatio}.");
                return;
            }

            var old = volumeRatio;
            volumeRatio = value;
            if (ducking && old != value)
            {
                RefreshVolumes(old, true);
            }
        }
    }

    /// <summary>The parent of keyed, sequence and asset-pack sounds and of interface one-shots, while it exists.</summary>
    public GameObject? AudioRoot => audioRoot.IsAlive() ? audioRoot : null;

    /// <summary>The parent of ordinary one-shots, while it exists.</summary>
    public GameObject? MultAudioRoot => multAudioRoot.IsAlive() ? multAudioRoot : null;

    /// <summary>Sounds waiting for their release (for tools and tests).</summary>
    public int PendingReleaseCount => releases.Count;

    // ---- whole channels ----

    public void PauseAll(bool bundlesToo = false, bool persistentToo = false) => Visit(Op.Pause, false, bundlesToo, persistentToo, false, false);

    public void StopAll(bool bundlesToo = false, bool persistentToo = false) => Visit(Op.Stop, false, bundlesToo, persistentToo, false, false);

    /// <summary>Resumes paused sources and starts stopped ones.</summary>
    public void PlayAll(bool bundlesToo = false, bool persistentToo = false) => Visit(Op.Play, false, bundlesToo, persistentToo, false, false);

    public void MuteAll(bool mute, bool bundlesToo = false, bool persistentToo = false) => Visit(Op.Mute, mute, bundlesToo, persistentToo, false, false);

    /// <summary>Sets every pitch to 1 (reset) or to the engine's time scale, so sounds follow slow motion.</summary>
    public void SyncPitch(bool reset, bool bundlesToo = false, bool persistentToo = false, bool objectsToo = false, bool sequencesToo = false)
        => Visit(Op.Pitch, reset, bundlesToo, persistentToo, objectsToo, sequencesToo);

    public bool IsDucking() => ducking;

    /// <summary>Turns ducking on or off; every ducked sound plays at its requested volume times the ratio while it is on.</summary>
    public void SetDucking(bool on)
    {
        if (ducking == on)
        {
            return;
        }

        ducking = on;
        RefreshVolumes(volumeRatio, !on);
    }

    /// <summary>
    /// Sets the volume a recorded sound is asked to play at; it plays at that times the ducking ratio while
    /// ducking applies to it. Unknown sources just get the volume.
    /// </summary>
    public void SetVolume(AudioSource? source, float volume)
    {
        if (!source.IsAlive())
        {
            return;
        }

        if (FindSound(source) is { } sound)
        {
            SetRequestedVolume(sound, volume);
        }
        else
        {
            source.Volume = volume;
        }
    }

    /// <summary>
    /// A kept sound object made ready for a new play (a free one-shot, a parked keyed voice): named, under the
    /// parent, on, with this play's clip and settings. The caller sets the volume once the sound is marked in use.
    /// </summary>
    private static void Rearm(Sound sound, string objectName, GameObject parent, AudioClip clip, bool loop, float pitch, string clipName, bool ignoreDucking)
    {
        var source = sound.Source;
        var go = source.GameObject;
        go.Name = objectName;
        if (!ReferenceEquals(go.Transform.Parent, parent.Transform))
        {
            go.Transform.SetParent(parent.Transform, false);
        }

        if (!go.ActiveSelf)
        {
            go.SetActive(true);
        }

        source.Enabled = true;
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        source.Mute = false;
        source.Pitch = pitch;
        sound.ClipName = clipName;
        sound.IgnoreDucking = ignoreDucking;
    }

    /// <summary>Forgets the keyed, object, sequence and asset-pack sounds (a scene load calls it); persistent ones stay.</summary>
    public void ClearAll()
    {
        keyed.Clear();
        parkedKeyed.Clear();
        objects.Clear();
        joints.Clear();
        bundles.Clear();
        bundleClips.Clear();
        for (var i = releases.Count - 1; i >= 0; i--)
        {
            var s = releases[i];
            if (s.Channel is not (Channel.Persistent or Channel.OneShot))
            {
                s.ReleasePending = false;
                releases.RemoveAt(i);
            }
        }

        PruneOneShots();
    }

    protected override void Update()
    {
        var gameNow = Time.TimeSinceStart;
        var realNow = Time.RealtimeSinceStartup;
        for (var i = releases.Count - 1; i >= 0; i--)
        {
            if (i >= releases.Count)
            {
                continue;
            }

            var s = releases[i];
            if (!s.Source.IsAlive())
            {
                RemoveReleaseAt(i);
                if (s.Channel == Channel.OneShot)
                {
                    FreeOneShot(s);
                }

                continue;
            }

            // A source still sounding (slowed by its pitch, or game time running fast) is never cut, and a
            // paused one waits to be resumed where it stopped.
            if ((s.RealTimeRelease ? realNow : gameNow) < s.ReleaseDue || s.Source.IsPlaying || s.Source.IsPaused)
            {
                continue;
            }

            RemoveReleaseAt(i);
            Release(s);
        }
    }

    // ---- internals ----

    private AudioClip? LoadClip(string? name)
    {
        // Built-in clips come through the resource manager, which the hub makes before this one. Each name's
        // path under "Audios/" is made once, so starting a sound builds no string.
        var resources = AppSlots.Current.Resource;
        var clip = !string.IsNullOrEmpty(name) && resources.IsAlive() ? resources.LoadTyped<AudioClip>(ClipPath(name), ResourceRoot.Root) : null;
        if (clip is null)
        {
            Log.Warning(MissingClipWarning + name);
        }

        return clip;
    }

    private string ClipPath(string name)
    {
        if (!clipPaths.TryGetValue(name, out var path))
        {
            path = MgrResource.PrefixOf(ResourceRoot.AudioRoot) + name;
            clipPaths.Add(name, path);
        }

        return path;
    }

    private static string? Pick(IReadOnlyList<string>? names, string call)
    {
        if (names is null || names.Count == 0)
        {
            Log.Warning($"MgrAudio.{call}: no clip names to pick from.");
            return null;
        }

        return names[Rng.Shared.Range(0, names.Count)];
    }

    private AssetType CurrentAssetType() => AppSlots.Current.Instance is { } app && app.IsAlive() ? app._AssetType : AssetType.Resource;

    private GameObject EnsureAudioRoot() => audioRoot.IsAlive() ? audioRoot : audioRoot = new GameObject(AudioRootName);

    private GameObject EnsureMultAudioRoot() => multAudioRoot.IsAlive() ? multAudioRoot : multAudioRoot = new GameObject(MultAudioRootName);

    private Sound CreateSound(Channel channel, string name, string objectName, GameObject? parent, AudioClip? clip, bool loop, float volume, float pitch, bool ignoreDucking)
    {
        var go = new GameObject(objectName);
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform, false);
        }

        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        source.Pitch = pitch;
        var sound = new Sound(channel, name, source) { IgnoreDucking = ignoreDucking, ClipName = name, ObjectName = objectName };
        SetRequestedVolume(sound, volume);
        return sound;
    }

    private float Factor(Sound s, float ratio, bool ducked) => ducked && !s.IgnoreDucking ? ratio : 1f;

    private void SetRequestedVolume(Sound s, float volume)
    {
        s.Requested = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        ApplyVolume(s);
    }

    private void ApplyVolume(Sound s)
    {
        s.Source.Volume = s.Requested * Factor(s, volumeRatio, ducking);
        s.Applied = s.Source.Volume;
    }

    /// <summary>Recomputes the volume of every ducked channel; a volume changed from outside (a fade) is taken as the new request first.</summary>
    private void RefreshVolumes(float oldRatio, bool oldDucking)
    {
        foreach (var s in oneShots)
        {
            if (!s.Interface && s.Source.IsAlive())
            {
                try
                {
                    Refresh(s, oldRatio, oldDucking);
                }
                catch (InvalidOperationException e)
                {
                    Log.Warning($"MgrAudio: could not change the volume of '{s.Name}': {e.Message}");
                }
            }
        }

        RefreshTable(keyed, oldRatio, oldDucking);
        RefreshTable(bundles, oldRatio, oldDucking);
        RefreshTable(persistent, oldRatio, oldDucking);
        RefreshTable(joints, oldRatio, oldDucking);
    }

    private void RefreshTable(SoundTable table, float oldRatio, bool oldDucking)
    {
        foreach (var name in table.Names)
        {
            if (table.TryGetAlive(name, out var s))
            {
                Refresh(s, oldRatio, oldDucking);
            }
        }
    }

    private void Refresh(Sound s, float oldRatio, bool oldDucking)
    {
        var current = s.Source.Volume;
        if (current != s.Applied)
        {
            var oldFactor = Factor(s, oldRatio, oldDucking);
            s.Requested = Math.Clamp(current / oldFactor, 0f, 1f);
        }

        ApplyVolume(s);
    }

    private Sound? FindSound(AudioSource source)
    {
        foreach (var table in new[] { keyed, bundles, persistent, joints, objects })
        {
            foreach (var name in table.Names)
            {
                if (table.TryGetAlive(name, out var s) && ReferenceEquals(s.Source, source))
                {
                    return s;
                }
            }
        }

        foreach (var s in oneShots)
        {
            if (ReferenceEquals(s.Source, source))
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Starts a recorded source that has stopped (resumes a paused one) and times its release from the new start.</summary>
    private void Restart(Sound s)
    {
        var source = s.Source;
        if (source.IsPlaying)
        {
            return;
        }

        if (source.IsPaused)
        {
            source.UnPause();
        }
        else
        {
            source.Play();
        }

        if (!source.Loop && source.Clip is { } clip)
        {
            ScheduleRelease(s, clip.Length - source.Time);
        }
    }

    private void ScheduleRelease(Sound s, float delay)
    {
        s.RealTimeRelease = s.Channel switch
        {
            Channel.OneShot => s.Interface,
            Channel.Bundle or Channel.Persistent => Time.TimeScale != 1f,
            _ => false,
        };
        s.ReleaseDue = (s.RealTimeRelease ? Time.RealtimeSinceStartup : Time.TimeSinceStart) + MathF.Max(0f, delay);
        if (!s.ReleasePending)
        {
            s.ReleasePending = true;
            releases.Add(s);
        }
    }

    private void CancelRelease(Sound s)
    {
        if (s.ReleasePending)
        {
            s.ReleasePending = false;
            releases.Remove(s);
        }
    }

    private void RemoveReleaseAt(int i)
    {
        releases[i].ReleasePending = false;
        releases.RemoveAt(i);
    }

    private void Release(Sound s)
    {
        switch (s.Channel)
        {
            case Channel.OneShot:
                FreeOneShot(s);
                break;
            case Channel.Keyed:
                if (keyed.TryGet(s.Name, out var live) && ReferenceEquals(live, s))
                {
                    keyed.Remove(s.Name);
                    ParkKeyed(s);
                }

                break;
            case Channel.Persistent:
                ReleaseFrom(persistent, s);
                break;
            case Channel.Bundle:
                if (ReleaseFrom(bundles, s))
                {
                    bundleClips.Remove(s.Name);
                    Resources.UnloadUnusedAssets();
                }

                break;
            case Channel.Object:
                if (objects.TryGet(s.Name, out var current) && ReferenceEquals(current, s))
                {
                    objects.Remove(s.Name);
                    Engine.Resources.Release(MgrResource.PrefixOf(ResourceRoot.AudioRoot) + s.ClipName);
                }

                break;
            case Channel.Sequence:
                break;
        }
    }

    private static bool ReleaseFrom(SoundTable table, Sound s)
    {
        if (!table.TryGet(s.Name, out var current) || !ReferenceEquals(current, s))
        {
            return false;
        }

        table.Remove(s.Name);
        DestroySound(s, AudioPrefix);
        return true;
    }

    private static void DestroySound(Sound s, string ownPrefix)
    {
        var go = s.Source.GameObject;
        if (go.Name.StartsWith(ownPrefix, StringComparison.Ordinal))
        {
            GameObject.Destroy(go);
        }
        else
        {
            GameObject.Destroy(s.Source);
        }
    }

    private void PruneOneShots()
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!oneShots[i].Source.IsAlive())
            {
                CancelRelease(oneShots[i]);
                FreeOneShot(oneShots[i]);
            }
        }
    }

    private void Visit(Op op, bool flag, bool bundlesToo, bool persistentToo, bool objectsToo, bool sequencesToo)
    {
        foreach (var s in oneShots)
        {
            if (s.Interface || !s.Source.IsAlive())
            {
                continue;
            }

            try
            {
                Apply(op, s.Source, flag);
            }
            catch (InvalidOperationException e)
            {
                Log.Warning($"MgrAudio: could not change the one-shot '{s.Name}': {e.Message}");
            }
        }

        VisitTable(keyed, op, flag);
        if (bundlesToo)
        {
            VisitTable(bundles, op, flag);
        }

        if (persistentToo)
        {
            VisitTable(persistent, op, flag);
        }

        if (objectsToo)
        {
            VisitTable(objects, op, flag);
        }

        if (sequencesToo)
        {
            VisitTable(joints, op, flag);
        }
    }

    private static void VisitTable(SoundTable table, Op op, bool flag)
    {
        foreach (var name in table.Names)
        {
            if (table.TryGetAlive(name, out var s))
            {
                Apply(op, s.Source, flag);
            }
        }
    }

    private static void Apply(Op op, AudioSource source, bool flag)
    {
        switch (op)
        {
            case Op.Pause:
                source.Pause();
                break;
            case Op.Stop:
                source.Stop();
                break;
            case Op.Play:
                if (source.IsPaused)
                {
                    source.UnPause();
                }
                else if (!source.IsPlaying)
                {
                    source.Play();
                }

                break;
            case Op.Mute:
                source.Mute = flag;
                break;
            case Op.Pitch:
                source.Pitch = flag ? 1f : Time.TimeScale;
                break;
        }
    }

    private sealed class Sound(Channel channel, string name, AudioSource source)
    {
        public Channel Channel { get; } = channel;

        public string Name { get; set; } = name;

        public AudioSource Source { get; } = source;

        public string ClipName { get; set; } = name;

        /// <summary>The name its object carries while it plays.</summary>
        public string ObjectName { get; set; } = name;

        public bool Interface { get; set; }

        public bool IgnoreDucking { get; set; }

        /// <summary>The volume the caller asked for.</summary>
        public float Requested { get; set; }

        /// <summary>The volume last given to the source, to notice changes made from outside.</summary>
        public float Applied { get; set; }

        public bool ReleasePending { get; set; }

        /// <summary>Of a one-shot: its place among the one-shot objects, and which play of it this is.</summary>
        public int Slot { get; set; } = -1;

        public int Generation { get; set; }

        /// <summary>Of a one-shot: playing (or waiting for its release) rather than free.</summary>
        public bool InUse { get; set; }

        public bool RealTimeRelease { get; set; }

        public float ReleaseDue { get; set; }
    }

    private sealed class SoundTable
    {
        private readonly Dictionary<string, Sound> map = new(StringComparer.Ordinal);

        public List<string> Names { get; } = new();

        public bool TryGet(string name, out Sound sound) => map.TryGetValue(name ?? "", out sound!);

        /// <summary>The entry when its source still exists, without forgetting a dead one (safe while walking <see cref="Names"/>).</summary>
        public bool TryGetAlive(string name, out Sound sound) => TryGet(name, out sound) && sound.Source.IsAlive();

        /// <summary>The entry when its source still exists; a dead entry is forgotten.</summary>
        public bool TryGetLive(string name, out Sound sound)
        {
            if (!TryGet(name, out sound))
            {
                return false;
            }

            if (sound.Source.IsAlive())
            {
                return true;
            }

            Remove(name);
            return false;
        }

        public void Add(string name, Sound sound)
        {
            map[name] = sound;
            Names.Remove(name);
            Names.Add(name);
        }

        public void Remove(string name)
        {
            if (name is not null && map.Remove(name))
            {
                Names.Remove(name);
            }
        }

        public void Clear()
        {
            map.Clear();
            Names.Clear();
        }
    }
}
