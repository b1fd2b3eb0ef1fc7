/*
 * Runs strips of XuanChuanMove through simulated frames and checks the page index, the X position
 * and the move flag. The tests build strips with MakeStrip, step the host so they take their
 * places, page them by finger, by direct call or by waiting, then run long enough for the motion
 * to end. Page p rests at X = 3330 * (p - 1), so pages 0 to 3 sit at -3330, 0, 3330 and 6660.
 * xUnit builds a new instance for each case, so no host is shared.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

/// <summary>A carousel of two four-page strips driven by a finger (also the mouse) at 60 frames a second.</summary>
public sealed class XuanChuanTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private static XuanChuanMove MakeStrip(string name, int page)
    {
        var go = new GameObject(name);
        // Y and Z are nonzero so that a test can see whether paging changes more than X.
        go.Transform.LocalPosition = new Vector3(0f, 7f, 3f);
        var strip = go.AddComponent<XuanChuanMove>();
        strip.mindex = page;
        return strip;
    }

    private void Swipe(Vector2 from, Vector2 to, int heldFrames)
    {
        // Each of these calls runs one frame.
        game.Host.TouchDown(from);
        // The touch-down frame counts as the first held one, so six frames mean five moves, the
        // last at 5/5, exactly on the target. heldFrames must be at least 2 to get there.
        for (var i = 1; i < heldFrames; i++)
        {
            game.Host.TouchMove(Vector2.Lerp(from, to, i / (heldFrames - 1f)));
        }

        game.Host.TouchUp();
        game.Step(3);
    }

    /// <summary>
    /// From page 1, the last three cases stay put: held too long, too short, and more vertical than
    /// sideways.
    /// </summary>
    [Theory]
    [InlineData(-450f, 0f, 6, 0)]
    [InlineData(450f, 0f, 6, 2)]
    [InlineData(-450f, 0f, 12, 1)]
    [InlineData(-380f, 0f, 6, 1)]
    [InlineData(-450f, -500f, 6, 1)]
    public void OnlyAQuickLongSideSwipeMovesEveryStripOnePage(float dx, float dy, int heldFrames, int expectedPage)
    {
        var a = MakeStrip("A", 1);
        var b = MakeStrip("B", 1);
        var manager = new GameObject("Banners").AddComponent<XuanChuanManage>();
        manager.xuanChuanMoves = new XuanChuanMove?[] { a, b };
        game.Step(2);
        Assert.Equal(0f, a.Transform.LocalPosition.X);

        var from = new Vector2(700f, 600f);
        Swipe(from, from + new Vector2(dx, dy), heldFrames);
        game.RunFor(0.7f);

        foreach (var strip in new[] { a, b })
        {
            Assert.Equal(expectedPage, strip.mindex);
            Assert.False(strip.move);
            Assert.Equal(3330f * (expectedPage - 1), strip.Transform.LocalPosition.X, 2);
            Assert.Equal(7f, strip.Transform.LocalPosition.Y);
        }
    }

    [Theory]
    [InlineData(true, 0, 3)]
    [InlineData(false, 3, 0)]
    public void PagingPastAnEndWaitsThenJumpsToTheOtherEnd(bool left, int page, int expectedPage)
    {
        var strip = MakeStrip("Strip", page);
        game.Step();
        var before = strip.Transform.LocalPosition.X;
        if (left)
        {
            strip.MoveLeft();
        }
        else
        {
            strip.MoveRight();
        }

        game.RunFor(0.5f);
        Assert.Equal(before, strip.Transform.LocalPosition.X);
        Assert.True(strip.move);
        // A call while move is true must be ignored; otherwise page 3 would wrap to 0, or page 0
        // would go on to 1.
        strip.MoveRight();
        Assert.Equal(expectedPage, strip.mindex);

        game.RunFor(0.2f);
        Assert.Equal(3330f * (expectedPage - 1), strip.Transform.LocalPosition.X);
        Assert.False(strip.move);
    }

    [Fact]
    public void AnIdleStripPagesLeftByItselfAfterItsWait()
    {
        var strip = MakeStrip("Strip", 2);
        // Checking at 3.9 and 4.1 seconds brackets the idle wait.
        game.RunFor(3.9f);
        Assert.Equal(2, strip.mindex);

        game.RunFor(0.2f);
        Assert.Equal(1, strip.mindex);
        game.RunFor(0.7f);
        Assert.Equal(0f, strip.Transform.LocalPosition.X, 2);
    }
}
