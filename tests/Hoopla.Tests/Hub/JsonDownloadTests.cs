/*
 * Runs JsonTool.DownloadText against a message handler that answers from memory, so no request
 * leaves the process. The constructor puts the handler into the engine's WebSystem and sets the
 * network state to online before a test starts a download. The test then sets the answer, runs the
 * routine on the hub's tool and steps the host until the routine has ended.
 */
using System.Collections;
using System.Net;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Tests.Hub;

[Collection(WaitsOnWorkers.Name)]
public sealed class JsonDownloadTests : IDisposable
{
    private readonly GameHost game = new(debug: true);
    private readonly Answering handler = new();

    public JsonDownloadTests()
    {
        game.Engine.GetSystem<WebSystem>().UseHandler(handler);
        TestNetwork.Online(game.Engine);
    }

    public void Dispose() => game.Dispose();

    private sealed class Answering : HttpMessageHandler
    {
        public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;

        public string Body { get; set; } = "";

        public int Seen { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Seen++;
            return Task.FromResult(new HttpResponseMessage(Status) { Content = new StringContent(Body) });
        }
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, "{\"Coins\":3}", "{\"Coins\":3}")]
    [InlineData(HttpStatusCode.NotFound, "gone", "earlier")]
    [InlineData(HttpStatusCode.InternalServerError, "oops", "earlier")]
    public void DownloadText_keeps_the_body_only_of_a_successful_answer(HttpStatusCode status, string body, string kept)
    {
        handler.Status = status;
        handler.Body = body;
        // The text starts as "earlier" so that a failed answer can be told apart: 404 and 500 must
        // leave it alone, not clear it or store the error body.
        var tool = new JsonTool { downloadedText = "earlier" };
        var done = false;
        Hoopla.Hub.App.Tool.StartRoutine(Then(tool.DownloadText("http://127.0.0.1:9/StreamingAssets/data.json"), () => done = true));

        Assert.True(game.Host.RunUntilBackground(() => done, 5f));
        Assert.Equal(kept, tool.downloadedText);
        // One request per download, also after an error status, so a failure is not retried.
        Assert.Equal(1, handler.Seen);
        Assert.Equal(status == HttpStatusCode.OK, game.Texts.Contains("androidJson： " + body));
        Assert.Equal(status != HttpStatusCode.OK, game.Lines.Any(l => l.Kind == LogKind.Warning));
    }

    /// <summary>
    /// Wraps a routine so that the callback runs only once the inner one has finished, which gives
    /// the test a flag to wait on.
    /// </summary>
    private static IEnumerator Then(IEnumerator inner, Action after)
    {
        yield return inner;
        after();
    }
}
