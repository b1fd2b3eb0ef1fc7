namespace Hoopla.Desktop.Tests;

public sealed class ExecutableTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoopla-exe-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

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
        var args = line.Split(' ').Concat(["--data-dir", folder]);
        var (exit, _, errors) = DesktopExecutable.Run(args, NoDisplay);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Equal(fallsBack, errors.Contains("No display available: running headless."));
        Assert.DoesNotContain("[exception]", errors);
    }

    [Fact]
    public void Bad_command_line_prints_the_usage_and_exits_2()
    {
        var (exit, output, errors) = DesktopExecutable.Run(["--window", "huge"], NoDisplay);

        Assert.Equal(2, exit);
        Assert.Contains("--window needs WIDTHxHEIGHT", errors);
        Assert.Contains("Usage: play", errors);
        Assert.Equal("", output);
    }
}
