/*
 * Checks hinge, distance, fixed and spring joints by running them in a stepped world and measuring
 * where the bodies end up. A test builds its bodies through PhysicsFixture, sets up the joint,
 * then steps and compares angles, anchor points or distances with a tolerance. Extremes are
 * sampled frame by frame where a passing overshoot matters, and read once at the end where only
 * the settled state does. Joints without a connected body are attached to a point in the world.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Engine.Tests.Physics;

public sealed class JointTests
{
    [Theory]
    [InlineData(-10f, 10f, 40f)]
    [InlineData(-10f, 10f, -40f)]
    [InlineData(0f, 30f, 60f)]
    public void A_hinge_with_limits_stays_within_them_when_hit_hard(float min, float max, float spin)
    {
        using var f = new PhysicsFixture();
        var hoop = f.Box("Hoop", new Vector2(1, 0), new Vector2(2, 0.2f), RigidbodyType2D.Dynamic);
        var hinge = hoop.AddComponent<HingeJoint2D>();
        // The hoop is 2 wide and centred at x = 1, so local x −1 is its left end, which sits on
        // the world origin.
        hinge.Anchor = new Vector2(-1, 0);
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(min, max);
        f.Step();
        var body = hoop.GetComponent<Rigidbody2D>()!;
        // This replaces whatever spin the first step gave. A spin of 40 becomes 240 degrees per
        // second, or 4 degrees in a step of 1/60 s, enough to reach a limit of 10 within three
        // steps.
        body.AngularVelocity = spin * 6f;

        // Starting from the opposite extremes makes the first sample replace both values.
        var seenMin = float.MaxValue;
        var seenMax = float.MinValue;
        for (var i = 0; i < 180; i++)
        {
            f.Step();
            seenMin = MathF.Min(seenMin, hinge.JointAngle);
            seenMax = MathF.Max(seenMax, hinge.JointAngle);
        }

        // A fast swing may pass a limit by part of one step before the limit pulls it back.
        Assert.InRange(seenMin, min - 3f, max + 3f);
        Assert.InRange(seenMax, min - 3f, max + 3f);
        // By the end the swing has had 180 steps to calm down, so the margin is tighter: −12.5 to
        // 12.5 for limits of ±10, against −13 to 13 during the swing.
        Assert.InRange(hinge.JointAngle, min - 2.5f, max + 2.5f);
        // Finds the hinged end in the world by turning the local anchor with the body and adding
        // the body's centre. Rotation is in degrees and CreateRotation takes radians. The result
        // must still be the origin, or the limit has torn the hinge apart.
        var anchor = body.Position + (Vector2.Transform(new Vector2(-1, 0), Matrix3x2.CreateRotation(body.Rotation * MathF.PI / 180f)));
        Assert.InRange(Vector2.Distance(anchor, Vector2.Zero), 0f, 0.02f);
    }

    [Fact]
    public void A_hinge_spring_brings_a_bumped_hoop_back_to_rest()
    {
        using var f = new PhysicsFixture();
        var hoop = f.Box("Hoop", new Vector2(1, 0), new Vector2(2, 0.2f), RigidbodyType2D.Dynamic);
        var body = hoop.GetComponent<Rigidbody2D>()!;
        // Without gravity the spring alone decides where the hoop settles, which is its starting
        // angle of 0.
        body.GravityScale = 0f;
        var hinge = hoop.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(-1, 0);
        hinge.UseSpring = true;
        hinge.SpringFrequency = 2f;
        hinge.SpringDampingRatio = 0.5f;
        f.Step();
        // The push lands on the free right end, 2 units from the hinge, so it turns the hoop
        // instead of pulling on the anchor.
        body.AddForceAtPosition(new Vector2(0, 6), new Vector2(2, 0), ForceMode2D.Impulse);
        f.Step(4);
        // Without this check the test would also pass for a hoop that had never moved.
        Assert.True(MathF.Abs(hinge.JointAngle) > 5f, "the bump swings the hoop");

        var trace = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            f.Step();
            trace.Add(hinge.JointAngle);
        }

        // The trace serves the failure message, which prints every tenth angle to show how the
        // swing died down.
        Assert.True(MathF.Abs(hinge.JointAngle) < 0.5f, string.Join(",", trace.Where((_, i) => i % 10 == 0).Select(a => a.ToString("0.0"))));
    }

    [Fact]
    public void A_hinge_motor_turns_at_its_speed()
    {
        using var f = new PhysicsFixture();
        var wheel = f.Circle("Wheel", Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        wheel.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var hinge = wheel.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(90f, 1000f);
        f.Step(60);

        Assert.InRange(hinge.JointSpeed, 89f, 91f);
        // Sixty steps at 90 degrees per second make one second and 90 degrees. The lower bound
        // leaves room for the wheel getting up to speed.
        Assert.InRange(hinge.JointAngle, 80f, 95f);
    }

    [Fact]
    public void A_rope_of_hinged_segments_hangs_from_its_first_link_within_its_length()
    {
        using var f = new PhysicsFixture();
        var rope = new GameObject("Rope");
        Rigidbody2D? previous = null;
        const int links = 8;
        var segments = new List<GameObject>();
        for (var i = 0; i < links; i++)
        {
            var seg = f.Box("Segment" + i, new Vector2(i * 0.5f, 0), new Vector2(0.5f, 0.1f), RigidbodyType2D.Dynamic);
            seg.Transform.SetParent(rope.Transform, true);
            var hinge = seg.AddComponent<HingeJoint2D>();
            // Segments are 0.5 long and 0.5 apart, so this left end meets the right end of the one
            // before: segment 1 starts at x 0.25, where segment 0 ends.
            hinge.Anchor = new Vector2(-0.25f, 0);
            hinge.ConnectedBody = previous;
            // The first segment has no connected body and hangs from the world. It must turn about
            // 90 degrees to point down, which the ±45 limit would prevent, so limits apply from
            // the second segment on.
            hinge.UseLimits = previous is not null;
            hinge.Limits = new JointAngleLimits2D(-45f, 45f);
            previous = seg.GetComponent<Rigidbody2D>();
            segments.Add(seg);
        }

        f.Step(300);

        var end = segments[^1].Transform.Position;
        Assert.True(end.Y < -2f, $"the rope swung down, end at {end}");
        // The rope hangs from x −0.25 and its last centre is 3.75 along it, so that centre can be
        // at most 4 from the origin. The extra 0.05 allows for joint stretch.
        Assert.True(new Vector2(end.X, end.Y).Length() < (links * 0.5f) + 0.05f);
        for (var i = 1; i < links; i++)
        {
            var a = segments[i - 1].GetComponent<Rigidbody2D>()!;
            var b = segments[i].GetComponent<Rigidbody2D>()!;
            var endA = a.Position + Vector2.Transform(new Vector2(0.25f, 0), Matrix3x2.CreateRotation(a.Rotation * MathF.PI / 180f));
            var startB = b.Position + Vector2.Transform(new Vector2(-0.25f, 0), Matrix3x2.CreateRotation(b.Rotation * MathF.PI / 180f));
            Assert.True(Vector2.Distance(endA, startB) < 0.03f, $"link {i} stays joined");
        }
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 2f)]
    public void A_distance_joint_keeps_its_length_or_at_most_it(bool maxOnly, float length)
    {
        using var f = new PhysicsFixture();
        var weight = f.Circle("Weight", new Vector2(0, -length), 0.2f, RigidbodyType2D.Dynamic);
        var joint = weight.AddComponent<DistanceJoint2D>();
        joint.MaxDistanceOnly = maxOnly;
        joint.ConnectedAnchor = Vector2.Zero;
        // Throws the weight straight at its anchor. A rope goes slack and lets it rise about 16 /
        // (2 · 9.81) ≈ 0.8, while a rod must hold it at 2. The joint's distance is not set here;
        // the expected length is the starting gap.
        weight.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 4);
        var minSeen = float.MaxValue;
        var maxSeen = 0f;
        for (var i = 0; i < 120; i++)
        {
            f.Step();
            var d = new Vector2(weight.Transform.Position.X, weight.Transform.Position.Y).Length();
            minSeen = MathF.Min(minSeen, d);
            maxSeen = MathF.Max(maxSeen, d);
        }

        Assert.InRange(maxSeen, length - 0.05f, length + 0.05f);
        if (maxOnly)
        {
            Assert.True(minSeen < length - 0.3f, "a rope lets the weight come closer");
        }
        else
        {
            Assert.InRange(minSeen, length - 0.05f, length + 0.05f);
        }
    }

    [Fact]
    public void A_fixed_joint_carries_its_body_along_and_breaks_above_its_break_force()
    {
        using var f = new PhysicsFixture();
        var carrier = f.Box("Carrier", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var load = f.Box("Load", new Vector2(1.5f, 0), Vector2.One, RigidbodyType2D.Dynamic);
        var weld = load.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = carrier.GetComponent<Rigidbody2D>();
        weld.BreakForce = 1000f;
        var broke = 0;
        weld.Broken += _ => broke++;
        carrier.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 1);
        f.Step(60);

        // The carrier rises 1 unit in the 60 steps, and the load must have come up with it despite
        // gravity.
        Assert.InRange(load.Transform.Position.Y, 0.95f, 1.05f);
        Assert.Equal(0, broke);

        // Holding the load up now takes more than the joint may bear, so it breaks, reports that
        // once and is no longer alive.
        weld.BreakForce = 1f;
        f.Step(2);
        Assert.Equal(1, broke);
        Assert.False(weld.IsAlive());
        f.Step(30);
        Assert.True(load.Transform.Position.Y < carrier.Transform.Position.Y - 0.3f, "the load falls once free");
    }

    [Fact]
    public void A_spring_joint_pulls_towards_its_distance()
    {
        using var f = new PhysicsFixture();
        var weight = f.Circle("Weight", new Vector2(3, 0), 0.2f, RigidbodyType2D.Dynamic);
        weight.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var spring = weight.AddComponent<SpringJoint2D>();
        spring.ConnectedAnchor = Vector2.Zero;
        spring.Distance = 1f;
        spring.Frequency = 2f;
        spring.DampingRatio = 0.7f;
        // With gravity off the weight stays on the x axis, so its X is its distance from the
        // anchor and should settle from 3 to 1.
        f.Step(180);

        Assert.InRange(weight.Transform.Position.X, 0.95f, 1.05f);
    }
}
