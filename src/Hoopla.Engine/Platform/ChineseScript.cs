namespace Hoopla.Engine.Platform;

/// <summary>Which written Chinese a language setting asks for; None for every other language.</summary>
public enum ChineseScript
{
    None,
    Simplified,
    Traditional,
}
