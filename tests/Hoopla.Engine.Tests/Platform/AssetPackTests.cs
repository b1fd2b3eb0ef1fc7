/*
 * Takes asset packs through building, opening, loading and unloading on a headless engine. Each
 * test puts a pack file in a streaming folder of its own, made from a pack list or, when it has to
 * be faulty, written by hand as a zip. It then opens the pack by name and steps frames until the
 * operation ends, since opening and asynchronous loading finish in the background. Faults are
 * expected as null results together with log lines, so the constructor sorts the engine's messages
 * into two lists that the tests read afterwards.
 */
using System.IO.Compression;
using System.Text;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Platform;

/// <summary>
/// Classes that share a collection name do not run in parallel with one another. That matters here
/// because the tests wait a bounded number of frames for background work, and one of them measures
/// allocation for the whole process.
/// </summary>
[Collection(WaitsOnWorkers.Name)]
public sealed class AssetPackTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so the Guid gives every case a folder of its
    /// own and no pack is left over from another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "hoopla-packs-" + Guid.NewGuid().ToString("N"));
    private readonly string streaming;
    private readonly HeadlessHost host;
    /// <summary>
    /// Receives each message that is not a warning, whatever its kind, so the Empty and Single
    /// checks on it react to more than errors.
    /// </summary>
    private readonly List<string> errors = new();
    private readonly List<string> warnings = new();
    private readonly IDisposable textureDecoder;
    private readonly IDisposable audioDecoder;
    private readonly Template selectPlayer;

    public AssetPackTests()
    {
        streaming = Path.Combine(root, "StreamingAssets");
        Directory.CreateDirectory(streaming);
        host = new HeadlessHost(new EngineOptions { LogToStandardError = false, StreamingAssetsDirectory = streaming });
        host.Engine.Logger.MessageLogged += m => (m.Kind == LogKind.Warning ? warnings : errors).Add(m.Text);
        host.Engine.Scenes.Register("title", _ => { });
        // A pack stores only the path of a template, not its content, so the template has to be
        // registered under the same path that the pack list names.
        selectPlayer = host.Engine.Resources.RegisterTemplate("Prefabs/selectplayer", () => new GameObject("selectplayer"));

        // Stand-ins for the picture and sound layers: 4 bytes make a 1×1 texture, anything makes a clip.
        textureDecoder = AssetDecoders.Register("texture", (name, bytes) => new Texture(name, 1, 1, bytes));
        // The byte count becomes the clip's Length, which lets a test see that the whole file came
        // through.
        audioDecoder = AssetDecoders.Register("audio", (name, bytes) => new StubClip(name, bytes.Length));
    }

    /// <summary>
    /// The folder is deleted last, after the engine that reads packs from it is gone, because an
    /// open file can block deletion on some systems.
    /// </summary>
    public void Dispose()
    {
        textureDecoder.Dispose();
        audioDecoder.Dispose();
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_pack_built_from_a_list_opens_in_the_background_and_yields_a_texture_a_sound_a_text_and_a_template()
    {
        BuildTitlePack();
        var open = AssetPack.OpenAsync("title");
        var progress = new List<float>();
        Assert.True(Frames.StepUntil(host, () =>
        {
            // Sampled before IsDone is returned, so the last value in the list belongs to the
            // frame in which the pack was ready.
            progress.Add(open.Progress);
            return open.IsDone;
        }));

        var pack = Assert.IsType<AssetPack>(open.Pack);
        Assert.Null(open.Error);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        // Equality with its own sorted copy means that progress never went backwards; repeated
        // values are allowed.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);

        var ball = pack.LoadAsset<Texture>("ball");
        var bounce = pack.LoadAssetAsync<StubClip>("bounce");
        Assert.True(Frames.StepUntilDone(host, bounce));

        // The file holds the bytes 255, 128, 0, 255. Comparing packed values hides the rounding
        // between 128/255, about 0.502, and the 0.5 written here.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f).ToPackedRgba(), ball!.GetPixel(0, 0).ToPackedRgba());
        Assert.Equal("bounce", bounce.Asset!.Name);
        Assert.Equal(300_000, bounce.Asset.Length);
        Assert.Equal("Let's play! 一起玩", pack.LoadAsset<TextAsset>("greeting")!.Text);
        Assert.Same(selectPlayer, pack.LoadAsset<Template>("selectplayer"));
        Assert.Equal(["title"], pack.SceneNames);
        // Loading again must give the object already loaded, even when it is asked for as a base
        // type, as the next line does.
        Assert.Same(ball, pack.LoadAsset<Texture>("ball"));
        Assert.Same(bounce.Asset, pack.LoadAsset<object>("bounce"));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a zip")]
    [InlineData("no manifest")]
    [InlineData("broken manifest")]
    [InlineData("listed file absent")]
    [InlineData("unnamed entry")]
    [InlineData("truncated")]
    public void A_missing_or_corrupt_pack_logs_an_error_and_reports_failure(string fault)
    {
        var path = Path.Combine(streaming, "court" + AssetPack.Suffix);
        // "missing" has no case here, so no file is written and the open meets a path that does
        // not exist.
        switch (fault)
        {
            case "not a zip":
                File.WriteAllBytes(path, Encoding.UTF8.GetBytes("PK? certainly not"));
                break;
            case "no manifest":
                WriteZip(path, ("texture/ball", [1, 2, 3, 4]));
                break;
            case "broken manifest":
                // The JSON stops inside the entries array, so the zip is readable but its manifest
                // cannot be parsed.
                WriteZip(path, (AssetPackManifest.FileName, Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":[")));
                break;
            case "listed file absent":
                WriteZip(path, (AssetPackManifest.FileName, Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":[{\"name\":\"ball\",\"type\":\"texture\",\"path\":\"texture/ball\"}]}")));
                break;
            case "truncated":
                BuildTitlePack();
                var whole = File.ReadAllBytes(Path.Combine(streaming, "title.pack"));
                // A zip keeps its directory at the end of the file, so the first half has entry
                // data but no directory to find it by.
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case "unnamed entry":
                // The file "a" is present, which leaves the missing name as the only fault.
                WriteZip(path, (AssetPackManifest.FileName, Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":[{\"type\":\"text\",\"path\":\"a\"}]}")), ("a", [65]));
                break;
        }

        var open = AssetPack.OpenAsync("court");
        Assert.True(Frames.StepUntilDone(host, open));

        Assert.Null(open.Pack);
        Assert.False(string.IsNullOrEmpty(open.Error));
        Assert.Contains(errors, e => e.Contains("'court'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two rows both come to 600 MiB: three files of 200, or one file of 200 listed three
    /// times, so listings count and not just stored files. The last row has a single asset of 257
    /// MiB.
    /// </summary>
    [Theory]
    [InlineData("three big assets", 3, 200, 1)]
    [InlineData("one file listed three times", 1, 200, 3)]
    [InlineData("one asset over its own cap", 1, 257, 1)]
    public void A_small_pack_whose_assets_inflate_past_the_caps_is_refused_when_it_opens(string _, int files, int mebibytes, int listings)
    {
        var path = Path.Combine(streaming, "court" + AssetPack.Suffix);
        var entries = new List<string>();
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            // One mebibyte of zeros, written again and again; it deflates to almost nothing, so
            // hundreds of mebibytes fit in a small file.
            var zeros = new byte[1 << 20];
            for (var f = 0; f < files; f++)
            {
                // The stream must be closed before the next entry is created, because a zip in
                // Create mode can have only one entry open for writing.
                using (var s = zip.CreateEntry($"texture/big{f}", CompressionLevel.Fastest).Open())
                {
                    for (var m = 0; m < mebibytes; m++)
                    {
                        s.Write(zeros);
                    }
                }

                for (var l = 0; l < listings; l++)
                {
                    // The names differ by listing number while the path stays the same, so one
                    // stored file is reached through several assets.
                    entries.Add($"{{\"name\":\"big{f}-{l}\",\"type\":\"texture\",\"path\":\"texture/big{f}\"}}");
                }
            }

            using var manifest = zip.CreateEntry(AssetPackManifest.FileName).Open();
            manifest.Write(Encoding.UTF8.GetBytes($"{{\"format\":1,\"entries\":[{string.Join(',', entries)}]}}"));
        }

        // Checks the premise of the test: the file itself is under 8 MiB, so its size on disk
        // cannot be the reason for refusal.
        Assert.True(new FileInfo(path).Length < 8 << 20, $"the pack file is {new FileInfo(path).Length} bytes");
        // This counter only grows and covers all threads, so memory that was inflated and then
        // collected still shows. It is read after the pack is written, and the limit of 64 MiB is
        // far below the smallest row's 200.
        var before = GC.GetTotalAllocatedBytes();
        var open = AssetPack.OpenAsync("court");
        Assert.True(Frames.StepUntilDone(host, open));

        Assert.Null(open.Pack);
        Assert.Contains(errors, e => e.Contains("'court'", StringComparison.Ordinal) && e.Contains("bytes", StringComparison.Ordinal));
        Assert.True(GC.GetTotalAllocatedBytes() - before < 64 << 20, "the refused pack was inflated");
    }

    [Fact]
    public void A_manifest_over_a_mebibyte_is_refused()
    {
        var path = Path.Combine(streaming, "court" + AssetPack.Suffix);
        // Trailing spaces are valid JSON whitespace, so the manifest is well formed and only its
        // size, a little over 2 MiB, can get it refused.
        WriteZip(path, (AssetPackManifest.FileName, Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":[]}" + new string(' ', 2 << 20))));

        var open = AssetPack.OpenAsync("court");
        Assert.True(Frames.StepUntilDone(host, open));

        Assert.Null(open.Pack);
        Assert.Contains(errors, e => e.Contains("manifest.json", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../title")]
    [InlineData("sub/title")]
    [InlineData("")]
    public void A_pack_name_cannot_reach_outside_the_streaming_assets_folder(string name)
    {
        BuildTitlePack();
        // Puts a good pack where "../title" would lead, so that row cannot pass merely because the
        // file is absent.
        File.Copy(Path.Combine(streaming, "title.pack"), Path.Combine(root, "title.pack"));

        var open = AssetPack.OpenAsync(name);
        Assert.True(Frames.StepUntilDone(host, open));

        Assert.Null(open.Pack);
        Assert.Single(errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_disposes_loaded_assets_only_when_asked_and_closes_the_pack(bool unloadLoadedObjects)
    {
        var pack = OpenTitlePack();
        var ball = pack.LoadAsset<Texture>("ball")!;
        var bounce = pack.LoadAsset<StubClip>("bounce")!;
        var template = pack.LoadAsset<Template>("selectplayer")!;

        pack.Unload(unloadLoadedObjects);

        Assert.Equal(unloadLoadedObjects, ball.IsDisposed);
        Assert.Equal(unloadLoadedObjects, bounce.IsDisposed);
        // The template belongs to the engine's resources and not to the pack, so it can still be
        // instantiated even when loaded objects are disposed.
        Assert.NotNull(GameObject.Instantiate(template));
        Assert.True(pack.IsUnloaded);
        // Once unloaded, the pack gives null even for a texture that is still alive, and logs a
        // warning.
        Assert.Null(pack.LoadAsset<Texture>("ball"));
        Assert.Contains(warnings, w => w.Contains("unloaded", StringComparison.Ordinal));
    }

    [Fact]
    public void An_asset_of_another_type_or_name_loads_as_null_with_a_warning()
    {
        var pack = OpenTitlePack();

        var wrongType = pack.LoadAsset<Texture>("greeting");
        var missing = pack.LoadAssetAsync<Texture>("net");
        Assert.True(Frames.StepUntilDone(host, missing));

        Assert.Null(wrongType);
        Assert.Null(missing.Asset);
        // One warning for the text asked for as a texture and one for the name that the pack does
        // not list.
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void Bad_bytes_for_a_decoder_log_an_error_and_load_as_null()
    {
        var pack = OpenTitlePack();
        // Registered after the pack is open and used in place of the constructor's decoder, which
        // shows that bytes are decoded on loading and not on opening.
        using var broken = AssetDecoders.Register("texture", _ => throw new InvalidDataException("not a picture"));

        var ball = pack.LoadAssetAsync<Texture>("ball");
        Assert.True(Frames.StepUntilDone(host, ball));

        Assert.Null(ball.Asset);
        Assert.Contains(errors, e => e.Contains("not a picture", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_assets_build_the_same_pack_bytes()
    {
        // Each call uses a new builder, so equal results mean that nothing such as the current
        // time gets into the bytes.
        static byte[] Build() => new AssetPackBuilder().AddText("a", "one").Add("b", "bytes", [1, 2, 3]).AddTemplate("c", "Prefabs/c").Build();

        Assert.Equal(Build(), Build());
    }

    /// <summary>
    /// Checks only that opening ended, so a failed open shows up as a null reference in the calling
    /// test.
    /// </summary>
    private AssetPack OpenTitlePack()
    {
        BuildTitlePack();
        var open = AssetPack.OpenAsync("title");
        Assert.True(Frames.StepUntilDone(host, open));
        return open.Pack!;
    }

    private void BuildTitlePack()
    {
        var art = Path.Combine(root, "art");
        Directory.CreateDirectory(art);
        File.WriteAllBytes(Path.Combine(art, "ball.rgba"), [255, 128, 0, 255]);
        var noise = new byte[300_000];
        // The fixed seed gives the same bytes on each run, and random data hardly compresses, so
        // the pack stays near 300,000 bytes and half of it is a real cut.
        new Random(7).NextBytes(noise);
        File.WriteAllBytes(Path.Combine(art, "bounce.wav"), noise);
        var list = Path.Combine(root, "packs.json");
        File.WriteAllText(list, """
            {
              "packs": [
                {
                  "name": "title",
                  "entries": [
                    { "name": "ball", "type": "texture", "file": "art/ball.rgba" },
                    { "name": "bounce", "type": "audio", "file": "art/bounce.wav" },
                    { "name": "greeting", "type": "text", "text": "Let's play! 一起玩" },
                    { "name": "selectplayer", "type": "template", "template": "Prefabs/selectplayer" },
                    { "name": "title", "type": "scene" }
                  ]
                }
              ]
            }
            """);
        // The "file" paths in the list are relative to root, which is passed as the base folder.
        var written = AssetPackList.Load(list).BuildAll(root, streaming);
        Assert.Equal([Path.Combine(streaming, "title.pack")], written);
    }

    /// <summary>
    /// The path must not exist yet, since Create mode refuses to overwrite a file.
    /// </summary>
    private static void WriteZip(string path, params (string Name, byte[] Bytes)[] files)
    {
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, bytes) in files)
        {
            using var s = zip.CreateEntry(name).Open();
            s.Write(bytes);
        }
    }

    private sealed class StubClip(string name, int length) : IDisposable
    {
        public string Name { get; } = name;

        public int Length { get; } = length;

        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }
}
