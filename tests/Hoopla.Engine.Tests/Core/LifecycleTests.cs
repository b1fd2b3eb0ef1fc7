/*
 * Checks the order in which the engine calls a component's methods, from Awake to OnDestroy, and
 * how objects are switched off, destroyed, built from templates and found. Recorder writes its
 * callbacks into one static list; a test clears the list, acts or steps the host, then compares
 * what TakeCalls hands back with the exact sequence. Thrower, Spawner and Marker are small
 * components for failing, creating an object in mid-frame and being searched for. Frames run only
 * when the host is told to, so calls seen without a step came straight from the action.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so calls from several objects fall into one sequence. It also outlives a test,
        /// which is why tests that read it clear it first; that works only because tests of one
        /// class don't run at the same time.
        /// </summary>
        public static readonly List<string> Calls = new();

        public string Label { get; set; } = "";

        public Action<Recorder>? OnAwake { get; set; }

        protected internal override void Awake()
        {
            Calls.Add($"{Label}:Awake");
            OnAwake?.Invoke(this);
        }

        protected internal override void OnEnable() => Calls.Add($"{Label}:OnEnable");

        protected internal override void Start() => Calls.Add($"{Label}:Start");

        protected internal override void Update() => Calls.Add($"{Label}:Update");

        protected internal override void LateUpdate() => Calls.Add($"{Label}:LateUpdate");

        protected internal override void FixedUpdate() => Calls.Add($"{Label}:FixedUpdate");

        protected internal override void OnDisable() => Calls.Add($"{Label}:OnDisable");

        protected internal override void OnDestroy() => Calls.Add($"{Label}:OnDestroy");
    }

    private static List<string> TakeCalls()
    {
        // The copy must come before Clear, or the caller would get the emptied list.
        var copy = Recorder.Calls.ToList();
        Recorder.Calls.Clear();
        return copy;
    }

    [Fact]
    public void Awake_and_OnEnable_run_inside_AddComponent_and_Start_before_the_first_Update()
    {
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        // The label is still empty while AddComponent runs, so the entries start with a colon.
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, TakeCalls());

        host.Step();
        Assert.Equal(new[] { ":Start", ":FixedUpdate", ":Update", ":LateUpdate" }, TakeCalls());

        host.Step();
        Assert.Equal(new[] { ":FixedUpdate", ":Update", ":LateUpdate" }, TakeCalls());
    }

    [Fact]
    public void Inactive_object_defers_Awake_until_activated_and_deactivation_calls_OnDisable()
    {
        Recorder.Calls.Clear();
        var parent = new GameObject("parent");
        // The parent is off before the child joins it, so the child is inactive by inheritance
        // while its own flag stays on. Awake waits for the first activation, and the step shows
        // that no frame callback slips through.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(TakeCalls());

        parent.SetActive(true);
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, TakeCalls());
        Assert.True(child.ActiveInHierarchy);

        parent.SetActive(false);
        Assert.Equal(new[] { ":OnDisable" }, TakeCalls());
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Disabled_component_gets_no_Update_and_keeps_its_Start_for_later()
    {
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Enabled = false;
        // Drops Awake, OnEnable and OnDisable, so that what follows comes from frames alone. Start
        // isn't used up while the component is off: it runs after switching back on.
        TakeCalls();
        host.Step(2);
        Assert.Empty(TakeCalls());

        r.Enabled = true;
        host.Step();
        Assert.Equal(new[] { ":OnEnable", ":Start", ":FixedUpdate", ":Update", ":LateUpdate" }, TakeCalls());
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_the_object_counts_as_none()
    {
        Recorder.Calls.Clear();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        // Uses up Start, so the later list holds one plain frame.
        host.Step();
        TakeCalls();

        // The object counts as alive until the frame ends, and its child, still updated in that
        // frame, goes with it. OnDisable and OnDestroy therefore follow LateUpdate.
        GameObject.Destroy(parent);
        Assert.True(parent.IsAlive());
        Assert.True(r.IsAlive());
        host.Step();
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Equal(new[] { ":FixedUpdate", ":Update", ":LateUpdate", ":OnDisable", ":OnDestroy" }, TakeCalls());

        host.Step();
        Assert.Empty(TakeCalls());
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_scaled_time()
    {
        var go = new GameObject("timed");
        // 0.4 s is short of the delay, and 0.2 s more makes 0.6 s, past it.
        GameObject.Destroy(go, 0.5f);
        host.RunFor(0.4f);
        Assert.True(go.IsAlive());
        host.RunFor(0.2f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void DestroyImmediate_runs_the_callbacks_at_once_and_a_destroyed_component_is_not_found()
    {
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        TakeCalls();
        // No step is run here, so the callbacks must come from the call itself. Only the component
        // goes; its object lives on.
        GameObject.DestroyImmediate(r);
        Assert.Equal(new[] { ":OnDisable", ":OnDestroy" }, TakeCalls());
        Assert.Null(go.GetComponent<Recorder>());
        Assert.True(go.IsAlive());
    }

    [Fact]
    public void Template_instances_are_named_Clone_and_Awake_sees_the_whole_tree_and_the_fields_set_by_the_factory()
    {
        Recorder.Calls.Clear();
        string? seenChild = null;
        string? seenLabel = null;
        var template = host.Engine.Resources.RegisterTemplate("Prefabs/thing", () =>
        {
            var root = new GameObject("thing");
            var r = root.AddComponent<Recorder>();
            // Set after AddComponent, so it would be missed if Awake ran there as it does outside
            // a template. Instantiate has to hold Awake back until the factory is done; only then
            // are the label and the ball, both added further down, there to be seen.
            r.OnAwake = self =>
            {
                seenChild = self.Transform.Find("hand/ball")?.GameObject.Name;
                seenLabel = self.Label;
            };
            r.Label = "root";
            var hand = new GameObject("hand");
            hand.Transform.SetParent(root.Transform);
            var ball = new GameObject("ball");
            ball.Transform.SetParent(hand.Transform);
            ball.AddComponent<Recorder>().Label = "ball";
            return root;
        });

        var instance = GameObject.Instantiate(template);
        Assert.Equal("thing(Clone)", instance.Name);
        Assert.Equal("ball", seenChild);
        Assert.Equal("root", seenLabel);
        // The parent comes before its descendant, and an object gets Awake and OnEnable together
        // before the next object's turn.
        Assert.Equal(new[] { "root:Awake", "root:OnEnable", "ball:Awake", "ball:OnEnable" }, TakeCalls());

        var second = GameObject.Instantiate("Prefabs/thing");
        Assert.NotNull(second);
        Assert.NotSame(instance, second);
    }

    [Fact]
    public void Missing_template_logs_and_gives_null()
    {
        var lines = new LogCapture(host.Engine).Lines;
        Assert.Null(GameObject.Instantiate("Prefabs/none"));
        Assert.Contains(lines, l => l.Kind == LogKind.Warning && l.Text.Contains("Prefabs/none"));
    }

    [Fact]
    public void Exceptions_in_callbacks_are_logged_and_the_frame_goes_on()
    {
        var lines = new LogCapture(host.Engine).Lines;
        var go = new GameObject("bad");
        // The thrower goes on ahead of the recorder, and both run in the same frame, so the
        // recorder's Update shows that one failure doesn't end the frame.
        go.AddComponent<Thrower>();
        Recorder.Calls.Clear();
        go.AddComponent<Recorder>();
        host.Step();
        Assert.Contains(lines, l => l.Kind == LogKind.Exception && l.Text.Contains("boom"));
        Assert.Contains(":Update", Recorder.Calls);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Components_added_during_Update_start_in_the_next_frame()
    {
        Recorder.Calls.Clear();
        var go = new GameObject("spawner");
        var spawner = go.AddComponent<Spawner>();
        host.Step();
        // Awake and OnEnable came inside AddComponent, in mid-frame, but even the LateUpdate of
        // that frame passes the newcomer by.
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, TakeCalls());
        host.Step();
        Assert.Equal(new[] { ":Start", ":FixedUpdate", ":Update", ":LateUpdate" }, TakeCalls());
        Assert.Equal(1, spawner.Spawned);
    }

    private sealed class Spawner : Component
    {
        public int Spawned { get; private set; }

        protected internal override void Update()
        {
            if (Spawned == 0)
            {
                // Counted before the object is made, and the guard keeps later frames from making
                // more.
                Spawned++;
                new GameObject("spawned").AddComponent<Recorder>();
            }
        }
    }

    [Fact]
    public void Find_and_FindObjectOfType_search_loaded_scenes_and_survivors_but_skip_inactive_ones()
    {
        var survivor = new GameObject("survivor");
        survivor.AddComponent<Marker>();
        GameObject.DontDestroyOnLoad(survivor);
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Same(survivor, GameObject.Find("survivor"));
        Assert.Null(GameObject.Find("hidden"));
        // Both objects carry a Marker, so the counts 1 and 2 differ only by the inactive one.
        Assert.Single(GameObject.FindObjectsOfType<Marker>());
        Assert.Equal(2, GameObject.FindObjectsOfType<Marker>(includeInactive: true).Length);
    }

    private sealed class Marker : Component
    {
    }

    [Fact]
    public void SetLayerRecursively_reaches_every_descendant_and_layers_outside_0_to_31_are_refused()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform);
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // 31 is the highest layer, being the last bit of a 32-bit mask; 32 must throw rather than
        // wrap round.
        root.SetLayerRecursively(31);
        Assert.All(new[] { root, a, b }, g => Assert.Equal(31, g.Layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Layer = 32);
    }

    [Fact]
    public void GetComponent_family_finds_in_self_children_and_parents()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var m = child.AddComponent<Marker>();
        Assert.Same(m, root.GetComponentInChildren<Marker>());
        Assert.Null(root.GetComponent<Marker>());
        root.AddComponent<Recorder>();
        Assert.NotNull(child.GetComponentInParent<Recorder>());
        // Switching the child off hides its marker from the plain search, though the component is
        // still found when inactive ones are asked for.
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(m, root.GetComponentInChildren<Marker>(includeInactive: true));
    }
}
