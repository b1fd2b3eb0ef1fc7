using System.Diagnostics;

namespace Hoopla.Engine.Core;

/// <summary>
/// The engine's log. While <see cref="Enabled"/> is off every line is dropped. Lines that pass are handed
/// to <see cref="MessageLogged"/> subscribers (text, stack trace, kind) and, when
/// <see cref="WriteToStandardError"/> is set, written to standard error as "[kind] text", one per line.
/// Mark-up such as &lt;color=#...&gt; is kept as text. Subscriber exceptions are swallowed so logging never throws.
/// </summary>
public sealed class Logger
{
    private readonly object gate = new();

    public bool Enabled { get; set; } = true;

    public bool WriteToStandardError { get; set; } = true;

    public event Action<LogMessage>? MessageLogged;

    public void Info(string text) => Write(text, LogKind.Info, null);

    public void Warning(string text) => Write(text, LogKind.Warning, null);

    public void Error(string text) => Write(text, LogKind.Error, null);

    public void Exception(Exception e) => Write($"{e.GetType().Name}: {e.Message}", LogKind.Exception, e.StackTrace ?? "");

    private void Write(string? text, LogKind kind, string? stack)
    {
        if (!Enabled)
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
