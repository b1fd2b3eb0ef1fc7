/*
 * Runs ImageLoader.LoadTexture inside a hosted game against a loopback server and checks three
 * things: the textures delivered, the files left in the icon cache and the log texts. Each test
 * routes its answers first, then calls Load, which starts the loader's routine and pumps the game
 * until that routine is done. A cached picture and its JSON record share one file name, the digest
 * of the requested address, so tests recompute that digest to find or plant files. The pure
 * helpers for slashes, extensions and content types are tested directly at the end.
 */
using System.Net;
using System.Text;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Engine.Tests.Platform;
using Hoopla.Hub;
using Hoopla.Services;
using SkiaSharp;

namespace Hoopla.Tests.Services;

/// <summary>The picture loader against a real HTTP server on 127.0.0.1: what it stores, revalidates and falls back to, and what it refuses.</summary>
[Collection(WaitsOnWorkers.Name)]
public sealed class ImageLoaderTests : IDisposable
{
    private const string WebpPath = "/c/icons/Hoop.webp";
    private const string PngPath = "/c/icons/Hoop.png";
    /// <summary>
    /// Nothing is expected to listen on this port, so a request fails without any HTTP answer and
    /// the loader reports status 0.
    /// </summary>
    private const string Refused = "http://127.0.0.1:9";
    /// <summary>
    /// The two pictures differ in size so that a width tells which one was delivered: 8 means the
    /// WebP, 5 means the PNG.
    /// </summary>
    private static readonly byte[] Webp = Picture(SKEncodedImageFormat.Webp, 8, 6);
    private static readonly byte[] Png = Picture(SKEncodedImageFormat.Png, 5, 4);

    private readonly LoopbackServer server = new();
    private readonly GameHost game = new(debug: true);

    /// <summary>
    /// The instance must exist before a test touches the cache folder, because Folder is read from
    /// App.Data.
    /// </summary>
    public ImageLoaderTests()
    {
        Assert.True(App.EnsureInstance());
    }

    private string Base => server.Url("/c/");

    private static string Folder => App.Data.GetIconsTexCachePath();

    /// <summary>
    /// The game goes first, while the server it sends to is still up.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_first_answer_is_stored_with_its_record_and_a_second_load_is_served_from_the_cache_on_304()
    {
        // A 304 is given only when the stored tag comes back exactly, quotes included; any other
        // request gets the full picture again.
        server.Route(WebpPath, c =>
        {
            if (c.Request.Headers["If-None-Match"] == "\"w1\"")
            {
                LoopbackServer.Answer(c, 304, "image/webp", []);
            }
            else
            {
                LoopbackServer.Answer(c, 200, "image/webp", Webp, ("ETag", "\"w1\""), ("Last-Modified", LoopbackServer.LastModified));
            }
        });
        var first = Load(Base, "Hoop", "webp");
        Assert.Single(first);
        Assert.Equal(("Hoop", 8, 6), (first[0]!.Name, first[0]!.Width, first[0]!.Height));
        // The digest covers the whole address with its extension, so the WebP and PNG addresses of
        // one picture have separate cache entries.
        var key = ImageLoader.Sha256Hex(server.Url(WebpPath));
        Assert.Equal(Webp, File.ReadAllBytes(Path.Combine(Folder, key + ".webp")));
        var meta = ImageLoader.ReadMeta(Path.Combine(Folder, key + ".json"))!;
        Assert.Equal((server.Url(WebpPath), "\"w1\"", LoopbackServer.LastModified, "webp"), (meta.url, meta.etag, meta.lastModified, meta.ext));
        Assert.Equal(ImageLoader.AcceptHeader, server.Received.First().Headers["Accept"]);

        var second = Load(Base, "Hoop", "webp");
        // The 304 carried no body, so a width of 8 can only come from the cached file.
        Assert.Equal(8, Assert.Single(second)!.Width);
        var conditional = server.Received.Last().Headers;
        Assert.Equal(("\"w1\"", LoopbackServer.LastModified), (conditional["If-None-Match"], conditional["If-Modified-Since"]));
        // Both loads reached the server: a cached picture is revalidated, not served without
        // asking.
        Assert.Equal(2, server.Answered(WebpPath));
    }

    [Fact]
    public void A_png_answer_for_a_webp_address_is_stored_as_png_and_a_later_304_reads_that_file()
    {
        server.Route(WebpPath, c =>
        {
            if (c.Request.Headers["If-None-Match"] == "\"p1\"")
            {
                LoopbackServer.Answer(c, 304, "image/png", []);
            }
            else
            {
                LoopbackServer.Answer(c, 200, "image/png", Png, ("ETag", "\"p1\""));
            }
        });
        Assert.NotNull(Assert.Single(Load(Base, "Hoop", "webp")));
        // The key still comes from the requested .webp address, while the file's extension follows
        // the content type of the answer. The record's ext field, here "png", links the two, and
        // the later 304 needs it to find the right file.
        var key = ImageLoader.Sha256Hex(server.Url(WebpPath));
        Assert.True(File.Exists(Path.Combine(Folder, key + ".png")));
        Assert.Equal("png", ImageLoader.ReadMeta(Path.Combine(Folder, key + ".json"))!.ext);
        Assert.Equal(5, Assert.Single(Load(Base, "Hoop", "webp"))!.Width);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("undecodable")]
    [InlineData("304")]
    public void An_unusable_answer_moves_on_to_the_next_extension(string answer)
    {
        server.Route(WebpPath, c =>
        {
            switch (answer)
            {
                case "empty":
                    LoopbackServer.Answer(c, 200, "image/webp", []);
                    break;
                case "undecodable":
                    LoopbackServer.Answer(c, 200, "image/webp", Encoding.UTF8.GetBytes("<html>not a picture</html>"));
                    break;
                default:
                    // This 304 arrives although nothing is cached, so there is no picture it could
                    // refer to.
                    LoopbackServer.Answer(c, 304, "image/webp", []);
                    break;
            }
        });
        server.Route(PngPath, c => LoopbackServer.Answer(c, 200, "image/png", Png));
        Assert.Equal(5, Assert.Single(Load(Base, "Hoop", "webp", "png"))!.Width);
        // Comparing two booleans checks both directions: the message must appear in the 304 case
        // and must be absent in the other two.
        Assert.Equal(answer == "304", game.Texts.Contains("304[ADTextureLoader] 收到 304 但未找到缓存文件，尝试下一扩展。"));
        Assert.False(File.Exists(Path.Combine(Folder, ImageLoader.Sha256Hex(server.Url(WebpPath)) + ".webp")));
    }

    [Fact]
    public void An_undecodable_answer_keeps_the_cached_picture_for_the_next_load()
    {
        // The route's handler captures this variable, so setting it later changes the next answer
        // without a new route.
        var broken = false;
        server.Route(WebpPath, c =>
        {
            if (broken)
            {
                LoopbackServer.Answer(c, 200, "image/webp", [1, 2, 3, 4, 5], ("ETag", "\"bad\""));
            }
            else
            {
                LoopbackServer.Answer(c, 200, "image/webp", Webp, ("ETag", "\"w1\""));
            }
        });
        Assert.NotNull(Assert.Single(Load(Base, "Hoop", "webp")));
        broken = true;
        // A 200 that cannot be decoded delivers nothing, even though a good copy is on disk; with
        // one extension there is no other address to try.
        Assert.Null(Assert.Single(Load(Base, "Hoop", "webp")));
        var key = ImageLoader.Sha256Hex(server.Url(WebpPath));
        Assert.Equal(Webp, File.ReadAllBytes(Path.Combine(Folder, key + ".webp")));
        // The record must keep the tag of the stored picture. Had "bad" been saved beside the old
        // file, a later 304 would confirm a body that was never stored.
        Assert.Equal("\"w1\"", ImageLoader.ReadMeta(Path.Combine(Folder, key + ".json"))!.etag);

        server.Route(WebpPath, c => LoopbackServer.Answer(c, 304, "image/webp", []));
        Assert.Equal(8, Assert.Single(Load(Base, "Hoop", "webp"))!.Width);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_the_cached_copy_is_the_fall_back_and_without_one_the_listeners_get_nothing(bool cached)
    {
        // This has to equal the address the loader builds from the base, the "/icons/" folder in
        // Load, the name and the extension; otherwise the planted file's digest would not match.
        var address = Refused + "/icons/Hoop.webp";
        if (cached)
        {
            Directory.CreateDirectory(Folder);
            // Only the picture is planted, without a JSON record, so the fallback works from the
            // file alone.
            File.WriteAllBytes(Path.Combine(Folder, ImageLoader.Sha256Hex(address) + ".webp"), Webp);
        }

        var got = Assert.Single(Load(Refused, "Hoop", "webp"));
        Assert.Equal(cached, got is not null);
        Assert.Equal(cached, game.Texts.Contains("0[ADTextureLoader] 网络失败(0)，使用本地缓存回退。"));
        // The failure text is the counterpart of the fallback text above: each case logs one and
        // not the other.
        Assert.Equal(!cached, game.Texts.Any(t => t.StartsWith("Hoop[ADTextureLoader] 加载失败：HTTP 0 ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Attribute values must be constants, so "BASE" stands for the running server's address and is
    /// swapped in the test body. The names with a slash, a parent step or a line break are refused
    /// along with the empty arguments.
    /// </summary>
    [Theory]
    [InlineData("", "Hoop", new[] { "webp" })]
    [InlineData("BASE", "", new[] { "webp" })]
    [InlineData("BASE", "Hoop", new string[0])]
    [InlineData("BASE", "Hoop", null)]
    [InlineData("BASE", "../Hoop", new[] { "webp" })]
    [InlineData("BASE", "a/b", new[] { "webp" })]
    [InlineData("BASE", "Ho\nop", new[] { "webp" })]
    public void Bad_arguments_give_one_callback_with_nothing_and_send_nothing(string baseUrl, string name, string[]? extensions)
    {
        var got = Load(baseUrl == "BASE" ? Base : baseUrl, name, extensions);
        Assert.Null(Assert.Single(got));
        Assert.Contains("[ADTextureLoader] 参数无效。", game.Texts);
        // No request at all shows that the arguments are checked before anything is sent.
        Assert.Empty(server.Received);
    }

    [Fact]
    public void An_extension_that_is_no_picture_format_names_no_cache_file()
    {
        Assert.Null(Assert.Single(Load(Base, "Hoop", "json/../../x")));
        Assert.Empty(server.Received);
        // This differs from the text for invalid arguments: the call was accepted, but its only
        // extension was passed over, so the load ended without a request.
        Assert.Contains(game.Texts, t => t == "Hoop[ADTextureLoader] 加载失败：未发起请求");
    }

    [Theory]
    [InlineData("https://a.example/", "/icons/", "https://a.example", "icons")]
    [InlineData("  //x// ", null, "x", "")]
    [InlineData(null, "", "", "")]
    public void Slashes_and_white_space_are_trimmed_at_both_ends(string? baseUrl, string? folder, string trimmedBase, string trimmedFolder)
        => Assert.Equal((trimmedBase, trimmedFolder), (ImageLoader.TrimSlashes(baseUrl), ImageLoader.TrimSlashes(folder)));

    /// <summary>
    /// The content type is matched without regard to case or parameters, and both JPEG spellings
    /// are stored as "jpg". An unknown type falls back to the requested extension in lower case,
    /// and with neither to go by the result is "png".
    /// </summary>
    [Theory]
    [InlineData("image/webp", "png", "webp")]
    [InlineData("IMAGE/PNG; q=1", "webp", "png")]
    [InlineData("image/jpeg", "webp", "jpg")]
    [InlineData("image/jpg", "webp", "jpg")]
    [InlineData("text/html", "WEBP", "webp")]
    [InlineData(null, "", "png")]
    public void The_stored_extension_follows_the_content_type(string? type, string requested, string expected)
        => Assert.Equal(expected, ImageLoader.ExtFromContentType(type, requested));

    /// <summary>
    /// A format the cache does not store, such as "gif", has no content type and gives null.
    /// </summary>
    [Theory]
    [InlineData("WebP", "image/webp")]
    [InlineData("png", "image/png")]
    [InlineData("jpg", "image/jpeg")]
    [InlineData("JPEG", "image/jpeg")]
    [InlineData("gif", null)]
    [InlineData("", null)]
    public void Each_stored_extension_has_its_content_type(string ext, string? expected)
        => Assert.Equal(expected, ImageLoader.MimeFromExt(ext));

    /// <summary>
    /// Returns each callback's texture, null included, so callers can check with Assert.Single that
    /// the listener was called exactly once. A null extension array is handed on as null, which one
    /// of the bad-argument rows relies on.
    /// </summary>
    private List<Texture?> Load(string baseUrl, string name, params string[]? extensions)
    {
        var got = new List<Texture?>();
        var loader = new GameObject("picture").AddComponent<ImageLoader>();
        // The listener is attached before the routine starts, so a callback raised in its very
        // first step is still recorded.
        loader.OnADTextureLoaded += t => got.Add(t);
        var routine = loader.StartRoutine(loader.LoadTexture(baseUrl, "/icons/", name, extensions, ImageCacheKind.IconsCache));
        Assert.True(game.Host.RunUntilBackground(() => routine.IsDone));
        return got;
    }

    private static byte[] Picture(SKEncodedImageFormat format, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(250, 120, 30));
        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }
}
