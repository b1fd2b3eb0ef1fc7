/*
 * Exercises skeleton playback from end to end: clip timing, callbacks, queues, mixing, skins,
 * drawing, bone followers and the reuse of entries. Most tests spawn the fixture's arm, start
 * clips on numbered tracks, step a headless host and then compare the callback log or the pose. A
 * frame lasts 0.1 s unless a test changes it, so step counts translate directly into clip time.
 * Callbacks and poses are produced by the host's steps, which is why a step usually stands between
 * an action and its check.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Animation;

public sealed class SkeletonTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false }, frameTime: 0.1f);

    /// <summary>
    /// Raised so that the long frames some tests use, up to 2.5 s, reach the skeleton whole and are
    /// not cut short.
    /// </summary>
    public SkeletonTests() => host.Engine.Clock.MaximumDeltaTime = 10f;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Twenty steps are 2 s, two passes of the 1 s clip. Looping repeats the events and the
    /// completion but not the start.
    /// </summary>
    [Fact]
    public void A_looping_clip_completes_once_per_pass_and_fires_its_events_in_order()
    {
        var s = SkeletonFixture.Spawn();
        var log = SkeletonFixture.Record(s);
        s.Play(0, "wave", true);
        host.Step(20);
        Assert.Equal(
            ["start:wave", "event:wave:down", "event:wave:up", "complete:wave", "event:wave:down", "event:wave:up", "complete:wave"],
            log);
        Assert.Equal(2, s.Tracks!.GetCurrent(0)!.Passes);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    [InlineData(2.5f)]
    public void Events_fire_once_at_their_time_whatever_the_frame_step(float step)
    {
        host.FrameTime = step;
        var s = SkeletonFixture.Spawn();
        var fired = new List<(string Name, float Time)>();
        s.Tracks!.EventFired += (e, ev) => fired.Add((ev.Name, ev.Time));
        var completes = 0;
        s.Tracks.Completed += _ => completes++;
        s.Play(0, "wave", true);
        host.RunFor(5f - 0.001f);
        // RunFor goes on in whole frames until the time is covered, so the time really played is
        // worked out again here. With a step of 0.7, 4.999 s takes 8 frames, or 5.6 s: 5 passes, 6
        // downs (0.6 is past 0.25) and 5 ups. The small subtraction stops rounding error from
        // counting an extra frame.
        var frames = (int)MathF.Ceiling((5f - 0.001f) / step - 1e-4f);
        var played = frames * step;
        var passes = (int)MathF.Floor(played);
        Assert.Equal(passes, completes);
        var downs = fired.Count(f => f.Name == "down");
        var ups = fired.Count(f => f.Name == "up");
        Assert.Equal(passes + (played - passes >= 0.25f ? 1 : 0), downs);
        Assert.Equal(passes + (played - passes >= 0.75f ? 1 : 0), ups);
        // The two events must alternate, which catches a wrong order inside a long frame that the
        // totals would miss.
        for (var i = 1; i < fired.Count; i++)
        {
            Assert.NotEqual(fired[i - 1].Name, fired[i].Name);
        }
    }

    /// <summary>
    /// In 0.9 s the 0.5 s clip begins twice and ends once. The event on the last instant belongs to
    /// the pass that is ending, so it comes directly before that pass's completion.
    /// </summary>
    [Fact]
    public void Events_at_the_start_and_end_of_a_clip_fire_once_per_pass()
    {
        var s = SkeletonFixture.Spawn();
        var log = SkeletonFixture.Record(s);
        s.Play(0, "short", true);
        host.Step(9);
        Assert.Equal(2, log.Count(l => l == "event:short:begin"));
        Assert.Equal(1, log.Count(l => l == "event:short:end"));
        Assert.Equal(1, log.Count(l => l == "complete:short"));
        Assert.Equal(log.IndexOf("complete:short") - 1, log.IndexOf("event:short:end"));
    }

    /// <summary>
    /// The run lasts 4 s, twice the clip's length. The entry's time stops at 2 and the root stays
    /// at its last key; the entry remains current, so no end callback is raised.
    /// </summary>
    [Fact]
    public void A_single_pass_completes_once_and_holds_its_last_frame()
    {
        var s = SkeletonFixture.Spawn();
        var log = SkeletonFixture.Record(s);
        var entry = s.Play(0, "long", false)!;
        host.Step(40);
        Assert.Equal(["start:long", "event:long:half", "complete:long"], log);
        Assert.Equal("long", s.CurrentClipName());
        Assert.Equal(2f, entry.Time);
        Assert.Equal(4f, s.FindBone("root")!.X, 4);
    }

    [Fact]
    public void Queued_clips_follow_each_other_with_the_right_callbacks_and_exact_time()
    {
        var s = SkeletonFixture.Spawn();
        var log = SkeletonFixture.Record(s);
        s.Play(0, "short", false);
        s.Queue(0, "short", false);
        var last = s.Queue(0, "wave", false)!;
        host.Step(4);
        Assert.Equal(["start:short", "event:short:begin"], log);
        // The fifth step reaches 0.5 s exactly: the first clip ends and the second starts in the
        // same frame, including its event at time 0.
        host.Step(1);
        Assert.Equal(
            ["start:short", "event:short:begin", "event:short:end", "complete:short", "end:short", "start:short", "event:short:begin"],
            log);
        host.Step(15);
        Assert.Equal(
            [
                "start:short", "event:short:begin", "event:short:end", "complete:short", "end:short",
                "start:short", "event:short:begin", "event:short:end", "complete:short", "end:short",
                "start:wave", "event:wave:down", "event:wave:up", "complete:wave",
            ],
            log);
        Assert.Same(last, s.Tracks!.GetCurrent(0));
        // Two short clips and the wave take 0.5 + 0.5 + 1 = 2 s, the 20 steps run so far. A time
        // of exactly 1 shows that no time was lost at the hand-overs.
        Assert.Equal(1f, last.Time, 4);
    }

    /// <summary>
    /// Queued at 1.3 s, the clip waits for the second pass to end at 2 s and then for its delay, so
    /// it is due at 2.2 s. At 2.1 s the wave still plays, and one more step makes the change.
    /// </summary>
    [Fact]
    public void A_clip_queued_after_a_loop_starts_when_the_pass_in_progress_ends()
    {
        var s = SkeletonFixture.Spawn();
        var log = SkeletonFixture.Record(s);
        s.Play(0, "wave", true);
        host.Step(13);
        s.Queue(0, "short", false, delay: 0.2f);
        host.Step(8);
        Assert.Equal("wave", s.CurrentClipName());
        host.Step(1);
        Assert.Equal("short", s.CurrentClipName());
        Assert.Equal(2, log.Count(l => l == "complete:wave"));
        Assert.Equal(["end:wave", "start:short", "event:short:begin"], log.TakeLast(3));
    }

    [Fact]
    public void A_replaced_entry_is_interrupted_and_ended_but_never_completes()
    {
        var s = SkeletonFixture.Spawn();
        var log = new List<string>();
        var first = s.Play(0, "long", false)!;
        // Handlers added after Play still hear the start, because it is raised at the next step
        // and not inside Play.
        first.Started += _ => log.Add("start");
        first.Interrupted += _ => log.Add("interrupt");
        first.Ended += _ => log.Add("end");
        first.Completed += _ => log.Add("complete");
        s.Queue(0, "short", false);
        host.Step(5);
        var second = s.Play(0, "wave", false)!;
        second.Started += _ => log.Add("second start");
        host.Step(30);
        // The old entry is fully closed before the new one starts. The short clip queued behind it
        // is dropped along with it, as the wave is still current at the end.
        Assert.Equal(["start", "interrupt", "end", "second start"], log);
        Assert.Equal("wave", s.CurrentClipName());
        Assert.True(first.IsEnded);
    }

    /// <summary>
    /// A single 1.5 s frame crosses both events and the clip's end. Once the handler replaces the
    /// clip at the first event, the second event and the completion must not be delivered. The new
    /// clip has started, but its event at time 0 is not raised in this frame.
    /// </summary>
    [Fact]
    public void A_handler_that_replaces_the_clip_on_an_event_stops_its_completion_in_the_same_frame()
    {
        host.FrameTime = 1.5f;
        var s = SkeletonFixture.Spawn();
        var log = SkeletonFixture.Record(s);
        s.Play(0, "wave", false)!.EventFired += (_, ev) =>
        {
            if (ev.Name == "down")
            {
                s.Play(0, "short", true);
            }
        };
        host.Step();
        Assert.Equal(["start:wave", "event:wave:down", "interrupt:wave", "end:wave", "start:short"], log);
    }

    [Fact]
    public void Clearing_tracks_interrupts_and_ends_their_entries_and_drops_the_queue()
    {
        var s = SkeletonFixture.Spawn();
        var log = SkeletonFixture.Record(s);
        s.Play(0, "wave", true);
        s.Play(1, "long", false);
        s.Queue(1, "short", false);
        host.Step(3);
        s.Tracks!.Clear(1);
        host.Step();
        Assert.Null(s.CurrentClipName(1));
        // The first three lines are the two starts and the wave's event at 0.25 s; what follows
        // comes from clearing track 1.
        Assert.Equal(["interrupt:long", "end:long"], log.Skip(3).Take(2));
        s.Tracks.ClearAll();
        // Three seconds would be ample for the queued clip to start or a cleared one to complete,
        // so their absence from the log means they are gone.
        host.Step(30);
        Assert.Null(s.CurrentClipName(0));
        Assert.Equal(["interrupt:wave", "end:wave"], log.TakeLast(2));
        Assert.DoesNotContain("start:short", log);
        Assert.DoesNotContain("complete:long", log);
    }

    /// <summary>
    /// The first 0.5 s gives one completion. The next second would give two more if the handler
    /// were still attached.
    /// </summary>
    [Fact]
    public void Skeleton_wide_listeners_can_be_removed()
    {
        var s = SkeletonFixture.Spawn();
        var completes = 0;
        void OnComplete(ClipEntry e) => completes++;
        s.Tracks!.Completed += OnComplete;
        s.Play(0, "short", true);
        host.Step(5);
        s.Tracks.Completed -= OnComplete;
        host.Step(10);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// With nothing playing, the delay counts from the moment of queueing: silent at 0.4 s, started
    /// at 0.5 s.
    /// </summary>
    [Fact]
    public void A_delayed_clip_on_an_empty_track_starts_after_its_delay()
    {
        var s = SkeletonFixture.Spawn();
        var log = SkeletonFixture.Record(s);
        s.Queue(2, "short", false, delay: 0.5f);
        host.Step(4);
        Assert.Empty(log);
        host.Step(1);
        Assert.Equal(["start:short", "event:short:begin"], log);
    }

    /// <summary>
    /// After 1.5 s of a looping 1 s clip, Time has wrapped to 0.5, whereas TrackTime keeps counting
    /// through the passes.
    /// </summary>
    [Fact]
    public void The_current_entry_reports_its_clip_time_and_duration()
    {
        var s = SkeletonFixture.Spawn();
        Assert.Null(s.CurrentClipName(0));
        s.Play(0, "wave", true);
        host.Step(15);
        var e = s.Tracks!.GetCurrent(0)!;
        Assert.Equal(("wave", 1f, 0.5f), (e.ClipName, e.Duration, MathF.Round(e.Time, 3)));
        Assert.Equal(1.5f, e.TrackTime, 3);
    }

    /// <summary>
    /// A wrong name gives null and a warning that contains it, not an exception.
    /// </summary>
    [Fact]
    public void An_unknown_clip_is_refused_with_a_warning()
    {
        var warnings = new LogCapture(host.Engine).Texts;
        var s = SkeletonFixture.Spawn();
        Assert.Null(s.Play(0, "dance", true));
        Assert.Contains(warnings, w => w.Contains("dance"));
    }

    /// <summary>
    /// At 0.5 s the upper bone stands at 90 degrees, so the hand's offset of 2 to the right points
    /// up: (0, 1) plus (0, 2) is (0, 3).
    /// </summary>
    [Fact]
    public void Bone_rotation_follows_the_keys()
    {
        var s = SkeletonFixture.Spawn();
        s.Play(0, "wave", true);
        host.Step(5);
        var upper = s.FindBone("upper")!;
        Assert.Equal(90f, upper.Rotation, 3);
        var hand = s.FindBone("hand")!;
        Assert.Equal(0f, hand.WorldPosition.X, 3);
        Assert.Equal(3f, hand.WorldPosition.Y, 3);
    }

    /// <summary>
    /// A refused name returns false, logs one warning and leaves the default skin in place. The
    /// body stays red even under the green skin, which has no body of its own and falls back to the
    /// default.
    /// </summary>
    [Theory]
    [InlineData("green", "green", true)]
    [InlineData("", "blue", false)]
    [InlineData("pirate", "blue", false)]
    public void Skins_swap_attachments_and_unknown_names_keep_the_current_skin(string skin, string handSprite, bool accepted)
    {
        var warnings = new LogCapture(host.Engine).Warnings;
        var s = SkeletonFixture.Spawn();
        Assert.Equal(accepted, s.SetSkin(skin));
        Assert.Equal(handSprite, s.Pose!.FindSlot("hand")!.Attachment!.Sprite.Name);
        Assert.Equal("red", s.Pose.FindSlot("body")!.Attachment!.Sprite.Name);
        Assert.Equal(accepted ? skin : "default", s.SkinName);
        Assert.Equal(accepted ? 0 : 1, warnings.Count());
    }

    [Fact]
    public void An_attachment_a_skin_gains_mid_clip_shows_when_its_slot_next_shows_that_name()
    {
        var s = SkeletonFixture.Spawn();
        var hand = s.Pose!.FindSlot("hand")!;
        s.Play(0, "hide", true);
        host.Step(2);
        Assert.Null(hand.Attachment);
        // The skin changes while the clip hides the hand. Once the clip is cleared, the slot must
        // look the name up again and not bring back the blue sprite it showed earlier.
        s.Data!.DefaultSkin.SetAttachment(hand.Data.Index, "hand", new SpriteAttachment("hand", SkeletonFixture.Green));
        s.Tracks!.Clear(0);
        host.Step();
        Assert.Equal("green", hand.Attachment!.Sprite.Name);
    }

    /// <summary>
    /// At 1.5 s the looping clip is in its second pass and the other is held on its last frame. In
    /// both cases the new skin shows the hand at once, and the next step must apply the clip's
    /// hiding key again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_skin_resets_the_setup_pose_and_keeps_playing(bool loop)
    {
        var s = SkeletonFixture.Spawn();
        s.Play(0, "hide", loop);
        host.Step(15);
        Assert.Null(s.Pose!.FindSlot("hand")!.Attachment);
        s.SetSkin("green");
        Assert.Equal("green", s.Pose.FindSlot("hand")!.Attachment!.Sprite.Name);
        host.Step();
        Assert.Null(s.Pose.FindSlot("hand")!.Attachment);
        Assert.Equal("hide", s.CurrentClipName());
    }

    [Fact]
    public void Drawing_emits_slots_back_to_front_tinted_and_skips_hidden_ones()
    {
        // Capturing has to be on before the step whose draw list is read.
        host.Renderer.CaptureDrawLists = true;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var s = SkeletonFixture.Spawn();
        s.Color = new Color(1, 1, 1, 0.5f);
        host.Step();
        var list = host.Renderer.LastDrawList!;
        // Each visible slot is a quad of 4 vertices, so two slots give 8, and hiding the hand
        // leaves 4. Batches come in slot order, body first.
        Assert.Equal(8, list.VertexCount);
        Assert.Same(SkeletonFixture.Red.Texture, list.Batches[0].Texture);
        Assert.Same(SkeletonFixture.Blue.Texture, list.Batches[1].Texture);
        // The top byte holds alpha: 0.5 * 255 = 127.5, rounded to 128.
        Assert.Equal(128u, list.Vertices[0].Color >> 24);
        s.Play(0, "hide", true);
        host.Step();
        Assert.Equal(4, host.Renderer.LastDrawList!.VertexCount);
    }

    /// <summary>
    /// The order key lies at 0.5 s, so 0.3 s still shows the setup order and 0.6 s the swapped one.
    /// The hide clip has no order keys, so playing it must bring the setup order back; halfway
    /// through, its white-to-black colour is mid-grey.
    /// </summary>
    [Fact]
    public void Draw_order_and_slot_colour_keys_change_what_is_drawn()
    {
        var s = SkeletonFixture.Spawn();
        s.Play(0, "swap", false);
        host.Step(3);
        Assert.Equal(["body", "hand"], s.Pose!.DrawOrder.Select(x => x.Name));
        host.Step(3);
        Assert.Equal(["hand", "body"], s.Pose.DrawOrder.Select(x => x.Name));
        s.Play(0, "hide", false);
        host.Step(5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), s.Pose.FindSlot("body")!.Color);
        Assert.Equal(["body", "hand"], s.Pose.DrawOrder.Select(x => x.Name));
    }

    /// <summary>
    /// Every entry disturbs a slot or bone by a different route, and its name appears in the
    /// failure message. The clip entries refresh the pose themselves so that the keys take hold
    /// without a host step.
    /// </summary>
    public static TheoryData<string, Action<SkeletonRenderer>> SlotChanges => new()
    {
        { "a caller's colour", s => s.Pose!.FindSlot("body")!.Color = Color.Red },
        { "a caller's hiding", s => s.Pose!.SetAttachment(s.Pose.FindSlot("hand")!.Data.Index, null) },
        { "a clip's keys", s => { s.Play(0, "hide", false); s.RefreshPose(); } },
        { "a caller's bone move", s => s.FindBone("root")!.X = 5f },
        { "a clip's bone keys", s => { s.Play(0, "long", false); s.Tracks!.Update(1f); s.RefreshPose(); } },
    };

    [Theory]
    [MemberData(nameof(SlotChanges))]
    public void A_slot_or_bone_changed_between_posings_is_put_back_to_its_setup_at_the_next(string change, Action<SkeletonRenderer> apply)
    {
        // Slots and bones that nothing touched are not put back each posing, so every way of touching one must mark it.
        var s = SkeletonFixture.Spawn();
        // The wave keys the upper bone's rotation and nothing else, so it cannot itself repair a
        // slot or the root. Whatever is back in place after the final step was restored from the
        // setup.
        s.Play(0, "wave", true);
        host.Step(3);

        apply(s);
        s.Play(0, "wave", true);
        host.Step();

        var body = s.Pose!.FindSlot("body")!;
        var hand = s.Pose.FindSlot("hand")!;
        Assert.True(body.Color == Color.White, $"{change}: the body is {body.Color}");
        Assert.True(hand.AttachmentName == "hand" && hand.Attachment is not null, $"{change}: the hand shows {hand.AttachmentName ?? "nothing"}");
        var root = s.FindBone("root")!;
        // World position is checked as well, since resetting the local value alone would leave a
        // stale matrix.
        Assert.True(root.X == root.Data.X && root.WorldPosition.X == root.Data.X, $"{change}: the root stands at {root.X}");
    }

    /// <summary>
    /// The skeleton stands at x = 10. At 0.5 s the hand is at (0, 3) locally, so the ball goes to
    /// (10, 3) and keeps its own depth of 5. At 1 s the hand is back at (2, 1), which the flip
    /// mirrors to (-2, 1), so the ball stands at x = 8 and faces 180 degrees.
    /// </summary>
    [Fact]
    public void Flipping_mirrors_bones_and_followers_track_them()
    {
        var s = SkeletonFixture.Spawn();
        s.Transform.Position = new Vector3(10, 0, 0);
        var ball = new GameObject("ball").AddComponent<BoneFollower>();
        ball.Transform.Position = new Vector3(0, 0, 5);
        ball.Skeleton = s;
        ball.BoneName = "hand";
        s.Play(0, "wave", true);
        host.Step(5);
        Assert.Equal(new Vector3(10, 3, 5), ball.Transform.Position);
        Assert.Equal(90f, ball.Transform.EulerAngles.Z, 2);
        s.FlipX = true;
        host.Step(5);
        Assert.Equal(new Vector3(8, 1, 5), ball.Transform.Position);
        Assert.Equal(180f, ball.Transform.EulerAngles.Z, 2);
        // With the clip frozen, the ball must still follow when the skeleton's object moves: 0 - 2
        // = -2.
        s.TimeScale = 0f;
        s.Transform.Position = new Vector3(0, 0, 0);
        host.Step();
        Assert.Equal(-2f, ball.Transform.Position.X, 1);
    }

    [Fact]
    public void A_follower_of_a_bone_held_still_is_not_moved_until_something_it_follows_changes()
    {
        var s = SkeletonFixture.Spawn();
        var ball = new GameObject("ball").AddComponent<BoneFollower>();
        ball.Skeleton = s;
        ball.BoneName = "hand";
        host.Step(2);
        Assert.Equal(new Vector3(2, 1, 0), ball.Transform.Position);
        // The version reveals writes to the transform, even ones that would store the same
        // position.
        var still = ball.Transform.Version;
        host.Step(3);
        Assert.Equal(still, ball.Transform.Version);

        // Moved by someone else: put back on the bone at the next frame.
        ball.Transform.Position = new Vector3(7, 7, 0);
        host.Step();
        Assert.Equal(new Vector3(2, 1, 0), ball.Transform.Position);

        // The skeleton's object moves, the offset changes, the bone turns: each is followed.
        s.Transform.Position = new Vector3(0, 5, 0);
        host.Step();
        Assert.Equal(new Vector3(2, 6, 0), ball.Transform.Position);
        ball.RotationOffset = 90f;
        host.Step();
        Assert.Equal(90f, ball.Transform.EulerAngles.Z, 2);
        s.Play(0, "wave", true);
        host.Step(5);
        // At 0.5 s the hand is at (0, 3) locally, and the object was moved up by 5, giving (0, 8).
        Assert.Equal(new Vector3(0, 8, 0), ball.Transform.Position);
    }

    /// <summary>
    /// Game time runs for 0.5 s and is then paused for as long. The first skeleton stops at 0.5,
    /// the second ignores the pause and reaches 1, and the third plays at double speed and so
    /// reaches 1 before the pause.
    /// </summary>
    [Fact]
    public void Time_scale_and_unscaled_time_drive_a_skeleton()
    {
        var a = SkeletonFixture.Spawn("a");
        var b = SkeletonFixture.Spawn("b");
        b.IgnoreTimeScale = true;
        var c = SkeletonFixture.Spawn("c");
        c.TimeScale = 2f;
        a.Play(0, "long", false);
        b.Play(0, "long", false);
        c.Play(0, "long", false);
        host.Step(5);
        Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal((0.5f, 1f, 1f), (a.Tracks!.GetCurrent(0)!.Time, b.Tracks!.GetCurrent(0)!.Time, c.Tracks!.GetCurrent(0)!.Time));
    }

    /// <summary>
    /// Play with Queue and Show with ShowNext must give the same callbacks and rotations over
    /// several replacements. The last round lasts 1.5 s, just enough for the short clip and a whole
    /// wave, so a completed wave is sure to be in the log.
    /// </summary>
    [Fact]
    public void Shown_clips_call_back_and_pose_as_played_ones_do()
    {
        var played = SkeletonFixture.Spawn("played");
        var shown = SkeletonFixture.Spawn("shown");
        var playedLog = SkeletonFixture.Record(played);
        var shownLog = SkeletonFixture.Record(shown);
        for (var round = 0; round < 4; round++)
        {
            played.Play(0, "short", false);
            played.Queue(0, "wave", round % 2 == 0);
            shown.Show(0, "short", false);
            shown.ShowNext(0, "wave", round % 2 == 0);
            host.Step(round + 12);
            playedLog.Add($"upper {played.FindBone("upper")!.Rotation:F2}");
            shownLog.Add($"upper {shown.FindBone("upper")!.Rotation:F2}");
        }

        Assert.Contains("complete:wave", shownLog);
        Assert.Equal(playedLog, shownLog);
    }

    [Fact]
    public void A_shown_entry_is_used_again_only_once_it_ended_and_played_ones_never()
    {
        var s = SkeletonFixture.Spawn();
        s.Show(0, "short", true);
        var shownFirst = s.Tracks!.GetCurrent(0)!;
        var played = s.Play(1, "long", true)!;
        host.Step();
        s.Show(0, "wave", true);
        // The first entry was still current when the second clip was shown, so it could not be
        // taken again yet; the step that follows ends it.
        Assert.NotSame(shownFirst, s.Tracks.GetCurrent(0));
        host.Step();

        s.Play(1, "short", true);
        host.Step();
        s.Show(0, "long", true);
        // Now ended, the entry comes back for the next shown clip with its name, pass count and
        // ended flag reset.
        Assert.Same(shownFirst, s.Tracks.GetCurrent(0));
        Assert.Equal(("long", 0, false), (shownFirst.ClipName, shownFirst.Passes, shownFirst.IsEnded));
        s.Show(1, "wave", true);
        // The caller holds the entry that Play returned, so it is left out of the reuse and still
        // reports its old clip and its ended state.
        Assert.NotSame(played, s.Tracks.GetCurrent(1));
        Assert.True(played.IsEnded);
        Assert.Equal("long", played.ClipName);
    }

    /// <summary>
    /// During the mix the wave's entry is no longer current but is still read for the blend. The
    /// two clips shown on track 1 ask for entries at that moment; if one took the wave's, the bone
    /// would jump out of the 30 to 60 range.
    /// </summary>
    [Fact]
    public void A_shown_entry_that_a_new_clip_still_mixes_from_is_not_used_again()
    {
        var s = SkeletonFixture.Spawn();
        s.Show(0, "wave", true);
        host.Step(5);
        s.Tracks!.DefaultMix = 0.4f;
        s.Show(0, "long", false);
        host.Step();
        s.Show(1, "short", true);
        s.Show(1, "hide", true);
        host.Step();
        var upper = s.FindBone("upper")!;
        Assert.InRange(upper.Rotation, 30f, 60f);
        // Five steps in all exceed the 0.4 s mix, so nothing of the wave is left.
        host.Step(3);
        Assert.Equal(0f, upper.Rotation, 3);
    }

    /// <summary>
    /// The clip is over after 1 s. Five further steps must leave bones and draw order exactly as
    /// held, and the next clip must then reset what it does not key: the hand's 45 degrees and the
    /// swapped order.
    /// </summary>
    [Fact]
    public void A_clip_held_on_its_last_frame_keeps_its_pose_until_the_next_clip_replaces_it()
    {
        var s = SkeletonFixture.Spawn();
        var upper = s.FindBone("upper")!;
        s.Play(0, "swap", false);
        host.Step(20);
        var held = (upper.Rotation, s.FindBone("hand")!.Rotation, s.Pose!.DrawOrder[0].Data.Name);
        host.Step(5);
        Assert.Equal((0f, 45f, "hand"), (held.Item1, MathF.Round(held.Item2), held.Item3));
        Assert.Equal(held, (upper.Rotation, s.FindBone("hand")!.Rotation, s.Pose.DrawOrder[0].Data.Name));

        s.Show(0, "wave", false);
        host.Step(5);
        Assert.Equal(90f, upper.Rotation, 3);
        Assert.Equal(0f, s.FindBone("hand")!.Rotation, 3);
        Assert.Equal("body", s.Pose.DrawOrder[0].Data.Name);
    }

    /// <summary>
    /// The third skeleton has no pose source and serves as the reference. The rows cover a source
    /// playing the same clip as the shadow and a different one, with and without a mix, since the
    /// shadow must look right in each case.
    /// </summary>
    [Theory]
    [InlineData("wave", "wave", "swap", 0f)]
    [InlineData("wave", "wave", "swap", 0.4f)]
    [InlineData("wave", "swap", "hide", 0f)]
    [InlineData("wave", "swap", "hide", 0.4f)]
    [InlineData("long", "wave", "wave", 0.4f)]
    public void A_skeleton_taking_its_pose_from_another_poses_as_it_would_by_itself(string bodyFirst, string shadowFirst, string second, float mix)
    {
        var body = SkeletonFixture.Spawn("body");
        var shadow = SkeletonFixture.Spawn("shadow");
        var alone = SkeletonFixture.Spawn("alone");
        shadow.PoseSource = body;
        foreach (var s in new[] { body, shadow, alone })
        {
            // Spawn gave each skeleton its own data; here all three share the body's, so the same
            // clip name means the same clip.
            s.Data = body.Data;
            s.Tracks!.DefaultMix = mix;
            s.Play(0, s == body ? bodyFirst : shadowFirst, true);
        }

        host.Step(3);
        Assert.Equal(Pose(alone), Pose(shadow));

        // All three move on together (the shadow mixing from its own first clip), then the body flips alone.
        foreach (var s in new[] { body, shadow, alone })
        {
            s.Play(0, second, true);
        }

        for (var i = 0; i < 6; i++)
        {
            host.Step();
            Assert.Equal(Pose(alone), Pose(shadow));
        }

        // The flip belongs to the body alone and must not reach the shadow along with the pose.
        body.FlipX = true;
        host.Step();
        Assert.Equal(Pose(alone), Pose(shadow));

        // Writes out bone matrices, draw order, sprites and slot colours as text. The R format
        // keeps every digit, so the matrices must match exactly and not just closely.
        static string Pose(SkeletonRenderer s)
            => string.Join(" ", s.Pose!.Bones.Select(b => $"{b.World.M11:R},{b.World.M12:R},{b.World.M31:R},{b.World.M32:R}"))
            + " | " + string.Join(" ", s.Pose.DrawOrder.Select(x => $"{x.Name}:{x.Attachment?.Sprite.Name}:{x.Color}"));
    }

    /// <summary>
    /// Two steps are half of the 0.4 s mix, so the bone lies between the wave's 90 degrees and 0,
    /// where the long clip leaves it. After five steps the mix is over.
    /// </summary>
    [Fact]
    public void A_mix_blends_the_old_pose_into_the_new_one()
    {
        var s = SkeletonFixture.Spawn();
        s.Play(0, "wave", true);
        host.Step(5);
        s.Tracks!.DefaultMix = 0.4f;
        s.Play(0, "long", false);
        host.Step(2);
        var upper = s.FindBone("upper")!;
        Assert.InRange(upper.Rotation, 30f, 60f);
        host.Step(3);
        Assert.Equal(0f, upper.Rotation, 3);
    }

    [Fact]
    public void A_skeleton_tint_tween_fades_it()
    {
        var s = SkeletonFixture.Spawn();
        s.TweenAlpha(0f, 0.5f);
        host.Step(5);
        Assert.Equal(0f, s.Color.A);
    }

    /// <summary>
    /// Three clips need 1.5 s and the run lasts 2 s. Frames of a sixtieth or a thirtieth do not add
    /// up to 0.5 exactly in floating point, so this catches a completion lost to rounding at a
    /// hand-over.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void Every_clip_of_a_queued_chain_completes_whatever_the_frame_step(float frameTime)
    {
        host.FrameTime = frameTime;
        var s = SkeletonFixture.Spawn();
        var log = SkeletonFixture.Record(s);
        s.Play(0, "short", false);
        s.Queue(0, "short", false);
        s.Queue(0, "short", false);

        host.Step((int)MathF.Ceiling(2f / frameTime));

        Assert.Equal(3, log.Count(l => l == "complete:short"));
    }

    [Fact]
    public void A_followed_clip_calls_back_through_its_handle_and_a_stale_handle_reaches_no_newer_clip()
    {
        var s = SkeletonFixture.Spawn();
        var completed = new List<string>();
        Action<ClipEntry> done = e => completed.Add(e.ClipName);
        var first = s.PlayFollowed(0, "short", false);
        first.Entry!.Completed += done;
        host.RunFor(0.6f);
        Assert.Equal(["short"], completed);

        // Replaced, its object is used again for the next followed clip: the old handle reaches nothing, so a
        // handler removed late through it cannot take the newer clip's handler away.
        s.Show(0, "wave", true);
        host.Step();
        var second = s.PlayFollowed(0, "long", false);
        second.Entry!.Completed += done;
        // The first handle now gives null although its object is back in use, so the removal below
        // is skipped and the second clip's completion still arrives.
        Assert.Null(first.Entry);
        if (first.Entry is { } stale)
        {
            stale.Completed -= done;
        }

        host.RunFor(2.1f);
        Assert.Equal(["short", "long"], completed);
        // A clip that does not exist still gives a handle, one with no entry behind it.
        Assert.Null(s.PlayFollowed(0, "missing", false).Entry);
    }

    [Fact]
    public void Following_clips_all_match_long_allocates_nothing_once_the_entries_are_made()
    {
        var s = SkeletonFixture.Spawn();
        var completed = 0;
        // Made once out here, because creating the delegate inside the measured loop would itself
        // allocate.
        Action<ClipEntry> done = _ => completed++;
        // Warm-up: these plays create the entries and fill whatever is built on first use, so the
        // measured part can run on reused objects.
        for (var i = 0; i < 4; i++)
        {
            s.PlayFollowed(0, "short", false).Entry!.Completed += done;
            host.RunFor(0.6f);
        }

        var plays = 0;
        var bytes = SteadyAllocation.LeastOf(5, () =>
        {
            for (var i = 0; i < 20; i++)
            {
                if (s.PlayFollowed(0, "short", false).Entry is { } e)
                {
                    e.Completed += done;
                }

                // Counted because the helper decides how often the body runs.
                plays++;
                host.Step(40);
            }
        });

        Assert.Equal(0, bytes);
        // One completion per play also shows that a reused entry does not keep the handler from
        // its previous clip, which would push the count higher.
        Assert.Equal(4 + plays, completed);
    }
}
