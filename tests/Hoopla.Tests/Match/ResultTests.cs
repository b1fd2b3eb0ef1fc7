/*
 * Runs matches to the time-out and checks the result card: the coins paid, the stars and figures
 * shown, and how the card is left. RunToTimeOut sets the score, lets the clock run out and returns
 * when the match is over, so the waits in the tests count from there. Input counts after two
 * seconds, and a card left alone tries to leave by itself after about four. Scene changes are
 * caught as names in a list through AddLoadRequest, which shows both the target and how often it
 * was asked for.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Platform;
using Hoopla.Match;
using Hoopla.Match.Coins;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.Match;

/// <summary>The result card at the time-out on a real court with both characters: coins, stars, review count, figures and leaving.</summary>
public sealed class ResultTests
{
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    /// <summary>
    /// A win pays 3 coins, a draw 2 and a loss 1, with as many stars, and the review count rises on
    /// a win or a draw but not on a loss. Clip "15" goes to the winner and "14" to the loser; in a
    /// draw both play "15".
    /// </summary>
    [Theory]
    [InlineData(5, 3, "03", 3, "star3", true, "15", "14")]
    [InlineData(4, 4, "02", 2, "star2", true, "15", "15")]
    [InlineData(2, 6, "01", 1, "star1", false, "14", "15")]
    public void The_time_out_shows_the_outcome_with_its_coins_stars_and_figures(int player, int enemy, string coinText, int coins, string stars, bool review, string playerClip, string enemyClip)
    {
        using var fx = new MatchFixture(characters: true);
        // Stored before the time-out because the coins are added then: 10 and a win make 13.
        Settings.SetInt(CoinStore.Key, 10);
        // Read first and compared as a difference, so the test does not rely on the count starting
        // at zero.
        var rateCount = Hoopla.Hub.App.Prefab.GetRateCount();
        RunToTimeOut(fx, player, enemy);

        var level = fx.Level;
        Assert.True(level.victory!.ActiveInHierarchy);
        Assert.Equal(coinText, level.n_coinNum!.Text);
        Assert.Equal(TwoDigits.Of(player), level.n_playerScoreText!.Text);
        Assert.Equal(TwoDigits.Of(enemy), level.n_enemyScoreText!.Text);
        Assert.Equal(10 + coins, Settings.GetInt(CoinStore.Key));
        Assert.Equal(stars + "_start", level.victoryAni!.CurrentClipName());
        Assert.Equal(review ? rateCount + 1 : rateCount, Hoopla.Hub.App.Prefab.GetRateCount());

        var playerFigure = Figure(level.n_playerCreate!);
        var enemyFigure = Figure(level.n_enemyCreate!);
        Assert.Equal(playerClip, playerFigure.CurrentClipName());
        Assert.Equal(enemyClip, enemyFigure.CurrentClipName());
        Assert.Equal(fx.Context.Player!.playerAni!.SkinName, playerFigure.SkinName);
        Assert.Equal(fx.Context.Enemy!.playerAni!.SkinName, enemyFigure.SkinName);

        // Long enough for the stars' entrance to give way to their idle clip.
        fx.RunFor(1.9f);
        Assert.Equal(stars + "_idle", level.victoryAni.CurrentClipName());
    }

    /// <summary>
    /// 9998 and a win give 10001, so four digits are no limit. A stored -5 counts as zero, so a
    /// loss leaves 1. The largest int stays where it is instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(9998, 5, 3, 10001)]
    [InlineData(-5, 2, 6, 1)]
    [InlineData(int.MaxValue, 5, 3, int.MaxValue)]
    public void The_coins_won_are_added_to_any_stored_count_without_a_cap_or_wrapping(int stored, int player, int enemy, int expected)
    {
        using var fx = new MatchFixture();
        Settings.SetInt(CoinStore.Key, stored);
        RunToTimeOut(fx, player, enemy);
        Assert.Equal(expected, Settings.GetInt(CoinStore.Key));
    }

    [Fact]
    public void A_tap_counts_only_after_two_seconds_and_leaves_once_for_the_selection()
    {
        using var fx = new MatchFixture();
        var requests = new List<string>();
        Hoopla.Hub.App.Level.AddLoadRequest(requests.Add);
        RunToTimeOut(fx, 1, 0);

        fx.RunFor(1.9f);
        fx.Game.Host.Tap(ScreenCentre);
        fx.Step();
        Assert.Empty(requests);

        fx.RunFor(0.2f);
        fx.Game.Host.Tap(ScreenCentre);
        fx.Step();
        Assert.Equal([SceneNames.SelectCharacter], requests);
        Assert.True(fx.Level.isLeaving);
        // Runs past the four seconds at which the card would leave by itself, so a second request
        // from that path would show up here.
        fx.RunFor(2.1f);
        Assert.Single(requests);
    }

    [Fact]
    public void Enter_taps_the_card_and_with_no_selection_in_the_build_it_goes_to_the_title()
    {
        using var fx = new MatchFixture();
        // Without the selection scene the card has to fall back to the title.
        fx.Game.Engine.Scenes.Unregister(SceneNames.SelectCharacter);
        var requests = new List<string>();
        Hoopla.Hub.App.Level.AddLoadRequest(requests.Add);
        RunToTimeOut(fx, 1, 0);
        fx.Game.Host.TapKey(Key.Enter);
        fx.RunFor(1f);
        Assert.Empty(requests);

        fx.RunFor(1.1f);
        fx.Game.Host.TapKey(Key.Enter);
        fx.Step();
        Assert.Equal([SceneNames.Title], requests);
    }

    [Fact]
    public void Under_the_back_keys_question_Enter_leaves_the_card_alone_and_once_it_is_answered_taps_it()
    {
        using var fx = new MatchFixture();
        var requests = new List<string>();
        Hoopla.Hub.App.Level.AddLoadRequest(requests.Add);
        RunToTimeOut(fx, 1, 0);
        // Past the two seconds, so Enter would count by now and only the open question can be what
        // holds it back.
        fx.RunFor(2.1f);

        fx.Game.Host.TapKey(Key.Escape);
        fx.Step();
        Assert.True(fx.Level.quitApp!.IsAsking);
        fx.Game.Host.TapKey(Key.Enter);
        fx.Step();
        Assert.Empty(requests);
        Assert.False(fx.Level.isLeaving);

        fx.Game.Host.TapKey(Key.Escape);
        // The question does not have to vanish at once, so Enter waits until it has. The limit of
        // one second keeps this short of the card's own leave.
        Assert.True(fx.Game.Host.RunUntil(() => !fx.Level.quitApp.IsAsking, 1f));
        fx.Game.Host.TapKey(Key.Enter);
        fx.Step();
        Assert.Equal([SceneNames.SelectCharacter], requests);
    }

    [Fact]
    public void A_refused_leave_is_logged_and_tried_again_every_second_instead_of_sticking()
    {
        using var fx = new MatchFixture();
        // With both targets gone, the card's own attempt at about four seconds has nowhere to go.
        // It must log once and clear isLeaving, or no later attempt could succeed.
        fx.Game.Engine.Scenes.Unregister(SceneNames.SelectCharacter);
        fx.Game.Engine.Scenes.Unregister(SceneNames.Title);
        RunToTimeOut(fx, 1, 0);
        fx.RunFor(4.05f);
        Assert.Equal(1, Refusals(fx));
        Assert.False(fx.Level.isLeaving);

        // Bringing back the title lets the next attempt, a second later, go through, so the number
        // of refusals stays at 1.
        fx.Game.Engine.Scenes.Register(SceneNames.Title, static _ => { });
        var requests = new List<string>();
        Hoopla.Hub.App.Level.AddLoadRequest(requests.Add);
        fx.RunFor(1.05f);
        Assert.Equal([SceneNames.Title], requests);
        Assert.Equal(1, Refusals(fx));
    }

    private static int Refusals(MatchFixture fx) => fx.Game.Lines.Count(l => l.Kind == LogKind.Warning && l.Text == LevelManager.LeaveRefusedLog);

    /// <summary>
    /// Expects exactly one figure under the parent, so one created twice fails here. The skeleton
    /// sits one level below the figure's root.
    /// </summary>
    private static SkeletonRenderer Figure(GameObject parent)
    {
        Assert.Equal(1, parent.Transform.ChildCount);
        return parent.Transform.GetChild(0).GetChild(0).GetComponent<SkeletonRenderer>()!;
    }

    /// <summary>
    /// The scores are written while the clock runs and before it ends, because the result is worked
    /// out from them at the time-out. With 0.02 seconds left, the one second limit is ample.
    /// </summary>
    private static void RunToTimeOut(MatchFixture fx, int player, int enemy)
    {
        fx.StartClock();
        fx.Level.playerScore = player;
        fx.Level.enemyScore = enemy;
        fx.Level.gameTime = 0.02f;
        Assert.True(fx.Game.Host.RunUntil(() => fx.Level.isOver, 1f));
    }
}
