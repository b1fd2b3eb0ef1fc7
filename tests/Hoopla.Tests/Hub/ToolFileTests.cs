/*
 * Checks the tool manager's file helpers on real folders under the temp path: ClearDirectory must
 * empty a folder inside the data directory and refuse anything else, and ReadFileBytes must cope
 * with a missing file. The constructor makes a data directory, which it hands to the GameHost, and
 * a second folder beside it holding a file that has to survive. Tests then look at both the disk
 * and the host's log, and Dispose removes the two folders.
 */
using Hoopla.Hub;
namespace Hoopla.Tests.Hub;

public sealed class ToolFileTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps parallel or repeated runs out of each other's folders.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hoopla-files-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Target of the symbolic links and of the parent path. If precious.txt disappears, a clear has
    /// reached beyond the data directory.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "hoopla-outside-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost game;

    public ToolFileTests()
    {
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "precious.txt"), "keep me");
        game = new GameHost(debug: true, dataDirectory: dataDir);
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(dataDir, true);
        Directory.Delete(outside, true);
    }

    [Fact]
    public void ClearDirectory_empties_a_cache_folder_but_keeps_it_and_never_follows_links()
    {
        var cache = Path.Combine(dataDir, "adjsoncache");
        Directory.CreateDirectory(Path.Combine(cache, "sub", "deeper"));
        File.WriteAllText(Path.Combine(cache, "a.json"), "{}");
        File.WriteAllText(Path.Combine(cache, "sub", "deeper", "b.json"), "{}");
        // Links are placed both directly in the cache and one level down, so the recursive part of
        // the clearing is tested as well as its first level.
        Directory.CreateSymbolicLink(Path.Combine(cache, "link"), outside);
        Directory.CreateSymbolicLink(Path.Combine(cache, "sub", "inner-link"), outside);

        Hoopla.Hub.App.Tool.ClearDirectory(cache);

        Assert.True(Directory.Exists(cache));
        // The links themselves must be gone too, while the next assertion shows that what they
        // point to was left alone.
        Assert.Empty(Directory.EnumerateFileSystemEntries(cache));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(outside, "precious.txt")));
        Assert.Contains(game.Texts, t => t.StartsWith("已删除文件: ", StringComparison.Ordinal));
        Assert.Contains(game.Texts, t => t.StartsWith("已删除目录: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Blank paths, the root, a relative path and absolute system folders. None lies inside the
    /// data directory, so each must be refused before anything is deleted.
    /// </summary>
    public static TheoryData<string> Refused => new()
    {
        "",
        "   ",
        "/",
        "relative/path",
        "/tmp",
        "/etc",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ClearDirectory_refuses_paths_outside_the_data_folder(string path)
    {
        Hoopla.Hub.App.Tool.ClearDirectory(path);
        Assert.Contains(game.Texts, t => t.StartsWith("Refused to clear", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(outside, "precious.txt")));
    }

    [Fact]
    public void ClearDirectory_refuses_the_data_folder_itself_a_path_through_a_link_and_a_sneaky_parent_path()
    {
        Directory.CreateSymbolicLink(Path.Combine(dataDir, "escape"), outside);
        Hoopla.Hub.App.Tool.ClearDirectory(dataDir);
        Hoopla.Hub.App.Tool.ClearDirectory(Path.Combine(dataDir, "escape"));
        // As text this path begins with the data directory, but the ".." makes it resolve to the
        // outside folder, so comparing unresolved prefixes would let it through.
        Hoopla.Hub.App.Tool.ClearDirectory(Path.Combine(dataDir, "..", Path.GetFileName(outside)));
        // The exact count shows that each of the three calls was refused, not just one of them.
        Assert.Equal(3, game.Texts.Count(t => t.StartsWith("Refused to clear", StringComparison.Ordinal)));
        Assert.True(File.Exists(Path.Combine(outside, "precious.txt")));
    }

    [Fact]
    public void ClearDirectory_on_a_missing_folder_warns_and_on_an_empty_one_logs_nothing()
    {
        Hoopla.Hub.App.Tool.ClearDirectory(Path.Combine(dataDir, "missing"));
        Assert.Contains(game.Texts, t => t.StartsWith("目标目录不存在: ", StringComparison.Ordinal));
        var empty = Path.Combine(dataDir, "empty");
        Directory.CreateDirectory(empty);
        // Comparing the number of log lines before and after catches a message of any kind,
        // whatever its text.
        var before = game.Lines.Count;
        Hoopla.Hub.App.Tool.ClearDirectory(empty);
        Assert.Equal(before, game.Lines.Count);
    }

    [Fact]
    public void ReadFileBytes_reads_whole_files_and_gives_nothing_for_a_missing_one()
    {
        var file = Path.Combine(dataDir, "x.bin");
        File.WriteAllBytes(file, [1, 2, 3]);
        Assert.Equal(new byte[] { 1, 2, 3 }, Hoopla.Hub.App.Tool.ReadFileBytes(file));
        // A missing file gives an empty array instead of an exception, and the warning checked
        // next names the file.
        Assert.Empty(Hoopla.Hub.App.Tool.ReadFileBytes(Path.Combine(dataDir, "nope.bin")));
        Assert.Contains(game.Lines, l => l.Kind == Hoopla.Engine.Core.LogKind.Warning && l.Text.Contains("nope.bin"));
    }
}
