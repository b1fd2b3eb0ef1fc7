using Hoopla.Content;
using Hoopla.Content.Toys;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Toys;

namespace Hoopla.Bench;

/// <summary>
/// The water playground left alone: three surfaces with 200 simulated nodes between them rippling with idle
/// waves, ducks and balls floating, the fountain playing and the draw list built every frame. First it
/// times the three surfaces' own step (active range, idle waves, springs and mesh) on its own.
/// </summary>
public sealed class WaterFrameCase : FrameBenchCase
{
    public override string Name => "watertest";

    public override string Description => $"the water playground, {WaterTestContent.ActiveNodes} active nodes, ducks floating, draw list built";

    public override bool BuildsDrawList => true;

    public override void Setup(HeadlessHost host)
    {
        ContentRegistry.RegisterAll(host.Engine);
        App.EnsureInstance();
        host.LoadScene(SceneNames.WaterTest);
        host.Step();
        var active = 0;
        foreach (var water in GameObject.FindObjectsOfType<Water>())
        {
            active += water.EndActive - water.FirstActive;
        }

        Console.WriteLine($"watertest: {active} nodes simulated");
        var waters = GameObject.FindObjectsOfType<Water>();
        host.Step(WarmUpFrames);

        // Buoyancy is left out: called outside a physics step its forces would pile up on the floating bodies.
        const int Steps = 20000;
        var step = Measurement.PerCall(Steps, () =>
        {
            foreach (var water in waters)
            {
                water.UpdateActiveRange();
                water.UpdateIdleWaves();
                water.UpdateSprings();
                water.UpdateVertices();
            }
        });
        Console.WriteLine($"watertest water step: the three surfaces' own step (nodes and mesh, buoyancy aside): {step.Microseconds:F2} us/step, {step.Bytes:F1} bytes/step over {Steps} steps");
    }
}
