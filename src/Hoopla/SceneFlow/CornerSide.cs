namespace Hoopla.SceneFlow;

/// <summary>The top corner a navigation button sits in.</summary>
public enum CornerSide
{
    TopLeft,
    TopRight,
}
