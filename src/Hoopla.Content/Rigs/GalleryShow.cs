/*
 * Plays a looping list of segments on one figure, moving on by a clock that each Update advances.
 * Begin picks the first segment and hooks the figure's clip events; StartSegment then plays the
 * clip, sets the segment's length and places the ball. Update starts the overlay, sets the
 * figure's height and steps to the next segment when time is up. OnEvent runs between those steps
 * and can hide the ball or change its hand through PutBall. Figure and Ball must be set before
 * Begin, which uses both at once.
 */
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;

namespace Hoopla.Content.Rigs;

/// <summary>
/// Runs one gallery figure through every animation of the rig, in a fixed order, with its ball following
/// the bone the game would hold it on and vanishing when a throw's "out1" fires. It starts at a given
/// segment so neighbouring figures show different moves. Drives the <see cref="CastFigure"/> it is given in
/// its own Update; allocates only when a segment starts.
/// </summary>
internal sealed class GalleryShow : Component
{
    private IReadOnlyList<GallerySegment> segments = [];
    private int index;
    private float elapsed;
    /// <summary>
    /// Seconds the current segment lasts over all its passes; elapsed is measured against it.
    /// </summary>
    private float length;
    private bool overlayStarted;

    public CastFigure? Figure { get; set; }

    public BoneFollower? Ball { get; set; }

    public float BaseY { get; set; }

    /// <summary>
    /// Multiplies the lift only, so a segment's 0.8 raises a figure of scale 0.5 by 0.4 above
    /// BaseY.
    /// </summary>
    public float Scale { get; set; } = 1f;

    public void Begin(IReadOnlyList<GallerySegment> show, int first)
    {
        segments = show;
        // Wraps any start into range, negatives too: with 34 segments, -1 gives 33 and 35 gives 1.
        // The show must not be empty, since its count is the divisor.
        index = ((first % show.Count) + show.Count) % show.Count;
        if (Figure?.Body?.Tracks is { } tracks)
        {
            tracks.EventFired += OnEvent;
        }

        StartSegment();
    }

    /// <summary>The standard show of a character: moves, jumps, shots, dunks, its own skill and the endings.</summary>
    public static IReadOnlyList<GallerySegment> ShowFor(string key)
    {
        var skill = CastSkills.AnimationFor(key) ?? "16";
        // Each segment's LiftFrom equals the LiftTo before it, and the list starts and ends at 0,
        // so the figure's height never jumps between segments or at the wrap. Keep that chain when
        // adding or moving entries.
        return
        [
            new("2", false, 1, null),
            new("1", true, 1, null),
            new("3", true, 2, null),
            new("4", true, 3, null),
            new("4-1", true, 2, null),
            new("6", true, 2, CharacterRig.RightHandBall),
            new("7", true, 4, CharacterRig.Dribble),
            new("7-1", true, 3, CharacterRig.Dribble),
            new("5-1", false, 1, null),
            new("5-2", true, 2, null, 0f, 0.8f, "13-1", 1, 0.2f),
            new("5-3", true, 2, null, 0.8f, 0f),
            new("5-4", false, 1, null),
            new("6", true, 1, CharacterRig.RightHandBall),
            new("9-1", false, 1, CharacterRig.RightHandBall),
            new("3", true, 1, null),
            new("10", false, 1, null),
            new("6", true, 1, CharacterRig.RightHandBall),
            new("8-1", false, 1, CharacterRig.RightHandBall),
            new("8-2", true, 2, CharacterRig.RightHandBall, 0f, 0.8f),
            new("8-3", true, 2, CharacterRig.RightHandBall, 0.8f, 0.2f, "9", 2),
            new("5-3", true, 1, null, 0.2f, 0f),
            new("5-4", false, 1, null),
            new("8-2", true, 1, CharacterRig.LeftHandBall, 0f, 1.0f),
            new("11", false, 1, CharacterRig.LeftHandBall, 1.0f, 1.0f),
            new("5-3", true, 1, null, 1.0f, 0f),
            new("5-4", false, 1, null),
            new("8-2", true, 1, CharacterRig.LeftHandBall, 0f, 1.0f),
            new("12", false, 1, CharacterRig.LeftHandBall, 1.0f, 1.0f),
            new("5-3", true, 1, null, 1.0f, 0f),
            new("5-4", false, 1, null),
            new("6", true, 1, CharacterRig.RightHandBall),
            new(skill, false, 1, skill == "21" ? null : CharacterRig.RightHandBall),
            new("15", true, 3, null),
            new("14", true, 2, null),
        ];
    }

    protected override void Update()
    {
        if (segments.Count == 0 || Figure is null)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        var s = segments[index];
        // The flag lets the overlay start once per segment; without it the clip would restart on
        // every Update after the delay.
        if (s.Overlay is not null && !overlayStarted && elapsed >= s.OverlayDelay)
        {
            overlayStarted = true;
            Figure.Play(s.OverlayTrack, s.Overlay, false);
            if (s.Overlay == "13-1")
            {
                Figure.Queue(s.OverlayTrack, "13-2", false);
                Figure.Queue(s.OverlayTrack, "13-3", false);
            }
        }

        var t = length > 0f ? Math.Clamp(elapsed / length, 0f, 1f) : 1f;
        // A rise slows towards the top and a fall speeds up, as in a real jump. Halfway through, 0
        // to 0.8 has eased 0.75 and 0.8 to 0 has eased 0.25, so both stand at 0.6.
        var eased = s.LiftTo > s.LiftFrom ? 1f - ((1f - t) * (1f - t)) : t * t;
        if (Figure.Body.IsAlive())
        {
            var p = Figure.Body.Transform.Position;
            Figure.Body.Transform.Position = p with { Y = BaseY + (Scale * (s.LiftFrom + ((s.LiftTo - s.LiftFrom) * eased))) };
        }

        // Time past the end is dropped, because StartSegment resets the clock.
        if (elapsed >= length)
        {
            index = (index + 1) % segments.Count;
            StartSegment();
        }
    }

    private void StartSegment()
    {
        var s = segments[index];
        elapsed = 0f;
        overlayStarted = false;
        // Overlays use tracks 1 and 2, so both are cleared to keep the last segment's overlay out
        // of this one.
        Figure?.Clear(1);
        Figure?.Clear(2);
        Figure?.Play(0, s.Clip, s.Loop);
        // A clip missing from the table counts as one second per pass, so the show still moves on.
        length = (CastClips.Find(s.Clip)?.Duration ?? 1f) * s.Passes;
        PutBall(s.Ball);
    }

    private void OnEvent(ClipEntry entry, SkeletonEvent e)
    {
        // Track 1 carries the "13-1" overlay chain, whose release must not hide the ball.
        if (e.Name == CastClips.ReleaseEvent && entry.TrackIndex != 1)
        {
            PutBall(null);
        }
        else if (e.Name == CastClips.LandingEvent && entry.ClipName is "18" or "21")
        {
            // These skills let go of the ball on the code's timing; by the landing it is gone.
            PutBall(null);
        }
        else if (e.Name == CastClips.SwitchEvent)
        {
            PutBall(entry.ClipName == "17" ? CharacterRig.LeftHandBall : CharacterRig.RightHandBall);
        }
    }

    private void PutBall(string? bone)
    {
        if (!Ball.IsAlive())
        {
            return;
        }

        Ball.GameObject.SetActive(bone is not null);
        if (bone is not null)
        {
            Ball.BoneName = bone;
            if (Ball.GetComponent<Engine.Rendering.SpriteRenderer>() is { } r)
            {
                // The left-hand ball gets a much lower sorting order than one on any other bone.
                r.SortingOrder = bone == CharacterRig.LeftHandBall ? 4 : 31;
            }

            Ball.Follow();
        }
    }
}
