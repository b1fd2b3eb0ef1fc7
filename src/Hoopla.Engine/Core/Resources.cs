using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

namespace Hoopla.Engine.Core;

/// <summary>Static access to the running engine's <see cref="ResourceRegistry"/>.</summary>
public static class Resources
{
    public static T? Load<T>(string path)
        where T : class => GameEngine.Current.Resources.Load<T>(path);

    public static bool Exists(string path) => GameEngine.Current.Resources.Contains(path);

    /// <summary>Releases, at the start of the next frame, the cached assets that no live object references; yield the answer to wait for it.</summary>
    public static UnloadUnusedAssetsOperation UnloadUnusedAssets() => GameEngine.Current.GetSystem<UnusedAssetCollector>().Request();
}
