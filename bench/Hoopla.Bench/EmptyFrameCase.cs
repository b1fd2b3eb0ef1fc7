using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Bench;

/// <summary>The cost of the engine's own frame: 1,000 objects, each with a transform and a component that nudges it every Update.</summary>
public sealed class EmptyFrameCase : FrameBenchCase
{
    public const int ObjectCount = 1000;

    public override string Name => "empty-frame";

    public override string Description => $"{ObjectCount} objects, each with a transform and a trivial updating component";

    public override void Setup(HeadlessHost host)
    {
        for (var i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject($"Object {i}");
            go.Transform.LocalPosition = new Vector3(i % 40, i / 40, 0f);
            go.AddComponent<Drifter>();
        }
    }
}
