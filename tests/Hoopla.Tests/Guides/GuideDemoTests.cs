/*
 * Drives the guide demo scene the way a developer would, by tapping its numbered buttons and
 * watching which guides the manager creates, shows and refuses. The constructor opens the scene
 * and finds the manager, Press turns a button number into a screen tap, and the tests read the
 * manager's busy flag and guide fields after measured waits. While the manager is busy a new
 * request is dropped, not queued, so the length of each wait decides whether the next press
 * counts.
 */
using System.Numerics;
using Hoopla.Content.Guides;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Guides;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.Guides;

/// <summary>The developers' scene "guidedemo" on a 1280 × 720 screen, driven by taps on its buttons.</summary>
public sealed class GuideDemoTests : IDisposable
{
    /// <summary>
    /// Both the host's screen and the arithmetic in Press use these, so a change to the size keeps
    /// taps on the buttons.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    private readonly GameHost game = GameHost.WithAllContent(width: Width, height: Height);
    private readonly FingerGuideDemoManage demo;

    public GuideDemoTests()
    {
        game.Open(SceneNames.GuideDemo);
        demo = GameObject.FindObjectOfType<FingerGuideDemoManage>()!;
        Assert.NotNull(demo);
    }

    public void Dispose() => game.Dispose();

    private void Press(int button)
    {
        // Button centres are offsets from the middle of a layout 768 units high and, at this
        // aspect, about 1365.3 wide. The factor is 720 / 768 = 0.9375, so an offset of 100 units
        // lands 93.75 pixels from the screen's centre at (640, 360).
        var k = Height / 768f;
        var centre = GuideDemoContent.ButtonCentre(button, 768f * Width / Height);
        game.Host.Tap(new Vector2((Width / 2f) + (centre.X * k), (Height / 2f) + (centre.Y * k)));
        game.Step();
    }

    [Fact]
    public void A_request_three_seconds_into_a_demonstration_is_ignored_and_one_at_six_and_a_tenth_is_taken()
    {
        Press(0);
        var first = demo.clickGuide;
        Assert.NotNull(first);
        Assert.True(demo.isBusy);
        game.RunFor(3f);
        // This press comes about 3 s into the first show and must leave no trace; the same press
        // after 6.1 s is accepted.
        Press(2);
        Assert.Null(demo.doubleClickGuide);

        game.RunFor(3.1f);
        Assert.False(demo.isBusy);
        Assert.False(first.GameObject.ActiveSelf);
        Press(2);
        Assert.NotNull(demo.doubleClickGuide);
        Assert.True(demo.doubleClickGuide.IsShowing());
    }

    [Fact]
    public void Tap_again_shows_the_same_finger_once_more()
    {
        Press(0);
        var first = demo.clickGuide!;
        game.RunFor(6.1f);
        Press(1);

        Assert.Same(first, demo.clickGuide);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(first.IsShowing());
        // The same instance and a count of one together prove that the finger is reused instead of
        // a second one being made.
        Assert.Single(demo.GetComponentsInChildren<ZPAFingerGuideClick>(true));
    }

    [Fact]
    public void Again_with_no_finger_yet_shows_nothing_and_the_next_request_is_taken_at_once()
    {
        // Buttons 1 and 3 repeat an earlier finger, and none exists yet. They must not set the
        // busy flag, or the slide request that follows would be dropped.
        Press(1);
        Press(3);
        Assert.False(demo.isBusy);
        Assert.Empty(demo.GetComponentsInChildren<ZPAFingerGuideClick>(true));

        Press(4);
        Assert.True(demo.isBusy);
        Assert.True(demo.slideGuide!.playing);
    }

    [Fact]
    public void A_template_without_its_guide_is_logged_and_skipped()
    {
        // The replacement builds a bare object with no guide component. The request has to fail
        // without leaving the manager busy, and the warning must name the template.
        demo.click = new Template("plain", static () => new GameObject("plain"));
        Press(0);

        Assert.False(demo.isBusy);
        Assert.Null(demo.clickGuide);
        Assert.Contains(game.Lines, l => l.Kind == LogKind.Warning && l.Text.Contains("plain", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hint_sign_takes_the_next_request_after_a_second_and_goes_by_itself()
    {
        Press(5);
        var sign = demo.GetComponentInChildren<ZPAGuideButton>()!;
        Assert.True(demo.isBusy);
        // The manager is free again after about 1 s although the sign itself stays longer; by
        // about 4 s the sign has switched itself off.
        game.RunFor(1.05f);
        Assert.False(demo.isBusy);
        game.RunFor(3f);
        Assert.False(sign.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_runner_reaches_the_zone_and_the_corner_sign_goes()
    {
        var sign = GameObject.FindObjectOfType<GuideButton>()!;
        // The sign is still up at 3 s and gone by 7 s, together with the trigger zone that
        // dismissed it.
        game.RunFor(3f);
        Assert.True(sign.GameObject.ActiveSelf);
        game.RunFor(4f);
        Assert.False(sign.GameObject.ActiveSelf);
        Assert.False(sign.disappearTrigger!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_leads_to_the_title()
    {
        game.Host.TapKey(Key.Escape);
        // The scene change takes an unstated number of frames, so the test waits for the title to
        // become active, up to 10 s.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == SceneNames.Title, 10f));
    }
}
