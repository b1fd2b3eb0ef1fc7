using System.Numerics;
using Hoopla.Engine.Hosting;

namespace Hoopla.Desktop.Tests;

public sealed class ClickScriptTests
{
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
        Assert.Equal([(new Vector2(10, 20), 5L), (new Vector2(30, 40), 6L)], clicks);

        Assert.False(ClickScript.TryExtract(["--click"], out _, out _, out var error));
        Assert.Contains("--click", error, StringComparison.Ordinal);
    }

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
