using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using EngineLog = Hoopla.Engine.Core.Log;

namespace Hoopla.Widgets;

/// <summary>
/// Turns the physics contacts of its object into six subscribable lists, so that one owner can watch several
/// of its objects without a script on each collider. Each list is raised from the physics callback of its kind,
/// after the physics step, calling its handlers in the order they subscribed with this object first and the
/// engine's argument second (the reused collision record, or the other collider). No filtering happens here.
/// A handler removed during a raise is not called later in that raise; one added during a raise waits for the
/// next contact. Handlers of destroyed components are dropped rather than called, and a raise stops once this
/// forwarder's object is gone. Obtain one through <see cref="Get"/> so every caller shares the object's one.
/// </summary>
public sealed class Collider2DEvent : Component, ICollisionHandler2D, ITriggerHandler2D
{
    private readonly HandlerList<CollisionHandler> colliderEnter = new();
    private readonly HandlerList<CollisionHandler> colliderStay = new();
    private readonly HandlerList<CollisionHandler> colliderExit = new();
    private readonly HandlerList<TriggerHandler> triggerEnter = new();
    private readonly HandlerList<TriggerHandler> triggerStay = new();
    private readonly HandlerList<TriggerHandler> triggerExit = new();

    public delegate void CollisionHandler(GameObject owner, Collision2D collision);

    public delegate void TriggerHandler(GameObject owner, Collider2D other);

    public event CollisionHandler? Event_ColliderEnter2D
    {
        add => colliderEnter.Add(value);
        remove => colliderEnter.Remove(value);
    }

    public event CollisionHandler? Event_ColliderStay2D
    {
        add => colliderStay.Add(value);
        remove => colliderStay.Remove(value);
    }

    public event CollisionHandler? Event_ColliderExit2D
    {
        add => colliderExit.Add(value);
        remove => colliderExit.Remove(value);
    }

    public event TriggerHandler? Event_TriggerEnter2D
    {
        add => triggerEnter.Add(value);
        remove => triggerEnter.Remove(value);
    }

    public event TriggerHandler? Event_TriggerStay2D
    {
        add => triggerStay.Add(value);
        remove => triggerStay.Remove(value);
    }

    public event TriggerHandler? Event_TriggerExit2D
    {
        add => triggerExit.Add(value);
        remove => triggerExit.Remove(value);
    }

    /// <summary>The object's forwarder, added when it has none; null (with a warning) for a missing or destroyed object.</summary>
    public static Collider2DEvent? Get(GameObject? target)
    {
        if (!target.IsAlive())
        {
            EngineLog.Warning("Collider2DEvent.Get was given no live object; nothing to watch.");
            return null;
        }

        return target!.GetComponent<Collider2DEvent>() ?? target.AddComponent<Collider2DEvent>();
    }

    void ICollisionHandler2D.OnCollisionEnter2D(Collision2D collision) => RaiseCollision(colliderEnter, collision);

    void ICollisionHandler2D.OnCollisionStay2D(Collision2D collision) => RaiseCollision(colliderStay, collision);

    void ICollisionHandler2D.OnCollisionExit2D(Collision2D collision) => RaiseCollision(colliderExit, collision);

    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other) => RaiseTrigger(triggerEnter, other);

    void ITriggerHandler2D.OnTriggerStay2D(Collider2D other) => RaiseTrigger(triggerStay, other);

    void ITriggerHandler2D.OnTriggerExit2D(Collider2D other) => RaiseTrigger(triggerExit, other);

    private void RaiseCollision(HandlerList<CollisionHandler> list, Collision2D collision)
    {
        var count = list.BeginRaise();
        try
        {
            for (var i = 0; i < count && this.IsAlive(); i++)
            {
                list.Take(i)?.Invoke(GameObject, collision);
            }
        }
        finally
        {
            list.EndRaise();
        }
    }

    private void RaiseTrigger(HandlerList<TriggerHandler> list, Collider2D other)
    {
        var count = list.BeginRaise();
        try
        {
            for (var i = 0; i < count && this.IsAlive(); i++)
            {
                list.Take(i)?.Invoke(GameObject, other);
            }
        }
        finally
        {
            list.EndRaise();
        }
    }

    /// <summary>
    /// Handlers in subscription order, one slot per subscription. Removal during a raise empties the slot and the
    /// list is compacted when the outermost raise ends, so raising allocates nothing.
    /// </summary>
    private sealed class HandlerList<T>
        where T : Delegate
    {
        private readonly List<T?> slots = new();
        private int raising;
        private bool holes;

        public void Add(T? handler)
        {
            if (handler is null)
            {
                return;
            }

            // A multicast value subscribes each of its parts, so removing one part later works as it would on an event.
            foreach (var part in handler.GetInvocationList())
            {
                slots.Add((T)part);
            }
        }

        public void Remove(T? handler)
        {
            if (handler is null)
            {
                return;
            }

            for (var i = slots.Count - 1; i >= 0; i--)
            {
                if (slots[i] is { } s && s.Equals(handler))
                {
                    Clear(i);
                    return;
                }
            }
        }

        public int BeginRaise()
        {
            raising++;
            return slots.Count;
        }

        /// <summary>The handler in a slot, or null for an emptied slot or a subscriber whose component was destroyed.</summary>
        public T? Take(int index)
        {
            var handler = slots[index];
            if (handler?.Target is EngineObject owner && !owner.IsAlive())
            {
                Clear(index);
                return null;
            }

            return handler;
        }

        public void EndRaise()
        {
            raising--;
            if (raising == 0 && holes)
            {
                slots.RemoveAll(static s => s is null);
                holes = false;
            }
        }

        private void Clear(int index)
        {
            if (raising > 0)
            {
                slots[index] = null;
                holes = true;
            }
            else
            {
                slots.RemoveAt(index);
            }
        }
    }
}
