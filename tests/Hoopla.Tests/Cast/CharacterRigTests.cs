/*
 * Checks the rig built from the painted characters and the CastClips table that describes its
 * animations. Some tests read only the table and hold its durations and events against the game
 * timings written here as literals. Others pose the rig by hand with SkeletonTracks and
 * SkeletonPose, in the order setup pose, Apply, UpdateWorld. The rest let a host step a
 * SkeletonRenderer, as the game would. Rig and art come from the shared fixture, so changing a
 * clip's length or event time can break several of these tests at once.
 */
using Hoopla.Content.Cast;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Tests.Cast;

public class CharacterRigTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    /// <summary>
    /// The length of one host step in seconds. Event times are turned into frame numbers with it,
    /// so it must match the step the host takes.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The slots that each skin, the default one included, has to fill.
    /// </summary>
    private static readonly string[] BodySlots =
    [
        CharacterRig.Torso, CharacterRig.Head, CharacterRig.UpperArmFront, CharacterRig.ForearmFront, CharacterRig.HandFront,
        CharacterRig.UpperArmBack, CharacterRig.ForearmBack, CharacterRig.HandBack, CharacterRig.ThighFront, CharacterRig.ShinFront,
        CharacterRig.FootFront, CharacterRig.ThighBack, CharacterRig.ShinBack, CharacterRig.FootBack,
    ];

    /// <summary>
    /// Taken from the enum, so a new accessory is covered without a change here. Wings are left out
    /// and replaced by two slots, because that one accessory fills both a front and a back slot.
    /// </summary>
    private static readonly string[] AccessorySlots = [.. Enum.GetValues<Accessory>().Where(a => a != Accessory.Wings).Select(CastParts.Of), CharacterRig.WingFront, CharacterRig.WingBack];

    [Theory]
    [MemberData(nameof(CastRigFixture.Keys), MemberType = typeof(CastRigFixture))]
    public void Every_skin_key_dresses_the_whole_body_in_its_own_pictures_and_only_its_accessories(string key)
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        var skeleton = new GameObject(key).AddComponent<SkeletonRenderer>();
        skeleton.Data = cast.Rig;
        Assert.True(skeleton.SetSkin(key));
        var pose = skeleton.Pose!;
        var atlas = cast.Arts[key].Atlas;

        foreach (var slot in BodySlots)
        {
            // Comparing the atlas by reference shows that the picture belongs to this character
            // and was not left over from the default skin.
            Assert.Same(atlas, pose.FindSlot(slot)!.Attachment?.Sprite.Texture);
        }

        var look = cast.Arts[key].Look;
        foreach (var slot in AccessorySlots)
        {
            // Both wing slots stand for the one Wings accessory. The other slot names are parsed
            // as enum names, ignoring case, so a slot whose name differs from its accessory makes
            // this throw.
            var accessory = slot is CharacterRig.WingFront or CharacterRig.WingBack ? Accessory.Wings : Enum.Parse<Accessory>(slot, ignoreCase: true);
            var shown = pose.FindSlot(slot)!.Attachment;
            if (look.Has(accessory))
            {
                Assert.Same(atlas, shown?.Sprite.Texture);
            }
            else
            {
                // A slot for an accessory the character lacks must be empty.
                Assert.Null(shown);
            }
        }
    }

    [Fact]
    public void A_skeleton_without_a_character_shows_a_plain_player_without_accessories()
    {
        var skin = cast.Rig.DefaultSkin;
        // Skin entries refer to slots by index, which is turned into a name through the rig's slot
        // list.
        var slots = skin.Entries.Select(e => cast.Rig.Slots[e.Slot].Name).ToHashSet();

        Assert.All(BodySlots, s => Assert.Contains(s, slots));
        Assert.DoesNotContain(slots, s => AccessorySlots.Contains(s));
        // One skin per character, plus the default skin.
        Assert.Equal(CastKeys.Skins.Count + 1, cast.Rig.Skins.Count);
    }

    /// <summary>
    /// Clip name, track and whether it loops. This doubles as the full list against which the table
    /// is checked, so a new clip must be entered here as well.
    /// </summary>
    public static TheoryData<string, int, bool> GameAnimations => new()
    {
        { "1", 0, true }, { "2", 0, false }, { "3", 0, true }, { "6", 0, true },
        { "4", 0, true }, { "4-1", 0, true }, { "7", 0, true }, { "7-1", 0, true },
        { "5-1", 0, false }, { "5-2", 0, true }, { "5-3", 0, true }, { "5-4", 0, false },
        { "8-1", 0, false }, { "8-2", 0, true }, { "8-3", 0, true }, { "8-4", 0, false }, { "8", 0, false },
        { "9-1", 0, false }, { "9", 2, false }, { "10", 0, false }, { "11", 0, false }, { "12", 0, false },
        { "13-1", 1, false }, { "13-2", 1, false }, { "13-3", 1, false }, { "14", 0, true }, { "15", 0, true },
        { "16", 0, false }, { "17", 0, false }, { "18", 0, false }, { "19", 0, false }, { "20", 0, false }, { "21", 0, false },
    };

    [Theory]
    [MemberData(nameof(GameAnimations))]
    public void Every_animation_the_game_plays_is_in_the_table_and_the_rig_on_its_track(string name, int track, bool loop)
    {
        var plan = CastClips.Find(name);
        Assert.NotNull(plan);
        Assert.Equal(track, plan.Track);
        Assert.Equal(loop, plan.Loop);

        var clip = cast.Rig.FindClip(name);
        Assert.NotNull(clip);
        Assert.Equal(plan.Duration, clip.Duration, 4);
        // The rig's clip must carry the plan's events with the same names and times, in the same
        // order.
        Assert.Equal(plan.Events.Select(e => (e.Name, e.Time)), clip.Events.Select(e => (e.Name, e.Time)));
    }

    [Fact]
    public void The_table_holds_each_name_once_and_nothing_the_game_does_not_play()
    {
        var names = CastClips.All.Select(c => c.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Sorted lists are compared whole, so a clip missing from the table and one the list does
        // not know both fail.
        Assert.Equal(GameAnimations.Select(r => (string)r[0]).Order(), names.Order());
    }

    public static TheoryData<string> Throws => ["9-1", "9", "11", "12", "16", "17", "19", "20", "21"];

    [Theory]
    [MemberData(nameof(Throws))]
    public void The_ball_leaves_the_hand_once_inside_every_throw(string name)
    {
        var plan = CastClips.Find(name)!;
        var releases = plan.Events.Where(e => e.Name == CastClips.ReleaseEvent).ToList();
        Assert.Single(releases);
        // The release must keep 0.05 s away from both ends: a clip of 0.7 s may let go between
        // 0.05 and 0.65.
        Assert.InRange(releases[0].Time, 0.05f, plan.Duration - 0.05f);
    }

    [Theory]
    [InlineData("9-1", CharacterRig.RightHandBall)]
    [InlineData("9", CharacterRig.RightHandBall)]
    [InlineData("11", CharacterRig.LeftHandBall)]
    [InlineData("12", CharacterRig.LeftHandBall)]
    [InlineData("16", CharacterRig.RightHandBall)]
    [InlineData("17", CharacterRig.LeftHandBall)]
    [InlineData("19", CharacterRig.RightHandBall)]
    [InlineData("20", CharacterRig.RightHandBall)]
    [InlineData("21", "ball2")]
    public void At_the_release_the_ball_is_in_front_of_the_body_and_up_high(string name, string anchor)
    {
        var pose = new SkeletonPose(cast.Rig);
        var tracks = new SkeletonTracks(cast.Rig);
        var plan = CastClips.Find(name)!;
        // A clip on an upper track needs something beneath it. "9" runs on track 2, so the jump
        // loop "8-3" is laid on track 0 first.
        if (plan.Track != 0)
        {
            tracks.Play(0, "8-3", true);
        }

        tracks.Play(plan.Track, name, false);
        // One update jumps straight to the release, so the pose below is the one at that moment.
        tracks.Update(plan.EventTime(CastClips.ReleaseEvent)!.Value);
        // The order matters: the setup pose clears the bones, Apply lays the tracks over it, and
        // only UpdateWorld makes the world positions read below current.
        pose.SetToSetupPose();
        tracks.Apply(pose);
        pose.UpdateWorld();

        var ball = pose.FindBone(anchor)!.WorldPosition;
        var neck = pose.FindBone(CharacterRig.Head)!.WorldPosition;
        // Positive X is in front of the body. The ball may be up to 0.35 below the head bone,
        // which sits at the neck.
        Assert.True(ball.X > 0.1f, $"{name}: the ball leaves from behind the body (x {ball.X:0.00})");
        Assert.True(ball.Y > neck.Y - 0.35f, $"{name}: the ball leaves from low down ({ball.Y:0.00}, neck at {neck.Y:0.00})");
    }

    [Theory]
    [InlineData("5-4")]
    [InlineData("8-4")]
    public void A_landing_puts_its_foot_down_as_it_begins(string name)
    {
        var plan = CastClips.Find(name)!;
        // A clip without the event gives null, which becomes -1 and falls outside the range.
        Assert.InRange(plan.EventTime(CastClips.LandingEvent) ?? -1f, 0f, 0.1f);
        Assert.InRange(plan.Duration, 0.2f, 0.5f);
    }

    [Fact]
    public void The_set_shot_lets_go_before_its_landing_puff_and_ends_before_the_shooter_may_walk_again()
    {
        var plan = CastClips.Find("9-1")!;
        // If the event were missing, comparing null with < would give false and the check would
        // fail.
        Assert.True(plan.EventTime(CastClips.ReleaseEvent) < 0.6f);
        Assert.InRange(plan.Duration, 0.6f, 0.85f);
    }

    [Fact]
    public void The_steal_swipe_lasts_as_long_as_the_stop_that_goes_with_it()
        => Assert.InRange(CastClips.Find("10")!.Duration, 0.5f, 0.56f);

    [Theory]
    [InlineData("11", 2.3f)]
    [InlineData("12", 2.2f)]
    public void A_dunk_and_its_landing_are_over_before_the_court_resets(string name, float reset)
    {
        // Flight to the rim, the dunk, the drop to the floor and the landing, all before the reset.
        var total = 0.4f + CastClips.Find(name)!.Duration + 0.2f + CastClips.Find("5-4")!.Duration;
        // Flight and drop take 0.6 s, so "11" and its landing share the remaining 1.7 s before a
        // reset at 2.3, and "12" has 1.6 s.
        Assert.True(total <= reset, $"{name} ends {total:0.00} s after the dunk starts; the court resets at {reset} s");
    }

    [Fact]
    public void The_power_dunk_changes_hands_at_the_hoop_and_scores_before_the_camera_pulls_back()
    {
        var plan = CastClips.Find("17")!;
        var on = plan.EventTime(CastClips.SwitchEvent)!.Value;
        var release = plan.EventTime(CastClips.ReleaseEvent)!.Value;
        Assert.True(on >= 0.5f, "the hand change comes after the 0.5 s walk to the dunk point");
        // The ball must change hands before it is released, and the release must come before 2.5
        // s.
        Assert.True(on < release && release < 2.5f);
    }

    /// <summary>
    /// The ball needs 1.4 s after its release, so it has to leave by 1.1 s to be in by 2.5.
    /// </summary>
    [Fact]
    public void The_catapult_ball_is_in_the_hoop_before_the_camera_pulls_back()
        => Assert.True(CastClips.Find("16")!.EventTime(CastClips.ReleaseEvent) + 1.4f <= 2.5f);

    /// <summary>
    /// With 1.15 s allowed after the release, the release may come no later than 2.85 s.
    /// </summary>
    [Fact]
    public void The_clone_dunk_scores_before_the_camera_pulls_back()
        => Assert.True(CastClips.Find("20")!.EventTime(CastClips.ReleaseEvent) + 1.15f <= 4f);

    [Fact]
    public void The_multi_ball_throws_four_balls_in_turn_then_takes_off_in_time_to_score()
    {
        var plan = CastClips.Find("21")!;
        // The events are listed in the order they must happen, and a missing one throws here.
        var times = new[] { "out1", "out2", "out3", "out4", CastClips.SwitchEvent }.Select(n => plan.EventTime(n)!.Value).ToArray();
        for (var i = 1; i < times.Length; i++)
        {
            Assert.True(times[i] - times[i - 1] >= 0.1f, $"event {i} comes too soon after the one before");
        }

        // The last event is the take-off. With 0.5 s and 1.4 s still to follow, it must come by
        // 2.6 s to finish within 4.5.
        Assert.True(times[^1] + 0.5f + 1.4f <= 4.5f, "the shot after the take-off must land before the skill ends");
    }

    [Fact]
    public void The_dash_dunk_and_the_double_shot_hit_their_marks_at_the_code_s_moments()
    {
        Assert.True(CastClips.Find("18")!.Duration > 0.8f);
        Assert.True(CastClips.Find("18")!.EventTime(CastClips.LandingEvent) > 0.8f);
        Assert.InRange(CastClips.Find("19")!.EventTime(CastClips.ReleaseEvent)!.Value, 0.75f, 0.85f);
    }

    [Fact]
    public void Every_character_has_a_skill_animation_and_each_skill_has_three()
    {
        Assert.All(CastKeys.Skins, k => Assert.NotNull(cast.Rig.FindClip(CastSkills.AnimationFor(k))));
        Assert.All(CastSkills.Families.Values, members => Assert.Equal(3, members.Length));
        // The members of all families, sorted, must equal the sorted keys, so a character in two
        // families or in none fails.
        Assert.Equal(CastKeys.Skins.Order(), CastSkills.Families.Values.SelectMany(m => m).Order());
    }

    [Theory]
    [InlineData("9", 2)]
    [InlineData("13-1", 1)]
    [InlineData("13-2", 1)]
    [InlineData("13-3", 1)]
    public void Upper_track_animations_move_the_arms_and_leave_the_legs_to_the_jump(string name, int track)
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        var skeleton = new GameObject("jumper").AddComponent<SkeletonRenderer>();
        skeleton.Data = cast.Rig;
        skeleton.Play(0, "8-3", true);
        host.Step(3);
        var legs = new[] { CharacterRig.Root, CharacterRig.Hips, CharacterRig.ThighFront, CharacterRig.ShinFront, CharacterRig.ThighBack, CharacterRig.ShinBack };
        var arm = skeleton.FindBone(CharacterRig.UpperArmFront)!.Rotation;

        skeleton.Play(track, name, false);
        host.Step(4);

        // The jump loop is 0.4 s long and began 3 frames earlier; compare with the same loop moment alone.
        var alone = new GameObject("reference").AddComponent<SkeletonRenderer>();
        alone.Data = cast.Rig;
        alone.Play(0, "8-3", true);
        // Three steps before the upper clip and four after it make seven frames. This skeleton is
        // advanced by hand in one update, so its pose has to be refreshed explicitly.
        alone.Tracks!.Update(7 * Frame);
        alone.RefreshPose();
        foreach (var b in legs)
        {
            var (a, o) = (alone.FindBone(b)!.World, skeleton.FindBone(b)!.World);
            // M31 and M32 hold the bone's world position, M11 and M12 the direction and scale of
            // its X axis. Their summed differences must stay under 0.001, so neither a shift nor a
            // turn slips through.
            Assert.True(MathF.Abs(a.M31 - o.M31) + MathF.Abs(a.M32 - o.M32) + MathF.Abs(a.M11 - o.M11) + MathF.Abs(a.M12 - o.M12) < 1e-3f, $"{name} moved {b}");
        }

        Assert.NotEqual(arm, skeleton.FindBone(CharacterRig.UpperArmFront)!.Rotation);
    }

    /// <summary>
    /// The second value is the sign of X on which the hem should hang: -1 for figures moving
    /// forward, 1 for "4-1" and "7-1", where the cape leans the other way.
    /// </summary>
    [Theory]
    [InlineData("2", -1)]
    [InlineData("4", -1)]
    [InlineData("7", -1)]
    [InlineData("4-1", 1)]
    [InlineData("7-1", 1)]
    public void A_cape_trails_behind_the_way_the_figure_moves(string name, int behind)
    {
        var pose = new SkeletonPose(cast.Rig);
        var tracks = new SkeletonTracks(cast.Rig);
        tracks.Play(0, name, true);
        // Eight samples spread over one cycle are added up, so a swing to and fro cancels out and
        // the lasting lean remains.
        var sum = 0f;
        for (var i = 0; i < 8; i++)
        {
            pose.SetToSetupPose();
            tracks.Apply(pose);
            pose.UpdateWorld();
            var cape = pose.FindBone(CharacterRig.Cape)!;
            // A point one unit down the bone is taken to world space and the bone's own position
            // subtracted, which leaves only the direction the cape hangs in.
            var hem = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(0f, -1f), cape.World) - cape.WorldPosition;
            sum += hem.X;
            tracks.Update(cast.Rig.FindClip(name)!.Duration / 8f);
        }

        // A cape that hangs straight gives a sign of 0, which matches neither expected value.
        Assert.True(MathF.Sign(sum) == behind, $"{name}: the cape's hem leans {(sum > 0 ? "forward" : "back")}");
    }

    public static TheoryData<string> Loops => [.. CastClips.All.Where(c => c.Loop).Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Loops))]
    public void Looping_animations_end_in_the_pose_they_begin_with(string name)
    {
        var pose = new SkeletonPose(cast.Rig);
        var tracks = new SkeletonTracks(cast.Rig);
        tracks.Play(0, name, true);
        var start = Sample(pose, tracks);
        // The second sample is taken 0.5 ms before the end, because at the full duration the loop
        // would wrap and the start would be compared with itself.
        tracks.Update(cast.Rig.FindClip(name)!.Duration - 0.0005f);
        var end = Sample(pose, tracks);

        for (var i = 0; i < start.Length; i++)
        {
            // Sample stores five values per bone, so i / 5 is the bone's index: value 12 belongs
            // to bone 2 and is its rotation.
            Assert.True(MathF.Abs(start[i] - end[i]) < 0.05f, $"{name}: bone {cast.Rig.Bones[i / 5].Name} jumps from {end[i]} back to {start[i]}");
        }
    }

    public static TheoryData<string> WithEvents => [.. CastClips.All.Where(c => c.Events.Count > 0).Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(WithEvents))]
    public void Every_event_fires_once_in_the_frame_that_reaches_its_time(string name)
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        var plan = CastClips.Find(name)!;
        var skeleton = new GameObject("player").AddComponent<SkeletonRenderer>();
        skeleton.Data = cast.Rig;
        var fired = new List<(string Name, int Frame)>();
        var frame = 0;
        // The handler captures the variable frame, not its value, so each event is recorded with
        // the frame the loop below is in. It is attached before Play so that nothing fired early
        // is missed.
        skeleton.Tracks!.EventFired += (_, e) => fired.Add((e.Name, frame));
        skeleton.Play(plan.Track, name, false);
        // The 30 frames past the clip's end would reveal an event that fires late or a second
        // time.
        var frames = (int)MathF.Ceiling(plan.Duration / Frame) + 30;
        for (frame = 1; frame <= frames; frame++)
        {
            host.Step();
        }

        // An event belongs to the first frame that reaches its time: 0.52 s is 31.2 frames and
        // gives 32. Taking off 0.001 keeps rounding errors from pushing an exact 30 up to 31.
        var expected = plan.Events.Select(e => (e.Name, (int)MathF.Ceiling((e.Time / Frame) - 1e-3f))).ToList();
        Assert.Equal(expected.Count, fired.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Item1, fired[i].Name);
            // One frame of delay is allowed. An event at time 0 is expected in frame 0, but the
            // first step is frame 1, hence the lower limit of 1.
            Assert.InRange(fired[i].Frame, Math.Max(1, expected[i].Item2), expected[i].Item2 + 1);
        }
    }

    /// <summary>
    /// Flattens the current pose into five numbers per bone, in bone order. Resetting to the setup
    /// pose first keeps an earlier sample from leaking in. The values are local to each bone, so
    /// UpdateWorld is not needed.
    /// </summary>
    private static float[] Sample(SkeletonPose pose, SkeletonTracks tracks)
    {
        pose.SetToSetupPose();
        tracks.Apply(pose);
        var values = new float[pose.Bones.Count * 5];
        var k = 0;
        foreach (var b in pose.Bones)
        {
            values[k++] = b.X;
            values[k++] = b.Y;
            values[k++] = b.Rotation;
            values[k++] = b.ScaleX;
            values[k++] = b.ScaleY;
        }

        return values;
    }
}
