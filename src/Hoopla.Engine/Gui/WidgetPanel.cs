using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Groups the widgets below it: they draw in order of the panel's <see cref="Depth"/>, then their own depth; their
/// alpha is multiplied by the panel's <see cref="Alpha"/>; with <see cref="PanelClipping.SoftClip"/> they draw
/// (and take touches) only inside the clip region, fading out over <see cref="ClipSoftness"/> at its edges. The
/// region is centred at <see cref="ClipRegion"/>'s x, y plus <see cref="ClipOffset"/> in the panel's local units;
/// a scroll view moves the panel and shifts the offset back, so the window stays put while the content moves.
/// Its screen rectangle is worked out at each late update of the widget system.
/// </summary>
public class WidgetPanel : Component
{
    public int Depth { get; set; }

    public float Alpha { get; set; } = 1f;

    public PanelClipping Clipping { get; set; }

    /// <summary>Centre x, centre y, width and height, in local units.</summary>
    public Vector4 ClipRegion { get; set; } = new(0, 0, 300, 200);

    public Vector2 ClipOffset { get; set; }

    public Vector2 ClipSoftness { get; set; } = new(4, 4);

    /// <summary>The clip region in screen pixels (the whole screen when not clipping), as of the last late update.</summary>
    public RectF ScreenClip { get; internal set; }

    /// <summary>Softness in screen pixels, as of the last late update.</summary>
    internal Vector2 ScreenSoftness { get; set; }

    /// <summary>Alpha times the alphas of the panels above it.</summary>
    public float FinalAlpha { get; internal set; } = 1f;

    /// <summary>The nearest panel above this one, as found at the last link.</summary>
    internal WidgetPanel? ParentPanel { get; private set; }

    /// <summary>The interface camera it is seen through, as found at the last link.</summary>
    internal InterfaceCamera? LinkedCamera { get; private set; }

    internal bool Linked { get; private set; }

    internal int LinkVersion { get; private set; }

    /// <summary>Whether this panel or one above it clips.</summary>
    internal bool Clips { get; set; }

    internal long RefreshedFrame { get; set; } = -1;

    /// <summary>The clip region with the offset applied: centre and size in local units.</summary>
    public Vector4 FinalClipRegion => new(ClipRegion.X + ClipOffset.X, ClipRegion.Y + ClipOffset.Y, ClipRegion.Z, ClipRegion.W);

    /// <summary>Bottom-left, top-left, top-right and bottom-right of the clip region in world space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = FinalClipRegion;
        var x0 = r.X - (r.Z / 2f);
        var y0 = r.Y - (r.W / 2f);
        var x1 = r.X + (r.Z / 2f);
        var y1 = r.Y + (r.W / 2f);
        corners[0] = Transform.TransformPoint(new Vector3(x0, y0, 0));
        corners[1] = Transform.TransformPoint(new Vector3(x0, y1, 0));
        corners[2] = Transform.TransformPoint(new Vector3(x1, y1, 0));
        corners[3] = Transform.TransformPoint(new Vector3(x1, y0, 0));
    }

    /// <summary>
    /// How far content with these local bounds must move so that it covers the clip region, or, when smaller,
    /// lies inside it; zero when already so.
    /// </summary>
    public Vector2 CalculateConstrainOffset(Vector2 min, Vector2 max)
    {
        var r = FinalClipRegion;
        var clipMin = new Vector2(r.X - (r.Z / 2f), r.Y - (r.W / 2f));
        var clipMax = new Vector2(r.X + (r.Z / 2f), r.Y + (r.W / 2f));
        return new Vector2(Axis(min.X, max.X, clipMin.X, clipMax.X), Axis(min.Y, max.Y, clipMin.Y, clipMax.Y));
    }

    /// <summary>Moves the panel by a local delta while keeping its clip window where it is on screen.</summary>
    public void MoveBy(Vector3 delta)
    {
        Transform.LocalPosition += delta;
        ClipOffset -= new Vector2(delta.X, delta.Y);
    }

    private static float Axis(float min, float max, float clipMin, float clipMax)
    {
        var size = max - min;
        var clipSize = clipMax - clipMin;
        if (size >= clipSize)
        {
            // Larger content must cover the window: no gap at either end.
            if (min > clipMin)
            {
                return clipMin - min;
            }

            return max < clipMax ? clipMax - max : 0f;
        }

        // Smaller content must stay inside, pinned to the start (left or top) when it strays.
        if (min < clipMin)
        {
            return clipMin - min;
        }

        return max > clipMax ? clipMax - max : 0f;
    }

    /// <summary>Finds the parent panel and camera again, after the hierarchy or the interface changed.</summary>
    internal void Link(InterfaceCamera? camera, int version)
    {
        ParentPanel = Transform.Parent?.GameObject.GetComponentInParent<WidgetPanel>();
        LinkedCamera = camera;
        Linked = true;
        LinkVersion = version;
    }

    internal void Refresh(int screenWidth, int screenHeight)
    {
        FinalAlpha = Alpha * (ParentPanel?.FinalAlpha ?? 1f);
        Clips = Clipping != PanelClipping.None || (ParentPanel?.Clips ?? false);
        var full = new RectF(0, 0, screenWidth, screenHeight);
        var parentClip = ParentPanel?.ScreenClip ?? full;
        var cam = LinkedCamera?.Camera;
        if (Clipping == PanelClipping.None || cam is null)
        {
            ScreenClip = parentClip;
            ScreenSoftness = ParentPanel?.ScreenSoftness ?? Vector2.Zero;
            return;
        }

        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var a = cam.WorldToScreenPoint(c[0]);
        var b = cam.WorldToScreenPoint(c[2]);
        var rect = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        ScreenClip = RectF.Intersect(rect, parentClip);
        var unitsToPixels = r(rect.Height, ClipRegion.W);
        ScreenSoftness = ClipSoftness * unitsToPixels;

        static float r(float pixels, float units) => units > 0f ? pixels / units : 0f;
    }

    internal override void OnEngineEnable()
    {
        var gui = GameObject.Engine.GetSystem<GuiSystem>();
        gui.Add(gui.Panels, this);
    }

    internal override void OnEngineDisable()
    {
        Linked = false;
        var gui = GameObject.Engine.GetSystem<GuiSystem>();
        gui.Remove(gui.Panels, this);
    }
}
