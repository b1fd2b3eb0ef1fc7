using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. While active and enabled a renderer is listed by the render
/// system; each camera that sees its object's layer draws it, ordered by sorting layer, then order in layer,
/// then distance (farther first), then the order renderers were enabled. <see cref="IsVisible"/> tells
/// whether any camera drew it last frame; <see cref="BecameVisible"/> and <see cref="BecameInvisible"/>
/// fire when that changes.
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = "Default";

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value ?? "Default";
            SortingRank = SortingLayers.RankOf(sortingLayerName);
        }
    }

    internal int SortingRank { get; private set; }

    public int SortingOrder { get; set; }

    public bool IsVisible { get; internal set; }

    internal bool DrawnThisFrame { get; set; }

    internal long EnableSerial { get; set; }

    public event Action<Renderer>? BecameVisible;

    public event Action<Renderer>? BecameInvisible;

    internal void RaiseVisibility(bool visible)
    {
        if (visible)
        {
            BecameVisible?.Invoke(this);
        }
        else
        {
            BecameInvisible?.Invoke(this);
        }
    }

    internal override void OnEngineEnable() => GameObject.Engine.GetSystem<RenderSystem>().Add(this);

    internal override void OnEngineDisable() => GameObject.Engine.GetSystem<RenderSystem>().Remove(this);

    /// <summary>Appends this renderer's triangles for the given camera; answers whether anything was drawn.</summary>
    protected internal abstract bool Emit(DrawList list, Camera camera);
}
