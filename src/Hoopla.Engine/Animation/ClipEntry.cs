namespace Hoopla.Engine.Animation;

/// <summary>
/// One clip scheduled or playing on a track of a <see cref="SkeletonTracks"/>. Its callbacks run in the
/// skeleton update that follows the cause (so a handler added right after Play/Queue still hears Start):
/// Started when it begins, Completed at the end of every pass (once for a clip that does not loop),
/// EventFired for each keyed event it passes, and Interrupted then Ended when something replaces or clears
/// it — an interrupted entry never completes afterwards. An entry that ends because its queued successor
/// took over gets Ended only. A clip that does not loop holds its last frame until replaced or cleared.
/// </summary>
public sealed class ClipEntry
{
    internal ClipEntry(SkeletonClip clip, int track, bool loop, float delay)
    {
        Clip = clip;
        TrackIndex = track;
        Loop = loop;
        Delay = delay;
    }

    public SkeletonClip Clip { get; private set; }

    public string ClipName => Clip.Name;

    public int TrackIndex { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>The queued wait after the previous entry's end (or before it starts on an empty track).</summary>
    public float Delay { get; private set; }

    public float Duration => Clip.Duration;

    /// <summary>Seconds this entry has played (all passes).</summary>
    public float TrackTime => (float)((Passes * (double)Clip.Duration) + PassTime);

    /// <summary>The clip time shown: within the current pass, held at the end once a single pass is over.</summary>
    public float Time => Loop ? (float)PassTime : (float)Math.Min(PassTime, Clip.Duration);

    /// <summary>Finished passes.</summary>
    public int Passes { get; internal set; }

    /// <summary>This entry's own speed factor.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds to blend in from what the track showed before; 0 cuts.</summary>
    public float MixDuration { get; set; }

    public bool IsStarted { get; internal set; }

    /// <summary>True once it was replaced, cleared or followed by its successor.</summary>
    public bool IsEnded { get; internal set; }

    public event Action<ClipEntry>? Started;

    public event Action<ClipEntry>? Interrupted;

    public event Action<ClipEntry>? Ended;

    public event Action<ClipEntry>? Completed;

    public event Action<ClipEntry, SkeletonEvent>? EventFired;

    internal double PassTime { get; set; }

    internal float DelayRemaining { get; set; }

    internal bool IncludeStart { get; set; } = true;

    internal bool SinglePassDone { get; set; }

    internal ClipEntry? Next { get; set; }

    internal double SwitchAt { get; set; }

    internal ClipEntry? MixingFrom { get; set; }

    internal float MixTime { get; set; }

    /// <summary>
    /// Played through <see cref="SkeletonTracks.Show"/> (handed to nobody) or <see cref="SkeletonTracks.PlayFollowed"/>
    /// (reached only through a <see cref="ClipHandle"/>), so its object is used again once it ended.
    /// </summary>
    internal bool Pooled { get; private set; }

    /// <summary>Which use of this object the entry is: raised each time a pooled object is made a fresh entry.</summary>
    internal int Generation { get; private set; }

    /// <summary>Makes a retired pooled entry a fresh one for another clip; its handlers and handles are gone.</summary>
    internal void Reset(SkeletonClip clip, int track, bool loop, float delay, bool pooled)
    {
        Generation++;
        Clip = clip;
        TrackIndex = track;
        Loop = loop;
        Delay = delay;
        Pooled = pooled;
        Passes = 0;
        TimeScale = 1f;
        MixDuration = 0f;
        IsStarted = false;
        IsEnded = false;
        PassTime = 0;
        DelayRemaining = 0f;
        IncludeStart = true;
        SinglePassDone = false;
        Next = null;
        SwitchAt = 0;
        MixingFrom = null;
        MixTime = 0f;
        Started = null;
        Interrupted = null;
        Ended = null;
        Completed = null;
        EventFired = null;
    }

    internal void RaiseStarted() => Started?.Invoke(this);

    internal void RaiseInterrupted() => Interrupted?.Invoke(this);

    internal void RaiseEnded() => Ended?.Invoke(this);

    internal void RaiseCompleted() => Completed?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => EventFired?.Invoke(this, e);

    public override string ToString() => $"Track {TrackIndex}: {ClipName}{(Loop ? " (loop)" : "")} @{Time:0.###}";
}
