/*
 * Tests tweeners over time: the three styles, reversing, delay, pausing, easing and the Begin
 * helpers. Frames last 0.05 seconds, and the alpha tween runs from 0 to 1 in one second, so with
 * plain easing the widget's alpha equals the progress and can be worked out from the time run.
 * Intermediate values are compared to two decimals because they add up from frames, while end
 * values are compared exactly.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Xunit;

namespace Hoopla.Engine.Tests.Gui;

public sealed class TweenerTests
{
    /// <summary>
    /// The caller gets the host along with the tween and must dispose it, which each test does
    /// through a using variable.
    /// </summary>
    private static (HeadlessHost Host, AlphaTweener Tween, WidgetSprite Widget) Make(TweenerStyle style, float duration = 1f)
    {
        var host = new HeadlessHost(new EngineOptions { LogToStandardError = false }, frameTime: 0.05f);
        var go = new GameObject("w");
        var w = go.AddComponent<WidgetSprite>();
        var tw = go.AddComponent<AlphaTweener>();
        tw.From = 0f;
        tw.To = 1f;
        tw.Duration = duration;
        tw.Style = style;
        return (host, tw, w);
    }

    [Fact]
    public void A_ping_pong_tween_turns_round_at_each_end()
    {
        var (host, tw, w) = Make(TweenerStyle.PingPong);
        using var _ = host;

        host.RunFor(0.5f);
        Assert.Equal(0.5f, w.Alpha, 2);
        // At 1.25 seconds in all, the tween has gone up for 1 and back for 0.25, which gives 0.75;
        // after another second it has touched 0 and is climbing again at 0.25.
        host.RunFor(0.75f);
        Assert.Equal(0.75f, w.Alpha, 2);
        Assert.Equal(-1f, tw.Direction);
        host.RunFor(1f);
        Assert.Equal(0.25f, w.Alpha, 2);
        Assert.Equal(1f, tw.Direction);
        Assert.True(tw.Enabled);
    }

    [Fact]
    public void A_loop_starts_again_from_the_beginning()
    {
        var (host, _, w) = Make(TweenerStyle.Loop);
        using var _ = host;

        // The quarter second left over after the first round carries into the next, giving 0.25.
        host.RunFor(1.25f);

        Assert.Equal(0.25f, w.Alpha, 2);
    }

    [Fact]
    public void A_once_tween_stops_at_its_end_switches_off_and_says_so()
    {
        var (host, tw, w) = Make(TweenerStyle.Once);
        using var _ = host;
        var finished = 0;
        tw.Finished += () => finished++;

        host.RunFor(2f);

        Assert.Equal(1f, w.Alpha);
        Assert.False(tw.Enabled);
        // The run lasts a second beyond the end, so a repeated report would show here.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Playing_in_reverse_goes_back_from_where_it_is()
    {
        var (host, tw, w) = Make(TweenerStyle.Once);
        using var _ = host;
        var finished = 0;
        tw.Finished += () => finished++;

        host.RunFor(0.6f);
        // Turning round keeps the progress: 0.6 less 0.2 is 0.4. The next half second passes 0,
        // where the value stops.
        tw.PlayReverse();
        host.RunFor(0.2f);
        Assert.Equal(0.4f, w.Alpha, 2);
        host.RunFor(0.5f);

        Assert.Equal(0f, w.Alpha);
        // The forward run was turned before its end, so only the arrival at 0 is reported.
        Assert.Equal(1, finished);

        tw.PlayForward();
        host.RunFor(0.3f);
        Assert.Equal(0.3f, w.Alpha, 2);
    }

    [Fact]
    public void Reset_returns_to_the_start_and_waits_its_delay_again()
    {
        var (host, tw, w) = Make(TweenerStyle.Once);
        using var _ = host;
        tw.Delay = 0.5f;
        // The delay is set after the tween was made, and the reset starts the wait: half a second
        // of nothing, then half a second of progress.
        tw.ResetToBeginning();

        host.RunFor(0.5f);
        Assert.Equal(0f, w.Alpha, 2);
        host.RunFor(0.5f);
        Assert.Equal(0.5f, w.Alpha, 2);

        tw.ResetToBeginning();
        // No frame has run since the reset, so the reset itself must write the starting value.
        Assert.Equal(0f, w.Alpha);
        tw.PlayForward();
        // A quarter second falls within the half-second delay, so the alpha stays at 0, showing
        // that the wait began afresh.
        host.RunFor(0.25f);
        Assert.Equal(0f, w.Alpha, 2);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void Only_a_tween_that_ignores_time_scale_runs_while_the_game_is_paused(bool ignoreTimeScale, float expected)
    {
        var (host, tw, w) = Make(TweenerStyle.Once);
        using var _ = host;
        tw.IgnoreTimeScale = ignoreTimeScale;
        // With the clock's scale at 0 game time stands still, so progress can come only from
        // unscaled time.
        host.Engine.Clock.TimeScale = 0f;

        host.RunFor(0.5f);

        Assert.Equal(expected, w.Alpha, 2);
    }

    [Fact]
    public void Easing_and_curve_shape_the_value()
    {
        var (host, tw, w) = Make(TweenerStyle.Once);
        using var _ = host;
        tw.Method = Ease.InQuad;
        host.RunFor(0.5f);
        Assert.Equal(0.25f, w.Alpha, 2);

        // The curve falls from 1 to 0 and is applied after the easing: 0.5 eases to 0.25, and the
        // curve there gives 0.75. The other order would give 0.25.
        tw.Curve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        tw.Sample(0.5f, false);
        Assert.Equal(0.75f, w.Alpha, 2);
    }

    [Fact]
    public void Begin_tweens_position_and_scale_from_where_they_are()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false }, frameTime: 0.05f);
        var go = new GameObject("o");
        go.Transform.LocalPosition = new Vector3(10, 0, 0);
        PositionTweener.Begin(go, 1f, new Vector3(20, 10, 0));
        ScaleTweener.Begin(go, 0.5f, new Vector3(2, 2, 2));

        // Half a second is midway for the position, so 10 to 20 gives 15 and 0 to 10 gives 5, but
        // the full length for the scale, which has reached 2.
        host.RunFor(0.5f);

        Assert.Equal(15f, go.Transform.LocalPosition.X, 2);
        Assert.Equal(5f, go.Transform.LocalPosition.Y, 2);
        Assert.Equal(2f, go.Transform.LocalScale.X, 2);
    }
}
