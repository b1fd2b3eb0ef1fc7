using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// One HTTP request of the running engine: made with <see cref="Get"/>, <see cref="PostForm"/> or
/// <see cref="Post(string, byte[], string)"/>, configured (headers, time-out, redirect limit, body cap),
/// then sent once with <see cref="Send"/>, which returns the request itself so a routine can
/// <c>yield return request.Send()</c>. The exchange runs on a worker task against the engine's shared
/// client; results (status, headers, body, error) become visible only on the main thread, when the
/// engine's frame poll or a read of <see cref="BackgroundOperation.IsDone"/> notices the end, and
/// <see cref="BackgroundOperation.Completed"/> runs there. Redirects are followed here, up to
/// <see cref="RedirectLimit"/>; one more fails the request. A network failure (no answer) is told apart
/// from an error status (an answer of 400 or more). While the engine is offline (<see cref="NetworkStatus"/>) a
/// request to any host but this machine fails at once with <see cref="NoNetworkError"/>, with no name look-up.
/// The request owns its body buffer until disposed.
/// </summary>
public sealed class WebRequest : BackgroundOperation, IDisposable
{
    /// <summary>Bodies above this many bytes are refused unless <see cref="MaxBodyBytes"/> says otherwise.</summary>
    public const long DefaultMaxBodyBytes = 32L * 1024 * 1024;

    /// <summary>The error of a request to an outside host while the engine is offline (<see cref="NetworkStatus"/>).</summary>
    public const string NoNetworkError = "No network connection";

    private static readonly string[] CrossOriginDroppedHeaders = ["Authorization", "Cookie", "Proxy-Authorization"];

    private readonly WebSystem web;
    private readonly List<KeyValuePair<string, string>> headers = new();
    private readonly byte[]? body;
    private readonly string? contentType;
    private Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private CancellationTokenSource? cancel;
    private long received;
    private long expected = -1;
    private byte[] bytes = [];
    private string? text;
    private bool sent;
    private bool disposed;

    private WebRequest(string url, string method, byte[]? body, string? contentType)
    {
        web = GameEngine.Current.GetSystem<WebSystem>();
        Url = url ?? "";
        FinalUrl = Url;
        Method = method;
        this.body = body;
        this.contentType = contentType;
    }

    public string Url { get; }

    public string Method { get; }

    /// <summary>Seconds from sending to the end of the body; 0 or less waits forever. Default 10.</summary>
    public float TimeoutSeconds { get; set; } = 10f;

    /// <summary>Redirects followed at most; one more fails the request with an error. Default 32.</summary>
    public int RedirectLimit { get; set; } = 32;

    /// <summary>Largest body taken; a bigger one fails the request with <see cref="WebRequestResult.DataProcessingError"/>.</summary>
    public long MaxBodyBytes { get; set; } = DefaultMaxBodyBytes;

    public bool IsSent => sent;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>No usable answer arrived (connection, time-out, abort, redirects, body refused).</summary>
    public bool IsNetworkError => Result is WebRequestResult.ConnectionError or WebRequestResult.DataProcessingError;

    /// <summary>The server answered with an error status (400 or more).</summary>
    public bool IsHttpError => Result == WebRequestResult.ProtocolError;

    /// <summary>What went wrong, for logs; null while running and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The status of the last answer; 0 when none arrived.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The address that answered, after redirects.</summary>
    public string FinalUrl { get; private set; }

    public IReadOnlyDictionary<string, string> ResponseHeaders => responseHeaders;

    /// <summary>The body as received (empty until done or when there was none).</summary>
    public byte[] Bytes => bytes;

    /// <summary>The body decoded with the charset of its Content-Type (UTF-8 when none or unknown).</summary>
    public string Text => text ??= Decode(bytes, GetResponseHeader("Content-Type"));

    public long DownloadedBytes => IsDone ? bytes.Length : Interlocked.Read(ref received);

    /// <summary>0 to 1; stays 0 while the size of the body is unknown, 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            var total = Interlocked.Read(ref expected);
            return total > 0 ? Math.Clamp(Interlocked.Read(ref received) / (float)total, 0f, 1f) : 0f;
        }
    }

    public static WebRequest Get(string url) => new(url, "GET", null, null);

    /// <summary>A POST of the fields in urlencoded form, in the given order.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var encoded = new StringBuilder();
        foreach (var (key, value) in fields)
        {
            if (encoded.Length > 0)
            {
                encoded.Append('&');
            }

            encoded.Append(UrlEscape.FormComponent(key)).Append('=').Append(UrlEscape.FormComponent(value));
        }

        return new WebRequest(url, "POST", Encoding.UTF8.GetBytes(encoded.ToString()), "application/x-www-form-urlencoded");
    }

    public static WebRequest Post(string url, byte[] body, string contentType) => new(url, "POST", body ?? [], contentType);

    public static WebRequest Post(string url, string body, string contentType) => Post(url, Encoding.UTF8.GetBytes(body ?? ""), contentType);

    /// <summary>
    /// Adds a request header as given, without checking its format (conditional headers carry server
    /// values verbatim). Names or values with line breaks are refused with a warning, so no header can be
    /// smuggled in. "Content-Type" replaces the body's type.
    /// </summary>
    public void SetRequestHeader(string name, string value)
    {
        if (sent)
        {
            Log.Warning($"Web request header '{name}' ignored: {Url} was already sent.");
            return;
        }

        if (string.IsNullOrWhiteSpace(name) || HasBreak(name) || HasBreak(value ?? ""))
        {
            Log.Warning($"Web request header '{name}' refused: empty name or a line break.");
            return;
        }

        headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        headers.Add(new(name.Trim(), value ?? ""));
    }

    /// <summary>The response header of that name in any letter case; null when the answer lacks it.</summary>
    public string? GetResponseHeader(string name) => responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the exchange (once) and returns this request, ready to be yielded from a routine.</summary>
    public WebRequest Send()
    {
        if (sent || disposed)
        {
            Log.Warning($"Web request to {Url} was already sent or disposed.");
            return this;
        }

        sent = true;
        var poller = web.Engine.GetSystem<BackgroundWork>();
        var failure = CheckAddress(Url, out var uri);
        if (failure is null && web.IsShutDown)
        {
            failure = "The engine's web layer is shut down";
        }

        // Offline, an outside host is not even looked up: the request fails here, as a lost connection would.
        if (failure is null && !uri!.IsLoopback && !web.Engine.GetSystem<NetworkStatus>().IsReachable)
        {
            failure = NoNetworkError;
        }

        if (failure is not null)
        {
            Run(Task.FromResult(WebOutcome.Failed(WebRequestResult.ConnectionError, failure, Url)), poller);
            return this;
        }

        var job = new Job(
            web.Client,
            uri!,
            Method,
            body,
            contentType,
            headers.ToArray(),
            Math.Max(0, RedirectLimit),
            MaxBodyBytes,
            TimeoutSeconds > 0f ? TimeSpan.FromSeconds(TimeoutSeconds) : Timeout.InfiniteTimeSpan);
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        web.Register(this);
        Run(Task.Run(() => Exchange(job, token)), poller);
        return this;
    }

    /// <summary>Stops the request now: it ends at once as a connection error "Request aborted".</summary>
    public void Abort()
    {
        if (Result != WebRequestResult.InProgress && sent)
        {
            return;
        }

        try
        {
            cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }

        sent = true;
        web.Unregister(this);
        Result = WebRequestResult.ConnectionError;
        Error = "Request aborted";
        FinishNow();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (sent && !IsDone)
        {
            Abort();
        }

        disposed = true;
        bytes = [];
        text = null;
        web.Unregister(this);
    }

    protected override void Finish(Task task)
    {
        web.Unregister(this);
        cancel?.Dispose();
        cancel = null;
        var outcome = ((Task<WebOutcome>)task).Result;
        Result = outcome.Result;
        Error = outcome.Error;
        ResponseCode = outcome.Code;
        FinalUrl = outcome.FinalUrl;
        responseHeaders = outcome.Headers;
        bytes = outcome.Body;
    }

    private static string? CheckAddress(string url, out Uri? uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            return $"Malformed URL '{url}'";
        }

        return uri.Scheme is "http" or "https" ? null : $"Unsupported URL scheme '{uri.Scheme}'";
    }

    private static bool HasBreak(string s) => s.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0;

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private async Task<WebOutcome> Exchange(Job job, CancellationToken aborted)
    {
        using var timeout = new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(aborted, timeout.Token);
        timeout.CancelAfter(job.Timeout);
        var uri = job.Uri;
        var method = job.Method;
        var payload = job.Body;
        var requestHeaders = job.Headers;
        var redirects = 0;
        try
        {
            while (true)
            {
                using var message = BuildMessage(uri, method, payload, job.ContentType, requestHeaders);
                using var response = await job.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
                var code = (int)response.StatusCode;
                var answerHeaders = ReadHeaders(response);
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    if (redirects >= job.RedirectLimit)
                    {
                        return new WebOutcome(WebRequestResult.ConnectionError, $"Redirect limit exceeded ({job.RedirectLimit})", code, uri.AbsoluteUri, answerHeaders, []);
                    }

                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (next.Scheme is not ("http" or "https") || (uri.Scheme == "https" && next.Scheme == "http"))
                    {
                        return new WebOutcome(WebRequestResult.ConnectionError, $"Redirect to '{next}' refused", code, uri.AbsoluteUri, answerHeaders, []);
                    }

                    if (response.StatusCode == HttpStatusCode.SeeOther || (method == "POST" && code is 301 or 302))
                    {
                        method = "GET";
                        payload = null;
                    }

                    if (!string.Equals(next.GetLeftPart(UriPartial.Authority), uri.GetLeftPart(UriPartial.Authority), StringComparison.OrdinalIgnoreCase))
                    {
                        requestHeaders = requestHeaders.Where(h => !CrossOriginDroppedHeaders.Contains(h.Key, StringComparer.OrdinalIgnoreCase)).ToArray();
                    }

                    uri = next;
                    redirects++;
                    continue;
                }

                var declared = response.Content.Headers.ContentLength;
                if (declared > job.MaxBodyBytes)
                {
                    return new WebOutcome(WebRequestResult.DataProcessingError, $"Response body of {declared} bytes is above the limit of {job.MaxBodyBytes}", code, uri.AbsoluteUri, answerHeaders, []);
                }

                Interlocked.Exchange(ref expected, declared ?? -1);
                var read = await ReadBody(response, job.MaxBodyBytes, linked.Token).ConfigureAwait(false);
                if (read is null)
                {
                    return new WebOutcome(WebRequestResult.DataProcessingError, $"Response body is above the limit of {job.MaxBodyBytes} bytes", code, uri.AbsoluteUri, answerHeaders, []);
                }

                return code >= 400
                    ? new WebOutcome(WebRequestResult.ProtocolError, $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd(), code, uri.AbsoluteUri, answerHeaders, read)
                    : new WebOutcome(WebRequestResult.Success, null, code, uri.AbsoluteUri, answerHeaders, read);
            }
        }
        catch (OperationCanceledException) when (aborted.IsCancellationRequested)
        {
            return WebOutcome.Failed(WebRequestResult.ConnectionError, "Request aborted", uri.AbsoluteUri);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return WebOutcome.Failed(WebRequestResult.ConnectionError, "Request timeout", uri.AbsoluteUri);
        }
        catch (Exception e)
        {
            // Whatever the transfer threw (refused connection, broken answer, bad redirect address) ends
            // this request as a network failure; the worker task itself never faults.
            return WebOutcome.Failed(WebRequestResult.ConnectionError, Describe(e), uri.AbsoluteUri);
        }
    }

    private static string Describe(Exception e)
    {
        var message = e.Message;
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
        {
            if (!message.Contains(inner.Message, StringComparison.Ordinal))
            {
                message += " (" + inner.Message + ")";
            }
        }

        return message;
    }

    private static HttpRequestMessage BuildMessage(Uri uri, string method, byte[]? payload, string? type, KeyValuePair<string, string>[] requestHeaders)
    {
        var message = new HttpRequestMessage(new HttpMethod(method), uri);
        if (payload is not null)
        {
            message.Content = new ByteArrayContent(payload);
            if (!string.IsNullOrEmpty(type))
            {
                message.Content.Headers.TryAddWithoutValidation("Content-Type", type);
            }
        }

        foreach (var (name, value) in requestHeaders)
        {
            if (message.Headers.TryAddWithoutValidation(name, value))
            {
                continue;
            }

            if (message.Content is not null)
            {
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }

    private static Dictionary<string, string> ReadHeaders(HttpResponseMessage response)
    {
        var result = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(response.Headers);
        Add(response.Content.Headers);
        return result;

        void Add(HttpHeaders from)
        {
            foreach (var (name, values) in from.NonValidated)
            {
                result[name] = string.Join(", ", values);
            }
        }
    }

    private async Task<byte[]?> ReadBody(HttpResponseMessage response, long cap, CancellationToken token)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0)
            {
                return buffer.ToArray();
            }

            if (buffer.Length + n > cap)
            {
                return null;
            }

            buffer.Write(chunk, 0, n);
            Interlocked.Exchange(ref received, buffer.Length);
        }
    }

    private static string Decode(byte[] data, string? contentTypeHeader)
    {
        var encoding = Encoding.UTF8;
        if (contentTypeHeader is not null && MediaTypeHeaderValue.TryParse(contentTypeHeader, out var parsed) && !string.IsNullOrWhiteSpace(parsed.CharSet))
        {
            try
            {
                encoding = Encoding.GetEncoding(parsed.CharSet.Trim('"'));
            }
            catch (ArgumentException)
            {
                Log.Warning($"Unknown charset '{parsed.CharSet}' in a web answer; reading it as UTF-8.");
            }
        }

        var span = data.AsSpan();
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && span.StartsWith(preamble))
        {
            span = span[preamble.Length..];
        }

        return encoding.GetString(span);
    }

    private sealed record Job(
        HttpClient Client,
        Uri Uri,
        string Method,
        byte[]? Body,
        string? ContentType,
        KeyValuePair<string, string>[] Headers,
        int RedirectLimit,
        long MaxBodyBytes,
        TimeSpan Timeout);

    private sealed record WebOutcome(WebRequestResult Result, string? Error, int Code, string FinalUrl, Dictionary<string, string> Headers, byte[] Body)
    {
        public static WebOutcome Failed(WebRequestResult result, string error, string url) =>
            new(result, error, 0, url, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), []);
    }
}
