/*
 * Drives App.Data.LoadJsonRace from a component in a hosted game and checks the result, the cache
 * files and the requests the server saw. Most tests route the answers and call Race, which pumps
 * the game until the callback arrives; two start the routine themselves because they act while it
 * is running. The order of answers is forced by handlers, not by timing: Held blocks on the
 * release semaphore, and some mirror handlers wait until the primary has answered. For each
 * address the cache holds a ".bin" body and a ".json" record, both named by the digest of that
 * address.
 */
using System.Net;
using System.Text;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Tests.Platform;
using Hoopla.Hub;

namespace Hoopla.Tests.Services;

/// <summary>
/// The remote list loader racing the content server against its mirror, on a real HTTP server on 127.0.0.1:
/// who wins, what is cached and revalidated, and which answers are never taken. The primary lives under "/p",
/// the mirror under "/m".
/// </summary>
[Collection(WaitsOnWorkers.Name)]
public sealed class JsonRaceTests : IDisposable
{
    private const string ListPath = "/json/list.json";
    private const string PrimaryPath = "/p" + ListPath;
    private const string MirrorPath = "/m" + ListPath;
    /// <summary>
    /// The bodies differ so that the bytes of a result show which server it came from.
    /// </summary>
    private static readonly byte[] Primary = Encoding.UTF8.GetBytes("{\"from\":\"primary\"}");
    private static readonly byte[] Mirror = Encoding.UTF8.GetBytes("{\"from\":\"mirror\"}");

    private readonly LoopbackServer server = new();
    private readonly GameHost game = new(debug: true);
    /// <summary>
    /// It starts with no permits, so each held answer blocks until a test or Dispose releases it.
    /// </summary>
    private readonly SemaphoreSlim release = new(0);

    public JsonRaceTests()
    {
        Assert.True(App.EnsureInstance());
    }

    private string P => server.Url("/p");

    private string M => server.Url("/m");

    private static string Folder => App.Data.GetAdJsonCachePath();

    public void Dispose()
    {
        // Wakes the handlers still blocked in Held before the server closes; without it they could
        // sit there until their 20 seconds are up. Spare permits do no harm, since the semaphore
        // belongs to this one test.
        release.Release(100);
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_lone_primary_answering_200_wins_and_is_cached_under_the_digest_of_its_address()
    {
        server.Route(PrimaryPath, c => LoopbackServer.Answer(c, 200, "application/json", Primary, ("ETag", "\"E\""), ("Last-Modified", LoopbackServer.LastModified)));
        // The base is passed with a trailing slash, but the final address and the digest below use
        // it without one. Both spellings therefore share one cache entry.
        var result = Race(P + "/", null);
        Assert.Equal(200, result.statusCode);
        Assert.Equal(Primary, result.bytes);
        Assert.Equal(("\"E\"", LoopbackServer.LastModified, P), (result.etag, result.lastModified, result.finalUrl));
        var key = MgrData.Sha256Hex(P + ListPath);
        Assert.Equal(Primary, File.ReadAllBytes(Path.Combine(Folder, key + ".bin")));
        var meta = MgrData.ReadCacheMeta(Path.Combine(Folder, key + ".json"))!;
        Assert.Equal((P + ListPath, "\"E\""), (meta.url, meta.etag));
        // On a first save the two times are equal, because the entry has not been revalidated
        // since.
        Assert.True(meta.savedAt > 0 && meta.lastCheckedAt == meta.savedAt);
    }

    [Fact]
    public void A_held_primary_loses_to_the_mirror_the_answer_names_the_mirror_and_the_primary_is_aborted()
    {
        // The primary is received but not answered, so the mirror can win only by being sent while
        // the primary is still pending.
        server.Route(PrimaryPath, c => Held(c, Primary));
        server.Route(MirrorPath, c => LoopbackServer.Answer(c, 200, "application/json", Mirror));
        var result = Race(P, [M]);
        Assert.Equal((200, M), (result.statusCode, result.finalUrl));
        Assert.Equal(Mirror, result.bytes);

        // The primary is still held by the server, so the only way its request has ended is the race's abort.
        Assert.Equal(0, server.Answered(PrimaryPath));
        // The count must already be zero when the result is delivered: the losing request is not
        // left running in the background.
        Assert.Equal(0, game.Engine.GetSystem<WebSystem>().InFlight);
    }

    [Fact]
    public void A_primary_answering_at_once_wins_though_the_mirror_is_sent_a_quarter_second_later_and_then_aborted()
    {
        server.Route(PrimaryPath, c => LoopbackServer.Answer(c, 200, "application/json", Primary));
        server.Route(MirrorPath, c => Held(c, Mirror));
        JsonRaceResult? result = null;
        var owner = new GameObject("race").AddComponent<RaceOwner>();
        // The list also holds an empty mirror address. The total of two requests checked at the
        // end, primary and one mirror, shows that the empty entry is skipped.
        owner.StartRoutine(App.Data.LoadJsonRace(P, [M, ""], ListPath, JsonCacheKind.AdJsonCache, r => result = r));
        Assert.True(server.WaitAnswered(PrimaryPath));

        // The mirror waits its quarter second of game time, however soon the primary has answered; then it goes
        // out, loses and is aborted while the server still holds it.
        var web = game.Engine.GetSystem<WebSystem>();
        // Stops 0.05 seconds short of the mirror's delay: with a delay of 250 ms the game runs for
        // 0.2 seconds, and only the primary may have been sent by then.
        game.RunFor((App.Data.mirrorDelayMs / 1000f) - 0.05f);
        Assert.Equal(1, web.SentCount);
        Assert.True(game.Host.RunUntilBackground(() => result is not null));
        Assert.Equal((200, P), (result!.statusCode, result.finalUrl));
        Assert.Equal(Primary, result.bytes);
        Assert.Equal(2, web.SentCount);
        Assert.Equal(0, server.Answered(MirrorPath));
        Assert.Equal(0, web.InFlight);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("html")]
    [InlineData("malformed")]
    [InlineData("truncated")]
    [InlineData("oversized")]
    [InlineData("500")]
    public void A_bad_primary_answer_loses_to_the_mirror_and_leaves_its_old_cache_alone(string answer)
    {
        var old = Encoding.UTF8.GetBytes("{\"old\":true}");
        var key = MgrData.Sha256Hex(P + ListPath);
        Directory.CreateDirectory(Folder);
        // An old body is planted without a record, so the test can see both that the body is not
        // overwritten and that no record is made for the bad answer.
        File.WriteAllBytes(Path.Combine(Folder, key + ".bin"), old);
        server.Route(PrimaryPath, c => Bad(c, answer));
        server.Route(MirrorPath, c =>
        {
            // Holding the mirror back until the bad answer is out makes sure the primary had its
            // chance first; otherwise a quick mirror could win without the bad answer ever being
            // judged.
            Assert.True(server.WaitAnswered(PrimaryPath));
            LoopbackServer.Answer(c, 200, "application/json", Mirror);
        });
        var result = Race(P, [M]);
        Assert.Equal((200, M), (result.statusCode, result.finalUrl));
        Assert.Equal(old, File.ReadAllBytes(Path.Combine(Folder, key + ".bin")));
        Assert.False(File.Exists(Path.Combine(Folder, key + ".json")));
    }

    [Theory]
    [InlineData("html")]
    [InlineData("malformed")]
    [InlineData("truncated")]
    [InlineData("oversized")]
    [InlineData("500")]
    public void Only_bad_answers_fail_after_the_time_limit_without_touching_the_cache(string answer)
    {
        var key = MgrData.Sha256Hex(P + ListPath);
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Combine(Folder, key + ".bin"), Primary);
        server.Route(PrimaryPath, c => Bad(c, answer));
        var refused = "http://127.0.0.1:9";
        var start = Time.RealtimeSinceStartup;
        // The mirror's port refuses connections, so neither side can deliver a usable list.
        var result = Race(P, [refused]);
        Assert.Equal(-1, result.statusCode);
        // A good body is in the cache, yet the failure result carries none: the race uses a cached
        // body only when a 304 vouches for it.
        Assert.Null(result.bytes);
        Assert.Null(result.finalUrl);
        // Even when both sides have failed early, the race reports failure only after its full
        // limit, measured here in real time.
        Assert.True(Time.RealtimeSinceStartup - start > MgrData.RaceLimitMs / 1000f);
        Assert.Contains(game.Texts, t => t == "2s 内没有 200 / 可用 304 缓存 → 返回失败占位，请求地址：" + ListPath);
        Assert.Equal(Primary, File.ReadAllBytes(Path.Combine(Folder, key + ".bin")));
    }

    [Fact]
    public void A_second_load_revalidates_and_a_304_serves_the_cached_body()
    {
        server.Route(PrimaryPath, c =>
        {
            if (c.Request.Headers["If-None-Match"] == "\"E\"")
            {
                LoopbackServer.Answer(c, 304, "application/json", []);
            }
            else
            {
                LoopbackServer.Answer(c, 200, "application/json", Primary, ("ETag", "\"E\""));
            }
        });
        // The mirror cannot answer during the second race, so that race has to be settled by the
        // primary's 304.
        server.Route(MirrorPath, c => Held(c, Mirror));
        Assert.Equal(200, Race(P, null).statusCode);
        var second = Race(P, [M]);
        Assert.Equal((304, "\"E\"", P), (second.statusCode, second.etag, second.finalUrl));
        // The 304 came with an empty body, so these bytes were read from the file the first race
        // stored.
        Assert.Equal(Primary, second.bytes);
        // The filter on the path is needed because the mirror's request may be the latest one
        // received.
        Assert.Equal("\"E\"", server.Received.Last(r => r.Path == PrimaryPath).Headers["If-None-Match"]);
    }

    [Fact]
    public void A_304_without_a_cached_body_lets_the_mirror_win()
    {
        // Only the record is written, with no body beside it, so the primary's 304 has nothing to
        // serve and must not count as a win.
        WriteMeta(P + ListPath, "\"E\"");
        server.Route(PrimaryPath, c => LoopbackServer.Answer(c, 304, "application/json", []));
        server.Route(MirrorPath, c =>
        {
            Assert.True(server.WaitAnswered(PrimaryPath));
            LoopbackServer.Answer(c, 200, "application/json", Mirror);
        });
        var result = Race(P, [M]);
        Assert.Equal((200, M), (result.statusCode, result.finalUrl));
    }

    /// <summary>
    /// A record that cannot be parsed, or whose tag contains a control character such as U+0001,
    /// sends no conditional header. A usable tag is sent exactly as stored. In all three cases the
    /// load itself still succeeds with 200.
    /// </summary>
    [Theory]
    [InlineData("{ broken", null)]
    [InlineData("{\"url\":\"u\",\"etag\":\"E\",\"lastModified\":\"\"}", "E")]
    [InlineData("{\"url\":\"u\",\"etag\":\"E\\u0001\",\"lastModified\":\"\"}", null)]
    public void The_cached_record_decides_the_conditional_header(string meta, string? expected)
    {
        var key = MgrData.Sha256Hex(P + ListPath);
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, key + ".json"), meta);
        server.Route(PrimaryPath, c => LoopbackServer.Answer(c, 200, "application/json", Primary));
        Assert.Equal(200, Race(P, null).statusCode);
        Assert.Equal(expected, server.Received.Single(r => r.Path == PrimaryPath).Headers["If-None-Match"]);
    }

    [Fact]
    public void A_body_that_cannot_be_stored_is_still_delivered_and_leaves_no_record_for_a_later_304()
    {
        var key = MgrData.Sha256Hex(P + ListPath);
        WriteMeta(P + ListPath, "\"old\"");
        // A directory occupying the body's file name makes storing the body fail.
        Directory.CreateDirectory(Path.Combine(Folder, key + ".bin"));
        server.Route(PrimaryPath, c => LoopbackServer.Answer(c, 200, "application/json", Primary, ("ETag", "\"new\"")));
        var result = Race(P, null);
        Assert.Equal(200, result.statusCode);
        Assert.Equal(Primary, result.bytes);
        // The old record has to go as well. If a tag stayed behind without its body, the next
        // request could be answered with a 304 that has nothing to serve.
        Assert.False(File.Exists(Path.Combine(Folder, key + ".json")));
    }

    [Fact]
    public void A_destroyed_owner_gets_no_callback_and_its_requests_end()
    {
        server.Route(PrimaryPath, c => Held(c, Primary));
        var owner = new GameObject("owner").AddComponent<RaceOwner>();
        var called = false;
        owner.StartRoutine(App.Data.LoadJsonRace(P, null, ListPath, JsonCacheKind.AdJsonCache, _ => called = true));
        // The owner is destroyed only after the request has reached the server, so the test covers
        // a race that is really under way.
        Assert.True(game.Host.RunUntilBackground(() => server.Received.Any(r => r.Path == PrimaryPath)));
        GameObject.Destroy(owner.GameObject);
        game.Step(200);
        // The held answer is let go only after the owner is gone, and the steps that follow give a
        // late callback the chance to show itself.
        release.Release();
        Assert.True(server.WaitAnswered(PrimaryPath));
        game.Step(5);
        Assert.False(called);
        // The text of a race that ran into its time limit must not appear either: the routine ends
        // with its owner instead of running on to a failure.
        Assert.DoesNotContain(game.Texts, t => t.StartsWith("2s 内没有", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs one race to its callback and returns the result; failure also arrives through the
    /// callback, with status -1. Null mirrors mean the primary runs alone. Each call creates a new
    /// owner, so a test can race twice and share only the cache on disk.
    /// </summary>
    private JsonRaceResult Race(string primary, IReadOnlyList<string>? mirrors)
    {
        JsonRaceResult? result = null;
        var owner = new GameObject("race").AddComponent<RaceOwner>();
        owner.StartRoutine(App.Data.LoadJsonRace(primary, mirrors, ListPath, JsonCacheKind.AdJsonCache, r => result = r));
        Assert.True(game.Host.RunUntilBackground(() => result is not null));
        return result!;
    }

    /// <summary>
    /// Plants a record without its body, the state in which a tag is known but there is nothing to
    /// serve.
    /// </summary>
    private static void WriteMeta(string address, string etag)
    {
        Directory.CreateDirectory(Folder);
        MgrData.WriteCacheMeta(Path.Combine(Folder, MgrData.Sha256Hex(address) + ".json"), new MgrData.CacheMeta { url = address, etag = etag });
    }

    /// <summary>Answers only once the test releases it (or the server closes); the client may have gone by then.</summary>
    private void Held(HttpListenerContext c, byte[] body)
    {
        // The time limit keeps a forgotten release from blocking the server's thread for good. The
        // answer is sent either way, since the result of the wait is not looked at.
        release.Wait(TimeSpan.FromSeconds(20));
        LoopbackServer.Answer(c, 200, "application/json", body);
    }

    /// <summary>
    /// Each case is built to be refused for its own reason, and an unknown name falls through to
    /// the 500 answer.
    /// </summary>
    private static void Bad(HttpListenerContext c, string answer)
    {
        switch (answer)
        {
            case "empty":
                LoopbackServer.Answer(c, 200, "application/json", []);
                break;
            case "html":
                LoopbackServer.Answer(c, 200, "text/html", Encoding.UTF8.GetBytes("<html><body>Sign in to the hotel network</body></html>"));
                break;
            case "malformed":
                LoopbackServer.Answer(c, 200, "application/json", Encoding.UTF8.GetBytes("{\"Type\": 1, \"PosterNum\""));
                break;
            case "truncated":
                c.Response.StatusCode = 200;
                // Promises 200 bytes but sends only 34 before aborting, so the client sees the
                // connection end in the middle of the body.
                c.Response.ContentLength64 = 200;
                c.Response.OutputStream.Write(Encoding.UTF8.GetBytes("{\"Type\": 1, \"PosterList\": [1, 2, 3"));
                c.Response.OutputStream.Flush();
                c.Response.Abort();
                break;
            case "oversized":
                // The body is 16 bytes over the limit and consists of spaces between two brackets.
                // That is a valid empty JSON array, so its size is the only reason to refuse it.
                var big = new byte[MgrData.MaxJsonBodyBytes + 16];
                Array.Fill(big, (byte)' ');
                big[0] = (byte)'[';
                big[^1] = (byte)']';
                LoopbackServer.Answer(c, 200, "application/json", big);
                break;
            default:
                // The body is valid JSON, so only the status can make this answer lose.
                LoopbackServer.Answer(c, 500, "application/json", Encoding.UTF8.GetBytes("{}"));
                break;
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it is a component for the race's routine to run on, and
    /// destroying its object is how a test ends the race early.
    /// </summary>
    private sealed class RaceOwner : Component
    {
    }
}
