/*
 * Checks that clearing a folder stays within the engine's data folder, and that file helpers
 * report trouble by return value and log line. Each test gets a temporary root with the data
 * folder and, beside it, a "precious" folder whose contents must survive. The engine has to be
 * created first, because Folders is called without a host yet works from the data directory given
 * in its options.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

namespace Hoopla.Engine.Tests.Platform;

public sealed class FoldersTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "hoopla-folders-" + Guid.NewGuid().ToString("N"));
    private readonly string data;
    private readonly string outside;
    private readonly HeadlessHost host;
    private readonly List<LogMessage> log;

    public FoldersTests()
    {
        data = Path.Combine(root, "hoopla");
        outside = Path.Combine(root, "precious");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "keep me");
        host = new HeadlessHost(new EngineOptions { LogToStandardError = false, DataDirectory = data });
        log = new LogCapture(host.Engine).Lines;
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The callback hears only the direct children: "old" is reported once, and the folder and file
    /// below it are removed without a call.
    /// </summary>
    [Fact]
    public void Clearing_empties_the_folder_files_first_and_keeps_it()
    {
        var cache = Path.Combine(data, "adjsoncache");
        Directory.CreateDirectory(Path.Combine(cache, "old", "deeper"));
        File.WriteAllText(Path.Combine(cache, "old", "deeper", "x.bin"), "x");
        File.WriteAllText(Path.Combine(cache, "a.json"), "{}");
        var heard = new List<(string, bool)>();

        Assert.True(Folders.ClearDirectory(cache, (p, isDir) => heard.Add((Path.GetFileName(p), isDir))));

        Assert.True(Directory.Exists(cache));
        Assert.Empty(Directory.GetFileSystemEntries(cache));
        Assert.Equal([("a.json", false), ("old", true)], heard);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {data} and {root} are filled in at run time. The
    /// ".." row needs the path resolved before it is compared, and "{data}-other" begins with the
    /// same text as the data folder without being inside it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("/")]
    [InlineData("cache")]
    [InlineData("./hoopla/cache")]
    [InlineData("{root}")]
    [InlineData("{root}/precious")]
    [InlineData("{data}")]
    [InlineData("{data}/")]
    [InlineData("{data}/../precious")]
    [InlineData("{data}-other/cache")]
    public void Clearing_refuses_empty_relative_root_and_outside_paths(string path)
    {
        // This file shows that nothing was deleted when the data folder itself is the target,
        // which is refused like the outside paths.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{}");
        var target = path.Replace("{data}", data).Replace("{root}", root);

        Assert.False(Folders.ClearDirectory(target));

        Assert.Contains(log, m => m.Kind == LogKind.Error && m.Text.StartsWith("Refused to clear", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(outside, "keep.txt")));
        Assert.True(File.Exists(Path.Combine(data, "settings.json")));
    }

    [Fact]
    public void Links_inside_are_removed_without_touching_what_they_point_to()
    {
        var cache = Path.Combine(data, "texcache");
        Directory.CreateDirectory(Path.Combine(cache, "sub"));
        Directory.CreateSymbolicLink(Path.Combine(cache, "to-folder"), outside);
        File.CreateSymbolicLink(Path.Combine(cache, "to-file"), Path.Combine(outside, "keep.txt"));
        // A link one level down checks that the recursive removal also deletes the link itself and
        // does not walk into its target.
        Directory.CreateSymbolicLink(Path.Combine(cache, "sub", "deep-link"), outside);
        // This link points to nothing, and the cache ends up empty only if such a link is removed
        // as well.
        File.CreateSymbolicLink(Path.Combine(cache, "dangling"), Path.Combine(root, "nothing-here"));

        Assert.True(Folders.ClearDirectory(cache));

        Assert.Empty(Directory.GetFileSystemEntries(cache));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(outside, "keep.txt")));
        Assert.True(Directory.Exists(outside));
    }

    /// <summary>
    /// Both paths lie inside the data folder by their text, yet lead to "precious": the first is
    /// the link itself, the second has it as a parent. Comparing text alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("linked")]
    [InlineData("linked/inner")]
    public void A_path_through_a_link_is_refused(string relative)
    {
        Directory.CreateDirectory(Path.Combine(outside, "inner"));
        File.WriteAllText(Path.Combine(outside, "inner", "keep.txt"), "keep");
        Directory.CreateSymbolicLink(Path.Combine(data, "linked"), outside);

        Assert.False(Folders.ClearDirectory(Path.Combine(data, relative)));

        Assert.True(File.Exists(Path.Combine(outside, "keep.txt")));
        Assert.True(File.Exists(Path.Combine(outside, "inner", "keep.txt")));
    }

    [Fact]
    public void A_missing_folder_is_a_warning_not_a_failure_of_the_game()
    {
        // Returns false like a refusal, but logs a warning where a refusal logs an error.
        Assert.False(Folders.ClearDirectory(Path.Combine(data, "never-made")));
        Assert.Contains(log, m => m.Kind == LogKind.Warning);
    }

    [Fact]
    public void Files_round_trip_as_bytes_and_utf8_text_and_missing_ones_read_as_null()
    {
        // The folder "gamejsoncache" does not exist yet, so the first write has to create it.
        var file = Path.Combine(data, "gamejsoncache", "meta.json");

        Assert.True(Folders.WriteAllText(file, "{\"etag\":\"v1\",\"名\":1}"));
        Assert.True(Folders.WriteAllBytes(Path.Combine(data, "gamejsoncache", "b.bin"), [0, 1, 255]));

        Assert.Equal("{\"etag\":\"v1\",\"名\":1}", Folders.ReadAllText(file));
        Assert.Equal([0, 1, 255], Folders.ReadAllBytes(Path.Combine(data, "gamejsoncache", "b.bin")));
        // Listings give full paths, with b.bin ahead of meta.json although it was written second.
        Assert.Equal([Path.Combine(data, "gamejsoncache", "b.bin"), file], Folders.ListFiles(Path.Combine(data, "gamejsoncache")));
        Assert.Equal([Path.Combine(data, "gamejsoncache")], Folders.ListDirectories(data));
        // Missing files read as null and a missing folder lists as empty, so neither throws.
        Assert.Null(Folders.ReadAllBytes(Path.Combine(data, "nope.bin")));
        Assert.Empty(Folders.ListFiles(Path.Combine(data, "nope")));
        Assert.Equal(data, Folders.PersistentDataPath);
    }
}
