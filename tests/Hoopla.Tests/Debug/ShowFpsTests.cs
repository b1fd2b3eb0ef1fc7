/*
 * Checks the frame time readout: its smoothing, its text, its place on the screen and its memory
 * use. The fixture's host feeds it chosen frame times, so the expected figures can be worked out.
 * The shown text comes from a running average that needs many frames to settle, hence the long
 * runs before most checks.
 */
using System.Globalization;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.Debug;

public sealed class ShowFpsTests
{
    [Fact]
    public void A_steady_60_frames_a_second_reads_16_7_ms_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so text formatted with the current culture would read
        // "16,7". The culture outlives the test on its thread, so the finally block puts it back.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var fx = new DebugFixture().Open();
            // With a tenth of the gap closed per frame, 300 frames leave practically none of it.
            fx.Host.Step(300);

            Assert.Equal("16.7 ms (60 fps)", fx.Fps!.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_steady_title_in_a_test_build_allocates_nothing_while_the_frame_time_wanders()
    {
        // A window's frame times differ a little every frame, so the readout's figures change nearly every frame.
        float[] frameTimes = [0.0150f, 0.0185f, 0.0165f];
        using var fx = new DebugFixture().Open(SceneNames.Title);
        // The counter runs on across calls, so each call continues the cycle of frame times where
        // the last one stopped.
        var frame = 0;
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                fx.Host.FrameTime = frameTimes[frame % frameTimes.Length];
                fx.Host.Step();
            }
        }

        Run(600);
        var shown = new HashSet<string>();
        // Four rounds of three frame times; more than one text must appear, or the allocation
        // check below would measure a readout that never changes.
        for (var i = 0; i < frameTimes.Length * 4; i++)
        {
            Run(1);
            shown.Add(fx.Fps!.Text);
        }

        Assert.True(shown.Count > 1, "the readout should follow the wandering frame time");
        // One stretch is one round of frame times, so a text built whenever the figures change shows in every
        // stretch; the title's own occasional work (a cloud, a timer) falls into few of them.
        Assert.Equal(0, SteadyAllocation.LeastOf(10, () => Run(frameTimes.Length)));
    }

    [Fact]
    public void Without_a_frame_time_it_reads_zero_instead_of_dividing_by_it()
    {
        using var fx = new DebugFixture(frameTime: 0f).Open();
        fx.Host.Step(3);

        // A frame time of zero has no rate, as 1 / 0 is infinite; the text must show 0 for both
        // figures.
        Assert.Equal(0f, fx.Fps!.smoothedDelta);
        Assert.Equal("0.0 ms (0 fps)", fx.Fps.Text);
    }

    [Fact]
    public void A_new_frame_time_is_approached_by_a_tenth_of_the_gap_per_frame()
    {
        using var fx = new DebugFixture().Open();
        fx.Host.Step(600);
        var fps = fx.Fps!;
        fx.Host.FrameTime = 1f / 30f;
        // After 600 steady frames the average is about 0.01667, so the gap to 0.03333 is about
        // 0.01667. One frame leaves 0.9 of it, 0.015, and the average reads about 0.01833.
        var gap = (1f / 30f) - fps.smoothedDelta;

        for (var frame = 1; frame <= 5; frame++)
        {
            fx.Host.Step();
            gap *= 0.9f;
            Assert.Equal((1f / 30f) - gap, fps.smoothedDelta, 5);
        }
    }

    [Fact]
    public void On_a_1920_by_1080_screen_the_readout_is_38_high_at_the_right()
    {
        using var fx = new DebugFixture(width: 1920, height: 1080).Open();

        Assert.Equal(38, fx.Fps!.Style.FontSize);
        // The values are x, y, width and height: the label begins 288 pixels before the right edge
        // and is as wide as the whole screen, so it runs on past that edge.
        Assert.Equal(new RectF(1632, 0, 1920, 21), fx.Fps.LabelRect);
    }
}
