using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hoopla.Engine.Tests.Platform;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port for the web request tests. Routes:
/// /hello (200, text and headers), /cached (ETag/Last-Modified, 304 on a matching conditional request),
/// /redirect/N (a chain of N redirects ending at "arrived"), /silent (never answers), /big and /big-chunked
/// (a 256 KiB body with and without a length), /echo (method, type, body and headers back), /status/N,
/// /latin1 (ISO-8859-1 text),
/// /half (half of a 64 KiB body, the rest once <see cref="HalfGate"/> is released). Every request's headers are kept for the tests to look at.
/// A test adds its own answers with <see cref="Route"/>; <see cref="WaitAnswered"/> waits until the server has finished answering a path.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public const string ETag = "\"v1\"";
    public const string LastModified = "Wed, 21 Oct 2026 07:28:00 GMT";
    public const int BigSize = 256 * 1024;

    private readonly HttpListener listener = new();
    private readonly ConcurrentBag<HttpListenerContext> held = new();
    private readonly Task loop;

    public LoopbackServer()
    {
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }

        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Base => $"http://127.0.0.1:{Port}";

    public ConcurrentQueue<(string Path, NameValueHeaders Headers)> Received { get; } = new();

    private readonly ConcurrentDictionary<string, Action<HttpListenerContext>> routes = new();
    private readonly ConcurrentDictionary<string, int> answered = new();

    /// <summary>Lets /half send the second half of its body.</summary>
    public SemaphoreSlim HalfGate { get; } = new(0);

    public string Url(string path) => Base + path;

    /// <summary>Answers requests of this exact path with the handler (on a worker thread), before the built-in routes.</summary>
    public void Route(string path, Action<HttpListenerContext> handler) => routes[path] = handler;

    /// <summary>How many answers to this path the server has finished (written and closed, or given up).</summary>
    public int Answered(string path) => answered.TryGetValue(path, out var n) ? n : 0;

    /// <summary>Waits, in real time but bounded, until the server has finished this many answers to the path.</summary>
    public bool WaitAnswered(string path, int count = 1, int timeoutMs = 20000)
        => SpinWait.SpinUntil(() => Answered(path) >= count, timeoutMs);

    /// <summary>Writes a whole answer: status, type, optional headers and the body with its length.</summary>
    public static void Answer(HttpListenerContext context, int status, string type, byte[] body, params (string Name, string Value)[] headers)
    {
        foreach (var (name, value) in headers)
        {
            context.Response.Headers[name] = value;
        }

        Write(context.Response, status, type, body);
    }

    public void Dispose()
    {
        foreach (var c in held)
        {
            try
            {
                c.Response.Abort();
            }
            catch (Exception)
            {
            }
        }

        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }

            _ = Task.Run(() => Handle(context));
        }
    }

    private void Handle(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        var path = request.Url!.AbsolutePath;
        Received.Enqueue((path, new NameValueHeaders(request.Headers)));
        try
        {
            if (routes.TryGetValue(path, out var route))
            {
                try
                {
                    route(context);
                }
                finally
                {
                    answered.AddOrUpdate(path, 1, static (_, n) => n + 1);
                }

                return;
            }

            if (path == "/silent")
            {
                held.Add(context);
                return;
            }

            if (path == "/hello")
            {
                response.Headers["ETag"] = ETag;
                response.Headers["Last-Modified"] = LastModified;
                response.Headers["X-Team"] = "Hoops";
                Write(response, 200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("Héllo, court! 篮球"));
            }
            else if (path == "/cached")
            {
                response.Headers["ETag"] = ETag;
                response.Headers["Last-Modified"] = LastModified;
                var fresh = request.Headers["If-None-Match"] == ETag || request.Headers["If-Modified-Since"] == LastModified;
                if (fresh)
                {
                    response.StatusCode = 304;
                    response.Close();
                }
                else
                {
                    Write(response, 200, "application/json", Encoding.UTF8.GetBytes("{\"ads\":[]}"));
                }
            }
            else if (path.StartsWith("/redirect/", StringComparison.Ordinal))
            {
                var left = int.Parse(path["/redirect/".Length..]);
                if (left == 0)
                {
                    Write(response, 200, "text/plain", Encoding.UTF8.GetBytes("arrived"));
                }
                else
                {
                    response.StatusCode = 302;
                    response.RedirectLocation = $"/redirect/{left - 1}";
                    response.Close();
                }
            }
            else if (path is "/big" or "/big-chunked")
            {
                response.StatusCode = 200;
                response.ContentType = "application/octet-stream";
                var data = new byte[BigSize];
                if (path == "/big")
                {
                    response.ContentLength64 = data.Length;
                }
                else
                {
                    response.SendChunked = true;
                }

                for (var i = 0; i < data.Length; i += 8192)
                {
                    response.OutputStream.Write(data, i, 8192);
                }

                response.Close();
            }
            else if (path == "/half")
            {
                response.StatusCode = 200;
                response.ContentType = "application/octet-stream";
                response.ContentLength64 = 64 * 1024;
                response.OutputStream.Write(new byte[32 * 1024]);
                response.OutputStream.Flush();
                HalfGate.Wait(TimeSpan.FromSeconds(10));
                response.OutputStream.Write(new byte[32 * 1024]);
                response.Close();
            }
            else if (path == "/echo")
            {
                using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
                var sent = reader.ReadToEnd();
                var text = $"{request.HttpMethod}\n{request.ContentType}\n{sent}";
                Write(response, 200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text));
            }
            else if (path.StartsWith("/status/", StringComparison.Ordinal))
            {
                Write(response, int.Parse(path["/status/".Length..]), "text/plain", Encoding.UTF8.GetBytes("nope"));
            }
            else if (path == "/latin1")
            {
                Write(response, 200, "text/plain; charset=iso-8859-1", Encoding.Latin1.GetBytes("Café"));
            }
            else
            {
                Write(response, 404, "text/plain", []);
            }
        }
        catch (Exception)
        {
            // The client may have gone (abort, time-out); nothing to answer then.
        }
    }

    private static void Write(HttpListenerResponse response, int status, string type, byte[] data)
    {
        response.StatusCode = status;
        response.ContentType = type;
        response.ContentLength64 = data.Length;
        response.OutputStream.Write(data);
        response.Close();
    }
}
