/*
 * Tests the logo screen's move to the title, and the versus screen, which rolls an opponent and
 * then loads the court. RunLogo replaces the scene's logo with one using the case's timings and
 * steps it for 6 s, noting when it turns inactive. Versus fills the shared game data before it
 * opens the screen, since the screen takes its line-up, court and ball from there. The tests then
 * step frames and read the manager's picks, the data's enemyName, the order of loaded scenes and
 * the log. Fixed seeds are passed where the roll matters most, and time is simulated throughout.
 */
using Hoopla.Content.Screens;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Screens;

public sealed class LogoAndVersusTests
{
    /// <summary>Seconds from the start of the scene at which "title" begins to load, or null when it never does within 6 s.</summary>
    private static (float? LoadedAt, int Loads) RunLogo(float time, float aniTime, float[] taps)
    {
        using var fx = new ScreensFixture();
        fx.Open(SceneNames.Logo);
        // The scene's own logo has armed its waits already; a fresh one with the case's timings replaces it.
        GameObject.Destroy(GameObject.FindObjectOfType<LogoManager>()!.GameObject);
        var logo = new GameObject("LogoManager").AddComponent<LogoManager>();
        logo.time = time;
        logo.aniTime = aniTime;
        // Counts finished loads of the title, separately from the moment the logo lets go, so a
        // second request would show as a count of two.
        var loads = 0;
        fx.Engine.Scenes.SceneLoaded += (s, _) => loads += s.Name == SceneNames.Title ? 1 : 0;
        float? requested = null;
        var pending = new Queue<float>(taps);
        var clock = 0f;
        while (clock < 6f)
        {
            // Sampled before the tap and the step, so a change made by either within this frame is
            // seen below. isActive is read only on a living logo, as the title's load removes it.
            var wasActive = logo.IsAlive() && logo.isActive;
            // At most one tap is taken per frame, on the first frame at or after its time, so the
            // times must ascend.
            if (pending.Count > 0 && clock >= pending.Peek())
            {
                pending.Dequeue();
                if (logo.IsAlive())
                {
                    logo.OnClick();
                }
            }

            fx.Host.Step();
            clock += fx.Host.FrameTime;
            if (requested is null && wasActive && logo.IsAlive() && !logo.isActive)
            {
                // Stamped after the frame's time is added, so it can lie a frame or so past the
                // true moment; the caller allows 0.05 s.
                requested = clock;
            }
        }

        return (requested, loads);
    }

    /// <summary>
    /// In the last case the timer runs out at 0.5 s, before taps are accepted at 2 s, and so has no
    /// effect; the tap at 1 s is too early and the one at 2.5 s moves on.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, new float[0], 3f, "the timer moves on after aniTime")]
    [InlineData(1f, 3f, new[] { 0.5f }, 3f, "a tap before time does nothing")]
    [InlineData(1f, 3f, new[] { 1.5f }, 1.5f, "a tap after time moves on at once")]
    [InlineData(1f, 3f, new[] { 1.5f, 1.6f, 3.5f }, 1.5f, "later taps and the timer add nothing")]
    [InlineData(2f, 0.5f, new[] { 1f, 2.5f }, 2.5f, "a short aniTime waits for a tap")]
    public void Logo_moves_on_once_by_tap_or_timer(float time, float aniTime, float[] taps, float expected, string why)
    {
        var (at, loads) = RunLogo(time, aniTime, taps);
        Assert.True(at is { } t && MathF.Abs(t - expected) < 0.05f, $"{why}: moved on at {at}");
        Assert.Equal(1, loads);
    }

    /// <summary>
    /// Uses the scene's own logo and timings with a real screen tap. The limit ends about 0.2 s
    /// before the timer would move on by itself, so reaching the title in time can only come from
    /// the tap.
    /// </summary>
    [Fact]
    public void A_tap_anywhere_on_the_logo_after_a_second_moves_on()
    {
        using var fx = new ScreensFixture();
        fx.Open(SceneNames.Logo);
        fx.RunFor(ScreensContent.LogoTapAfter + 0.1f);
        fx.Host.Tap(new System.Numerics.Vector2(100, 600));
        Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == SceneNames.Title, ScreensContent.LogoMoveOnAfter - ScreensContent.LogoTapAfter - 0.3f));
    }

    /// <summary>
    /// A timer that runs out before taps are accepted is dropped, not put off: nothing has happened
    /// by 6 s.
    /// </summary>
    [Fact]
    public void Logo_with_a_short_aniTime_and_no_tap_stays()
    {
        var (at, loads) = RunLogo(2f, 0.5f, []);
        Assert.Null(at);
        Assert.Equal(0, loads);
    }

    /// <summary>
    /// The data must be complete before Open, because the screen reads it as it starts. setUp runs
    /// last and can override any value, but the court scene stays registered under the court
    /// argument. An empty player name means an empty slot. The caller disposes the fixture.
    /// </summary>
    private static ScreensFixture Versus(string p1, string p2, string p3, Action<MgrData>? setUp = null, string court = "park")
    {
        var fx = new ScreensFixture(seed: 7);
        fx.Engine.Scenes.Register(court, _ => new GameObject("court marker"));
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        var data = fx.Data;
        data.levelName = court;
        data.ballName = "ball2";
        data.playerName1 = p1;
        data.playerName2 = p2;
        data.playerName3 = p3;
        setUp?.Invoke(data);
        fx.Open(SceneNames.Versus);
        return fx;
    }

    /// <summary>
    /// The last case has a gap in the middle and still counts as a line-up of three, so the size
    /// follows the last filled slot and not the number of names.
    /// </summary>
    [Theory]
    [InlineData("hosk", "", "", 1, 17)]
    [InlineData("hosk", "lu", "", 2, 16)]
    [InlineData("hosk", "lu", "niu", 3, 15)]
    [InlineData("hosk", "", "niu", 3, 15)]
    public void Roulette_picks_fifteen_different_opponents_outside_the_line_up(string p1, string p2, string p3, int size, int candidates)
    {
        using var fx = Versus(p1, p2, p3);
        var manager = GameObject.FindObjectOfType<LoadSceneManager>()!;
        Assert.Equal(size, manager.LineUpCount);
        // The roulette must be over by 1.55 s with the versus screen still up.
        fx.RunFor(1.55f);
        var picks = manager.PickHistory;
        Assert.Equal(LoadSceneManager.Picks, picks.Count);
        Assert.Equal(picks.Count, picks.Distinct().Count());
        Assert.DoesNotContain(picks, k => k == p1 || k == p2 || k == p3);
        // The picks are distinct, so an intersection as long as the list means that each of them
        // comes from AllSkinNames.
        Assert.Equal(candidates == 15 ? 15 : picks.Count, picks.Intersect(fx.Data.AllSkinNames).Count());
        // The last pick is the opponent: the data handed to the court and the figure on screen
        // must agree on it.
        Assert.Equal(picks[^1], fx.Data.enemyName);
        Assert.Equal(picks[^1], manager.EnemyFigure!.SkinName);
        Assert.Equal(SceneNames.Versus, fx.ActiveScene);

        var road = new List<string>();
        fx.Engine.Scenes.SceneLoaded += (s, _) => road.Add(s.Name);
        // The final opponent stays on show for a while: no scene loads up to 2.45 s, and the court
        // is there by 3.55 s, without a Loading scene in between.
        fx.RunFor(0.9f);
        Assert.Empty(road);
        fx.RunFor(1.1f);
        Assert.Equal(["park"], road);
    }

    /// <summary>
    /// Loading stands between the title and the versus screen, but not between the versus screen
    /// and the court, so the list has three entries.
    /// </summary>
    [Fact]
    public void The_road_from_a_menu_through_the_versus_screen_reaches_the_court()
    {
        using var fx = new ScreensFixture(seed: 3);
        fx.Engine.Scenes.Register("school", _ => new GameObject("court marker"));
        fx.Open(SceneNames.Title);
        var data = fx.Data;
        data.levelName = "school";
        data.ballName = "ball4";
        data.playerName1 = "shi";
        data.playerName2 = "lu";
        data.playerName3 = "";
        var road = new List<string>();
        fx.Engine.Scenes.SceneLoaded += (s, _) => road.Add(s.Name);
        Assert.True(Hoopla.Hub.App.Level.LoadScene(SceneNames.Versus, 0.5f, SceneLoadMode.LoadingCacheStreamFadeAsync, 0f, true, true));
        Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == "school", 10f), string.Join(" > ", road));
        Assert.Equal([SceneNames.Loading, SceneNames.Versus, "school"], road);
        Assert.DoesNotContain(data.enemyName, new[] { "", "shi", "lu" });
    }

    [Fact]
    public void Only_the_chosen_line_up_group_shows_and_each_slot_wears_its_player()
    {
        using var fx = Versus("hosk", "lu", "");
        // Children are addressed by index, so the order under "prop" is part of what is tested.
        // For two players group 4 shows and its neighbours 3 and 5 stay hidden; child 0 holds the
        // court picture and child 1 the ball.
        var prop = GameObject.Find("prop")!.Transform;
        Assert.False(prop.GetChild(3).GameObject.ActiveSelf);
        Assert.True(prop.GetChild(4).GameObject.ActiveSelf);
        Assert.False(prop.GetChild(5).GameObject.ActiveSelf);
        var slots = prop.GetChild(4);
        for (var i = 0; i < 2; i++)
        {
            var figure = slots.GetChild(i).GameObject.GetComponentInChildren<Hoopla.Engine.Animation.SkeletonRenderer>()!;
            Assert.Equal(i == 0 ? "hosk" : "lu", figure.SkinName);
        }

        Assert.Equal("park", ((Hoopla.Engine.Rendering.SpriteRenderer)prop.GetChild(0).GetChild(0).GameObject.GetComponent<Hoopla.Engine.Rendering.SpriteRenderer>()!).Sprite!.Name);
        Assert.Equal("ball2", prop.GetChild(1).GameObject.GetComponent<Hoopla.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
    }

    /// <summary>
    /// Without the line-up, the empty key and the unknown one, just "tuvo" and "pimsor" remain, so
    /// the roulette also has to cope with fewer candidates than picks.
    /// </summary>
    [Fact]
    public void Roulette_never_shows_an_empty_or_unknown_skin_key()
    {
        using var fx = Versus("hosk", "lu", "niu", d =>
        {
            d.AllSkinNames.Clear();
            d.AllSkinNames.AddRange(["hosk", "lu", "niu", "", "nobody", "tuvo", "pimsor"]);
        });
        var manager = GameObject.FindObjectOfType<LoadSceneManager>()!;
        var seen = new HashSet<string?>();
        for (var f = 0; f < 120; f++)
        {
            fx.Host.Step();
            // The court's load destroys the manager within these frames, after which its figure
            // can no longer be read.
            if (manager.IsAlive())
            {
                seen.Add(manager.EnemyFigure!.SkinName);
            }
        }

        Assert.DoesNotContain("", seen);
        Assert.DoesNotContain("nobody", seen);
        Assert.DoesNotContain(fx.Texts, t => t.Contains("not found in skeleton"));
        Assert.Contains(fx.Data.enemyName, new[] { "tuvo", "pimsor" });
    }

    /// <summary>
    /// "lu" is kept although it is in the line-up, because it is a known skin; an empty or unknown
    /// name is replaced by "hosk".
    /// </summary>
    [Theory]
    [InlineData("", "hosk")]
    [InlineData("lu", "lu")]
    [InlineData("nobody", "hosk")]
    public void With_no_one_outside_the_line_up_a_valid_opponent_is_kept_and_the_court_still_loads(string before, string expected)
    {
        using var fx = Versus("hosk", "lu", "niu", d =>
        {
            d.AllSkinNames.Clear();
            d.AllSkinNames.AddRange(["hosk", "lu", "niu"]);
            d.enemyName = before;
        });
        // Without a roulette the opponent is settled and the message logged within 0.3 s, and the
        // court follows inside the next 2 s.
        fx.RunFor(0.3f);
        Assert.Contains(fx.Texts, t => t == "LoadSceneManager: enemySkinNameList is empty, fallback to direct load.");
        Assert.Equal(expected, fx.Data.enemyName);
        fx.RunFor(2f);
        Assert.Equal("park", fx.ActiveScene);
    }

    [Fact]
    public void Every_pick_plays_the_pick_tick_again()
    {
        using var fx = Versus("hosk", "lu", "niu");
        var manager = GameObject.FindObjectOfType<LoadSceneManager>()!;
        var heard = 0;
        var last = 0;
        for (var f = 0; f < 100 && manager.IsAlive(); f++)
        {
            fx.Host.Step();
            // Looks once a frame for a new pick and asks at once whether the tick is playing. Two
            // picks in one frame would count as one, so the total also requires that picks fall on
            // separate frames.
            if (manager.IsAlive() && manager.PickCount != last)
            {
                last = manager.PickCount;
                heard += Hoopla.Hub.App.Audio.IsPlaying(LoadSceneManager.PickClip) ? 1 : 0;
            }
        }

        Assert.Equal(LoadSceneManager.Picks, heard);
    }

    /// <summary>
    /// The court name is overridden after "park" was registered, so the load is refused. Four
    /// seconds leave room for repeated attempts, and each of the two messages must still appear
    /// exactly once.
    /// </summary>
    [Theory]
    [InlineData(AssetType.Resource)]
    [InlineData(AssetType.Bundle)]
    public void A_court_that_does_not_exist_is_reported_once_and_the_versus_screen_stays(AssetType build)
    {
        using var fx = Versus("hosk", "", "", data =>
        {
            data.levelName = "moon";
            Hoopla.Hub.App.Instance!._AssetType = build;
        });
        fx.RunFor(4f);
        Assert.Equal(SceneNames.Versus, fx.ActiveScene);
        Assert.Single(fx.Lines, l => l.Kind == LogKind.Error && l.Text.Contains("no court scene 'moon'"));
        Assert.Single(fx.Lines, l => l.Kind == LogKind.Error && l.Text.Contains("'moon' does not exist"));
    }

    [Fact]
    public void While_another_change_runs_the_versus_screen_waits_for_the_loader_without_flooding_the_log()
    {
        // The other change starts at 1.3 s, before the roulette is done. At 2.8 s the loader is
        // still busy, so the manager has been turned away for a while and may have logged the
        // court's name once at most.
        using var fx = Versus("hosk", "", "");
        fx.RunFor(1.3f);

        // Another change keeps the loader busy past the end of the roulette, then leaves the versus screen in place.
        Assert.True(Hoopla.Hub.App.Level.LoadScene(SceneNames.Versus, 2f, SceneLoadMode.Default));
        fx.RunFor(1.5f);
        Assert.Equal(SceneNames.Versus, fx.ActiveScene);
        Assert.True(Hoopla.Hub.App.Level.IsBusy);
        Assert.True(fx.Lines.Count(l => l.Text.Contains("'park'")) <= 1, string.Join(" | ", fx.Texts.Where(t => t.Contains("'park'")).Take(3)));
    }

    [Fact]
    public void Without_the_figure_template_the_opponent_is_still_rolled_and_the_court_loads()
    {
        using var fx = new ScreensFixture();
        // A plain string under the template's path makes the lookup of a template fail. It has to
        // be in place before the scene opens, when the figure would be made.
        fx.Engine.Resources.Register("Prefabs/" + LoadSceneManager.FigureTemplate, "not a template");
        fx.Engine.Scenes.Register("park", _ => new GameObject("court marker"));
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        fx.Data.levelName = "park";
        fx.Data.playerName1 = "hosk";
        fx.Open(SceneNames.Versus);
        Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == "park", 6f));
        Assert.NotEqual("", fx.Data.enemyName);
        Assert.NotEqual("hosk", fx.Data.enemyName);
        Assert.Contains(fx.Texts, t => t.Contains("no opponent figure"));
    }

    /// <summary>
    /// Counts start at 2, since a single item has nowhere to go. An ordinary shuffle of two leaves
    /// both in place half the time, so twenty rounds would almost surely expose it.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(18)]
    public void Shuffle_moves_every_item_from_its_place(int count)
    {
        using var fx = new ScreensFixture();
        for (var round = 0; round < 20; round++)
        {
            // Each item's text is its starting index, so finding "3" at index 3 means that the
            // item has not moved.
            var list = Enumerable.Range(0, count).Select(i => i.ToString()).ToList();
            LoadSceneManager.ShuffleList(list);
            for (var i = 0; i < count; i++)
            {
                Assert.NotEqual(i.ToString(), list[i]);
            }
        }
    }
}
