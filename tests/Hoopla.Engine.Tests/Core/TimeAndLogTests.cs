/*
 * Checks the engine clock, the log switch and the seeded random source. The clock tests step a
 * headless host by whole seconds of 60 frames and compare scaled with real time. The log test
 * subscribes to the engine's logger, and the random test needs no engine, only two sources with
 * equal seeds.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Tests.Core;

public sealed class TimeAndLogTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false, Seed = 7 });

    public void Dispose() => host.Dispose();

    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void FixedUpdate()
        {
            // Records the delta from inside the fixed step, where Time.DeltaTime reads as the
            // fixed step length.
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_scaled_time(float scale, int expectedSteps)
    {
        var c = new GameObject("f").AddComponent<FixedCounter>();
        Time.TimeScale = scale;
        host.Step(60);
        // Sixty frames are one real second, so scale 0.5 gives about 30 fixed steps. One step
        // either way is allowed for rounding in the accumulated time.
        Assert.InRange(c.Steps, expectedSteps - 1, expectedSteps + 1);
        if (expectedSteps > 0)
        {
            Assert.Equal(Time.FixedDeltaTime, c.SeenDelta);
        }
    }

    [Fact]
    public void Scaled_time_freezes_at_time_scale_zero_while_real_time_goes_on()
    {
        host.Step(60);
        var scaled = Time.TimeSinceStart;
        var real = Time.RealtimeSinceStartup;
        Time.TimeScale = 0f;
        host.Step(60);
        Assert.Equal(scaled, Time.TimeSinceStart);
        Assert.Equal(real + 1f, Time.RealtimeSinceStartup, 3);
        Assert.Equal(0f, Time.DeltaTime);
    }

    [Fact]
    public void The_log_switch_drops_lines_and_subscribers_get_text_stack_and_kind()
    {
        var lines = new List<LogMessage>();
        host.Engine.Logger.MessageLogged += lines.Add;
        Log.Warning("<color=#DC00FFFF>Test Model !</color>");
        Log.Enabled = false;
        // With the switch off even an error does not reach subscribers.
        Log.Error("dropped");
        Log.Enabled = true;
        Log.Info("kept");
        Assert.Equal(new[] { "<color=#DC00FFFF>Test Model !</color>", "kept" }, lines.Select(l => l.Text).ToArray());
        Assert.Equal(LogKind.Warning, lines[0].Kind);
        Assert.False(string.IsNullOrEmpty(lines[0].StackTrace));
    }

    [Fact]
    public void The_seeded_source_repeats_and_keeps_its_ranges()
    {
        var a = new Rng(3);
        var b = new Rng(3);
        for (var i = 0; i < 200; i++)
        {
            var x = a.Range(0, 3);
            Assert.Equal(x, b.Range(0, 3));
            Assert.InRange(x, 0, 2);
            Assert.InRange(a.Range(1f, 2f), 1f, 2f);
            // The result is discarded; the draw keeps both sources at the same point in their
            // sequence, or the next comparison would fail.
            b.Range(1f, 2f);
        }

        // An empty range returns its lower bound, although the upper bound of an integer range is
        // otherwise excluded.
        Assert.Equal(4, a.Range(4, 4));
    }
}
