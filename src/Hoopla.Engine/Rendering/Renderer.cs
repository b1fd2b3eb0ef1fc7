using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. While active and enabled a renderer is listed by the render
/// system; each camera that sees its object's layer draws it, ordered by sorting layer, then order in layer,
/// then distance (farther first), then (for sprites) their texture, then the order renderers were enabled. <see cref="IsVisible"/> tells
/// whether any camera drew it last frame; <see cref="BecameVisible"/> and <see cref="BecameInvisible"/>
/// fire when that changes. <see cref="SharedMaterial"/> may be shared by many renderers; reading
/// <see cref="Material"/> gives this renderer its own copy first. With a <see cref="ClipRect"/> the renderer
/// draws only inside that screen rectangle.
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = SortingLayerTable.DefaultLayer;
    private SortingLayerTable? layers;
    private int sortingRank;
    private int rankVersion;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value ?? SortingLayerTable.DefaultLayer;
            rankVersion = 0;
        }
    }

    /// <summary>The rank of the layer name in this engine's table as it stands now, even when the table was defined after the name was set.</summary>
    internal int SortingRank
    {
        get
        {
            var table = layers ??= Engine.GetSystem<SortingLayerTable>();
            if (rankVersion != table.Version)
            {
                sortingRank = table.RankOf(sortingLayerName);
                rankVersion = table.Version;
            }

            return sortingRank;
        }
    }

    public int SortingOrder { get; set; }

    private Material? material;
    private bool ownsMaterial;

    /// <summary>The material as set, possibly shared with other renderers; null draws with the renderer's defaults.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so edits reach only this renderer.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                material = material is null ? new Material(GetType().Name) : new Material(material);
                ownsMaterial = true;
            }

            return material!;
        }
        set
        {
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>A clip rectangle in screen pixels (bottom-left origin); an empty one hides the renderer.</summary>
    public RectF? ClipRect { get; set; }

    /// <summary>"_Color" × "_Alpha" (and the "_Fade" pair) of the material drawn; white without one.</summary>
    protected Color MaterialTint => DrawnMaterial?.Tint ?? Color.White;

    /// <summary>The material whose properties the drawing reads: the one set, unless a subclass draws another in its place.</summary>
    public virtual Material? DrawnMaterial => material;

    public bool IsVisible { get; internal set; }

    /// <summary>The render system's frame number when a camera last drew this renderer within its view.</summary>
    internal int DrawnFrame { get; set; } = -1;

    /// <summary>Where the render system lists this renderer among the visible ones (-1 while not visible).</summary>
    internal int VisibleSlot { get; set; } = -1;

    internal long EnableSerial { get; set; }

    /// <summary>The object's layer as the render system last read it, which the cameras' draw orders are filtered by.</summary>
    internal int DrawLayer;

    /// <summary>The object's transform, kept by the render system from the listing on: the draw order reads it for every renderer.</summary>
    internal Transform DrawTransform = null!;

    /// <summary>Where the render system lists this renderer (-1 while not listed), so removal needs no search.</summary>
    internal int ListSlot { get; set; } = -1;

    /// <summary>
    /// The texture this renderer draws with, as a tie-breaker among equal sorting layer, order and distance:
    /// neighbours of one texture merge into one batch. 0 (no preference) keeps the enabling order among equals.
    /// </summary>
    internal virtual int SortTextureId => 0;

    // What this renderer's draw-order key was last made from, and in which camera place (0: none), so a draw
    // order can keep the key while none of it changed.
    internal int KeyPlace;
    internal int KeyVersion;
    internal int KeyOrder;
    internal int KeyRankTexture;

    /// <summary>
    /// The recording this renderer last added again, which knows the world box of what it added (see
    /// <see cref="GeometryCache.ReplayedAt"/>), so the render system decides visibility without reading those
    /// vertices again.
    /// </summary>
    internal GeometryCache? LastReplay;

    /// <summary>Adds a recording again and lets the visibility test use its box.</summary>
    private protected bool Replay(DrawList list, GeometryCache cache)
    {
        LastReplay = cache;
        return list.Replay(cache);
    }

    /// <summary>
    /// After an emission worked out anew: records what it added since the given counts for <see cref="Replay"/>
    /// in a later frame when its inputs were already those of the frame before (it holds still), else only
    /// makes room for that, since what changed this frame is likely to change the next. A list that adds
    /// nothing again (a check that works everything out anew) leaves a still recording as it is: the same
    /// triangles, and still where the list that replays it left them.
    /// </summary>
    private protected static bool Keep(DrawList list, GeometryCache cache, int firstVertex, int firstIndex, bool drew, bool heldStill)
    {
        if (heldStill)
        {
            if (list.ReuseGeometry || !cache.IsHeld)
            {
                list.Record(cache, firstVertex, firstIndex, drew);
            }
        }
        else
        {
            cache.ForgetKeepingRoom(list.VertexCount - firstVertex, list.IndexCount - firstIndex, list.Batches.Count - list.BatchCountBefore(firstIndex));
        }

        return drew;
    }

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
