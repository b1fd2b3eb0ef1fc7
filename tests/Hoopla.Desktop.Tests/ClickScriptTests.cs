/*
 * Covers scripted mouse input from its text form to the touches the engine sees. The parsing tests
 * check that click and drag options are lifted out of an argument list, leaving the rest for the
 * ordinary command line. The later tests install the parsed presses on a headless engine, step it
 * frame by frame and read its touches or look up the installed system. Parsing comes first, since
 * its list of presses is what gets installed.
 */
using System.Numerics;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;

namespace Hoopla.Desktop.Tests;

public sealed class ClickScriptTests
{
    /// <summary>
    /// Pixel 0,0 is accepted but frame 0 is not, so frames count from 1. The zeros in the refused
    /// rows are never compared, because the test looks at the parsed values only on success.
    /// </summary>
    [Theory]
    [InlineData("200,150@60", true, 200, 150, 60)]
    [InlineData("0,0@1", true, 0, 0, 1)]
    [InlineData("200,150", false, 0, 0, 0)]
    [InlineData("200@60", false, 0, 0, 0)]
    [InlineData("-5,10@3", false, 0, 0, 0)]
    [InlineData("5,10@0", false, 0, 0, 0)]
    [InlineData("5@10,3", false, 0, 0, 0)]
    public void A_click_is_read_as_pixel_and_frame(string text, bool ok, int x, int y, long frame)
    {
        Assert.Equal(ok, ClickScript.TryParse(text, out var pixel, out var f));
        if (ok)
        {
            Assert.Equal(new Vector2(x, y), pixel);
            Assert.Equal(frame, f);
        }
    }

    [Fact]
    public void Click_options_are_taken_out_and_the_rest_is_left_for_the_command_line()
    {
        Assert.True(ClickScript.TryExtract(["--scene", "widgettest", "--click", "10,20@5", "--click=30,40@6", "--frames", "9"], out var rest, out var clicks, out _));
        Assert.Equal(["--scene", "widgettest", "--frames", "9"], rest);
        // A click is stored as a press whose start and end are the same pixel, and both spellings,
        // with a space or with an equals sign, keep their order from the line.
        Assert.Equal([new ScriptedPress(new Vector2(10, 20), new Vector2(10, 20), 5), new ScriptedPress(new Vector2(30, 40), new Vector2(30, 40), 6)], clicks);

        Assert.False(ClickScript.TryExtract(["--click"], out _, out _, out var error));
        Assert.Contains("--click", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("900,360>300,360@60", true, 900, 360, 300, 360, 60)]
    [InlineData("--drag=1,2>3,4@5", true, 1, 2, 3, 4, 5)]
    [InlineData("900,360>300,360", false, 0, 0, 0, 0, 0)]
    [InlineData("900,360@60>300,360", false, 0, 0, 0, 0, 0)]
    [InlineData("900>300,360@60", false, 0, 0, 0, 0, 0)]
    [InlineData("900,360>300,-1@60", false, 0, 0, 0, 0, 0)]
    public void A_drag_is_read_as_two_pixels_and_a_frame_among_the_other_options(string value, bool ok, int x0, int y0, int x1, int y1, long frame)
    {
        // A row that starts with two dashes is passed whole, to cover the one-argument spelling;
        // the others follow a separate --drag argument.
        string[] args = value.StartsWith("--", StringComparison.Ordinal) ? ["--scene", "scrolltest", value] : ["--scene", "scrolltest", "--drag", value];
        Assert.Equal(ok, ClickScript.TryExtract(args, out var rest, out var presses, out var error));
        if (!ok)
        {
            Assert.Contains("--drag", error, StringComparison.Ordinal);
            return;
        }

        Assert.Equal(["--scene", "scrolltest"], rest);
        var press = Assert.Single(presses);
        Assert.Equal(new ScriptedPress(new Vector2(x0, y0), new Vector2(x1, y1), frame), press);
        Assert.True(press.IsDrag);
    }

    [Fact]
    public void A_drag_presses_at_its_first_point_slides_and_releases_at_its_second()
    {
        Assert.True(ClickScript.TryExtract(["--drag", "100,50>300,50@3"], out _, out var presses, out _));
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, ScreenWidth = 400, ScreenHeight = 200 });
        ClickScript.Install(host.Engine, presses);
        var seen = new List<(TouchPhase Phase, float X)>();
        // The loop runs four frames beyond the press frame plus the length of the drag, so that
        // the release is among the touches collected.
        for (var frame = 0; frame < 3 + ClickScript.DragFrames + 4; frame++)
        {
            host.Step();
            foreach (var touch in host.Engine.Input.Touches)
            {
                seen.Add((touch.Phase, touch.Position.X));
            }
        }

        Assert.Equal(TouchPhase.Began, seen[0].Phase);
        // Pixel 100 is expected at 100.5 because a touch sits at the centre of its pixel.
        Assert.Equal(100.5f, seen[0].X, 3);
        Assert.Equal(TouchPhase.Ended, seen[^1].Phase);
        Assert.Equal(300.5f, seen[^1].X, 3);
        // A touch near the middle, 200, shows that the drag slides; a jump from 100.5 straight to
        // 300.5 would pass the checks on both ends.
        Assert.Contains(seen, s => s.Phase == TouchPhase.Moved && s.X > 150 && s.X < 250);
        Assert.Equal(1, seen.Count(s => s.Phase == TouchPhase.Began));
    }

    /// <summary>
    /// The first engine is disposed before the second starts, so a script kept in static state
    /// would show up here. Installing an empty list must add no system at all.
    /// </summary>
    [Fact]
    public void Clicks_belong_to_the_engine_they_were_installed_on_and_a_later_engine_starts_without_them()
    {
        Assert.True(ClickScript.TryExtract(["--click", "10,20@5"], out _, out var clicks, out _));
        using (var first = new HeadlessHost(new EngineOptions { LogToStandardError = false }))
        {
            ClickScript.Install(first.Engine, clicks);
            Assert.NotNull(first.Engine.FindSystem<ClickScript>());
        }

        Assert.True(ClickScript.TryExtract(["--frames", "3"], out _, out var none, out _));
        Assert.Empty(none);
        using var second = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        ClickScript.Install(second.Engine, none);
        Assert.Null(second.Engine.FindSystem<ClickScript>());
    }
}
