/*
 * Measures the character rig from painting to steady play on a headless host. CastArt paints the
 * skins, CharacterRig.Build turns them into one rig, and for each skin a body, shadow and
 * reflection are built and tied together by a CastFigure. A restarted stopwatch times the one-off
 * stages and Measurement.PerCall the repeated ones. The rig and CastFigures are registered with
 * the engine before the first figure is created.
 */
using System.Diagnostics;
using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Bench.Cases;

/// <summary>
/// The character rig: painting the 18 characters and building the rig from them, building 18 figures
/// (body, shadow and reflection each) from the figure builders, the first frame after that,
/// and the steady frame cost and allocations of all 54 skeletons playing.
/// </summary>
public static class CastRigBench
{
    public static void Run()
    {
        var clock = Stopwatch.StartNew();
        var arts = CastArt.PaintCharacters(CastKeys.Skins);
        var paintMs = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        var rig = CharacterRig.Build(arts);
        var buildMs = clock.Elapsed.TotalMilliseconds;

        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, ScreenWidth = 1024, ScreenHeight = 768 });
        // Has the host build draw lists, so the whole-frame cost printed at the end includes that
        // work.
        host.Renderer.CaptureDrawLists = true;
        host.Engine.Resources.Register(CharacterRig.ResourcePath, rig);
        CastFigures.Register(host.Engine);
        // One frame before any figure exists keeps the engine's own first-frame work out of the
        // first-frame time taken below.
        host.Step();

        clock.Restart();
        var figures = new List<CastFigure>();
        for (var i = 0; i < CastKeys.Skins.Count; i++)
        {
            var key = CastKeys.Skins[i];
            var body = CastFigures.CreateBody(null, rig, key);
            // Six to a row, 3 units apart and centred on the origin: figure 0 stands at (-7.5, -3)
            // and figure 17 at (7.5, 3). This comes before FloorY is set, which copies the
            // resulting height.
            body.Transform.Position = new Vector3((i % 6) * 3f - 7.5f, (i / 6) * 3f - 3f, 0f);
            var figure = body.GameObject.AddComponent<CastFigure>();
            figure.Body = body;
            figure.Shadow = CastFigures.CreateShadow(rig, key);
            figure.Reflection = CastFigures.CreateReflection(rig, key);
            figure.FloorY = body.Transform.Position.Y;
            figure.Play(0, i % 3 == 0 ? "7" : i % 3 == 1 ? "3" : "15", true);
            figures.Add(figure);
        }

        var createMs = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        host.Step();
        var firstFrameMs = clock.Elapsed.TotalMilliseconds;

        host.Step(120);
        const int frames = 600;
        var frame = Measurement.PerCall(frames, () => host.Step());
        var system = host.Engine.GetSystem<SkeletonSystem>();
        // Calls the skeleton system's update directly, with no host step between calls, so its
        // share can be set against the whole frame measured above.
        var pass = Measurement.PerCall(frames, system.Update);

        Console.WriteLine($"CastRigBench: {rig.Bones.Count} bones, {rig.Slots.Count} slots, {rig.Skins.Count} skins, {rig.Clips.Count} clips");
        Console.WriteLine($"  paint 18 characters (worker threads): {paintMs:0.0} ms; build the rig: {buildMs:0.0} ms");
        Console.WriteLine($"  build 18 figures (54 skeletons): {createMs:0.0} ms; first frame after: {firstFrameMs:0.00} ms");
        Console.WriteLine($"  skeleton pass: {pass.Microseconds:0} µs per frame, {pass.Bytes:0} B allocated per frame");
        Console.WriteLine($"  whole frame with draw list: {frame.Microseconds:0} µs per frame, {frame.Bytes:0} B allocated per frame");
    }
}
