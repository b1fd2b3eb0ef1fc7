/*
 * Runs an engine without a window for the physics tests and builds their objects. The constructor
 * creates the host first, because the clock setting and the log capture both need its engine. Box
 * and Circle start from Make, which places the object and adds the optional body, and then add
 * their own collider. Tests advance time with Step, and disposing the fixture disposes the host.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;

namespace Hoopla.Engine.Tests.Physics;

/// <summary>A headless engine stepping one physics step per frame, with helpers to build bodies and colliders.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    private readonly LogCapture log;

    public PhysicsFixture()
    {
        Host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        // Matching the physics step to the frame time lets tests count frames as steps; a
        // different value would run several steps in some frames or none in others.
        Engine.Clock.FixedDeltaTime = Host.FrameTime;
        log = new LogCapture(Engine);
    }

    /// <summary>Errors and exceptions logged while the fixture ran.</summary>
    public List<string> Errors => log.Lines.Where(static m => m.Kind is LogKind.Error or LogKind.Exception).Select(static m => m.Text).ToList();

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public float Dt => Host.FrameTime;

    public PhysicsSystem System => Engine.GetSystem<PhysicsSystem>();

    public GameObject Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, int layer = 0, string tag = "Untagged")
    {
        var go = Make(name, position, body, layer, tag);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public GameObject Circle(string name, Vector2 position, float radius, RigidbodyType2D? body = null, bool trigger = false, int layer = 0, string tag = "Untagged")
    {
        var go = Make(name, position, body, layer, tag);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return go;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();

    private static GameObject Make(string name, Vector2 position, RigidbodyType2D? body, int layer, string tag)
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        // Objects start at z 0, so a test that needs depth sets the position again afterwards.
        go.Transform.Position = new Vector3(position, 0f);
        // With null the object gets no Rigidbody2D and its collider stands alone, as walls and
        // floors do.
        if (body is { } type)
        {
            go.AddComponent<Rigidbody2D>().BodyType = type;
        }

        return go;
    }
}
