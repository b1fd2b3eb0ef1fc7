namespace Hoopla.Services;

/// <summary>The device-cache folder of a remote picture; any other value uses "texcache".</summary>
public enum ImageCacheKind
{
    AdTexCache = 0,
    IconsCache = 1,
    PlusTexCache = 2,
    GameTexCache = 3,
}
