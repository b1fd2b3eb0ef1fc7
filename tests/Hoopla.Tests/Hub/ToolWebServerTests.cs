/*
 * Sends form and JSON posts from the tool manager through the real network stack to a loopback
 * server, and checks what arrives and which callback runs. Requests finish in the background, so
 * each test keeps the host running with RunUntilBackground until a callback has stored its result.
 * A timeout therefore shows as a failed assertion.
 */
using Hoopla.Engine.Tests.Platform;
using Hoopla.Hub;

namespace Hoopla.Tests.Hub;

/// <summary>The tool manager's web helpers against a real HTTP server on 127.0.0.1.</summary>
[Collection(WaitsOnWorkers.Name)]
public sealed class ToolWebServerTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly GameHost game = new(debug: true);

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData("/echo", true)]
    [InlineData("/status/500", false)]
    [InlineData("/status/404", false)]
    public void A_form_post_reaches_the_server_and_answers_one_callback(string path, bool succeeds)
    {
        string? success = null;
        string? failure = null;
        Hoopla.Hub.App.Tool.PostForm(server.Url(path), new Dictionary<string, string> { ["productId"] = "4021", ["platform"] = "苹果" }, s => success = s, f => failure = f);
        Assert.True(game.Host.RunUntilBackground(() => success is not null || failure is not null));
        // Both variables are checked, so a request that called success and failure alike would
        // fail whichever result was expected.
        Assert.Equal(succeeds, success is not null);
        Assert.Equal(!succeeds, failure is not null);
        if (succeeds)
        {
            Assert.StartsWith("POST\napplication/x-www-form-urlencoded", success);
            Assert.Contains("productId=4021", success);
            // The value is percent-encoded UTF-8, three bytes for each of the two characters. Case
            // is ignored because hex digits may be written either way.
            Assert.Contains("platform=%E8%8B%B9%E6%9E%9C", success, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void A_refused_connection_reaches_only_the_failure_callback()
    {
        string? failure = null;
        var succeeded = false;
        // Relies on nothing listening on local port 9, so the connection itself fails and no HTTP
        // status ever comes back.
        Hoopla.Hub.App.Tool.PostForm("http://127.0.0.1:9/nothing", new Dictionary<string, string>(), _ => succeeded = true, f => failure = f);
        Assert.True(game.Host.RunUntilBackground(() => failure is not null));
        Assert.False(succeeded);
    }

    [Fact]
    public void A_json_post_sends_its_body_type_and_token_header()
    {
        string? answer = null;
        var tool = Hoopla.Hub.App.Tool;
        // PostJson returns a routine that does nothing until it is started, unlike PostForm, which
        // starts its own work.
        tool.StartRoutine(tool.PostJson(server.Url("/echo"), "{\"coins\":3}", "t-42", RequestHeaderKind.token, s => answer = s, null));
        Assert.True(game.Host.RunUntilBackground(() => answer is not null));
        // The whole echo is compared, so a charset added to the content type or a changed body
        // would fail.
        Assert.Equal("POST\napplication/json\n{\"coins\":3}", answer);
        Assert.Contains(server.Received, r => r.Path == "/echo" && r.Headers["token"] == "t-42");
    }
}
