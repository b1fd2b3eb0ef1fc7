/*
 * Drives the corner button, the home button and the confirm view on simulated time, and checks
 * scenes, picture scales, TimeScale and log lines. Scene registers a test scene filled by the
 * caller's build action, plus a bare scene to leave for, and opens the first. Tests then call the
 * handlers directly, or send keys and taps through the host, and step frames until the effect must
 * have shown. Corner and home taps are ignored during the first second, so tests that need one
 * accepted let that second pass first. Each test holds its fixture with using, so its engine state
 * ends with the test.
 */
using System.Numerics;
using Hoopla.Content.Screens;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Screens;

/// <summary>The corner button, the home button and the confirm view, each in a small scene of its own.</summary>
public sealed class CornerButtonTests
{
    private const string TestScene = "corner-test";
    private const string NextScene = "next-test";

    /// <summary>
    /// Both scenes are registered before Open, so a button built here already has a scene to leave
    /// for. The build action runs inside the scene's loader, which means variables it assigns are
    /// filled by the time this returns. The caller owns the fixture and must dispose it.
    /// </summary>
    private static ScreensFixture Scene(Action build)
    {
        var fx = new ScreensFixture();
        fx.Engine.Scenes.Register(TestScene, _ =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
            build();
        });
        fx.Engine.Scenes.Register(NextScene, _ => new GameObject("next marker"));
        fx.Open(TestScene);
        return fx;
    }

    /// <summary>Runs to each tap time, taps, then runs on to 4 s; answers what the taps did.</summary>
    private static void TapAt(ScreensFixture fx, float[] taps, Action tap)
    {
        // The clock sums frame times from this call on, not from the scene's load. A tap falls on
        // the first frame boundary at or after its time, so times must ascend: one that has
        // already passed is tapped at once.
        var clock = 0f;
        foreach (var t in taps)
        {
            while (clock < t)
            {
                fx.Host.Step();
                clock += fx.Host.FrameTime;
            }

            tap();
        }

        // Running on to 4 s gives a late or repeated effect time to show before the caller
        // asserts.
        while (clock < 4f)
        {
            fx.Host.Step();
            clock += fx.Host.FrameTime;
        }
    }

    /// <summary>
    /// The last case shows that an ignored tap does not restart the wait: 0.9 falls in the first
    /// second, 1.1 counts, 1.5 is only 0.4 s later and is dropped, and 1.65 counts because it is
    /// 0.55 s after 1.1, though just 0.15 s after the dropped tap.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f }, 0)]
    [InlineData(new[] { 1.1f }, 1)]
    [InlineData(new[] { 1.1f, 1.3f }, 1)]
    [InlineData(new[] { 1.1f, 1.7f }, 2)]
    [InlineData(new[] { 0.9f, 1.1f, 1.5f, 1.65f }, 2)]
    public void Corner_button_ignores_its_first_second_and_half_a_second_after_each_tap(float[] taps, int expected)
    {
        var runs = 0;
        AppUIButton? button = null;
        using var fx = Scene(() =>
        {
            button = new GameObject("Corner").AddComponent<AppUIButton>();
            button.back = new GameObject("back");
            button._Event.Add(() => runs++);
        });
        TapAt(fx, taps, () => button!.OnClick());
        Assert.Equal(expected, runs);
        Assert.Equal(TestScene, fx.ActiveScene);
    }

    /// <summary>
    /// The two sides mirror x and share y. The side and the picture are set after AddComponent, so
    /// the button has to place things later than that, yet before Scene returns, because the
    /// positions are read without another step.
    /// </summary>
    [Theory]
    [InlineData(CornerSide.TopRight, -57f)]
    [InlineData(CornerSide.TopLeft, 57f)]
    public void Corner_button_puts_its_picture_and_touch_area_inside_its_corner(CornerSide side, float x)
    {
        AppUIButton? button = null;
        using var fx = Scene(() =>
        {
            button = new GameObject("Corner").AddComponent<AppUIButton>();
            button.GameObject.AddComponent<Hoopla.Engine.Physics.BoxCollider2D>().Size = new Vector2(100f, 100f);
            button._Side = side;
            button.back = new GameObject("back");
            button.back.Transform.SetParent(button.Transform, false);
        });
        Assert.Equal(new Vector3(x, -57f, 0f), button!.back!.Transform.LocalPosition);
        // The collider's offset must match the picture's position, or taps would land beside what
        // the player sees.
        Assert.Equal(new Vector2(x, -57f), button.GetComponent<Hoopla.Engine.Physics.Collider2D>()!.Offset);
    }

    /// <summary>
    /// With no action added, a tap falls through to _NextLevel. The second tap comes 0.2 s after
    /// the first and must not start a second load.
    /// </summary>
    [Fact]
    public void Corner_button_without_actions_loads_the_next_scene_once_and_places_its_picture_in_its_corner()
    {
        AppUIButton? button = null;
        using var fx = Scene(() =>
        {
            button = new GameObject("Corner").AddComponent<AppUIButton>();
            button._Side = CornerSide.TopRight;
            button.back = new GameObject("back");
            button._NextLevel = NextScene;
        });
        Assert.Equal(new Vector3(-57f, -57f, 0f), button!.back!.Transform.LocalPosition);
        var loads = 0;
        // Subscribed after the test scene has opened, so the count holds just the loads that the
        // taps cause.
        fx.Engine.Scenes.SceneLoaded += (s, _) => loads += s.Name == NextScene ? 1 : 0;
        TapAt(fx, [1.2f, 1.4f], () => button.OnClick());
        fx.RunFor(3f);
        Assert.Equal(NextScene, fx.ActiveScene);
        Assert.Equal(1, loads);
    }

    /// <summary>
    /// _NextLevel is set in both cases, so the case with an action also proves that actions take
    /// precedence over the scene change: touches stay unblocked and the test scene stays active.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Corner_button_runs_its_actions_in_place_or_blocks_touches_and_leaves_through_a_second_of_Loading(bool withActions)
    {
        AppUIButton? button = null;
        var runs = 0;
        using var fx = Scene(() =>
        {
            button = new GameObject("Corner").AddComponent<AppUIButton>();
            button.back = new GameObject("back");
            button._NextLevel = NextScene;
            if (withActions)
            {
                button._Event.Add(() => runs++);
            }
        });
        // This clock starts to advance only after the 1.2 s wait, so the recorded times are
        // seconds since the tap. The handler runs inside Step, before that frame's time is added.
        var clock = 0f;
        var shown = new Dictionary<string, float>();
        fx.Engine.Scenes.SceneLoaded += (s, _) => shown[s.Name] = clock;
        fx.RunFor(1.2f);
        var router = fx.Engine.GetSystem<Hoopla.Engine.Input.PointerRouter>();
        Assert.False(router.IsBlocked);

        button!.OnClick();
        // Read without a step in between: touches must be blocked by the click itself, not a frame
        // later.
        Assert.Equal(!withActions, router.IsBlocked);
        for (var i = 0; i < 240; i++)
        {
            fx.Host.Step();
            clock += fx.Host.FrameTime;
        }

        Assert.Equal(withActions ? 1 : 0, runs);
        Assert.Equal(withActions ? TestScene : NextScene, fx.ActiveScene);
        if (!withActions)
        {
            // Loading has to appear between 0.5 and 1 s after the tap and stand for at least 1.25
            // s; for example, Loading at 0.6 s allows the next scene from 1.85 s on.
            Assert.InRange(shown[SceneNames.Loading], 0.5f, 1f);
            Assert.True(shown[NextScene] - shown[SceneNames.Loading] >= 1.25f, $"Loading stood {shown[NextScene] - shown[SceneNames.Loading]} s");
        }
    }

    /// <summary>
    /// Must run inside a scene's build action, so that the objects belong to that scene and Home
    /// finds its sprites and scene name set when it starts. The name may be one that is not
    /// registered, which the refusal test relies on.
    /// </summary>
    private static HomeParts MakeHome(string next)
    {
        var home = new GameObject("Home").AddComponent<Home>();
        var locked = new GameObject("lock");
        locked.Transform.SetParent(home.Transform, false);
        locked.AddComponent<SpriteRenderer>();
        var open = new GameObject("unlock");
        open.Transform.SetParent(home.Transform, false);
        open.AddComponent<SpriteRenderer>();
        home._LockSprite = locked;
        home._UnlockSprite = open;
        home._NextLevel = next;
        return new HomeParts(home, locked, open);
    }

    private sealed record HomeParts(Home Home, GameObject Lock, GameObject Unlock);

    /// <summary>
    /// Unlike the corner button, Home does not become ready again: after the tap at 1.1 s, those at
    /// 1.8 and 2.5 s are well over half a second later and still add nothing. A tap at 0.5 s leaves
    /// it locked.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f }, 0, true)]
    [InlineData(new[] { 1.1f }, 1, false)]
    [InlineData(new[] { 1.1f, 1.3f }, 1, false)]
    [InlineData(new[] { 1.1f, 1.8f, 2.5f }, 1, false)]
    public void Home_acts_once_after_its_first_second(float[] taps, int expected, bool stillLocked)
    {
        var runs = 0;
        Home? home = null;
        using var fx = Scene(() =>
        {
            home = MakeHome(NextScene).Home;
            home._Event.Add(() => runs++);
        });
        TapAt(fx, taps, () => home!.OnClick());
        Assert.Equal(expected, runs);
        Assert.Equal(stillLocked, home!.IsLocked());
        // _NextLevel names a real scene here, so staying put shows that the added action replaces
        // the load.
        Assert.Equal(TestScene, fx.ActiveScene);
    }

    [Fact]
    public void Home_shows_the_open_lock_and_loads_its_scene()
    {
        HomeParts parts = null!;
        using var fx = Scene(() => parts = MakeHome(NextScene));
        // The open lock starts at scale zero; 0.3 s after the tap the two pictures must have
        // nearly swapped sizes, before the scene change takes the objects away.
        Assert.Equal(Vector3.Zero, parts.Unlock.Transform.LocalScale);
        fx.RunFor(1.1f);
        parts.Home.OnClick();
        fx.RunFor(0.3f);
        Assert.False(parts.Home.IsLocked());
        Assert.True(parts.Unlock.Transform.LocalScale.X > 0.9f);
        Assert.True(parts.Lock.Transform.LocalScale.X < 0.1f);
        Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == NextScene, 5f));
    }

    [Theory]
    [InlineData(AssetType.Resource)]
    [InlineData(AssetType.Bundle)]
    public void Home_with_an_unknown_scene_is_reported_and_goes_back_to_its_locked_look_when_refused(AssetType build)
    {
        HomeParts parts = null!;
        using var fx = Scene(() =>
        {
            // Set before Home is made, so that Home meets this asset type when it checks its scene
            // name.
            Hoopla.Hub.App.Instance!._AssetType = build;
            parts = MakeHome("nowhere");
        });
        // Asserted before any tap: the unknown scene is reported while the scene opens, naming
        // both the object and the scene.
        Assert.Contains(fx.Lines, l => l.Kind == LogKind.Error && l.Text.Contains("Home on 'Home'") && l.Text.Contains("nowhere"));
        fx.RunFor(1.1f);
        parts.Home.OnClick();
        fx.RunFor(1f);
        // A tap does start the unlocking, so a refused load has to undo it. One second is allowed
        // for the lock picture to grow back.
        Assert.True(parts.Home.IsLocked());
        Assert.True(parts.Lock.Transform.LocalScale.X > 0.9f);
        Assert.Equal(TestScene, fx.ActiveScene);
    }

    /// <summary>
    /// The flag tells whether the button is still held at the check. Releasing it must bring the
    /// picture back to scale 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1.2f)]
    [InlineData(false, 1f)]
    public void Holding_the_home_button_grows_its_picture(bool down, float scale)
    {
        HomeParts parts = null!;
        using var fx = Scene(() => parts = MakeHome(NextScene));
        fx.RunFor(1.1f);
        parts.Home.OnPress(true);
        fx.RunFor(0.3f);
        if (!down)
        {
            parts.Home.OnPress(false);
            fx.RunFor(0.3f);
        }

        // Compared to two decimals, so a tween that ends a hair off its target still passes.
        Assert.Equal(scale, parts.Lock.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// Setup comes before the first step, so the view knows its target scene when it begins to run.
    /// After that one step the game is paused, which callers assert at once.
    /// </summary>
    private static ConfirmView OpenConfirm(ScreensFixture fx, Action? confirm = null)
    {
        var template = fx.Engine.Resources.Load<Template>(ConfirmView.TemplateName)!;
        var view = GameObject.Instantiate(template).GetComponent<ConfirmView>()!;
        view.Setup(NextScene, SceneLoadMode.LoadingCacheStreamFadeAsync, confirm);
        fx.Host.Step();
        return view;
    }

    /// <summary>
    /// The ways a view can end: its two buttons, a direct Close, and destruction of its object from
    /// outside.
    /// </summary>
    public enum Way
    {
        Close,
        Confirm,
        Back,
        Destroyed,
    }

    [Theory]
    [InlineData(Way.Close, false)]
    [InlineData(Way.Confirm, true)]
    [InlineData(Way.Back, false)]
    [InlineData(Way.Destroyed, false)]
    public void Confirm_view_pauses_the_game_and_every_way_out_restarts_it(Way way, bool leaves)
    {
        using var fx = Scene(() => { });
        var view = OpenConfirm(fx);
        Assert.Equal(0f, Time.TimeScale);
        switch (way)
        {
            case Way.Close:
                view.OnClosePress();
                break;
            case Way.Confirm:
                view.OnTruePress();
                break;
            case Way.Back:
                view.Close();
                break;
            case Way.Destroyed:
                GameObject.Destroy(view.GameObject);
                break;
        }

        // The two buttons hold the view and the pause for more than 0.3 s and let go by 0.5 s.
        // TimeScale is 0 throughout, so that wait cannot run on scaled time. Close and destruction
        // must finish within the 0.2 s below.
        if (way is Way.Close or Way.Confirm)
        {
            fx.RunFor(0.3f);
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(view.IsAlive());
        }

        fx.RunFor(0.2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(view.IsAlive());
        if (leaves)
        {
            Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == NextScene, 5f));
        }
        else
        {
            // Two more seconds would reveal a scene change that was merely delayed.
            fx.RunFor(2f);
            Assert.Equal(TestScene, fx.ActiveScene);
        }
    }

    /// <summary>
    /// The close press comes first and wins: the confirm press after it must not run the action,
    /// and the view still goes and restarts time.
    /// </summary>
    [Fact]
    public void Confirm_view_takes_only_its_first_way_out()
    {
        using var fx = Scene(() => { });
        var confirmed = 0;
        var view = OpenConfirm(fx, () => confirmed++);
        view.OnClosePress();
        view.OnTruePress();
        view.Close();
        Assert.True(view.IsAlive());
        fx.RunFor(0.5f);
        Assert.Equal(0, confirmed);
        Assert.False(view.IsAlive());
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// German has no text of its own here and gets the English one.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Chinese, "Text_CN")]
    [InlineData(LanguageType.English, "Text_EN")]
    [InlineData(LanguageType.German, "Text_EN")]
    public void Confirm_view_shows_the_text_of_the_language(LanguageType language, string shown)
    {
        using var fx = Scene(() => { });
        Hoopla.Hub.App.Language.type = LanguageMode.Player;
        Hoopla.Hub.App.Language.SetLanguage(language);
        var view = OpenConfirm(fx);
        // The true argument includes inactive objects; without it the hidden text would be missed
        // and the count of two would fail.
        var texts = view.GetComponentsInChildren<TextRenderer>(true);
        Assert.Equal(2, texts.Length);
        foreach (var t in texts)
        {
            Assert.Equal(t.GameObject.Name == shown, t.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Goes through real key and pointer input, where the tests above call the handlers. The UI
    /// root must exist first, since the view is expected as its child.
    /// </summary>
    [Theory]
    [InlineData("trueButton", true)]
    [InlineData("closeButton", false)]
    public void Back_key_opens_the_confirm_view_whose_buttons_answer_taps(string button, bool leaves)
    {
        using var fx = Scene(() =>
        {
            Hoopla.Engine.Gui.UIRoot.Create(MgrPrefab.UIRootName);
            var quit = new GameObject("QuitApp").AddComponent<QuitApp>();
            quit._BackType = BackType.EXP;
            quit.LevelName = NextScene;
        });
        fx.Host.TapKey(Hoopla.Engine.Input.Key.Escape);
        fx.Host.Step(2);
        var view = GameObject.FindObjectOfType<ConfirmView>()!;
        Assert.NotNull(view);
        Assert.Equal(MgrPrefab.UIRootName, view.Transform.Parent!.GameObject.Name);
        Assert.Equal(0f, Time.TimeScale);

        fx.Host.Step(12);
        var target = GameObject.Find(button)!;
        // The button is drawn by the interface camera, so its world position has to be turned into
        // a screen point with that camera, not the main one.
        var camera = GameObject.FindObjectOfType<Hoopla.Engine.Gui.InterfaceCamera>()!.Camera!;
        fx.Host.TapWorld(target.Transform.Position, camera);

        // Back keys during the wait after the press neither close the view early nor open another one.
        fx.Host.TapKey(Hoopla.Engine.Input.Key.Escape);
        fx.Host.TapKey(Hoopla.Engine.Input.Key.Escape);
        Assert.True(view.IsAlive());
        Assert.Single(GameObject.FindObjectsOfType<ConfirmView>());
        Assert.Equal(0f, Time.TimeScale);
        fx.Host.Step(40);
        Assert.False(view.IsAlive());
        Assert.Empty(GameObject.FindObjectsOfType<ConfirmView>());
        Assert.Equal(1f, Time.TimeScale);
        if (leaves)
        {
            Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == NextScene, 5f));
        }
        else
        {
            fx.RunFor(2f);
            Assert.Equal(TestScene, fx.ActiveScene);
        }
    }
}
