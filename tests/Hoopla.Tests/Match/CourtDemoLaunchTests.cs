using Hoopla.Content.Match;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Core;
using Hoopla.Match;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

/// <summary>
/// The developers' court demo opened as `./play --scene courtdemo` opens it, in a plain and in a test build: no
/// team chosen, and the opponent left to its own decisions until the script takes over, so at the whistle it may
/// already be running after the ball.
/// </summary>
public class CourtDemoLaunchTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opened_first_on_a_fresh_device_the_demo_plays_its_script(bool testBuild)
    {
        using var game = GameHost.WithAllContent(width: 1280, height: 720, debug: testBuild);
        game.Engine.Resources.Register(CharacterRig.ResourcePath, cast.Rig);
        game.Open(CourtDemoContent.SceneName);
        var demo = GameObject.FindObjectOfType<CourtDemo>()!;
        var turns = new List<string>();
        for (var i = 0; i < 60 * 20; i++)
        {
            game.Host.Step();
            if (turns.Count == 0 || turns[^1] != demo.Turn)
            {
                turns.Add(demo.Turn);
            }
        }

        Assert.Equal(["walk-in", "dribble", "far shot", "jump shot", "ground dunk"], turns.Take(5));
        var level = game.Service<MatchContext>()!.Level;
        Assert.True(level.playerScore >= 3 && level.enemyScore >= 3, $"{level.playerScore}:{level.enemyScore}");
    }
}
