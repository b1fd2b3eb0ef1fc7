/*
 * Checks when the game asks for a rating: a card in some stores' builds, an in-app review request,
 * and a mascot to tap. The three keep separate counters in Settings, which a test seeds through
 * the before callback so that the components find them when the scene opens. Each test that needs
 * a scene makes its own ServicesFixture, which records opened addresses, log texts and the number
 * of review requests. Taps may lead to the grown-up gate, and counters and launches must then wait
 * for its outcome.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Content.Services;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Tests.Services;

/// <summary>The rate-us card, the in-app review counter and the rating mascot, with the review stand-in counted.</summary>
public sealed class RatingTests
{
    /// <summary>
    /// The stored number counts earlier starts: 3 means this is the fourth, the first on which the
    /// card shows. The start itself then adds one, shown or not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    public void The_rate_card_shows_from_the_fourth_start_on(int counter, bool shown)
    {
        using var fx = new ServicesFixture();
        fx.Open(build: ExportType.AmazonFree, before: () => Settings.SetInt(CenterRate.CounterKey, counter));
        var card = fx.Find<CenterRate>()!;
        Assert.Equal(shown, card.IsShown);
        Assert.Equal(counter + 1, Settings.GetInt(CenterRate.CounterKey));
        // The platform picture follows the build alone, so the second one is active even while the
        // card is hidden.
        Assert.Equal(new[] { false, true, false }, card._Platforms.Select(p => p!.ActiveSelf));
    }

    /// <summary>
    /// The two rows are a hidden card and a shown one. Together they prove that pictures are
    /// painted on need, not when the scene is loaded.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_rate_card_paints_its_pictures_only_when_it_first_shows_them(int counter)
    {
        using var fx = new ServicesFixture();
        fx.Open(build: ExportType.AmazonFree, before: () => Settings.SetInt(CenterRate.CounterKey, counter));
        // Painting happens as a frame is drawn, so without this call even the shown card would
        // have nothing painted.
        fx.Screens.Render();

        var card = fx.Find<CenterRate>()!;
        // The card and what lies on it, above the plain dimmer.
        var pictures = card.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(p => p.SortingOrder > ServiceWidgets.CenterRateOrder).ToArray();
        Assert.Equal(7, pictures.Length);
        // Compares both ways: a hidden picture must be unpainted and a visible one painted.
        Assert.All(pictures, p => Assert.True(p.Sprite!.Texture.IsPainted == p.GameObject.ActiveInHierarchy, $"{p.Sprite.Name} shown {p.GameObject.ActiveInHierarchy}, painted {p.Sprite.Texture.IsPainted}"));
        // Ties the result to the counter, since the check above would also hold if the card were
        // hidden in both rows.
        Assert.Equal(counter >= 3, pictures.Any(p => p.Sprite!.Texture.IsPainted));
    }

    [Fact]
    public void After_Late_the_card_stays_away_for_ten_starts_and_returns_on_the_eleventh()
    {
        using var fx = new ServicesFixture();
        fx.Open(build: ExportType.HuaWeiFree, before: () => Settings.SetInt(CenterRate.CounterKey, 3));
        var card = fx.Find<CenterRate>()!;
        Assert.True(card.IsShown);
        fx.RunFor(0.5f);
        fx.Tap(card._Late!);
        // Half a second after opening, the tap is ignored. The next one comes at about 1.2 seconds
        // and is taken, so a child's early tap does not dismiss the card.
        Assert.True(card.IsAlive());
        fx.RunFor(0.7f);
        fx.Tap(card._Late!);
        fx.Host.Step();
        Assert.False(card.IsAlive());
        // With 3 as the number that shows the card and one added on each start, the answer has to
        // store -7: the tenth start then reads 2 and the eleventh reads 3.
        Assert.Equal(CenterRate.AnsweredCount, Settings.GetInt(CenterRate.CounterKey));

        var shownOn = new List<bool>();
        for (var start = 1; start <= 11; start++)
        {
            // Loading the scene again makes a new card, which counts as another start while
            // Settings keeps the number.
            Assert.True(fx.Host.LoadScene(SceneNames.ParentsTest));
            fx.Host.Step();
            shownOn.Add(fx.Find<CenterRate>()!.IsShown);
        }

        Assert.Equal(Enumerable.Repeat(false, 10).Append(true), shownOn);
    }

    /// <summary>
    /// The seeded 5 would show the card in another store's build, so staying hidden is due to the
    /// build. The number must also stay at 5, not rise to 6.
    /// </summary>
    [Theory]
    [InlineData(ExportType.GoogleFree)]
    [InlineData(ExportType.GooglePaid)]
    [InlineData(ExportType.ApplePay)]
    public void Google_and_Apple_builds_never_show_the_card_nor_count(ExportType build)
    {
        using var fx = new ServicesFixture();
        fx.Open(build: build, before: () => Settings.SetInt(CenterRate.CounterKey, 5));
        Assert.False(fx.Find<CenterRate>()!.IsShown);
        Assert.Equal(5, Settings.GetInt(CenterRate.CounterKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OK_opens_the_store_rating_page_behind_the_gate_and_puts_the_card_off(bool kidLock)
    {
        using var fx = new ServicesFixture();
        fx.Open(build: ExportType.HuaWeiPaid, kidLock: kidLock, before: () => Settings.SetInt(CenterRate.CounterKey, 3));
        var card = fx.Find<CenterRate>()!;
        // Waits out the opening time in which the card ignores taps.
        fx.RunFor(1.1f);
        fx.Tap(card._OK!);
        fx.Host.Step();
        if (kidLock)
        {
            Assert.Empty(fx.Launcher.Opened);
            Assert.True(card.IsAlive());
            // 4 is the seeded 3 plus this start. The answer is stored only once the gate is
            // passed, so a child who gives up does not put the card off.
            Assert.Equal(4, Settings.GetInt(CenterRate.CounterKey));
            fx.PassGate();
        }

        // Both rows end here: without the lock the tap alone must have led to the page, with it
        // the passed gate.
        Assert.Equal(new[] { "https://hoopla.example/rate/huawei-paid" }, fx.Launcher.Opened);
        Assert.False(card.IsAlive());
        Assert.Equal(CenterRate.AnsweredCount, Settings.GetInt(CenterRate.CounterKey));
    }

    /// <summary>
    /// The start adds one before the test for a multiple of five, so a stored 4 becomes 5 and asks,
    /// while a stored 15 becomes 16 and does not.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void The_in_app_review_is_asked_on_every_fifth_start(int start, bool asks)
    {
        using var fx = new ServicesFixture();
        fx.Open(before: () => Settings.SetInt(GoogleRateInApp.CounterKey, start - 1));
        fx.Host.Step(3);
        Assert.Equal(start, Settings.GetInt(GoogleRateInApp.CounterKey));
        Assert.Contains("GoogleRateInAppNum : " + start, fx.Texts);
        Assert.Equal(asks ? 1 : 0, fx.Reviews);
    }

    /// <summary>
    /// The flags stand for counts 1 to 4. Google and Apple builds show the mascot up to 3, and the
    /// other two builds never do, whatever the count.
    /// </summary>
    [Theory]
    [InlineData(ExportType.GoogleFree, new[] { true, true, true, false })]
    [InlineData(ExportType.GooglePaid, new[] { true, true, true, false })]
    [InlineData(ExportType.ApplePay, new[] { true, true, true, false })]
    [InlineData(ExportType.AmazonFree, new[] { false, false, false, false })]
    [InlineData(ExportType.HuaWeiFree, new[] { false, false, false, false })]
    public void The_mascot_shows_while_its_store_counter_is_at_most_three(ExportType build, bool[] shownForOneToFour)
    {
        // One counter runs from 1 to 4 while the other stays at 1, so a build that read the wrong
        // counter would still show the mascot at 4 and fail.
        var google = new[] { 1, 2, 3, 4 }.Select(n => AppleRateView.ShouldShow(build, n, 1));
        var apple = new[] { 1, 2, 3, 4 }.Select(n => AppleRateView.ShouldShow(build, 1, n));
        Assert.Equal(shownForOneToFour, build == ExportType.ApplePay ? apple : google);
    }

    [Fact]
    public void The_mascot_shows_all_six_faces_before_one_comes_again_and_loops_its_animations()
    {
        // A fixed seed makes the drawing of faces repeatable.
        using var fx = new ServicesFixture(seed: 7);
        fx.Open();
        var view = fx.Find<AppleRateView>()!;
        var skeleton = view._SkeAni!;
        Assert.Equal(new System.Numerics.Vector3(200f, 200f, 0f), skeleton.Transform.LocalPosition);
        // The face chosen on opening belongs to the first round, so it goes in first; with 17 more
        // picks there are 18, three full rounds of six.
        var rounds = new List<RateExpression> { view.aniType };
        for (var i = 0; i < 17; i++)
        {
            rounds.Add(view.PickExpression());
        }

        for (var round = 0; round < 3; round++)
        {
            // Blocks of six are compared, not any six in a row, because a face may end one round
            // and come again early in the next.
            Assert.Equal(6, rounds.Skip(round * 6).Take(6).Distinct().Count());
        }

        fx.RunFor(1f);
        Assert.EndsWith("_idle", skeleton.CurrentClipName(), StringComparison.Ordinal);
        // Long enough for the animations to follow one another; a clip name missing from the
        // skeleton would leave its message in the log.
        fx.RunFor(11f);
        Assert.DoesNotContain(fx.Texts, t => t.Contains("has no clip", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_store_counter_past_three_hides_the_mascot()
    {
        using var fx = new ServicesFixture();
        fx.Open(before: () => Settings.SetInt(AppleRateView.GoogleKey, 4));
        // The mascot's parent is switched off, so a search that skips inactive objects would
        // return null.
        var view = GameObject.FindObjectOfType<AppleRateView>(includeInactive: true)!;
        Assert.False(view.Transform.Parent!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An unset counter reads 1, so counted 2 means one step and 1 none. The review is requested in
    /// the Google build only; the Apple build counts the tap without one. The last three rows leave
    /// the gate unpassed: closed, left by the back key, or never built.
    /// </summary>
    [Theory]
    [InlineData(ExportType.GoogleFree, false, "pass", 2, 1)]
    [InlineData(ExportType.ApplePay, false, "pass", 2, 0)]
    [InlineData(ExportType.GoogleFree, true, "pass", 2, 1)]
    [InlineData(ExportType.ApplePay, true, "pass", 2, 0)]
    [InlineData(ExportType.GoogleFree, true, "close", 1, 0)]
    [InlineData(ExportType.GoogleFree, true, "back key", 1, 0)]
    [InlineData(ExportType.GoogleFree, true, "no gate", 1, 0)]
    public void A_mascot_tap_counts_and_asks_only_when_the_gate_is_passed_and_never_leaves_the_game_frozen(ExportType build, bool kidLock, string outcome, int counted, int reviews)
    {
        using var fx = new ServicesFixture();
        fx.Open(build: build, kidLock: kidLock, before: () =>
        {
            if (outcome == "no gate")
            {
                // Puts a string where the gate's template belongs, so the gate cannot be made. The
                // tap must then still end with time running and gestures on.
                fx.Engine.Resources.Register(MgrPrefab.DeferredPayNumLockViewPath, "not a template");
            }
        });
        var view = fx.Find<AppleRateView>()!;
        var key = build == ExportType.ApplePay ? AppleRateView.AppleKey : AppleRateView.GoogleKey;
        fx.RunFor(0.5f);
        fx.Tap(view._SkeAni!.GameObject);
        Assert.True(view.IsTapped);
        Assert.EndsWith("_click", view._SkeAni.CurrentClipName(), StringComparison.Ordinal);
        // The click animation plays first, and the gate comes only after it.
        fx.RunFor(0.6f);
        if (kidLock && outcome != "no gate")
        {
            Assert.NotNull(fx.Gate);
            Assert.StartsWith("DeferredPayNumLockView", fx.Gate!.GameObject.Name, StringComparison.Ordinal);
            Assert.Equal(0f, Time.TimeScale);
            Assert.False(fx.GesturesOn);
            // The host keeps stepping frames while game time stands still, which shows that the
            // freeze holds until the gate is answered.
            fx.RunFor(2f);
            Assert.Equal(0f, Time.TimeScale);
            switch (outcome)
            {
                case "pass":
                    fx.PassGate();
                    break;
                case "close":
                    fx.CloseGate();
                    break;
                // Only the back key gets here, since the case without a gate is kept out by the
                // condition above.
                default:
                    fx.Host.TapKey(Hoopla.Engine.Input.Key.Escape);
                    break;
            }
        }

        // A few frames let the gate go and the callbacks finish before the final state is read.
        fx.Host.Step(3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(fx.GesturesOn);
        // The default of 1 matters: when nothing was counted, the key may not exist at all.
        Assert.Equal(counted, Settings.GetInt(key, 1));
        Assert.Equal(reviews, fx.Reviews);
        Assert.Null(fx.Gate);
    }
}
