using System.Numerics;
using Hoopla.Content.Audio;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;
using Hoopla.Toys;

namespace Hoopla.Content.Toys;

/// <summary>
/// The scene "watertest", a sunny water playground: a tiled pool sunk in the lawn with two rubber ducks and a
/// beach ball on it, a spotted bowl full of water with a ball bobbing in it, and a bouncy dome of water on a
/// fountain's basin. All three ripple with idle waves. A tap drops a beach ball where it lands; it splashes
/// (droplets, a splash sound), ripples the water, plops in and floats. The back key goes to the title. Together
/// the three surfaces simulate <see cref="ActiveNodes"/> nodes, all near the camera.
/// <see cref="Register"/> adds the scene and the splash template "Prefabs/Water/Splash".
/// </summary>
public static class WaterTestContent
{
    public const string SceneName = SceneNames.WaterTest;
    public const string SplashTemplate = "Prefabs/Water/Splash";

    /// <summary>The height of the lawn's edge, where the pool is sunk in and the bowl stands.</summary>
    public const float GrassLine = -2.3f;

    public const int PoolEdges = 100;
    public const int BowlEdges = 60;
    public const int DomeEdges = 37;
    public const int ActiveNodes = PoolEdges + 1 + BowlEdges + 1 + DomeEdges + 1;

    public static readonly Vector2 PoolSize = new(6.6f, 2.6f);
    public static readonly Vector3 PoolCentre = new(0f, GrassLine - 0.2f - 1.3f, 0f);
    public static readonly Vector2 BowlSize = new(3.6f, 1.5f);
    public static readonly Vector3 BowlCentre = new(-5.8f, -1.3f, 0f);
    public static readonly Vector2 DomeSize = new(3.4f, 2f);
    public static readonly Vector3 DomeCentre = new(5.8f, -0.9f, 0f);

    private const int BackOrder = 1;
    private const int FloaterOrder = 3;
    private const int WaterOrder = 5;
    private const int FrontOrder = 7;

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneName, _ => Build());
        engine.Resources.RegisterTemplate(SplashTemplate, BuildSplash);
    }

    /// <summary>A beach ball at the world point that floats on any water: used for the scene's own ball and for every dropped one.</summary>
    public static Rigidbody2D BeachBall(string name, Vector2 at, int variant)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = WaterTestArt.BeachBall(variant);
        sprite.SortingOrder = FloaterOrder;
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 0.6f;
        body.SharedMaterial = new PhysicsMaterial2D("Beach ball", 0.4f, 0.45f);
        go.AddComponent<CircleCollider2D>().Radius = WaterBallDropper.BallRadius;
        var floating = go.AddComponent<FloatingObject>();
        floating._Size = new Vector2(2f * WaterBallDropper.BallRadius);
        floating._Density = 0.3f;
        return body;
    }

    private static void Build()
    {
        Hoopla.Hub.App.EnsureInstance();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = new Color(0.6f, 0.87f, 1f);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        Dress();
        var splash = GameEngine.Current.Resources.Load<Template>(SplashTemplate);
        AudioClip[] splashes = [.. WaterSounds.SplashNames.Select(Clip).OfType<AudioClip>()];
        AudioClip[] plops = [.. new[] { Clip(WaterSounds.PlopName) }.OfType<AudioClip>()];

        MakeWater("Pool", WaterShape.Rectangle, PoolCentre, PoolSize, PoolEdges, splash, splashes, plops, w => (w._IdleWaveNum, w._IdleWaveForce, w._IdleWavesSpeed) = (2, 0.025f, 7f));
        Picture("Pool tiles", WaterTestArt.Pool(PoolSize.X, PoolSize.Y + 0.2f), new Vector3(0f, GrassLine, 0f), BackOrder);
        BuildPoolWalls();

        var bowl = MakeWater("Bowl", WaterShape.BottomEllipse, BowlCentre, BowlSize, BowlEdges, splash, splashes, plops, w => (w._IdleWaveNum, w._IdleWaveForce, w._IdleWavesSpeed) = (1, 0.02f, 5f));
        Picture("Bowl shell", WaterTestArt.Bowl(BowlSize.X, BowlSize.Y), BowlCentre + new Vector3(0f, BowlSize.Y / 2f, 0f), BackOrder);
        BuildBowlWall(bowl);

        var dome = MakeWater("Dome", WaterShape.TopEllipse, DomeCentre, DomeSize, DomeEdges, splash, splashes, plops, w =>
        {
            (w._IdleWaveNum, w._IdleWaveForce, w._IdleWavesSpeed) = (1, 0.02f, 4f);
            // Balls bounce off the dome's jelly-like core instead of floating in it.
            w._UseFloatingPhysics = false;
        });
        Picture("Fountain basin", WaterTestArt.Basin(DomeSize.X), DomeCentre - new Vector3(0f, DomeSize.Y / 2f, 0f), FrontOrder);
        BuildDomeCore(dome);
        BuildFountain(DomeCentre + new Vector3(0f, DomeSize.Y / 2f, 0f));

        Duck("Duck", new Vector2(-1.7f, PoolCentre.Y + 1.4f), sway: true, flip: false);
        Duck("Duck (2)", new Vector2(1.6f, PoolCentre.Y + 1.4f), sway: false, flip: true);
        // The balls ride still: a round body bobbing in the narrow crossing bands would keep leaving and entering
        // them and splash by itself now and then; the swaying duck's flat sides never do.
        BeachBall("Beach ball", new Vector2(0.1f, PoolCentre.Y + 1.4f), 0);
        BeachBall("Bowl ball", new Vector2(BowlCentre.X, BowlCentre.Y + 0.9f), 1);

        new GameObject("Ball Dropper").AddComponent<WaterBallDropper>();
        new GameObject("QuitApp").AddComponent<QuitApp>();
    }

    private static AudioClip? Clip(string name) => GameEngine.Current.Resources.Load<AudioClip>("Audios/" + name);

    private static Water MakeWater(string name, WaterShape shape, Vector3 centre, Vector2 size, int edges, Template? splash, AudioClip[] splashes, AudioClip[] plops, Action<Water> tune)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var water = go.AddComponent<Water>();
        water._Shape = shape;
        water._Size = size;
        water._EdgeCount = edges;
        water.deepColor = new Color(0.08f, 0.42f, 0.9f, 0.9f);
        water.surfaceColor = new Color(0.38f, 0.86f, 1f, 0.72f);
        water._Splash = splash;
        water._SplashColor = Color.White;
        water._SplashRate = 0.12f;
        water._SplashAudios = splashes;
        water._IntoWaterAudios = plops;
        water._VelocityScale = new Vector2(0.35f, 0.1f);
        water._Drag = 2.5f;
        tune(water);
        go.AddComponent<MeshRenderer>().SortingOrder = WaterOrder;
        water.Build();

        var foam = new GameObject("Foam");
        foam.Transform.SetParent(go.Transform, false);
        var line = foam.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.StartWidth = line.EndWidth = 0.08f;
        line.StartColor = line.EndColor = new Color(1f, 1f, 1f, 0.85f);
        line.SortingOrder = WaterOrder + 1;
        foam.AddComponent<WaterFoamLine>().water = water;
        return water;
    }

    /// <summary>The lawn either side of the pool, the pool's floor and its two walls, a little above the lawn so floaters stay in.</summary>
    private static void BuildPoolWalls()
    {
        var floorY = PoolCentre.Y - (PoolSize.Y / 2f);
        var halfWidth = PoolSize.X / 2f;
        Solid("Pool floor", new Vector2(0f, floorY - 0.25f), new Vector2(PoolSize.X + 1f, 0.5f));
        const float WallTop = GrassLine + 0.3f;
        var wallHeight = WallTop - floorY;
        Solid("Pool wall left", new Vector2(-halfWidth - 0.25f, floorY + (wallHeight / 2f)), new Vector2(0.5f, wallHeight));
        Solid("Pool wall right", new Vector2(halfWidth + 0.25f, floorY + (wallHeight / 2f)), new Vector2(0.5f, wallHeight));
        Solid("Lawn left", new Vector2(-halfWidth - 8f, GrassLine - 0.5f), new Vector2(15.5f, 1f));
        Solid("Lawn right", new Vector2(halfWidth + 8f, GrassLine - 0.5f), new Vector2(15.5f, 1f));
    }

    /// <summary>The bowl's inside as a solid line just under the water's bottom, carried up past the rim.</summary>
    private static void BuildBowlWall(Water bowl)
    {
        var points = new List<Vector2>();
        var last = bowl.NodeCount - 1;
        points.Add(new Vector2(bowl._NodeXs[0] - 0.05f, bowl._Tops[0] + 0.6f));
        for (var i = 0; i <= last; i += 4)
        {
            points.Add(new Vector2(bowl._NodeXs[i], bowl._Bottoms[i] - 0.04f));
        }

        points.Add(new Vector2(bowl._NodeXs[last], bowl._Bottoms[last] - 0.04f));
        points.Add(new Vector2(bowl._NodeXs[last] + 0.05f, bowl._Tops[last] + 0.6f));
        var wall = new GameObject("Bowl wall");
        wall.Transform.SetParent(bowl.Transform, false);
        wall.AddComponent<EdgeCollider2D>().Points = [.. points];
        Solid("Bowl foot", new Vector2(BowlCentre.X, GrassLine + 0.05f), new Vector2(BowlSize.X, 0.1f));
    }

    /// <summary>A bouncy solid a little inside the dome, so a ball dips into the water, splashes and bounces off; and the basin's dish.</summary>
    private static void BuildDomeCore(Water dome)
    {
        var points = new List<Vector2>();
        var bottom = -DomeSize.Y / 2f;
        for (var i = 0; i < dome.NodeCount; i += 3)
        {
            points.Add(new Vector2(dome._NodeXs[i] * 0.92f, bottom + ((dome._Tops[i] - bottom) * 0.82f)));
        }

        points.Add(new Vector2(dome._NodeXs[^1] * 0.92f, bottom));
        var core = new GameObject("Dome core");
        core.Transform.SetParent(dome.Transform, false);
        var polygon = core.AddComponent<PolygonCollider2D>();
        polygon.Points = [.. points];
        polygon.SharedMaterial = new PhysicsMaterial2D("Dome jelly", 0.2f, 0.6f);
        Solid("Basin dish", new Vector2(DomeCentre.X, DomeCentre.Y - (DomeSize.Y / 2f) - 0.25f), new Vector2(DomeSize.X + 0.5f, 0.5f));
    }

    /// <summary>A little fountain playing from the dome's top.</summary>
    private static void BuildFountain(Vector3 top)
    {
        var go = new GameObject("Fountain");
        go.Transform.Position = top;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = WaterTestArt.Droplet();
        ps.EmissionRate = 16f;
        ps.StartSpeed = new MinMax(2.4f, 3.4f);
        ps.StartLifetime = new MinMax(0.8f, 1.1f);
        ps.StartSize = new MinMax(0.1f, 0.2f);
        ps.ShapeAngle = 16f;
        ps.GravityModifier = 1f;
        ps.StartColor = new Color(1f, 1f, 1f, 0.9f);
        ps.ColorOverLifetime = new Gradient(Color.White, new Color(1f, 1f, 1f, 0f));
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.MaxParticles = 64;
        ps.SortingOrder = WaterOrder + 1;
    }

    private static void Duck(string name, Vector2 at, bool sway, bool flip)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = WaterTestArt.Duck();
        sprite.FlipX = flip;
        sprite.SortingOrder = FloaterOrder;
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.1f, 0.62f);
        box.Offset = new Vector2(0f, -0.1f);
        var floating = go.AddComponent<FloatingObject>();
        floating._Center = new Vector2(0f, -0.3f);
        floating._Size = new Vector2(1.1f, 0.4f);
        floating._Density = 0.5f;
        floating._FixRotation = true;
        floating.useSway = sway;
        floating._SwayRange = 0.12f;
        floating._SwaySpeed = 0.35f;
    }

    /// <summary>The scenery: sky, sun, clouds, hills and the lawn.</summary>
    private static void Dress()
    {
        var sky = Picture("Sky", WaterTestArt.Sky(), Vector3.Zero, -20);
        sky.Transform.LocalScale = new Vector3(40f, 1f, 1f);
        Picture("Sun", WaterTestArt.Sun(), new Vector3(-6.6f, 4.1f, 0f), -15);
        Picture("Cloud", WaterTestArt.Cloud(), new Vector3(1.5f, 4.4f, 0f), -14);
        Picture("Cloud (2)", WaterTestArt.Cloud(), new Vector3(6.4f, 3.2f, 0f), -14).Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        Picture("Hills", WaterTestArt.Hills(), new Vector3(0f, GrassLine - 0.05f, 0f), -12);
        Picture("Lawn", WaterTestArt.Lawn(), new Vector3(0f, GrassLine, 0f), -10);
    }

    private static SpriteRenderer Picture(string name, Sprite sprite, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>An invisible static box centred on the world point.</summary>
    private static void Solid(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
    }

    private static GameObject BuildSplash()
    {
        var go = new GameObject("Splash");
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.5f;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 10));
        ps.Sprite = WaterTestArt.Droplet();
        ps.StartSize = new MinMax(0.16f, 0.36f);
        ps.ShapeAngle = 32f;
        ps.ShapeRadius = 0.2f;
        ps.GravityModifier = 1.1f;
        ps.SizeOverLifetime = new MinMax(1f, 0.6f);
        ps.ColorOverLifetime = new Gradient(Color.White, new Color(1f, 1f, 1f, 0f));
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.MaxParticles = 32;
        return go;
    }
}
