namespace Hoopla.Services;

/// <summary>The top corner the parents' button sits in.</summary>
public enum ParentButtonSide
{
    TopLeft = 0,
    TopRight = 1,
}
