namespace Hoopla.Engine.Input;

/// <summary>Whether a touch's release over the pressed object counts as a click.</summary>
public enum ClickMode
{
    /// <summary>Only while the touch has not moved past the drag threshold (the default).</summary>
    BasedOnDelta,

    /// <summary>Whenever it is released over the object it pressed.</summary>
    Always,

    /// <summary>Never.</summary>
    None,
}
