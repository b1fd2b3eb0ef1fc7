namespace Hoopla.Content.Services;

/// <summary>The icons on the parents' page buttons.</summary>
internal enum ParentIcon
{
    Star,
    Letter,
    Page,
    Shield,
    Bell,
}
