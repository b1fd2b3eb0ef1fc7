namespace Hoopla.SceneFlow;

/// <summary>
/// How <see cref="MgrLevel.LoadScene"/> moves to the next scene: whether the white overlay fades out and in,
/// whether the change passes through the scene "Loading", and whether the target loads at once, in the
/// background or held until ready. The game itself uses <see cref="StreamFadeAsync"/> and
/// <see cref="LoadingCacheStreamFadeAsync"/>.
/// </summary>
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
