/*
 * Checks keyframe curves by evaluating them at chosen times and comparing with values worked out
 * by hand. The cases cover the ready-made shapes, tangents between keys, wrapping outside the key
 * range, sampling from an ease, and the handling of keys that are unsorted, duplicated or absent.
 */
using Hoopla.Engine.Animation;

namespace Hoopla.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void A_linear_curve_is_a_clamped_line(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear().Evaluate(time), 5);

    /// <summary>
    /// The expected values follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_give_the_smooth_step_shape(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.EaseInOut().Evaluate(time), 5);

    [Fact]
    public void Hermite_segments_honour_tangents_and_hit_every_key()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0), new Keyframe(3, -1));
        Assert.Equal(0f, curve.Evaluate(0));
        Assert.Equal(1f, curve.Evaluate(1), 5);
        Assert.Equal(-1f, curve.Evaluate(3), 5);
        // The first key leaves with slope 2, so 0.01 later the curve should stand near 0.01 * 2 =
        // 0.02.
        var nearStart = curve.Evaluate(0.01f);
        Assert.Equal(0.02f, nearStart, 2);
    }

    /// <summary>
    /// The keys span 0 to 1. At 1.25 clamping holds 1, looping restarts at 0.25 and ping-pong runs
    /// back to 0.75; at 2.25 ping-pong is going forwards again.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 1.25f, 1f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    public void Wrap_modes_answer_outside_the_keys(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear();
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void The_arc_rises_to_its_height_halfway_and_lands_like_a_parabola()
    {
        var arc = AnimationCurve.Arc(2f);
        Assert.Equal(0f, arc.Evaluate(0f));
        Assert.Equal(2f, arc.Evaluate(0.5f), 5);
        // A parabola of height 2 is 4 * 2 * t * (1 - t), which gives 1.5 at a quarter.
        Assert.Equal(1.5f, arc.Evaluate(0.25f), 3);
        Assert.Equal(0f, arc.Evaluate(1f), 5);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InCubic)]
    public void A_curve_sampled_from_an_ease_follows_it(Ease ease)
    {
        var curve = AnimationCurve.FromEase(ease, 32);
        for (var i = 0; i <= 20; i++)
        {
            var t = i / 20f;
            Assert.Equal(Easing.Evaluate(ease, t), curve.Evaluate(t), 2);
        }
    }

    [Fact]
    public void Keys_stay_sorted_and_a_key_at_the_same_time_replaces()
    {
        var curve = new AnimationCurve();
        curve.AddKey(1f, 5f);
        curve.AddKey(0f, 1f);
        // The second key at time 1 replaces the value 5 with 2 and leaves two keys. Below, an
        // empty curve gives 0 and a lone key gives its value even before its time.
        curve.AddKey(1f, 2f);
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(2f, curve.Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2, 7)).Evaluate(-5f));
    }
}
