using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// World-space text. The object's origin is the anchor the alignment names (left/centre/right edge,
/// top/middle/bottom of the block); <see cref="FontSize"/> is in glyph pixels and
/// <see cref="PixelsPerUnit"/> pixels make one world unit, as for sprites; <see cref="WrapWidth"/> is in
/// world units. The layout is rebuilt only after a property changes, so steady frames allocate nothing, and
/// text that did not move, change or change colour adds its glyph quads of the last frame again.
/// Colour = <see cref="Color"/> (and mark-up) × the material's "_Color"/"_Alpha".
/// </summary>
public class TextRenderer : Renderer
{
    private readonly TextLayout layout = new();
    private string text = string.Empty;
    private TextStyle style = new();
    private float pixelsPerUnit = 100f;
    private float wrapWidth;
    private bool dirty = true;

    // The glyph quads last drawn and what they were made from, so still text is not laid into the list anew.
    private readonly GeometryCache kept = new();
    private int layoutVersion;
    private int keptLayout = -1;
    private TransformStamp keptPlace;
    private Color keptTint;
    private BlendMode keptBlend;
    private VertexFade keptFade;

    public string Text
    {
        get => text;
        set => Set(ref text, value ?? string.Empty);
    }

    public float FontSize
    {
        get => style.FontSize;
        set => SetStyle(style with { FontSize = value });
    }

    public Color Color
    {
        get => style.Color;
        set => SetStyle(style with { Color = value });
    }

    /// <summary>Extra pixels after each character.</summary>
    public float CharacterSpacing
    {
        get => style.CharacterSpacing;
        set => SetStyle(style with { CharacterSpacing = value });
    }

    /// <summary>Line height factor (1: the font's own).</summary>
    public float LineSpacing
    {
        get => style.LineSpacing;
        set => SetStyle(style with { LineSpacing = value });
    }

    public TextAlignment Alignment
    {
        get => style.Alignment;
        set => SetStyle(style with { Alignment = value });
    }

    public TextVerticalAlignment VerticalAlignment
    {
        get => style.VerticalAlignment;
        set => SetStyle(style with { VerticalAlignment = value });
    }

    public bool RichText
    {
        get => style.RichText;
        set => SetStyle(style with { RichText = value });
    }

    /// <summary>Width to wrap at in world units; 0 keeps each line whole.</summary>
    public float WrapWidth
    {
        get => wrapWidth;
        set => Set(ref wrapWidth, value);
    }

    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set => Set(ref pixelsPerUnit, value > 0f ? value : 100f);
    }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>The laid-out text (pixels); up to date after this call.</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh();
            return layout;
        }
    }

    /// <summary>The measured size in world units (before the transform's scale).</summary>
    public Vector2 Size => Layout.Size / pixelsPerUnit;

    /// <summary>The block's rectangle in local world units, placed round the anchor by the alignment.</summary>
    public RectF LocalBounds
    {
        get
        {
            var l = Layout;
            var (left, top) = TextGeometry.BlockOrigin(l, style.Alignment, style.VerticalAlignment);
            return new RectF(left / pixelsPerUnit, (top - l.Height) / pixelsPerUnit, l.BlockWidth / pixelsPerUnit, l.Height / pixelsPerUnit);
        }
    }

    protected internal override bool Emit(DrawList list, Camera camera)
    {
        var laid = Layout;
        var tint = MaterialTint;
        var fade = VertexFade.For(this);
        var unmoved = keptPlace.Unmoved(Transform);
        var same = unmoved && keptLayout == layoutVersion && keptTint == tint && keptBlend == Blend && keptFade == fade;
        if (same && kept.IsHeld && list.ReuseGeometry && kept.TexturesAlive())
        {
            return Replay(list, kept);
        }

        var firstVertex = list.VertexCount;
        var firstIndex = list.IndexCount;
        var drew = TextGeometry.Emit(list, laid, keptPlace.World, pixelsPerUnit, style.Alignment, style.VerticalAlignment, tint, Blend, fade);
        keptLayout = layoutVersion;
        keptTint = tint;
        keptBlend = Blend;
        keptFade = fade;
        return Keep(list, kept, firstVertex, firstIndex, drew, heldStill: same);
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        layoutVersion++;
        var engine = GameObject?.Engine ?? Hosting.GameEngine.Current;
        engine.GetSystem<TextService>().Layout(text, style with { WrapWidth = wrapWidth * pixelsPerUnit }, layout);
    }

    private void SetStyle(TextStyle value)
    {
        if (value != style)
        {
            style = value;
            dirty = true;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
        }
    }
}
