/*
 * Follows one whole road from the versus screen to a running match and checks that the hub's data
 * arrives on the court: the scene, the user's skin, the opponent's and the ball.
 */
using Hoopla.Content;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Match;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.Match;

/// <summary>From the versus screen into a match: the court, the two characters and the ball are the ones chosen and rolled.</summary>
public sealed class VersusRoadTests
{
    [Fact]
    public void The_versus_screen_leads_to_the_chosen_court_with_the_chosen_character_the_rolled_opponent_and_the_chosen_ball()
    {
        using var game = new GameHost(debug: true, seed: 12);
        ContentRegistry.RegisterAll(game.Engine);
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        Settings.SetInt("NewHand", 1);
        var data = Hoopla.Hub.App.Data;
        data.playerName1 = "hosk";
        data.playerName2 = "";
        data.playerName3 = "";
        data.ballName = "ball3";
        data.levelName = SceneNames.Park;
        // Left empty so that the versus screen has to roll an opponent. The checks below want a
        // name that isn't the user's and the same skin on the court.
        data.enemyName = "";

        Assert.True(game.Host.LoadScene(SceneNames.Versus));
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Park, 15f), "never reached the park");
        // The scene's name changes first; two more steps run before the match context is read.
        game.Step(2);

        var match = game.Engine.Scenes.ActiveScene.GetService<MatchContext>()!;
        Assert.NotEqual("", data.enemyName);
        Assert.NotEqual("hosk", data.enemyName);
        Assert.Equal("hosk", match.Player!.playerAni!.SkinName);
        Assert.Equal(data.enemyName, match.Enemy!.playerAni!.SkinName);
        Assert.Equal("ball3", match.Ball!.spriteRenderer!.Sprite!.Name);
    }
}
