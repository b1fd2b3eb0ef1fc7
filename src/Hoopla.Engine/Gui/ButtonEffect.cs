namespace Hoopla.Engine.Gui;

/// <summary>How a button shows its state on its target.</summary>
public enum ButtonEffect
{
    Tint,
    Scale,
    TintAndScale,
}
