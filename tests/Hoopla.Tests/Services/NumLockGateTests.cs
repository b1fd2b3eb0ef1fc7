/*
 * Tests the number gate at two levels. NumLockQuestion.Draw is called directly with a seeded or
 * scripted number source, while the view is opened through App.Prefab and pressed through
 * ServicesFixture, whose clock the tests step by hand. OpenPausedGate is the usual start: it opens
 * the scene, sets Time.TimeScale to 0, shows the gate and hands back a Counter that the pass and
 * close callbacks increase. Delays are pinned by looking shortly before and shortly after the
 * expected moment, so the order and length of the RunFor calls are part of what is tested.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Tests.Services;

/// <summary>The parents' number gate: its questions, and the real template driven by taps while the game is paused.</summary>
public sealed class NumLockGateTests
{
    /// <summary>
    /// The seeds are fixed, so a failing question comes back on the next run. With A from 1 to 5
    /// and B from 1 to 4 the sum lies between 2 and 9, inside the 1 to 9 allowed for a shown
    /// number.
    /// </summary>
    [Fact]
    public void Questions_keep_their_ranges_and_put_the_sum_in_the_right_slot_only()
    {
        var rightSlots = new HashSet<int>();
        for (var seed = 0; seed < 2000; seed++)
        {
            var random = new Random(seed);
            var q = NumLockQuestion.Draw(random.Next);
            Assert.InRange(q.A, 1, 5);
            Assert.InRange(q.B, 1, 4);
            var shown = new[] { q.NumberIn(0), q.NumberIn(1), q.NumberIn(2) };
            Assert.All(shown, n => Assert.InRange(n, 1, 9));
            Assert.Equal(3, shown.Distinct().Count());
            Assert.Equal(q.Sum, shown[q.Right]);
            Assert.Single(shown, n => n == q.Sum);
            rightSlots.Add(q.Right);
        }

        // A set has no order, hence the sort. The comparison fails if some slot did not hold the
        // sum for any of the 2000 seeds.
        Assert.Equal(new[] { 0, 1, 2 }, rightSlots.Order());
    }

    [Fact]
    public void A_wrong_answer_that_equals_the_sum_or_the_other_wrong_one_is_drawn_again()
    {
        // a = 3, b = 4; c draws 7 (the sum) then 2; d draws 7, 2, then 5; e = 1; f draws 1 then 0.
        var script = new Queue<int>([3, 4, 7, 2, 7, 2, 5, 1, 1, 0]);
        // The script ignores the requested range and returns its numbers in turn. The last draw is
        // repeated because its first value, 1, is the slot already given to the sum.
        var q = NumLockQuestion.Draw((_, _) => script.Dequeue());
        Assert.Equal((2, 5, 1, 0), (q.Wrong1, q.Wrong2, q.Right, q.FirstWrong));
        // FirstWrong 0 puts Wrong1 (2) in slot 0, Right 1 puts 3 + 4 = 7 in slot 1, and Wrong2 (5)
        // takes the slot that is left.
        Assert.Equal(new[] { 2, 7, 5 }, new[] { q.NumberIn(0), q.NumberIn(1), q.NumberIn(2) });
        // An empty queue shows that no redraw was skipped; one draw too many would already have
        // thrown in Dequeue.
        Assert.Empty(script);
    }

    /// <summary>
    /// The fixture is returned still open, so the caller has to dispose of it. The second 0.2 s run
    /// carries the gate past its first tenth of a second, in which taps are not taken; without it
    /// the taps of the callers would be lost.
    /// </summary>
    private static (ServicesFixture Fx, NumLockView Gate, Counter Counts) OpenPausedGate(bool deferred = false)
    {
        var fx = new ServicesFixture();
        fx.Open();
        fx.RunFor(0.2f);
        // The pause comes before the gate is shown, so its opening, its delays and its removal
        // have to work with scaled time standing still.
        Time.TimeScale = 0f;
        var counts = new Counter();
        var popup = App.Prefab.ShowNumLockViewWithCallbacks(() => counts.Passes++, () => counts.Closes++, deferred);
        Assert.NotNull(popup);
        fx.RunFor(0.2f);
        return (fx, popup!.GetComponent<NumLockView>()!, counts);
    }

    [Fact]
    public void A_wrong_press_shakes_the_gate_and_keeps_it_open()
    {
        var (fx, gate, counts) = OpenPausedGate();
        using var _ = fx;
        // The next slot, wrapping round, is a wrong one whichever slot is right: for RightIndex 2
        // it is (2 + 1) % 3 = 0.
        var wrong = gate._Anses[(gate.RightIndex + 1) % 3];
        fx.Tap(wrong);
        Assert.Equal(NumLockView.ShakeState, gate.GetComponent<Hoopla.Engine.Animation.StateAnimator>()!.CurrentState);
        fx.RunFor(1f);
        Assert.True(gate.IsAlive());
        Assert.Equal((0, 0), (counts.Passes, counts.Closes));
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Times count from the release. The checks fall at about 0.45 s (not passed), 0.55 s (passed,
    /// gate still there) and 0.65 s (gate gone). Closes stays 0, so the removal after a pass must
    /// not run the close action.
    /// </summary>
    [Fact]
    public void The_right_answer_passes_at_half_a_second_and_the_gate_goes_at_six_tenths()
    {
        var (fx, gate, counts) = OpenPausedGate();
        using var _ = fx;
        var right = gate._Anses[gate.RightIndex];
        fx.Press(right);
        Assert.Equal(0, counts.Passes);
        fx.Release();
        fx.RunFor(0.45f);
        Assert.Equal(0, counts.Passes);
        fx.RunFor(0.1f);
        Assert.Equal(1, counts.Passes);
        Assert.True(gate.IsAlive());
        fx.RunFor(0.1f);
        Assert.False(gate.IsAlive());
        Assert.Equal(0, counts.Closes);
        Assert.Equal(gate._QuePos!.LocalPosition, right.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_release_or_a_close_press_after_the_right_release_changes_nothing()
    {
        var (fx, gate, counts) = OpenPausedGate();
        using var _ = fx;
        var right = gate._Anses[gate.RightIndex];
        fx.Tap(right);
        fx.Tap(right);
        fx.Tap(gate._Close!);
        fx.RunFor(1f);
        Assert.Equal((1, 0), (counts.Passes, counts.Closes));
    }

    /// <summary>
    /// The delay starts at the press: the button is held until after the gate has gone, and the
    /// late release must not close a second time. The right answer is tapped while the close is
    /// pending and must not count as a pass.
    /// </summary>
    [Fact]
    public void The_close_button_closes_at_four_tenths_and_takes_no_answer_after()
    {
        var (fx, gate, counts) = OpenPausedGate();
        using var _ = fx;
        fx.Press(gate._Close!);
        fx.RunFor(0.1f);
        fx.Tap(gate._Anses[gate.RightIndex]);
        fx.RunFor(0.15f);
        Assert.Equal(0, counts.Closes);
        fx.RunFor(0.2f);
        Assert.Equal((0, 1), (counts.Passes, counts.Closes));
        Assert.False(gate.IsAlive());
        fx.Release();
        fx.RunFor(1f);
        Assert.Equal((0, 1), (counts.Passes, counts.Closes));
    }

    /// <summary>
    /// OpenPausedGate is not used here because its wait after showing the gate would step over the
    /// very moment under test. Three frames go by before the tap instead.
    /// </summary>
    [Fact]
    public void A_tap_in_the_first_tenth_of_a_second_is_not_taken()
    {
        using var fx = new ServicesFixture();
        fx.Open();
        fx.RunFor(0.2f);
        var passes = 0;
        var gate = App.Prefab.ShowNumLockViewWithCallbacks(() => passes++, null, false)!.GetComponent<NumLockView>()!;
        fx.Host.Step(3);
        fx.Tap(gate._Anses[gate.RightIndex]);
        fx.RunFor(1f);
        Assert.Equal(0, passes);
        Assert.True(gate.IsAlive());
    }

    [Fact]
    public void The_back_key_runs_the_close_action_and_removes_the_gate()
    {
        var (fx, gate, counts) = OpenPausedGate();
        using var _ = fx;
        fx.Host.TapKey(Key.Escape);
        // The close action has run by the end of the key tap, without the delay of the close
        // button; the object itself is checked one frame later.
        Assert.Equal((0, 1), (counts.Passes, counts.Closes));
        fx.Host.Step();
        Assert.False(gate.IsAlive());
    }

    /// <summary>
    /// Here neither a button nor the back key is used, so the close action has to come from the
    /// removal itself. The count of 1 also rules out a second run during the two seconds of
    /// loading.
    /// </summary>
    [Fact]
    public void A_gate_that_goes_with_its_scene_still_runs_its_close_action_once()
    {
        var (fx, gate, counts) = OpenPausedGate();
        using var _ = fx;
        App.Level.LoadSceneFaded(SceneNames.Title, 0f, 0.2f, SceneLoadMode.StreamFadeAsync);
        fx.RunFor(2f);
        Assert.False(gate.IsAlive());
        Assert.Equal((0, 1), (counts.Passes, counts.Closes));
    }

    /// <summary>
    /// A null line means that no log text is checked for that case. In the two-answer case the
    /// template builds normally and then loses the third entry of its answer list.
    /// </summary>
    [Theory]
    [InlineData("none", "scenes is no UI Root !")]
    [InlineData("renamed", "sences is UIRoot name is not UI Root !")]
    [InlineData("no template", null)]
    [InlineData("two answers", "The gate 'Lock/NumLockView' does not have three answer buttons with labels; it is not shown and the link stays shut.")]
    public void A_gate_that_cannot_be_shown_gives_nothing(string fault, string? line)
    {
        using var fx = new ServicesFixture();
        fx.Open();
        var root = UnityLikeRoot();
        switch (fault)
        {
            case "none":
                GameObject.Destroy(root);
                break;
            case "renamed":
                root.Name = "Canvas";
                break;
            case "no template":
                fx.Engine.Resources.Register(MgrPrefab.NumLockViewPath, "not a template");
                break;
            case "two answers":
                fx.Engine.Resources.RegisterTemplate(MgrPrefab.NumLockViewPath, () =>
                {
                    var go = Hoopla.Content.Services.GateTemplates.Build(false);
                    var view = go.GetComponent<NumLockView>()!;
                    view._Anses.RemoveAt(2);
                    return go;
                });
                break;
        }

        // One frame lets the destroyed root really go before the gate is asked for. The step after
        // the call does the same for a gate that was built and then rejected.
        fx.Host.Step();
        var passes = 0;
        Assert.Null(App.Prefab.ShowNumLockViewWithCallbacks(() => passes++, null, false));
        if (line is not null)
        {
            Assert.Contains(line, fx.Texts);
        }

        fx.Host.Step();
        Assert.Null(fx.Gate);
        Assert.Equal(0, passes);
    }

    [Fact]
    public void The_rating_variant_opens_its_own_template()
    {
        var (fx, gate, _) = OpenPausedGate(deferred: true);
        using var __ = fx;
        Assert.StartsWith("DeferredPayNumLockView", gate.GameObject.Name, StringComparison.Ordinal);
        Assert.True(gate.HasThreeAnswers);
    }

    private static GameObject UnityLikeRoot() => GameObject.FindObjectOfType<UIRoot>()!.GameObject;

    /// <summary>
    /// A class and not a struct, so the callbacks and the test that receives it through the tuple
    /// look at the same counts.
    /// </summary>
    private sealed class Counter
    {
        public int Passes;
        public int Closes;
    }
}
