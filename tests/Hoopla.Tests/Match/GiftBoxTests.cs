/*
 * Drives a first match through its ending with simulated taps, keys and time, then checks which
 * scene is asked for. RunToTimeOut ends the match, and ResultLeaveDelay must then pass before the
 * gift box exists on screen. The box has to finish popping in before a tap opens it, and the
 * reward has to finish growing before it can be left. Scene changes are caught by adding a list to
 * the hub's load requests, so a test can tell none, one and several apart. Other tests take the
 * whole route from the title, a refused scene change, a court without a box, and the drawn
 * picture.
 */
using System.Numerics;
using Hoopla.Content.Courts;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Match;

/// <summary>The end of the first match on the tutorial court: the stored flag, the gift box after the result card, the reward and the way on.</summary>
public sealed class GiftBoxTests
{
    /// <summary>
    /// The middle of the 1280 by 720 picture, where the box and the reward are both hit.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    /// <summary>
    /// The ways to leave the reward: by tap, by key, or by letting RewardLeaveDelay run out. All
    /// three must end in the same single request.
    /// </summary>
    public enum Leave
    {
        TapReward,
        EnterOnReward,
        Wait,
    }

    [Theory]
    [InlineData(Leave.TapReward)]
    [InlineData(Leave.EnterOnReward)]
    [InlineData(Leave.Wait)]
    public void Leaving_the_card_brings_a_present_that_opens_once_and_its_reward_goes_on_to_the_selection_once(Leave leave)
    {
        using var fx = ChangeLessonTests.FirstMatch();
        var level = fx.Level;
        var requests = new List<string>();
        // Listening starts before the match ends, so a request made too early would show up in the
        // empty checks below.
        Hoopla.Hub.App.Level.AddLoadRequest(requests.Add);
        RunToTimeOut(fx);
        // The flag is already stored at time-out, before the present appears, so it does not
        // depend on the player opening the box.
        Assert.Equal(1, Settings.GetInt(LevelManager.NewHandKey, 0));

        fx.RunFor(LevelManager.ResultLeaveDelay + 0.05f);
        Assert.Empty(requests);
        var box = level.giftBox!;
        Assert.True(box.GameObject.ActiveInHierarchy);
        Assert.Equal(LevelManager.GiftAppearClip, box.CurrentClipName());
        // With its collider off, the result card can no longer be hit by the taps in the middle of
        // the screen that are meant for the box.
        Assert.False(level.victory!.GetComponent<Collider2D>()!.Enabled);
        Assert.False(level.victory.Transform.GetChild(1).GameObject.ActiveSelf);
        var data = Hoopla.Hub.App.Data;
        Assert.Equal(("", "", ""), (data.playerName1, data.playerName2, data.playerName3));

        // A tap while the box is still popping in does nothing; once it stands, it wobbles and takes taps.
        fx.Game.Host.Tap(ScreenCentre);
        Assert.Equal(LevelManager.GiftAppearClip, box.CurrentClipName());
        Assert.True(fx.Game.Host.RunUntil(() => box.CurrentClipName() == LevelManager.GiftIdleClip, 2f));
        fx.Step();

        // The count covers the whole match, so the later checks compare against this value instead
        // of expecting a fixed number.
        var voicesBefore = Voices(fx);
        fx.Game.Host.Tap(ScreenCentre);
        Assert.Equal(LevelManager.GiftTapClip, box.CurrentClipName());
        // Further input during the tap clip, and again during the opening clip, must not start the
        // sequence over. A second start would add a second voice line to the count.
        fx.Game.Host.Tap(ScreenCentre);
        fx.Game.Host.TapKey(Key.Enter);
        Assert.True(fx.Game.Host.RunUntil(() => box.CurrentClipName() == LevelManager.GiftOpenClip, 1f));
        fx.RunFor(0.2f);
        fx.Game.Host.Tap(ScreenCentre);
        Assert.True(fx.Game.Host.RunUntil(() => level.giftReward!.GameObject.ActiveSelf, 2f));
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Equal(voicesBefore + 1, Voices(fx));

        var reward = level.giftReward!;
        // The reward starts at under a fifth of its size and must reach full scale within
        // RewardGrowSeconds. Its collider is on by then, ready for the tap that leaves.
        Assert.True(reward.LocalScale.X < 0.2f);
        fx.RunFor(LevelManager.RewardGrowSeconds + 0.05f);
        Assert.Equal(1f, reward.LocalScale.X, 3);
        var rewardTouch = reward.GetComponent<Collider2D>()!;
        Assert.True(rewardTouch.Enabled);
        Assert.Equal(voicesBefore + 1, Voices(fx));
        Assert.Empty(requests);

        switch (leave)
        {
            case Leave.TapReward:
                fx.Game.Host.Tap(ScreenCentre);
                break;
            case Leave.EnterOnReward:
                fx.Game.Host.TapKey(Key.Enter);
                break;
            default:
                // The two runs straddle the end of the delay: nothing may be requested 0.1 seconds
                // short of RewardLeaveDelay, and the request must be there 0.15 seconds later.
                fx.RunFor(LevelManager.RewardLeaveDelay - 0.1f);
                Assert.Empty(requests);
                fx.RunFor(0.15f);
                break;
        }

        Assert.Equal([SceneNames.SelectCharacter], requests);
        // Switching the collider off is part of leaving only once. The extra tap and half second
        // that follow must not add a second request.
        Assert.False(rewardTouch.Enabled);
        fx.Game.Host.Tap(ScreenCentre);
        fx.RunFor(0.5f);
        Assert.Single(requests);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void From_the_title_a_first_match_pauses_for_the_bench_ends_in_the_present_and_the_next_play_goes_to_the_selection()
    {
        using var fx = new MatchFixture(characters: true, firstMatch: true, fromTitle: true);
        var level = fx.Level;
        Assert.Equal(SceneNames.Vek, fx.Game.ActiveScene);
        Assert.True(level.isNewHand);

        // The lessons have their own road; here the first basket's end of them is called directly.
        level.StartMatchAfterTutorial();
        fx.StartClock();
        // The lesson freeze is found by its flag rather than by a fixed time, and the clock must
        // then be at most 0.7 below ChangeLessonClock.
        Assert.True(fx.Game.Host.RunUntil(() => level.tutorialChangeFreezeActive, 60f));
        Assert.InRange(level.gameTime, LevelManager.ChangeLessonClock - 0.7f, LevelManager.ChangeLessonClock);
        fx.RunFor(1f);
        fx.Game.Host.TapKey(Key.D1);
        // Normal time is back as soon as the key is pressed, so the choice itself ends the freeze.
        // The new character comes on later, hence the long wait below.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(fx.Game.Host.RunUntil(() => level.playerCtrl!.playerAni!.SkinName == "tuvo", 30f), "the chosen bench character never came on");

        // The rest of the match, cut short: an idle child's opponent scores often, and each basket stops the clock.
        level.gameTime = Math.Min(level.gameTime, 1f);
        Assert.True(fx.Game.Host.RunUntil(() => level.isOver, 30f));
        Assert.Equal(1, Settings.GetInt(LevelManager.NewHandKey, 0));
        Assert.True(level.firstChangePlayer);
        Assert.False(level.tutorialChangeFreezeActive);
        fx.RunFor(LevelManager.ResultLeaveDelay + 1f);
        fx.Game.Host.TapKey(Key.Enter);
        fx.RunFor(1.2f);
        fx.Game.Host.TapKey(Key.Enter);
        Assert.True(fx.Game.Host.RunUntil(() => fx.Game.ActiveScene == SceneNames.SelectCharacter, 8f));

        // Back at the title the first match counts as played, because its flag was stored above.
        // Play must therefore ask for the selection and not for the tutorial court again.
        Assert.True(fx.Game.Host.LoadScene(SceneNames.Title));
        fx.RunFor(2f);
        // The list is attached only now, so the change made after the gift is not in it.
        var requests = new List<string>();
        Hoopla.Hub.App.Level.AddLoadRequest(requests.Add);
        var title = GameObject.FindObjectOfType<TitleManager>()!;
        fx.Game.Host.TapWorld(title.playBtn!.Transform.Position, Camera.Main!);
        fx.RunFor(0.2f);
        Assert.Equal([SceneNames.SelectCharacter], requests);
    }

    [Fact]
    public void A_refused_change_after_the_gift_is_logged_and_tried_again_a_second_later()
    {
        using var fx = ChangeLessonTests.FirstMatch();
        // Both scenes have to go. With only the selection missing, the title would still be
        // accepted in its place, as the end of this test shows.
        fx.Game.Engine.Scenes.Unregister(SceneNames.SelectCharacter);
        fx.Game.Engine.Scenes.Unregister(SceneNames.Title);
        RunToTimeOut(fx);
        fx.RunFor(LevelManager.ResultLeaveDelay + 1f);
        fx.Level.OnGiftBoxClick(fx.Level.giftBox!.GameObject);
        Assert.True(fx.Game.Host.RunUntil(() => fx.Level.giftReward!.GetComponent<Collider2D>()!.Enabled, 3f));
        fx.Game.Host.Tap(ScreenCentre);
        Assert.Equal(1, Refusals(fx));
        // The leaving flag must be cleared after a refusal, or the reward would count as already
        // left and the retry could not go through.
        Assert.False(fx.Level.isLeavingAfterGift);

        // Only the title comes back, so the retry lands there. The refusal count staying at 1
        // shows that this second attempt was accepted.
        fx.Game.Engine.Scenes.Register(SceneNames.Title, static _ => { });
        var requests = new List<string>();
        Hoopla.Hub.App.Level.AddLoadRequest(requests.Add);
        fx.RunFor(LevelManager.LeaveRetryDelay + 0.05f);
        Assert.Equal([SceneNames.Title], requests);
        Assert.Equal(1, Refusals(fx));
    }

    [Fact]
    public void A_court_without_a_gift_box_goes_straight_on_to_the_selection_and_says_so()
    {
        // The callback swaps the tutorial court's scene for one built the same way but without its
        // box. The object is destroyed and the reference cleared, so the match finds nothing to
        // show.
        using var fx = ChangeLessonTests.FirstMatch(static game =>
        {
            game.Engine.Scenes.Unregister(SceneNames.Vek);
            game.Engine.Scenes.Register(SceneNames.Vek, static _ =>
            {
                var court = CourtBuilder.Build(SceneNames.Vek, testBuild: true);
                GameObject.Destroy(court.Lihe!.GameObject);
                court.Lihe = null;
            });
        });
        var requests = new List<string>();
        Hoopla.Hub.App.Level.AddLoadRequest(requests.Add);
        RunToTimeOut(fx);
        fx.RunFor(LevelManager.ResultLeaveDelay + 0.05f);
        // The request comes after the same delay at which the box would otherwise appear, so the
        // missing present adds no wait.
        Assert.Equal([SceneNames.SelectCharacter], requests);
        Assert.Contains(fx.Game.Lines, l => l.Kind == LogKind.Warning && l.Text == LevelManager.NoGiftLog);
    }

    [Fact]
    public void The_box_and_the_reward_are_drawn_bright_in_the_middle_of_the_screen()
    {
        using var fx = ChangeLessonTests.FirstMatch();
        RunToTimeOut(fx);
        // The extra 1.5 seconds let the box finish popping in, so the sampled pixel shows it at
        // rest and Enter is accepted afterwards.
        fx.RunFor(LevelManager.ResultLeaveDelay + 1.5f);
        var path = fx.Game.SavePng("gift-box");
        // Rows are counted from the top here and from the bottom in the rasterizer, so row 450 is
        // read as 719 - 450 = 269.
        var box = Pixel(fx.Game.Render(), 560, 450);
        // Loose colour limits are used instead of an exact value, and the saved picture's path
        // goes into the message so that a failure can be looked at.
        Assert.True(box.R > 0.85f && box.G < 0.55f && box.B > 0.3f, $"the pink box is not in the middle ({path}): {box}");

        fx.Game.Host.TapKey(Key.Enter);
        fx.RunFor(2.5f);
        path = fx.Game.SavePng("gift-reward");
        var cup = Pixel(fx.Game.Render(), 600, 380);
        Assert.True(cup.R > 0.85f && cup.G > 0.6f && cup.B < 0.45f, $"the gold cup is not in the middle ({path}): {cup}");
    }

    /// <summary>A pixel counted from the picture's top left, as in the saved picture.</summary>
    private static Color Pixel(byte[] image, int x, int y) => SoftwareRasterizer.PixelAt(image, 1280, 720, x, 719 - y);

    /// <summary>
    /// Counts every matching line since the fixture began, so callers compare it with an earlier
    /// count.
    /// </summary>
    private static int Voices(MatchFixture fx) => fx.Sounds.Count(s => s.Clip.StartsWith("vo_player_score-00", StringComparison.Ordinal));

    private static int Refusals(MatchFixture fx) => fx.Game.Lines.Count(l => l.Kind == LogKind.Warning && l.Text == LevelManager.LeaveRefusedLog);

    /// <summary>The first match's clock runs out (the change-player lesson, asked for just before, never comes).</summary>
    private static void RunToTimeOut(MatchFixture fx)
    {
        // The clock is left with almost nothing on it, so the time-out must follow within the
        // second allowed below. Time must then run at normal speed, because callers go on to wait
        // out ResultLeaveDelay.
        fx.RunClockPastLessons(0.02f);
        Assert.True(fx.Game.Host.RunUntil(() => fx.Level.isOver, 1f));
        Assert.Equal(1f, Time.TimeScale);
    }
}
