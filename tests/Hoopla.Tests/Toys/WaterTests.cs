/*
 * Checks the Water component in a bare host: its layout, wave simulation, splashes and the forces
 * on floating bodies. Most tests build a water through MakeWater, add bodies with Floater, then
 * advance fixed steps and compare node arrays or body velocities with values worked out by hand.
 * The node arrays are parallel: index i gives one node's x, rest height, bottom, current height
 * and velocity. Setup order matters, since MakeWater builds and steps once, so a camera that
 * should affect the first window must exist before it.
 */
using System.Numerics;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Toys;

namespace Hoopla.Tests.Toys;

/// <summary>A water 10 wide and 4 high with 10 edges at the origin, stepped at 1/60 s; no camera unless a test adds one.</summary>
public sealed class WaterTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly GameHost game = GameHost.Bare();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The fields and the setUp callback are applied before Build, which lays the nodes out from
    /// them. The single step afterwards lets the component start and choose its active nodes, so
    /// callers get a water that is already running.
    /// </summary>
    private Water MakeWater(WaterShape shape = WaterShape.Rectangle, int edges = 10, WaterType type = WaterType.Interaction, Action<Water>? setUp = null)
    {
        var water = new GameObject("Water").AddComponent<Water>();
        water._Size = new Vector2(10f, 4f);
        water._EdgeCount = edges;
        water._Shape = shape;
        water._Type = type;
        setUp?.Invoke(water);
        water.Build();
        game.Step();
        return water;
    }

    /// <summary>
    /// Both drags are zero so that a measured step shows just gravity and the water's forces. The
    /// collider and the floating size are both one unit, which makes depth in world units equal to
    /// depth in box heights.
    /// </summary>
    private static Rigidbody2D Floater(Vector2 at, float mass = 1f, float density = 1f, bool fixRotation = false)
    {
        var go = new GameObject("Duck");
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        go.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var floating = go.AddComponent<FloatingObject>();
        floating._Size = Vector2.One;
        floating._Density = density;
        floating._FixRotation = fixRotation;
        return body;
    }

    /// <summary>A main camera at that x looking at the water, which it shows whole.</summary>
    private static void AddCamera(float x)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 6f;
        camera.Transform.Position = new Vector3(x, 0f, -10f);
    }

    /// <summary>
    /// Measures from each node's own rest height, so a curved surface at rest counts as zero.
    /// </summary>
    private static float MaxDisplacement(Water water)
    {
        var max = 0f;
        for (var i = 0; i < water.NodeCount; i++)
        {
            max = MathF.Max(max, MathF.Abs(water._NodeYs[i] - water._Tops[i]));
        }

        return max;
    }

    [Fact]
    public void The_nodes_span_the_width_and_a_detector_band_lies_under_each_segment()
    {
        var water = MakeWater();

        // Ten edges need eleven nodes, one unit apart from -5 to 5; the detector bands sit at the
        // ten midpoints, -4.5 to 4.5.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i - 5f), water._NodeXs);
        var triggers = Enumerable.Range(0, water.Transform.ChildCount).Select(water.Transform.GetChild).Where(t => t.GameObject.Name == Water.TriggerName).ToList();
        Assert.Equal(Enumerable.Range(0, 10).Select(e => e - 4.5f), triggers.Select(t => t.LocalPosition.X));
        Assert.All(triggers, t =>
        {
            Assert.Equal(1.5f, t.LocalPosition.Y, 5);
            Assert.Equal(new Vector3(1f, 1f, 1f), t.LocalScale);
            Assert.True(t.GetComponent<BoxCollider2D>()!.IsTrigger);
            Assert.NotNull(t.GetComponent<WaterDetector>());
        });
        // Each of the 11 nodes gives a top and a bottom vertex, 22 in all. Each of the 10 segments
        // is two triangles, so 10 × 6 = 60 indices.
        Assert.Equal(22, water.WaterMesh!.VertexCount);
        Assert.Equal(60, water.WaterMesh.Triangles.Length);
    }

    /// <summary>
    /// The curves are ellipses 4 high. For the full bottom ellipse the half width is 5, so node 1
    /// at x = -4 has its bottom at 2 - 4 × sqrt(1 - 0.8²) = -0.4. The half shapes use the whole
    /// width 10 as their radius: node 5 lies halfway, giving 2 - 4 × sqrt(1 - 0.5²) = -1.4641.
    /// </summary>
    public static TheoryData<WaterShape, float[], float[]> Heights => new()
    {
        // shape, rest surface at nodes 0, 1, 5 and 10, bottom at the same nodes
        { WaterShape.Rectangle, [2f, 2f, 2f, 2f], [-2f, -2f, -2f, -2f] },
        { WaterShape.BottomEllipse, [2f, 2f, 2f, 2f], [2f, -0.4f, -2f, 2f] },
        { WaterShape.RightHalfBottomEllipse, [2f, 2f, 2f, 2f], [-2f, -1.9799f, -1.4641f, 2f] },
        { WaterShape.LeftHalfBottomEllipse, [2f, 2f, 2f, 2f], [2f, 0.2564f, -1.4641f, -2f] },
        { WaterShape.TopEllipse, [-2f, 0.4f, 2f, -2f], [-2f, -2f, -2f, -2f] },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void Each_shape_lays_its_surface_and_bottom_and_keeps_one_trigger_of_its_own(WaterShape shape, float[] tops, float[] bottoms)
    {
        var water = MakeWater(shape);

        int[] nodes = [0, 1, 5, 10];
        for (var k = 0; k < nodes.Length; k++)
        {
            Assert.Equal(tops[k], water._Tops[nodes[k]], 3);
            Assert.Equal(bottoms[k], water._Bottoms[nodes[k]], 3);
        }

        Assert.Equal(water._Tops, water._NodeYs);
        var box = water.GetComponent<BoxCollider2D>();
        var polygon = water.GetComponent<PolygonCollider2D>();
        if (shape == WaterShape.TopEllipse)
        {
            Assert.Null(box);
            Assert.True(polygon!.IsTrigger);
            // The domed surface takes a polygon through its rest nodes; the flat-topped shapes
            // take a box of the full size. Having just one of the two keeps a body from being
            // reported by both.
            Assert.Equal(water._NodeXs.Zip(water._Tops, (x, y) => new Vector2(x, y)), polygon.Points);
        }
        else
        {
            Assert.Null(polygon);
            Assert.True(box!.IsTrigger);
            Assert.Equal(new Vector2(10f, 4f), box.Size);
        }
    }

    /// <summary>
    /// These sizes do not divide evenly, so a rim node can round to just outside the ellipse, where
    /// the square root of a negative number would give NaN. The small tolerance below allows for
    /// rounding where bottom and surface meet at the rim.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.7f, 3)]
    [InlineData(3.3f, 1.1f, 9)]
    [InlineData(7.7f, 0.9f, 11)]
    [InlineData(0.1f, 0.1f, 1)]
    public void Rounding_at_an_ellipse_rim_never_gives_a_height_that_is_not_a_number(float width, float height, int edges)
    {
        foreach (var shape in Enum.GetValues<WaterShape>())
        {
            var water = new GameObject("Water").AddComponent<Water>();
            water._Size = new Vector2(width, height);
            water._EdgeCount = edges;
            water._Shape = shape;
            water.Build();

            Assert.All(water._Tops.Concat(water._Bottoms), h => Assert.True(float.IsFinite(h), $"{shape}: {h}"));
            Assert.All(water._Bottoms.Zip(water._Tops), p => Assert.True(p.First <= p.Second + 1e-5f, $"{shape}: bottom {p.First} over top {p.Second}"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void An_edge_count_below_one_is_refused_with_a_warning_and_builds_nothing(int edges)
    {
        var water = new GameObject("Bad water").AddComponent<Water>();
        water._EdgeCount = edges;
        water.Build();
        // Running and splashing a water without nodes must neither throw nor repeat the warning:
        // the log has to hold exactly one that names the object and the bad count.
        game.Step(10);
        water.Splash(0f, 0f, -10f);

        Assert.Empty(water._NodeXs);
        Assert.Equal(0, water.Transform.ChildCount);
        Assert.Single(game.Log.Warnings, w => w.Contains("Bad water") && w.Contains(edges.ToString()));
    }

    /// <summary>
    /// Null leaves the arrays empty; 7 leaves eight nodes from an earlier build. Either way the
    /// start must lay out five nodes 2.5 apart, and the child count of 4 shows that the seven older
    /// bands are gone.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(7)]
    public void A_water_whose_arrays_do_not_fit_its_edge_count_lays_itself_out_when_it_starts(int? builtWith)
    {
        var water = new GameObject("Water").AddComponent<Water>();
        if (builtWith is { } edges)
        {
            water._EdgeCount = edges;
            water.Build();
        }

        water._EdgeCount = 4;
        game.Step(2);

        Assert.Equal([-5f, -2.5f, 0f, 2.5f, 5f], water._NodeXs);
        Assert.Equal(4, water.Transform.ChildCount);
        Assert.Equal(10, water.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);
    }

    /// <summary>
    /// The end is exclusive. With 1000 edges the nodes are 0.01 apart, so a camera at 0 is over
    /// node 500 and the window is 400 to 600; at 4.5 it is over node 950, and 1050 is cut to the
    /// node count 1001. The 10-edge water is simulated whole while the camera is 99.9 past its end
    /// and not at all at 100.1. Without a camera all nodes run.
    /// </summary>
    [Theory]
    [InlineData(10, null, 0, 11)]
    [InlineData(10, 0f, 0, 11)]
    [InlineData(10, -104.9f, 0, 11)]
    [InlineData(10, -105.1f, 0, 0)]
    [InlineData(10, 105.1f, 0, 0)]
    [InlineData(1000, 0f, 400, 600)]
    [InlineData(1000, -5f, 0, 100)]
    [InlineData(1000, 4.5f, 850, 1001)]
    public void Only_the_nodes_in_the_window_around_the_camera_are_simulated(int edges, float? cameraX, int first, int end)
    {
        if (cameraX is { } x)
        {
            AddCamera(x);
        }

        var water = MakeWater(edges: edges);

        Assert.Equal((first, end), (water.FirstActive, water.EndActive));
    }

    /// <summary>
    /// Equality is exact, so no rounding may feed into the waves. The top ellipse is the demanding
    /// case: neighbouring nodes rest at different heights, and a pull based on raw heights instead
    /// of offsets from rest would set it moving.
    /// </summary>
    [Theory]
    [InlineData(WaterShape.Rectangle)]
    [InlineData(WaterShape.BottomEllipse)]
    [InlineData(WaterShape.RightHalfBottomEllipse)]
    [InlineData(WaterShape.TopEllipse)]
    public void Still_water_stays_exactly_still(WaterShape shape)
    {
        var water = MakeWater(shape);
        game.RunFor(3f);

        Assert.Equal(water._Tops, water._NodeYs);
        Assert.All(water._Velocities, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_push_in_the_middle_spreads_evenly_both_ways_and_dies_away()
    {
        var water = MakeWater();
        // Node 5 is the middle of eleven, so nodes 5 - k and 5 + k must match. After 20 steps the
        // push has reached node 4 while node 0 is still exactly at rest.
        water._Velocities[5] = -0.5f;
        game.Step(20);

        for (var k = 1; k <= 5; k++)
        {
            Assert.Equal(water._NodeYs[5 - k], water._NodeYs[5 + k], 4);
        }

        Assert.NotEqual(water._Tops[4], water._NodeYs[4]);
        Assert.Equal(water._Tops[0], water._NodeYs[0]);
        var early = MaxDisplacement(water);
        game.RunFor(20f);
        Assert.True(MaxDisplacement(water) < early * 0.05f, $"still moving: {MaxDisplacement(water)} against {early}");
    }

    /// <summary>
    /// Both waters get the same two idle waves and differ just in edge count: 40 edges must move,
    /// while 18 must stay at exactly zero, so the waves are dropped entirely on a surface too short
    /// for them.
    /// </summary>
    [Fact]
    public void Idle_waves_keep_a_long_surface_moving_and_a_short_one_still()
    {
        var wavy = MakeWater(edges: 40, setUp: w => (w._IdleWaveNum, w._IdleWaveForce, w._IdleWavesSpeed) = (2, 0.05f, 10f));
        var tooShort = MakeWater(edges: 18, setUp: w => (w._IdleWaveNum, w._IdleWaveForce, w._IdleWavesSpeed) = (2, 0.05f, 10f));
        game.RunFor(2f);

        Assert.True(MaxDisplacement(wavy) > 0.01f);
        Assert.Equal(0f, MaxDisplacement(tooShort));
    }

    /// <summary>
    /// Vertical speed is scaled by 0.08, so -10 gives -0.8 and 5 gives 0.4, and the push is capped
    /// at 1.2. Sideways speed pushes upwards, up to 0.3, even when it is negative. A local x of 0.4
    /// goes to node 5 at x = 0. The ends at ±5 still count, but 5.01 is outside and pushes nothing.
    /// </summary>
    public static TheoryData<float, float, float, WaterType, int, float> Crossings => new()
    {
        // local x, crossing velocity x and y, water type, the node pushed (-1: none), its velocity after
        { -5f, 0f, -10f, WaterType.Interaction, 0, -0.8f },
        { 5f, 0f, -10f, WaterType.Interaction, 10, -0.8f },
        { 0.4f, 0f, 5f, WaterType.Interaction, 5, 0.4f },
        { 0f, 0f, 1000f, WaterType.Interaction, 5, 1.2f },
        { 0f, -1000f, 0f, WaterType.Interaction, 5, 0.3f },
        { 5.01f, 0f, -10f, WaterType.Interaction, -1, 0f },
        { -5.01f, 0f, -10f, WaterType.Interaction, -1, 0f },
        { 0f, 0f, -10f, WaterType.Animation, -1, 0f },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_crossing_pushes_the_nearest_node_by_its_clamped_velocity(float x, float vx, float vy, WaterType type, int node, float velocity)
    {
        var water = MakeWater(type: type);
        water.Splash(x, vx, vy);

        // Checks every node, so a push that spilled over to a neighbour would fail as well.
        for (var i = 0; i < water.NodeCount; i++)
        {
            Assert.Equal(i == node ? velocity : 0f, water._Velocities[i], 5);
        }
    }

    [Fact]
    public void A_hard_splash_throws_droplets_for_its_strength_and_plays_its_sound_no_louder_than_full()
    {
        AddCamera(0f);
        var clip = AudioClip.Create("splash", new float[4410], 1, 44100);
        var template = new Template("Splash", () =>
        {
            var go = new GameObject("Splash");
            // With play on awake off, the later IsPlaying check proves that the splash itself
            // started the particles.
            go.AddComponent<ParticleSystem>().PlayOnAwake = false;
            return go;
        });
        var water = MakeWater(setUp: w =>
        {
            w._Splash = template;
            w._SplashRate = 1f;
            w._SplashAudios = [clip];
            w._SplashColor = new Color(0.2f, 0.8f, 1f);
        });
        game.Step();

        water.Splash(0f, 0f, -1000f);

        var droplets = water.GetComponentInChildren<ParticleSystem>()!;
        Assert.Equal(27.5625f, droplets.StartSpeed.Min, 3);
        Assert.Equal(6.5f, droplets.StartLifetime.Min, 4);
        Assert.Equal(new Color(0.2f, 0.8f, 1f), droplets.StartColor);
        Assert.True(droplets.IsPlaying);
        // The droplets start half a unit below the surface, which rests at y = 2.
        Assert.Equal(new Vector3(0f, 1.5f, 0f), droplets.Transform.Position);
        var sound = water.Transform.Find(Water.AudioPrefix + "splash")!.GetComponent<AudioSource>()!;
        Assert.Equal(1f, sound.Volume);
        Assert.True(sound.IsPlaying);

        // Runs just past the 6.5 s droplet lifetime; by then the water must have removed both the
        // particles and the sound object, or every splash would leave children behind.
        game.RunFor(6.6f);
        Assert.Null(water.GetComponentInChildren<ParticleSystem>());
        Assert.Null(water.Transform.Find(Water.AudioPrefix + "splash"));
    }

    /// <summary>
    /// The expected value is scale × (min(depth, 1) / max(density, 0.01) - 1). Depth 0.25 at
    /// density 0.5 and gravity scale 2 gives 2 × (0.5 - 1) = -1, so the lift grows with the gravity
    /// scale too. Zero density counts as 0.01: 0.5 / 0.01 - 1 = 49.
    /// </summary>
    public static TheoryData<float, float, float, float> Lifts => new()
    {
        // how deep the floating box's bottom lies under the surface (in box heights), its density, its gravity
        // scale, and its vertical acceleration in the next step in units of g
        { 0.5f, 1f, 1f, -0.5f },
        { 1f, 1f, 1f, 0f },
        { 2f, 1f, 1f, 0f },
        { 0.5f, 0.5f, 1f, 0f },
        { 0.25f, 0.5f, 2f, -1f },
        { 0.5f, 0f, 1f, 49f },
    };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void A_floating_body_is_lifted_by_how_much_of_it_is_under_water(float under, float density, float gravityScale, float acceleration)
    {
        var water = MakeWater();
        // The box is one unit high, so a centre at 2.5 - under puts its bottom exactly that far
        // below the surface at 2.
        var body = Floater(new Vector2(0f, 2f + 0.5f - under), mass: 3f, density: density);
        body.GravityScale = gravityScale;
        game.Step(2);
        Assert.Contains(body, water.FloatingBodies);

        // The two steps above were needed for the water to pick the body up, but they also moved
        // it. Depth and speed are set again so that the measured step starts from known values.
        // Mass 3 must cancel out of the result.
        body.Position = new Vector2(0f, 2f + 0.5f - under);
        body.Velocity = Vector2.Zero;
        game.Step();

        var g = MathF.Abs(Physics2D.Gravity.Y);
        Assert.Equal(acceleration * g * Step, body.Velocity.Y, 3);
    }

    /// <summary>
    /// The angle is taken the short way round: 350 degrees is 10 short of a full turn, so the body
    /// is pushed on by 10 and not back by 350.
    /// </summary>
    [Theory]
    [InlineData(30f, -30f)]
    [InlineData(-45f, 45f)]
    [InlineData(350f, 10f)]
    public void A_body_that_should_stay_upright_is_turned_back_by_its_angle_times_its_mass(float angle, float torquePerMass)
    {
        var water = MakeWater();
        var body = Floater(new Vector2(0f, 0f), mass: 2f, fixRotation: true);
        game.Step(2);
        Assert.Contains(body, water.FloatingBodies);

        body.Rotation = angle;
        body.AngularVelocity = 0f;
        game.Step();

        // Torque over inertia gives radians per second squared; one step's worth is converted to
        // the degrees per second that AngularVelocity uses.
        var expected = torquePerMass * 2f / body.Inertia * Step * (180f / MathF.PI);
        Assert.Equal(expected, body.AngularVelocity, MathF.Abs(expected) * 1e-3);
    }

    [Fact]
    public void Floating_bodies_that_leave_or_are_destroyed_are_let_go()
    {
        var water = MakeWater();
        var leaving = Floater(new Vector2(-2f, 1.5f));
        var destroyed = Floater(new Vector2(2f, 1.5f));
        game.Step(2);
        Assert.Equal(2, water.FloatingBodies.Count);

        // Covers two ways out of the water: a destroyed body, which must not linger in the list,
        // and one moved far above the surface with gravity off.
        GameObject.Destroy(destroyed.GameObject);
        leaving.Position = new Vector2(-2f, 20f);
        leaving.GravityScale = 0f;
        game.Step(2);

        Assert.Empty(water.FloatingBodies);
        Assert.Empty(game.Log.Problems);
    }

    [Fact]
    public void A_floating_object_whose_body_sits_on_a_parent_floats_and_one_with_no_body_is_skipped_with_a_warning()
    {
        var water = MakeWater();
        var parent = new GameObject("Raft");
        parent.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var body = parent.AddComponent<Rigidbody2D>();
        var deck = new GameObject("Deck");
        deck.Transform.SetParent(parent.Transform, false);
        deck.AddComponent<BoxCollider2D>();
        deck.AddComponent<FloatingObject>();
        var loose = new GameObject("Loose").AddComponent<BoxCollider2D>();
        loose.AddComponent<FloatingObject>();
        game.Step(2);

        // Calls the handler directly and twice; the object without a body must be left out of the
        // list and warned about once, not on each entry.
        water.OnTriggerEnter2D(loose);
        water.OnTriggerEnter2D(loose);

        Assert.Equal([body], water.FloatingBodies);
        Assert.Single(game.Log.Warnings, w => w.Contains("Loose") && w.Contains("no rigid body"));
    }

    /// <summary>
    /// The duck crosses from one detector band to the next and must stay listed in every frame. At
    /// speed 2 for 180 frames (3 s) it goes from -3 to about 3, and 0.2 of slack is allowed at the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(WaterShape.Rectangle, -3f, 2f)]
    [InlineData(WaterShape.TopEllipse, -1.5f, 1f)]
    public void A_duck_moving_across_the_water_stays_carried_the_whole_way(WaterShape shape, float fromX, float speed)
    {
        var water = MakeWater(shape);
        var duck = Floater(new Vector2(fromX, 1.5f), density: 0.5f);
        game.Step(2);

        for (var frame = 0; frame < 180; frame++)
        {
            // Resets just the sideways speed, which the water may slow down; the vertical speed
            // stays with the floating simulation.
            duck.Velocity = new Vector2(speed, duck.Velocity.Y);
            game.Step();
            Assert.Contains(duck, water.FloatingBodies);
        }

        Assert.True(duck.Position.X > -fromX - 0.2f, $"the duck stopped at {duck.Position.X}");
    }
}
