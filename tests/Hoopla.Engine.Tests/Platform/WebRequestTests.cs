using System.Collections;

using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

namespace Hoopla.Engine.Tests.Platform;

[Collection(WaitsOnWorkers.Name)]
public sealed class WebRequestTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    private WebRequest Run(WebRequest request)
    {
        request.Send();
        Assert.True(Frames.StepUntilDone(host, request), $"{request.Url} did not finish");
        return request;
    }

    [Fact]
    public void A_get_delivers_status_body_and_headers_in_any_letter_case_on_the_main_thread()
    {
        var request = WebRequest.Get(server.Url("/hello"));
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<int>();
        request.Completed += _ => calls.Add(Environment.CurrentManagedThreadId);

        Run(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Null(request.Error);
        Assert.Equal("Héllo, court! 篮球", request.Text);
        Assert.Equal(LoopbackServer.ETag, request.GetResponseHeader("etag"));
        Assert.Equal(LoopbackServer.LastModified, request.GetResponseHeader("LAST-MODIFIED"));
        Assert.Equal("Hoops", request.GetResponseHeader("x-team"));
        Assert.StartsWith("text/plain", request.GetResponseHeader("content-type"));
        Assert.Null(request.GetResponseHeader("X-Missing"));
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal([mainThread], calls);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8123", false, true)]
    [InlineData("http://localhost:8123/", false, true)]
    [InlineData("http://[::1]:8123", false, true)]
    [InlineData("http://127.0.0.1:8123", true, false)]
    [InlineData("https://content.example", false, false)]
    [InlineData("not an address", false, false)]
    public void A_content_server_on_this_machine_counts_as_a_network(string server, bool offline, bool reachable)
    {
        using var local = new HeadlessHost(new EngineOptions { LogToStandardError = false, ContentServer = server, Offline = offline });

        Assert.Equal(reachable, local.Engine.GetSystem<NetworkStatus>().IsReachable);
    }

    [Theory]
    [InlineData("https://content.hoopla.example/json/adconfig.json", false)]
    [InlineData("http://192.0.2.1/json/adconfig.json", false)]
    [InlineData("LOOPBACK", true)]
    public void An_engine_starts_offline_in_tests_and_then_reaches_only_this_machine(string address, bool answered)
    {
        Assert.False(host.Engine.GetSystem<NetworkStatus>().IsReachable);
        var request = WebRequest.Get(address == "LOOPBACK" ? server.Url("/hello") : address);
        request.Send();

        if (answered)
        {
            Run(request);
            Assert.Equal(200, request.ResponseCode);
            return;
        }

        // Failed on the spot: no worker ran, so no name was looked up and no connection tried.
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Equal((0, WebRequest.NoNetworkError), (request.ResponseCode, request.Error));
    }

    [Theory]
    [InlineData("If-None-Match", LoopbackServer.ETag, 304)]
    [InlineData("If-Modified-Since", LoopbackServer.LastModified, 304)]
    [InlineData("If-None-Match", "\"stale\"", 200)]
    public void Conditional_headers_are_sent_as_given_and_a_match_answers_not_modified(string header, string value, int expected)
    {
        var request = WebRequest.Get(server.Url("/cached"));
        request.SetRequestHeader(header, value);

        Run(request);

        Assert.Equal(expected, request.ResponseCode);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(value, server.Received.Single(r => r.Path == "/cached").Headers[header]);
        Assert.Equal(LoopbackServer.ETag, request.GetResponseHeader("ETag"));
        Assert.Equal(expected == 304 ? "" : "{\"ads\":[]}", request.Text);
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, true)]
    [InlineData(3, 2, false)]
    [InlineData(1, 0, false)]
    public void Redirects_are_followed_up_to_the_limit_and_one_more_fails(int chain, int limit, bool arrives)
    {
        var request = WebRequest.Get(server.Url($"/redirect/{chain}"));
        request.RedirectLimit = limit;

        Run(request);

        if (arrives)
        {
            Assert.Equal(WebRequestResult.Success, request.Result);
            Assert.Equal("arrived", request.Text);
            Assert.EndsWith("/redirect/0", request.FinalUrl);
        }
        else
        {
            Assert.True(request.IsNetworkError);
            Assert.Contains("Redirect limit exceeded", request.Error);
            Assert.Equal(limit + 1, server.Received.Count(r => r.Path.StartsWith("/redirect/", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_network_error()
    {
        var request = WebRequest.Get(server.Url("/silent"));
        request.TimeoutSeconds = 0.3f;

        Run(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request timeout", request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Theory]
    [InlineData("/big", 64 * 1024, false)]
    [InlineData("/big-chunked", 64 * 1024, false)]
    [InlineData("/big-chunked", LoopbackServer.BigSize, true)]
    public void A_body_above_the_cap_is_refused(string path, long cap, bool taken)
    {
        var request = WebRequest.Get(server.Url(path));
        request.MaxBodyBytes = cap;

        Run(request);

        if (taken)
        {
            Assert.Equal(WebRequestResult.Success, request.Result);
            Assert.Equal(LoopbackServer.BigSize, request.Bytes.Length);
        }
        else
        {
            Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
            Assert.True(request.IsNetworkError);
            Assert.Contains("above the limit", request.Error);
            Assert.Empty(request.Bytes);
        }
    }

    [Fact]
    public void Download_progress_follows_the_body_as_it_arrives()
    {
        var request = WebRequest.Get(server.Url("/half")).Send();

        Assert.True(Frames.StepUntil(host, () => request.DownloadProgress >= 0.5f));
        Assert.Equal(0.5f, request.DownloadProgress);
        Assert.False(request.IsDone);
        server.HalfGate.Release();
        Assert.True(Frames.StepUntilDone(host, request));

        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(64 * 1024, request.Bytes.Length);
    }

    [Fact]
    public void Abort_ends_a_running_request_at_once_and_for_good()
    {
        var request = WebRequest.Get(server.Url("/silent")).Send();
        var completions = 0;
        request.Completed += _ => completions++;
        Assert.True(Frames.StepUntil(host, () => server.Received.Any(r => r.Path == "/silent")));
        Assert.False(request.IsDone);

        request.Abort();

        Assert.True(request.IsDone);
        Assert.Equal("Request aborted", request.Error);
        Assert.True(request.IsNetworkError);
        host.Step(5);
        Assert.Equal(1, completions);
        Assert.Equal("Request aborted", request.Error);
        Assert.Equal(0, host.Engine.GetSystem<BackgroundWork>().RunningCount);
    }

    [Fact]
    public void An_error_status_is_told_apart_from_a_network_failure()
    {
        var notFound = Run(WebRequest.Get(server.Url("/status/404")));
        var refused = Run(WebRequest.Get($"http://127.0.0.1:{ClosedPort()}/"));

        Assert.True(notFound.IsHttpError);
        Assert.False(notFound.IsNetworkError);
        Assert.Equal(404, notFound.ResponseCode);
        Assert.Equal("nope", notFound.Text);
        Assert.Contains("404", notFound.Error);

        Assert.True(refused.IsNetworkError);
        Assert.False(refused.IsHttpError);
        Assert.Equal(0, refused.ResponseCode);
        Assert.False(string.IsNullOrEmpty(refused.Error));
    }

    [Fact]
    public void Posts_send_an_urlencoded_form_or_a_raw_body_with_its_type_and_headers()
    {
        var form = Run(WebRequest.PostForm(server.Url("/echo"), [new("name", "Ann Lee"), new("city", "北&京")]));
        var json = WebRequest.Post(server.Url("/echo"), "{\"a\":1}", "application/json");
        json.SetRequestHeader("token", "abc");
        Run(json);

        Assert.Equal("POST\napplication/x-www-form-urlencoded\nname=Ann+Lee&city=%e5%8c%97%26%e4%ba%ac", form.Text);
        Assert.Equal("POST\napplication/json\n{\"a\":1}", json.Text);
        Assert.Equal("abc", server.Received.Last(r => r.Path == "/echo").Headers["token"]);
    }

    [Fact]
    public void Text_is_read_with_the_charset_of_the_answer()
    {
        Assert.Equal("Café", Run(WebRequest.Get(server.Url("/latin1"))).Text);
    }

    [Fact]
    public void A_routine_waits_for_the_request_it_yields()
    {
        var go = new GameObject("loader");
        var loader = go.AddComponent<Loader>();
        loader.Url = server.Url("/hello");
        loader.StartRoutine(loader.Load());

        Assert.True(Frames.StepUntil(host, () => loader.Answer is not null));
        Assert.Equal("Héllo, court! 篮球", loader.Answer);
        Assert.True(loader.WasDoneWhenResumed);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Addresses_other_than_http_fail_without_being_requested(string url)
    {
        var request = Run(WebRequest.Get(url));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void An_injected_handler_sees_headers_unvalidated_and_its_failures_become_network_errors()
    {
        var handler = new RecordingHandler();
        host.Engine.GetSystem<WebSystem>().UseHandler(handler);
        TestNetwork.Online(host.Engine);
        var logged = new LogCapture(host.Engine).Texts;

        var request = WebRequest.Get("http://example.invalid/feed");
        request.SetRequestHeader("If-Modified-Since", "last tuesday, roughly");
        request.SetRequestHeader("X-Bad", "a\r\nInjected: yes");
        Run(request);

        Assert.Equal(["last tuesday, roughly"], handler.Seen!.Headers.GetValues("If-Modified-Since"));
        Assert.False(handler.Seen.Headers.Contains("X-Bad"));
        Assert.Contains(logged, l => l.Contains("X-Bad", StringComparison.Ordinal));
        Assert.True(request.IsNetworkError);
        Assert.Contains("no route to the court", request.Error);
    }

    [Fact]
    public void An_unexpected_failure_inside_the_transfer_still_ends_the_request_as_a_network_error()
    {
        host.Engine.GetSystem<WebSystem>().UseHandler(new RecordingHandler(new NotSupportedException("odd handler")));
        TestNetwork.Online(host.Engine);

        var request = Run(WebRequest.Get("http://example.invalid/"));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("odd handler", request.Error);
    }

    private static int ClosedPort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private sealed class RecordingHandler(Exception? failure = null) : HttpMessageHandler
    {
        public HttpRequestMessage? Seen { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Seen = request;
            throw failure ?? new HttpRequestException("no route to the court");
        }
    }

    private sealed class Loader : Component
    {
        public string Url { get; set; } = "";

        public string? Answer { get; private set; }

        public bool WasDoneWhenResumed { get; private set; }

        public IEnumerator Load()
        {
            using var request = WebRequest.Get(Url);
            yield return request.Send();
            WasDoneWhenResumed = request.IsDone;
            Answer = request.Text;
        }
    }
}
