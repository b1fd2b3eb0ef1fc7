/*
 * The demo scene is registered and loaded only to borrow its skeleton data, which all the added
 * skeletons then share. After a settling time, whole host frames are timed first and the skeleton
 * system's update alone second, on the same skeletons.
 */
using System.Numerics;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Bench.Cases;

/// <summary>
/// Frame cost and allocations of many waving demo skeletons (24 slots each), with draw lists built, on
/// the skeleton pass alone and on whole headless frames.
/// </summary>
public static class SkeletonBench
{
    public const int SkeletonCount = 100;

    public static void Run()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, ScreenWidth = 1024, ScreenHeight = 768 });
        AnimationDemoContent.Register(host.Engine);
        host.Renderer.CaptureDrawLists = true;
        host.LoadScene(AnimationDemoContent.SceneName);
        var rig = GameObject.FindObjectOfType<SkeletonRenderer>()!.Data!;
        for (var i = 0; i < SkeletonCount; i++)
        {
            var s = new GameObject("kid " + i).AddComponent<SkeletonRenderer>();
            s.Data = rig;
            s.SetSkin(i % 2 == 0 ? "default" : "berry");
            // Integer division makes a grid of ten by ten from -5 to 4 both ways: skeleton 37
            // stands at (2, -2).
            s.Transform.Position = new Vector3((i % 10) - 5, (i / 10) - 5, 0);
            s.Play(0, AnimationDemoContent.ClipName, true);
            // The second track starts later than the first, so the stepping below must outlast
            // this delay for both to be running when measured.
            s.Queue(1, AnimationDemoContent.ClipName, true, delay: 0.5f);
        }

        host.Step(120);
        const int frames = 600;
        var system = host.Engine.GetSystem<SkeletonSystem>();
        var frame = Measurement.PerCall(frames, () => host.Step());
        var pass = Measurement.PerCall(frames, system.Update);
        // The count is worked out from the constant, not read from the scene.
        Console.WriteLine($"SkeletonBench: {SkeletonCount + 2} skeletons, two tracks each");
        Console.WriteLine($"  skeleton pass: {pass.Microseconds:0} µs per frame, {pass.Bytes:0} B allocated per frame");
        Console.WriteLine($"  whole frame with draw list: {frame.Microseconds:0} µs per frame, {frame.Bytes:0} B allocated per frame");
    }
}
