using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Tests.Core;

/// <summary>The shared log capture: a view taken before the lines are logged must still see them, or an empty-log check passes for nothing.</summary>
public sealed class LogCaptureTests
{
    [Fact]
    public void A_view_taken_first_sees_the_lines_logged_after_it_by_kind()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        using var log = new LogCapture(host.Engine);
        var problems = log.Problems;
        var warnings = log.Warnings;

        Log.Info("fine");
        Log.Warning("careful");
        Log.Error("broken");

        Assert.Equal(["careful", "broken"], problems);
        Assert.Equal(["careful"], warnings);
        Assert.Equal(["fine", "careful", "broken"], log.Texts);
        log.Clear();
        Assert.Empty(problems);
    }
}
