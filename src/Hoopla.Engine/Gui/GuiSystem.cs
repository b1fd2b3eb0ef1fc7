using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Keeps the live interface roots, cameras, anchors, panels and widgets, and brings them up to date once a frame in
/// its late update (after the components' LateUpdate, before the draw list), in this order: root scales, anchors,
/// panels (parents first: alpha, clip rectangle), widgets (text layout, panel, alpha, draw order, clip, collider).
/// Touches of a frame are routed against the layout of the frame before. The interface layer never collides
/// with other layers in the physics simulation; its colliders only answer touches.
/// </summary>
public sealed class GuiSystem : EngineSystem
{
    private long frame;
    private DrawList? scratch;

    public override int Order => 100;

    internal List<UIRoot> Roots { get; } = new(2);

    internal List<InterfaceCamera> Cameras { get; } = new(2);

    internal List<ScreenAnchor> Anchors { get; } = new(16);

    internal List<WidgetPanel> Panels { get; } = new(16);

    internal List<Widget> Widgets { get; } = new(128);

    /// <summary>Where softly clipped widgets are drawn first, before their edges are faded into the frame's list.</summary>
    internal DrawList Scratch => scratch ??= new DrawList();

    public bool IsInterfaceCamera(Camera camera)
    {
        foreach (var c in Cameras)
        {
            if (c.GameObject == camera.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Brings every root, anchor, panel and widget up to date now (the late update does this each frame).</summary>
    public void Refresh()
    {
        frame++;
        for (var i = 0; i < Roots.Count; i++)
        {
            Roots[i].ApplyScale();
        }

        for (var i = 0; i < Cameras.Count; i++)
        {
            Cameras[i].Refresh();
        }

        for (var i = 0; i < Anchors.Count; i++)
        {
            Anchors[i].Place();
        }

        for (var i = 0; i < Panels.Count; i++)
        {
            RefreshPanel(Panels[i]);
        }

        for (var i = 0; i < Widgets.Count; i++)
        {
            var w = Widgets[i];
            if (w is Label label)
            {
                label.ProcessText();
            }

            w.Refresh();
        }
    }

    protected internal override void Initialize()
    {
        for (var layer = 0; layer < 32; layer++)
        {
            Physics2D.IgnoreLayerCollision(UIRoot.Layer, layer);
        }
    }

    protected internal override void LateUpdate() => Refresh();

    private void RefreshPanel(WidgetPanel panel)
    {
        if (panel.RefreshedFrame == frame)
        {
            return;
        }

        panel.RefreshedFrame = frame;
        if (panel.Transform.Parent?.GameObject.GetComponentInParent<WidgetPanel>() is { } parent)
        {
            RefreshPanel(parent);
        }

        panel.Refresh(CameraFor(panel), Engine.ScreenWidth, Engine.ScreenHeight);
    }

    private InterfaceCamera? CameraFor(WidgetPanel panel)
    {
        if (Cameras.Count == 1)
        {
            return Cameras[0];
        }

        for (var t = panel.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in Cameras)
            {
                if (c.Root is { } root && root.Transform == t)
                {
                    return c;
                }
            }
        }

        return Cameras.Count > 0 ? Cameras[0] : null;
    }
}
