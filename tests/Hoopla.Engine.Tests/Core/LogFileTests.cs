/*
 * Checks the log on disk and the once-per-cause warning rule. The file tests open a log in a
 * temporary folder, write to it through a Logger or directly, dispose it, and only then read the
 * folder back. xUnit builds a new instance for each test, so every test starts with an empty
 * folder of its own.
 */
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hoopla-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_switched_off_log_still_keeps_warnings_and_errors_in_the_file_and_drops_the_game_lines()
    {
        var logger = new Logger { WriteToStandardError = false, Enabled = false };
        var heard = new List<LogMessage>();
        logger.MessageLogged += heard.Add;
        // The assignment's value is what the using disposes, so the file is closed before it is
        // read back below.
        using (logger.File = LogFile.TryOpen(dir))
        {
            logger.Info("Release Model !");
            logger.Warning("Settings could not be saved");
            logger.Error("Screenshot could not be written");
        }

        var lines = File.ReadAllLines(Path.Combine(dir, "hoopla.log"));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[warning] Settings could not be saved", lines[0]);
        Assert.EndsWith("[error] Screenshot could not be written", lines[1]);
        // Enabled = false silences subscribers altogether, even for the two lines that reached the
        // file.
        Assert.Empty(heard);
    }

    [Fact]
    public void The_previous_run_is_kept_and_the_one_before_it_goes()
    {
        // Each open shifts the files by one: the third open turns "second" into the previous log
        // and drops "first".
        foreach (var run in new[] { "first", "second", "third" })
        {
            using var file = LogFile.TryOpen(dir)!;
            file.WriteLine(run);
        }

        Assert.EndsWith("third", File.ReadAllText(Path.Combine(dir, "hoopla.log")).Trim());
        Assert.EndsWith("second", File.ReadAllText(Path.Combine(dir, "hoopla.previous.log")).Trim());
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void The_file_stops_at_its_bound_and_says_so_once()
    {
        using (var file = LogFile.TryOpen(dir)!)
        {
            // The loop offers about 909,000 characters before line ends, so MaxBytes must stay
            // below that for the bound to be reached.
            for (var i = 0; i < 20_000; i++)
            {
                file.WriteLine($"[warning] line {i} of a failure that repeats");
            }
        }

        var path = Path.Combine(dir, "hoopla.log");
        Assert.InRange(new FileInfo(path).Length, LogFile.MaxBytes / 2, LogFile.MaxBytes + 200);
        Assert.Single(File.ReadAllLines(path), l => l.Contains("the log is full"));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_gives_no_file_and_no_error()
    {
        var notAFolder = Path.Combine(dir, "file");
        // A regular file stands where the folder is expected, so no log can be created beneath it.
        File.WriteAllText(notAFolder, "");
        Assert.Null(LogFile.TryOpen(notAFolder));
    }

    [Fact]
    public void A_warning_of_one_cause_is_logged_once_until_the_cause_is_forgotten()
    {
        var logger = new Logger { WriteToStandardError = false };
        var heard = new List<LogMessage>();
        logger.MessageLogged += heard.Add;

        Assert.True(logger.WarningOnce("writing in /data: UnauthorizedAccessException", "settings.json could not be written"));
        // The cause is the key, not the text: this message differs from the first and is still
        // held back.
        Assert.False(logger.WarningOnce("writing in /data: UnauthorizedAccessException", "ScreenSelectorPrefs.txt could not be written"));
        logger.ForgetCause("writing in /data: UnauthorizedAccessException");
        Assert.True(logger.WarningOnce("writing in /data: UnauthorizedAccessException", "settings.json could not be written"));

        Assert.Equal(2, heard.Count);
    }
}
