namespace Hoopla.Widgets;

/// <summary>How a <see cref="ScrollContentAdapter"/> centres: on the nearest child anywhere, or kept inside the content's ends.</summary>
public enum AutoCenterType
{
    Normal = 0,
    Constraint = 1,
}
