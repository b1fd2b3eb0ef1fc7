using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Base of everything drawn in an interface: a rectangle of <see cref="Width"/> × <see cref="Height"/> local units
/// placed round its object by <see cref="Pivot"/>, drawn by interface cameras only, in the order of its panel's
/// depth and then its own <see cref="Depth"/>. Its colour's alpha is multiplied by the alphas of the widgets and
/// panels above it. Under a <see cref="UIRoot"/> it takes the root's layer. A hidden (<see cref="Visible"/> false)
/// widget draws nothing and takes no touch. With
/// <see cref="AutoResizeCollider"/> a <see cref="BoxCollider2D"/> on its object follows its rectangle. Panel,
/// alpha, clip and collider are brought up to date at each late update of the widget system.
/// </summary>
public abstract class Widget : Renderer, IPointerHitFilter
{
    private float width = 100f;
    private float height = 100f;
    private bool linked;
    private int linkVersion;
    private List<Widget>? parentWidgets;
    private BoxCollider2D? collider;
    private GuiSystem? gui;

    // What the last unclipped emission drew from, and its triangles once it drew the same twice running, so a
    // widget that holds still (most of an interface, most of the time) adds them again instead of working them out.
    private readonly GeometryCache kept = new();
    private TransformStamp keptPlace;
    private RectF keptRect;
    private Color keptColor;

    public float Width
    {
        get => width;
        set => width = MathF.Max(0f, value);
    }

    public float Height
    {
        get => height;
        set => height = MathF.Max(0f, value);
    }

    public Vector2 Size
    {
        get => new(width, height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    public WidgetPivot Pivot { get; set; } = WidgetPivot.Center;

    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public bool Visible { get; set; } = true;

    /// <summary>Keep a box collider on the object fitted to the rectangle (set by <see cref="AddCollider"/>); off, a collider keeps the size it is given.</summary>
    public bool AutoResizeCollider { get; set; }

    /// <summary>The alpha it draws with: its own times its parents' widgets and panels.</summary>
    public float FinalAlpha { get; internal set; } = 1f;

    public WidgetPanel? Panel { get; internal set; }

    internal UIRoot? Root { get; set; }

    internal bool HasSoftClip { get; set; }

    public int PointerDepth => SortingOrder;

    /// <summary>The pivot as a fraction of the size from the bottom-left.</summary>
    public Vector2 PivotOffset => Pivot switch
    {
        WidgetPivot.TopLeft => new Vector2(0f, 1f),
        WidgetPivot.Top => new Vector2(0.5f, 1f),
        WidgetPivot.TopRight => new Vector2(1f, 1f),
        WidgetPivot.Left => new Vector2(0f, 0.5f),
        WidgetPivot.Right => new Vector2(1f, 0.5f),
        WidgetPivot.BottomLeft => new Vector2(0f, 0f),
        WidgetPivot.Bottom => new Vector2(0.5f, 0f),
        WidgetPivot.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>The rectangle in local units.</summary>
    public RectF LocalRect
    {
        get
        {
            var p = PivotOffset;
            return new RectF(-p.X * width, -p.Y * height, width, height);
        }
    }

    /// <summary>Bottom-left, top-left, top-right and bottom-right in world space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        corners[0] = Transform.TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = Transform.TransformPoint(new Vector3(r.X, r.YMax, 0));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    /// <summary>Adds a trigger box collider that follows this widget's rectangle (or returns the one there).</summary>
    public BoxCollider2D AddCollider()
    {
        var box = GameObject.GetComponent<BoxCollider2D>() ?? GameObject.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        AutoResizeCollider = true;
        SyncCollider(box);
        return box;
    }

    /// <summary>Sets the size to the picture's own pixels, where the widget has one.</summary>
    public virtual void MakePixelPerfect()
    {
    }

    public bool AcceptsPointer(Vector2 screen)
    {
        if (!Visible || FinalAlpha <= 0.001f)
        {
            return false;
        }

        return ClipRect is not { } clip || clip.Contains(screen.X, screen.Y);
    }

    /// <summary>Appends the widget's triangles in local units (transformed by <paramref name="world"/>), tinted.</summary>
    protected abstract bool Fill(DrawList list, in Matrix4x4 world, RectF rect, Color color);

    protected internal sealed override bool Emit(DrawList list, Camera camera)
    {
        if (!Visible || FinalAlpha <= 0f)
        {
            return false;
        }

        // Kept from the first draw: the system is the engine's for the widget's whole life, and looking it up by
        // type for every widget of every frame cost more than the check it serves.
        gui ??= GameObject.Engine.GetSystem<GuiSystem>();
        if (Root is not null && !gui.IsInterfaceCamera(camera))
        {
            return false;
        }

        var color = Color.WithAlpha(FinalAlpha) * MaterialTint;
        if (!HasSoftClip || Panel is null)
        {
            return KeepsGeometry ? FillOrReplay(list, color) : Fill(list, Transform.LocalToWorldMatrix, LocalRect, color);
        }

        var scratch = gui.Scratch;
        scratch.Reset(list.ScreenWidth, list.ScreenHeight);
        if (!Fill(scratch, Transform.LocalToWorldMatrix, LocalRect, color))
        {
            return false;
        }

        SoftClipper.CopyFaded(scratch, list, camera.ViewProjectionMatrix, camera.PixelRect, Panel.ScreenClip, Panel.ScreenSoftness);
        return true;
    }

    /// <summary>Whether <see cref="KeepFillInputs"/> tells when this widget's triangles stay as they were.</summary>
    private protected virtual bool KeepsGeometry => false;

    /// <summary>
    /// Records what <see cref="Fill"/> reads besides the place, rectangle and colour, and answers whether it is
    /// what was recorded at the last emission (always records, so the answer is about consecutive emissions).
    /// </summary>
    private protected virtual bool KeepFillInputs() => false;

    private bool FillOrReplay(DrawList list, Color color)
    {
        var unmoved = keptPlace.Unmoved(Transform);
        var rect = LocalRect;
        var sameFill = KeepFillInputs();
        var same = unmoved && sameFill && SameBits(rect, keptRect) && color == keptColor;
        keptRect = rect;
        keptColor = color;
        if (same && kept.IsHeld && list.ReuseGeometry && kept.TexturesAlive())
        {
            return Replay(list, kept);
        }

        var firstVertex = list.VertexCount;
        var firstIndex = list.IndexCount;
        var drew = Fill(list, keptPlace.World, rect, color);
        return Keep(list, kept, firstVertex, firstIndex, drew, heldStill: same);
    }

    private protected static bool SameBits(in RectF a, in RectF b)
        => TransformStamp.SameBits(a.X, b.X) && TransformStamp.SameBits(a.Y, b.Y)
        && TransformStamp.SameBits(a.Width, b.Width) && TransformStamp.SameBits(a.Height, b.Height);

    /// <summary>Called by the widget system each frame just before <see cref="Refresh"/>: a label lays its text out here.</summary>
    internal virtual void BeforeRefresh()
    {
    }

    internal void Refresh(int link)
    {
        if (!linked || linkVersion != link)
        {
            Link(link);
        }

        if (Root is not null && GameObject.Layer != Root.GameObject.Layer)
        {
            // Parts made in code or copied from templates often keep layer 0; under a root they belong to its camera.
            GameObject.Layer = Root.GameObject.Layer;
        }

        var alpha = Color.A;
        if (parentWidgets is not null)
        {
            for (var i = 0; i < parentWidgets.Count; i++)
            {
                alpha *= parentWidgets[i].Color.A;
            }
        }

        FinalAlpha = alpha * (Panel?.FinalAlpha ?? 1f);
        SortingOrder = ((Panel?.Depth ?? 0) * 1000) + Depth;
        if (Panel is not null && Panel.Clips)
        {
            ClipRect = Panel.ScreenClip;
            HasSoftClip = Panel.ScreenSoftness.X > 0f || Panel.ScreenSoftness.Y > 0f;
        }
        else
        {
            ClipRect = null;
            HasSoftClip = false;
        }

        if (AutoResizeCollider && collider is not null)
        {
            SyncCollider(collider);
        }
    }

    /// <summary>
    /// Finds the panel, the root, the widgets between this one and its panel (their alphas multiply into its own)
    /// and its box collider again; the widget system asks for it only after the hierarchy or the interface changed.
    /// </summary>
    private void Link(int link)
    {
        Panel = GameObject.GetComponentInParent<WidgetPanel>();
        Root = Panel?.GameObject.GetComponentInParent<UIRoot>() ?? GameObject.GetComponentInParent<UIRoot>();
        parentWidgets?.Clear();
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Widget>() is { } w)
            {
                (parentWidgets ??= new List<Widget>(2)).Add(w);
            }

            if (Panel is not null && t == Panel.Transform)
            {
                break;
            }
        }

        collider = GameObject.GetComponent<BoxCollider2D>();
        linked = true;
        linkVersion = link;
    }

    private void SyncCollider(BoxCollider2D box)
    {
        var r = LocalRect;
        var size = new Vector2(r.Width, r.Height);
        var offset = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        if (box.Size != size)
        {
            box.Size = size;
        }

        if (box.Offset != offset)
        {
            box.Offset = offset;
        }
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        var gui = GameObject.Engine.GetSystem<GuiSystem>();
        gui.Add(gui.Widgets, this);
    }

    internal override void OnEngineDisable()
    {
        base.OnEngineDisable();
        linked = false;
        var gui = GameObject.Engine.GetSystem<GuiSystem>();
        gui.Remove(gui.Widgets, this);
    }
}
