using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Keeps the live interface roots, cameras, anchors, panels and widgets, and brings them up to date once a frame in
/// its late update (after the components' LateUpdate, before the draw list), in this order: root scales, anchors,
/// panels (parents first: alpha, clip rectangle), widgets (text layout, panel, alpha, draw order, clip, collider).
/// Touches of a frame are routed against the layout of the frame before. The interface layer never collides
/// with other layers in the physics simulation; its colliders only answer touches. What the widgets find by
/// searching the objects (panel, root, camera, parent widgets, collider) is kept until <see cref="LinkVersion"/>
/// moves, and an anchor is placed again only when something it is placed from changed.
/// </summary>
public sealed class GuiSystem : EngineSystem
{
    private long frame;
    private DrawList? scratch;
    private int listChanges;

    public override int Order => 100;

    internal List<UIRoot> Roots { get; } = new(2);

    internal List<InterfaceCamera> Cameras { get; } = new(2);

    internal List<ScreenAnchor> Anchors { get; } = new(16);

    internal List<WidgetPanel> Panels { get; } = new(16);

    internal List<Widget> Widgets { get; } = new(128);

    /// <summary>
    /// Changes whenever the hierarchy, a component list or one of these lists changes: until then every root,
    /// camera, panel and parent widget found by searching up or down the objects is still the one to find.
    /// </summary>
    internal int LinkVersion => Engine.Objects.HierarchyVersion + listChanges;

    /// <summary>Where softly clipped widgets are drawn first, before their edges are faded into the frame's list.</summary>
    internal DrawList Scratch => scratch ??= new DrawList();

    internal void Add<T>(List<T> list, T item)
    {
        list.Add(item);
        listChanges++;
    }

    internal void Remove<T>(List<T> list, T item)
    {
        list.Remove(item);
        listChanges++;
    }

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
        var link = LinkVersion;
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
            Anchors[i].Place(link);
        }

        for (var i = 0; i < Panels.Count; i++)
        {
            RefreshPanel(Panels[i], link);
        }

        for (var i = 0; i < Widgets.Count; i++)
        {
            // A virtual call rather than a type test per widget: the test was a runtime cast helper call each.
            var w = Widgets[i];
            w.BeforeRefresh();
            w.Refresh(link);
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

    private void RefreshPanel(WidgetPanel panel, int link)
    {
        if (panel.RefreshedFrame == frame)
        {
            return;
        }

        panel.RefreshedFrame = frame;
        if (!panel.Linked || panel.LinkVersion != link)
        {
            panel.Link(CameraFor(panel), link);
        }

        if (panel.ParentPanel is { } parent)
        {
            RefreshPanel(parent, link);
        }

        panel.Refresh(Engine.ScreenWidth, Engine.ScreenHeight);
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
