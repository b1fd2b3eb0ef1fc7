using System.Net;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The engine's one HTTP client, shared by every <see cref="WebRequest"/> of the run. Redirects are not
/// followed by the client (each request follows them itself so its limit is exact), cookies are off and
/// time-outs are per request. Tests swap the handler with <see cref="UseHandler"/> before sending. At
/// shutdown every running request is aborted and the client disposed.
/// </summary>
public sealed class WebSystem : EngineSystem
{
    private readonly List<WebRequest> live = new();
    private HttpClient? client;
    private bool shutDown;

    internal bool IsShutDown => shutDown;

    /// <summary>How many sent requests have not ended yet (an aborted one ends at once).</summary>
    public int InFlight => live.Count;

    /// <summary>How many requests have gone out to a server since the engine started.</summary>
    public int SentCount { get; private set; }

    internal HttpClient Client => client ??= Create(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    }, disposeHandler: true);

    /// <summary>Sends every later request through this handler (a fake in tests). Requests already sent keep theirs.</summary>
    public void UseHandler(HttpMessageHandler handler, bool disposeHandler = true)
    {
        ArgumentNullException.ThrowIfNull(handler);
        client?.Dispose();
        client = Create(handler, disposeHandler);
    }

    internal void Register(WebRequest request)
    {
        SentCount++;
        live.Add(request);
    }

    internal void Unregister(WebRequest request) => live.Remove(request);

    protected internal override void Shutdown()
    {
        shutDown = true;
        foreach (var r in live.ToArray())
        {
            r.Abort();
        }

        live.Clear();
        client?.Dispose();
        client = null;
    }

    private static HttpClient Create(HttpMessageHandler handler, bool disposeHandler) =>
        new(handler, disposeHandler) { Timeout = Timeout.InfiniteTimeSpan };
}
