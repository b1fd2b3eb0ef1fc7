namespace Hoopla;

/// <summary>How a scene change runs: with or without fades and the loading scene.</summary>
public enum SceneLoadMode
{
    Default,
    FadeAsync,
    StreamAsync,
    CustomAsync,
    StreamFadeAsync,
    LoadingFadeAsync,
    LoadingCustomAsync,
    LoadingStreamFadeAsync,
    LoadingCacheStreamFadeAsync,
    LoadingCacheStreamFadeInAsync,
    LoadingCustomCacheStreamFadeAsync,
}
