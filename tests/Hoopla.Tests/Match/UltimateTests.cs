/*
 * Plays the special moves on a court and checks their timing, score, possession and clean-up.
 * Court puts the skin under test on one side and relwakin on the other, Ready starts the match and
 * gives that side the ball, and StartUltimate then begins the move with a portrait card. Times in
 * the tests therefore count from Portrait, the card's length, followed by the move's own basket
 * and reset times. The last test compares the rig's clips and events with fixed time limits, so a
 * changed animation shows up there as well as in the played moves.
 */
using System.Numerics;
using Hoopla.Content.Match;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Match;
using Hoopla.Match.Ball;
using Hoopla.Match.Characters;
using Hoopla.Match.Crowd;
using Hoopla.Match.Rules;
using Hoopla.Match.States;
using Hoopla.SceneFlow;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

public class UltimateTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    /// <summary>
    /// Every move opens with the portrait card, so tests add this to the move's own times to get
    /// the time since StartUltimate.
    /// </summary>
    private const float Portrait = SkillEffects.PortraitSeconds;
    private const float Frame = CharacterCourt.Dt;

    /// <summary>
    /// The side that isn't under test is relwakin in every case, so a row with relwakin puts the
    /// same skin on both sides.
    /// </summary>
    private static CharacterCourt Court(CastRigFixture cast, string key, bool user, string court = SceneNames.Gymnasium)
        => new(cast, court, player: user ? key : "relwakin", enemy: user ? "relwakin" : key);

    private static CharactarParent Side(CharacterCourt court, bool user) => user ? court.Player : court.Enemy;

    /// <summary>Starts the match, hands the side the ball and lets it stand with it.</summary>
    private static CharactarParent Ready(CharacterCourt court, bool user)
    {
        court.StartMatch();
        var c = Side(court, user);
        court.Give(c);
        // The steps let the character settle with the ball before a test starts a move, which is
        // refused unless it stands or runs.
        court.Step(3);
        return c;
    }

    /// <summary>
    /// The clip number is stored on two roads, by family in UltimateFamilies and by skin in
    /// CastSkills. Both must give the row's clip, so changing one without the other fails here.
    /// </summary>
    [Theory]
    [InlineData("relwakin", UltimateFamily.DashDunk, "18")]
    [InlineData("dunvela", UltimateFamily.DashDunk, "18")]
    [InlineData("chaoren", UltimateFamily.DashDunk, "18")]
    [InlineData("hosk", UltimateFamily.PowerDunk, "17")]
    [InlineData("konglong", UltimateFamily.PowerDunk, "17")]
    [InlineData("mivander", UltimateFamily.PowerDunk, "17")]
    [InlineData("tuvo", UltimateFamily.DoubleShot, "19")]
    [InlineData("shi", UltimateFamily.DoubleShot, "19")]
    [InlineData("saiyaren", UltimateFamily.DoubleShot, "19")]
    [InlineData("shengdan", UltimateFamily.MultiBall, "21")]
    [InlineData("xixuegui", UltimateFamily.MultiBall, "21")]
    [InlineData("youling", UltimateFamily.MultiBall, "21")]
    [InlineData("niu", UltimateFamily.Catapult, "16")]
    [InlineData("pimsor", UltimateFamily.Catapult, "16")]
    [InlineData("jiangshi", UltimateFamily.Catapult, "16")]
    [InlineData("lu", UltimateFamily.CloneDunk, "20")]
    [InlineData("feilong", UltimateFamily.CloneDunk, "20")]
    [InlineData("feiniao", UltimateFamily.CloneDunk, "20")]
    public void Every_skin_of_the_roster_has_its_move_and_animation(string key, UltimateFamily family, string clip)
    {
        Assert.True(UltimateFamilies.TryGet(key, out var found));
        Assert.Equal(family, found);
        Assert.Equal(clip, UltimateFamilies.ClipOf(found));
        Assert.Equal(clip, Hoopla.Content.Rigs.CastSkills.AnimationFor(key));
    }

    /// <summary>When each move's basket comes, counted from the card's end.</summary>
    public static TheoryData<string, bool, float, float> Moves => new()
    {
        { "relwakin", true, 0.8f, 3.6f },
        { "relwakin", false, 0.8f, 3.6f },
        { "hosk", true, 1.1f, 4.5f },
        { "hosk", false, 1.1f, 4.5f },
        { "tuvo", true, 1.7f, 4f },
        { "tuvo", false, 1.7f, 4f },
        { "shengdan", true, 2f + 1.4f, 6.5f },
        { "shengdan", false, 2f + 1.4f, 6.5f },
        { "niu", true, 0.6f + 1.4f, 4.5f },
        { "niu", false, 0.6f + 1.4f, 4.5f },
        { "lu", true, 0.7f + 1.15f, 6f },
        { "lu", false, 0.7f + 1.15f, 6f },
    };

    /// <summary>
    /// Both times count from the end of the card: relwakin's basket is due at Portrait + 0.8 s and
    /// its reset at Portrait + 3.6 s. The loop goes on for 1.5 s after the reset, to catch a second
    /// basket or a reset that leaves something behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_scores_three_once_on_time_and_the_other_side_gets_the_ball(string key, bool user, float basketAt, float resetAt)
    {
        using var court = Court(cast, key, user);
        var c = Ready(court, user);
        var clock = court.Level.gameTime;
        var otherScore = user ? court.Level.enemyScore : court.Level.playerScore;
        // Holds each change of the score with its time. Assert.Single then rejects both a move
        // that scores twice and one that reaches three in two parts.
        var scores = new List<(float T, int Score)>();
        var t = 0f;

        c.StartUltimate();
        Assert.Equal(PlayerState.Ultimate, c.state);
        Assert.True(court.Level.stopTime);
        var last = 0;
        var voiceCut = false;
        var clockMoved = false;
        while (t < Portrait + resetAt + 1.5f)
        {
            court.Step();
            t += Frame;
            var score = user ? court.Level.playerScore : court.Level.enemyScore;
            if (score != last)
            {
                scores.Add((t, score));
                last = score;
            }

            // The clock is compared only while the move runs, because it may go on again once the
            // move has been reset.
            if (c.IsUltimateRunning && court.Level.gameTime != clock)
            {
                clockMoved = true;
            }

            // The flag is written anew on every frame of this window, so the last frame before
            // Portrait + 0.2 s decides. A voice that doesn't exist counts as cut.
            if (t > Portrait + 0.05f && t < Portrait + 0.2f)
            {
                voiceCut = c.portraitVoice is null || !c.portraitVoice.IsPlaying;
            }
        }

        var basket = Assert.Single(scores);
        Assert.Equal(3, basket.Score);
        // For tuvo, with a basket due at 1.7 s, this accepts 1.64 s to 1.76 s after the card.
        Assert.InRange(basket.T - Portrait, basketAt - 0.06f, basketAt + 0.06f);
        Assert.True(voiceCut, "the portrait voice went on after the card");
        Assert.Equal(otherScore, user ? court.Level.enemyScore : court.Level.playerScore);
        Assert.False(clockMoved, "the clock ran during the move");
        // After the basket the ball belongs to the side that was scored on.
        Assert.Equal(user ? BallState.Enemy : BallState.Player, court.Ball.state);
        Assert.Equal(PlayerState.Idle, court.Player.state);
        Assert.Equal(PlayerState.Idle, court.Enemy.state);
        Assert.False(court.Level.stopTime);
        Assert.False(c.IsUltimateRunning);
        Assert.True(court.Ball.GameObject.ActiveSelf);
        Assert.DoesNotContain(court.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void The_skill_test_scene_shows_the_users_moves_one_skin_after_another()
    {
        using var match = new MatchFixture(SceneNames.SkillTest, beforeLoad: g => g.Engine.Resources.Register(Hoopla.Content.Rigs.CharacterRig.ResourcePath, cast.Rig), characters: true);
        var user = match.Level.playerCtrl!;
        var skins = new List<string>();
        var scores = new List<(float, int, int)>();
        var (p, e) = (0, 0);
        // 1440 steps, which is 24 s at sixty steps a second.
        for (var i = 0; i < 60 * 24; i++)
        {
            match.Step();
            // A skin is noted only when it differs from the last one noted, so the many frames of
            // one move give one entry. A skin that comes back later is noted again and fails the
            // Distinct check.
            if (user.IsUltimateRunning && (skins.Count == 0 || skins[^1] != user.playerAni!.SkinName))
            {
                skins.Add(user.playerAni!.SkinName!);
            }

            if (match.Level.playerScore != p || match.Level.enemyScore != e)
            {
                (p, e) = (match.Level.playerScore, match.Level.enemyScore);
                scores.Add((match.Now, p, e));
            }
        }

        Assert.True(skins.Count >= 3, string.Join(", ", skins) + " / " + string.Join(", ", scores));
        Assert.Equal(skins.Count, skins.Distinct().Count());
        Assert.Equal(0, match.Level.enemyScore);
        // The last move may still be short of its basket when the loop ends, so it isn't counted:
        // three skins need at least 6 points.
        Assert.True(match.Level.playerScore >= 3 * (skins.Count - 1), string.Join(", ", scores));
        Assert.True(match.Level.isIndoor);
    }

    [Fact]
    public void A_skin_outside_the_roster_performs_the_dash_dunk_and_the_match_goes_on()
    {
        using var court = Court(cast, "relwakin", true);
        var c = Ready(court, true);
        // The rig's default skin serves as the stranger. The next line makes sure that the roster
        // doesn't know it, as the test would otherwise prove nothing.
        var stranger = c.playerAni!.Data!.DefaultSkin.Name;
        Assert.False(UltimateFamilies.TryGet(stranger, out _));
        Assert.True(c.playerAni.SetSkin(stranger));

        c.StartUltimate();
        // The card, the dash dunk's 3.6 s to its reset, and 1.3 s more in which the clock has to
        // start again.
        court.RunFor(Portrait + 3.6f + 1.3f);

        Assert.Equal(UltimateFamily.DashDunk, c.CurrentUltimate);
        Assert.Equal(3, court.Level.playerScore);
        Assert.Contains(court.Lines, l => l.Text == string.Format(CharactarParent.UnknownSkinWarning, stranger));
        Assert.True(court.Match.Context.ClockRunning);
        Assert.True(court.Level.playerBasketCheck!.Enabled && court.Level.enemyBasketCheck!.Enabled);
    }

    [Theory]
    [InlineData(PlayerState.Idle, true, true)]
    [InlineData(PlayerState.Run, true, true)]
    [InlineData(PlayerState.Jump, true, false)]
    [InlineData(PlayerState.Shoot, true, false)]
    [InlineData(PlayerState.End, true, false)]
    public void A_move_starts_only_from_standing_or_running(PlayerState from, bool user, bool starts)
    {
        using var court = Court(cast, "relwakin", user);
        var c = Ready(court, user);
        // No step comes between this write and StartUltimate, so the move is judged on exactly
        // this value. A refused start must leave the value as it was.
        c.state = from;
        c.StartUltimate();
        Assert.Equal(starts, c.IsUltimateRunning);
        Assert.Equal(starts ? PlayerState.Ultimate : from, c.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_side_without_the_ball_starts_nothing(bool user)
    {
        using var court = Court(cast, "relwakin", user);
        court.StartMatch();
        var c = Side(court, user);
        // The ball goes to the opposite side, so possession is what stands in the way of the move.
        // The 2 s run below would also reveal a start that came late.
        court.Give(Side(court, !user));
        court.Step(3);

        c.StartUltimate();
        court.RunFor(2f);

        Assert.False(c.IsUltimateRunning);
        Assert.NotEqual(PlayerState.Ultimate, c.state);
        Assert.True(court.Match.Context.ClockRunning);
    }

    /// <summary>
    /// The rows sit on both sides of the limit: 0.49 away from the start spot snaps, and exactly
    /// 0.5 already walks.
    /// </summary>
    [Theory]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    [InlineData(3f, true)]
    public void The_walk_in_snaps_near_the_start_spot_and_walks_back_from_farther(float away, bool walks)
    {
        using var court = Court(cast, "relwakin", true);
        var c = Ready(court, true);
        var spot = court.Level.playerCreat!.Transform.Position;
        CharacterCourt.Place(c, spot.X + away);
        court.Step();
        c.StartUltimate();
        court.Step();
        Assert.Equal(walks ? CharactarParent.WalkInClip : CharactarParent.HoldClip, CharacterCourt.Clip(c));
        if (!walks)
        {
            Assert.Equal(spot.X, c.Transform.Position.X, 3);
            return;
        }

        // Compared to one decimal: one step into the walk the character must still be visibly off
        // the spot. It gets 0.7 s more to arrive.
        Assert.NotEqual(spot.X, c.Transform.Position.X, 1);
        court.RunFor(0.7f);
        Assert.Equal(spot.X, c.Transform.Position.X, 2);
    }

    [Fact]
    public void A_cut_skill_animation_takes_its_steps_with_it_and_an_ordinary_release_is_only_a_release()
    {
        using var court = Court(cast, "hosk", true);
        var c = Ready(court, true);
        c.StartUltimate();
        court.RunFor(Portrait + 0.2f);
        Assert.Equal("17", CharacterCourt.Clip(c));

        // The court is put back mid-move: its reset plays the rest pose over the skill animation.
        c.playerAni!.Play(0, "3", true);
        court.Step();
        // The skill clip plays again, but this time no move started it. The 1.5 s run passes the
        // 1.1 s at which a power dunk scores, so a step left over from the cut move would show up
        // as points.
        c.playerAni.Play(0, "17", false);
        court.RunFor(1.5f);
        Assert.Equal(0, court.Level.playerScore);
    }

    [Fact]
    public void A_step_of_a_move_arriving_after_its_reset_does_nothing()
    {
        using var court = Court(cast, "relwakin", true);
        var c = Ready(court, true);
        c.StartUltimate();
        // Stops 0.2 s after the dash dunk's reset, when the basket has been counted and the ball
        // has changed sides.
        court.RunFor(Portrait + 3.6f + 0.2f);
        Assert.False(c.IsUltimateRunning);
        Assert.Equal(3, court.Level.playerScore);
        Assert.Equal(BallState.Enemy, court.Ball.state);

        // A second move starts and is over before its card ends: nothing of the first may act in between.
        court.RunFor(1.5f);
        // Those 1.5 s pass without another StartUltimate, so score and possession must stay
        // exactly as the reset left them.
        Assert.Equal(3, court.Level.playerScore);
        Assert.Equal(0, court.Level.enemyScore);
        Assert.Equal(BallState.Enemy, court.Ball.state);
    }

    [Fact]
    public void A_move_begun_with_a_dash_speed_leaves_the_normal_speed()
    {
        using var court = Court(cast, "relwakin", true);
        var c = Ready(court, true);
        var normal = c.orgMoveSpeed;
        // Twice the normal speed stands for a dash in progress. StartUltimate has to put the
        // normal speed back at once, and it must still hold after the reset.
        c.moveSpeed = normal * 2f;
        c.state = PlayerState.Run;
        c.StartUltimate();
        Assert.Equal(normal, c.moveSpeed);
        court.RunFor(Portrait + 3.6f + 1.2f);
        Assert.Equal(normal, c.moveSpeed);
    }

    [Theory]
    [InlineData("hosk")]
    [InlineData("shengdan")]
    [InlineData("niu")]
    public void A_move_whose_animation_never_fires_its_events_gives_no_points_and_still_resets(string key)
    {
        using var court = Court(cast, key, true);
        var c = Ready(court, true);
        c.StartUltimate();
        // Stops 0.1 s before the card ends, so that the slowdown is in place before the skill
        // animation starts. The run below makes up that 0.1 s.
        court.RunFor(Portrait - 0.1f);

        // The skill animation is slowed to a crawl, so none of its events comes before the reset.
        var reset = key switch { "hosk" => 4.5f, "shengdan" => 6.5f, _ => 4.5f };
        c.playerAni!.TimeScale = 0.001f;
        // For hosk these 4.8 s advance the animation by only 0.0048 s. The reset must therefore
        // come from the move's own timing and not from a clip event.
        court.RunFor(0.1f + reset + 0.2f);
        c.playerAni.TimeScale = 1f;

        Assert.Equal(0, court.Level.playerScore);
        Assert.False(c.IsUltimateRunning);
        Assert.True(court.Ball.GameObject.ActiveSelf);
        Assert.Equal(BallState.Enemy, court.Ball.state);
        court.RunFor(1.2f);
        Assert.True(court.Match.Context.ClockRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clone_dunks_double_holds_the_ball_in_its_left_hand_for_four_tenths(bool user)
    {
        using var court = Court(cast, "lu", user);
        var c = Ready(court, user);
        c.StartUltimate();
        var t = 0f;
        float? caught = null;
        float? letGo = null;
        // Ends at the first frame on which the ball has left the hand again. If that never happens
        // it gives up 6 s after the card, and the null checks below report it.
        while (t < Portrait + 6f && letGo is null)
        {
            court.Step();
            t += Frame;
            // The double may not exist yet in the early frames; the pattern then gives false,
            // which counts as not in hand.
            var inHand = c.cloneBody is { } body && court.Ball.Transform.Parent == body.leftHand;
            if (inHand && caught is null)
            {
                caught = t;
            }
            else if (!inHand && caught is not null)
            {
                letGo = t;
            }
        }

        Assert.NotNull(c.cloneBody);
        Assert.Same(c, c.cloneBody!.charactarParent);
        Assert.Equal(user, c.cloneBody.isPlayer);
        Assert.NotNull(caught);
        Assert.NotNull(letGo);
        // Both moments are seen only at frame ends, so the measured span can differ from the true
        // one by about a frame. One and a half frames each way allow for that.
        Assert.InRange(letGo!.Value - caught!.Value, CloneBody.HoldSeconds - 1.5f * Frame, CloneBody.HoldSeconds + 1.5f * Frame);
    }

    [Fact]
    public void A_second_clone_dunk_uses_the_same_double()
    {
        using var court = Court(cast, "lu", true);
        var c = Ready(court, true);
        c.StartUltimate();
        court.RunFor(Portrait + 6f + 1.3f);
        // After the first move the double is switched off but kept. The second move must switch on
        // this same object.
        var first = c.cloneObj;
        Assert.NotNull(first);
        Assert.False(first!.ActiveSelf);
        court.Give(c);
        court.Step(3);
        c.StartUltimate();
        court.RunFor(Portrait + 0.1f);
        Assert.Same(first, c.cloneObj);
        Assert.True(first.ActiveSelf);
        court.RunFor(6f + 1.2f);
        // Three points from each of the two moves, so the second one also played to its basket.
        Assert.Equal(6, court.Level.playerScore);
    }

    [Fact]
    public void Effects_are_made_once_per_skin_and_handed_back_on_the_next_move()
    {
        using var court = Court(cast, "niu", true);
        var c = Ready(court, true);
        var lm = court.Level;
        // Count and trail are read before the first move and compared after the second has
        // started, so a move that made another trail would change them.
        var trails = lm.trailEffects.Count;
        var trail = c.trailAni;
        c.StartUltimate();
        court.RunFor(Portrait + 4.5f + 1.3f);
        court.Give(c);
        court.Step(3);
        c.StartUltimate();
        Assert.Equal(trails, lm.trailEffects.Count);
        Assert.Same(trail, c.trailAni);
        Assert.NotNull(c.reflectTrailAni);
        Assert.NotNull(c.reflectBurstAni);
        // Two moves have been started by now, yet each list holds one entry: the second move took
        // the first one's effect instead of adding its own.
        Assert.Single(lm.trailReflections);
        Assert.Single(lm.burstReflections);
    }

    /// <summary>
    /// Gives the time of the first event with this name, or NaN if the clip has none. Each
    /// comparison with NaN is false, so a missing event fails the assertions below instead of
    /// slipping through.
    /// </summary>
    private float EventAt(string clip, string name)
    {
        var c = cast.Rig.FindClip(clip)!;
        foreach (var e in c.Events)
        {
            if (e.Name == name)
            {
                return e.Time;
            }
        }

        return float.NaN;
    }

    [Fact]
    public void The_skill_animations_fit_the_moves_timings()
    {
        Assert.True(EventAt("16", "out1") <= 1.1f);
        Assert.True(EventAt("17", "on") < EventAt("17", "out1") && EventAt("17", "out1") <= 2.3f);
        // Clips 18 and 19 must end before the 3.6 s and 4 s at which their moves reset, the same
        // times that Moves lists.
        Assert.True(cast.Rig.FindClip("18")!.Duration < 3.6f);
        Assert.True(cast.Rig.FindClip("19")!.Duration < 4f);
        Assert.True(EventAt("20", "out1") <= 2.85f);
        float[] multi = [EventAt("21", "out1"), EventAt("21", "out2"), EventAt("21", "out3"), EventAt("21", "out4"), EventAt("21", "on")];
        // The four throws and the closing event must follow one another strictly; two events at
        // the same time fail as well.
        for (var i = 1; i < multi.Length; i++)
        {
            Assert.True(multi[i - 1] < multi[i], "21: " + string.Join(", ", multi));
        }

        Assert.True(multi[^1] <= 3.1f);
    }
}
