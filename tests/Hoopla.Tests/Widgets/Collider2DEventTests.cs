/*
 * Drops a ball onto a solid floor or through a trigger zone and checks how Collider2DEvent passes
 * the physics contacts on to its subscribers. A test builds its objects with Ball, Floor and Zone,
 * obtains the forwarder through Collider2DEvent.Get, subscribes handlers and then steps the host.
 * Handlers append to the shared calls list, so its order is the order of the calls, and lines
 * holds what the engine logged. Subscribing has to come before stepping, or the first contact
 * would go unrecorded.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

public sealed class Collider2DEventTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private readonly List<LogMessage> lines;
    private readonly List<string> calls = new();

    public Collider2DEventTests()
    {
        // One fixed step lasts as long as one frame, which ties the number of contact events to
        // the number of host steps.
        host.Engine.Clock.FixedDeltaTime = host.FrameTime;
        lines = new LogCapture(host.Engine).Lines;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Get_adds_one_forwarder_per_object_and_every_caller_shares_it()
    {
        var ball = Ball(new Vector2(0, 1));
        var first = Collider2DEvent.Get(ball)!;
        var second = Collider2DEvent.Get(ball)!;

        Assert.Same(first, second);
        Assert.Single(ball.GetComponents<Collider2DEvent>());

        // The two references get a handler each; both must hear the one landing, in the order they
        // were added.
        first.Event_ColliderEnter2D += (o, c) => calls.Add("ball manager " + c.GameObject.Name);
        second.Event_ColliderEnter2D += (o, c) => calls.Add("character " + c.GameObject.Name);
        Floor();
        host.Step(60);

        Assert.Equal(new[] { "ball manager Floor", "character Floor" }, calls);
    }

    [Fact]
    public void Get_of_no_live_object_warns_and_answers_none()
    {
        var gone = new GameObject("Gone");
        // A destroyed object is not a null reference, so Get has to recognise both cases: one
        // warning for each call gives two.
        GameObject.DestroyImmediate(gone);

        Assert.Null(Collider2DEvent.Get(gone));
        Assert.Null(Collider2DEvent.Get(null));
        Assert.Equal(2, lines.Count(l => l.Kind == LogKind.Warning));
    }

    [Fact]
    public void A_ball_landing_on_the_floor_raises_the_solid_lists_with_the_ball_first_and_the_floor_as_the_other_party()
    {
        var ball = Ball(new Vector2(0, 1));
        var floor = Floor();
        Record(ball);

        host.Step(60);
        // Switching the floor's collider off under the resting ball ends the contact, and the
        // following steps deliver the exit.
        floor.GetComponent<BoxCollider2D>()!.Enabled = false;
        host.Step(3);

        Assert.Equal("ColliderEnter Ball/Floor", calls[0]);
        Assert.Contains("ColliderStay Ball/Floor", calls);
        Assert.Equal("ColliderExit Ball/Floor", calls[^1]);
        Assert.Single(calls, c => c.StartsWith("ColliderEnter", StringComparison.Ordinal));
        Assert.Single(calls, c => c.StartsWith("ColliderExit", StringComparison.Ordinal));
        Assert.DoesNotContain(calls, c => c.StartsWith("Trigger", StringComparison.Ordinal));
    }

    [Fact]
    public void A_ball_falling_through_a_zone_raises_the_trigger_lists_of_the_zone_with_the_zone_first()
    {
        // A trigger does not hold the ball up, so 90 steps take it in at the top and out at the
        // bottom of the zone.
        Ball(new Vector2(0, 2));
        var zone = Zone();
        Record(zone);

        host.Step(90);

        Assert.Equal("TriggerEnter Score/Ball", calls[0]);
        Assert.Contains("TriggerStay Score/Ball", calls);
        Assert.Equal("TriggerExit Score/Ball", calls[^1]);
        Assert.Equal(1, calls.Count(c => c == "TriggerEnter Score/Ball"));
        Assert.DoesNotContain(calls, c => c.StartsWith("Collider", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_subscribed_twice_is_called_twice_per_contact_in_subscription_order()
    {
        Ball(new Vector2(0, 2));
        var forwarder = Collider2DEvent.Get(Zone())!;
        // Held in a variable so that the same delegate is subscribed twice; the list keeps
        // duplicates, so one contact gives a, b, a.
        Collider2DEvent.TriggerHandler a = (o, c) => calls.Add("a");
        forwarder.Event_TriggerEnter2D += a;
        forwarder.Event_TriggerEnter2D += (o, c) => calls.Add("b");
        forwarder.Event_TriggerEnter2D += a;

        host.Step(90);

        Assert.Equal(new[] { "a", "b", "a" }, calls);
    }

    [Fact]
    public void A_contact_of_a_kind_nobody_subscribed_to_raises_and_reports_nothing()
    {
        var ball = Ball(new Vector2(0, 1));
        Floor();
        // The forwarder exists and receives the solid landing, but its one handler is on a trigger
        // list.
        Collider2DEvent.Get(ball)!.Event_TriggerEnter2D += (o, c) => calls.Add("trigger");

        host.Step(60);

        Assert.True(ball.Transform.Position.Y > -0.5f, "the ball rests on the floor");
        Assert.Empty(calls);
        Assert.Empty(lines);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_and_a_later_one_stops_both_from_then_on()
    {
        Ball(new Vector2(0, 2));
        var forwarder = Collider2DEvent.Get(Zone())!;
        Collider2DEvent.TriggerHandler? later = null;
        // Declared before it is assigned because the lambda has to name itself to unsubscribe.
        Collider2DEvent.TriggerHandler once = null!;
        once = (o, c) =>
        {
            calls.Add("once");
            forwarder.Event_TriggerStay2D -= once;
            // The later handler is removed while the raise that would reach it next is still
            // running, and it must not be called even in that raise.
            forwarder.Event_TriggerStay2D -= later;
            forwarder.Event_TriggerStay2D += (o2, c2) => calls.Add("added");
        };
        later = (o, c) => calls.Add("later");
        forwarder.Event_TriggerStay2D += once;
        forwarder.Event_TriggerStay2D += later;

        host.Step(90);

        Assert.Equal("once", calls[0]);
        Assert.DoesNotContain("later", calls);
        Assert.True(calls.Count(c => c == "added") >= 1, "the handler added during the raise hears the next steps");
        Assert.Empty(lines);
    }

    /// <summary>
    /// Immediate destruction of the forwarder's object cuts off the handlers still waiting, so
    /// neither next nor exit is heard. Destruction of the ball at the end of the frame lets next
    /// run and then raises the exit.
    /// </summary>
    public static TheoryData<string, bool, string[]> Destroyers => new()
    {
        { "the forwarder's object at once", true, new[] { "destroyer" } },
        { "the other party at the end of the frame", false, new[] { "destroyer", "next", "exit" } },
    };

    [Theory]
    [MemberData(nameof(Destroyers))]
    public void A_handler_that_destroys_an_object_during_the_contact_leaves_the_game_running(string _, bool destroyOwnerNow, string[] expected)
    {
        var ball = Ball(new Vector2(0, 2));
        var zone = Zone();
        var forwarder = Collider2DEvent.Get(zone)!;
        forwarder.Event_TriggerEnter2D += (o, other) =>
        {
            calls.Add("destroyer");
            if (destroyOwnerNow)
            {
                GameObject.DestroyImmediate(o);
            }
            else
            {
                GameObject.Destroy(other.GameObject);
            }
        };
        forwarder.Event_TriggerEnter2D += (o, other) => calls.Add("next");
        forwarder.Event_TriggerExit2D += (o, other) => calls.Add("exit");

        host.Step(90);

        Assert.Equal(expected, calls);
        Assert.False(destroyOwnerNow ? zone.IsAlive() : ball.IsAlive());
        Assert.DoesNotContain(lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void A_destroyed_subscriber_is_no_longer_called()
    {
        Ball(new Vector2(0, 2));
        var forwarder = Collider2DEvent.Get(Zone())!;
        // The handler is an instance method of a component and is not unsubscribed; destroying
        // that component's object must be enough to silence it.
        var watcher = new GameObject("Watcher").AddComponent<StayCounter>();
        forwarder.Event_TriggerStay2D += watcher.OnStay;

        host.Step(40);
        var heardBefore = watcher.Count;
        GameObject.DestroyImmediate(watcher.GameObject);
        host.Step(60);

        Assert.True(heardBefore > 0, "the ball reached the zone before the watcher went");
        Assert.Equal(heardBefore, watcher.Count);
        Assert.Empty(lines);
    }

    /// <summary>
    /// Subscribes to the six lists and writes each event as kind, owner and other party, such as
    /// "TriggerEnter Score/Ball", so a test can also assert that the wrong kind did not come.
    /// </summary>
    private void Record(GameObject target)
    {
        var f = Collider2DEvent.Get(target)!;
        f.Event_ColliderEnter2D += (o, c) => calls.Add($"ColliderEnter {o.Name}/{c.GameObject.Name}");
        f.Event_ColliderStay2D += (o, c) => calls.Add($"ColliderStay {o.Name}/{c.GameObject.Name}");
        f.Event_ColliderExit2D += (o, c) => calls.Add($"ColliderExit {o.Name}/{c.GameObject.Name}");
        f.Event_TriggerEnter2D += (o, c) => calls.Add($"TriggerEnter {o.Name}/{c.GameObject.Name}");
        f.Event_TriggerStay2D += (o, c) => calls.Add($"TriggerStay {o.Name}/{c.GameObject.Name}");
        f.Event_TriggerExit2D += (o, c) => calls.Add($"TriggerExit {o.Name}/{c.GameObject.Name}");
    }

    private static GameObject Ball(Vector2 position)
    {
        var go = new GameObject("Ball");
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
        go.AddComponent<CircleCollider2D>().Radius = 0.25f;
        return go;
    }

    private static GameObject Floor()
    {
        var go = new GameObject("Floor");
        // With a height of 0.5 the top lies at y = -0.25, so a ball of radius 0.25 comes to rest
        // with its centre near y = 0.
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(10, 0.5f);
        return go;
    }

    private static GameObject Zone()
    {
        // No position is set, so the zone spans y from -0.25 to 0.25 around the origin, below the
        // ball's start at y = 2.
        var go = new GameObject("Score");
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 0.5f);
        box.IsTrigger = true;
        return go;
    }

    private sealed class StayCounter : Component
    {
        public int Count { get; private set; }

        public void OnStay(GameObject owner, Collider2D other) => Count++;
    }
}
