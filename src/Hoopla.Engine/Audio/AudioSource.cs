using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Audio;

/// <summary>
/// Plays a clip from an object. Sound runs in real time: the engine's time scale does not slow it, only
/// <see cref="Pitch"/> does (a speed multiplier; 0 holds the sound where it is without stopping it).
/// <see cref="Play"/> starts the clip from the beginning (or from <see cref="Time"/> set while stopped);
/// <see cref="Pause"/> and <see cref="UnPause"/> hold and resume it; <see cref="Stop"/> ends it and rewinds;
/// a clip that does not loop stops by itself at its end. <see cref="PlayOneShot"/> overlays further plays
/// of any clip that end on their own. Positions advance at the start of each frame by the frame's real time
/// (the <see cref="AudioSystem"/> owns that), the same with or without a sound card. A source must be
/// active and enabled to play; switching it off stops it, and with <see cref="PlayOnAwake"/> it starts
/// whenever it is switched on. Live sources are listed by <see cref="GetAllSources"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private int voice;
    private double position;
    private bool paused;
    private List<OneShot>? oneShots;
    private AudioSystem? system;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            StopMain();
            clip = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Device?.SetVoiceLoop(voice, value);
        }
    }

    /// <summary>Loudness in [0, 1]; one-shots scale it by their own factor.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Speed multiplier of the sound (and so its pitch); 0 holds it; negative values count as 0.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            var old = pitch;
            pitch = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
            if (old == pitch)
            {
                return;
            }

            ApplyPitch(voice, old);
            if (oneShots is not null)
            {
                foreach (var shot in oneShots)
                {
                    ApplyPitch(shot.Voice, old);
                }
            }
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Start playing whenever the source is switched on (off unless set).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip or a one-shot plays (also at pitch 0); false when paused or stopped.</summary>
    public bool IsPlaying => !paused && (voice != 0 || oneShots is { Count: > 0 });

    public bool IsPaused => paused;

    /// <summary>Play position of the clip in seconds; setting it moves the sound (or where the next Play starts).</summary>
    public float Time
    {
        get => (float)position;
        set
        {
            var length = clip?.Length ?? 0f;
            position = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, length);
            if (loop && length > 0 && position >= length)
            {
                position = 0;
            }

            Device?.SetVoicePosition(voice, position);
        }
    }

    /// <summary>Play position in sample frames.</summary>
    public int TimeSamples
    {
        get => clip is null ? 0 : Math.Min((int)(position * clip.Frequency), clip.Samples);
        set => Time = clip is null ? 0f : value / (float)clip.Frequency;
    }

    internal int LiveSlot { get; set; } = -1;

    internal int PlayingSlot { get; set; } = -1;

    /// <summary>The device voice of the clip (0 when none): lets tests and tools see what the device was told.</summary>
    internal int Voice => voice;

    private IAudioDevice? Device => voice == 0 && oneShots is not { Count: > 0 } ? null : system?.Device;

    /// <summary>Every live (active and enabled) source of the running engine, in the order they were switched on.</summary>
    public static AudioSource[] AllSources
    {
        get
        {
            var list = new List<AudioSource>();
            GetAllSources(list);
            return list.ToArray();
        }
    }

    /// <summary>Fills the list with the live sources of the running engine (cleared first; no allocation).</summary>
    public static void GetAllSources(List<AudioSource> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        GameEngine.CurrentOrNull?.FindSystem<AudioSystem>()?.CopyLiveSources(results);
    }

    public void Play()
    {
        if (!CanPlay("Play"))
        {
            return;
        }

        var start = voice == 0 ? position : 0;
        StopMain();
        if (paused)
        {
            paused = false;
            ResumeOneShots();
        }

        if (clip is null || clip.Samples == 0)
        {
            position = 0;
            system!.SetPlaying(this, IsPlaying);
            return;
        }

        var device = system!.Device;
        voice = device.CreateVoice(clip);
        device.SetVoiceLoop(voice, loop);
        device.SetVoiceVolume(voice, MainVolume);
        position = start < clip.Length ? start : 0;
        if (position > 0)
        {
            device.SetVoicePosition(voice, position);
        }

        if (pitch > 0f)
        {
            device.SetVoiceSpeed(voice, pitch);
            device.PlayVoice(voice);
        }

        system.SetPlaying(this, true);
    }

    /// <summary>Plays the clip once over whatever the source already plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null)
        {
            Log.Warning($"PlayOneShot on '{GameObject.Name}' was given no clip.");
            return;
        }

        if (!CanPlay("PlayOneShot") || oneShotClip.Samples == 0)
        {
            return;
        }

        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        var device = system!.Device;
        var id = device.CreateVoice(oneShotClip);
        device.SetVoiceVolume(id, mute ? 0f : volume * scale);
        if (pitch > 0f)
        {
            device.SetVoiceSpeed(id, pitch);
            if (!paused)
            {
                device.PlayVoice(id);
            }
        }

        (oneShots ??= new List<OneShot>(4)).Add(new OneShot(id, oneShotClip, scale, 0));
        system.SetPlaying(this, IsPlaying);
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        var device = system!.Device;
        device.PauseVoice(voice);
        if (oneShots is not null)
        {
            foreach (var shot in oneShots)
            {
                device.PauseVoice(shot.Voice);
            }
        }

        paused = true;
        system.SetPlaying(this, false);
    }

    public void UnPause()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        if (pitch > 0f)
        {
            system!.Device.PlayVoice(voice);
        }

        ResumeOneShots();
        system!.SetPlaying(this, IsPlaying);
    }

    /// <summary>Ends the clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        position = 0;
        paused = false;
        if (oneShots is not null)
        {
            foreach (var shot in oneShots)
            {
                system?.Device.ReleaseVoice(shot.Voice);
            }

            oneShots.Clear();
        }

        system?.SetPlaying(this, false);
    }

    /// <summary>Moves playing sound on by a frame of real time; false once nothing plays.</summary>
    internal bool Advance(float realDelta)
    {
        var step = realDelta * pitch;
        if (paused)
        {
            return false;
        }

        if (voice != 0 && clip is not null)
        {
            position += step;
            var length = clip.Length;
            if (position >= length)
            {
                if (loop && length > 0)
                {
                    position %= length;
                }
                else
                {
                    StopMain();
                    position = 0;
                }
            }
        }

        if (oneShots is not null)
        {
            for (var i = oneShots.Count - 1; i >= 0; i--)
            {
                var shot = oneShots[i];
                shot.Position += step;
                if (shot.Position >= shot.Clip.Length)
                {
                    system!.Device.ReleaseVoice(shot.Voice);
                    oneShots.RemoveAt(i);
                }
                else
                {
                    oneShots[i] = shot;
                }
            }
        }

        return IsPlaying;
    }

    internal override void OnEngineEnable()
    {
        system = GameObject.Engine.GetSystem<AudioSystem>();
        system.AddLive(this);
        if (PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    internal override void OnEngineDisable()
    {
        Stop();
        system?.RemoveLive(this);
    }

    internal override void OnEngineDestroy() => OnEngineDisable();

    private float MainVolume => mute ? 0f : volume;

    private bool CanPlay(string call)
    {
        if (IsDestroyed || !Live || system is null)
        {
            Log.Warning($"{call} on '{GameObject?.Name}': the audio source is not active and enabled.");
            return false;
        }

        return true;
    }

    private void StopMain()
    {
        if (voice != 0)
        {
            system?.Device.ReleaseVoice(voice);
            voice = 0;
        }
    }

    private void ResumeOneShots()
    {
        if (oneShots is null || pitch <= 0f)
        {
            return;
        }

        foreach (var shot in oneShots)
        {
            system!.Device.PlayVoice(shot.Voice);
        }
    }

    private void ApplyVolumes()
    {
        var device = Device;
        if (device is null)
        {
            return;
        }

        device.SetVoiceVolume(voice, MainVolume);
        if (oneShots is not null)
        {
            foreach (var shot in oneShots)
            {
                device.SetVoiceVolume(shot.Voice, mute ? 0f : volume * shot.Scale);
            }
        }
    }

    private void ApplyPitch(int id, float old)
    {
        var device = Device;
        if (device is null || id == 0)
        {
            return;
        }

        if (pitch == 0f)
        {
            device.PauseVoice(id);
            return;
        }

        device.SetVoiceSpeed(id, pitch);
        if (old == 0f && !paused)
        {
            device.PlayVoice(id);
        }
    }

    private struct OneShot(int voice, AudioClip clip, float scale, double position)
    {
        public int Voice = voice;
        public AudioClip Clip = clip;
        public float Scale = scale;
        public double Position = position;
    }
}
