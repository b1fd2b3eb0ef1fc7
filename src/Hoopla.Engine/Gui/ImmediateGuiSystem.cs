using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Runs the immediate-mode GUI pass: in its late update (after the widget system) it reads the first touch (the
/// mouse), then calls <see cref="GuiBehaviour.OnGUI"/> on every live GUI component in enabling order; the controls
/// they call record rectangles and texts, which an overlay camera above every other camera draws in screen pixels
/// in the same frame. Rectangles are x, y, width, height from the top-left of the screen. Text layouts are pooled,
/// so a steady GUI allocates nothing per frame.
/// </summary>
public sealed class ImmediateGuiSystem : EngineSystem
{
    /// <summary>The layer of the overlay camera and its renderer.</summary>
    public const int OverlayLayer = 6;

    private const float ClickSlop = 12f;

    private readonly List<GuiBehaviour> behaviours = new(4);
    private readonly List<TextLayout> layouts = new(32);
    private readonly List<RectF> clips = new(4);
    private readonly List<Vector2> offsets = new(4);
    private readonly List<Vector4> areas = new(4);
    private Camera? overlayCamera;
    private int usedLayouts;
    private bool wasHeld;

    public override int Order => 200;

    public Color Tint { get; set; } = Color.White;

    public GuiStyle DefaultLabel { get; } = GuiStyle.Label;

    public GuiStyle DefaultButton { get; } = GuiStyle.Button;

    public GuiStyle DefaultBox { get; } = GuiStyle.Box;

    /// <summary>Where the pointer is, top-left origin; meaningful while <see cref="PointerHeld"/> or on its release.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public bool PointerHeld { get; private set; }

    public Vector2 PressPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    internal List<GuiCommand> Commands { get; } = new(64);

    internal Camera? OverlayCamera => overlayCamera;

    internal TextLayout LayoutAt(int index) => layouts[index];

    internal void Add(GuiBehaviour b) => behaviours.Add(b);

    internal void Remove(GuiBehaviour b) => behaviours.Remove(b);

    protected internal override void LateUpdate()
    {
        Commands.Clear();
        usedLayouts = 0;
        clips.Clear();
        offsets.Clear();
        areas.Clear();
        Tint = Color.White;
        if (behaviours.Count == 0)
        {
            return;
        }

        EnsureOverlay();
        ReadPointer();
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                b.OnGUI();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal RectF Clip => clips.Count > 0 ? clips[^1] : new RectF(0, 0, Engine.ScreenWidth, Engine.ScreenHeight);

    internal Vector2 Offset => offsets.Count > 0 ? offsets[^1] : Vector2.Zero;

    /// <summary>A rectangle given inside the current scroll view, on screen (top-left origin).</summary>
    internal RectF ToScreen(RectF r)
    {
        var o = Offset;
        return new RectF(r.X + o.X, r.Y + o.Y, r.Width, r.Height);
    }

    internal bool PointerIn(RectF screenRect, Vector2 p) =>
        screenRect.Contains(p.X, p.Y) && Clip.Contains(p.X, p.Y);

    internal void DrawRect(RectF screenRect, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }

        Commands.Add(new GuiCommand(ToBottomLeft(screenRect), color * Tint, -1, ToBottomLeft(Clip), GuiAlignment.UpperLeft, 0f));
    }

    internal void DrawText(RectF screenRect, string text, GuiStyle style)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (usedLayouts == layouts.Count)
        {
            layouts.Add(new TextLayout());
        }

        var index = usedLayouts++;
        style.Layout(text, screenRect.Width, layouts[index]);
        // The layout carries the style's colour and the mark-up colours; only the GUI tint goes on top.
        Commands.Add(new GuiCommand(ToBottomLeft(screenRect), Tint, index, ToBottomLeft(Clip), style.Alignment, style.Padding));
    }

    internal void PushClip(RectF screenRect, Vector2 offset)
    {
        clips.Add(RectF.Intersect(Clip, screenRect));
        offsets.Add(offset);
    }

    internal void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.RemoveAt(clips.Count - 1);
            offsets.RemoveAt(offsets.Count - 1);
        }
    }

    /// <summary>Automatic layout areas: x, y, width, and the y of the next control.</summary>
    internal Vector4 Area => areas.Count > 0 ? areas[^1] : new Vector4(0, 0, Engine.ScreenWidth, cursorY);

    private float cursorY;

    internal void PushArea(RectF r) => areas.Add(new Vector4(r.X, r.Y, r.Width, r.Y));

    internal void PopArea()
    {
        if (areas.Count > 0)
        {
            areas.RemoveAt(areas.Count - 1);
        }
    }

    /// <summary>Takes the next place of the automatic layout, one under the other.</summary>
    internal RectF NextLayoutRect(float width, float height, float spacing = 4f)
    {
        var a = Area;
        var r = new RectF(a.X, a.W, width, height);
        if (areas.Count > 0)
        {
            areas[^1] = a with { W = a.W + height + spacing };
        }
        else
        {
            cursorY += height + spacing;
        }

        return r;
    }

    /// <summary>Whether a button in this screen rectangle was clicked this frame: pressed and released inside, without sliding away.</summary>
    internal bool Clicked(RectF screenRect) =>
        PointerUp && PointerIn(screenRect, PointerPosition) && PointerIn(screenRect, PressPosition) && Vector2.Distance(PressPosition, PointerPosition) < ClickSlop;

    internal bool Pressing(RectF screenRect) => PointerHeld && PointerIn(screenRect, PressPosition) && PointerIn(screenRect, PointerPosition);

    private RectF ToBottomLeft(RectF r) => new(r.X, Engine.ScreenHeight - r.Y - r.Height, r.Width, r.Height);

    private void ReadPointer()
    {
        cursorY = 0f;
        var input = Engine.Input;
        var touches = input.Touches;
        int? primaryId = null;
        for (var i = 0; i < touches.Count; i++)
        {
            if (primaryId is null || touches[i].Id == 0)
            {
                primaryId = touches[i].Id;
            }
        }

        PointerDown = PointerUp = false;
        PointerDelta = Vector2.Zero;
        if (primaryId is { } id)
        {
            // A click quicker than a frame lists its pointer twice, began then ended: both count, in order.
            var held = wasHeld;
            for (var i = 0; i < touches.Count; i++)
            {
                var p = touches[i];
                if (p.Id != id)
                {
                    continue;
                }

                var pos = new Vector2(p.Position.X, Engine.ScreenHeight - p.Position.Y);
                if (!PointerDown)
                {
                    PointerDelta = pos - PointerPosition;
                }

                PointerPosition = pos;
                var down = p.Phase is not TouchPhase.Ended and not TouchPhase.Canceled;
                if (p.Phase == TouchPhase.Began || (down && !held))
                {
                    PointerDown = true;
                    PressPosition = pos;
                    PointerDelta = Vector2.Zero;
                }

                PointerUp |= p.Phase == TouchPhase.Ended;
                held = down;
            }

            PointerHeld = held;
        }
        else
        {
            PointerHeld = false;
        }

        wasHeld = PointerHeld;
    }

    private void EnsureOverlay()
    {
        if (!overlayCamera.IsAlive())
        {
            var go = new GameObject("Immediate GUI") { Layer = OverlayLayer };
            GameObject.DontDestroyOnLoad(go);
            var cam = go.AddComponent<Camera>();
            cam.Orthographic = true;
            cam.CullingMask = 1 << OverlayLayer;
            cam.ClearFlags = CameraClearFlags.Nothing;
            cam.Depth = 1e6f;
            cam.NearClipPlane = 0.1f;
            cam.FarClipPlane = 100f;
            go.AddComponent<ImmediateGuiRenderer>();
            overlayCamera = cam;
        }

        var w = Engine.ScreenWidth;
        var h = Engine.ScreenHeight;
        overlayCamera!.OrthographicSize = h / 2f;
        var want = new Vector3(w / 2f, h / 2f, -10f);
        if (overlayCamera.Transform.Position != want)
        {
            overlayCamera.Transform.Position = want;
        }
    }
}
