/*
 * Runs the built game as a child process and judges it from outside, by its exit code, its error
 * stream and the files it leaves behind. Each test starts the game through DesktopExecutable.Run,
 * which returns only when the process has ended, so the files can be read straight afterwards.
 * Data goes into a temporary folder that belongs to one test case.
 */
namespace Hoopla.Desktop.Tests;

public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees settings saved
    /// by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("hoopla-exe-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A null value makes Run remove the variable from the child's environment, so a display on the
    /// developer's machine cannot change the result.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
        ["SDL_VIDEODRIVER"] = null,
    };

    [Theory]
    [InlineData("--headless --frames 30", false)]
    [InlineData("--frames 30", true)]
    [InlineData("--frames 30 --scene nowhere --seed 3", true)]
    public void Runs_without_any_display_and_says_so_when_a_window_was_wanted(string line, bool fallsBack)
    {
        // The folder is added after the split, so a path with spaces stays one argument.
        var args = line.Split(' ').Concat(["--data-dir", folder]);
        var (exit, _, errors) = DesktopExecutable.Run(args, NoDisplay);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        // This checks both directions: the message must appear when a window was wanted and must
        // be absent when --headless was given.
        Assert.Equal(fallsBack, errors.Contains("No display available: running headless."));
        Assert.DoesNotContain("[exception]", errors);
    }

    // The engine starts before the window is made; a window that then cannot start its video leaves nothing of that
    // start behind: one fallback message, and the headless run plays as usual.
    [Fact]
    public void A_window_whose_video_cannot_start_falls_back_to_the_headless_run_cleanly()
    {
        // Only the video driver is overridden; DISPLAY stays as it is on this machine.
        var (exit, _, errors) = DesktopExecutable.Run(["--frames", "30", "--data-dir", folder], new Dictionary<string, string?> { ["SDL_VIDEODRIVER"] = "no-such-driver" });

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Single(errors.Split('\n'), l => l.Contains("No display available: running headless.", StringComparison.Ordinal));
        Assert.DoesNotContain("[exception]", errors);
        Assert.Contains("\"FirstRun\"", File.ReadAllText(Path.Combine(folder, "settings.json")));
    }

    /// <summary>
    /// The first two are JSON strings that name non-finite values; 1e39 is a valid JSON number but
    /// beyond the float range, which ends near 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("1e39")]
    public void A_stored_float_that_is_not_finite_does_not_stop_the_game_starting_and_the_other_keys_stay(string stored)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var settings = Path.Combine(data, "settings.json");
        // With three dollar signs only triple braces insert a value, so the single braces of the
        // JSON stay literal.
        File.WriteAllText(settings, $$$"""{"version":1,"int":{"CoinNum":250},"float":{"MusicVolume":{{{stored}}}},"string":{"Nickname":"Mia"}}""");

        var (exit, _, errors) = DesktopExecutable.Run(["--headless", "--frames", "120", "--data-dir", data], NoDisplay);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.DoesNotContain("[exception]", errors);
        Assert.Contains("'MusicVolume'", errors);
        var after = File.ReadAllText(settings);
        Assert.Contains("\"CoinNum\": 250", after);
        Assert.Contains("\"Nickname\": \"Mia\"", after);
        Assert.Contains("\"FirstRun\"", after); // the game wrote its own key, so saving works again
        Assert.DoesNotContain("MusicVolume", after);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_gives_one_warning_and_a_clean_exit()
    {
        var notAFolder = Path.Combine(folder, "data");
        File.WriteAllText(notAFolder, "not a folder");

        var (exit, _, errors) = DesktopExecutable.Run(["--headless", "--frames", "600", "--data-dir", notAFolder], NoDisplay);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Single(errors.Split('\n'), l => l.Contains("could not be saved"));
        // The unchanged text shows that the game did not overwrite or replace the file that stands
        // where its folder should be.
        Assert.Equal("not a folder", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void Bad_command_line_prints_the_usage_and_exits_2()
    {
        var (exit, output, errors) = DesktopExecutable.Run(["--window", "huge"], NoDisplay);

        Assert.Equal(2, exit);
        Assert.Contains("--window needs WIDTHxHEIGHT", errors);
        Assert.Contains("Usage: play", errors);
        // Usage and error both belong on the error stream, so standard output must stay empty.
        Assert.Equal("", output);
    }
}
