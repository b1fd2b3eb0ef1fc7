using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Core;

/// <summary>
/// Lifecycle bookkeeping of one engine: which components get Start, Update, FixedUpdate and LateUpdate,
/// construction of template copies (Awake runs once the whole tree exists), and destruction (deferred
/// to the end of the frame, or immediate). Every game callback is guarded: an exception is logged and
/// the frame goes on.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly GameEngine engine;
    private readonly UpdateList updates = new(static (c, slot) => c.UpdateSlot = slot);
    private readonly UpdateList fixedUpdates = new(static (c, slot) => c.FixedUpdateSlot = slot);
    private readonly UpdateList lateUpdates = new(static (c, slot) => c.LateUpdateSlot = slot);
    private List<Component> pendingStarts = new();
    private List<Component> runningStarts = new();
    private readonly List<GameObject> constructed = new();
    private readonly List<(EngineObject Target, double DueTime)> destroyQueue = new();

    public ObjectRegistry(GameEngine engine)
    {
        this.engine = engine;
    }

    public int ConstructionDepth { get; private set; }

    /// <summary>
    /// Bumps whenever any object's parent, component list, destroyed flags or active-in-hierarchy flag changes:
    /// whoever keeps what it found by searching the hierarchy (a widget's panel, an anchor's camera) searches
    /// again only after it moved.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    public void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Number of components with a live per-frame Update: a cheap health figure for benchmarks.</summary>
    public int UpdateCount => updates.LiveCount;

    public void TrackConstructed(GameObject go) => constructed.Add(go);

    public void BeginConstruction() => ConstructionDepth++;

    public void EndConstruction()
    {
        ConstructionDepth--;
        if (ConstructionDepth > 0 || constructed.Count == 0)
        {
            return;
        }

        var batch = constructed.ToArray();
        constructed.Clear();
        foreach (var go in batch)
        {
            go.underConstruction = false;
        }

        foreach (var go in batch)
        {
            var parent = go.Transform.Parent;
            if (!go.IsDestroyed && (parent is null || !parent.GameObject.underConstruction))
            {
                go.RefreshActiveInHierarchy();
            }
        }
    }

    public GameObject Instantiate(Template template, Transform? parent, bool worldPositionStays)
    {
        BeginConstruction();
        GameObject root;
        try
        {
            root = template.Build();
            root.Name = template.Name + "(Clone)";
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays);
            }
        }
        finally
        {
            EndConstruction();
        }

        return root;
    }

    public void OnComponentAdded(Component c) => c.Callbacks = ComponentCallbackCache.For(c.GetType());

    public void ActivateComponent(Component c)
    {
        if (!c.Awakened)
        {
            c.Awakened = true;
            Guard(c, static x => x.Awake());
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.Enabled)
        {
            EnableComponent(c);
        }
    }

    public void DeactivateComponent(Component c)
    {
        DisableComponent(c);
        if (c.RoutineCount > 0)
        {
            engine.Routines.StopAll(c);
        }
    }

    public void EnableComponent(Component c)
    {
        if (c.Live || c is Transform)
        {
            return;
        }

        c.Live = true;
        if ((c.Callbacks & ComponentCallbacks.Update) != 0)
        {
            updates.Add(c);
        }

        if ((c.Callbacks & ComponentCallbacks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c);
        }

        if ((c.Callbacks & ComponentCallbacks.LateUpdate) != 0)
        {
            lateUpdates.Add(c);
        }

        Guard(c, static x => x.OnEngineEnable());
        Guard(c, static x => x.OnEnable());
        if (!c.Started && c.Live)
        {
            pendingStarts.Add(c);
        }
    }

    public void DisableComponent(Component c)
    {
        if (!c.Live)
        {
            return;
        }

        c.Live = false;
        updates.Remove(c, c.UpdateSlot);
        fixedUpdates.Remove(c, c.FixedUpdateSlot);
        lateUpdates.Remove(c, c.LateUpdateSlot);
        Guard(c, static x => x.OnDisable());
        Guard(c, static x => x.OnEngineDisable());
    }

    /// <summary>Runs Start for every live component that has not started yet, including ones enabled by those Starts.</summary>
    public void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            (pendingStarts, runningStarts) = (runningStarts, pendingStarts);
            for (var i = 0; i < runningStarts.Count; i++)
            {
                var c = runningStarts[i];
                if (c.Started || !c.Live || c.IsDestroyed)
                {
                    continue;
                }

                c.Started = true;
                Guard(c, static x => x.Start());
            }

            runningStarts.Clear();
        }
    }

    public void RunUpdates() => Run<UpdateCall>(updates);

    public void RunFixedUpdates() => Run<FixedUpdateCall>(fixedUpdates);

    public void RunLateUpdates() => Run<LateUpdateCall>(lateUpdates);

    // The call is a type argument rather than a delegate: each walk is compiled for its own callback and calls
    // the component's override straight, with no delegate hop per component per frame.
    private void Run<TCall>(UpdateList list)
        where TCall : struct, IFrameCall
    {
        var count = list.Count;
        list.Iterating++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                if (c is null || !c.Started || !c.Live)
                {
                    continue;
                }

                try
                {
                    default(TCall).Call(c);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            list.Iterating--;
            list.CompactIfIdle();
        }
    }

    public void ScheduleDestroy(EngineObject target, float delay)
    {
        if (target is Transform)
        {
            Log.Error("A Transform cannot be destroyed on its own; destroy its GameObject instead.");
            return;
        }

        target.IsDestroyPending = true;
        var due = delay > 0f ? engine.Clock.Time + delay : double.NegativeInfinity;
        destroyQueue.Add((target, due));
    }

    /// <summary>Carries out the destroys that are due; called at the end of each frame.</summary>
    public void ProcessDestroyQueue()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        // One sweep: destroys that are not due slide down over the done ones, so many destroys in one frame
        // cost no search or shifting each. Destroys asked for by OnDestroy land at the end and are met in this sweep.
        var now = engine.Clock.Time;
        var kept = 0;
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var entry = destroyQueue[i];
            if (entry.DueTime > now)
            {
                destroyQueue[kept++] = entry;
                continue;
            }

            destroyQueue[i] = default;
            DestroyNow(entry.Target);
        }

        destroyQueue.RemoveRange(kept, destroyQueue.Count - kept);
    }

    public void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform:
                Log.Error("A Transform cannot be destroyed on its own; destroy its GameObject instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        DeactivateTree(go);
        DestroyCallbacks(go);
        go.Transform.DetachForDestroy();
    }

    private void DeactivateTree(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            DeactivateComponent(comps[i]);
        }

        go.activeInHierarchy = false;
        HierarchyVersion++;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            DeactivateTree(t.GetChild(i).GameObject);
        }
    }

    private void DestroyCallbacks(GameObject go)
    {
        HierarchyVersion++;
        go.IsDestroyed = true;
        go.IsDestroyPending = false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            c.IsDestroyed = true;
            if (c.Awakened)
            {
                Guard(c, static x => x.OnEngineDestroy());
                Guard(c, static x => x.OnDestroy());
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            DestroyCallbacks(t.GetChild(i).GameObject);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        DeactivateComponent(c);
        HierarchyVersion++;
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        if (c.Awakened)
        {
            Guard(c, static x => x.OnEngineDestroy());
            Guard(c, static x => x.OnDestroy());
        }

        c.GameObject.RemoveComponentEntry(c);
    }

    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private interface IFrameCall
    {
        void Call(Component c);
    }

    private readonly struct UpdateCall : IFrameCall
    {
        public void Call(Component c) => c.Update();
    }

    private readonly struct FixedUpdateCall : IFrameCall
    {
        public void Call(Component c) => c.FixedUpdate();
    }

    private readonly struct LateUpdateCall : IFrameCall
    {
        public void Call(Component c) => c.LateUpdate();
    }
}
