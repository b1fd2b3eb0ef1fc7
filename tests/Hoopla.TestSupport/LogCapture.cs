using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.TestSupport;

/// <summary>
/// What the test support holds for all three test projects: this log capture and <see cref="ColorAssert"/>.
/// A capture keeps every line an engine logs, in order, from its creation until it is disposed; lines logged
/// from worker threads (pack reads, painting) are added under a lock, so none is lost.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly Logger logger;

    public LogCapture(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        logger = engine.Logger;
        logger.MessageLogged += Add;
    }

    /// <summary>The lines themselves; read them once the engine's frame (and its workers) are done.</summary>
    public List<LogMessage> Lines { get; } = new();

    // Each of these reads the lines as they are when it is enumerated, not when it was asked for.
    public IEnumerable<string> Texts => TextsWhere(static _ => true);

    public IEnumerable<string> Errors => TextsWhere(static l => l.Kind == LogKind.Error);

    public IEnumerable<string> Warnings => TextsWhere(static l => l.Kind == LogKind.Warning);

    /// <summary>Everything but the plain information lines: warnings, errors and exceptions.</summary>
    public IEnumerable<string> Problems => TextsWhere(static l => l.Kind != LogKind.Info);

    public void Clear()
    {
        lock (Lines)
        {
            Lines.Clear();
        }
    }

    public void Dispose() => logger.MessageLogged -= Add;

    private IEnumerable<string> TextsWhere(Func<LogMessage, bool> keep)
    {
        foreach (var line in Snapshot())
        {
            if (keep(line))
            {
                yield return line.Text;
            }
        }
    }

    private LogMessage[] Snapshot()
    {
        lock (Lines)
        {
            return Lines.ToArray();
        }
    }

    private void Add(LogMessage message)
    {
        lock (Lines)
        {
            Lines.Add(message);
        }
    }
}
