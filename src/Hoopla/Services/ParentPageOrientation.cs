namespace Hoopla.Services;

/// <summary>How the parents' page is laid out.</summary>
public enum ParentPageOrientation
{
    portrait = 0,
    landscape = 1,
}
