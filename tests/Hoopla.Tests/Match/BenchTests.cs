/*
 * Plays the bench buttons of a real match through MatchFixture and reads the outcome back from the
 * button and player fields. A key tap marks a button as chosen through isChange, but the exchange
 * waits for ResetAfterGoal, which trades skin and power between the fielded character and that
 * button. Tests that swap therefore tap first and reset second. Time.TimeScale is static, so the
 * test that stops it sets it back to 1 before going on.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Match;
using Hoopla.Match.Bench;

namespace Hoopla.Tests.Match;

/// <summary>The bench buttons on a real court with a team of two or three: placement, dressing, choosing, swapping at the reset and the bench's power.</summary>
public sealed class BenchTests
{
    /// <summary>
    /// Two bench names are enough: the fielded character, who turns up on the button as hosk after
    /// a swap, makes the team three.
    /// </summary>
    private static readonly string[] Three = ["lu", "konglong"];

    /// <summary>
    /// The expected offsets agree with 0.15 times width over height, capped at 0.4: 1280 by 720
    /// gives 0.2667, while 2400 by 800 would give 0.45 and is held at 0.4.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0.2f)]
    [InlineData(1280, 720, 0.2667f)]
    [InlineData(2100, 900, 0.35f)]
    [InlineData(2400, 800, 0.4f)]
    public void The_buttons_stand_off_the_left_edge_by_the_screen_shape_and_follow_a_resize(int width, int height, float offset)
    {
        using var fx = new MatchFixture(bench: Three);
        var button = fx.Level.changePlayerBtn1!;
        // Starting from a 3 to 1 screen makes the later size a real resize, so in the narrower
        // cases an offset worked out once at load would fail.
        fx.Game.Engine.SetScreenSize(3000, 1000);
        fx.Step(2);
        Assert.Equal(0.4f, button.edgeOffset, 3);

        fx.Game.Engine.SetScreenSize(width, height);
        fx.Step(2);
        Assert.Equal(offset, button.edgeOffset, 3);
        Assert.Equal(offset, button.Transform.Position.X - button.leftEdgeX, 3);
        Assert.Equal(button.uiCamera!.ViewportToWorldPoint(System.Numerics.Vector3.Zero).X, button.leftEdgeX, 4);
    }

    [Theory]
    [InlineData("", "", false, false)]
    [InlineData("lu", "", true, false)]
    [InlineData("lu", "konglong", true, true)]
    public void Only_the_bench_characters_chosen_get_a_button(string second, string third, bool first, bool other)
    {
        using var fx = new MatchFixture(bench: [second, third]);
        Assert.Equal(first, fx.Level.changePlayerBtn1!.GameObject.ActiveSelf);
        Assert.Equal(other, fx.Level.changePlayerBtn2!.GameObject.ActiveSelf);
        if (first)
        {
            Assert.Equal("lu", fx.Level.changePlayerBtn1.skinKey);
            Assert.Equal(0.4f, fx.Level.changePlayerBtn1.headPhoto!.Transform.LocalScale.X);
            Assert.NotNull(fx.Level.changePlayerBtn1.headPhoto.MainTexture);
        }
    }

    [Fact]
    public void Keys_1_then_2_before_a_basket_swap_in_the_second_choice_only_with_its_power()
    {
        using var fx = new MatchFixture(characters: true, bench: Three);
        fx.Play();
        var (one, two) = (fx.Level.changePlayerBtn1!, fx.Level.changePlayerBtn2!);
        var player = fx.Player();
        player.powerNum = 2;
        // One pip on the bench against two on the player makes the exchange visible after the
        // reset: the player goes from 2 to 1 and the button from 1 to 2.
        two.benchPower = 1;
        Tap(fx, Key.D1);
        Assert.True(one.isChange);
        Tap(fx, Key.D2);
        Assert.False(one.isChange);
        Assert.True(two.isChange);
        Assert.Equal(1.1f, two.Transform.LocalScale.X, 3);
        Assert.Equal(2, fx.Count(ChangePlayerBtn.ClickClip));

        fx.Level.ResetAfterGoal();
        Assert.Equal("konglong", player.playerAni!.SkinName);
        Assert.Equal(1, player.powerNum);
        Assert.Equal(player.lowMoveSpeed, player.moveSpeed);
        Assert.Equal("hosk", two.skinKey);
        Assert.Equal(0.5f, two.headPhoto!.Transform.LocalScale.X);
        Assert.Equal(2, two.benchPower);
        Assert.Equal([false, false, false, false, true, true], Pips(two));
        Assert.Equal("lu", one.skinKey);
        Assert.Equal(1f, two.Transform.LocalScale.X);
    }

    [Fact]
    public void A_press_between_a_basket_and_its_reset_swaps_then_but_a_press_in_the_second_after_a_reset_is_ignored()
    {
        using var fx = new MatchFixture(characters: true, bench: Three);
        fx.Play();
        var one = fx.Level.changePlayerBtn1!;
        fx.Level.stopTime = true;
        fx.Level.PlayGoalReactions(true);
        Tap(fx, Key.D1);
        fx.Level.ResetAfterGoal();
        Assert.Equal("lu", fx.Player().playerAni!.SkinName);
        Assert.Equal("hosk", one.skinKey);

        Tap(fx, Key.D1);
        // A reset locks the buttons for about a second: the press after 0.9 s is still refused,
        // and 0.2 s later canClick is back.
        fx.RunFor(0.9f);
        Tap(fx, Key.D1);
        Assert.False(one.isChange);
        fx.RunFor(0.2f);
        Assert.True(one.canClick);
        Tap(fx, Key.D1);
        Assert.True(one.isChange);
    }

    [Fact]
    public void A_bench_character_regains_a_pip_every_three_seconds_of_game_time()
    {
        using var fx = new MatchFixture(characters: true, bench: Three);
        fx.Play();
        var one = fx.Level.changePlayerBtn1!;
        fx.Player().powerNum = 2;
        Tap(fx, Key.D1);
        fx.Level.ResetAfterGoal();
        Assert.Equal(2, one.benchPower);

        // Four seconds at scale 0 exceed the three-second period, so a timer on real time would
        // add a pip here. At normal scale 2.9 s is still too short, and 3.1 s in total brings the
        // third pip.
        Time.TimeScale = 0f;
        fx.RunFor(4f);
        Assert.Equal(2, one.benchPower);
        Time.TimeScale = 1f;
        fx.RunFor(2.9f);
        Assert.Equal(2, one.benchPower);
        fx.RunFor(0.2f);
        Assert.Equal(3, one.benchPower);
        Assert.Equal([false, false, false, true, true, true], Pips(one));
    }

    [Fact]
    public void A_missing_head_picture_keeps_the_names_on_their_buttons_and_the_swap_still_happens()
    {
        // Text registered under the picture's path leaves hosk without a usable texture. The swap
        // then moves hosk to the button, which must take the new name and keep the texture it
        // already had.
        using var fx = new MatchFixture(characters: true, bench: Three, beforeLoad: g => g.Engine.Resources.Register("Textures/hosk", "not a picture"));
        fx.Play();
        var one = fx.Level.changePlayerBtn1!;
        var before = one.headPhoto!.MainTexture;
        Assert.Contains(fx.Game.Lines, l => l.Kind == LogKind.Warning && l.Text.Contains("'hosk'", StringComparison.Ordinal));
        Assert.Equal("lu", one.skinKey);
        Assert.Equal("konglong", fx.Level.changePlayerBtn2!.skinKey);

        Tap(fx, Key.D1);
        fx.Level.ResetAfterGoal();
        Assert.Equal("lu", fx.Player().playerAni!.SkinName);
        Assert.Equal("hosk", one.skinKey);
        Assert.Same(before, one.headPhoto.MainTexture);
    }

    private static void Tap(MatchFixture fx, Key key)
    {
        // The step between press and release lets a frame see the key down, and the step after the
        // release makes the next tap count as a new press.
        fx.Game.Host.PressKey(key);
        fx.Step();
        fx.Game.Host.ReleaseKey(key);
        fx.Step();
    }

    private static bool[] Pips(ChangePlayerBtn b)
    {
        // The children are read in order and power lights them from the end, so a power of 2 reads
        // as four false and then two true.
        var t = b.powerTrs!;
        var shown = new bool[t.ChildCount];
        for (var i = 0; i < shown.Length; i++)
        {
            shown[i] = t.GetChild(i).GameObject.ActiveSelf;
        }

        return shown;
    }
}
