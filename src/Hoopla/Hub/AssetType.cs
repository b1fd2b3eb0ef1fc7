namespace Hoopla.Hub;

/// <summary>Where scenes, templates and audio come from.</summary>
public enum AssetType
{
    /// <summary>Built into the app.</summary>
    Resource = 0,

    /// <summary>Asset packs beside the app.</summary>
    Bundle = 1,
}
