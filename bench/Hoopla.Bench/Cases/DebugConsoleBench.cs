using Hoopla.Content;
using Hoopla.Debug;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.SceneFlow;

namespace Hoopla.Bench.Cases;

/// <summary>
/// Frame cost and allocations of the test build's debug tools on the title screen (draw lists built): the
/// console hidden, shown with a full list of 200 wrapped entries, and shown while a new line is logged every
/// frame (each drops the oldest, so every entry is numbered and measured again).
/// </summary>
public static class DebugConsoleBench
{
    public const int Frames = 3000;

    public static void Run()
    {
        const int frames = Frames;
        using var host = new HeadlessHost(new EngineOptions { Debug = true, LogToStandardError = false, Seed = 1 });
        host.Renderer.CaptureDrawLists = true;
        ContentRegistry.RegisterAll(host.Engine);
        Hoopla.Hub.App.EnsureInstance();
        host.LoadScene(SceneNames.Title);
        for (var i = 0; i < TestConsole.messagesNum; i++)
        {
            Log.Warning("a warning long enough to wrap over more than one line of the console's list, number " + i);
        }

        Measure(host, frames, "console hidden", null);
        TestConsole.MyDebug.Show = true;
        Measure(host, frames, "console shown, 200 entries", null);
        Measure(host, 1000, "console shown, a line logged every frame", () => Log.Info("a new line"));
    }

    private static void Measure(HeadlessHost host, int frames, string what, Action? eachFrame)
    {
        host.Step(FrameBenchCase.WarmUpFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var frame = Measurement.PerCall(frames, () =>
        {
            eachFrame?.Invoke();
            host.Step();
        });
        Console.WriteLine($"console: title screen, {what}: {frame.Microseconds:F1} us/frame, {frame.Bytes:F1} bytes/frame over {frames} frames");
    }
}
