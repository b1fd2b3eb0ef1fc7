namespace Hoopla.Services;

/// <summary>The link buttons of the parents' page, each opening one outside page.</summary>
public enum ParentLink
{
    Rate,
    Contact,
    Terms,
    Privacy,
    Complain,
    Icp,
}
