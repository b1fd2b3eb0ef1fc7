using System.Diagnostics;

namespace Hoopla.Engine.Core;

/// <summary>
/// The engine's log. Lines are handed to <see cref="MessageLogged"/> subscribers (text, stack trace, kind) and,
/// when <see cref="WriteToStandardError"/> is set, written to standard error as "[kind] text", one per line;
/// warnings, errors and exceptions also go to the run's <see cref="File"/> when there is one.
/// While <see cref="Enabled"/> is off (a release build) the game's lines are dropped and subscribers hear
/// nothing, but warnings, errors and exceptions still go to standard error and to the file, so that no failure
/// of a release build is silent.
/// Mark-up such as &lt;color=#...&gt; is kept as text. Subscriber exceptions are swallowed so logging never throws.
/// </summary>
public sealed class Logger
{
    private readonly object gate = new();
    private readonly HashSet<string> warnedCauses = new(StringComparer.Ordinal);

    public bool Enabled { get; set; } = true;

    public bool WriteToStandardError { get; set; } = true;

    /// <summary>Where warnings, errors and exceptions are kept for after the run; null keeps none.</summary>
    public LogFile? File { get; set; }

    public event Action<LogMessage>? MessageLogged;

    public void Info(string text) => Write(text, LogKind.Info, null);

    public void Warning(string text) => Write(text, LogKind.Warning, null);

    public void Error(string text) => Write(text, LogKind.Error, null);

    /// <summary>
    /// Logs the warning only the first time its cause is named (until <see cref="ForgetCause"/>), so a failure that
    /// many places meet, such as a data folder that refuses every write, is reported once. Answers whether it logged.
    /// </summary>
    public bool WarningOnce(string cause, string text)
    {
        lock (gate)
        {
            if (!warnedCauses.Add(cause))
            {
                return false;
            }
        }

        Warning(text);
        return true;
    }

    /// <summary>Lets the next warning of this cause through again (the failure was mended).</summary>
    public void ForgetCause(string cause)
    {
        lock (gate)
        {
            warnedCauses.Remove(cause);
        }
    }

    public void Exception(Exception e) => Write($"{e.GetType().Name}: {e.Message}", LogKind.Exception, e.StackTrace ?? "");

    private void Write(string? text, LogKind kind, string? stack)
    {
        var problem = kind != LogKind.Info;
        if (!Enabled && !problem)
        {
            return;
        }

        text ??= "";
        if (WriteToStandardError)
        {
            lock (gate)
            {
                Console.Error.WriteLine($"[{KindName(kind)}] {text}");
            }
        }

        if (problem)
        {
            File?.WriteLine($"[{KindName(kind)}] {text}");
        }

        if (!Enabled)
        {
            return;
        }

        var handlers = MessageLogged;
        if (handlers is null)
        {
            return;
        }

        stack ??= kind == LogKind.Info ? "" : new StackTrace(2, false).ToString();
        var message = new LogMessage(text, stack, kind);
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<LogMessage>)h)(message);
            }
            catch
            {
                // A broken subscriber must not break the caller that logged.
            }
        }
    }

    private static string KindName(LogKind kind) => kind switch
    {
        LogKind.Info => "info",
        LogKind.Warning => "warning",
        LogKind.Error => "error",
        _ => "exception",
    };
}
