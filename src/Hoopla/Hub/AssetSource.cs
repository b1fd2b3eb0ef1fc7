namespace Hoopla.Hub;

/// <summary>Where the template manager takes a template from.</summary>
public enum AssetSource
{
    /// <summary>Follow the hub's <see cref="App._AssetType"/>: built-in resources or asset packs.</summary>
    Auto = 0,

    /// <summary>The resources built into the app.</summary>
    Resources = 1,

    /// <summary>The asset packs of the streaming-assets folder.</summary>
    Bundle = 2,
}
