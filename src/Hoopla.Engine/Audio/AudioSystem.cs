using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Audio;

/// <summary>
/// The engine's sound bookkeeping. It lists the live (active and enabled) <see cref="AudioSource"/>s and
/// the ones that play, and at the start of every frame (BeginFrame) moves each playing source on by the
/// frame's real, unscaled time times its pitch, so a paused game (time scale 0) still hears and finishes
/// its sounds. Sources tell the engine's <see cref="IAudioDevice"/> what to sound; the device is advanced
/// by the engine later in the same frame. Nothing here allocates per frame.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> live = new();
    private readonly List<AudioSource> playing = new();

    public override int Order => -100;

    public IAudioDevice Device => Engine.Audio;

    public int LiveCount => live.Count;

    public int PlayingCount => playing.Count;

    internal void CopyLiveSources(List<AudioSource> results) => results.AddRange(live);

    internal void AddLive(AudioSource source)
    {
        if (source.LiveSlot >= 0)
        {
            return;
        }

        source.LiveSlot = live.Count;
        live.Add(source);
    }

    internal void RemoveLive(AudioSource source)
    {
        var slot = source.LiveSlot;
        if (slot < 0 || slot >= live.Count || !ReferenceEquals(live[slot], source))
        {
            return;
        }

        // Shifting keeps the switch-on order that enumeration promises.
        source.LiveSlot = -1;
        live.RemoveAt(slot);
        for (var i = slot; i < live.Count; i++)
        {
            live[i].LiveSlot = i;
        }
    }

    internal void SetPlaying(AudioSource source, bool on)
    {
        var slot = source.PlayingSlot;
        if (on)
        {
            if (slot < 0)
            {
                source.PlayingSlot = playing.Count;
                playing.Add(source);
            }

            return;
        }

        if (slot < 0 || slot >= playing.Count || !ReferenceEquals(playing[slot], source))
        {
            return;
        }

        var last = playing[^1];
        playing[slot] = last;
        last.PlayingSlot = slot;
        playing.RemoveAt(playing.Count - 1);
        source.PlayingSlot = -1;
    }

    protected internal override void BeginFrame()
    {
        var dt = Engine.Clock.UnscaledDeltaTime;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (i >= playing.Count)
            {
                continue;
            }

            var source = playing[i];
            if (!source.Advance(dt))
            {
                SetPlaying(source, false);
            }
        }
    }

    protected internal override void Shutdown()
    {
        for (var i = live.Count - 1; i >= 0; i--)
        {
            live[i].Stop();
        }
    }
}
