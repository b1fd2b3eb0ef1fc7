using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Hosting;

/// <summary>A renderer with no device. With <see cref="CaptureDrawLists"/> set it still builds each frame's list and keeps the last one for tests.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public bool CaptureDrawLists { get; set; }

    public bool NeedsDrawList => CaptureDrawLists;

    public DrawList? LastDrawList { get; private set; }

    public int FramesSubmitted { get; private set; }

    public void Submit(DrawList drawList)
    {
        LastDrawList = drawList;
        FramesSubmitted++;
    }
}
