/*
 * Rolls a LoopRoll column by whole steps, at once with Roll or over time with RollOver, and checks
 * where its children end up. A positive count moves the digits up; a child past a limit moves to
 * the other end of the column, and HeadIndex and TailIndex follow. MakeRoller builds the column,
 * Shown and Phase turn positions into a digit and a distance turned, and AssertColumn checks order
 * and spacing. The fixed frame time makes the length of a roll known in frames: duration / Frame.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

/// <summary>
/// A roller of ten digits "0".."9" one unit apart, "0" in the window at y = 0, stepped at 1/8 s so that every
/// position stays exact; the limits leave room for one step above the window and one below the column.
/// </summary>
public sealed class LoopRollTests : IDisposable
{
    /// <summary>
    /// A power of two, so sums of frames carry no rounding and many positions can be compared
    /// without a tolerance.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false }, Frame);
    private readonly List<LogMessage> lines;

    public LoopRollTests()
    {
        lines = new LogCapture(host.Engine).Lines;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Child i is the digit i at y = -i * inter. With start false no frame runs, so a test can ask
    /// for a roll before the component's first one.
    /// </summary>
    private LoopRoll MakeRoller(float limitU = 1.5f, float limitD = -9.5f, float inter = 1f, int count = 10, bool start = true)
    {
        var column = new GameObject("Digits");
        for (var i = 0; i < count; i++)
        {
            var digit = new GameObject(i.ToString());
            digit.Transform.SetParent(column.Transform, false);
            // The x of 0.25 is there for AssertColumn to notice a wrap that resets x.
            digit.Transform.LocalPosition = new Vector3(0.25f, -i * inter, 0);
        }

        var roller = column.AddComponent<LoopRoll>();
        roller.limit_u = limitU;
        roller.limit_d = limitD;
        roller.inter = inter;
        if (start)
        {
            host.Step();
        }

        return roller;
    }

    private static float Y(LoopRoll roller, int child) => roller.Transform.GetChild(child).LocalPosition.Y;

    /// <summary>The digit nearest the window at y = 0.</summary>
    private static int Shown(LoopRoll roller)
    {
        var best = 0;
        for (var i = 1; i < roller.Transform.ChildCount; i++)
        {
            if (MathF.Abs(Y(roller, i)) < MathF.Abs(Y(roller, best)))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>How far the column has turned up, in steps, modulo one lap.</summary>
    private static float Phase(LoopRoll roller) => (((Y(roller, 0) % 10f) + 10f) % 10f);

    /// <summary>The children stand one step apart top to bottom in cyclic order from the head, within the limits, x and z kept.</summary>
    private static void AssertColumn(LoopRoll roller, float tolerance = 0f)
    {
        var count = roller.Transform.ChildCount;
        // The tail is the child before the head in the cycle: head 0 of 10 gives tail 9.
        Assert.Equal((roller.HeadIndex + count - 1) % count, roller.TailIndex);
        var top = Y(roller, roller.HeadIndex);
        for (var k = 0; k < count; k++)
        {
            var child = roller.Transform.GetChild((roller.HeadIndex + k) % count);
            Assert.InRange(child.LocalPosition.Y, top - k * roller.inter - tolerance - 1e-4f, top - k * roller.inter + tolerance + 1e-4f);
            Assert.Equal(0.25f, child.LocalPosition.X);
            Assert.Equal(0f, child.LocalPosition.Z);
        }

        Assert.InRange(top, roller.limit_d, roller.limit_u);
        Assert.InRange(Y(roller, roller.TailIndex), roller.limit_d, roller.limit_u);
    }

    /// <summary>
    /// The digit shown is the sum of the rolls modulo 10, brought into 0 to 9: 27 gives 7, -13
    /// gives 7, and 4 - 6 + 1 + 1 + 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 9 }, 9)]
    [InlineData(new[] { 10 }, 0)]
    [InlineData(new[] { 27 }, 7)]
    [InlineData(new[] { -1 }, 9)]
    [InlineData(new[] { -10 }, 0)]
    [InlineData(new[] { -13 }, 7)]
    [InlineData(new[] { 4, -6, 1, 1, 1 }, 1)]
    public void Roll_turns_by_whole_steps_and_keeps_an_unbroken_column(int[] rolls, int shown)
    {
        var roller = MakeRoller();
        foreach (var n in rolls)
        {
            roller.Roll(n);
            AssertColumn(roller);
        }

        Assert.Equal(shown, Shown(roller));
        Assert.Equal(0f, Y(roller, shown));
    }

    [Fact]
    public void Roll_of_zero_moves_nothing()
    {
        var roller = MakeRoller();
        roller.Roll(0);
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(-i, Y(roller, i));
        }

        Assert.Equal(0, roller.HeadIndex);
    }

    [Theory]
    [InlineData(2, 2f, -9.5f, 0, 2f)] // head exactly at the upper limit stays
    [InlineData(2, 1.75f, -9.5f, 1, -8f)] // just beyond it wraps below the tail
    [InlineData(-2, 1.5f, -11f, 0, -11f)] // tail exactly at the lower limit stays
    [InlineData(-2, 1.5f, -10.75f, 9, -1f)] // just beyond it wraps above the head
    public void Only_a_child_strictly_beyond_a_limit_wraps(int n, float limitU, float limitD, int head, float endChildY)
    {
        var roller = MakeRoller(limitU, limitD);
        roller.Roll(n);
        Assert.Equal(head, roller.HeadIndex);
        // Rolled by 2, child 0 passes 1.75 while the tail stands at -7, so the wrap puts it at -8.
        // Rolled by -2, child 9 passes -10.75 and lands one above the head at -2, which is -1.
        Assert.Equal(endChildY, Y(roller, n > 0 ? 0 : 9));
        AssertColumn(roller);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void RollOver_without_a_positive_duration_moves_nothing(float duration)
    {
        var roller = MakeRoller();
        roller.RollOver(5, duration);
        host.Step(12);
        Assert.Equal(0f, Y(roller, 0));
        Assert.Equal(0, roller.HeadIndex);
    }

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(-3, 1f)]
    [InlineData(12, 1f)] // more than a step per frame
    [InlineData(-25, 0.5f)]
    public void RollOver_moves_evenly_each_frame_and_lands_exactly(int n, float duration)
    {
        var roller = MakeRoller();
        roller.RollOver(n, duration);
        var frames = (int)(duration / Frame);
        for (var k = 1; k <= frames; k++)
        {
            host.Step();
            // The column turns n / frames steps a frame: 12 in 8 frames is 1.5 each, and -25 in 4
            // is -6.25, which modulo 10 is 3.75 after the first.
            var expected = (((n * k / (float)frames) % 10f) + 10f) % 10f;
            Assert.Equal(expected, Phase(roller), 3);
            AssertColumn(roller);
        }

        // More frames after the end must not carry the roll any further.
        host.Step(8);
        Assert.Equal(((n % 10) + 10) % 10, Shown(roller));
        Assert.Equal(0f, Y(roller, Shown(roller)));
        AssertColumn(roller);
    }

    [Fact]
    public void RollOver_at_an_uneven_frame_rate_still_covers_the_whole_distance()
    {
        var roller = MakeRoller();
        // 1/60 is not exact in binary, so the frames' shares need not add up to 7 precisely; hence
        // the tolerance below. 80 frames are more than the 60 or so the roll takes.
        host.FrameTime = 1f / 60f;
        roller.RollOver(7, 1f);
        host.Step(80);
        Assert.Equal(7, Shown(roller));
        Assert.Equal(0f, Y(roller, 7), 3);
        AssertColumn(roller, 1e-3f);
    }

    /// <summary>
    /// Each roll keeps its own duration and the distances add: 3 + 4 = 7, 3 - 5 = -2 shows 8, -4 -
    /// 9 = -13 shows 7.
    /// </summary>
    [Theory]
    [InlineData(3, 1f, 0, 4, 1f, 7)]
    [InlineData(3, 1f, 2, -5, 0.5f, 8)]
    [InlineData(-4, 0.5f, 3, -9, 1f, 7)]
    public void Overlapping_rolls_add_up(int first, float firstDuration, int delayFrames, int second, float secondDuration, int shown)
    {
        var roller = MakeRoller();
        roller.RollOver(first, firstDuration);
        host.Step(delayFrames);
        roller.RollOver(second, secondDuration);
        host.Step(16);
        Assert.Equal(shown, Shown(roller));
        Assert.Equal(0f, Y(roller, shown));
        AssertColumn(roller);
    }

    [Fact]
    public void RollOver_waits_while_time_is_stopped()
    {
        var roller = MakeRoller();
        roller.RollOver(4, 1f);
        host.Step(2);
        // 4 steps over 8 frames is half a step a frame, so two frames make 1 and the six after the
        // pause the remaining 3.
        Assert.Equal(1f, Phase(roller));

        Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(1f, Phase(roller));

        Time.TimeScale = 1f;
        host.Step(6);
        Assert.Equal(4, Shown(roller));
        Assert.Equal(0f, Y(roller, 4));
    }

    [Fact]
    public void Deactivating_the_roller_stops_a_smooth_roll_where_it_is()
    {
        var roller = MakeRoller();
        roller.RollOver(8, 1f);
        host.Step(3);
        Assert.Equal(3f, Phase(roller));

        // Deactivation ends the roll rather than pausing it: the remaining 5 steps do not resume
        // once the object is active again.
        roller.GameObject.SetActive(false);
        host.Step(10);
        roller.GameObject.SetActive(true);
        host.Step(10);
        Assert.Equal(3f, Phase(roller));
        AssertColumn(roller);
    }

    [Fact]
    public void A_roll_asked_for_before_the_roller_starts_uses_the_whole_column()
    {
        var roller = MakeRoller(start: false);
        // No frame has run yet, but the roll still has to know all 10 children, or the wraps would
        // go wrong.
        roller.RollOver(6, 0.5f);
        host.Step(6);
        Assert.Equal(6, Shown(roller));
        AssertColumn(roller);
    }

    [Fact]
    public void A_roller_without_children_switches_off_and_ignores_rolls()
    {
        var roller = MakeRoller(count: 0);
        // With no child to move, the component disables itself, and rolls asked for later have to
        // return without needing a head or tail.
        Assert.False(roller.Enabled);
        roller.Roll(3);
        roller.RollOver(3, 1f);
        host.Step(10);
        Assert.DoesNotContain(lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void A_column_that_can_never_fit_its_limits_stops_wrapping_and_warns()
    {
        // All digits stacked at y = 0 with no spacing and a lower limit above them: every wrap lands below it again.
        var roller = MakeRoller(limitU: 1.5f, limitD: 1f, inter: 0f);
        // Wrapping puts a child inter = 0 above the head, still below 1, so repeating until it
        // fits would not end; that Roll returns is itself part of the check.
        roller.Roll(-1);
        Assert.Contains(lines, l => l.Kind == LogKind.Warning && l.Text.Contains("LoopRoll 'Digits'"));
    }
}
