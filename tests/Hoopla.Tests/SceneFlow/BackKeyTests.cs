/*
 * Presses Escape in a headless game and tells what the back-key handler did from what changed:
 * pop-ups gone, actions run, a quit request, a scene change, a confirm view or a new error. The
 * main test takes a table of pop-up stacks through three presses each. The others check how the
 * confirm view is set up and that a running scene change blocks the key. A probe component plays
 * the confirm view and records the settings it is handed.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.SceneFlow;

public sealed class BackKeyTests
{
    /// <summary>
    /// A press uses up one live entry, and the scene's setting acts once none is left. For "A^" the
    /// first press runs A's action, which opens C; the second closes C; the third finds nothing and
    /// changes the scene. In "A- B-" both are dead already, so the first press changes the scene.
    /// </summary>
    public static TheoryData<string, BackType, bool, string> Stacks => new()
    {
        // pop-ups pushed oldest first ("-": closed itself before the key, "!": has an action, "^": its action opens "C"),
        // the scene's back type, whether the scene has an interface root, what each of three back keys did
        { "A B", BackType.Title, false, "B gone | A gone | change" },
        { "A B-", BackType.Title, false, "A gone | change | -" },
        { "A- B-", BackType.Defult, false, "change | - | -" },
        { "A!", BackType.Title, false, "action A | change | -" },
        { "A^", BackType.Title, false, "action A | C gone | change" },
        { "", BackType.Quit, false, "quit | quit | quit" },
        { "A", BackType.Quit, false, "A gone | quit | quit" },
        { "", BackType.EXP, false, "ignored | ignored | ignored" },
        { "", BackType.EXP, true, "confirm | confirm closed | confirm" },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void The_back_key_closes_the_newest_live_pop_up_first_then_acts_by_the_scene_setting(string popups, BackType backType, bool uiRoot, string expected)
    {
        using var fx = new FlowFixture();
        var happened = new List<string>();
        var handler = GameObject.FindObjectOfType<QuitApp>()!;
        handler._BackType = backType;
        handler.LevelName = FlowFixture.Target;
        if (uiRoot)
        {
            new GameObject("UI Root").AddComponent<UIRoot>();
        }

        // Registered for each row, so the EXP row without an interface root is ignored for want of
        // the root and not of the view.
        fx.Game.Engine.Resources.RegisterTemplate(QuitApp.ConfirmViewPath, () => new GameObject("ConfirmView").AddComponent<ProbeConfirmView>().GameObject);
        var open = new Dictionary<string, GameObject>();
        foreach (var entry in popups.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var name = entry[..1];
            var go = open[name] = new GameObject(name);
            // With a null action the press destroys the pop-up itself; otherwise it runs the
            // action. The "^" action pushes a new entry while the handler is still dealing with
            // the press.
            Action? action = entry.Contains('!') ? () => happened.Add("action " + name)
                : entry.Contains('^') ? () =>
                {
                    happened.Add("action " + name);
                    open["C"] = new GameObject("C");
                    handler.AddQuitEvent(open["C"], null);
                }
                : null;
            handler.AddQuitEvent(go, action);
            if (entry.Contains('-'))
            {
                // Destroyed only after it was pushed, so the handler is left with a dead entry
                // that it has to pass over.
                GameObject.Destroy(go);
            }
        }

        fx.Step();
        var outcomes = new List<string>();
        for (var press = 0; press < 3; press++)
        {
            // The state is taken before the press because the outcome is read as a difference. C,
            // opened by A's action during one press, first counts as open at the next.
            var errors = fx.Errors.Count();
            var wasOpen = open.Where(p => p.Value.IsAlive()).Select(p => p.Key).ToList();
            var confirmWasOpen = GameObject.FindObjectOfType<ProbeConfirmView>() is not null;
            happened.Clear();
            fx.Game.Host.TapKey(Key.Escape);

            var gone = wasOpen.Where(n => !open[n].IsAlive()).ToList();
            var confirm = GameObject.FindObjectOfType<ProbeConfirmView>();
            // The first condition that holds names the press. Actions and closed pop-ups come
            // before the scene-wide results, and a new error reads as "ignored" only when nothing
            // else was seen.
            outcomes.Add(
                happened.Count > 0 ? string.Join(" ", happened)
                : gone.Count > 0 ? string.Join(" ", gone) + " gone"
                : fx.Game.Engine.QuitRequested ? "quit"
                : fx.Level.IsBusy ? "change"
                : confirm is not null && !confirmWasOpen ? "confirm"
                : confirm is null && confirmWasOpen ? "confirm closed"
                : fx.Errors.Count() > errors ? "ignored"
                : "-");
            // The change is played out before the next press, because the key does nothing while
            // one is running.
            if (fx.Level.IsBusy)
            {
                fx.RunChange();
            }
        }

        Assert.Equal(expected, string.Join(" | ", outcomes));
    }

    [Fact]
    public void The_confirm_view_opens_under_the_interface_root_with_the_scene_settings()
    {
        using var fx = new FlowFixture();
        var handler = GameObject.FindObjectOfType<QuitApp>()!;
        handler._BackType = BackType.EXP;
        handler._LoadType = SceneLoadMode.StreamFadeAsync;
        handler.LevelName = FlowFixture.Other;
        // The template sets no layer on the view, so the 5 checked below has to come from this
        // root.
        var root = new GameObject("UI Root") { Layer = 5 };
        root.AddComponent<UIRoot>();
        fx.Game.Engine.Resources.RegisterTemplate(QuitApp.ConfirmViewPath, () => new GameObject("ConfirmView").AddComponent<ProbeConfirmView>().GameObject);
        fx.Step();

        fx.Game.Host.TapKey(Key.Escape);

        var view = Assert.Single(GameObject.FindObjectsOfType<ProbeConfirmView>());
        Assert.Same(root.Transform, view.Transform.Parent);
        Assert.Equal(5, view.GameObject.Layer);
        Assert.Equal((FlowFixture.Other, SceneLoadMode.StreamFadeAsync), (view.LevelName, view.LoadType));
        Assert.Contains("back", fx.Game.Texts);
    }

    [Fact]
    public void During_a_scene_change_the_back_key_does_nothing()
    {
        using var fx = new FlowFixture();
        var popup = new GameObject("popup");
        GameObject.FindObjectOfType<QuitApp>()!.AddQuitEvent(popup, null);
        // The change must be under way when the key comes; without it the press would close this
        // pop-up, which has no action.
        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0.5f, SceneLoadMode.StreamFadeAsync));
        fx.Step();

        fx.Game.Host.TapKey(Key.Escape);

        Assert.True(popup.IsAlive());
        // A handled press leaves the text "back", as in the confirm view test, so its absence
        // shows that the handler stopped before that point.
        Assert.DoesNotContain("back", fx.Game.Texts);
    }

    public sealed class ProbeConfirmView : Component, IConfirmView
    {
        public string LevelName = "";
        public SceneLoadMode LoadType;

        /// <summary>
        /// Keeps the two settings for the checks and drops the callback, so this view can be closed
        /// but never confirms.
        /// </summary>
        public void Setup(string levelName, SceneLoadMode loadType, Action? onConfirm)
        {
            LevelName = levelName;
            LoadType = loadType;
        }

        /// <summary>
        /// Destroying the object is what lets the second press read as "confirm closed": the search
        /// then finds no view.
        /// </summary>
        public void Close() => GameObject.Destroy(GameObject);
    }
}
