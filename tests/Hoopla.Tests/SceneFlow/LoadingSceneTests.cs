/*
 * Loads the "Loading" scene on its own, with no scene change around it, and checks 120 frames of
 * its ball's motion, its label, its last draw list and the log.
 */
using Hoopla.Content.SceneFlow;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.SceneFlow;

public sealed class LoadingSceneTests
{
    [Fact]
    public void The_loading_screen_bounces_its_ball_on_the_floor_and_spells_Loading()
    {
        using var game = new GameHost();
        SceneFlowContent.Register(game.Engine);
        // Switched on before any frame is stepped, because the checks below read the draw list of
        // the last frame.
        game.Host.Renderer.CaptureDrawLists = true;
        Assert.True(game.Host.LoadScene(SceneNames.Loading));

        var ball = GameObject.Find("Ball")!.Transform;
        var heights = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            heights.Add(ball.Position.Y);
        }

        Assert.True(heights.Min() >= SceneFlowContent.FloorY, "the ball sinks into the floor");
        // A ball lying still on the floor would pass the check above, so the sampled heights must
        // also span more than 2.5 units.
        Assert.True(heights.Max() - heights.Min() > 2.5f, "the ball hardly bounces");
        Assert.Equal("Loading", GameObject.Find("Loading Label")!.GetComponent<TextRenderer>()!.Text);
        var list = game.Host.Renderer.LastDrawList!;
        Assert.True(list.Batches.Count >= 4, "the screen draws little");
        Assert.Equal(SceneFlowContent.Sky, list.Passes[0].Background);
        Assert.DoesNotContain(game.Lines, l => l.Kind is LogKind.Error or LogKind.Warning);
    }
}
