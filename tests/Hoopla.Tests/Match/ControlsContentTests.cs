/*
 * Checks the on-screen controls of the preview scene by where they appear in pixels and what a
 * touch on them presses. Open loads the scene at a given window size, Buttons gathers the controls
 * by name, and ScreenOf turns a control's world position into the screen point that the tests
 * compare or touch. Screen coordinates start at the bottom left, so a low Y means near the bottom
 * edge.
 */
using System.Numerics;
using Hoopla.Content.Match;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;

namespace Hoopla.Tests.Match;

/// <summary>The controls as built in the preview scene: in the bottom corners at any window shape, big enough for small fingers, each press landing on its control.</summary>
public sealed class ControlsContentTests
{
    private static HeadlessHost Open(int width, int height)
    {
        var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, ScreenWidth = width, ScreenHeight = height, Seed = 3 });
        ControlsTestContent.Register(host.Engine);
        Assert.True(host.LoadScene(ControlsTestContent.SceneName));
        // A few frames let the layout settle for this window size before positions are read.
        host.Step(3);
        return host;
    }

    private static MatchControlSet Buttons(HeadlessHost host)
    {
        // Finds by exact name, so renaming an object in the scene breaks these tests.
        static GameObject Named(string name) => GameObject.Find(name)!;
        return new MatchControlSet(Named("Match Controls"), Named("leftMoveBtn"), Named("rightMoveBtn"), Named("slidingBtn"), Named("jumpBtn"), Named("shootBtn"), Named("quickBtn"));
    }

    private static Vector2 ScreenOf(GameObject go)
    {
        // Uses the camera of the control's own UI root, since another camera would give a
        // different screen point.
        var cam = go.GetComponentInParent<UIRoot>()!.Camera!.Camera!;
        var s = cam.WorldToScreenPoint(go.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2400, 1080)]
    public void The_pad_sits_bottom_left_and_the_buttons_bottom_right_big_enough_for_small_fingers(int width, int height)
    {
        using var host = Open(width, height);
        var b = Buttons(host);
        // The interface is 768 units high at any window size, so a unit is 0.9375 pixels at a
        // height of 720 and about 1.41 at 1080.
        var pixelsPerUnit = height / 768f;

        foreach (var go in new[] { b.leftMoveBtn, b.rightMoveBtn, b.slidingBtn })
        {
            var s = ScreenOf(go);
            Assert.InRange(s.X, 0f, width * 0.45f);
            Assert.InRange(s.Y, 0f, height * 0.3f);
        }

        foreach (var go in new[] { b.jumpBtn, b.shootBtn, b.quickBtn })
        {
            var s = ScreenOf(go);
            Assert.InRange(s.X, width * 0.55f, width);
            Assert.InRange(s.Y, 0f, height * 0.55f);
            var size = go.GetComponent<WidgetSprite>()!.Size * pixelsPerUnit;
            // A sixth of the height is 120 pixels at 720, which is 128 units; the limit therefore
            // asks for the same widget size in each window.
            Assert.True(size.X >= height / 6f, $"{go.Name} is {size.X} pixels across");
            // Checks the right and bottom edges, the two that a button in this corner could cross.
            Assert.True(s.X + (size.X / 2f) <= width && s.Y - (size.Y / 2f) >= 0f, $"{go.Name} at {s} leaves the screen");
        }
    }

    [Fact]
    public void Each_press_lands_on_its_control_and_the_arrows_belong_to_the_pad()
    {
        using var host = Open(1280, 720);
        var b = Buttons(host);
        var router = host.Engine.GetSystem<PointerRouter>();
        // The arrows expect slidingBtn because the pad handles their touches itself; an arrow that
        // took its own press would break sliding from one to the other.
        foreach (var (at, expected) in new[] { (b.jumpBtn, b.jumpBtn), (b.shootBtn, b.shootBtn), (b.quickBtn, b.quickBtn), (b.leftMoveBtn, b.slidingBtn), (b.rightMoveBtn, b.slidingBtn), (b.slidingBtn, b.slidingBtn) })
        {
            host.TouchDown(ScreenOf(at));
            Assert.Same(expected, router.GetTouch(0)?.Pressed);
            // Lifts the finger so the next press is again touch 0 and starts afresh.
            host.TouchUp();
        }
    }

    [Fact]
    public void The_knob_rests_in_the_middle_of_its_travel_between_the_arrows()
    {
        using var host = Open(1280, 720);
        var b = Buttons(host);
        Assert.Equal(-75f, b.slidingBtn.Transform.LocalPosition.X);
        var left = ScreenOf(b.leftMoveBtn).X;
        var knob = ScreenOf(b.slidingBtn).X;
        var right = ScreenOf(b.rightMoveBtn).X;
        Assert.True(left < knob && knob < right);
        // Equal gaps on both sides, compared to two decimals, give the knob the same travel each
        // way.
        Assert.Equal(knob - left, right - knob, 2);
    }
}
