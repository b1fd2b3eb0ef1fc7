namespace Hoopla.Engine.Gui;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum LabelOverflow
{
    /// <summary>Wraps at the width and shrinks the font until the text fits the height.</summary>
    ShrinkContent,

    /// <summary>Wraps at the width and leaves out the lines below the rectangle.</summary>
    ClampContent,

    /// <summary>Keeps lines unwrapped and sizes the rectangle to the text.</summary>
    ResizeFreely,

    /// <summary>Wraps at the width and sizes the height to the text.</summary>
    ResizeHeight,
}
