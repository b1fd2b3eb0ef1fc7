/*
 * Checks the tool manager's web helpers without a network by putting a fake HttpMessageHandler
 * under the engine's WebSystem. The constructor installs the handler and sets the test network
 * online before a test sends anything. FakeHandler records each request with its body and replies
 * through its Answer function, which tests replace to give error statuses or throw. Helpers that
 * return a routine are driven by RunToEnd, while PostForm starts itself and is waited for through
 * its callbacks.
 */
using System.Collections;
using System.Net;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.Tests.Hub;

[Collection(WaitsOnWorkers.Name)]
public sealed class ToolWebTests : IDisposable
{
    private readonly GameHost game = new(debug: true);
    private readonly FakeHandler handler = new();
    private readonly MgrTool tool;

    public ToolWebTests()
    {
        game.Engine.GetSystem<WebSystem>().UseHandler(handler);
        TestNetwork.Online(game.Engine);
        tool = Hoopla.Hub.App.Tool;
    }

    public void Dispose() => game.Dispose();

    private sealed class FakeHandler : HttpMessageHandler
    {
        public List<(HttpRequestMessage Request, string Body)> Seen { get; } = new();

        public Func<HttpRequestMessage, HttpResponseMessage> Answer { get; set; } = _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") };

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The body is read while the request is being sent, because a sender may dispose its
            // request once it has an answer, and the content could not be read after that.
            var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            // Recorded before Answer runs, so a request is kept even when Answer throws.
            Seen.Add((request, body));
            return Answer(request);
        }
    }

    /// <summary>
    /// Runs a routine on the tool manager until it has finished, and fails the test if that takes
    /// longer than the limit of 5.
    /// </summary>
    private void RunToEnd(IEnumerator routine)
    {
        var done = false;
        tool.StartRoutine(Then(routine, () => done = true));
        Assert.True(game.Host.RunUntilBackground(() => done, 5f));
    }

    private static IEnumerator Then(IEnumerator inner, Action after)
    {
        // Yielding the inner routine makes the scheduler finish it first, so the action runs after
        // its last step.
        yield return inner;
        after();
    }

    /// <summary>
    /// The last column only says whether a failure is expected: the test checks it for null and
    /// does not compare the word "error" with the message.
    /// </summary>
    public static TheoryData<HttpStatusCode, string, string?, string?> FormOutcomes => new()
    {
        { HttpStatusCode.OK, "hello", "hello", null },
        { HttpStatusCode.InternalServerError, "oops", null, "error" },
        { HttpStatusCode.NotFound, "", null, "error" },
    };

    [Theory]
    [MemberData(nameof(FormOutcomes))]
    public void PostForm_hands_the_answer_to_exactly_one_callback(HttpStatusCode status, string body, string? success, string? failure)
    {
        handler.Answer = _ => new HttpResponseMessage(status) { Content = new StringContent(body) };
        string? gotSuccess = null;
        string? gotFailure = null;
        tool.PostForm("http://127.0.0.1:9/form", new Dictionary<string, string> { ["productId"] = "4021", ["platform"] = "苹果" }, s => gotSuccess = s, f => gotFailure = f);
        Assert.True(game.Host.RunUntilBackground(() => gotSuccess is not null || gotFailure is not null, 5f));
        Assert.Equal(success, gotSuccess);
        Assert.Equal(failure is not null, gotFailure is not null);
        // Single also proves that a failed post was not sent a second time.
        var (request, sent) = Assert.Single(handler.Seen);
        Assert.Equal(HttpMethod.Post, request.Method);
        Assert.Contains("productId=4021", sent);
    }

    [Fact]
    public void A_network_failure_reaches_only_the_failure_callback_with_the_error_text()
    {
        // Throwing inside the async SendAsync gives a faulted task, which is how a real connection
        // failure reaches the client.
        handler.Answer = _ => throw new HttpRequestException("connection refused");
        string? gotFailure = null;
        var successCalled = false;
        tool.PostForm("http://127.0.0.1:9/form", new Dictionary<string, string>(), _ => successCalled = true, f => gotFailure = f);
        Assert.True(game.Host.RunUntilBackground(() => gotFailure is not null, 5f));
        Assert.False(successCalled);
        Assert.Contains("connection refused", gotFailure);
    }

    /// <summary>
    /// With null the address stays as it is, but an empty dictionary still adds the question mark.
    /// </summary>
    [Theory]
    [InlineData(false, "http://h/p")]
    [InlineData(true, "http://h/p?")]
    public void GetWithQuery_without_or_with_an_empty_dictionary(bool giveDictionary, string expected)
    {
        RunToEnd(tool.GetWithQuery("http://h/p", giveDictionary ? new Dictionary<string, string>() : null, null));
        // OriginalString gives the address exactly as it was passed in, before Uri tidies it up.
        Assert.Equal(expected, handler.Seen[0].Request.RequestUri!.OriginalString);
        Assert.Equal(expected, MgrTool.BuildQueryAddress("http://h/p", giveDictionary ? new Dictionary<string, string>() : null));
    }

    /// <summary>
    /// Every pair is followed by an ampersand, the last one included. The space becomes %20 rather
    /// than a plus, the ampersand inside the value becomes %26 so that it can't split the pair, and
    /// the hex digits of the Chinese character are lower case. A list keeps the pairs in a fixed
    /// order.
    /// </summary>
    [Fact]
    public void GetWithQuery_escapes_keys_and_values_and_keeps_the_last_ampersand()
        => Assert.Equal("http://h/p?a%20b=1%262&c=%e4%b8%ad&", MgrTool.BuildQueryAddress("http://h/p", new List<KeyValuePair<string, string>> { new("a b", "1&2"), new("c", "中") }));

    /// <summary>
    /// The kind picks the header's name. An empty value, or a kind outside the enum such as 7,
    /// sends no identification header at all, yet the post still goes out and is answered.
    /// </summary>
    [Theory]
    [InlineData("", RequestHeaderKind.token, null)]
    [InlineData("secret-123", RequestHeaderKind.token, "token")]
    [InlineData("secret-123", RequestHeaderKind.loginSession, "loginSession")]
    [InlineData("secret-123", (RequestHeaderKind)7, null)]
    public void PostJson_sends_json_and_the_identification_header_without_logging_it(string header, RequestHeaderKind kind, string? headerName)
    {
        string? answer = null;
        RunToEnd(tool.PostJson("http://h/json", "{\"a\":1}", header, kind, s => answer = s, null));
        var (request, body) = Assert.Single(handler.Seen);
        Assert.Equal("{\"a\":1}", body);
        Assert.Equal("application/json", request.Content!.Headers.ContentType!.MediaType);
        Assert.Equal(headerName is null ? 0 : 1, request.Headers.Count(h => h.Key is "token" or "loginSession"));
        if (headerName is not null)
        {
            Assert.Equal("secret-123", request.Headers.GetValues(headerName).Single());
        }

        Assert.Equal("ok", answer);
        // The value identifies the user, so it must not show up in any log text, even with the
        // host in debug mode.
        Assert.DoesNotContain(game.Texts, t => t.Contains("secret-123"));
    }

    [Fact]
    public void A_scene_change_stops_a_request_running_on_the_tool_manager()
    {
        // The gate holds the answer back until the test releases it, so the reset is certain to
        // come while the request is still waiting.
        var gate = new TaskCompletionSource<HttpResponseMessage>();
        var slow = new SlowHandler(gate.Task);
        game.Engine.GetSystem<WebSystem>().UseHandler(slow);
        var called = false;
        tool.PostForm("http://h/slow", new Dictionary<string, string>(), _ => called = true, _ => called = true);
        // The condition is never true, so this runs for the full 0.1 and gives the request time to
        // start.
        game.Host.RunUntilBackground(() => false, 0.1f);
        tool.ResetAll();
        gate.SetResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("late") });
        // Both callbacks set the same flag, so either one arriving after ResetAll fails the test.
        // The wait gives the late answer time to come through.
        game.Host.RunUntilBackground(() => called, 0.3f);
        Assert.False(called);
    }

    private sealed class SlowHandler(Task<HttpResponseMessage> answer) : HttpMessageHandler
    {
        /// <summary>
        /// Ignores the cancellation token, so the answer arrives even if the request is cancelled,
        /// and the tool manager itself has to drop it.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => answer;
    }
}
