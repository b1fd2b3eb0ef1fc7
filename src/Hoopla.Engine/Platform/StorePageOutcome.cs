namespace Hoopla.Engine.Platform;

/// <summary>What the desktop stand-in of the in-app store page reports after it is asked to open.</summary>
public enum StorePageOutcome
{
    /// <summary>No store page can be shown on a desktop: Failed.</summary>
    Fails,

    /// <summary>As on a phone where the page opens and the user closes it: Loaded, then Closed.</summary>
    LoadsThenCloses,
}
