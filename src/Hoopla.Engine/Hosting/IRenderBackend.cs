using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Hosting;

/// <summary>Where a frame's draw list goes. The window backend keeps the last list and draws it; the headless one may drop it.</summary>
public interface IRenderBackend
{
    /// <summary>When false the engine skips building draw lists altogether.</summary>
    bool NeedsDrawList { get; }

    /// <summary>Takes the finished draw list of the frame; the list is reused by the next frame.</summary>
    void Submit(DrawList drawList);
}
