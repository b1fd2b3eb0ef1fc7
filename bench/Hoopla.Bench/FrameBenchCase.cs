using Hoopla.Engine.Hosting;

namespace Hoopla.Bench;

/// <summary>
/// A whole-frame benchmark: <see cref="Setup"/> fills a fresh headless engine (the draw list is built only
/// when <see cref="BuildsDrawList"/> is set); the engine is then stepped at 1/60 s for 600 warm-up frames
/// and for the measured frames, timing the whole run and counting the bytes allocated on this thread.
/// </summary>
public abstract class FrameBenchCase : BenchCase
{
    public const int WarmUpFrames = 600;

    public virtual bool BuildsDrawList => false;

    public abstract void Setup(HeadlessHost host);

    public override void Run(int frames)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 1 });
        host.Renderer.CaptureDrawLists = BuildsDrawList;
        Setup(host);
        host.Step(WarmUpFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var frame = Measurement.PerCall(frames, () => host.Step());
        Console.WriteLine($"{Name}: {Description}: {frame.Microseconds:F1} us/frame, {frame.Bytes:F1} bytes/frame over {frames} frames");
    }
}
