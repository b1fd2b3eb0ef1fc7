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
        host.Step(2);
        r.Transform.Position = Vector3.Zero;
        host.Step(2);
        r.Transform.Position = new Vector3(-50, 0, 0);
        host.Step(2);
        Assert.Equal(new[] { "visible", "invisible" }, events);
    }
}
