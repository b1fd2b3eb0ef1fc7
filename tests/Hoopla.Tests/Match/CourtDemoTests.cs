using Hoopla.Content;
using Hoopla.Content.Match;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Match;
using Hoopla.Match.Ball;
using Hoopla.Tests.Cast;
using Xunit.Abstractions;

namespace Hoopla.Tests.Match;

public class CourtDemoTests(CastRigFixture cast, ITestOutputHelper output) : IClassFixture<CastRigFixture>
{
    [Fact]
    public void The_demo_takes_both_characters_through_a_dribble_a_far_shot_a_jump_shot_and_both_dunks()
    {
        using var game = new GameHost(debug: true);
        game.Engine.Resources.Register(CharacterRig.ResourcePath, cast.Rig);
        ContentRegistry.RegisterAll(game.Engine);
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        Settings.SetInt("NewHand", 1);
        Assert.True(game.Host.LoadScene(CourtDemoContent.SceneName));
        game.Step();
        var demo = GameObject.FindObjectOfType<CourtDemo>()!;
        var level = game.Engine.Scenes.ActiveScene.GetService<MatchContext>()!.Level;
        var turns = new List<string>();
        var timeline = new List<string>();
        var last = "";
        var lastLine = "";
        for (var i = 0; i < 60 * 40; i++)
        {
            game.Step();
            if (demo.Turn != last)
            {
                last = demo.Turn;
                turns.Add(last);
            }

            var line = $"{demo.Turn} {level.playerScore}-{level.enemyScore} u:{level.playerCtrl!.state}/{level.playerCtrl.manager!.currentState?.GetType().Name} e:{level.enemyCtrl!.state}/{level.enemyCtrl.manager!.currentState?.GetType().Name} ball:{level.ballManager!.state} {(level.ballManager.state == BallState.Shoot ? level.ballManager.Transform.Position.ToString("F1", null) : "")}";
            if (line != lastLine)
            {
                lastLine = line;
                timeline.Add($"{i / 60f:F2} {line}");
            }
        }

        foreach (var l in timeline)
        {
            output.WriteLine(l);
        }

        Assert.Equal(["walk-in", "dribble", "far shot", "jump shot", "ground dunk", "jump dunk", "dribble"], turns.Take(7));
        Assert.True(level.playerScore >= 5 && level.enemyScore >= 4, $"{level.playerScore}-{level.enemyScore}");
        Assert.DoesNotContain(game.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }
}
