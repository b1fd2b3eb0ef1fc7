/*
 * Plays the finished water scene through a full game host and checks what a player would see: a
 * tapped ball splashing and floating, ducks staying upright, the cap on dropped balls, the nodes
 * simulated and the way back to the title. xUnit builds a new instance for each test, so the
 * constructor opens a fresh scene and looks up the pool before the test body runs. Time moves only
 * when a test steps or runs the host, and the Ripple helper does so too while it measures.
 */
using System.Numerics;
using Hoopla.Content.Toys;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;
using Hoopla.Toys;

namespace Hoopla.Tests.Toys;

public sealed class WaterTestSceneTests : IDisposable
{
    private readonly GameHost game = GameHost.WithAllContent(width: 1280, height: 720);
    private readonly Water pool;

    public WaterTestSceneTests()
    {
        game.Open(SceneNames.WaterTest);
        pool = GameObject.Find("Pool")!.GetComponent<Water>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// World height of the pool's rest level: its centre plus half its height. Waves are left out,
    /// so the ranges checked against it need some slack.
    /// </summary>
    private float PoolSurface => pool.Transform.Position.Y + (pool._Size.Y / 2f);

    /// <summary>The largest rise or fall of the pool's surface within <paramref name="reach"/> of a world x, over the given time.</summary>
    private float Ripple(float x, float reach, float seconds)
    {
        // Keeps the peak over all frames, not the last value, because a wave may have passed by
        // the end. Two seconds make 120 steps.
        var most = 0f;
        var frames = (int)(seconds * 60f);
        for (var f = 0; f < frames; f++)
        {
            game.Step();
            for (var i = 0; i < pool.NodeCount; i++)
            {
                // Node positions are local to the pool, so its world x is added before comparing
                // with the world x asked for.
                if (MathF.Abs(pool._NodeXs[i] + pool.Transform.Position.X - x) <= reach)
                {
                    most = MathF.Max(most, MathF.Abs(pool._NodeYs[i] - pool._Tops[i]));
                }
            }
        }

        return most;
    }

    [Fact]
    public void A_tapped_ball_falls_into_the_pool_ripples_it_and_floats()
    {
        const float X = -2.6f;
        // The idle waves are measured first, at the same place and for the same time, as the
        // yardstick for the splash. With 0.01 idle the 0.05 floor decides; with 0.03 idle the ball
        // must move the surface by more than 0.09.
        var idle = Ripple(X, 0.8f, 2f);

        game.Host.TapWorld(new Vector3(X, 2f, 0f), Camera.Main!);
        var ball = game.Service<WaterBallDropper>()!.Balls.Single();
        var rippled = Ripple(X, 0.8f, 2f);

        Assert.True(rippled > 0.05f && rippled > 3f * idle, $"the surface moved {rippled} after the drop against {idle} idle");
        game.RunFor(3f);
        Assert.Contains(ball, pool.FloatingBodies);
        Assert.InRange(ball.Position.Y, PoolSurface - WaterBallDropper.BallRadius, PoolSurface + WaterBallDropper.BallRadius);
        Assert.InRange(ball.Position.X, X - 0.8f, X + 0.8f);
    }

    [Fact]
    public void The_ducks_float_upright_on_the_pool_after_five_seconds()
    {
        game.RunFor(5f);

        foreach (var name in new[] { "Duck", "Duck (2)" })
        {
            var duck = GameObject.Find(name)!.GetComponent<Rigidbody2D>()!;
            Assert.Contains(duck, pool.FloatingBodies);
            Assert.InRange(duck.Position.Y, PoolSurface - 0.1f, PoolSurface + 0.6f);
            Assert.InRange(MathF.Abs(duck.Velocity.Y), 0f, 0.3f);
            Assert.InRange(duck.Rotation, -10f, 10f);
        }
    }

    [Fact]
    public void Taps_keep_at_most_six_dropped_balls_in_play()
    {
        var dropper = game.Service<WaterBallDropper>()!;
        for (var i = 0; i < 8; i++)
        {
            game.Host.TapWorld(new Vector3(-2f + (i * 0.5f), 3f, 0f), Camera.Main!);
        }

        game.Step();
        Assert.Equal(WaterBallDropper.MaxBalls, dropper.Balls.Count);
        // Counts the bodies in the scene as well as the dropper's list, so a ball taken off the
        // list but left in the scene would fail the test.
        Assert.Equal(WaterBallDropper.MaxBalls, GameObject.FindObjectsOfType<Rigidbody2D>().Count(b => b.GameObject.Name.StartsWith("Dropped ball", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_three_waters_simulate_every_node_near_the_camera()
    {
        var waters = GameObject.FindObjectsOfType<Water>();

        // Sorting by enum value makes the check independent of the order in which the scene
        // returns its waters.
        Assert.Equal([WaterShape.Rectangle, WaterShape.BottomEllipse, WaterShape.TopEllipse], waters.Select(w => w._Shape).Order());
        // EndActive is exclusive, so the difference is each water's count of simulated nodes.
        Assert.Equal(WaterTestContent.ActiveNodes, waters.Sum(w => w.EndActive - w.FirstActive));
        Assert.Equal(200, WaterTestContent.ActiveNodes);
        Assert.Empty(game.Log.Problems);
    }

    [Fact]
    public void The_back_key_goes_to_the_title()
    {
        game.Host.TapKey(Key.Escape);

        Assert.True(game.Host.RunUntil(() => game.ActiveScene == SceneNames.Title, 5f));
    }
}
