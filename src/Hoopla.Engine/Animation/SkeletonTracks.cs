using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Numbered tracks of clips for one skeleton; higher tracks are applied over lower ones. Per track: a
/// current entry and a queue behind it. <see cref="Play"/> replaces the current entry (which is
/// interrupted and ended) and drops the queue (queued entries that never started get no callbacks);
/// <see cref="Queue"/> adds an entry that starts when the one
/// before it ends its pass (a looping one at the end of the pass in progress), plus its delay, carrying the
/// time left over so chains keep exact time. Callbacks are collected while time advances and delivered
/// afterwards in order — entry handlers first, then the skeleton-wide events — so handlers may play,
/// queue or clear freely. An event keyed at time t fires once each time a pass crosses t, however large the
/// frame step; an event at 0 fires as the pass begins. Clips nobody follows (<see cref="Show"/>) and clips followed
/// through a <see cref="ClipHandle"/> (<see cref="PlayFollowed"/>) reuse the entry objects of earlier ones that
/// ended, so a skeleton switching clips all match long allocates nothing; skeleton-wide handlers therefore must
/// not keep the entry they are given past their call.
/// </summary>
public sealed class SkeletonTracks
{
    private const int MaxPassesPerUpdate = 1000;
    private const float DelayEpsilon = 1e-5f;
    private readonly List<ClipEntry?> tracks = new();
    private readonly List<Notice> notices = new(16);
    private readonly List<ClipEntry> retired = new();
    private readonly List<ClipEntry> spare = new();
    private float[] appliedTimes = [];
    private int changes;
    private int appliedChanges = -1;
    private int updates;
    private int appliedUpdates = -1;
    private bool delivering;
    private float[] mixBase = [];
    private float[] mixFrom = [];
    private int deliverIndex = -1;

    /// <summary>
    /// Entries made with the tracks, so a skeleton's first shown or followed clips allocate nothing mid-match: a
    /// character's body, new each match, may hold five at once (a landing's fall loop over a jump's clips still mixing).
    /// </summary>
    private const int SpareEntriesAtStart = 5;

    public SkeletonTracks(SkeletonData data)
    {
        Data = data;
        if (data.Clips.Count > 0)
        {
            for (var i = 0; i < SpareEntriesAtStart; i++)
            {
                spare.Add(new ClipEntry(data.Clips[0], 0, false, 0f));
            }
        }
    }

    public SkeletonData Data { get; }

    /// <summary>Mix given to every new entry.</summary>
    public float DefaultMix { get; set; }

    public int TrackCount => tracks.Count;

    public event Action<ClipEntry>? Started;

    public event Action<ClipEntry>? Interrupted;

    public event Action<ClipEntry>? Ended;

    public event Action<ClipEntry>? Completed;

    public event Action<ClipEntry, SkeletonEvent>? EventFired;

    public ClipEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>The clip playing on a track, or null for an empty track.</summary>
    public string? CurrentName(int track = 0) => GetCurrent(track)?.ClipName;

    /// <summary>Plays a clip now on a track, replacing what plays there; null (with a warning) for an unknown clip.</summary>
    public ClipEntry? Play(int track, string name, bool loop) => Start(track, name, loop, unfollowed: false);

    /// <summary>
    /// Plays a clip now, as <see cref="Play"/> does, for a caller that follows neither the entry nor its
    /// callbacks: the entry object comes from those of earlier shown clips that ended.
    /// </summary>
    public void Show(int track, string name, bool loop) => Start(track, name, loop, unfollowed: true);

    /// <summary>
    /// Plays a clip now, as <see cref="Play"/> does, for a caller that follows it through the handle answered
    /// (the default handle for an unknown clip): handlers may be added to the handle's entry, whose object is
    /// used again once the entry ended and its callbacks were delivered. The handle then reaches nothing, so a
    /// handler removed late never touches a newer clip.
    /// </summary>
    public ClipHandle PlayFollowed(int track, string name, bool loop)
        => Start(track, name, loop, unfollowed: true) is { } entry ? new ClipHandle(entry, entry.Generation) : default;

    /// <summary>Queues a clip, as <see cref="Queue"/> does, for a caller that does not follow its entry (see <see cref="Show"/>).</summary>
    public void ShowNext(int track, string name, bool loop, float delay = 0f) => Enqueue(track, name, loop, delay, unfollowed: true);

    private ClipEntry? Start(int track, string name, bool loop, bool unfollowed)
    {
        var clip = Find(name);
        if (clip is null || track < 0)
        {
            return null;
        }

        changes++;

        Grow(track);
        var old = tracks[track];
        var entry = NewEntry(clip, track, loop, 0f, unfollowed);
        if (old is not null)
        {
            DropQueue(old);
            EndEntry(old, interrupted: true);
            if (entry.MixDuration > 0f)
            {
                entry.MixingFrom = old;
            }
        }

        tracks[track] = entry;
        Begin(entry);
        return entry;
    }

    /// <summary>Queues a clip after the last entry of a track (or starts it after the delay on an empty track).</summary>
    public ClipEntry? Queue(int track, string name, bool loop, float delay = 0f) => Enqueue(track, name, loop, delay, unfollowed: false);

    private ClipEntry? Enqueue(int track, string name, bool loop, float delay, bool unfollowed)
    {
        var clip = Find(name);
        if (clip is null || track < 0)
        {
            return null;
        }

        changes++;

        Grow(track);
        var entry = NewEntry(clip, track, loop, Math.Max(0f, delay), unfollowed);
        var current = tracks[track];
        if (current is null)
        {
            tracks[track] = entry;
            entry.DelayRemaining = entry.Delay;
            if (entry.DelayRemaining <= DelayEpsilon)
            {
                Begin(entry);
            }

            return entry;
        }

        var last = current;
        while (last.Next is not null)
        {
            last = last.Next;
        }

        last.Next = entry;
        if (last == current)
        {
            ScheduleSwitch(current);
        }

        return entry;
    }

    /// <summary>Empties a track: its current entry is interrupted and ended, the queue dropped.</summary>
    public void Clear(int track)
    {
        if (track < 0 || track >= tracks.Count || tracks[track] is not { } current)
        {
            return;
        }

        changes++;
        DropQueue(current);
        EndEntry(current, interrupted: true);
        tracks[track] = null;
    }

    public void ClearAll()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            Clear(i);
        }
    }

    /// <summary>Advances every track by dt seconds and delivers the callbacks this caused.</summary>
    public void Update(float dt)
    {
        updates++;
        dt = Math.Max(0f, dt);
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { } entry)
            {
                AdvanceTrack(i, entry, dt);
            }
        }

        Deliver();
    }

    /// <summary>
    /// Applies the current entries over the pose (which the caller reset to its setup pose). While an
    /// entry mixes in, its track's bones cross-fade from the pose the old entry gave to the new one,
    /// so bones only the old clip moved drift back to where the new one leaves them.
    /// </summary>
    public void Apply(SkeletonPose pose)
    {
        RecordApplied();
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not { } entry || entry.DelayRemaining > DelayEpsilon)
            {
                continue;
            }

            if (entry.MixingFrom is not { } from)
            {
                ApplyClip(pose, entry, 1f);
                continue;
            }

            var alpha = MixAlpha(entry);
            if (alpha >= 1f)
            {
                entry.MixingFrom = null;
                ApplyClip(pose, entry, 1f);
                continue;
            }

            var size = pose.Bones.Count * SkeletonPose.BoneFloats;
            if (mixBase.Length < size)
            {
                mixBase = new float[size];
                mixFrom = new float[size];
            }

            pose.SaveBones(mixBase);
            ApplyClip(pose, from, 1f);
            pose.SaveBones(mixFrom);
            pose.RestoreBones(mixBase);
            ApplyClip(pose, entry, 1f);
            pose.BlendBonesFrom(mixFrom, alpha);
        }
    }

    /// <summary>
    /// Books what <see cref="Apply"/> books, without posing: for a pose taken whole from tracks that show the same
    /// (see <see cref="ShowsSameAs"/>), so this skeleton's tracks end up as if they had posed it themselves.
    /// </summary>
    internal void MarkApplied()
    {
        RecordApplied();
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { MixingFrom: not null } entry && entry.DelayRemaining <= DelayEpsilon && MixAlpha(entry) >= 1f)
            {
                entry.MixingFrom = null;
            }
        }
    }

    /// <summary>
    /// True when <see cref="Apply"/> gives the same pose with these tracks as with the other's, over the same
    /// setup pose: on every track the same clip at the same time, delayed alike, and mixing from the same clip at
    /// the same time and weight (bit for bit).
    /// </summary>
    internal bool ShowsSameAs(SkeletonTracks other)
    {
        var n = Math.Max(tracks.Count, other.tracks.Count);
        for (var i = 0; i < n; i++)
        {
            var a = Applied(this, i);
            var b = Applied(other, i);
            if (a is null || b is null)
            {
                if (a is null && b is null)
                {
                    continue;
                }

                return false;
            }

            if (!SameClipAt(a, b))
            {
                return false;
            }

            var mixA = a.MixingFrom is null ? 1f : MixAlpha(a);
            var mixB = b.MixingFrom is null ? 1f : MixAlpha(b);
            if (mixA >= 1f && mixB >= 1f)
            {
                continue;
            }

            if (!TransformStamp.SameBits(mixA, mixB) || !SameClipAt(a.MixingFrom!, b.MixingFrom!))
            {
                return false;
            }
        }

        return true;

        static ClipEntry? Applied(SkeletonTracks t, int i)
            => i < t.tracks.Count && t.tracks[i] is { } e && e.DelayRemaining <= DelayEpsilon ? e : null;

        static bool SameClipAt(ClipEntry a, ClipEntry b) => ReferenceEquals(a.Clip, b.Clip) && TransformStamp.SameBits(a.Time, b.Time);
    }

    private void RecordApplied()
    {
        if (appliedTimes.Length < tracks.Count)
        {
            appliedTimes = new float[tracks.Count];
        }

        appliedChanges = changes;
        appliedUpdates = updates;
        for (var i = 0; i < tracks.Count; i++)
        {
            appliedTimes[i] = tracks[i]?.Time ?? 0f;
        }
    }

    /// <summary>True when the tracks neither moved on nor changed since they last posed a skeleton, mixes included.</summary>
    internal bool PosedSinceLastChange => appliedChanges == changes && appliedUpdates == updates;

    private static float MixAlpha(ClipEntry entry)
        => entry.MixDuration > 0f ? Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f) : 1f;

    /// <summary>
    /// True when <see cref="Apply"/> would give the pose it gave last time: no clip started, queued, switched
    /// or cleared since, no mix or delay in progress, and every track shows the same clip time (a single pass
    /// held on its last frame, or a clip standing at time scale 0).
    /// </summary>
    public bool IsPoseCurrent
    {
        get
        {
            if (appliedChanges != changes || appliedTimes.Length < tracks.Count)
            {
                return false;
            }

            for (var i = 0; i < tracks.Count; i++)
            {
                if (tracks[i] is { } entry && (entry.MixingFrom is not null || entry.DelayRemaining > DelayEpsilon || entry.Time != appliedTimes[i]))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Delivers pending callbacks (those of Play/Queue/Clear made outside an update).</summary>
    public void Deliver()
    {
        if (delivering)
        {
            return;
        }

        delivering = true;
        try
        {
            for (var i = 0; i < notices.Count; i++)
            {
                deliverIndex = i;
                var n = notices[i];
                try
                {
                    Dispatch(n);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            notices.Clear();
            deliverIndex = -1;
            delivering = false;
            Recycle();
        }
    }

    /// <summary>
    /// Takes back the ended pooled entries whose notices were all delivered, except those a current
    /// entry still mixes from (they are taken back once its mix is over).
    /// </summary>
    private void Recycle()
    {
        for (var i = retired.Count - 1; i >= 0; i--)
        {
            var entry = retired[i];
            if (IsMixedFrom(entry))
            {
                continue;
            }

            retired.RemoveAt(i);
            spare.Add(entry);
        }
    }

    private bool IsMixedFrom(ClipEntry entry)
    {
        for (var t = 0; t < tracks.Count; t++)
        {
            if (tracks[t] is { } current && ReferenceEquals(current.MixingFrom, entry))
            {
                return true;
            }
        }

        return false;
    }

    private void Retire(ClipEntry entry)
    {
        if (entry.Pooled && !retired.Contains(entry))
        {
            retired.Add(entry);
        }
    }

    private static void ApplyClip(SkeletonPose pose, ClipEntry entry, float alpha)
    {
        var time = entry.Time;
        var timelines = entry.Clip.Timelines;
        for (var i = 0; i < timelines.Length; i++)
        {
            timelines[i].Apply(pose, time, alpha);
        }
    }

    private void Dispatch(Notice n)
    {
        var e = n.Entry;
        switch (n.Kind)
        {
            case NoticeKind.Start:
                e.RaiseStarted();
                Started?.Invoke(e);
                break;
            case NoticeKind.Interrupt:
                e.RaiseInterrupted();
                Interrupted?.Invoke(e);
                break;
            case NoticeKind.End:
                e.RaiseEnded();
                Ended?.Invoke(e);
                break;
            case NoticeKind.Complete:
                e.RaiseCompleted();
                Completed?.Invoke(e);
                break;
            default:
                e.RaiseEvent(n.Event!);
                EventFired?.Invoke(e, n.Event!);
                break;
        }
    }

    private void AdvanceTrack(int track, ClipEntry entry, float dt)
    {
        var remaining = (double)dt;
        if (entry.MixingFrom is not null)
        {
            entry.MixTime += dt;
        }

        if (entry.DelayRemaining > 0f)
        {
            entry.DelayRemaining -= dt;
            if (entry.DelayRemaining > DelayEpsilon)
            {
                return;
            }

            remaining = Math.Max(0f, -entry.DelayRemaining);
            entry.DelayRemaining = 0f;
            changes++;
            Begin(entry);
        }

        remaining *= entry.TimeScale;
        for (var guard = 0; guard < 64; guard++)
        {
            if (entry.Next is { } next)
            {
                var toSwitch = entry.SwitchAt - entry.TrackTime;
                if (remaining < toSwitch)
                {
                    Advance(entry, remaining);
                    return;
                }

                Advance(entry, Math.Max(0, toSwitch));
                remaining -= Math.Max(0, toSwitch);
                EndEntry(entry, interrupted: false);
                changes++;
                tracks[track] = next;
                if (next.MixDuration > 0f)
                {
                    next.MixingFrom = entry;
                }

                Begin(next);
                if (next.Next is not null)
                {
                    ScheduleSwitch(next);
                }

                entry = next;
                continue;
            }

            Advance(entry, remaining);
            return;
        }
    }

    /// <summary>Moves an entry on, noting the events and pass ends it crosses.</summary>
    private void Advance(ClipEntry entry, double dt)
    {
        var d = (double)entry.Clip.Duration;
        if (d <= 0)
        {
            if (!entry.SinglePassDone || entry.Loop)
            {
                NoteEvents(entry, -1, 0, true);
                if (!entry.SinglePassDone)
                {
                    entry.SinglePassDone = true;
                    Note(NoticeKind.Complete, entry);
                }
            }

            entry.PassTime += dt;
            return;
        }

        for (var passes = 0; passes < MaxPassesPerUpdate; passes++)
        {
            var from = entry.PassTime;
            var to = from + dt;
            var include = entry.IncludeStart;
            entry.IncludeStart = false;
            if (!entry.Loop)
            {
                if (!entry.SinglePassDone)
                {
                    NoteEvents(entry, from, Math.Min(to, d), include);

                    // A hand-over lands on the pass end computed from the float track time, which can fall a hair short.
                    if (to >= d - DelayEpsilon)
                    {
                        entry.SinglePassDone = true;
                        Note(NoticeKind.Complete, entry);
                    }
                }

                entry.PassTime = to;
                return;
            }

            if (to < d)
            {
                NoteEvents(entry, from, to, include);
                entry.PassTime = to;
                return;
            }

            NoteEvents(entry, from, d, include);
            Note(NoticeKind.Complete, entry);
            dt = to - d;
            entry.Passes++;
            entry.PassTime = 0;
            entry.IncludeStart = true;
            if (dt <= 0)
            {
                return;
            }
        }
    }

    private void NoteEvents(ClipEntry entry, double from, double to, bool includeFrom)
    {
        var events = entry.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            if ((t > from || (includeFrom && t >= from)) && t <= to)
            {
                notices.Add(new Notice(NoticeKind.Event, entry, events[i]));
            }
        }
    }

    /// <summary>When the current entry hands over to its queued successor, in its own track time.</summary>
    private static void ScheduleSwitch(ClipEntry current)
    {
        var next = current.Next!;
        var d = (double)current.Clip.Duration;
        var now = current.TrackTime;
        double end;
        if (d <= 0)
        {
            end = now;
        }
        else if (current.Loop)
        {
            end = Math.Max(1, Math.Ceiling((now / d) - 1e-9)) * d;
        }
        else
        {
            end = Math.Max(now, d);
        }

        current.SwitchAt = end + next.Delay;
    }

    private void Begin(ClipEntry entry)
    {
        entry.IsStarted = true;
        Note(NoticeKind.Start, entry);
    }

    private void EndEntry(ClipEntry entry, bool interrupted)
    {
        entry.IsEnded = true;
        Retire(entry);
        entry.Next = null;
        if (interrupted)
        {
            if (entry.IsStarted)
            {
                Note(NoticeKind.Interrupt, entry);
            }

            RemovePending(entry);
        }

        if (entry.IsStarted)
        {
            Note(NoticeKind.End, entry);
        }
    }

    /// <summary>An interrupted entry never completes: drop its undelivered completions and events.</summary>
    private void RemovePending(ClipEntry entry)
    {
        for (var i = notices.Count - 1; i >= 0; i--)
        {
            if (notices[i].Entry == entry && (notices[i].Kind == NoticeKind.Complete || notices[i].Kind == NoticeKind.Event) && i > deliverIndex)
            {
                notices.RemoveAt(i);
            }
        }
    }

    private void DropQueue(ClipEntry current)
    {
        var e = current.Next;
        while (e is not null)
        {
            var n = e.Next;
            e.Next = null;
            e.IsEnded = true;
            Retire(e);
            e = n;
        }

        current.Next = null;
    }

    private ClipEntry NewEntry(SkeletonClip clip, int track, bool loop, float delay, bool unfollowed)
    {
        ClipEntry entry;
        if (unfollowed && spare.Count > 0)
        {
            entry = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            entry = new ClipEntry(clip, track, loop, delay);
        }

        entry.Reset(clip, track, loop, delay, unfollowed);
        entry.MixDuration = DefaultMix;
        return entry;
    }

    private SkeletonClip? Find(string name)
    {
        var clip = Data.FindClip(name);
        if (clip is null)
        {
            Log.Warning($"Animation '{name}' not found in skeleton '{Data.Name}'.");
        }

        return clip;
    }

    private void Grow(int track)
    {
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }
    }

    private void Note(NoticeKind kind, ClipEntry entry) => notices.Add(new Notice(kind, entry, null));

    private enum NoticeKind
    {
        Start,
        Interrupt,
        End,
        Complete,
        Event,
    }

    private readonly record struct Notice(NoticeKind Kind, ClipEntry Entry, SkeletonEvent? Event);
}
