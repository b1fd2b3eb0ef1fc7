namespace Hoopla.Hub;

/// <summary>The cache folder of a remote JSON load (under the persistent data folder); any other value uses "jsoncache".</summary>
public enum JsonCacheKind
{
    AdJsonCache = 0,
    AdtopJsonCache = 1,
    PlusJsonCache = 2,
    GameJsonCache = 3,
}
