namespace Hoopla.Engine.Rendering;

/// <summary>
/// How a text is laid out: pixel size, base colour, extra space after each character and line-height
/// factor, alignment of the lines and of the block round its anchor, wrap width in pixels (0: no wrap),
/// and whether colour mark-up is read.
/// </summary>
public record struct TextStyle
{
    public TextStyle()
    {
    }

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public float CharacterSpacing { get; set; }

    public float LineSpacing { get; set; } = 1f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    public TextVerticalAlignment VerticalAlignment { get; set; } = TextVerticalAlignment.Top;

    public float WrapWidth { get; set; }

    public bool RichText { get; set; } = true;
}
