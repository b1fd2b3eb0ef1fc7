/*
 * Drives the cross-promotion panel and its title button in a headless game whose requests go to a
 * local content server. The constructor opens the title scene online; a test needing another size,
 * language or network disposes that fixture first and builds its own. Panel tests put a made-up
 * list into static fields of AdView, instantiate the template and step frames, while button tests
 * leave the button to fetch the server's own list. RunUntilBackground is used where a result
 * depends on downloads, RunFor and RunUntil where game time alone decides. Positions, static Time
 * readings, log texts and the recorded requests are what gets asserted.
 */
using System.Numerics;
using Hoopla.Content.Services;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Tests.Services;

/// <summary>
/// The cross-promotion panel against the sample content server: where posters and icons go, how the poster strip
/// pages (by itself, by a swipe, never with two posters), what a tap opens, and how the panel goes. Its lists are
/// eight made-up apps that reuse the sample pictures; the panel opens over the title as the button opens it.
/// </summary>
[Collection(WaitsOnWorkers.Name)]
public sealed class PromotionPanelTests : IDisposable
{
    private const int Own = SampleContentServer.OwnApp;
    private static readonly int[] Eight = [201, 202, 203, 204, 205, 206, 207, 208];

    /// <summary>
    /// Built by the field initialiser, so it is already listening when the constructor calls Start,
    /// which reads its Base.
    /// </summary>
    private readonly SampleContentServer content = new();
    /// <summary>
    /// Holds the fixture in use. A test that replaces it must dispose the old one first, since
    /// Dispose only reaches the last one assigned.
    /// </summary>
    private ServicesFixture fx;

    public PromotionPanelTests() => fx = Start(GameHost.DesignWidth, GameHost.DesignHeight);

    /// <summary>
    /// The game goes before the server, so that requests still under way do not lose their server
    /// while the game is running.
    /// </summary>
    public void Dispose()
    {
        fx.Dispose();
        content.Dispose();
    }

    private GameHost Game => fx.Screens.Game;

    /// <summary>Eight apps (the sample pictures in turn; 208 has no icon on the server, 207 no Google page), a fixed choice.</summary>
    public static AdMessage Fixture(int posterNum, params int[] posters)
    {
        // Type 0 is the fixed choice, so the lists are taken in the order given. The own app
        // stands first in GoogleList to prove that the panel leaves it out.
        var message = new AdMessage { Type = 0, PosterNum = posterNum, PosterList = [.. posters], GoogleList = [Own, .. Eight] };
        for (var i = 0; i < Eight.Length; i++)
        {
            // Three picture sets serve eight apps: 201, 204 and 207 share the first, 202, 205 and
            // 208 the second, 203 and 206 the third.
            var name = SampleContentServer.Apps[i % 3].Name;
            message.ADItemMessages.Add(new AdItemMessage
            {
                AppID = Eight[i],
                IconEnglishName = "App" + Eight[i],
                IconChineseName = "应用" + Eight[i],
                GoogleAdd = Eight[i] == 207 ? "" : "https://store.hoopla.example/" + Eight[i],
                BigAdTexName = name + "_poster",
                IconAdTexName = Eight[i] == 208 ? "missing_icon" : name + "_icon",
            });
        }

        // The own app has no store address, and its picture names are not on the server, so
        // showing it by mistake could not go unnoticed as a loaded picture.
        message.ADItemMessages.Add(new AdItemMessage { AppID = Own, BigAdTexName = "own_poster", IconAdTexName = "own_icon" });
        return message;
    }

    [Theory]
    [InlineData(1024, 768, -767f)]
    [InlineData(1280, 720, -610f)]
    public void Posters_and_icons_take_their_places_and_the_hills_close_the_grid_or_the_screen(int width, int height, float downY)
    {
        // The constructor has already opened a title at the design size, so it is torn down before
        // one of the tested size is started.
        fx.Dispose();
        fx = Start(width, height);
        var view = OpenPanel(Fixture(5, Own, 201, 202, 203, 204, 205, 206, 207));
        // Only seven of the eight icons can ever be shown, because the picture of 208 is missing
        // on the server. Waiting for eight would run into the time limit.
        Assert.True(Game.Host.RunUntilBackground(() => Posters(view).Count == 5 && Icons(view).Count(i => i.IsShown) == 7));
        Game.RunFor(0.3f);

        // Seven listed after the own app, five kept: the list is cut to the poster count, not by one entry.
        Assert.Equal(new[] { 0f, -570f, 570f, -1140f, 1140f }, Posters(view).Select(p => p.Transform.LocalPosition.X));
        Assert.All(Posters(view), p => Assert.Equal(AdView.PosterY, p.Transform.LocalPosition.Y));
        // The own app is skipped although it leads the list, and 206 and 207 fall to the limit of
        // five.
        Assert.Equal(new[] { 201, 202, 203, 204, 205 }, Posters(view).Select(p => p.GetComponent<AdPoster>()!.Item!.AppID));
        var icons = Icons(view);
        Assert.Equal(Eight, icons.Select(i => i.Item!.AppID));
        for (var n = 0; n < icons.Count; n++)
        {
            // Six icons make a row. The integer division comes before the multiplication: n = 7
            // gives column 1 and row 1, so x = -310 + 122 = -188 and y = -345 - 128 = -473.
            Assert.Equal(new Vector3(-310f + (n % 6 * 122f), -345f - (n / 6 * 128f), 0f), icons[n].Transform.LocalPosition);
        }

        Assert.Equal("App201", icons[0]._IconName!.Text);
        Assert.Equal(new Vector3(0f, downY, 0f), view._Down!.LocalPosition);
    }

    /// <summary>
    /// The limit is strict: 20 units leave the strip alone, 21 move it by one poster spacing of 570
    /// in the direction of the finger.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(21f, 570f)]
    [InlineData(-21f, -570f)]
    public void A_swipe_of_more_than_twenty_units_pages_once_and_a_second_one_during_the_move_is_ignored(float swipe, float moved)
    {
        var view = OpenPanel(Fixture(5, 201, 202, 203, 204, 205));
        Assert.True(Game.Host.RunUntilBackground(() => Posters(view).Count == 5));
        // The first poster in the list starts at x = 0, so its final x is the distance the strip
        // has moved.
        var middle = Posters(view)[0];
        Swipe(middle, swipe);
        if (moved != 0f)
        {
            // Checked before another frame is run on purpose: the flag must be up by the time the
            // next swipe arrives, or that swipe could not be ignored.
            Assert.True(view._PosterMove!.GetComponent<PosterMove>()!.isMove);
            // Twice as long and in the same direction, so it would page again if it were accepted
            // and the final position would no longer be one spacing away.
            Swipe(middle, swipe * 2f);
        }

        // Long enough for the move to end, yet well short of the five seconds after which the
        // strip pages by itself.
        Game.RunFor(1.3f);
        Assert.Equal(moved, middle.Transform.LocalPosition.X, 0.01f);
        // Sorting drops who stands where and checks the slots alone. A shift by 570 would leave
        // posters at -570 to 1710, so the one at the far end must have gone round to -1140.
        var xs = Posters(view).Select(p => p.Transform.LocalPosition.X).Order().ToArray();
        Assert.Equal(new[] { -1140f, -570f, 0f, 570f, 1140f }, xs);
        Assert.False(view._PosterMove!.GetComponent<PosterMove>()!.isMove);
    }

    [Fact]
    public void Without_a_touch_the_strip_pages_right_after_five_seconds_and_two_posters_never_move()
    {
        var view = OpenPanel(Fixture(5, 201, 202, 203));
        var strip = view._PosterMove!.GetComponent<PosterMove>()!;
        // OpenPanel has already stepped a frame by now, which is why the lower bound below is a
        // little under five seconds.
        var opened = Time.TimeSinceStart;
        Assert.True(Game.Host.RunUntil(() => strip.isMove, 6f));
        Assert.InRange(Time.TimeSinceStart - opened, 4.95f, 5.1f);
        Game.RunFor(1.3f);
        Assert.Equal(570f, Posters(view)[0].Transform.LocalPosition.X, 0.01f);

        CloseNow(view);
        var pair = OpenPanel(Fixture(5, 201, 202));
        // Twelve seconds cover two waits of five seconds, so a strip that was merely late would be
        // caught too.
        Game.RunFor(12f);
        Assert.Equal(new[] { 0f, -570f }, Posters(pair).Select(p => p.Transform.LocalPosition.X));
        Assert.False(pair._PosterMove!.GetComponent<PosterMove>()!.isMove);
    }

    /// <summary>
    /// Direction 1 puts the leftmost poster 570 beyond the rightmost, and -1 does the reverse. In
    /// the third row two posters stand at -570 and the earlier in the list goes to 570 + 570 =
    /// 1140; in the last row the first of two at 570 goes to 0 - 570 = -570.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, -570f, 570f }, 1, new[] { 0f, 1140f, 570f })]
    [InlineData(new[] { 0f, -570f, 570f }, -1, new[] { 0f, -570f, -1140f })]
    [InlineData(new[] { 0f, -570f, -570f, 570f }, 1, new[] { 0f, 1140f, -570f, 570f })]
    [InlineData(new[] { 570f, 0f, 570f }, -1, new[] { -570f, 0f, 570f })]
    public void Wrapping_takes_the_outermost_poster_round_and_of_a_tie_the_first(float[] xs, int direction, float[] expected)
    {
        // The strip is built by hand, without a panel, so that Wrap can be given positions, such
        // as ties, which the normal layout does not produce.
        var strip = new GameObject("strip").AddComponent<PosterMove>();
        foreach (var x in xs)
        {
            var poster = new GameObject("poster");
            poster.Transform.SetParent(strip.Transform, false);
            poster.Transform.LocalPosition = new Vector3(x, AdView.PosterY, 0f);
            strip._PosterLists.Add(poster);
        }

        strip.Wrap(direction);
        Assert.Equal(expected, strip._PosterLists.Select(p => p.Transform.LocalPosition.X));
        Assert.All(strip._PosterLists, p => Assert.Equal(AdView.PosterY, p.Transform.LocalPosition.Y));
    }

    [Fact]
    public void A_tap_on_an_icon_opens_its_store_page_only_once_the_grown_up_passes_the_gate()
    {
        // A poster count of zero with no posters leaves just the icon grid to wait for.
        var view = OpenPanel(Fixture(0));
        Assert.True(Game.Host.RunUntilBackground(() => Icons(view).Count(i => i.IsShown) == 7));
        fx.Tap(Icons(view)[1].GameObject);
        Game.RunFor(0.15f);
        Assert.NotNull(fx.Gate);
        // The launcher must still be empty while the gate is up; checking only after the pass
        // would miss a page opened too early.
        Assert.Empty(fx.Launcher.Opened);
        fx.PassGate();
        Assert.Equal("https://store.hoopla.example/202", Assert.Single(fx.Launcher.Opened).TrimEnd('/'));
    }

    [Fact]
    public void An_app_without_a_store_page_opens_nothing_and_one_whose_picture_fails_three_times_keeps_its_placeholder()
    {
        var view = OpenPanel(Fixture(0));
        // A failed try logs one line under the app's Chinese name, whatever the language, so three
        // such lines mean that the tries are used up.
        Assert.True(Game.Host.RunUntilBackground(() => Icons(view).Count(i => i.IsShown) == 7 && Game.Texts.Count(t => t == "tex 为空，ad icon 重新加载 应用208") == 3));
        Game.RunFor(0.3f);
        var noPage = Icons(view).Single(i => i.Item!.AppID == 207);
        var failed = Icons(view).Single(i => i.Item!.AppID == 208);
        // The extra time run before this gives a fourth try the chance to show itself in the
        // server's record.
        Assert.Equal(3, content.Server.Received.Count(r => r.Path == AppUrls.IconsFolder + "missing_icon.webp"));
        Assert.True(failed._Empty.IsAlive() && failed._Loading.IsAlive());

        // 207 has a picture but an empty store address; 208 below has an address but no picture.
        // Either lack must stop the tap before the gate appears.
        fx.Tap(noPage.GameObject);
        Game.RunFor(0.3f);
        fx.Tap(failed.GameObject);
        Game.RunFor(0.3f);
        Assert.Null(fx.Gate);
        Assert.Empty(fx.Launcher.Opened);
    }

    [Fact]
    public void The_back_key_closes_the_panel_like_its_button_and_closing_twice_changes_nothing()
    {
        var button = Button();
        // A tap counts for the panel only with a picture on the button, so the test waits for both
        // the download and the end of the slide.
        Assert.True(Game.Host.RunUntilBackground(() => button.HasPicture && Slid(button)));
        fx.Tap(button._Button!);
        var view = GameObject.FindObjectOfType<AdView>()!;
        Assert.NotNull(view);
        Assert.False(button.isShow);
        Assert.False(fx.GesturesOn);

        // The close button starts its half-second close; the back key closes at once; then the delayed close comes.
        Game.RunFor(0.6f);
        fx.Tap(view._Close!);
        Game.Host.TapKey(Key.Escape);
        // Outlasts the half-second close begun by the button, so its delayed call lands on a panel
        // that the back key has already removed.
        Game.RunFor(0.8f);
        Assert.False(view.IsAlive());
        Assert.True(button.isShow);
        Assert.True(fx.GesturesOn);
        // The title must not see the same key press, or closing the panel would also ask to quit
        // the game.
        Assert.False(Game.Engine.QuitRequested);
        // Called on a view that is already gone: it must neither throw nor stop the button's cycle
        // checked below.
        view.Close();

        // The cycle goes on: the button slides out and asks the server again.
        var fetches = button.Fetches;
        Assert.True(Game.Host.RunUntilBackground(() => button.Fetches > fetches));
    }

    [Fact]
    public void Gesture_input_comes_back_when_the_panel_goes_with_its_scene()
    {
        // The panel is not closed here; the scene change removes it, and gesture input has to be
        // given back on that way out as well.
        OpenPanel(Fixture(0));
        Assert.False(fx.GesturesOn);
        Assert.True(Game.Host.LoadScene(SceneNames.ParentsTest));
        Game.Step();
        Assert.True(fx.GesturesOn);
    }

    [Fact]
    public void The_button_stays_at_least_six_point_three_seconds_then_slides_out_and_comes_back_with_a_new_choice()
    {
        var button = Button();
        Assert.True(Game.Host.RunUntilBackground(() => SlidingIn(button)));
        // The clock starts when the slide begins, not when it ends, so the minimum includes the
        // time of sliding in.
        var shown = Time.TimeSinceStart;
        Assert.True(Game.Host.RunUntil(() => !SlidingIn(button), 10f));
        // The allowance of 0.02 seconds covers the step from one frame to the next, since both
        // times are read on whole frames.
        Assert.True(Time.TimeSinceStart - shown >= AdButton.MinShowTime - 0.02f, $"on screen {Time.TimeSinceStart - shown} s");
        var fetches = button.Fetches;
        Assert.True(Game.Host.RunUntilBackground(() => button.Fetches > fetches && Slid(button)));
        // One request belongs to the first showing and one to the second, so the list is asked for
        // again and not kept from the first time.
        Assert.Equal(2, content.Server.Received.Count(r => r.Path == AppUrls.AdConfigJson));

        // The own registration number is stored once, cleaned, and not written again while it stays the same.
        Assert.Equal("沪ICP备2026000001号-1", App.Data.GetProductIcp());
        // Two lists have been read by now, and a single log line shows that the second, equal
        // number was not stored again.
        Assert.Single(Game.Texts, t => t.StartsWith("ICP备案号：", StringComparison.Ordinal));
    }

    [Fact]
    public void In_Chinese_the_button_asks_for_the_chinese_picture_and_stays_hidden_when_the_server_has_none()
    {
        // Start has no language parameter, and the language has to be set as the title opens, so
        // this fixture is put together by hand.
        fx.Dispose();
        fx = new ServicesFixture(contentServer: content.Base);
        TestNetwork.Online(fx.Engine);
        fx.Open(SceneNames.Title, language: LanguageType.Chinese);
        var button = Button();
        // The list names a Chinese picture for the three apps but the server has none, so the
        // failure text marks the moment when the button has had its answer.
        Assert.True(Game.Host.RunUntilBackground(() => Game.Texts.Any(t => t.Contains("_title_cn", StringComparison.Ordinal) && t.Contains("加载失败", StringComparison.Ordinal))));
        Game.RunFor(1f);
        Assert.Contains(content.Server.Received, r => r.Path.EndsWith("_title_cn.webp", StringComparison.Ordinal));
        Assert.DoesNotContain(content.Server.Received, r => r.Path.EndsWith("_title_en.webp", StringComparison.Ordinal));
        Assert.False(button.HasPicture);
        Assert.Equal(AdViewTemplates.ButtonSlideOut, button._Tween!.Transform.LocalPosition);
    }

    [Fact]
    public void Offline_the_button_asks_nothing_shows_nothing_and_tries_again_about_every_one_point_four_seconds()
    {
        // A server of its own: the online title of the set-up may still have a request on its way to the shared one.
        using var untouched = new SampleContentServer();
        fx.Dispose();
        fx = Start(GameHost.DesignWidth, GameHost.DesignHeight, online: false, server: untouched);
        var button = Button();
        var starts = new List<float>();
        var seen = 0;
        // Eight seconds at sixty frames a second. Fetches is read after each step, so a try is
        // timed to the frame in which it was counted.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            Game.Step();
            if (button.Fetches != seen)
            {
                seen = button.Fetches;
                starts.Add(Time.TimeSinceStart);
            }
        }

        // Eight seconds divided by 1.4 gives five full waits; fewer tries would leave too few gaps
        // for the loop below to mean anything.
        Assert.True(starts.Count >= 5, $"{starts.Count} tries");
        for (var i = 1; i < starts.Count; i++)
        {
            Assert.InRange(starts[i] - starts[i - 1], 1.3f, 1.5f);
        }

        Assert.False(button.HasPicture);
        Assert.Empty(untouched.Server.Received);
        // Without a picture the button must not react, even though the object itself is there to
        // be tapped.
        fx.Tap(button._Button!);
        Game.RunFor(0.3f);
        Assert.Null(GameObject.FindObjectOfType<AdView>());
    }

    /// <summary>
    /// Stays true after the slide has ended, until the direction turns. Slid below asks for the end
    /// of the slide but does not look at the picture.
    /// </summary>
    private static bool SlidingIn(AdButton button) => button.HasPicture && button._Tween!.Direction > 0f;

    private static bool Slid(AdButton button) => button._Tween!.Direction > 0f && button._Tween.Factor >= 1f;

    /// <summary>
    /// The list keeps the order of creation, 0, -570, 570 and so on, not the order from left to
    /// right.
    /// </summary>
    private static List<GameObject> Posters(AdView view) => view._PosterMove!.GetComponent<PosterMove>()!._PosterLists;

    private static List<AdItem> Icons(AdView view) => view._MoveView!.GetComponentsInChildren<AdItem>().ToList();

    /// <summary>
    /// The network state is set before the title opens, because the button begins to fetch as soon
    /// as the scene runs.
    /// </summary>
    private ServicesFixture Start(int width, int height, bool online = true, SampleContentServer? server = null)
    {
        var services = new ServicesFixture(width: width, height: height, contentServer: (server ?? content).Base);
        // A content server on this machine counts as a network; the offline cases switch it off by hand.
        if (online)
        {
            TestNetwork.Online(services.Engine);
        }
        else
        {
            TestNetwork.Offline(services.Engine);
        }

        services.Open(SceneNames.Title);
        return services;
    }

    private AdButton Button() => GameObject.FindObjectOfType<AdButton>()!;

    /// <summary>Opens the panel over the title with this list, as the button would after reading it.</summary>
    private AdView OpenPanel(AdMessage message)
    {
        // Both static fields are filled before the template is instantiated, so the panel has its
        // list and address from its first frame. The step afterwards lets it build its posters and
        // icons.
        AdView.Message = message;
        AdView.AdUrlRoot = content.Base;
        var panel = GameObject.Instantiate(AdView.TemplatePath, MgrPrefab.FindUIRoot()!.Transform)!;
        Game.Step();
        return panel.GetComponent<AdView>()!;
    }

    private void CloseNow(AdView view)
    {
        // The step after the close lets the old panel go before the next one is opened.
        view.Close();
        Game.Step();
    }

    /// <summary>Presses on the object, moves sideways by the given units in one frame and lets go.</summary>
    private void Swipe(GameObject go, float units)
    {
        // The units are added to the screen position unscaled, so tests using this keep to the
        // design size.
        var at = fx.ScreenOf(go);
        Game.Host.TouchDown(at);
        Game.Host.TouchMove(at + new Vector2(units, 0f));
        Game.Host.TouchUp();
    }
}
