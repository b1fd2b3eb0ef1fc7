using System.Numerics;
using Hoopla.Content;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using Hoopla.Match.Ball;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

/// <summary>
/// A headless game with every content registered and a plain practice court of its own: a floor, walls, the
/// two hoops' target points with their dunk spots and zones, the ball and the match controller creating the
/// real character templates. Steps at 1/60 s.
/// </summary>
public sealed class CharacterCourt : IDisposable
{
    public const string SceneName = "character-court";
    public const float Dt = 1f / 60f;

    public CharacterCourt(CastRigFixture cast, int seed = 1)
    {
        Host = new HeadlessHost(new EngineOptions { Debug = true, LogToStandardError = false, Seed = seed, ScreenWidth = 1024, ScreenHeight = 768 });
        Host.Engine.Logger.MessageLogged += Lines.Add;
        Host.Engine.Resources.Register(CharacterRig.ResourcePath, cast.Rig);
        ContentRegistry.RegisterAll(Host.Engine);
        Host.Engine.Scenes.Register(SceneName, _ => Build());
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        Assert.True(Host.LoadScene(SceneName));
        Host.Step();
        Level = GameObject.FindObjectOfType<LevelManager>()!;
        // The state machine is driven by hand here: no controls, decisions or ball contacts get in the way.
        Player.controlsOn = false;
        Enemy.decisionsOn = false;
    }

    public HeadlessHost Host { get; }

    public List<LogMessage> Lines { get; } = new();

    public LevelManager Level { get; }

    public PlayerCtrl Player => Level.playerCtrl!;

    public EnemyCtrl Enemy => Level.enemyCtrl!;

    public BasketballManager Ball => Level.ballManager!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.Step((int)MathF.Round(seconds / Dt));

    /// <summary>Runs the walk-in and the countdown, so both stand in <see cref="StateIdle"/> with the clock running.</summary>
    public void StartMatch()
    {
        RunFor(0.9f + 3.2f);
        Assert.True(Level.isStart);
    }

    /// <summary>Gives the ball to a side as the match does after a basket.</summary>
    public void Give(CharactarParent side)
    {
        if (side is PlayerCtrl)
        {
            Level.GiveBallToPlayer();
        }
        else
        {
            Level.GiveBallToEnemy();
        }
    }

    /// <summary>Puts a standing character at x on the floor.</summary>
    public static void Place(CharactarParent c, float x)
    {
        c.Transform.Position = new Vector3(x, CharactarParent.FloorY, c.Transform.Position.Z);
        if (c.bodyRig is not null)
        {
            c.bodyRig.Velocity = Vector2.Zero;
        }
    }

    public static string? Clip(CharactarParent c, int track = 0) => c.playerAni!.CurrentClipName(track);

    public static string? ShadowClip(CharactarParent c) => c.manager!.shadowAni!.CurrentClipName();

    public IEnumerable<string> Problems => Lines.Where(l => l.Kind is LogKind.Error or LogKind.Exception).Select(l => l.Text);

    public void Dispose() => Host.Dispose();

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var floor = new GameObject("Ground") { Tag = "Ground" };
        floor.Transform.Position = new Vector3(0f, CharactarParent.FloorY - 0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
        foreach (var x in new[] { -12.5f, 12.5f })
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(x, 2f, 0f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 14f);
        }

        var ball = new GameObject("Ball");
        ball.AddComponent<SpriteRenderer>();
        var ballBody = ball.AddComponent<Rigidbody2D>();
        ballBody.GravityScale = 2f;
        ball.AddComponent<CircleCollider2D>().Radius = 0.447f;
        new GameObject("blink").Transform.SetParent(ball.Transform, false);
        new GameObject("trail").Transform.SetParent(ball.Transform, false);
        ball.AddComponent<BasketballManager>();

        var level = new GameObject("LevelManager").AddComponent<LevelManager>();
        level.basketBall = ball;
        level.playerCreat = Point("playerCreat", -5f, CharactarParent.FloorY).GameObject;
        level.enemyCreat = Point("enemyCreat", 5f, CharactarParent.FloorY).GameObject;
        level.playerBasketHoop = Point("PlayerBasketHoop", 8.4f, 1f);
        level.playerHighPos = Point("PlayerHighPos", 8.4f, 2.6f);
        level.playerLowPos = Point("PlayerLowPos", 7.2f, 0.2f);
        level.playerTexiaoPos = Point("PlayerTexiaoPos", 8.4f, 2f);
        level.playerSlamDunkPos = Point("PlayerSlamDunkPos", 7.7f, -1.6f);
        level.enemyBasketHoop = Point("EnemyBasketHoop", -8.4f, 1f);
        level.enemyHighPos = Point("EnemyHighPos", -8.4f, 2.6f);
        level.enemyLowPos = Point("EnemyLowPos", -7.2f, 0.2f);
        level.enemyTexiaoPos = Point("EnemyTexiaoPos", -8.4f, 2f);
        level.enemySlamDunkPos = Point("EnemySlamDunkPos", -7.7f, -1.6f);
        Zone("PlayerSlamDunk", 8.4f - 1.4f);
        Zone("EnemySlamDunk", -8.4f + 1.4f);
    }

    private static Transform Point(string name, float x, float y)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0f);
        return go.Transform;
    }

    private static void Zone(string tag, float x)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(2.8f, 8f);
    }
}
