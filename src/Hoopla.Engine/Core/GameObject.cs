using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a <see cref="Core.Transform"/> that holds
/// its parent and ordered children, and a list of components.
/// Contract:
/// - A new object becomes a root of the engine's active scene.
/// - <see cref="AddComponent{T}"/> runs the component's Awake and OnEnable synchronously when the object is
///   active in the hierarchy (and not under construction by <see cref="Instantiate(Template, Transform?)"/>),
///   otherwise on its first activation. Start runs later, before the component's first Update.
/// - <see cref="Destroy"/> is deferred to the end of the frame; <see cref="DestroyImmediate"/> is not.
///   Either way children go with their parent, OnDisable then OnDestroy run, and the objects stop being alive.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private int layer;
    private bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool underConstruction;
    internal Scene? scene;

    /// <summary>Where this object sits among its scene's roots while it is one (-1 otherwise), so removal needs no search.</summary>
    internal int RootSlot = -1;

    public GameObject(string name = "GameObject")
        : this(name, GameEngine.Current)
    {
    }

    internal GameObject(string name, GameEngine engine)
    {
        Name = name;
        Engine = engine;
        Transform = new Transform();
        Transform.GameObject = this;
        components.Add(Transform);
        underConstruction = engine.Objects.ConstructionDepth > 0;
        if (underConstruction)
        {
            engine.Objects.TrackConstructed(this);
        }

        scene = engine.Scenes.ActiveScene;
        scene.AddRoot(this);
        activeInHierarchy = !underConstruction;
        Transform.Awakened = true;
    }

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] componentTypes)
        : this(name)
    {
        foreach (var type in componentTypes)
        {
            AddComponent(type);
        }
    }

    /// <summary>The engine this object was made in; its services (time, input, resources, scenes) are reached here.</summary>
    public GameEngine Engine { get; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }

            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene Scene
    {
        get
        {
            var root = Transform.Root.GameObject;
            return root.scene ?? Engine.Scenes.ActiveScene;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Sets the layer of this object and of every descendant.</summary>
    public void SetLayerRecursively(int value)
    {
        Layer = value;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.SetLayerRecursively(value);
        }
    }

    // Per thread: engines on different threads (tests side by side) must not share the scratch lists.
    [ThreadStatic]
    private static Stack<List<GameObject>>? changeListPool;

    /// <summary>
    /// Recomputes the active-in-hierarchy flags of this subtree first, then runs the callbacks of the objects
    /// whose flag changed in tree order, so an Awake or OnEnable already sees the whole subtree in its new state.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        var pool = changeListPool ??= new Stack<List<GameObject>>();
        var changed = pool.Count > 0 ? pool.Pop() : new List<GameObject>();
        CollectChanges(changed);
        foreach (var go in changed)
        {
            go.RunActivationCallbacks();
        }

        changed.Clear();
        pool.Push(changed);
    }

    private void CollectChanges(List<GameObject> changed)
    {
        var parent = Transform.Parent;
        var shouldBeActive = activeSelf && !underConstruction && !IsDestroyed && (parent is null || parent.GameObject.activeInHierarchy);
        if (shouldBeActive == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = shouldBeActive;
        Engine.Objects.HierarchyChanged();
        changed.Add(this);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.CollectChanges(changed);
        }
    }

    private void RunActivationCallbacks()
    {
        var nowActive = activeInHierarchy;
        for (var i = 0; i < components.Count; i++)
        {
            // A callback may have switched this object again: act only while the state still holds.
            if (activeInHierarchy != nowActive || IsDestroyed)
            {
                return;
            }

            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (nowActive)
            {
                Engine.Objects.ActivateComponent(c);
            }
            else
            {
                Engine.Objects.DeactivateComponent(c);
            }
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        }

        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {c.GetType().Name} to the destroyed object {Name}.");
        }

        c.GameObject = this;
        c.Name = Name;
        components.Add(c);
        componentsVersion++;
        Engine.Objects.HierarchyChanged();
        Engine.Objects.OnComponentAdded(c);
        if (activeInHierarchy)
        {
            Engine.Objects.ActivateComponent(c);
        }
    }

    internal void RemoveComponentEntry(Component c)
    {
        components.Remove(c);
        componentsVersion++;
        Engine.Objects.HierarchyChanged();
    }

    // The components that take trigger or collision calls, in component order, listed again only after the list
    // changes: the physics hands each touching pair's calls to them without walking and testing every component.
    private int componentsVersion;
    private int handlerKindsVersion = -1;
    private Component[] triggerHandlers = [];
    private Component[] collisionHandlers = [];

    /// <summary>The components taking trigger calls (some may be destroyed since).</summary>
    internal Component[] TriggerHandlers
    {
        get
        {
            RefreshHandlerKinds();
            return triggerHandlers;
        }
    }

    /// <summary>The components taking collision calls (some may be destroyed since).</summary>
    internal Component[] CollisionHandlers
    {
        get
        {
            RefreshHandlerKinds();
            return collisionHandlers;
        }
    }

    private void RefreshHandlerKinds()
    {
        if (handlerKindsVersion == componentsVersion)
        {
            return;
        }

        int triggers = 0, collisions = 0;
        for (var i = 0; i < components.Count; i++)
        {
            triggers += components[i] is Physics.ITriggerHandler2D ? 1 : 0;
            collisions += components[i] is Physics.ICollisionHandler2D ? 1 : 0;
        }

        triggerHandlers = triggers == 0 ? [] : new Component[triggers];
        collisionHandlers = collisions == 0 ? [] : new Component[collisions];
        triggers = 0;
        collisions = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Physics.ITriggerHandler2D)
            {
                triggerHandlers[triggers++] = c;
            }

            if (c is Physics.ICollisionHandler2D)
            {
                collisionHandlers[collisions++] = c;
            }
        }

        handlerKindsVersion = componentsVersion;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.activeInHierarchy)
            {
                continue;
            }

            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    // ---- Static helpers -------------------------------------------------------------------------

    /// <summary>Builds a fresh copy of a template; the copy is named "&lt;template&gt;(Clone)".</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null, bool worldPositionStays = false)
        => GameEngine.Current.Objects.Instantiate(template, parent, worldPositionStays);

    /// <summary>Instantiates the template registered at a resource path; logs an error and answers null when there is none.</summary>
    public static GameObject? Instantiate(string templatePath, Transform? parent = null)
    {
        var template = GameEngine.Current.Resources.Load<Template>(templatePath);
        return template is null ? null : Instantiate(template, parent);
    }

    /// <summary>Schedules the object or component for destruction at the end of the frame (or after a scaled delay).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed || GameEngine.CurrentOrNull is not { } engine)
        {
            return;
        }

        engine.Objects.ScheduleDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || GameEngine.CurrentOrNull is not { } engine)
        {
            return;
        }

        engine.Objects.DestroyNow(obj);
    }

    /// <summary>Moves the object's root into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        var root = obj.Transform.Root.GameObject;
        obj.Engine.Scenes.MoveToSurvivors(root);
    }

    /// <summary>The first active object with this name, or with this path of names ("a/b/c"), in the loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var engine = GameEngine.Current;
        var slash = nameOrPath.IndexOf('/');
        foreach (var s in engine.Scenes.AllScenesForSearch())
        {
            foreach (var root in s.Roots)
            {
                if (slash < 0)
                {
                    var hit = FindActiveByName(root, nameOrPath);
                    if (hit is not null)
                    {
                        return hit;
                    }
                }
                else
                {
                    var path = nameOrPath.TrimStart('/');
                    var first = path.Split('/', 2);
                    if (root.Name == first[0] && root.activeInHierarchy)
                    {
                        var t = first.Length == 1 ? root.Transform : root.Transform.Find(first[1]);
                        if (t is not null && t.GameObject.activeInHierarchy)
                        {
                            return t.GameObject;
                        }
                    }
                }
            }
        }

        return null;
    }

    private static GameObject? FindActiveByName(GameObject go, string name)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }

        if (go.Name == name)
        {
            return go;
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var hit = FindActiveByName(t.GetChild(i).GameObject, name);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The first live component of a type in the loaded scenes, survivors included.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var s in GameEngine.Current.Scenes.AllScenesForSearch())
        {
            foreach (var root in s.Roots)
            {
                var hit = root.GetComponentInChildren<T>(includeInactive);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var s in GameEngine.Current.Scenes.AllScenesForSearch())
        {
            foreach (var root in s.Roots)
            {
                root.GetComponentsInChildren(list, includeInactive);
            }
        }

        return list.ToArray();
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in GameEngine.Current.Scenes.AllScenesForSearch())
        {
            foreach (var root in s.Roots)
            {
                CollectTagged(root, tag, list);
            }
        }

        return list.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }

        if (go.Tag == tag)
        {
            list.Add(go);
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectTagged(t.GetChild(i).GameObject, tag, list);
        }
    }

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;
}
