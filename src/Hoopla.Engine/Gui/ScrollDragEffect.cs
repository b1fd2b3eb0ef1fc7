namespace Hoopla.Engine.Gui;

public enum ScrollDragEffect
{
    /// <summary>The content stops when the finger lifts, wherever it is.</summary>
    None,

    /// <summary>The content glides on after release.</summary>
    Momentum,

    /// <summary>It glides on and springs back inside the panel when dragged or thrown past its ends.</summary>
    MomentumAndSpring,
}
