/*
 * Plays touches against DragObject and DragRangeObject and compares where the object ends up in
 * world units. The constructor sets up the camera first, because it turns pixels into world
 * positions, and Draggable then builds the object under test with a box collider for the finger to
 * hit. The first movement after a press sets the anchor and moves nothing, so the touch paths here
 * begin with a short movement before the one that counts. Unless a scale or a limit applies, the
 * object moves by the finger's distance from that anchor divided by 100.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

/// <summary>An 800 × 600 screen through an orthographic camera showing 8 × 6 world units, 100 pixels a unit, origin at the centre.</summary>
public sealed class DragObjectTests : IDisposable
{
    private static readonly Vector2 Centre = new(400, 300);
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false, ScreenWidth = 800, ScreenHeight = 600 });
    private readonly List<LogMessage> lines;
    private readonly Camera camera;

    public DragObjectTests()
    {
        lines = new LogCapture(host.Engine).Lines;
        var go = new GameObject("camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 3f;
        go.AddComponent<EventCamera>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_drag_event_only_anchors_the_finger_and_later_ones_move_the_object_with_it()
    {
        var drag = Draggable<DragObject>();

        host.TouchDown(Centre);
        host.TouchMove(Centre + new Vector2(50, 0));
        Assert.Equal(Vector3.Zero, drag.Transform.Position);

        // From the anchor at +50 pixels the finger goes 100 right and 100 down, which is (1, -1),
        // while _CurrentPos holds the finger's own world position, (1.5, -1).
        host.TouchMove(Centre + new Vector2(150, -100));
        AssertNear(new Vector3(1f, -1f, 0f), drag.Transform.Position);
        AssertNear(new Vector3(1.5f, -1f, 0f), drag._CurrentPos with { Z = 0f });

        host.TouchUp();
        host.TouchMove(Centre + new Vector2(300, 0));
        AssertNear(new Vector3(1f, -1f, 0f), drag.Transform.Position);
    }

    [Fact]
    public void A_second_finger_neither_moves_the_object_nor_ends_the_first_fingers_drag()
    {
        // Large enough, 2 units to each side, that the second finger at x = -0.5 also lands on the
        // object.
        var drag = Draggable<DragObject>(size: 4f);

        host.TouchDown(Centre, id: 1);
        host.TouchMove(Centre + new Vector2(30, 0), id: 1);

        host.TouchDown(Centre + new Vector2(-50, 0), id: 2);
        host.TouchMove(Centre + new Vector2(-50, 60), id: 2);
        host.TouchMove(Centre + new Vector2(-50, 160), id: 2);
        host.TouchUp(id: 2);
        Assert.Equal(Vector3.Zero, drag.Transform.Position);
        Assert.True(drag.IsPressed);

        // The first finger's anchor at 30 pixels must have outlived the second finger: 130 - 30
        // gives 1 unit.
        host.TouchMove(Centre + new Vector2(130, 0), id: 1);
        AssertNear(new Vector3(1f, 0f, 0f), drag.Transform.Position);
    }

    /// <summary>
    /// The finger moves (1, 1) in the world each time. For an object turned by 90 degrees that is
    /// (1, -1) on its own axes; scale (1, 0) leaves (1, 0), which turned back is (0, 1).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0f, 0.5f, 1f)]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    public void The_drag_scale_applies_on_the_objects_own_axes(float scaleX, float scaleY, float turn, float movedX, float movedY)
    {
        var drag = Draggable<DragObject>(size: 2f);
        drag._DragScale = new Vector2(scaleX, scaleY);
        drag.Transform.LocalEulerAngles = new Vector3(0, 0, turn);

        host.TouchDown(Centre);
        host.TouchMove(Centre + new Vector2(10, 10));
        host.TouchMove(Centre + new Vector2(110, 110));

        AssertNear(new Vector3(movedX, movedY, 0f), drag.Transform.Position);
    }

    [Fact]
    public void Disabling_during_a_drag_stops_it_and_a_later_press_drags_again()
    {
        var drag = Draggable<DragObject>();
        host.TouchDown(Centre);
        host.TouchMove(Centre + new Vector2(10, 0));
        // Disabling drops the drag, so the next 100 pixels move nothing and the later press has to
        // set a new anchor.
        drag.Enabled = false;
        host.TouchMove(Centre + new Vector2(110, 0));
        host.TouchUp();
        Assert.Equal(Vector3.Zero, drag.Transform.Position);

        drag.Enabled = true;
        host.Drag(new[] { Centre, Centre + new Vector2(10, 0), Centre + new Vector2(110, 0) }, framesPerSegment: 1);
        AssertNear(new Vector3(1f, 0f, 0f), drag.Transform.Position);
    }

    /// <summary>
    /// The reach each way is half of what the area exceeds the 8 × 6 screen by, and zero for a
    /// smaller area: 9 × 8 gives 0.5 and 1.
    /// </summary>
    [Theory]
    [InlineData(8f, 6f, 0f, 0f)]
    [InlineData(7f, 5f, 0f, 0f)]
    [InlineData(12f, 6f, 2f, 0f)]
    [InlineData(8f, 10f, 0f, 2f)]
    [InlineData(9f, 8f, 0.5f, 1f)]
    public void A_range_object_moves_only_as_far_as_its_area_exceeds_the_screen(float areaX, float areaY, float reachX, float reachY)
    {
        var drag = Draggable<DragRangeObject>(size: 2f, configure: d => d._MoveRange = new Vector2(areaX, areaY));

        host.Drag(new[] { Centre, Centre + new Vector2(10, 10), Centre + new Vector2(390, 290) }, framesPerSegment: 3);
        AssertNear(new Vector3(reachX, reachY, 0f), drag.Transform.Position);

        // The second drag has to start where the object now lies, so its reach is converted back
        // to pixels; it then pulls far enough to hit the opposite limit.
        var back = new Vector2(400, 300) + new Vector2(reachX * 100f, reachY * 100f);
        host.Drag(new[] { back, back - new Vector2(10, 10), new Vector2(10, 10) }, framesPerSegment: 3);
        AssertNear(new Vector3(-reachX, -reachY, 0f), drag.Transform.Position);
    }

    [Theory]
    [InlineData(DragSide.Center, 1f)]
    [InlineData(DragSide.Right, -1f)]
    [InlineData(DragSide.Left, 3f)]
    public void A_side_starts_the_object_at_that_edge_and_enabling_again_keeps_it_there(DragSide side, float startX)
    {
        // Placed at x = 1 with its range centred one unit further right: 12 units wide on an 8 unit screen reach 2 each way.
        var drag = Draggable<DragRangeObject>(size: 2f, at: new Vector3(1f, 0f, 0f), configure: d =>
        {
            d._MoveRange = new Vector2(12f, 6f);
            d._Side = side;
            d._FixCenter = new Vector2(1f, 0f);
            d.FillCenterPos();
        });
        Assert.Equal(new Vector2(0f, 4f), drag.RangeX);
        // The starts match the ends of RangeX less the shift of 1: Right 0 - 1 = -1, Left 4 - 1 =
        // 3. Center leaves the object where it was placed.
        Assert.Equal(startX, drag.Transform.Position.X, 4);

        drag.Transform.Position = new Vector3(0.5f, 0f, 0f);
        drag.Enabled = false;
        // Enabling again puts a side-bound object back at its edge, while Center accepts the
        // current position as its new one, which ResetPosition returns to below.
        drag.Enabled = true;
        Assert.Equal(side == DragSide.Center ? 0.5f : startX, drag.Transform.Position.X, 4);

        drag.Transform.Position = new Vector3(3.5f, 0f, 0f);
        drag.ResetPosition();
        Assert.Equal(side == DragSide.Center ? 0.5f : startX, drag.Transform.Position.X, 4);
    }

    [Fact]
    public void A_perspective_main_camera_warns_on_every_enabling_and_the_range_still_uses_the_orthographic_size()
    {
        camera.Orthographic = false;
        var drag = Draggable<DragRangeObject>(configure: d => d._MoveRange = new Vector2(12f, 10f));
        drag.Enabled = false;
        drag.Enabled = true;

        Assert.Equal(2, lines.Count(l => l.Kind == LogKind.Warning && l.Text == "Main camera is not orthographic camera!"));
        // (12 - 8) / 2 = 2 and (10 - 6) / 2 = 2, the same as under an orthographic camera.
        Assert.Equal(new Vector2(-2f, 2f), drag.RangeX);
        Assert.Equal(new Vector2(-2f, 2f), drag.RangeY);
    }

    /// <summary>
    /// The object stays inactive until configure has run, because enabling works out the range and
    /// the start position from the fields set there.
    /// </summary>
    private T Draggable<T>(float size = 1f, Vector3 at = default, Action<T>? configure = null)
        where T : DragObject, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        var drag = go.AddComponent<T>();
        configure?.Invoke(drag);
        go.SetActive(true);
        host.Step();
        return drag;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
