/*
 * Calls the loader's SaveBundleFile directly on a temporary folder and compares the stored text
 * and the whole log, once for a free path and once for a taken one.
 */
using Hoopla.Hub;
namespace Hoopla.Tests.SceneFlow;

public sealed class PackFileWriteTests
{
    /// <summary>
    /// The test puts the real path in place of {0}, as the folder name is new on each run. Length 3
    /// of "abcdef" stores "abc"; length 0 still creates the file, empty, and logs both lines.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "abc", new[] { "create ab file ! path: {0}", "write ab file ! path: {0}" })]
    [InlineData(false, 0, "", new[] { "create ab file ! path: {0}", "write ab file ! path: {0}" })]
    [InlineData(true, 3, "old", new[] { "file is exists ! path: {0}" })]
    public void The_loader_writes_the_first_bytes_to_a_new_pack_file_and_leaves_an_existing_one(bool exists, int length, string stored, string[] lines)
    {
        using var game = new GameHost(debug: true);
        var folder = Path.Combine(Path.GetTempPath(), "hoopla-packfile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "court.pack");
            if (exists)
            {
                File.WriteAllText(path, "old");
            }

            var level = Hoopla.Hub.App.Level;
            // Drops what was logged during start-up, since the last check compares the complete
            // log.
            game.Lines.Clear();
            level.SaveBundleFile(path, "abcdef"u8.ToArray(), length);

            Assert.Equal(stored, File.ReadAllText(path));
            Assert.Equal(lines.Select(l => string.Format(l, path)), game.Texts);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
