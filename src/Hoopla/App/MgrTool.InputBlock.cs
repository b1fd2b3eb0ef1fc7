using Hoopla.Engine.Core;

namespace Hoopla;

/// <summary>The touch block: for the given seconds of real time (also while the game is paused) no tap reaches a button.</summary>
public sealed partial class MgrTool
{
    private float uiBlockedUntil = float.NegativeInfinity;

    public bool IsUIInputBlocked => Time.RealtimeSinceStartup < uiBlockedUntil;

    public void BlockUIInput(float seconds) => uiBlockedUntil = MathF.Max(uiBlockedUntil, Time.RealtimeSinceStartup + MathF.Max(0f, seconds));
}
