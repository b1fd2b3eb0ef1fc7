namespace Hoopla.Hub;

/// <summary>How the language is chosen.</summary>
public enum LanguageMode
{
    /// <summary>Follow the device's language.</summary>
    System = 0,

    /// <summary>Use the language chosen in the debug tools.</summary>
    Player = 1,
}
