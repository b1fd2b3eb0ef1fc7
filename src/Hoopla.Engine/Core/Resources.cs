using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Core;

/// <summary>Static access to the running engine's <see cref="ResourceRegistry"/>.</summary>
public static class Resources
{
    public static T? Load<T>(string path)
        where T : class => GameEngine.Current.Resources.Load<T>(path);

    public static bool Exists(string path) => GameEngine.Current.Resources.Contains(path);
}
