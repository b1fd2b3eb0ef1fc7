/*
 * Sets up the scene that the pointer tests share: a host, a camera that routes events, and a log
 * common to the boxes. Tests add boxes with Box, aim at them with Screen and read Log after the
 * host has run frames.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Input;

/// <summary>An 800 × 600 headless engine with an orthographic event camera showing 8 × 6 world units (100 pixels a unit).</summary>
internal sealed class RoutingFixture : IDisposable
{
    public RoutingFixture()
    {
        Host = new HeadlessHost(new EngineOptions { LogToStandardError = false, ScreenWidth = 800, ScreenHeight = 600 });
        var go = new GameObject("world camera");
        go.Transform.Position = new Vector3(0, 0, -10);
        Camera = go.AddComponent<Camera>();
        // Half the visible height: 2 * 3 = 6 units over 600 pixels gives 100 pixels a unit.
        Camera.OrthographicSize = 3f;
        Events = go.AddComponent<EventCamera>();
        // Runs one frame with the camera in place before a test adds its objects.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public EventCamera Events { get; }

    public List<string> Log { get; } = new();

    public PointerRouter Router => Host.Engine.GetSystem<PointerRouter>();

    /// <summary>A box of the given size with a recorder, at a world point.</summary>
    public PointerRecorder Box(string name, Vector3 position, float size = 1f, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        // Set after parenting, so the point is in world space whatever the parent's position.
        go.Transform.Position = position;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        var r = go.AddComponent<PointerRecorder>();
        r.Log = Log;
        return r;
    }

    public Vector2 Screen(Vector3 world)
    {
        // World (1, 0, 0) becomes (500, 300), as the origin lies at the centre of the screen. The
        // depth is dropped.
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Dispose() => Host.Dispose();
}
