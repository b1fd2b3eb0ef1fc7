using Hoopla.Engine.Core;

namespace Hoopla.Engine.Platform;

/// <summary>A requested release of unused assets; done at the start of the frame after the request, with <see cref="ReleasedCount"/> set.</summary>
public sealed class UnloadUnusedAssetsOperation : IYieldInstruction
{
    internal UnloadUnusedAssetsOperation()
    {
    }

    public bool IsDone { get; private set; }

    public bool KeepWaiting => !IsDone;

    public int ReleasedCount { get; private set; }

    internal void Complete(int released)
    {
        ReleasedCount = released;
        IsDone = true;
    }
}
