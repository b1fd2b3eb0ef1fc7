/*
 * Runs the self-starting finger guides through their whole life on a fresh engine for each test,
 * since xUnit builds the class anew every time. The constructor brings up the hub and registers
 * the guide templates, Make creates a guide from one of them, and the test then advances the clock
 * and reads scales, positions and flags. Waits add up from the moment the guide is made, so each
 * check falls a little before or after an expected change. Inserting a wait or an extra frame
 * therefore shifts every later check in that test.
 */
using System.Numerics;
using Hoopla.Content.Guides;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Guides;

namespace Hoopla.Tests.Guides;

/// <summary>The first family's guides: they start by themselves 1 s after they start, run on game time and destroy themselves.</summary>
public sealed class FirstFamilyGuideTests : IDisposable
{
    private readonly GameHost game = new();

    /// <summary>
    /// The hub-only host does not come with these templates by itself, so they have to be
    /// registered here before Make can look one up.
    /// </summary>
    public FirstFamilyGuideTests()
    {
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        FingerGuideContent.Register(game.Engine);
    }

    public void Dispose() => game.Dispose();

    private T Make<T>(string template)
        where T : Component => GameObject.Instantiate(template)!.GetComponent<T>()!;

    [Fact]
    public void A_tapping_finger_grows_in_after_a_second_and_taps_half_a_second_later()
    {
        var guide = Make<FingerGuideClick>(FingerGuideContent.FirstClickTemplate);
        // The checks fall at 0.95, 1.4 and 1.6 s: just before growth starts at 1 s, during the
        // growth, and after taps begin at 1.5 s.
        game.RunFor(0.95f);
        Assert.Equal(0f, guide.Transform.LocalScale.X);
        game.RunFor(0.45f);
        Assert.InRange(guide.Transform.LocalScale.X, 0.5f, 0.95f);
        Assert.False(guide.IsTapping);
        game.RunFor(0.2f);
        Assert.Equal(1f, guide.Transform.LocalScale.X, 3);
        Assert.True(guide.IsTapping);
        Assert.True(guide.finger!.GetComponent<ScaleTweener>()!.Enabled);
    }

    [Fact]
    public void A_finger_switched_off_when_its_set_up_comes_due_never_taps()
    {
        var guide = Make<FingerGuideClick>(FingerGuideContent.FirstClickTemplate);
        game.Step();
        // The guide is inactive from the first frame until past 1.2 s, so its 1 s set-up comes due
        // while it is off. The 3 s afterwards show that switching it back on does not make up for
        // the missed set-up.
        guide.GameObject.SetActive(false);
        game.RunFor(1.2f);
        guide.GameObject.SetActive(true);
        game.RunFor(3f);

        Assert.False(guide.IsTapping);
        Assert.Equal(0f, guide.Transform.LocalScale.X);
        Assert.False(guide.finger!.GetComponent<ScaleTweener>()!.Enabled);
    }

    [Theory]
    [InlineData(SlideMode.Curve, 0f, 3f)]
    [InlineData(SlideMode.Up, 0f, 3f)]
    [InlineData(SlideMode.Down, 0f, -3f)]
    [InlineData(SlideMode.Left, -3f, 0f)]
    [InlineData(SlideMode.Right, 3f, 0f)]
    public void Each_slide_mode_gives_its_second_motion(SlideMode mode, float x, float y)
    {
        var slide = Make<FingerGuideSlide>(SlideGuideContent.FirstSlideTemplate);
        slide._SlideMode = mode;
        slide.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);

        // Set-up at 1 s; the hand slides from 1.9 s to 2.9 s and starts again at 3.1 s.
        game.RunFor(3f);
        // At 3 s the hand rests at the end of its path, in the gap between the slide's end at 2.9
        // s and the restart at 3.1 s, so exact positions can be compared.
        var hand = slide.myFinger[0];
        Assert.Equal(new Vector3(10f, 0f, 0f), hand.hand!.Transform.LocalPosition);
        var depth = hand.depthTween!.Transform.LocalPosition;
        Assert.Equal(x, depth.X, 3);
        Assert.Equal(y, depth.Y, 3);

        // The guide is turned, the finger stays upright.
        Assert.Equal(Quaternion.Identity, hand.finger!.Transform.Parent!.Rotation);
        // At 3.2 s the second pass is already counted while the hand still waits at its start.
        game.RunFor(0.2f);
        Assert.Equal(Vector3.Zero, hand.hand.Transform.LocalPosition);
        Assert.Equal(2, slide.Passes);
    }

    [Fact]
    public void Aimed_hands_slide_to_their_target_and_a_hide_before_the_timed_destroy_leaves_one_quiet_destroy()
    {
        var aimed = Make<FingerGuideCombineSlide>(SlideGuideContent.CombineSlideTemplate);
        // The lengths come out as target minus the guide's own position, (6, -2) - (2, 1) = (4,
        // -3), so the guide is placed before Configure is called.
        aimed.Transform.Position = new Vector3(2f, 1f, 0f);
        aimed.Configure(new Vector3(6f, -2f, 0f), false, 4f, true);
        Assert.Equal(4f, aimed.xLength);
        Assert.Equal(-3f, aimed.yLength);
        game.RunFor(3f);
        Assert.Equal(new Vector3(4f, -3f, 0f), aimed.myFinger[0].hand!.Transform.LocalPosition);

        aimed.Hide();
        // After the hide at 3 s the guide is still alive at 3.2 s and gone by 3.35 s.
        game.RunFor(0.2f);
        Assert.True(aimed.IsAlive());
        game.RunFor(0.15f);
        Assert.False(aimed.IsAlive());
        // These calls reach a guide that is already destroyed, and the last second carries the
        // clock past the configured 4 s, so a leftover timer would show up as a warning.
        aimed.Hide();
        aimed.DestroyGuide();
        game.RunFor(1f);
        Assert.DoesNotContain(game.Lines, l => l.Kind >= LogKind.Warning);
    }

    [Fact]
    public void A_guide_destroyed_before_its_set_up_skips_the_set_up()
    {
        var aimed = Make<FingerGuideCombineSlide>(SlideGuideContent.CombineSlideTemplate);
        // A life of 0.5 s ends before the set-up at 1 s, and running 2 s passes both moments.
        aimed.Configure(new Vector3(1f, 1f, 0f), false, 0.5f, true);
        game.RunFor(2f);

        Assert.False(aimed.IsAlive());
        Assert.DoesNotContain(game.Lines, l => l.Kind >= LogKind.Warning);
    }
}
