using Hoopla.Engine.Core;

namespace Hoopla;

/// <summary>A manager of the hub; created by the hub at start-up and reached through its accessor on <see cref="App"/>.</summary>
public sealed class MgrAudio : Component
{
    /// <summary>Stops and forgets the scene's sounds; the scene loader calls it on every scene change.</summary>
    public void ClearAll()
    {
    }
}
