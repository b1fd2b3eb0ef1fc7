using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;

namespace Hoopla.Engine.Input;

/// <summary>
/// Routes touches to the 2D colliders under them, at the start of each frame (after input is read, before any
/// Start or Update). Each touch is hit-tested through the event cameras, interface cameras first, then the others
/// by descending depth; the first camera whose layers hold an active, enabled, non-empty collider under the touch
/// wins, and within it a widget drawn on top beats plain colliders, which go lowest z first.
/// Per touch, in this order: press (down) on the hit object when it goes down; drag start once it has moved past
/// the drag threshold, then a drag with each move, both to the pressed object wherever the finger is; on release
/// drag end, press (up), then click when it ends over the pressed object and its <see cref="ClickMode"/> allows.
/// The mouse (touch 0) also sends hover and wheel turns to the object under it while no button is down.
/// Every event goes to the enabled handlers on the object; when there are none it goes up the parent chain.
/// While input is blocked (until a real time) touches that begin are ignored to their end, and a touch pressed
/// before the block gets no more drags and no click, only its drag end and press (up) when it lifts.
/// </summary>
public sealed class PointerRouter : EngineSystem
{
    private readonly List<EventCamera> cameras = new(4);
    private readonly List<EventCamera> ordered = new(4);
    private readonly List<PointerTouch> touches = new(4);
    private readonly List<PointerTouch> spare = new(4);
    private readonly List<Collider2D> hits = new(16);
    private readonly List<RaycastHit2D> rayHits = new(16);
    private readonly List<Component> scratch = new(8);
    private double blockedUntil = double.NegativeInfinity;
    private GameObject? hovered;
    private bool pressArgument;
    private Vector2 dragArgument;
    private float scrollArgument;

    public override int Order => -100;

    /// <summary>Screen pixels touch 0 (the mouse) must move before a drag starts.</summary>
    public float MouseDragThreshold { get; set; } = 4f;

    /// <summary>Screen pixels a finger must move before a drag starts.</summary>
    public float TouchDragThreshold { get; set; } = 20f;

    public IReadOnlyList<EventCamera> Cameras => cameras;

    /// <summary>The touches now down (and those released this frame, until the next).</summary>
    public IReadOnlyList<PointerTouch> Touches => touches;

    public PointerTouch? CurrentTouch { get; private set; }

    public EventCamera? CurrentCamera { get; private set; }

    /// <summary>The object under the mouse.</summary>
    public GameObject? Hovered => hovered;

    public bool IsBlocked => Engine.Clock.RealTime < blockedUntil;

    /// <summary>No touch reaches any object until this real time (seconds since start-up); a later call replaces it.</summary>
    public void BlockUntil(double realTime) => blockedUntil = realTime;

    /// <summary>No touch reaches any object for this many seconds of real time, even while time is paused.</summary>
    public void Block(float seconds) => blockedUntil = Engine.Clock.RealTime + seconds;

    public void Unblock() => blockedUntil = double.NegativeInfinity;

    public PointerTouch? GetTouch(int id)
    {
        foreach (var t in touches)
        {
            if (t.Id == id)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The object an event camera would hit at a screen point, without sending anything.</summary>
    public GameObject? Raycast(Vector2 screen, int touchId, out EventCamera? camera, out Vector3 worldPoint)
    {
        OrderCameras();
        foreach (var cam in ordered)
        {
            if (!cam.Accepts(touchId))
            {
                continue;
            }

            var c = cam.Camera;
            if (c is null || !c.IsActiveAndEnabled || !c.PixelRect.Contains(screen.X, screen.Y))
            {
                continue;
            }

            var world = cam.ScreenToWorld(screen);
            var mask = cam.EventMask & c.CullingMask;
            if (c.Orthographic)
            {
                Physics2D.OverlapPointAll(new Vector2(world.X, world.Y), hits, mask);
            }
            else
            {
                // Through a perspective camera each collider is met in the plane of its own z, nearest first.
                Physics2D.GetRayIntersectionAll(c.ScreenPointToRay(screen), rayHits, c.FarClipPlane, mask);
                hits.Clear();
                foreach (var h in rayHits)
                {
                    hits.Add(h.Collider!);
                }
            }
            Collider2D? best = null;
            var bestDepth = int.MinValue;
            var bestHasDepth = false;
            foreach (var col in hits)
            {
                if (!col.IsActiveAndEnabled || IsEmpty(col))
                {
                    continue;
                }

                var filter = col.GameObject.GetComponent<IPointerHitFilter>();
                if (filter is not null)
                {
                    if (!filter.AcceptsPointer(screen))
                    {
                        continue;
                    }

                    if (!bestHasDepth || filter.PointerDepth > bestDepth)
                    {
                        best = col;
                        bestDepth = filter.PointerDepth;
                        bestHasDepth = true;
                    }
                }
                else if (best is null)
                {
                    best = col;
                }
            }

            hits.Clear();
            if (best is not null)
            {
                camera = cam;
                worldPoint = new Vector3(world.X, world.Y, best.Transform.Position.Z);
                foreach (var h in rayHits)
                {
                    if (h.Collider == best)
                    {
                        worldPoint = new Vector3(h.Point, best.Transform.Position.Z);
                    }
                }

                rayHits.Clear();
                return best.GameObject;
            }

            rayHits.Clear();
        }

        camera = null;
        worldPoint = Vector3.Zero;
        return null;
    }

    internal void AddCamera(EventCamera camera)
    {
        cameras.Add(camera);
    }

    internal void RemoveCamera(EventCamera camera)
    {
        cameras.Remove(camera);
    }

    protected internal override void BeginFrame()
    {
        var input = Engine.Input;
        foreach (var t in touches)
        {
            t.Seen = false;
        }

        var blocked = IsBlocked;
        var list = input.Touches;
        for (var i = 0; i < list.Count; i++)
        {
            var touch = list[i];
            var pt = GetTouch(touch.Id);
            if (pt is null)
            {
                pt = spare.Count > 0 ? spare[^1] : new PointerTouch(touch.Id);
                if (spare.Count > 0)
                {
                    spare.RemoveAt(spare.Count - 1);
                }

                pt.Id = touch.Id;
                pt.Reset();
                pt.Position = touch.Position;
                touches.Add(pt);
                if (touch.Phase != TouchPhase.Began)
                {
                    // A touch first seen mid-way (it began while the router did not exist) takes no part.
                    pt.Ignored = true;
                }
            }

            pt.Seen = true;
            pt.Delta = touch.Position - pt.Position;
            pt.Position = touch.Position;
            try
            {
                Route(pt, touch.Phase, blocked);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (!t.Seen)
            {
                Release(t, cancelled: true, blocked);
                touches.RemoveAt(i);
                spare.Add(t);
            }
        }

        UpdateHover(input, blocked);
        CurrentTouch = null;
        CurrentCamera = null;
    }

    private void Route(PointerTouch pt, TouchPhase phase, bool blocked)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                pt.Reset();
                pt.PressTime = (float)Engine.Clock.RealTime;
                if (blocked)
                {
                    pt.Ignored = true;
                    return;
                }

                Hit(pt);
                pt.Pressed = pt.Current;
                pt.PressedCamera = pt.Camera;
                if (pt.Pressed is not null)
                {
                    Begin(pt, pt.PressedCamera);
                    pressArgument = true;
                    Send<IPressHandler>(pt.Pressed, static (h, r) => h.OnPress(r.pressArgument));
                }

                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (pt.Ignored || blocked)
                {
                    return;
                }

                Hit(pt);
                if (pt.Pressed is null || pt.Delta == Vector2.Zero)
                {
                    return;
                }

                if (!pt.Pressed.IsAlive())
                {
                    pt.Pressed = null;
                    return;
                }

                pt.TotalDelta += pt.Delta;
                Begin(pt, pt.PressedCamera);
                if (!pt.IsDragging && pt.TotalDelta.Length() > (pt.Id == 0 ? MouseDragThreshold : TouchDragThreshold))
                {
                    pt.IsDragging = true;
                    Send<IDragStartHandler>(pt.Pressed, static (h, _) => h.OnDragStart());
                }

                if (pt.IsDragging && pt.Pressed.IsAlive())
                {
                    dragArgument = pt.PressedCamera is { } cam && cam.IsAlive() ? cam.DragDelta(pt.Position - pt.Delta, pt.Position) : pt.Delta;
                    Send<IDragHandler>(pt.Pressed, static (h, r) => h.OnDrag(r.dragArgument));
                }

                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (!pt.Ignored && !blocked)
                {
                    Hit(pt);
                }

                Release(pt, phase == TouchPhase.Canceled, blocked);
                pt.Ignored = true;
                break;
        }
    }

    private void Release(PointerTouch pt, bool cancelled, bool blocked)
    {
        var pressed = pt.Pressed;
        pt.Pressed = null;
        if (pt.Ignored || !pressed.IsAlive())
        {
            return;
        }

        // A block stops new presses and clicks, but what was pressed before it still hears its touch come up.

        Begin(pt, pt.PressedCamera);
        if (pt.IsDragging)
        {
            Send<IDragEndHandler>(pressed!, static (h, _) => h.OnDragEnd());
        }

        pressArgument = false;
        if (pressed.IsAlive())
        {
            Send<IPressHandler>(pressed!, static (h, r) => h.OnPress(r.pressArgument));
        }

        var click = pt.ClickMode switch
        {
            ClickMode.Always => true,
            ClickMode.BasedOnDelta => !pt.IsDragging,
            _ => false,
        };
        if (!cancelled && !blocked && click && pt.Current == pressed && pressed.IsAlive())
        {
            Send<IClickHandler>(pressed!, static (h, _) => h.OnClick());
        }

        pt.IsDragging = false;
    }

    private void Hit(PointerTouch pt)
    {
        pt.Current = Raycast(pt.Position, pt.Id, out var cam, out var point);
        if (cam is not null)
        {
            pt.Camera = cam;
            pt.LastHitPoint = point;
        }
        else if (pt.PressedCamera is { } pressedCam && pressedCam.IsAlive())
        {
            pt.Camera = pressedCam;
        }
    }

    private void UpdateHover(InputState input, bool blocked)
    {
        if (input.TryGetTouch(0, out var t0) && t0.Phase is not TouchPhase.Ended and not TouchPhase.Canceled)
        {
            return;
        }

        var over = blocked || !input.MousePresent ? null : Raycast(input.MousePosition, 0, out _, out _);
        if (!hovered.IsAlive())
        {
            hovered = null;
        }

        if (over != hovered)
        {
            pressArgument = false;
            if (hovered is not null)
            {
                Send<IHoverHandler>(hovered, static (h, r) => h.OnHover(r.pressArgument));
            }

            hovered = over;
            if (hovered is not null)
            {
                pressArgument = true;
                Send<IHoverHandler>(hovered, static (h, r) => h.OnHover(r.pressArgument));
            }
        }

        if (hovered is not null && input.ScrollDelta != 0f)
        {
            scrollArgument = input.ScrollDelta;
            Send<IScrollHandler>(hovered, static (h, r) => h.OnScroll(r.scrollArgument));
        }
    }

    private void Begin(PointerTouch pt, EventCamera? camera)
    {
        CurrentTouch = pt;
        CurrentCamera = camera;
    }

    /// <summary>Delivers to the first object up the chain that has an enabled handler; answers whether one took it.</summary>
    private bool Send<T>(GameObject target, Action<T, PointerRouter> call)
        where T : class
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!go.ActiveInHierarchy)
            {
                continue;
            }

            scratch.Clear();
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].Enabled)
                {
                    scratch.Add(components[i]);
                }
            }

            if (scratch.Count == 0)
            {
                continue;
            }

            // Handlers may add or remove components; deliver to the ones found.
            for (var i = 0; i < scratch.Count; i++)
            {
                var c = scratch[i];
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    call((T)(object)c, this);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }

            scratch.Clear();
            return true;
        }

        return false;
    }

    private void OrderCameras()
    {
        // Depths can change at run time, so the few cameras are put in order on every query.
        ordered.Clear();
        ordered.AddRange(cameras);
        for (var i = 1; i < ordered.Count; i++)
        {
            var c = ordered[i];
            var j = i - 1;
            while (j >= 0 && Before(c, ordered[j]))
            {
                ordered[j + 1] = ordered[j];
                j--;
            }

            ordered[j + 1] = c;
        }

    }

    private static bool Before(EventCamera a, EventCamera b)
    {
        if (a.IsInterface != b.IsInterface)
        {
            return a.IsInterface;
        }

        return (a.Camera?.Depth ?? 0f) > (b.Camera?.Depth ?? 0f);
    }

    private static bool IsEmpty(Collider2D col)
    {
        if (col is BoxCollider2D box && (box.Size.X <= 0f || box.Size.Y <= 0f))
        {
            return true;
        }

        if (col.GetBounds(out var min, out var max))
        {
            var s = max - min;
            return s.X <= 0f || s.Y <= 0f;
        }

        return true;
    }
}
