using Hoopla.Match;
namespace Hoopla.Tools;

/// <summary>
/// Callbacks keyed by a character state, shared by the whole running game: broadcasting a state calls every
/// callback registered for it, in registration order. An instance carries a current state whose every change
/// (also to the same value) broadcasts it. Misuse (removing what was never added) throws
/// <see cref="InvalidOperationException"/> and leaves the registry unchanged. Main thread only.
/// </summary>
public sealed class StateEventCenter
{
    public delegate void Callback();

    public PlayerState CurrentState { get; private set; }

    public void SetCurrentState(PlayerState state)
    {
        CurrentState = state;
        Broadcast(state);
    }

    public static void AddListener(PlayerState state, Callback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        OnListenerAdding(state, callback);
        var map = StateEventSlots.Current;
        map[state] = Delegate.Combine(map[state], callback);
    }

    public static void RemoveListener(PlayerState state, Callback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        OnListenerRemoving(state, callback);
        var map = StateEventSlots.Current;
        map[state] = Delegate.Remove(map[state], callback);
    }

    public static void Broadcast(PlayerState state)
    {
        if (!StateEventSlots.Current.TryGetValue(state, out var stored) || stored is null)
        {
            return;
        }

        if (stored is not Callback callback)
        {
            throw new InvalidOperationException("Broadcast Error: type err");
        }

        callback();
    }

    private static void OnListenerAdding(PlayerState state, Delegate callback)
    {
        var map = StateEventSlots.Current;
        if (map.TryGetValue(state, out var stored))
        {
            if (stored is not null && stored.GetType() != callback.GetType())
            {
                throw new InvalidOperationException("AddListener Error: type err");
            }

            return;
        }

        map.Add(state, null);
    }

    private static void OnListenerRemoving(PlayerState state, Delegate callback)
    {
        if (!StateEventSlots.Current.TryGetValue(state, out var stored))
        {
            throw new InvalidOperationException("RemoveListener Error: no key");
        }

        if (stored is null)
        {
            throw new InvalidOperationException("RemoveListener Error: no listener");
        }

        if (stored.GetType() != callback.GetType())
        {
            throw new InvalidOperationException("RemoveListener Error: type err");
        }
    }
}
