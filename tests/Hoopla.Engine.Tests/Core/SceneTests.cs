/*
 * Checks how scenes are registered, loaded, held back and unloaded, and how objects and services
 * fare across a change of scene. The constructor registers two scenes whose builders each make a
 * marker object, and writes load and unload events into one list. A load call only makes a
 * request, so tests step the host before they look for marker objects, events or the active scene.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private readonly List<string> events = new();

    public SceneTests()
    {
        var scenes = host.Engine.Scenes;
        // The builder runs when the scene is loaded, not when it is registered, so finding
        // "in-one" proves that the load took place.
        scenes.Register("one", _ => new GameObject("in-one"));
        scenes.Register("two", _ => new GameObject("in-two").AddComponent<AwakeProbe>());
        scenes.SceneLoaded += (s, _) => events.Add("loaded:" + s.Name);
        scenes.SceneUnloaded += s => events.Add("unloaded:" + s.Name);
    }

    public void Dispose() => host.Dispose();

    private sealed class AwakeProbe : Component
    {
        /// <summary>
        /// Static because the probe is made inside a scene builder, where the test holds no
        /// reference to it. The count carries over between tests, so a test that reads it must
        /// reset it first.
        /// </summary>
        public static int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void Loading_replaces_the_loaded_scenes_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var survivor = new GameObject("survivor");
        GameObject.DontDestroyOnLoad(survivor);
        var old = new GameObject("old");
        Assert.True(host.Engine.Scenes.LoadScene("one"));
        // The request alone destroys nothing; the old object lives until the step below reaches
        // the end of the frame.
        Assert.True(old.IsAlive());
        host.Step();
        Assert.False(old.IsAlive());
        Assert.True(survivor.IsAlive());
        Assert.NotNull(GameObject.Find("in-one"));
        Assert.Equal("one", host.Engine.Scenes.ActiveScene.Name);

        host.LoadScene("two");
        Assert.Null(GameObject.Find("in-one"));
        Assert.NotNull(GameObject.Find("in-two"));
        // For each change the old scene's unload is reported before the new scene's load.
        Assert.Equal(new[] { "unloaded:", "loaded:one", "unloaded:one", "loaded:two" }, events);
    }

    [Theory]
    [InlineData("")]
    [InlineData("nowhere")]
    public void Unknown_scenes_are_refused_with_an_error_and_nothing_changes(string name)
    {
        var lines = new LogCapture(host.Engine).Lines;
        var keep = new GameObject("keep");
        // The two ways of loading refuse differently: the direct one answers false, the background
        // one gives null instead of an operation.
        Assert.False(host.Engine.Scenes.LoadScene(name));
        Assert.Null(host.Engine.Scenes.LoadSceneAsync(name));
        host.Step();
        Assert.True(keep.IsAlive());
        Assert.Contains(lines, l => l.Kind == LogKind.Error);
        Assert.Empty(events);
    }

    [Fact]
    public void An_unregistered_scene_is_refused_like_an_unknown_one()
    {
        var scenes = host.Engine.Scenes;
        Assert.True(scenes.Unregister("one"));
        // The second removal finds nothing registered and answers false.
        Assert.False(scenes.Unregister("one"));
        Assert.False(scenes.Exists("one"));
        Assert.False(scenes.LoadScene("one"));
        Assert.True(scenes.LoadScene("two"));
    }

    [Fact]
    public void A_background_load_holds_activation_until_allowed()
    {
        AwakeProbe.Awakes = 0;
        var op = host.Engine.Scenes.LoadSceneAsync("two")!;
        // Must be set before the first step, or the load could activate before the hold takes
        // effect.
        op.AllowSceneActivation = false;
        host.Step(10);
        Assert.False(op.IsDone);
        // While held, progress rests at 0.9 and no component has woken, however many frames pass.
        // It reaches 1 only with activation.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal(0, AwakeProbe.Awakes);
        Assert.True(host.Engine.Scenes.IsLoading);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, AwakeProbe.Awakes);
        Assert.False(host.Engine.Scenes.IsLoading);
    }

    [Fact]
    public void A_routine_can_wait_for_a_background_load()
    {
        var done = false;
        var runner = new GameObject("runner");
        // The runner has to outlive the scene change: destroying its GameObject would end the
        // routine before it could call back.
        GameObject.DontDestroyOnLoad(runner);
        runner.AddComponent<AwakeProbe>().StartRoutine(Await(host.Engine.Scenes.LoadSceneAsync("one")!, () => done = true));
        // Steps until the callback has run, and gives up with false if two seconds are not enough.
        Assert.True(host.RunUntil(() => done, 2f));
        Assert.NotNull(GameObject.Find("in-one"));
    }

    private static System.Collections.IEnumerator Await(SceneLoadOperation op, Action then)
    {
        yield return op;
        then();
    }
    private sealed class Scoreboard : Component
    {
    }

    [Fact]
    public void Scene_services_are_found_by_type_until_the_scene_unloads()
    {
        Assert.True(host.Engine.Scenes.LoadScene("one"));
        host.Step();
        var scene = host.Engine.Scenes.ActiveScene;
        var board = new GameObject("board").AddComponent<Scoreboard>();
        var names = new List<string> { "a" };
        // Services are looked up by type, and a plain object such as the list serves as well as a
        // component.
        scene.AddService(board);
        scene.AddService(names);
        Assert.Same(board, scene.GetService<Scoreboard>());
        Assert.Same(names, scene.GetService<List<string>>());
        Assert.Null(scene.GetService<AwakeProbe>());

        var newer = new GameObject("newer").AddComponent<Scoreboard>();
        scene.AddService(newer);
        Assert.False(scene.RemoveService(board)); // an old owner cannot take away a newer registration
        Assert.Same(newer, scene.GetService<Scoreboard>());

        GameObject.Destroy(newer.GameObject);
        host.Step();
        Assert.Null(scene.GetService<Scoreboard>()); // a destroyed component is no service

        Assert.True(host.Engine.Scenes.LoadScene("two"));
        host.Step();
        // The old scene object can still be asked after its unload, but its services are gone.
        Assert.Null(scene.GetService<List<string>>());
        // Services belong to one scene and do not pass to the next.
        Assert.Null(host.Engine.Scenes.ActiveScene.GetService<List<string>>());
    }

    [Fact]
    public void Components_reach_the_engine_they_were_made_in()
    {
        var probe = new GameObject("probe").AddComponent<Scoreboard>();
        Assert.Same(host.Engine, probe.Engine);
        Assert.Same(host.Engine, probe.GameObject.Engine);
    }
}
