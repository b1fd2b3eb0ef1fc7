/*
 * Checks when a renderer counts as seen by a camera, and that its events tell of each change once.
 * The constructor sets up a headless host with one orthographic camera, the tests place white
 * sprites with Dot, and host.Step runs the frames that update IsVisible and raise the events.
 * Handlers therefore have to be attached before the step whose change they should catch.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

public sealed class VisibilityTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });

    public VisibilityTests()
    {
        host.Renderer.CaptureDrawLists = true;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => host.Dispose();

    private static SpriteRenderer Dot(Vector3 at, float size = 1f)
    {
        var r = new GameObject("dot").AddComponent<SpriteRenderer>();
        // The size works through the pixel density: size 100 gives 0.01 pixels per unit, so one
        // texture pixel covers 100 units.
        r.Sprite = new Sprite("dot", Texture.White, pixelsPerUnit: 1f / size);
        r.Transform.Position = at;
        return r;
    }

    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(30f, 0f, 1f, false)]
    [InlineData(9.3f, 0f, 1f, true)]
    [InlineData(0f, -40f, 1f, false)]
    [InlineData(0f, 0f, 100f, true)]
    public void A_renderer_is_visible_only_when_its_drawing_reaches_a_camera_view(float x, float y, float size, bool visible)
    {
        var r = Dot(new Vector3(x, y, 0), size);
        host.Step();
        Assert.Equal(visible, r.IsVisible);
    }

    [Fact]
    public void Moving_into_and_out_of_view_raises_the_visibility_events_once_each()
    {
        var r = Dot(new Vector3(50, 0, 0));
        var events = new List<string>();
        r.BecameVisible += _ => events.Add("visible");
        r.BecameInvisible += _ => events.Add("invisible");
        // Two frames after each placement: an event raised per frame and not per change would
        // appear twice in the list. The dot starts out of view, and that raises nothing.
        host.Step(2);
        r.Transform.Position = Vector3.Zero;
        host.Step(2);
        r.Transform.Position = new Vector3(-50, 0, 0);
        host.Step(2);
        Assert.Equal(new[] { "visible", "invisible" }, events);
    }

    [Fact]
    public void Many_visible_renderers_going_at_once_each_become_invisible_once_and_the_rest_stay_visible()
    {
        // Ten columns at x from -5 to 4 and six rows at y from -3 to 2, all in view; dot 37 is at
        // (2, 0).
        var dots = Enumerable.Range(0, 60).Select(i => Dot(new Vector3((i % 10) - 5, (i / 10) - 3, 0), 0.2f)).ToList();
        var events = new List<string>();
        foreach (var d in dots)
        {
            var name = d.GameObject.Name = $"dot {dots.IndexOf(d)}";
            d.BecameVisible += _ => events.Add("visible " + name);
            d.BecameInvisible += _ => events.Add("invisible " + name);
        }

        host.Step();
        Assert.Equal(60, events.Count(e => e.StartsWith("visible", StringComparison.Ordinal)));
        events.Clear();

        // Destroys the 30 dots with even numbers, so that the ones leaving are mixed among those
        // that stay.
        for (var i = 0; i < dots.Count; i += 2)
        {
            GameObject.Destroy(dots[i].GameObject);
        }

        host.Step(2);
        // Both sides are sorted because the order of the events within a frame is not under test,
        // only that each destroyed dot raised exactly one.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => $"invisible dot {i * 2}").Order(), events.Order());
        events.Clear();

        // A dot that survived the mass removal still has to report its own leaving once, and
        // without events from its neighbours.
        dots[1].Transform.Position = new Vector3(80, 0, 0);
        host.Step(2);

        Assert.Equal(["invisible dot 1"], events);
        Assert.All(dots.Where((_, i) => i % 2 == 1 && i != 1), d => Assert.True(d.IsVisible, d.GameObject.Name));
    }
}
