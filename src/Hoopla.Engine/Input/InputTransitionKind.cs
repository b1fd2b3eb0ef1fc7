namespace Hoopla.Engine.Input;

/// <summary>What one recorded device change was: a pointer went down or up, a key went down or up.</summary>
public enum InputTransitionKind
{
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
}
