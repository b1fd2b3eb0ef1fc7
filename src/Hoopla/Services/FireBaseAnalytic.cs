using Hoopla.Engine.Platform;

namespace Hoopla.Services;

/// <summary>The game's analytics calls; they go to <see cref="Analytics"/>, which in this build sends nothing.</summary>
public static class FireBaseAnalytic
{
    public static void LogEvent(string name) => Analytics.LogEvent(name);

    public static void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters) => Analytics.LogEvent(name, parameters);

    public static void SetCurrentScreen(string name) => Analytics.SetCurrentScreen(name);
}
