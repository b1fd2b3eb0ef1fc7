/*
 * Checks how the hub comes to life: on the first request for a manager it is built from its
 * template, takes over or adds its managers, and sets logging and language by the debug flag. The
 * managers are reached through static slots on App, so these tests also check that the slots are
 * refilled after the hub is destroyed and start empty with each new engine. Each test owns a
 * GameHost, and its debug argument chooses between the two start-up modes.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Tests.Hub;

public sealed class AppStartupTests
{
    [Fact]
    public void The_first_manager_request_builds_the_hub_with_its_managers_in_order()
    {
        using var game = new GameHost();
        // Creating the host alone must not build the hub; the read of the Tool slot on the next
        // line does that.
        Assert.Null(GameObject.Find("App"));
        var tool = Hoopla.Hub.App.Tool;
        Assert.NotNull(tool);
        var hub = GameObject.Find("App")!;
        Assert.Same(hub, Hoopla.Hub.App.Instance!.GameObject);
        // The children are compared by position as well as by name, so adding or moving a manager
        // means changing this list.
        Assert.Equal(
            new[] { "MgrData", "MgrLanguage", "MgrTool", "MgrResource", "MgrBundle", "MgrAudio", "MgrPrefab", "MgrLevel", "MgrActivities" },
            Enumerable.Range(0, hub.Transform.ChildCount).Select(i => hub.Transform.GetChild(i).GameObject.Name).ToArray());
        Assert.NotNull(Hoopla.Hub.App.Data);
        Assert.NotNull(Hoopla.Hub.App.Language);
        Assert.NotNull(Hoopla.Hub.App.Activities);
        // The hub has to sit in the scene of surviving objects, or a scene change would destroy it
        // along with its managers.
        Assert.Equal(SceneManagerNames.Survivors, hub.Scene.Name);
    }

    private static class SceneManagerNames
    {
        public const string Survivors = "DontDestroyOnLoad";
    }

    [Fact]
    public void A_manager_the_template_already_carries_is_kept_and_no_second_is_added()
    {
        using var game = new GameHost();
        // This registers a hub template that already carries data, language and audio managers.
        // The audio manager sits on a child called "probe", so it can only be found by its
        // component type and not by the usual object name.
        game.Engine.Resources.RegisterTemplate(Hoopla.Hub.App.TemplateName, () =>
        {
            var root = new GameObject("App");
            foreach (var n in new[] { "MgrData", "MgrLanguage" })
            {
                var child = new GameObject(n);
                child.Transform.SetParent(root.Transform, false);
            }

            root.Transform.Find("MgrData")!.GameObject.AddComponent<MgrData>();
            root.Transform.Find("MgrLanguage")!.GameObject.AddComponent<MgrLanguage>();
            var probe = new GameObject("probe");
            probe.Transform.SetParent(root.Transform, false);
            probe.AddComponent<MgrAudio>();
            // The hub component goes on last, when the managers it has to find are already in
            // place.
            root.AddComponent<Hoopla.Hub.App>();
            return root;
        });

        _ = Hoopla.Hub.App.Tool;
        var hub = Hoopla.Hub.App.Instance!;
        Assert.Single(hub.GetComponentsInChildren<MgrAudio>());
        // One audio manager is not enough proof by itself; the slot must also hold the very one
        // the template brought.
        Assert.Same(hub.Transform.Find("probe")!.GameObject.GetComponent<MgrAudio>(), Hoopla.Hub.App.Audio);
    }

    [Fact]
    public void FirstRun_is_true_only_on_the_first_start_and_the_key_holds_false()
    {
        // Both hosts share this folder, because the second start can only know about the first
        // through the settings kept there.
        var dir = Path.Combine(Path.GetTempPath(), "hoopla-firstrun-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameHost(dataDirectory: dir))
            {
                Assert.True(Hoopla.Hub.App.EnsureInstance());
                Assert.True(Hoopla.Hub.App.FirstRun);
                Assert.Equal("false", Settings.GetString("FirstRun"));
                game.Step();
            }

            // The first host is disposed by now, so this one behaves like a new start of the game
            // over the saved settings.
            using (new GameHost(dataDirectory: dir))
            {
                Hoopla.Hub.App.EnsureInstance();
                Assert.False(Hoopla.Hub.App.FirstRun);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Each row holds the debug flag, the banners in the order they are logged, whether the logger
    /// stays on, and the language mode. Release mode still logs its one banner before the logger
    /// goes quiet.
    /// </summary>
    public static TheoryData<bool, string[], bool, LanguageMode> Modes => new()
    {
        {
            true,
            new[] { "<color=#DC00FFFF>Test Model !</color>", "<color=#ff0000>RELEASE</color>" },
            true,
            LanguageMode.Player
        },
        {
            false,
            new[] { "<color=#DC00FFFF>Release Model !</color>" },
            false,
            LanguageMode.System
        },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_logs_its_banners_sets_the_logger_and_the_language_mode(bool debug, string[] banners, bool loggerOn, LanguageMode mode)
    {
        using var game = new GameHost(debug);
        Hoopla.Hub.App.EnsureInstance();
        Log.Info("after start-up");
        var texts = game.Texts.ToList();
        // Only lines that begin with a colour tag count as banners, so other start-up messages do
        // not disturb the comparison.
        Assert.Equal(banners, texts.Where(t => t.StartsWith("<color=", StringComparison.Ordinal)).ToArray());
        Assert.Equal(loggerOn, texts.Contains("after start-up"));
        Assert.Equal(loggerOn, Log.Enabled);
        Assert.Equal(mode, Hoopla.Hub.App.Language.type);
        if (!debug)
        {
            // The banner must be the last text of all, which shows that the later Log.Info call
            // left no trace.
            Assert.Equal("<color=#DC00FFFF>Release Model !</color>", texts[^1]);
        }
    }

    [Fact]
    public void A_second_App_component_is_not_registered()
    {
        using var game = new GameHost(debug: true);
        var first = Hoopla.Hub.App.Instance;
        // The hub already exists here, so the extra component must leave the slot alone and log a
        // warning.
        var other = new GameObject("other").AddComponent<Hoopla.Hub.App>();
        Assert.Same(first, Hoopla.Hub.App.Instance);
        Assert.NotSame(other, Hoopla.Hub.App.Instance);
        Assert.Contains(game.Lines, l => l.Kind == LogKind.Warning && l.Text.Contains("second App"));
    }

    [Fact]
    public void The_scene_manager_slot_is_made_on_demand_without_the_hub_and_an_empty_registration_is_refused()
    {
        using var game = new GameHost(debug: true);
        var scene = Hoopla.Hub.App.Scene;
        Assert.Equal("MgrScene", scene.GameObject.Name);
        Assert.Same(scene, Hoopla.Hub.App.Scene);
        // A null registration is refused with a logged message, and the slot keeps the manager it
        // had.
        Hoopla.Hub.App.SetScene(null);
        Assert.Contains("MgrScene Error!", game.Texts);
        Assert.Same(scene, Hoopla.Hub.App.Scene);
    }

    [Fact]
    public void A_destroyed_hub_is_rebuilt_fresh_on_the_next_request()
    {
        using var game = new GameHost(debug: true);
        var first = Hoopla.Hub.App.Tool;
        GameObject.Destroy(Hoopla.Hub.App.Instance!.GameObject);
        // Destroy takes effect as frames run, so the game is stepped once before the slot is asked
        // again.
        game.Step();
        var second = Hoopla.Hub.App.Tool;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    /// <summary>
    /// The slots are static and would outlive a host, so a new engine has to clear them; otherwise
    /// the second game would be handed a manager that belongs to a disposed one.
    /// </summary>
    [Fact]
    public void Every_new_engine_starts_with_empty_slots()
    {
        MgrTool first;
        using (new GameHost())
        {
            first = Hoopla.Hub.App.Tool;
        }

        using var game = new GameHost();
        Assert.Null(GameObject.Find("App"));
        Assert.NotSame(first, Hoopla.Hub.App.Tool);
    }
}
