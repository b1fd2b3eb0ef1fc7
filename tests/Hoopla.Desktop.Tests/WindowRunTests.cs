/*
 * Runs the desktop executable as a separate process and judges it from outside, by its exit code,
 * its standard error and the screenshot it leaves in a temporary folder. Colour checks turn a
 * world point of the demo into a pixel with PixelAt and compare it through AssertColor and
 * Distance. For the moving balls the expected places come from BallsAfter, which steps the same
 * demo headless in this process, so both runs must cover the same number of frames.
 */
using System.Numerics;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.MonoGame;
using SkiaSharp;

namespace Hoopla.Desktop.Tests;

public sealed class WindowRunTests : IDisposable
{
    /// <summary>
    /// Shared by the windowed run and the headless one; if the two counts differed, the balls would
    /// be looked for where they no longer are.
    /// </summary>
    private const int Frames = 120;

    /// <summary>
    /// xUnit makes a new instance for each test case, so theory rows can reuse the same file names
    /// without meeting each other's output.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("hoopla-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The window opens at a default size and is resized by the display server afterwards; the first frame
    // must already fill the whole window, not the old default's corner of it.
    [NeedsDisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_first_frame_is_drawn_over_the_whole_window(int width, int height)
    {
        var png = Path.Combine(folder, "first.png");
        var (exit, _, errors) = DesktopExecutable.Run(
            ["--scene", "demo", "--frames", "1", "--screenshot", png, "--data-dir", Path.Combine(folder, "data"), "--window", $"{width}x{height}"]);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        var undrawn = new List<string>();
        // Four points just inside the corners and the centre: at 1280x720 these are (2, 2), (1277,
        // 2), (1277, 717), (2, 717) and (640, 360). A picture drawn only into one corner leaves
        // the far points black, which here means a channel sum under 30 of 765.
        foreach (var (x, y) in new[] { (2, 2), (width - 3, 2), (width - 3, height - 3), (2, height - 3), (width / 2, height / 2) })
        {
            var c = bitmap.GetPixel(x, y);
            if (c.Red + c.Green + c.Blue < 30)
            {
                undrawn.Add($"({x}, {y})");
            }
        }

        Assert.True(undrawn.Count == 0, $"the first frame left the window black at {string.Join(", ", undrawn)}");
    }

    // The splash and the logo load the title within the run; their loading is no part of a steady title frame.
    [NeedsDisplayFact]
    public void A_test_build_run_from_the_start_reports_the_titles_steady_frame_without_the_loads_before_it()
    {
        var (exit, _, errors) = DesktopExecutable.Run(["--frames", "600", "--offline", "--debug", "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        var steady = System.Text.RegularExpressions.Regex.Match(errors, @"(\d+) bytes allocated per frame");
        // A missing report fails as well, since Success is tested before the number is parsed. The
        // limit is looser than the 16 bytes allowed to the demo.
        Assert.True(steady.Success && int.Parse(steady.Groups[1].Value) < 256, $"a steady title frame allocates: {errors}");
    }

    [NeedsDisplayTheory]
    [InlineData(1280, 720, "HiDef")]
    [InlineData(800, 600, "HiDef")]
    [InlineData(800, 600, "Reach")]
    public void Demo_screenshot_shows_the_sky_sun_grass_and_each_ball_where_the_headless_run_puts_it(int width, int height, string profile)
    {
        var png = Path.Combine(folder, "demo.png");
        var (exit, _, errors) = DesktopExecutable.Run(
        [
            "--scene", "demo", "--frames", Frames.ToString(), "--screenshot", png,
            "--data-dir", Path.Combine(folder, "data"), "--window", $"{width}x{height}", "--debug",
        ],
        new Dictionary<string, string?> { [MonoGameHost.ProfileVariable] = profile });

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.DoesNotContain("No display available", errors);
        // Proves that the profile asked for through the environment variable is the one the run
        // reports.
        Assert.Contains($"({profile})", errors);
        var steady = System.Text.RegularExpressions.Regex.Match(errors, @"(\d+) bytes allocated per frame");
        Assert.True(steady.Success && int.Parse(steady.Groups[1].Value) < 16, $"a steady demo frame allocates: {errors}");
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));

        AssertColor(DemoScene.SkyColor, PixelAt(bitmap, DemoScene.SkyProbe), "sky");
        AssertColor(DemoScene.SunColor, PixelAt(bitmap, DemoScene.SunCenter), "sun");
        AssertColor(DemoScene.GrassColor, PixelAt(bitmap, DemoScene.GrassProbe), "grass");

        foreach (var (name, centre, look) in BallsAfter(Frames))
        {
            var seen = PixelAt(bitmap, centre);
            // Holds for seamed balls too: a ball that is missing or elsewhere would leave the sky
            // colour here. Only plain balls go on to the exact colour check.
            Assert.True(Distance(seen, DemoScene.SkyColor) > 60, $"{name} at {centre} shows sky {seen}");
            if (!look.Seams)
            {
                // The centre of a plain ball is its base colour under the fixed light from the upper left.
                AssertColor(look.Color * DemoScene.BallCentreShade, seen, name);
            }
        }
    }

    [NeedsGameFact]
    public void A_release_build_whose_screenshot_cannot_be_written_says_why_on_standard_error_and_exits_1()
    {
        // A plain file stands where the path needs a directory, so the write fails whatever rights
        // the user running the test has.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var (exit, _, errors) = DesktopExecutable.Run(
            ["--frames", "30", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", Path.Combine(folder, "data")]);

        Assert.Equal(1, exit);
        Assert.Contains("[error] Screenshot", errors);
        Assert.Contains("couldn't be written", errors);
    }

    [NeedsGameFact]
    public void The_sound_library_prints_nothing_of_its_own_whatever_the_sound_device()
    {
        var (exit, _, errors) = DesktopExecutable.Run(
            ["--scene", "demo", "--frames", "30", "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "alsa", ["ALSOFT_LOGLEVEL"] = null });

        Assert.True(exit == 0, errors);
        Assert.DoesNotContain("ALSA lib", errors);
        // The game's own log lines open with a bracketed level such as "[info]", so text printed
        // directly by a library shows up as a line without the bracket.
        Assert.All(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.StartsWith("[", l));
    }

    [NeedsDisplayFact]
    public void A_resized_window_draws_the_whole_new_size_at_the_right_aspect()
    {
        const int width = 520, height = 390;
        var png = Path.Combine(folder, "resized.png");
        // Set by the callback while the game runs. The resize is tried only once the log has
        // announced the window, and it has to land before frame 360, when the screenshot is taken.
        // It is asserted ahead of the exit code so that a window that never came is named as the
        // cause.
        var resized = false;
        var (exit, _, errors) = DesktopExecutable.Run(
            ["--scene", "demo", "--frames", "360", "--screenshot", png, "--data-dir", Path.Combine(folder, "data")],
            null,
            game => resized = game.WaitForLog("[info] Window ", TimeSpan.FromSeconds(60))
                && XWindows.ResizeWindowOf(game.Process.Id, width, height, TimeSpan.FromSeconds(30)));

        Assert.True(resized, $"the game's window never appeared: {errors}");
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        AssertColor(DemoScene.SkyColor, PixelAt(bitmap, DemoScene.SkyProbe), "sky");
        AssertColor(DemoScene.SunColor, PixelAt(bitmap, DemoScene.SunCenter), "sun");
        AssertColor(DemoScene.GrassColor, PixelAt(bitmap, DemoScene.GrassProbe), "grass");
    }

    /// <summary>
    /// Gives each ball's place after the given number of frames, as the reference for the windowed
    /// run; this relies on the demo moving alike in both hosts.
    /// </summary>
    private static List<(string Name, Vector2 Centre, DemoBallLook Look)> BallsAfter(int frames)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        GameLauncher.StartGame(host.Engine, "demo");
        host.Step(frames);
        var balls = new List<(string, Vector2, DemoBallLook)>();
        foreach (var bouncer in GameObject.FindObjectsOfType<DemoBouncer>())
        {
            var p = bouncer.Transform.Position;
            // The look is found by the number in the name, not by search order: "Ball 3" takes
            // entry 2 of DemoScene.Balls. Another name format would make the parse throw.
            var index = int.Parse(bouncer.GameObject.Name["Ball ".Length..]) - 1;
            balls.Add((bouncer.GameObject.Name, new Vector2(p.X, p.Y), DemoScene.Balls[index]));
        }

        // Keeps the caller's loop from passing without having checked a ball.
        Assert.Equal(5, balls.Count);
        return balls;
    }

    /// <summary>The pixel under a world point, seen through the demo's camera (centred, half-height 7.68).</summary>
    private static (byte R, byte G, byte B) PixelAt(SKBitmap bitmap, Vector2 world)
    {
        // Height alone sets the scale, and a wider window just shows more at the sides. At
        // 1280x720 a unit is 720 / 15.36 = 46.875 pixels, so world (2, 1) lands on pixel (733,
        // 313); y is subtracted because bitmap rows count downwards.
        var unitsToPixels = bitmap.Height / (2f * DemoScene.CameraHalfHeight);
        var x = (int)((bitmap.Width / 2f) + (world.X * unitsToPixels));
        var y = (int)((bitmap.Height / 2f) - (world.Y * unitsToPixels));
        var c = bitmap.GetPixel(x, y);
        return (c.Red, c.Green, c.Blue);
    }

    private static void AssertColor(Engine.Rendering.Color expected, (byte R, byte G, byte B) seen, string what)
    {
        Assert.True(Distance(seen, expected) <= 10, $"{what}: expected {Bytes(expected)}, saw {seen}");
    }

    /// <summary>
    /// The largest difference of the three channels, not their sum: (100, 100, 100) against (104,
    /// 109, 95) gives 9, which AssertColor's limit of 10 still accepts.
    /// </summary>
    private static float Distance((byte R, byte G, byte B) seen, Engine.Rendering.Color expected)
    {
        var (r, g, b) = Bytes(expected);
        return MathF.Max(MathF.Abs(seen.R - r), MathF.Max(MathF.Abs(seen.G - g), MathF.Abs(seen.B - b)));
    }

    /// <summary>
    /// Rounds to the nearest step without clamping, so a channel above 1 gives a number over 255
    /// and not a wrapped one.
    /// </summary>
    private static (int R, int G, int B) Bytes(Engine.Rendering.Color c) => ((int)MathF.Round(c.R * 255f), (int)MathF.Round(c.G * 255f), (int)MathF.Round(c.B * 255f));
}
