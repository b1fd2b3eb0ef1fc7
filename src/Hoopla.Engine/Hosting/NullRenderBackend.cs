using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Hosting;

/// <summary>
/// A renderer with no device. It still builds each frame's draw list (unless <see cref="CaptureDrawLists"/>
/// is switched off) so that visibility and everything else that depends on drawing behaves as in the window,
/// and keeps the last list for tests.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public bool CaptureDrawLists { get; set; } = true;

    public bool NeedsDrawList => CaptureDrawLists;

    public DrawList? LastDrawList { get; private set; }

    public int FramesSubmitted { get; private set; }

    /// <summary>Called with each list as it is submitted, inside the frame (before its end-of-frame work), for tests that check it there.</summary>
    public Action<DrawList>? Submitted { get; set; }

    public void Submit(DrawList drawList)
    {
        LastDrawList = drawList;
        FramesSubmitted++;
        Submitted?.Invoke(drawList);
    }
}
