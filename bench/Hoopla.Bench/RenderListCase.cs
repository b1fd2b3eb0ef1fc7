using Hoopla.Bench.Cases;

namespace Hoopla.Bench;

/// <summary>The draw-list build of 2,000 sprites and 200 labels, with its own measurement.</summary>
public sealed class RenderListCase : BenchCase
{
    public override string Name => "render";

    public override string Description => $"draw list of {RenderBench.Sprites} sprites and {RenderBench.Labels} labels";

    public override void Run(int frames) => RenderBench.Run();
}
