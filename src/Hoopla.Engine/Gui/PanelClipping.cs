namespace Hoopla.Engine.Gui;

public enum PanelClipping
{
    /// <summary>Widgets draw wherever they are.</summary>
    None,

    /// <summary>Widgets draw only inside the clip region, fading out over its softness at the edges.</summary>
    SoftClip,
}
