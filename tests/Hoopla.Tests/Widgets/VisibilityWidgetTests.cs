/*
 * Checks components that react when their object enters or leaves the camera's view: an event
 * source, a range that switches a target object on and off, and one that enables an animator. The
 * constructor sets up a camera looking at the origin; tests then move an object made by Drawn,
 * which has a sprite to be seen, between zero and OffScreen and step the host so that the change
 * arrives.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

public sealed class VisibilityWidgetTests : IDisposable
{
    /// <summary>
    /// The camera shows 5 units above and below the origin, so x = 60 is far outside its view.
    /// </summary>
    private static readonly Vector3 OffScreen = new(60, 0, 0);
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private readonly List<LogMessage> lines;

    public VisibilityWidgetTests()
    {
        host.Renderer.CaptureDrawLists = true;
        // Holds the capture's own list, so messages logged later in a test appear in it.
        lines = new LogCapture(host.Engine).Lines;
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => host.Dispose();

    private static GameObject Drawn(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, Texture.White, pixelsPerUnit: 1f);
        go.Transform.Position = at;
        return go;
    }

    [Fact]
    public void Visible_event_reports_each_change_and_falls_silent_once_the_game_quits()
    {
        var go = Drawn("cloud", OffScreen);
        var calls = new List<string>();
        var events = VisibleEvent.Get(go)!;
        Assert.Same(events, VisibleEvent.Get(go));
        events.Event_BecameVisible += () => calls.Add("visible");
        events.Event_BecameInvisible += () => calls.Add("invisible");

        host.Step(2);
        go.Transform.Position = Vector3.Zero;
        host.Step(2);
        go.Transform.Position = OffScreen;
        host.Step(2);
        host.Engine.Quit();
        go.Transform.Position = Vector3.Zero;
        host.Step(2);

        // One entry per change: the starting off-screen state is not reported, nor is the return
        // on screen after Quit.
        Assert.Equal(new[] { "visible", "invisible" }, calls);
    }

    [Fact]
    public void Visible_range_without_a_target_warns_and_keeps_its_name()
    {
        var go = Drawn("tree", Vector3.Zero);
        go.AddComponent<VisibleRange>();
        host.Step(3);

        Assert.Contains(lines, l => l.Text == "target is null " && l.Kind == LogKind.Warning);
        Assert.Equal("tree", go.Name);
    }

    [Fact]
    public void Visible_range_off_screen_hides_its_target_before_the_first_draw_and_shows_it_on_screen()
    {
        var target = Drawn("bird", Vector3.Zero);
        var range = Drawn("tree", OffScreen);
        // The object is inactive while the component is added, so _Target is set before it starts;
        // with no target it would only warn.
        range.SetActive(false);
        range.AddComponent<VisibleRange>()._Target = target;
        range.SetActive(true);

        host.Step();
        Assert.False(target.ActiveSelf);
        // The target stands at the origin, in view, so not being visible shows that it was
        // switched off before it could be drawn.
        Assert.False(target.GetComponent<SpriteRenderer>()!.IsVisible);
        Assert.Equal("( -  - )   tree", range.Name);

        range.Transform.Position = Vector3.Zero;
        host.Step(2);
        Assert.True(target.ActiveSelf);
        Assert.Equal("( 0 0 )   tree", range.Name);

        range.Transform.Position = OffScreen;
        host.Step(2);
        Assert.False(target.ActiveSelf);
        // The marker is replaced at each change, not stacked in front of the previous one.
        Assert.Equal("( -  - )   tree", range.Name);
    }

    [Fact]
    public void Following_visible_range_keeps_its_start_offset_so_a_target_walking_on_screen_wakes_up()
    {
        var target = Drawn("bird", new Vector3(62, 1, 0));
        var range = Drawn("tree", OffScreen);
        range.SetActive(false);
        var visible = range.AddComponent<VisibleRange>();
        visible._Target = target;
        visible.isFollow = true;
        range.SetActive(true);
        host.Step();
        Assert.False(target.ActiveSelf);

        target.Transform.Position = new Vector3(2, 1, 0);
        host.Step(2);

        // The range starts at (60, 0) and the target at (62, 1), an offset of (-2, -1). With the
        // target moved to (2, 1) the range lands on (0, 0), in view, even though the target was
        // inactive when it moved.
        Assert.Equal(new Vector3(0, 0, 0), range.Transform.Position);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void Animator_runs_only_while_its_object_is_on_screen()
    {
        var go = Drawn("flag", OffScreen);
        var animator = go.AddComponent<StateAnimator>();
        go.AddComponent<AutoAnimatorEnable>();

        host.Step(2);
        Assert.False(animator.Enabled);
        go.Transform.Position = Vector3.Zero;
        host.Step(2);
        Assert.True(animator.Enabled);
        go.Transform.Position = OffScreen;
        host.Step(2);
        Assert.False(animator.Enabled);
    }
}
