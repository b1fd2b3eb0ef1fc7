/*
 * Tests the tapping finger's show and hide, which run on different clocks: showing continues while
 * the time scale is zero, whereas hiding waits for game time. The constructor registers the
 * templates and creates one hidden guide under a plain parent, and the tests then call Show and
 * Hide, advance frames and read scales, alphas and tween states. Several tests overlap a show with
 * an unfinished hide, where the order of calls and the 0.3 s hide delay decide the outcome.
 */
using System.Numerics;
using Hoopla.Content.Guides;
using Hoopla.Engine.Core;
using Hoopla.Guides;

namespace Hoopla.Tests.Guides;

/// <summary>The tapping finger on a plain scene with the hub: its real-time show, its game-time hide and the two meeting.</summary>
public sealed class ZPAFingerGuideClickTests : IDisposable
{
    private readonly GameHost game = new();
    private readonly ZPAFingerGuideClick guide;

    public ZPAFingerGuideClickTests()
    {
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        FingerGuideContent.Register(game.Engine);
        guide = FingerGuideContent.CreateClick(new GameObject("Court").Transform)!;
        Assert.NotNull(guide);
    }

    public void Dispose()
    {
        // Some tests freeze time through this static setting, so it goes back to 1 while the game
        // is still up and no freeze is left behind.
        Time.TimeScale = 1f;
        game.Dispose();
    }

    /// <summary>
    /// This is the scale of the finger child, which dips with each tap; the pop-in is read from the
    /// guide's own transform instead.
    /// </summary>
    private float FingerScale => guide.finger!.Transform.LocalScale.X;

    /// <summary>
    /// Answers the alpha of the faintest sprite, starting from 1, so a single faded sprite is
    /// enough to lower the result.
    /// </summary>
    private float MinAlpha()
    {
        var min = 1f;
        foreach (var s in guide.allSprites)
        {
            min = MathF.Min(min, s.Color.A);
        }

        return min;
    }

    [Fact]
    public void The_template_fills_every_part_and_starts_hidden()
    {
        Assert.False(guide.GameObject.ActiveSelf);
        Assert.False(guide.IsShowing());
        Assert.Equal(4, guide.allSprites.Length);
        // Each sprite needs a matching entry in the colours array, so the two lengths have to
        // agree.
        Assert.Equal(guide.allSprites.Length, guide.colors.Length);
        Assert.All(
            new object?[] { guide.fingerTweenScale, guide.fingerPointTweenScale, guide.fingerPointTweenAlpha, guide.fingerCircular1TweenScale, guide.fingerCircular1TweenAlpha, guide.fingerCircular2TweenScale, guide.fingerCircular2TweenAlpha },
            Assert.NotNull);
    }

    [Fact]
    public void Shown_while_the_game_is_frozen_it_pops_in_after_a_tenth_and_taps_from_six_tenths()
    {
        Time.TimeScale = 0f;
        guide.Show();
        Assert.True(guide.GameObject.ActiveInHierarchy);

        // With the time scale at zero, RunFor still advances real time. The checks fall at 0.08,
        // 0.18, 0.58 and 0.63 s: before the pop-in, during it, just before taps may start, and
        // once the guide is at full size.
        game.RunFor(0.08f);
        Assert.Equal(0f, guide.Transform.LocalScale.X);
        game.RunFor(0.1f);
        Assert.InRange(guide.Transform.LocalScale.X, 0.01f, 0.99f);
        game.RunFor(0.4f);
        Assert.Equal(1f, FingerScale, 3);
        Assert.False(guide.fingerTweenScale!.Enabled);
        game.RunFor(0.05f);
        Assert.Equal(1f, guide.Transform.LocalScale.X, 3);

        // Taps start 0.6 s after the call: the hand presses down within the next tenths.
        var pressed = 1f;
        // A press is a brief dip, so the smallest scale over 30 frames is kept; a single sample
        // could miss it. The range also fails a press that goes too deep.
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            pressed = MathF.Min(pressed, FingerScale);
        }

        Assert.InRange(pressed, 0.84f, 0.9f);
        Assert.True(guide.fingerCircular1TweenScale!.Enabled);
    }

    [Fact]
    public void A_hide_while_frozen_ends_three_tenths_after_time_runs_again()
    {
        guide.Show();
        game.RunFor(1.5f);
        Time.TimeScale = 0f;
        // The flags change at once even though time is frozen, but the fade and the switch-off do
        // not advance during the next 2 s.
        guide.Hide();
        Assert.False(guide.IsShowing());
        Assert.True(guide.isHiding);

        game.RunFor(2f);
        Assert.True(guide.GameObject.ActiveSelf);

        Time.TimeScale = 1f;
        // Counted from the moment time runs again, the finger is nearly faded at 0.27 s and off at
        // 0.33 s, either side of the 0.3 s delay.
        game.RunFor(0.27f);
        Assert.True(guide.GameObject.ActiveSelf);
        Assert.True(MinAlpha() < 0.2f);
        game.RunFor(0.06f);
        Assert.False(guide.GameObject.ActiveSelf);
        Assert.False(guide.isHiding);
        Assert.False(guide.fingerTweenScale!.Enabled);
    }

    [Fact]
    public void Shown_again_a_tenth_after_a_hide_it_is_still_shown_and_bright_at_one_second()
    {
        guide.Show();
        game.RunFor(1f);
        guide.Hide();
        game.RunFor(0.1f);
        // The hide began at 1 s and would finish at 1.3 s. Showing again at 1.1 s must cancel it,
        // or the finger would be off or faint at the final check.
        guide.Show();
        Assert.False(guide.isHiding);
        game.RunFor(1f);

        Assert.True(guide.GameObject.ActiveSelf);
        Assert.True(guide.IsShowing());
        Assert.Equal(1f, guide.Transform.LocalScale.X, 3);
        Assert.Equal(1f, guide.finger!.GetComponent<Hoopla.Engine.Rendering.SpriteRenderer>()!.Color.A, 3);
        Assert.True(guide.fingerTweenScale!.Enabled);
    }

    [Fact]
    public void A_second_hide_is_reset_on_its_own_time_not_by_the_first_hides_delay()
    {
        guide.Show();
        game.RunFor(1f);
        guide.Hide();
        game.RunFor(0.2f);
        guide.Show();
        // The first hide would end at 1.3 s and this one, begun at 1.2 s, ends at 1.5 s. The
        // finger must therefore be active at 1.4 s and off at 1.55 s.
        guide.Hide();

        game.RunFor(0.2f);
        Assert.True(guide.GameObject.ActiveSelf);
        game.RunFor(0.15f);
        Assert.False(guide.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_hidden_finger_or_hiding_twice_does_no_harm()
    {
        // The guide has not been shown yet, so both calls meet a hidden finger. The later show
        // proves that they left no pending hide or altered scale behind.
        guide.Hide();
        guide.Hide();
        game.RunFor(0.5f);
        Assert.False(guide.GameObject.ActiveSelf);

        guide.Show();
        game.RunFor(1.2f);
        Assert.True(guide.IsShowing());
        Assert.Equal(Vector3.One, guide.Transform.LocalScale);
        Assert.DoesNotContain(game.Lines, l => l.Kind >= LogKind.Warning);
    }
}
