using Hoopla.Engine.Hosting;
using Hoopla.Match;

namespace Hoopla.Tools;

/// <summary>The registry of <see cref="StateEventCenter"/>, kept per running engine so that every new engine starts empty.</summary>
internal sealed class StateEventSlots : EngineSystem
{
    public readonly Dictionary<PlayerState, Delegate?> Listeners = new();

    public static Dictionary<PlayerState, Delegate?> Current => GameEngine.Current.GetSystem<StateEventSlots>().Listeners;
}
