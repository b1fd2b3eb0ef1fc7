using System.Runtime.InteropServices;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Sound through MonoGame's bundled OpenAL Soft. Each voice streams its clip's PCM into a
/// <see cref="DynamicSoundEffectInstance"/> two seconds ahead (four half-second buffers), which gives seeking,
/// looping without a gap and pausing, and rides out a main thread that stalls for well over a second (a scene
/// load on a busy machine) without a break in the sound; speed maps to the instance's pitch in octaves (log2 of the speed, clamped
/// to one octave either way, noted once per voice in the log when clamped). Positions are tracked by
/// elapsed time times speed. Must be used from the main thread; <see cref="Update"/> (once a frame) pumps
/// MonoGame's buffer queue and refills the voices. Works with or without a MonoGame Game object.
/// <see cref="CreateOrSilent"/> falls back to a <see cref="SilentAudioDevice"/> when no output opens.
/// Disposing closes the output, which lets recording back-ends finish their files.
/// </summary>
public sealed class OpenAlAudioDevice : IAudioDevice
{
    private const int QueuedBuffers = 4;
    private const int BuffersPerSecond = 2;
    private const float MinSpeed = 0.5f;
    private const float MaxSpeed = 2f;

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Voice> spare = new();
    private readonly List<Voice> playing = new();
    private readonly Dictionary<(int Rate, int Channels), Stack<DynamicSoundEffectInstance>> pool = new();

    // Every voice streams through this one buffer: SubmitBuffer hands the bytes to OpenAL, which copies them
    // into its own buffer at once, so a clip's PCM is held once (by the clip), not again as bytes per clip.
    private byte[] stream = [];
    private int nextId = 1;
    private bool disposed;
    private bool playFailureLogged;

    private OpenAlAudioDevice()
    {
    }

    public string Name => "OpenAL";

    public bool IsSilent => false;

    public int VoiceCount => voices.Count;

    /// <summary>Opens the sound output, or logs "No audio device: sound is off." once and gives a silent device.</summary>
    public static IAudioDevice CreateOrSilent()
    {
        AlsaErrorSilencer.Apply();
        try
        {
            SoundEffect.Initialize();
            // A dummy instance proves the output really opened (Initialize may defer the failure).
            using var probe = new DynamicSoundEffectInstance(44100, AudioChannels.Mono);
            return new OpenAlAudioDevice();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("No audio device: sound is off.");
            return new SilentAudioDevice();
        }
    }

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (disposed)
        {
            return 0;
        }

        // Released voice records are reused, so starting a sound makes no garbage once a few have played.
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
        if (!voices.Remove(voice, out var v))
        {
            return;
        }

        SetPlaying(v, false);
        if (v.Instance is { } instance)
        {
            v.Instance = null;
            TryStop(instance);
            Return(v.Clip, instance);
        }

        spare.Add(v);
    }

    public void PlayVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Playing)
        {
            return;
        }

        if (!v.Loop && v.Position >= v.Clip.Length)
        {
            Seek(v, 0);
        }

        try
        {
            if (v.Instance is { State: SoundState.Paused } paused)
            {
                paused.Resume();
            }
            else
            {
                v.Instance ??= Rent(v.Clip);
                Fill(v);
                v.Instance.Play();
            }

            // OpenAL takes volume and pitch once the instance holds a source, that is after Play.
            v.Instance.Volume = v.Volume;
            v.Instance.Pitch = v.Octaves;
            SetPlaying(v, true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!playFailureLogged)
            {
                playFailureLogged = true;
                Log.Warning($"A sound could not start ({e.Message}); it stays silent.");
            }
        }
    }

    public void PauseVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.Playing)
        {
            SetPlaying(v, false);
            try
            {
                v.Instance?.Pause();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning($"A sound could not pause: {e.Message}");
            }
        }
    }

    public void StopVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            SetPlaying(v, false);
            if (v.Instance is { } instance)
            {
                TryStop(instance);
            }

            Seek(v, 0);
        }
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
            if (v.Playing && v.Instance is { } instance)
            {
                instance.Volume = v.Volume;
            }
        }
    }

    public void SetVoiceSpeed(int voice, float speed)
    {
        if (!voices.TryGetValue(voice, out var v) || float.IsNaN(speed) || speed <= 0f)
        {
            return;
        }

        v.Speed = speed;
        var clamped = Math.Clamp(speed, MinSpeed, MaxSpeed);
        if (clamped != speed && !v.ClampLogged)
        {
            v.ClampLogged = true;
            Log.Info($"Sound '{v.Clip.Name}' asked for speed {speed:0.###}; the output plays it at {clamped:0.###}.");
        }

        v.Octaves = MathF.Log2(clamped);
        if (v.Playing && v.Instance is { } instance)
        {
            instance.Pitch = v.Octaves;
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
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }

        var wasPlaying = v.Playing;
        if (v.Instance is { } instance)
        {
            SetPlaying(v, false);
            TryStop(instance);
        }

        Seek(v, seconds);
        if (wasPlaying)
        {
            PlayVoice(voice);
        }
    }

    public double GetVoicePosition(int voice) => voices.TryGetValue(voice, out var v) ? v.Position : 0;

    public bool IsVoicePlaying(int voice) => voices.TryGetValue(voice, out var v) && v.Playing;

    public void Update(float realDeltaSeconds)
    {
        if (disposed)
        {
            return;
        }

        FrameworkDispatcher.Update();
        var dt = float.IsNaN(realDeltaSeconds) || realDeltaSeconds < 0f ? 0f : realDeltaSeconds;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var v = playing[i];
            var length = (double)v.Clip.Length;
            v.Position += dt * v.Speed;
            if (v.Position >= length)
            {
                v.Position = v.Loop && length > 0 ? v.Position % length : length;
            }

            Fill(v);
            if (!v.Loop && v.NextFrame >= v.Clip.Samples && v.Instance is { PendingBufferCount: 0 })
            {
                SetPlaying(v, false);
                TryStop(v.Instance);
                v.Position = length;
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var v in voices.Values)
        {
            v.Instance?.Dispose();
        }

        voices.Clear();
        spare.Clear();
        playing.Clear();
        foreach (var stack in pool.Values)
        {
            foreach (var instance in stack)
            {
                instance.Dispose();
            }
        }

        pool.Clear();
        CloseOutput();
    }

    private static void Seek(Voice v, double seconds)
    {
        var clamped = Math.Clamp(seconds, 0, v.Clip.Length);
        v.Position = clamped;
        v.NextFrame = Math.Min((int)(clamped * v.Clip.Frequency), v.Clip.Samples);
    }

    // Keeps a few buffers queued. A looping voice wraps to the start without a gap; near its end, or when
    // the whole clip is shorter than a buffer, the buffer carries on from the start, so that no buffer is too
    // short to last until the next frame.
    private void Fill(Voice v)
    {
        var instance = v.Instance;
        if (instance is null)
        {
            return;
        }

        var clip = v.Clip;
        var frames = clip.Samples;
        var channels = clip.Channels;
        var chunk = Math.Max(256, clip.Frequency / BuffersPerSecond);
        var frameBytes = 2 * channels;
        while (instance.PendingBufferCount < QueuedBuffers)
        {
            if (v.NextFrame >= frames)
            {
                if (!v.Loop || frames == 0)
                {
                    return;
                }

                v.NextFrame = 0;
            }

            var left = frames - v.NextFrame;
            var count = left >= chunk || !v.Loop ? Math.Min(chunk, left) : chunk;
            if (stream.Length < count * frameBytes)
            {
                stream = new byte[count * frameBytes];
            }

            var written = 0;
            while (written < count)
            {
                var run = Math.Min(count - written, frames - v.NextFrame);
                MemoryMarshal.AsBytes(clip.Data.Slice(v.NextFrame * channels, run * channels)).CopyTo(stream.AsSpan(written * frameBytes));
                written += run;
                v.NextFrame += run;
                if (v.NextFrame >= frames && v.Loop)
                {
                    v.NextFrame = 0;
                }
            }

            instance.SubmitBuffer(stream, 0, count * frameBytes);
        }
    }

    private DynamicSoundEffectInstance Rent(AudioClip clip)
    {
        if (pool.TryGetValue((clip.Frequency, clip.Channels), out var stack) && stack.TryPop(out var instance))
        {
            return instance;
        }

        return new DynamicSoundEffectInstance(clip.Frequency, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
    }

    private void Return(AudioClip clip, DynamicSoundEffectInstance instance)
    {
        var key = (clip.Frequency, clip.Channels);
        if (!pool.TryGetValue(key, out var stack))
        {
            stack = new Stack<DynamicSoundEffectInstance>();
            pool[key] = stack;
        }

        if (stack.Count < 32)
        {
            stack.Push(instance);
        }
        else
        {
            instance.Dispose();
        }
    }

    private static void TryStop(DynamicSoundEffectInstance instance)
    {
        try
        {
            instance.Stop();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"A sound could not stop: {e.Message}");
        }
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

    // MonoGame leaves the OpenAL output open until its Game is disposed; without one, a recording
    // back-end would never finish its file. Closing twice is harmless: OpenAL Soft checks its handles.
    private static void CloseOutput()
    {
        try
        {
            var context = Alc.GetCurrentContext();
            if (context == IntPtr.Zero)
            {
                return;
            }

            var device = Alc.GetContextsDevice(context);
            Alc.MakeContextCurrent(IntPtr.Zero);
            Alc.DestroyContext(context);
            if (device != IntPtr.Zero)
            {
                Alc.CloseDevice(device);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The sound output could not be closed: {e.Message}");
        }
    }

    private sealed class Voice(int id, AudioClip clip)
    {
        public int Id { get; private set; } = id;

        public AudioClip Clip { get; private set; } = clip;

        /// <summary>Makes a released record a new voice of another clip, as a new record would start.</summary>
        public void Reset(int newId, AudioClip newClip)
        {
            Id = newId;
            Clip = newClip;
            Instance = null;
            NextFrame = 0;
            Position = 0;
            Volume = 1f;
            Speed = 1f;
            Octaves = 0f;
            Loop = false;
            Playing = false;
            ClampLogged = false;
        }

        public DynamicSoundEffectInstance? Instance { get; set; }

        public int NextFrame { get; set; }

        public double Position { get; set; }

        public float Volume { get; set; } = 1f;

        public float Speed { get; set; } = 1f;

        public float Octaves { get; set; }

        public bool Loop { get; set; }

        public bool Playing { get; set; }

        public bool ClampLogged { get; set; }
    }

    private static class Alc
    {
        private const string Library = "openal";

        [DllImport(Library, EntryPoint = "alcGetCurrentContext")]
        public static extern IntPtr GetCurrentContext();

        [DllImport(Library, EntryPoint = "alcGetContextsDevice")]
        public static extern IntPtr GetContextsDevice(IntPtr context);

        [DllImport(Library, EntryPoint = "alcMakeContextCurrent")]
        [return: MarshalAs(UnmanagedType.I1)]
        public static extern bool MakeContextCurrent(IntPtr context);

        [DllImport(Library, EntryPoint = "alcDestroyContext")]
        public static extern void DestroyContext(IntPtr context);

        [DllImport(Library, EntryPoint = "alcCloseDevice")]
        [return: MarshalAs(UnmanagedType.I1)]
        public static extern bool CloseDevice(IntPtr device);
    }
}
