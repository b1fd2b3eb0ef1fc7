using Hoopla.Engine.Audio;

namespace Hoopla.Engine.Hosting;

/// <summary>
/// The audio device of the headless host and of machines without sound output. It makes no sound but
/// keeps the voices' bookkeeping: each playing voice advances by the real frame time times its speed in
/// <see cref="Update"/>, wraps when looping, and stops at the end of its clip otherwise. Released voice records
/// are kept and given to later voices (under new ids), so a match starting sounds all along allocates nothing.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Voice> playing = new();
    private readonly List<Voice> spare = new();
    private int nextId = 1;

    public string Name => "silent";

    public bool IsSilent => true;

    public int VoiceCount => voices.Count;

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (SpareRecords.TryTake(spare, out var voice))
        {
            voice.Reset(nextId++, clip);
        }
        else
        {
            voice = new Voice(nextId++, clip);
        }

        voices.Add(voice.Id, voice);
        return voice.Id;
    }

    public void ReleaseVoice(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            SetPlaying(v, false);
            spare.Add(v);
        }
    }

    public void PlayVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            if (!v.Loop && v.Position >= v.Clip.Length)
            {
                v.Position = 0;
            }

            SetPlaying(v, true);
        }
    }

    public void PauseVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            SetPlaying(v, false);
        }
    }

    public void StopVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            SetPlaying(v, false);
            v.Position = 0;
        }
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void SetVoiceSpeed(int voice, float speed)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Speed = MathF.Max(0f, speed);
        }
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
        }
    }

    public void SetVoicePosition(int voice, double seconds)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Position = Math.Clamp(seconds, 0, v.Clip.Length);
        }
    }

    public double GetVoicePosition(int voice) => voices.TryGetValue(voice, out var v) ? v.Position : 0;

    public bool IsVoicePlaying(int voice) => voices.TryGetValue(voice, out var v) && v.Playing;

    /// <summary>The volume a voice was last given (0 for an unknown voice): lets tests see what would be heard.</summary>
    public float GetVoiceVolume(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void Update(float realDeltaSeconds)
    {
        if (realDeltaSeconds <= 0f || float.IsNaN(realDeltaSeconds))
        {
            return;
        }

        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var v = playing[i];
            var length = (double)v.Clip.Length;
            v.Position += realDeltaSeconds * v.Speed;
            if (v.Position < length)
            {
                continue;
            }

            if (v.Loop && length > 0)
            {
                v.Position %= length;
            }
            else
            {
                v.Position = length;
                SetPlaying(v, false);
            }
        }
    }

    public void Dispose()
    {
        voices.Clear();
        playing.Clear();
    }

    private void SetPlaying(Voice v, bool on)
    {
        if (v.Playing == on)
        {
            return;
        }

        v.Playing = on;
        if (on)
        {
            playing.Add(v);
        }
        else
        {
            playing.Remove(v);
        }
    }

    private sealed class Voice(int id, AudioClip clip)
    {
        public int Id { get; private set; } = id;

        public AudioClip Clip { get; private set; } = clip;

        /// <summary>A released record made a fresh voice.</summary>
        public void Reset(int newId, AudioClip newClip)
        {
            Id = newId;
            Clip = newClip;
            Position = 0;
            Volume = 1f;
            Speed = 1f;
            Loop = false;
            Playing = false;
        }

        public double Position { get; set; }

        public float Volume { get; set; } = 1f;

        public float Speed { get; set; } = 1f;

        public bool Loop { get; set; }

        public bool Playing { get; set; }
    }
}
