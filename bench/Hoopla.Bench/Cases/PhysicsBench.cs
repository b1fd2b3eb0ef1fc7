/*
 * Run first measures an empty engine, then builds the court in a second host, and each frame calls
 * Drive before stepping, so the scripted velocities are in place when physics runs. The warm-up
 * and the measured part share one continuing frame number. ContactCounter components on the floor,
 * the ball, the characters and their parts add to one static total. Run reads that total and the
 * step count before and after, and prints the differences as per-step figures.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;

namespace Hoopla.Bench.Cases;

/// <summary>
/// Steps a court-like scene headless and prints the cost and the allocations per physics step: a floor and walls,
/// two hoops that swing on sprung, limited hinges with rim, backboard, score and net colliders, a bouncy ball shot
/// at alternating hoops under gravity scale 2, and two characters walking to and fro with hand and foot triggers,
/// all watched by contact handlers.
/// </summary>
public static class PhysicsBench
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 6000;

    public static void Run()
    {
        // The empty host is disposed before the court's host is made, so the two engines never run
        // side by side.
        var emptyFrameBytes = EmptyFrameBytes();
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        // Making the fixed step equal to the frame time gives one physics step per frame, which
        // the printed line relies on when it treats frames and steps alike.
        host.Engine.Clock.FixedDeltaTime = host.FrameTime;
        var scene = BuildCourt();
        var physics = host.Engine.GetSystem<PhysicsSystem>();

        for (var i = 0; i < WarmUpFrames; i++)
        {
            Drive(scene, i, host.FrameTime);
            host.Step();
        }

        // Neither counter is reset after the warm-up, so both are read here and subtracted later.
        var stepsBefore = physics.StepCount;
        var callsBefore = scene.Counter.Calls;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Carrying on from 600 keeps the pacing sine and the shot rhythm unbroken; the first
        // measured shot falls on frame 630.
        var frame = WarmUpFrames;
        var measured = Measurement.PerCall(MeasuredFrames, () =>
        {
            Drive(scene, frame++, host.FrameTime);
            host.Step();
        });
        var steps = physics.StepCount - stepsBefore;
        var calls = scene.Counter.Calls - callsBefore;
        var perFrame = measured.Bytes;
        // The time per call times the number of calls is the total time, which is then divided by
        // the steps that really ran.
        Console.WriteLine($"physics court: {steps} steps, {measured.Microseconds * MeasuredFrames / steps:0.0} µs per frame (one physics step each), "
            + $"{perFrame:0.0} bytes allocated per frame of which {perFrame - emptyFrameBytes:0.0} in physics (an empty frame allocates {emptyFrameBytes:0.0}), "
            + $"{(double)calls / steps:0.0} contact calls per step, {physics.ActivePairCount} overlaps at the end");
    }

    /// <summary>What a frame of an engine with nothing in it allocates, to tell the physics' share apart.</summary>
    private static double EmptyFrameBytes()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        host.Step(WarmUpFrames);
        return Measurement.PerCall(MeasuredFrames, () => host.Step()).Bytes;
    }

    /// <summary>
    /// Holds the bodies that Drive steers and the points it aims at. One counter is enough, because
    /// every instance reads the same total.
    /// </summary>
    private sealed record Court(Rigidbody2D Ball, Rigidbody2D Player, Rigidbody2D Enemy, Vector2 LeftHoop, Vector2 RightHoop, ContactCounter Counter);

    /// <summary>Counts every contact call, as the match's forwarders would receive them.</summary>
    private sealed class ContactCounter : Component, ICollisionHandler2D, ITriggerHandler2D
    {
        /// <summary>
        /// Static, so calls on all the components add up here. It is never set back to zero, so
        /// only differences between two readings mean anything.
        /// </summary>
        public static long Total;

        public long Calls => Total;

        public void OnCollisionEnter2D(Collision2D collision) => Total++;

        public void OnCollisionStay2D(Collision2D collision) => Total++;

        public void OnCollisionExit2D(Collision2D collision) => Total++;

        public void OnTriggerEnter2D(Collider2D other) => Total++;

        public void OnTriggerStay2D(Collider2D other) => Total++;

        public void OnTriggerExit2D(Collider2D other) => Total++;
    }

    private static Court BuildCourt()
    {
        var floor = Box("Floor", new Vector2(0, -3.5f), new Vector2(30, 1), "Ground");
        floor.AddComponent<ContactCounter>();
        Box("LeftWall", new Vector2(-12, 2), new Vector2(1, 12), "Untagged");
        Box("RightWall", new Vector2(12, 2), new Vector2(1, 12), "Untagged");
        var left = Hoop(-9.5f, 1f);
        var right = Hoop(9.5f, -1f);

        var ball = new GameObject("Ball") { Tag = "Ball" };
        ball.Transform.Position = new Vector3(0, 2, 0);
        var ballBody = ball.AddComponent<Rigidbody2D>();
        ballBody.GravityScale = 2f;
        // A shot crosses about 15.5 units a second, roughly 0.26 a step at 60 steps a second,
        // which is more than the backboard's thickness of 0.2. Without continuous collision the
        // ball could pass through between two steps.
        ballBody.ContinuousCollision = true;
        var ballShape = ball.AddComponent<CircleCollider2D>();
        ballShape.Radius = 0.3f;
        ballShape.SharedMaterial = new PhysicsMaterial2D("Ball", 0.4f, 0.6f);
        var counter = ball.AddComponent<ContactCounter>();

        var player = Character("Player", -4f, 31);
        var enemy = Character("Enemy", 4f, 30);
        return new Court(ballBody, player, enemy, left, right, counter);
    }

    /// <summary>
    /// Facing is 1 for the left hoop and -1 for the right one, and mirrors every sideways offset
    /// towards the middle of the court. The result is the point to aim at, 0.2 above the rim's
    /// centre: (-8.6, 2) on the left and (8.6, 2) on the right.
    /// </summary>
    private static Vector2 Hoop(float x, float facing)
    {
        Box("BasketHoop", new Vector2(x, 2.5f), new Vector2(0.2f, 2.4f), "BasketHoop");
        Trigger("Score", new Vector2(x + (facing * 0.9f), 2.2f), new Vector2(1f, 0.2f));

        var rim = new GameObject("Basket") { Tag = "Basket" };
        rim.Transform.Position = new Vector3(x + (facing * 0.9f), 1.8f, 0);
        var rimBody = rim.AddComponent<Rigidbody2D>();
        // With no gravity the rim does not sag, so only the spring and the hits of other bodies
        // turn it.
        rimBody.GravityScale = 0f;
        var front = rim.AddComponent<CircleCollider2D>();
        front.Radius = 0.06f;
        front.Offset = new Vector2(facing * 0.55f, 0);
        var hinge = rim.AddComponent<HingeJoint2D>();
        // The hinge sits on the backboard's side of the rim. On the left that is x = -8.6 - 0.7 =
        // -9.3, just in front of the board's face at -9.4.
        hinge.Anchor = new Vector2(-facing * 0.7f, 0);
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-8f, 8f);
        hinge.UseSpring = true;
        hinge.SpringFrequency = 3f;
        hinge.SpringDampingRatio = 0.4f;

        var net = new GameObject("PlayerNet") { Tag = "PlayerNet" };
        // The net hangs under the rim object so that it swings along, while the score triggers
        // stand on their own and stay still.
        net.Transform.SetParent(rim.Transform, false);
        net.Transform.LocalPosition = new Vector3(0, -0.4f, 0);
        var netShape = net.AddComponent<BoxCollider2D>();
        netShape.Size = new Vector2(0.9f, 0.5f);
        netShape.IsTrigger = true;
        Trigger("PlayerScore", new Vector2(x + (facing * 0.9f), 1.4f), new Vector2(0.6f, 0.2f));
        return new Vector2(x + (facing * 0.9f), 2.0f);
    }

    /// <summary>
    /// The name serves as the tag too. At y = -2.2 the 1.6 high capsule ends at -3, exactly the
    /// floor's top, so a character starts standing.
    /// </summary>
    private static Rigidbody2D Character(string name, float x, int layer)
    {
        var go = new GameObject(name) { Tag = name, Layer = layer };
        go.Transform.Position = new Vector3(x, -2.2f, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 5f;
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        body.Mass = 60f;
        var shape = go.AddComponent<CapsuleCollider2D>();
        shape.Size = new Vector2(0.8f, 1.6f);
        go.AddComponent<ContactCounter>();
        Part(go, "leftHand", new Vector2(-0.5f, 0.3f), 0.2f);
        Part(go, "rightHand", new Vector2(0.5f, 0.3f), 0.2f);
        var feet = Part(go, "trigger", new Vector2(0, -0.8f), 0.25f);
        // The lowered circle reaches down to -2.2 - 0.8 - 0.05 - 0.25 = -3.3, so it overlaps the
        // floor while the character stands.
        feet.GetComponent<CircleCollider2D>()!.Offset = new Vector2(0, -0.05f);
        Part(go, "rightFoot", new Vector2(0.3f, -0.7f), 0.15f);
        return body;
    }

    /// <summary>
    /// The part takes its owner's layer and is placed relative to it, so it follows the walking
    /// body without one of its own.
    /// </summary>
    private static GameObject Part(GameObject owner, string name, Vector2 local, float radius)
    {
        var go = new GameObject(name) { Layer = owner.Layer };
        go.Transform.SetParent(owner.Transform, false);
        go.Transform.LocalPosition = new Vector3(local, 0);
        var shape = go.AddComponent<CircleCollider2D>();
        shape.Radius = radius;
        shape.IsTrigger = true;
        go.AddComponent<ContactCounter>();
        return go;
    }

    private static GameObject Box(string name, Vector2 position, Vector2 size, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(position, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    /// <summary>
    /// The name is also passed as the tag, so each trigger is tagged by what it is called.
    /// </summary>
    private static void Trigger(string name, Vector2 position, Vector2 size)
    {
        var go = Box(name, position, size, name);
        go.GetComponent<BoxCollider2D>()!.IsTrigger = true;
    }

    /// <summary>The match's inputs, scripted: characters pace, the ball is shot at a hoop every 1.5 s.</summary>
    private static void Drive(Court court, int frame, float dt)
    {
        // The speed swings between -6 and 6 with a period of about 4.8 s. Only the sideways part
        // is overwritten, so falling and landing stay with the physics.
        var pace = MathF.Sin(frame * dt * 1.3f) * 6f;
        court.Player.Velocity = new Vector2(pace, court.Player.Velocity.Y);
        court.Enemy.Velocity = new Vector2(-pace, court.Enemy.Velocity.Y);
        if (frame % 90 != 0)
        {
            return;
        }

        // Frame 0 shoots from the left at the right hoop, frame 90 from the right at the left one,
        // and so on in turn.
        var fromLeft = (frame / 90) % 2 == 0;
        var start = new Vector2(fromLeft ? -3f : 3f, -0.5f);
        var target = fromLeft ? court.RightHoop : court.LeftHoop;
        const float time = 0.75f;
        var d = target - start;
        court.Ball.Position = start;
        // This launch reaches the target after 0.75 s under a pull of 19.62, that is 9.81 times
        // the ball's gravity scale of 2; half of that pull times the time is the added term. From
        // the left, d is (11.6, 2.5), which gives a velocity of about (15.5, 10.7). A change of
        // the gravity scale needs a change here.
        court.Ball.Velocity = new Vector2(d.X / time, (d.Y / time) + (9.81f * time));
        court.Ball.AngularVelocity = 0f;
    }
}
