namespace Hoopla.Engine.Platform;

/// <summary>The analytics hooks the game calls. This build sends nothing anywhere: every call does nothing.</summary>
public static class Analytics
{
    public static void LogEvent(string name)
    {
    }

    public static void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
    }

    public static void SetCurrentScreen(string name)
    {
    }
}
