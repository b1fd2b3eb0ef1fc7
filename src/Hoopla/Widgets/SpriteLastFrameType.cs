namespace Hoopla.Widgets;

/// <summary>What a sprite animation does after its last frame when it does not loop.</summary>
public enum SpriteLastFrameType
{
    /// <summary>Stay on the last frame.</summary>
    Null = 0,

    /// <summary>Hide at the end.</summary>
    Empty = 1,

    /// <summary>Return to the first frame.</summary>
    FirstFrame = 2,
}
