using Hoopla.Engine.Input;

namespace Hoopla.Hub;

/// <summary>The touch block: for the given seconds of real time (also while the game is paused) no tap reaches a button.</summary>
public sealed partial class MgrTool
{
    public bool IsUIInputBlocked => Engine.GetSystem<PointerRouter>().IsBlocked;

    public void BlockUIInput(float seconds) => Engine.GetSystem<PointerRouter>().Block(Math.Max(0f, seconds));
}
