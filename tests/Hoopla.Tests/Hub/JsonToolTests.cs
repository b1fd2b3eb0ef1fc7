/*
 * Covers JsonTool's formatting, saving and loading of records, with real files in temporary
 * folders and in the application's own folder. The path kind picks the root folder, and the two
 * file readers do not map the persistent kind to the same one. SaveToFile pairs with LoadFromFile,
 * and SaveToPersistent with LoadFromFileStream. A load that fails gives null and a failed save
 * gives false, so the tests look at the log for the reason. Each test instance makes its own
 * folders and Dispose removes them.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Tests.Hub;

public sealed class JsonToolTests : IDisposable
{
    private readonly string persistent = Path.Combine(Path.GetTempPath(), "hoopla-json-" + Guid.NewGuid().ToString("N"));
    private readonly string streaming = Path.Combine(Path.GetTempPath(), "hoopla-json-sa-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Lies beside the persistent and streaming folders in the temp directory, so "../" and its
    /// name lead here from either of them. The escape cases depend on that.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "hoopla-json-out-" + Guid.NewGuid().ToString("N"));

    // The data folder is the application's own folder; each test keeps to a folder of its own inside it.
    private readonly string sub = "jsontool-" + Guid.NewGuid().ToString("N");
    private readonly GameHost game;

    public JsonToolTests()
    {
        Directory.CreateDirectory(persistent);
        Directory.CreateDirectory(streaming);
        Directory.CreateDirectory(outside);
        game = new GameHost(dataDirectory: persistent, streamingAssets: streaming);
    }

    private string DataFolder => Folders.DataPath;

    public void Dispose()
    {
        game.Dispose();
        // Deleting a folder recursively removes a symbolic link inside it without following it, so
        // the outside folder is still there to be deleted by its own entry.
        foreach (var dir in new[] { persistent, streaming, outside, Path.Combine(AppContext.BaseDirectory, sub), Path.Combine(AppContext.BaseDirectory, "Resources", "Jsons", sub) })
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }

        // These two folders are not unique to one test, so they go only when empty. The inner one
        // comes first, because Resources cannot be empty while Jsons is in it.
        foreach (var left in new[] { Path.Combine(AppContext.BaseDirectory, "Resources", "Jsons"), Path.Combine(AppContext.BaseDirectory, "Resources") })
        {
            if (Directory.Exists(left) && !Directory.EnumerateFileSystemEntries(left).Any())
            {
                Directory.Delete(left);
            }
        }
    }

    public sealed class Record
    {
        public int Coins;
        public string Name = "";
        public List<int> Levels = [];
    }

    /// <summary>
    /// Points at itself in the save test, which gives the serializer an object it cannot finish.
    /// </summary>
    public sealed class Loop
    {
        public Loop? Next;
    }

    /// <summary>
    /// An opening bracket is followed by a line break and one more tab; a closing one is preceded
    /// by a break with one tab less and followed by another break. So "[]" becomes "[", a line
    /// holding one tab, "]" and a last break. The lone "}" shows that the depth does not drop below
    /// zero.
    /// </summary>
    public static TheoryData<string, string> Indents => new()
    {
        { "", "" },
        { "[]", "[\n\t\n]\n" },
        { "{\"a\":1}", "{\n\t\"a\":1\n}\n" },
        { "{\"a\":1,\"b\":[1,2]}", "{\n\t\"a\":1,\n\t\"b\":[\n\t\t1,\n\t\t2\n\t]\n\t\n}\n" },
        { "[[1],[2]]", "[\n\t[\n\t\t1\n\t],\n\t[\n\t\t2\n\t]\n\t\n]\n" },
        { "}", "\n}\n" },
        { "\"a,b\"", "\"a,\nb\"" },
    };

    [Theory]
    [MemberData(nameof(Indents))]
    public void FormatJson_puts_members_on_lines_indented_by_tabs(string text, string expected) =>
        Assert.Equal(expected, JsonTool.FormatJson(text));

    [Theory]
    [InlineData(JsonPathKind.NormalPath)]
    [InlineData(JsonPathKind.StreamingAssetsPath)]
    public void A_saved_record_loads_back_from_the_same_kind_of_folder(JsonPathKind kind)
    {
        var name = sub + "/record.json";
        var record = new Record { Coins = 12, Name = "Zed", Levels = [1, 3] };
        Assert.True(JsonTool.SaveToFile(kind, name, record));

        var loaded = JsonTool.LoadFromFile<Record>(kind, name);
        Assert.NotNull(loaded);
        // Record has no equality of its own and lists compare by reference, so the fields are
        // compared one by one, with the levels joined into text.
        Assert.Equal((12, "Zed", "1,3"), (loaded.Coins, loaded.Name, string.Join(',', loaded.Levels)));
        var folder = kind == JsonPathKind.StreamingAssetsPath ? streaming : DataFolder;
        var text = File.ReadAllText(Path.Combine(folder, sub, "record.json"));
        // Fields are written in the order they are declared. FormatJson already ends with a line
        // break and saving adds one more, so the file ends with two.
        Assert.Equal(JsonTool.FormatJson("{\"Coins\":12,\"Name\":\"Zed\",\"Levels\":[1,3]}") + "\n", text);
        Assert.Contains("写入成功", game.Texts);
    }

    [Fact]
    public void Saving_to_the_resources_kind_writes_under_the_data_folders_resources()
    {
        Assert.True(JsonTool.SaveToFile(JsonPathKind.ResourcePath, sub + "/tuning.json", new Record { Coins = 3 }));
        Assert.True(File.Exists(Path.Combine(DataFolder, "Resources", "Jsons", sub, "tuning.json")));
    }

    /// <summary>
    /// Two files with the same name but different content show which root was read. LoadFromFile
    /// treats the persistent kind like the normal one and logs it so; only LoadFromFileStream goes
    /// to the persistent folder.
    /// </summary>
    [Fact]
    public void LoadFromFile_with_the_persistent_kind_reads_the_data_folder_not_the_persistent_one()
    {
        Directory.CreateDirectory(Path.Combine(DataFolder, sub));
        Directory.CreateDirectory(Path.Combine(persistent, sub));
        File.WriteAllText(Path.Combine(DataFolder, sub, "where.json"), "{\"Name\":\"data\"}");
        File.WriteAllText(Path.Combine(persistent, sub, "where.json"), "{\"Name\":\"persistent\"}");

        Assert.Equal("data", JsonTool.LoadFromFile<Record>(JsonPathKind.PersistentDataPath, sub + "/where.json")?.Name);
        Assert.Equal("persistent", JsonTool.LoadFromFileStream<Record>(JsonPathKind.PersistentDataPath, sub + "/where.json")?.Name);
        Assert.Contains(game.Texts, t => t.StartsWith("我是NormalPath读取\n", StringComparison.Ordinal));
    }

    [Fact]
    public void SaveToPersistent_replaces_an_earlier_save_and_the_stream_reader_finds_it()
    {
        Assert.True(JsonTool.SaveToPersistent("progress.json", new Record { Coins = 1 }));
        // The second save has to replace the file whole. Appending would leave two objects in it,
        // and the read below could not give 2.
        Assert.True(JsonTool.SaveToPersistent("progress.json", new Record { Coins = 2 }));
        Assert.Equal(2, JsonTool.LoadFromFileStream<Record>(JsonPathKind.PersistentDataPath, "progress.json")?.Coins);
        Assert.EndsWith("\n", File.ReadAllText(Path.Combine(persistent, "progress.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void LoadFromFileStream_reads_streaming_assets_and_refuses_kinds_without_a_folder()
    {
        File.WriteAllText(Path.Combine(streaming, "packs.json"), "{\"Coins\":7}");
        Assert.Equal(7, JsonTool.LoadFromFileStream<Record>(JsonPathKind.StreamingAssetsPath, "packs.json")?.Coins);
        Assert.Null(JsonTool.LoadFromFileStream<Record>(JsonPathKind.NormalPath, "packs.json"));
        Assert.Null(JsonTool.LoadFromFileStream<Record>(JsonPathKind.ResourcePath, "packs.json"));
        // Normal and resource kinds are refused with one warning each, hence two. No other folder
        // is tried in their place.
        Assert.Equal(2, game.Lines.Count(l => l.Kind == LogKind.Warning && l.Text.Contains("names no folder", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Null content means the file is never created, and an empty expected text means no warning at
    /// all. An empty file is thus a quiet null, while cut-off JSON or text in a number field is
    /// reported.
    /// </summary>
    public static TheoryData<string, string, string> Unreadable => new()
    {
        { "missing.json", null!, "path is null !     missing.json" },
        { "broken.json", "{\"Coins\":", "could not be read" },
        { "wrong.json", "{\"Coins\":\"many\"}", "could not be read" },
        { "empty.json", "", "" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_files_give_no_record_and_say_why(string name, string? content, string warning)
    {
        if (content is not null)
        {
            File.WriteAllText(Path.Combine(streaming, name), content);
        }

        Assert.Null(JsonTool.LoadFromFile<Record>(JsonPathKind.StreamingAssetsPath, name));
        Assert.Null(JsonTool.LoadFromFileStream<Record>(JsonPathKind.StreamingAssetsPath, name));
        var warnings = game.Lines.Where(l => l.Kind == LogKind.Warning).Select(l => l.Text).ToList();
        if (warning.Length == 0)
        {
            Assert.Empty(warnings);
        }
        else
        {
            // The warnings of both readers are pooled, so it is enough that one of them gives this
            // reason.
            Assert.Contains(warnings, t => t.Contains(warning, StringComparison.Ordinal));
        }

        if (content is null)
        {
            Assert.Contains("file not exist", warnings);
        }
    }

    [Fact]
    public void A_record_that_cannot_be_written_leaves_the_earlier_file_whole()
    {
        Assert.True(JsonTool.SaveToFile(JsonPathKind.StreamingAssetsPath, "save.json", new Record { Coins = 5 }));
        var loop = new Loop();
        loop.Next = loop;
        // Serializing fails here and the save returns false. The record with 5 coins must survive,
        // so the target file cannot be emptied before the new text is complete.
        Assert.False(JsonTool.SaveToFile(JsonPathKind.StreamingAssetsPath, "save.json", loop));
        Assert.Equal(5, JsonTool.LoadFromFile<Record>(JsonPathKind.StreamingAssetsPath, "save.json")?.Coins);
        Assert.Contains(game.Lines, l => l.Kind == LogKind.Warning && l.Text == "json出错");
    }

    public static TheoryData<string> Escapes => new() { "parent", "deeper parent", "rooted", "link", "folder itself" };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Names_cannot_reach_files_outside_their_folder(string escape)
    {
        // The link sits inside both roots, so its name looks harmless and only resolving it shows
        // that it leads outside.
        Directory.CreateSymbolicLink(Path.Combine(persistent, "link"), outside);
        Directory.CreateSymbolicLink(Path.Combine(streaming, "link"), outside);
        var beside = Path.GetFileName(outside);
        var name = escape switch
        {
            "parent" => "../" + beside + "/x.json",
            "deeper parent" => "a/../../" + beside + "/x.json",
            "rooted" => outside + "/x.json",
            "link" => "link/x.json",
            _ => "",
        };

        // The results are ignored on purpose: what counts is that nothing lands in the outside
        // folder, whichever way the save turns out.
        JsonTool.SaveToPersistent(name, new Record { Coins = 1 });
        JsonTool.SaveToFile(JsonPathKind.StreamingAssetsPath, name, new Record { Coins = 1 });
        Assert.Empty(Directory.GetFileSystemEntries(outside));

        // The file is created only after the check for emptiness. Its 9 coins mark it: a reader
        // may return null or another record, but not this one.
        File.WriteAllText(Path.Combine(outside, "x.json"), "{\"Coins\":9}");
        Assert.NotEqual(9, JsonTool.LoadFromFileStream<Record>(JsonPathKind.PersistentDataPath, name)?.Coins);
        Assert.NotEqual(9, JsonTool.LoadFromFile<Record>(JsonPathKind.StreamingAssetsPath, name)?.Coins);
    }

    [Fact]
    public void LoadFromResources_parses_the_json_resource_and_warns_when_there_is_none()
    {
        game.Engine.Resources.Register("Jsons/Tuning", new TextAsset("Tuning", "{\"Coins\":4,\"Name\":\"Ann\"}"));
        game.Engine.Resources.Register("Jsons/Blank", new TextAsset("Blank", ""));
        Assert.Equal("Ann", JsonTool.LoadFromResources<Record>("Tuning")?.Name);
        Assert.Null(JsonTool.LoadFromResources<Record>("Blank"));
        Assert.Null(JsonTool.LoadFromResources<Record>("Nothing"));
        // A blank resource and a missing one end the same way, with null and this line, so it
        // appears twice.
        Assert.Equal(2, game.Texts.Count(t => t == "this is jsons is null !"));
        Assert.Contains("json： {\"Coins\":4,\"Name\":\"Ann\"}", game.Texts);
    }
}
