using System.Numerics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// A widget showing text laid out by the engine's text service in local units (one unit a font pixel): font size,
/// colour (the widget colour; mark-up colours "[RRGGBB]…[-]" and "&lt;color=…&gt;" replace it for their runs when
/// <see cref="SupportEncoding"/> is on; alpha multiplies both), character and line spacing, alignment and what
/// happens on overflow. The layout is redone only when something it depends on changes (its colour included);
/// reading <see cref="PrintedSize"/> brings it up to date.
/// </summary>
public class Label : Widget
{
    private readonly TextLayout layout = new();
    private string text = string.Empty;
    private int fontSize = 24;
    private float spacingX;
    private float spacingY;
    private TextAlignment? alignment;
    private LabelOverflow overflow = LabelOverflow.ShrinkContent;
    private bool supportEncoding = true;
    private int maxLineCount;
    private bool dirty = true;
    private float laidWidth = -1f;
    private float laidHeight = -1f;
    private Color laidColor;

    public string Text
    {
        get => text;
        set => Set(ref text, value ?? string.Empty);
    }

    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(1, value));
    }

    /// <summary>Extra space after each character, in font pixels.</summary>
    public float SpacingX
    {
        get => spacingX;
        set => Set(ref spacingX, value);
    }

    /// <summary>Extra space between lines, in font pixels.</summary>
    public float SpacingY
    {
        get => spacingY;
        set => Set(ref spacingY, value);
    }

    /// <summary>Line alignment; when unset it follows the pivot (left, centre or right).</summary>
    public TextAlignment? Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public LabelOverflow Overflow
    {
        get => overflow;
        set => Set(ref overflow, value);
    }

    public bool SupportEncoding
    {
        get => supportEncoding;
        set => Set(ref supportEncoding, value);
    }

    /// <summary>The most lines shown (0: no limit).</summary>
    public int MaxLineCount
    {
        get => maxLineCount;
        set => Set(ref maxLineCount, Math.Max(0, value));
    }

    /// <summary>The font size used after shrinking.</summary>
    public int PrintedFontSize { get; private set; }

    /// <summary>The size of the laid-out text in local units.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            ProcessText();
            return layout.Size;
        }
    }

    public int LineCount
    {
        get
        {
            ProcessText();
            return layout.LineCount;
        }
    }

    public TextAlignment EffectiveAlignment => alignment ?? Pivot switch
    {
        WidgetPivot.TopLeft or WidgetPivot.Left or WidgetPivot.BottomLeft => TextAlignment.Left,
        WidgetPivot.TopRight or WidgetPivot.Right or WidgetPivot.BottomRight => TextAlignment.Right,
        _ => TextAlignment.Center,
    };

    public override void MakePixelPerfect()
    {
        var keep = overflow;
        overflow = LabelOverflow.ResizeFreely;
        dirty = true;
        ProcessText();
        overflow = keep;
        dirty = true;
    }

    internal override void BeforeRefresh() => ProcessText();

    /// <summary>Lays the text out again if anything it depends on changed.</summary>
    public void ProcessText()
    {
        var rgb = Color.WithAlpha(1f);
        if (!dirty && laidWidth == Width && laidHeight == Height && laidColor == rgb)
        {
            return;
        }

        laidColor = rgb;

        dirty = false;
        var service = GameObject.Engine.GetSystem<TextService>();
        var wrap = overflow == LabelOverflow.ResizeFreely ? 0f : MathF.Max(1f, Width);
        var size = fontSize;
        Lay(service, size, wrap);
        if (overflow == LabelOverflow.ShrinkContent)
        {
            while (size > 1 && !Fits())
            {
                size = Math.Max(1, size > 20 ? (int)(size * 0.95f) : size - 1);
                Lay(service, size, wrap);
            }
        }

        PrintedFontSize = size;
        switch (overflow)
        {
            case LabelOverflow.ResizeFreely:
                Width = MathF.Ceiling(layout.Width);
                Height = MathF.Ceiling(layout.Height);
                break;
            case LabelOverflow.ResizeHeight:
                Height = MathF.Ceiling(layout.Height);
                break;
        }

        laidWidth = Width;
        laidHeight = Height;
    }

    protected override bool Fill(DrawList list, in Matrix4x4 world, RectF rect, Color color)
    {
        ProcessText();
        rect = LocalRect;
        var glyphs = layout.Glyphs;
        if (glyphs.IsEmpty)
        {
            return false;
        }

        var align = EffectiveAlignment;
        var left = overflow == LabelOverflow.ResizeFreely
            ? align switch
            {
                TextAlignment.Center => rect.X + ((rect.Width - layout.BlockWidth) / 2f),
                TextAlignment.Right => rect.XMax - layout.BlockWidth,
                _ => rect.X,
            }
            : rect.X;
        var p = PivotOffset.Y;
        var clamp = overflow == LabelOverflow.ClampContent && layout.Height > rect.Height;
        var top = clamp || p >= 1f ? rect.YMax : p <= 0f ? rect.Y + layout.Height : rect.Y + ((rect.Height + layout.Height) / 2f);
        var inv = GlyphAtlas.TexelSize(glyphs);
        var drew = false;
        foreach (ref readonly var g in glyphs)
        {
            if (maxLineCount > 0 && g.Line >= maxLineCount)
            {
                continue;
            }

            var c = g.Color.WithAlpha(g.Color.A * color.A);
            if (c.A <= 0f || g.Info.Page is not { } page || page.IsDisposed)
            {
                continue;
            }

            var r = g.Info.Rect;
            var y1 = top - g.TopLeft.Y;
            var box = new RectF(left + g.TopLeft.X, y1 - r.Height, r.Width, r.Height);
            if (clamp && box.Y < rect.Y - 0.5f)
            {
                continue;
            }

            SpriteGeometry.EmitRect(list, page, BlendMode.Alpha, world, box, new Vector2(r.X * inv, r.YMax * inv), new Vector2(r.XMax * inv, r.Y * inv), c);
            drew = true;
        }

        return drew;
    }

    private bool Fits()
    {
        if (maxLineCount > 0 && layout.LineCount > maxLineCount)
        {
            return false;
        }

        return layout.Height <= Height + 0.01f && layout.Width <= Width + 0.5f;
    }

    private void Lay(TextService service, int size, float wrap)
    {
        service.Metrics(size, out _, out _, out var lineHeight);
        var style = new TextStyle
        {
            FontSize = size,
            Color = laidColor,
            CharacterSpacing = spacingX,
            LineSpacing = lineHeight > 0 ? 1f + (spacingY / lineHeight) : 1f,
            Alignment = EffectiveAlignment,
            WrapWidth = wrap,
            RichText = supportEncoding,
        };
        service.Layout(text, style, layout);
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
