/*
 * Pins down how launch arguments become options: which spellings are accepted, which lines are
 * refused and with what message, and which frame limits follow from the result. Parsing reports
 * failure through its return value and an error text. The last test skips parsing and sets the
 * options directly.
 */
namespace Hoopla.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each line is paired with the complete options it must give. Among the rules kept here: the
    /// size separator may be x or X, the last of two scenes wins, a negative seed is valid, and a
    /// server address loses its trailing slash.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodLines => new()
    {
        { [], new LaunchOptions() },
        { ["--scene", "demo", "--seed", "42"], new LaunchOptions { Scene = "demo", Seed = 42 } },
        { ["--seed=-7"], new LaunchOptions { Seed = -7 } },
        { ["--window", "800x600"], new LaunchOptions { WindowWidth = 800, WindowHeight = 600 } },
        { ["--window=1024X768"], new LaunchOptions { WindowWidth = 1024, WindowHeight = 768 } },
        { ["--frames", "30", "--headless"], new LaunchOptions { Frames = 30, Headless = true } },
        { ["--screenshot", "shot.png"], new LaunchOptions { ScreenshotPath = "shot.png" } },
        { ["--data-dir", "/tmp/a b", "--debug"], new LaunchOptions { DataDirectory = "/tmp/a b", Debug = true } },
        { ["--scene", "one", "--scene", "two"], new LaunchOptions { Scene = "two" } },
        { ["--help"], new LaunchOptions { ShowHelp = true } },
        { ["--offline", "--scene", "title"], new LaunchOptions { Offline = true, Scene = "title" } },
        { ["--content-server", "http://127.0.0.1:8123/"], new LaunchOptions { ContentServer = "http://127.0.0.1:8123" } },
        { ["--content-server=https://content.hoopla.example"], new LaunchOptions { ContentServer = "https://content.hoopla.example" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_every_option(string[] args, LaunchOptions expected)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        // Comparing the whole object also catches an option that changes a property other than its
        // own.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The line is split at spaces, so a row cannot hold a value that contains one. A server
    /// address is refused for a scheme like ftp, for a path after the host, or for having no
    /// scheme.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--window 800", "--window")]
    [InlineData("--window 10x10", "--window")]
    [InlineData("--window x600", "--window")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene=", "--scene needs a value")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("--content-server ftp://127.0.0.1", "--content-server")]
    [InlineData("--content-server http://127.0.0.1/json", "--content-server")]
    [InlineData("--content-server 127.0.0.1:8123", "--content-server")]
    [InlineData("demo", "Unknown option 'demo'")]
    public void Refuses_a_bad_line_with_the_reason(string line, string reason)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// An explicit frame count wins in both modes. Without one, a window has no limit unless a
    /// screenshot is wanted, which gives 120, while a headless run stops at 600 either way.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 600)]
    [InlineData("shot.png", null, 120, 600)]
    [InlineData("shot.png", 5, 5, 5)]
    [InlineData(null, 42, 42, 42)]
    public void A_screenshot_brings_its_own_frame_limit_and_headless_runs_always_end(string? screenshot, int? frames, int? windowFrames, int headlessFrames)
    {
        var options = new LaunchOptions { ScreenshotPath = screenshot, Frames = frames };
        Assert.Equal(windowFrames, options.WindowFrames);
        Assert.Equal(headlessFrames, options.HeadlessFrames);
    }
}
