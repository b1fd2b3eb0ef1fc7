/*
 * Drives the row of four test buttons in a headless game and checks its layout, its labels and
 * what each button changes. The buttons are tapped by index: 0 language mode, 1 language, 2 coins,
 * 3 quick test. Results are read from the stored settings, the hub's language and level objects,
 * and the log lines the fixture collects. The last tests open the title scene, where the row has
 * to share the screen with the scene's own interface.
 */
using Hoopla.Content.Debug;
using Hoopla.Debug;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Coins;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.Debug;

public sealed class ButtonRowTests
{
    [Theory]
    [InlineData(1280, 320)]
    [InlineData(1279, 319)]
    public void Four_buttons_share_the_width_of_the_strip_in_cells_50_high(int width, float cell)
    {
        // A 768-pixel-high window makes the interface root exactly as wide as the window.
        using var fx = new DebugFixture(width: width, height: 768).Open();
        var grid = fx.Row!.GetComponent<Grid>()!;

        Assert.Equal(4, fx.Row.createdButtons.Count);
        // Cells are whole pixels wide: 1279 / 4 = 319.75 gives 319, while the canvas below still
        // reports the full 1279.
        Assert.Equal(cell, grid.CellWidth);
        Assert.Equal(50f, grid.CellHeight);
        Assert.Equal(width, fx.Row.CanvasWidth, 3);
    }

    [Fact]
    public void The_row_is_laid_out_again_when_the_window_is_resized()
    {
        using var fx = new DebugFixture(width: 1280, height: 768).Open();
        // The new size reaches the grid on the next frame, hence the step; 1024 / 4 = 256.
        fx.Engine.SetScreenSize(1024, 768);
        fx.Host.Step();

        Assert.Equal(256f, fx.Row!.GetComponent<Grid>()!.CellWidth);
    }

    [Fact]
    public void The_mode_button_stores_the_device_flag_then_removes_it_and_its_label_follows()
    {
        using var fx = new DebugFixture().Open();
        // Device mode is stored as a present key and player mode as a missing one, so the test
        // starts from no key and expects the second tap to remove it again.
        Settings.DeleteKey(InAppButtonView.LanguageSystemKey);
        Assert.Equal("语言跟随\n<color=green>Player</color>", fx.ButtonLabel(0));

        fx.TapButton(0);
        Assert.Equal("true", Settings.GetString(InAppButtonView.LanguageSystemKey));
        Assert.Equal(LanguageMode.System, App.Language.type);
        Assert.Equal("语言跟随\n<color=green>System</color>", fx.ButtonLabel(0));

        fx.TapButton(0);
        Assert.False(Settings.HasKey(InAppButtonView.LanguageSystemKey));
        Assert.Equal(LanguageMode.Player, App.Language.type);
        Assert.Equal("语言跟随\n<color=green>Player</color>", fx.ButtonLabel(0));
    }

    [Fact]
    public void A_stored_device_flag_makes_the_row_start_in_device_mode()
    {
        using var fx = new DebugFixture();
        // The flag is stored before Open, because Open starts the hub and the row, which have to
        // find it there.
        Settings.SetString(InAppButtonView.LanguageSystemKey, "true");
        fx.Open();

        Assert.Equal(LanguageMode.System, App.Language.type);
        Assert.Equal("语言跟随\n<color=green>System</color>", fx.ButtonLabel(0));
    }

    [Fact]
    public void The_language_button_steps_the_language_and_shows_it()
    {
        using var fx = new DebugFixture().Open();
        App.Language.languageType = LanguageType.English;
        fx.TapButton(1);

        Assert.Equal(LanguageType.Chinese, App.Language.languageType);
        Assert.Equal("系统语言\n<color=green>Chinese</color>", fx.ButtonLabel(1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_coin_button_adds_200_past_any_cap_and_refreshes_a_coin_counter_when_there_is_one(bool withCounter)
    {
        using var fx = new DebugFixture().Open();
        // 9950 + 200 = 10150, so a limit at four digits would show up in the stored amount.
        Settings.SetInt(InAppButtonView.CoinKey, 9950);
        TextRenderer? shown = null;
        if (withCounter)
        {
            var counter = new GameObject("coins").AddComponent<FloatCoin>();
            counter.text = shown = new GameObject("count").AddComponent<TextRenderer>();
            // This frame lets the new counter show the stored amount first; the later change to
            // 10150 is then the work of the tap.
            fx.Host.Step();
            Assert.Equal("9950", shown.Text);
        }

        fx.TapButton(2);

        Assert.Equal(10150, Settings.GetInt(InAppButtonView.CoinKey));
        Assert.Equal("添加金币\n<color=green>200</color>", fx.ButtonLabel(2));
        // Without a counter the tap must still store the coins, and there is no text to compare.
        if (shown is not null)
        {
            Assert.Equal("10150", shown.Text);
        }
    }

    [Fact]
    public void The_quick_test_button_in_a_scene_without_one_logs_an_error_and_stays()
    {
        using var fx = new DebugFixture().Open();

        fx.TapButton(3);
        // Thirty frames give a wrongly started load time to show itself before the scene is
        // checked.
        fx.Host.Step(30);

        Assert.Contains(fx.Lines, l => l.Kind == LogKind.Error && l.Text == InAppButtonView.NoQuickTest);
        Assert.Equal(DebugFixture.Blank, fx.ActiveScene);
        Assert.False(App.Level.IsBusy);
        Assert.Equal("快速测试\n<color=green>跳过</color>", fx.ButtonLabel(3));
    }

    [Fact]
    public void The_quick_test_button_skips_from_the_logo_to_the_title_through_the_loading_scene()
    {
        using var fx = new DebugFixture().Open(SceneNames.Logo);
        var road = new List<string>();
        // Subscribing after Open keeps the logo scene out of the list, which then holds just the
        // scenes the button leads through.
        fx.Engine.Scenes.SceneLoaded += (s, _) => road.Add(s.Name);

        fx.TapButton(3);

        Assert.Contains("quick test:  next level : title   loadType: LoadingCacheStreamFadeAsync", fx.Texts);
        Assert.True(App.Level.IsBusy);
        Assert.Equal(SceneNames.Title, App.Level.TargetName);
        // The wait ends as soon as the title is active and gives up after 6 seconds; the second
        // argument of the check then names the scene it stuck in.
        Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == SceneNames.Title, 6f), fx.ActiveScene);
        Assert.Equal([SceneNames.Loading, SceneNames.Title], road);
        // The row is looked up afresh, so this holds for the title scene that has just replaced
        // the logo.
        Assert.NotNull(fx.Row);
        Assert.Equal(4, fx.Row!.createdButtons.Count);
    }

    [Fact]
    public void The_screen_s_own_corner_button_over_the_row_keeps_its_tap()
    {
        using var fx = new DebugFixture().Open(SceneNames.Title);
        fx.Host.RunFor(1.2f);
        var badge = GameObject.FindObjectOfType<Hoopla.Services.ParentButton>()!.back!;
        // The debug row has an interface root too, so the scene's root is picked by name. The
        // badge must be projected through that root's camera to give the point where it is seen.
        var sceneCamera = GameObject.FindObjectsOfType<UIRoot>().Single(r => r.GameObject.Name == MgrPrefab.UIRootName).Camera!.Camera!;
        var at = sceneCamera.WorldToScreenPoint(badge.Transform.Position);
        // Screen Y counts from the bottom here, so this means the top 80 pixels. Without the
        // overlap the tap would prove nothing about which button wins.
        Assert.True(at.Y > fx.Height - 80, "the badge stands in the row's strip");

        fx.Host.Tap(new System.Numerics.Vector2(at.X, at.Y));
        fx.Host.RunFor(0.6f);

        // A tap that reached the quick test button would have logged a line with this start,
        // whether or not a scene followed.
        Assert.DoesNotContain(fx.Texts, t => t.StartsWith("quick test", StringComparison.Ordinal));
        Assert.NotNull(GameObject.FindObjectOfType<Hoopla.Services.ParentInterface>());
    }

    [Fact]
    public void The_button_row_has_its_own_interface_root_so_the_scene_root_is_still_found()
    {
        using var fx = new DebugFixture().Open(SceneNames.Title);

        var found = MgrPrefab.FindUIRoot();

        Assert.NotNull(found);
        // Two interface roots exist at once; the search must return the scene's, and the row must
        // hang under the debug one.
        Assert.Equal(MgrPrefab.UIRootName, found!.Name);
        Assert.Equal(DebugConsoleContent.RootName, fx.Row!.GetComponentInParent<UIRoot>()!.GameObject.Name);
    }
}
