/*
 * Forwards each call to whichever logger Current picks at that moment, so callers follow an
 * engine's start or end without holding a reference.
 */
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Core;

/// <summary>Static access to the running engine's <see cref="Logger"/> (a process-wide one when no engine runs).</summary>
public static class Log
{
    private static readonly Logger Fallback = new();

    public static Logger Current => GameEngine.CurrentOrNull?.Logger ?? Fallback;

    public static bool Enabled
    {
        get => Current.Enabled;
        set => Current.Enabled = value;
    }

    public static void Info(string text) => Current.Info(text);

    public static void Warning(string text) => Current.Warning(text);

    public static void Error(string text) => Current.Error(text);

    /// <summary>
    /// Each logger remembers its own causes, so a change of logger can let the same cause warn
    /// again.
    /// </summary>
    public static bool WarningOnce(string cause, string text) => Current.WarningOnce(cause, text);

    public static void Exception(Exception e) => Current.Exception(e);
}
