/*
 * Checks a typed key-value store kept in a JSON file: round trips, damaged content, failing disks,
 * retries and leftover temporary files. The usual path is to change one store, save it, and open a
 * second store on the same path to see what the disk holds. Loading happens in the constructor, so
 * tests that look at its messages create the host and log capture before the store. FailingFiles
 * stands between store and disk where a test needs reads or writes to be refused.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

namespace Hoopla.Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// A new folder for each test instance, so tests can assert on the complete list of files in
    /// it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hoopla-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, "settings.json");

    [Fact]
    public void Values_survive_a_save_and_a_reload_with_their_types()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("NewHand", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("FirstRun", "false");
        // Text outside ASCII and embedded quotes must survive JSON escaping in both directions.
        store.SetString("name", "小明 \"quoted\"");
        Assert.True(store.Save());

        var again = new SettingsStore(FilePath);
        Assert.Equal(1, again.GetInt("NewHand"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("false", again.GetString("FirstRun"));
        Assert.Equal("小明 \"quoted\"", again.GetString("name"));
        Assert.False(again.HasKey("CoinNum"));
        Assert.Equal(7, again.GetInt("CoinNum", 7));
    }

    [Fact]
    public void A_key_holds_one_value_and_reading_it_as_another_type_gives_the_default()
    {
        var store = new SettingsStore();
        store.SetInt("k", 3);
        Assert.Equal("d", store.GetString("k", "d"));
        // Replaces the integer rather than standing beside it, so the integer read below falls
        // back to 0.
        store.SetString("k", "text");
        Assert.Equal(0, store.GetInt("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }

    /// <summary>
    /// Three ways to be unreadable as a whole: broken syntax, valid JSON whose root is not an
    /// object, and a file with no content.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void An_unreadable_file_is_logged_kept_aside_under_a_time_stamped_name_and_treated_as_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var lines = new LogCapture(host.Engine).Lines;

        var store = new SettingsStore(FilePath);
        Assert.Empty(store.Keys);
        Assert.Contains(lines, l => l.Kind == LogKind.Error && l.Text.Contains("unreadable"));
        // The damaged file is copied aside, not moved: the original stays in place until the next
        // save replaces it.
        Assert.Equal(content, File.ReadAllText(FilePath));
        Assert.NotNull(store.KeptAsidePath);
        // The stamp is eight digits, T, six digits and Z, which is precise only to the second.
        Assert.Matches(@"settings\.json\.unreadable-\d{8}T\d{6}Z$", store.KeptAsidePath);
        Assert.Equal(content, File.ReadAllText(store.KeptAsidePath));

        store.SetInt("CoinNum", 5);
        // With a copy kept aside, the store may write over the damaged original.
        Assert.True(store.Save());
        Assert.Equal(5, new SettingsStore(FilePath).GetInt("CoinNum"));
    }

    [Fact]
    public void A_second_unreadable_file_is_kept_under_its_own_name_beside_the_first()
    {
        File.WriteAllText(FilePath, "{ first");
        var first = new SettingsStore(FilePath).KeptAsidePath;
        File.WriteAllText(FilePath, "{ second");
        // Both opens can fall within the same second, so the time stamp alone would not keep the
        // two names apart.
        var second = new SettingsStore(FilePath).KeptAsidePath;

        Assert.NotEqual(first, second);
        Assert.Equal("{ first", File.ReadAllText(first!));
        Assert.Equal("{ second", File.ReadAllText(second!));
    }

    /// <summary>
    /// The cases cover names of non-finite values, other text, an array, and plus or minus 1e39,
    /// which is valid JSON but beyond the float limit of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("\"loud\"")]
    [InlineData("[1]")]
    public void A_float_that_is_not_finite_reads_as_absent_with_a_warning_and_the_other_keys_stay(string stored)
    {
        // Three dollar signs make triple braces the insertion mark, so the JSON's own braces stay
        // literal. Besides the volume under test, "big" exceeds the int range and "n" is a number
        // among the strings; each has to bring its own warning.
        File.WriteAllText(FilePath, $$$"""{"version":1,"int":{"CoinNum":120,"big":1e20},"float":{"volume":{{{stored}}},"pitch":0.5},"string":{"FirstRun":"false","n":3}}""");
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var lines = new LogCapture(host.Engine).Lines;

        var store = new SettingsStore(FilePath);

        Assert.False(store.HasKey("volume"));
        Assert.Equal(0.8f, store.GetFloat("volume", 0.8f));
        Assert.Contains(lines, l => l.Kind == LogKind.Warning && l.Text.Contains("'volume'"));
        Assert.Contains(lines, l => l.Kind == LogKind.Warning && l.Text.Contains("'big'"));
        Assert.Contains(lines, l => l.Kind == LogKind.Warning && l.Text.Contains("'n'"));
        Assert.Equal(120, store.GetInt("CoinNum"));
        Assert.Equal(0.5f, store.GetFloat("pitch"));
        Assert.Equal("false", store.GetString("FirstRun"));
        // One bad value is not an unreadable file: only that key is dropped, and no copy is set
        // aside.
        Assert.Null(store.KeptAsidePath);

        store.SetInt("CoinNum", 121);
        Assert.True(store.Save());
        Assert.Equal(121, new SettingsStore(FilePath).GetInt("CoinNum"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Storing_a_float_that_is_not_finite_is_refused_and_saving_still_works(float value)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var lines = new LogCapture(host.Engine).Lines;
        var store = new SettingsStore(FilePath);
        store.SetFloat("volume", 0.5f);

        store.SetFloat("volume", value);

        // The refused value leaves the earlier 0.5 in place. JSON numbers cannot express NaN or
        // infinity, so storing one could spoil every later save.
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Contains(lines, l => l.Kind == LogKind.Warning && l.Text.Contains("'volume'"));
        Assert.True(store.Save());
    }

    [Fact]
    public void A_file_that_can_neither_be_read_nor_kept_aside_is_never_written_over()
    {
        File.WriteAllText(FilePath, """{"int":{"CoinNum":999}}""");
        // Refusing reads also defeats the copy aside, since CopyNew goes through Read. The store
        // then has no copy of the player's data, and overwriting the file would lose it.
        var files = new FailingFiles { RefuseReads = true };
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var lines = new LogCapture(host.Engine).Lines;

        var store = new SettingsStore(FilePath, files);
        store.SetInt("CoinNum", 1);
        // 600 calls at 60 a second cover almost ten seconds, enough for a retry to show itself if
        // there were one.
        for (var i = 0; i < 600; i++)
        {
            store.SaveIfDirty(i / 60.0);
        }

        Assert.True(store.IsKeptInMemory);
        Assert.Equal(1, store.GetInt("CoinNum"));
        // Refused writes are counted too, so zero means that the store never even tried.
        Assert.Equal(0, files.Writes);
        Assert.False(store.Save());
        Assert.Equal("""{"int":{"CoinNum":999}}""", File.ReadAllText(FilePath));
        Assert.Equal([FilePath], Directory.GetFiles(dir));
        // A single message in the whole run: neither the changed value nor the repeated save calls
        // add another.
        Assert.Single(lines, l => l.Kind is LogKind.Error or LogKind.Warning);
        Assert.Contains("in memory", lines[0].Text);
    }

    [Fact]
    public void A_folder_that_refuses_writes_is_tried_a_few_times_in_ten_seconds_and_warned_about_once()
    {
        var files = new FailingFiles { RefuseWrites = true };
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var lines = new LogCapture(host.Engine).Lines;
        var store = new SettingsStore(FilePath, files);

        for (var frame = 0; frame < 600; frame++)
        {
            // Keeps the store dirty in every frame, so only its own spacing of attempts limits the
            // writes.
            store.SetInt("frame", frame); // something changes every frame
            store.SaveIfDirty(frame / 60.0);
        }

        Assert.InRange(store.SaveAttempts, 2, 5); // at 0, 1, 3 and 7 s: never twice within a second, then slower
        Assert.Single(lines, l => l.Kind == LogKind.Warning && l.Text.Contains("could not be saved"));

        files.RefuseWrites = false;
        // At 60 s the next attempt is long due, so this one call saves the pending value without a
        // new change.
        store.SaveIfDirty(60);
        Assert.False(store.IsDirty);
        // Later values were kept in memory through the failed saves, so the last one, 599, reaches
        // the disk.
        Assert.Equal(599, new SettingsStore(FilePath).GetInt("frame"));
    }

    [Theory]
    [InlineData("data folder is a file")]
    [InlineData("settings file is a folder")]
    public void A_real_failing_save_answers_false_without_throwing_and_warns_once_per_cause(string setup)
    {
        string path;
        // Two failures on the real disk: in one the parent of the path is a regular file, in the
        // other a folder occupies the settings file's own name.
        if (setup == "data folder is a file")
        {
            var notAFolder = Path.Combine(dir, "data");
            File.WriteAllText(notAFolder, "a file");
            path = Path.Combine(notAFolder, "settings.json");
        }
        else
        {
            Directory.CreateDirectory(FilePath);
            path = FilePath;
        }

        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var lines = new LogCapture(host.Engine).Lines;
        var store = new SettingsStore(path);
        store.SetInt("CoinNum", 3);

        Assert.False(store.Save());
        // The second save fails for the same cause, so it answers false again but adds no warning.
        Assert.False(store.Save());
        // A failed save leaves the changes marked as unsaved, so a later save can still write
        // them.
        Assert.True(store.IsDirty);
        Assert.Single(lines, l => l.Kind == LogKind.Warning);
        Assert.Equal(3, store.GetInt("CoinNum"));
    }

    [Fact]
    public void Opening_removes_the_temporary_files_of_saves_whose_process_is_gone_and_keeps_those_of_live_ones()
    {
        // The child process supplies an id that is certainly in use while the store opens. The
        // test needs a sleep command on the machine.
        using var live = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            // The number after "tmp-" is the id of the process that was saving; this one is chosen
            // to match no running process.
            var dead = Path.Combine(dir, "settings.json.tmp-999999999");
            var running = Path.Combine(dir, $"settings.json.tmp-{live.Id}");
            // Ends in the same unused id but does not begin with the settings file's name, so the
            // clean-up must leave it alone.
            var other = Path.Combine(dir, "notes.tmp-999999999");
            foreach (var f in new[] { dead, running, other })
            {
                File.WriteAllText(f, "{");
            }

            File.WriteAllText(FilePath, """{"int":{"CoinNum":4}}""");
            var store = new SettingsStore(FilePath);

            Assert.Equal(4, store.GetInt("CoinNum"));
            Assert.False(File.Exists(dead));
            Assert.True(File.Exists(running));
            Assert.True(File.Exists(other));
        }
        finally
        {
            // Runs even when an assertion fails, so the child does not linger for its thirty
            // seconds.
            live.Kill();
        }
    }

    /// <summary>A disk whose reads or writes fail, as for a file without read permission or a read-only folder.</summary>
    private sealed class FailingFiles : SettingsFiles
    {
        public bool RefuseReads { get; set; }

        public bool RefuseWrites { get; set; }

        /// <summary>
        /// Counts attempts, not successes: both write methods add to it before they may throw.
        /// </summary>
        public int Writes { get; private set; }

        public override byte[] Read(string path) => RefuseReads ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : base.Read(path);

        /// <summary>
        /// Reading the source is all the tests need here: when reads are refused, this throws and
        /// the attempt to keep the file aside fails.
        /// </summary>
        public override void CopyNew(string from, string to) => Read(from);

        public override void WriteNew(string path, byte[] bytes)
        {
            Writes++;
            // Refused reads imply refused writes, so a test that sets only RefuseReads has a disk
            // that is closed both ways.
            if (RefuseWrites || RefuseReads)
            {
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            }

            base.WriteNew(path, bytes);
        }

        public override void WriteAtomically(string path, byte[] bytes)
        {
            Writes++;
            if (RefuseWrites || RefuseReads)
            {
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            }

            base.WriteAtomically(path, bytes);
        }
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_files()
    {
        var store = new SettingsStore(FilePath);
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("n", i);
            // Each pass adds a key of 1000 characters, so every save replaces the file with a
            // longer one.
            store.SetString("pad" + i, new string('x', 1000));
            Assert.True(store.Save());
        }

        // The full listing would show any temporary file left by one of the twenty saves.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(dir).Select(Path.GetFileName).ToArray());
        Assert.Equal(19, new SettingsStore(FilePath).GetInt("n"));
    }

    [Fact]
    public void The_engine_writes_changed_settings_at_the_end_of_the_frame()
    {
        using (var host = new HeadlessHost(new EngineOptions { DataDirectory = dir, LogToStandardError = false }))
        {
            Settings.SetInt("CoinNum", 42);
            host.Step();
            // Checked while the host is still open, so it is the step that wrote the file and not
            // the shutdown.
            Assert.True(File.Exists(FilePath));
        }

        Assert.Equal(42, new SettingsStore(FilePath).GetInt("CoinNum"));
    }
}
