namespace Hoopla.Hub;

/// <summary>The folder of the resources an asset is loaded from; <see cref="MgrResource.PrefixOf"/> gives each folder's prefix.</summary>
public enum ResourceRoot
{
    /// <summary>The top of the resources (no prefix).</summary>
    Root = 0,

    /// <summary>"Jsons/".</summary>
    JsonRoot = 1,

    /// <summary>"Prefabs/".</summary>
    PrefabRoot = 2,

    /// <summary>"Animations/".</summary>
    AnimationRoot = 3,

    /// <summary>"Textures/".</summary>
    TextureRoot = 4,

    /// <summary>"Audios/".</summary>
    AudioRoot = 5,
}
