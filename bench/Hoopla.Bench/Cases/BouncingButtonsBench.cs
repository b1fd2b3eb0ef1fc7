using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;

namespace Hoopla.Bench.Cases;

/// <summary>
/// A menu's worth of buttons bouncing by their scale every frame, as pressed buttons do: box and circle trigger
/// colliders without bodies, and one on a kinematic body, each over a small probe collider that they reach only
/// at the top of their bounce. Prints the cost and the allocations per frame.
/// </summary>
public static class BouncingButtonsBench
{
    public const int Buttons = 24;
    private const int WarmUpFrames = 1200;
    private const int MeasuredFrames = 6000;

    public static void Run()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        host.Engine.Clock.FixedDeltaTime = host.FrameTime;
        var buttons = new Transform[Buttons];
        for (var i = 0; i < Buttons; i++)
        {
            var x = (i % 6) * 3f;
            var y = (i / 6) * 3f;
            var go = new GameObject($"Button{i}");
            go.Transform.Position = new Vector3(x, y, 0);
            if (i == 0)
            {
                go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            }

            Collider2D shape = i % 2 == 0 ? go.AddComponent<BoxCollider2D>() : go.AddComponent<CircleCollider2D>();
            shape.IsTrigger = true;
            buttons[i] = go.Transform;

            var probe = new GameObject($"Probe{i}");
            probe.Transform.Position = new Vector3(x + 0.9f, y, 0);
            probe.AddComponent<CircleCollider2D>().Radius = 0.01f;
        }

        var physics = host.Engine.GetSystem<PhysicsSystem>();
        var frame = 0;
        void Bounce()
        {
            for (var i = 0; i < Buttons; i++)
            {
                var s = 1.25f + (0.75f * MathF.Sin((frame * 0.05f) + i));
                buttons[i].LocalScale = new Vector3(s, s, 1f);
            }

            frame++;
            host.Step();
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            Bounce();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var measured = Measurement.PerCall(MeasuredFrames, Bounce);
        Console.WriteLine($"bouncing buttons: {Buttons} scaled colliders, {measured.Microseconds:0.0} µs per frame, "
            + $"{measured.Bytes:0.0} bytes allocated per frame, {physics.ActivePairCount} overlaps at the end");
    }
}
