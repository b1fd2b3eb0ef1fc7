/*
 * Checks which collider pairs the physics step lets meet: pairs ruled out by the layer matrix,
 * pairs ignored one by one, and colliders that share a body. Each test builds its scene through a
 * `PhysicsFixture`, steps it, and reads the result from positions and from a `ContactRecorder`
 * added to one of the objects. Filter changes go through static `Physics2D` calls or an object's
 * layer, and their effect is looked for only after further steps.
 */
using System.Numerics;
using Hoopla.Engine.Physics;

namespace Hoopla.Engine.Tests.Physics;

public sealed class CollisionFilterTests
{
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(0, 31, false, true)]
    [InlineData(0, 31, true, false)]
    [InlineData(31, 31, true, false)]
    [InlineData(24, 30, true, false)]
    [InlineData(24, 30, false, true)]
    public void The_layer_matrix_decides_whether_a_ball_lands_on_the_floor(int ballLayer, int floorLayer, bool ignoreLayers, bool lands)
    {
        using var f = new PhysicsFixture();
        if (ignoreLayers)
        {
            Physics2D.IgnoreLayerCollision(ballLayer, floorLayer);
        }

        // The floor's top lies at y = 0 (centre -0.5, half height 0.5) and the trigger zone hangs
        // above it on the same layer, so one fall tests both solid and trigger filtering.
        var floor = f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1), layer: floorLayer);
        var zone = f.Box("Zone", new Vector2(0, 1.5f), new Vector2(4, 0.5f), trigger: true, layer: floorLayer);
        var ball = f.Circle("Ball", new Vector2(0, 3), 0.25f, RigidbodyType2D.Dynamic, layer: ballLayer);
        var log = ball.AddComponent<ContactRecorder>();
        f.Step(90);

        // The layers are passed in the opposite order to the ignore call, so this also requires
        // the matrix to be symmetric.
        Assert.Equal(ignoreLayers, Physics2D.GetIgnoreLayerCollision(floorLayer, ballLayer));
        // A landed ball rests with its centre near its radius, 0.25. One that was filtered out has
        // dropped below zero.
        Assert.Equal(lands, ball.Transform.Position.Y > 0f);
        Assert.Equal(lands ? 1 : 0, log.Count("CollisionEnter", "Floor"));
        Assert.Equal(lands ? 1 : 0, log.Count("TriggerEnter", "Zone"));
        Assert.NotNull(floor);
        Assert.NotNull(zone);
    }

    [Fact]
    public void Changing_an_objects_layer_takes_effect_at_the_next_step()
    {
        using var f = new PhysicsFixture();
        // Only the pair 0 and 5 is ignored. The ball starts on layer 5 like the floor, so it lands
        // first and loses its support once its layer becomes 0.
        Physics2D.IgnoreLayerCollision(0, 5);
        f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1), layer: 5);
        var ball = f.Circle("Ball", new Vector2(0, 1), 0.25f, RigidbodyType2D.Dynamic, layer: 5);
        var log = ball.AddComponent<ContactRecorder>();
        f.Step(60);
        Assert.Equal(1, log.Count("CollisionEnter", "Floor"));

        ball.Layer = 0;
        f.Step(60);

        Assert.Equal(1, log.Count("CollisionExit", "Floor"));
        Assert.True(ball.Transform.Position.Y < -1f, "on layer 0 the ball falls through");
    }

    /// <summary>Ignoring and restoring pairs, as steps "+a" (ignore hand and zone), "-a" (restore), "+b" (ignore hand and another zone), "-b".</summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("+a", 0)]
    [InlineData("+a -a", 1)]
    [InlineData("+a +a -a", 1)]
    [InlineData("+b", 1)]
    [InlineData("+a +b -b", 0)]
    [InlineData("+b +a -b -a", 1)]
    [InlineData("-a", 1)]
    public void A_trigger_meets_a_hand_unless_that_pair_is_ignored(string steps, int enters)
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var other = f.Box("Other", new Vector2(10, 0), new Vector2(2, 2), trigger: true);
        var hand = f.Circle("Hand", new Vector2(0, 5), 0.25f, RigidbodyType2D.Kinematic, trigger: true);
        var log = zone.AddComponent<ContactRecorder>();
        var handCollider = hand.GetComponent<Collider2D>()!;
        // The sign chooses ignore or restore and the letter chooses the target. An empty string
        // gives no steps at all. "+a +a -a" expects one enter, so ignoring twice must not need
        // restoring twice.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var target = step[1] == 'a' ? zone.GetComponent<Collider2D>()! : other.GetComponent<Collider2D>()!;
            Physics2D.IgnoreCollision(handCollider, target, step[0] == '+');
        }

        // The hand first spends two steps at y = 5, clear of the zone, so the overlap can begin
        // only after the move below.
        f.Step(2);
        hand.GetComponent<Rigidbody2D>()!.Position = Vector2.Zero;
        f.Step(2);

        Assert.Equal(enters, log.Count("TriggerEnter", "Hand"));
    }

    [Fact]
    public void An_ignored_pair_passes_through_and_collides_again_once_restored()
    {
        using var f = new PhysicsFixture();
        var a = f.Box("A", new Vector2(0, 0), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var b = f.Box("B", new Vector2(0, 0.5f), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var floor = f.Box("Floor", new Vector2(0, -1), new Vector2(20, 1));
        var ca = a.GetComponent<BoxCollider2D>()!;
        var cb = b.GetComponent<BoxCollider2D>()!;
        var log = a.AddComponent<ContactRecorder>();
        Physics2D.IgnoreCollision(ca, cb);
        // The floor's top is at -0.5, so both unit boxes come to rest with their centres near 0,
        // which is possible only while they ignore each other.
        f.Step(60);

        Assert.True(Physics2D.GetIgnoreCollision(cb, ca));
        Assert.Equal(0, log.Count("CollisionEnter", "B"));
        Assert.InRange(b.Transform.Position.Y, -0.1f, 0.1f); // both rest on the floor, one inside the other

        Physics2D.IgnoreCollision(ca, cb, false);
        // At 1.2 B's bottom is at 0.7, clear of A's top at 0.5. It then drops onto A and settles
        // near y = 1.
        b.Transform.Position = new Vector3(0, 1.2f, 0);
        f.Step(60);

        Assert.Equal(1, log.Count("CollisionEnter", "B"));
        Assert.True(b.Transform.Position.Y > 0.8f, "B rests on A again");
        Assert.NotNull(floor);
    }

    [Fact]
    public void Ignoring_a_pair_in_contact_ends_the_contact()
    {
        using var f = new PhysicsFixture();
        var floor = f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var ball = f.Circle("Ball", new Vector2(0, 0.5f), 0.25f, RigidbodyType2D.Dynamic);
        var log = ball.AddComponent<ContactRecorder>();
        f.Step(30);
        // The ball already rests on the floor here, so the ignore has to end a live contact: one
        // exit is raised and the ball sinks through.
        Physics2D.IgnoreCollision(ball.GetComponent<Collider2D>()!, floor.GetComponent<Collider2D>()!);
        f.Step(60);

        Assert.Equal(1, log.Count("CollisionEnter", "Floor"));
        Assert.Equal(1, log.Count("CollisionExit", "Floor"));
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Colliders_of_one_body_never_touch_each_other()
    {
        using var f = new PhysicsFixture();
        var character = f.Box("Character", Vector2.Zero, new Vector2(1, 2), RigidbodyType2D.Dynamic);
        character.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        // The hand gets no body of its own and sits at the centre of the character's box, so the
        // two shapes overlap from the first step. Only their shared body keeps the log empty.
        var hand = new Hoopla.Engine.Core.GameObject("Hand");
        hand.Transform.SetParent(character.Transform, false);
        hand.AddComponent<CircleCollider2D>().IsTrigger = true;
        var log = hand.AddComponent<ContactRecorder>();
        f.Step(10);

        Assert.Empty(log.Calls);
    }
}
