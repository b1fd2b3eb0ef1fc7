using System.Numerics;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// The look of an immediate-mode control: font size in screen pixels, text colour, alignment in its rectangle,
/// word wrap, colour mark-up, an optional fixed width, the padding round the text and a background colour
/// (transparent draws none). Styles are plain objects; copy one to change it for a single control.
/// </summary>
public sealed class GuiStyle
{
    // Per thread, like the engines that measure with it.
    [ThreadStatic]
    private static TextLayout? measureLayout;

    private static TextLayout MeasureLayout => measureLayout ??= new TextLayout();

    public GuiStyle()
    {
    }

    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        TextColor = other.TextColor;
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
        RichText = other.RichText;
        FixedWidth = other.FixedWidth;
        Padding = other.Padding;
        Background = other.Background;
        PressedBackground = other.PressedBackground;
    }

    public int FontSize { get; set; } = 16;

    public Color TextColor { get; set; } = Color.White;

    public GuiAlignment Alignment { get; set; } = GuiAlignment.UpperLeft;

    public bool WordWrap { get; set; }

    public bool RichText { get; set; } = true;

    /// <summary>A width the control always takes (0: none).</summary>
    public float FixedWidth { get; set; }

    /// <summary>Space between the rectangle's edge and the text, in pixels.</summary>
    public float Padding { get; set; } = 2f;

    public Color Background { get; set; } = Color.Clear;

    /// <summary>The background while pressed (buttons).</summary>
    public Color PressedBackground { get; set; } = Color.Clear;

    public static GuiStyle Label => new() { TextColor = Color.White };

    public static GuiStyle Button => new()
    {
        Alignment = GuiAlignment.MiddleCenter,
        Padding = 6f,
        Background = new Color(0.20f, 0.45f, 0.85f, 0.92f),
        PressedBackground = new Color(0.12f, 0.30f, 0.65f, 0.95f),
    };

    public static GuiStyle Box => new() { Alignment = GuiAlignment.UpperCenter, Background = new Color(0f, 0f, 0f, 0.55f) };

    /// <summary>The height this style needs for a text laid out in a width (wrapped when the style wraps).</summary>
    public float CalcHeight(string text, float width)
    {
        Layout(text, width, MeasureLayout);
        return MeasureLayout.Height + (2f * Padding);
    }

    /// <summary>The size of a text on one line (no wrap), padding included.</summary>
    public Vector2 CalcSize(string text)
    {
        Layout(text, 0f, MeasureLayout, forceNoWrap: true);
        return MeasureLayout.Size + new Vector2(2f * Padding);
    }

    internal TextStyle TextStyleFor(float width, bool forceNoWrap = false) => new()
    {
        FontSize = Math.Max(1, FontSize),
        Color = TextColor,
        Alignment = Alignment switch
        {
            GuiAlignment.UpperCenter or GuiAlignment.MiddleCenter or GuiAlignment.LowerCenter => TextAlignment.Center,
            GuiAlignment.UpperRight or GuiAlignment.MiddleRight or GuiAlignment.LowerRight => TextAlignment.Right,
            _ => TextAlignment.Left,
        },
        WrapWidth = WordWrap && !forceNoWrap ? MathF.Max(1f, (FixedWidth > 0f ? FixedWidth : width) - (2f * Padding)) : 0f,
        RichText = RichText,
    };

    internal void Layout(string text, float width, TextLayout into, bool forceNoWrap = false)
    {
        var engine = GameEngine.Current;
        engine.GetSystem<TextService>().Layout(text, TextStyleFor(width, forceNoWrap), into);
    }
}
