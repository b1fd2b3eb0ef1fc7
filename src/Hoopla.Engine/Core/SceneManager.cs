using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Core;

/// <summary>
/// The scenes of one engine. Scenes are built by code registered under a name. Loads are carried out at
/// the end of the frame that asked for them: a single load first destroys every loaded scene's objects
/// (survivors stay) and raises <see cref="SceneUnloaded"/> for each, then builds the new scene, makes it
/// active, runs Awake/OnEnable of its objects and raises <see cref="SceneLoaded"/>; Start follows before
/// the next Update. Unknown names are refused with a logged error and change nothing.
/// </summary>
public sealed class SceneManager
{
    public const string SurvivorSceneName = "DontDestroyOnLoad";

    private readonly GameEngine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<(string Name, LoadSceneMode Mode)> pendingLoads = new();
    private readonly List<SceneLoadOperation> operations = new();
    private readonly List<Scene> searchOrder = new();
    private int nextHandle = 1;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        Survivors = new Scene(SurvivorSceneName, 0) { IsLoaded = true };
        ActiveScene = new Scene("", nextHandle++) { IsLoaded = true };
        loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a scene has been built and its objects awoken.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds the objects marked to survive loads.</summary>
    public Scene Survivors { get; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>True while a background load has not finished.</summary>
    public bool IsLoading => operations.Count > 0;

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = builder;
    }

    /// <summary>Forgets the builder of a scene, so loading it is refused from now on; false when there was none.</summary>
    public bool Unregister(string name) => builders.Remove(name);

    public bool Exists(string? name) => !string.IsNullOrEmpty(name) && builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Asks for a load at the end of this frame. Answers false, with an error logged, for an unknown scene.</summary>
    public bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckName(name))
        {
            return false;
        }

        pendingLoads.Add((name, mode));
        return true;
    }

    /// <summary>Starts a background load; answers null, with an error logged, for an unknown scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckName(name))
        {
            return null;
        }

        var op = new SceneLoadOperation(name, mode);
        operations.Add(op);
        return op;
    }

    /// <summary>Destroys a loaded scene's objects at the end of the frame.</summary>
    public void UnloadScene(Scene scene)
    {
        if (scene == Survivors || !loaded.Contains(scene))
        {
            return;
        }

        pendingUnloads.Add(scene);
    }

    private readonly List<Scene> pendingUnloads = new();

    private bool CheckName(string name)
    {
        if (Exists(name))
        {
            return true;
        }

        Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
        return false;
    }

    internal void MoveToSurvivors(GameObject root)
    {
        if (root.scene == Survivors)
        {
            return;
        }

        root.scene?.RemoveRoot(root);
        root.scene = Survivors;
        Survivors.AddRoot(root);
    }

    /// <summary>Loaded scenes then survivors: the order searches by name and type walk.</summary>
    internal List<Scene> AllScenesForSearch()
    {
        searchOrder.Clear();
        searchOrder.AddRange(loaded);
        searchOrder.Add(Survivors);
        return searchOrder;
    }

    internal void EndOfFrame()
    {
        if (pendingUnloads.Count > 0)
        {
            var unloads = pendingUnloads.ToArray();
            pendingUnloads.Clear();
            foreach (var s in unloads)
            {
                Unload(s);
            }

            if (loaded.Count == 0)
            {
                ActiveScene = new Scene("", nextHandle++) { IsLoaded = true };
                loaded.Add(ActiveScene);
            }
            else if (!loaded.Contains(ActiveScene))
            {
                ActiveScene = loaded[^1];
            }
        }

        if (pendingLoads.Count > 0)
        {
            var loads = pendingLoads.ToArray();
            pendingLoads.Clear();
            foreach (var (name, mode) in loads)
            {
                Load(name, mode);
            }
        }

        if (operations.Count > 0)
        {
            var op = operations[0];
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
            }
            else if (op.AllowSceneActivation)
            {
                operations.RemoveAt(0);
                Load(op.SceneName, op.Mode);
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
            }
        }
    }

    private void Load(string name, LoadSceneMode mode)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            return;
        }

        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray())
            {
                Unload(s);
            }
        }

        var scene = new Scene(name, nextHandle++);
        loaded.Add(scene);
        ActiveScene = scene;
        engine.Objects.BeginConstruction();
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            engine.Objects.EndConstruction();
        }

        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene, mode);
    }

    private void Unload(Scene s)
    {
        foreach (var root in s.RootsSnapshot())
        {
            engine.Objects.DestroyNow(root);
        }

        s.IsLoaded = false;
        s.ClearServices();
        loaded.Remove(s);
        SceneUnloaded?.Invoke(s);
    }
}
