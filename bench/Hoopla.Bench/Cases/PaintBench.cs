using System.Numerics;
using Hoopla.Content;
using Hoopla.Content.Toys;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Toys;

namespace Hoopla.Bench.Cases;

/// <summary>
/// The colouring scene "painttest" mid-stroke: finger 0 circles over the page, a step of about 12 canvas pixels a
/// frame (so every frame stamps, fills a line and uploads the page), for each tool in turn once its effect and
/// sound have started: per-frame time and bytes allocated.
/// </summary>
public static class PaintBench
{
    private const int Frames = 240;

    public static void RunFrame()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 9 });
        ContentRegistry.RegisterAll(host.Engine);
        App.EnsureInstance();
        if (!host.LoadScene(SceneNames.PaintTest))
        {
            throw new InvalidOperationException($"The scene \"{SceneNames.PaintTest}\" did not load.");
        }

        host.Step(2);
        var paint = GameObject.FindObjectOfType<AreaPaint>() ?? throw new InvalidOperationException("The scene has no painting surface.");
        var keys = GameObject.FindObjectOfType<PaintTestKeys>()!;
        var circle = Circle(paint);
        var tools = new (string Name, Action Pick)[]
        {
            ("pencil", () => paint.UsePencil(5)),
            ("brush", () => paint.UseBrush(keys.brush)),
            ("spray", () => paint.UseSpray(keys.spray)),
            ("scatter", () => paint.UseScatter(keys.stamps[0], keys.colors, null, null)),
            ("scatter pro", () => paint.UseScatterPro(keys.stamps, keys.colors, PaintTestKeys.ScatterTurn, PaintTestKeys.ScatterShrink, null, null)),
            ("wipe", () => paint.UseWipe(keys.wipe, PaintTestKeys.WipeSize, null, null)),
        };

        GC.Collect();
        var idle = Measurement.PerCall(Frames, () => host.Step());
        Console.WriteLine($"PaintFrame: an idle frame on \"{SceneNames.PaintTest}\": {idle.Microseconds:F1} us/frame, {idle.Bytes:F1} bytes/frame over {Frames} frames");

        var at = 0;
        void Frame()
        {
            host.Input.PointerMove(0, circle[at++ % circle.Length]);
            host.Step();
        }

        foreach (var (name, pick) in tools)
        {
            pick();
            host.Input.PointerDown(0, circle[at++ % circle.Length]);
            host.Step();

            // A lap first, so the effect, the sound and the scatter's scratch blocks are made before counting.
            for (var i = 0; i < circle.Length; i++)
            {
                Frame();
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var frame = Measurement.PerCall(Frames, Frame);
            Console.WriteLine(
                $"PaintFrame: a {name} frame mid-stroke on \"{SceneNames.PaintTest}\" ({paint.PaintedTexture!.Width}×{paint.PaintedTexture.Height} page): " +
                $"{frame.Microseconds:F1} us/frame, {frame.Bytes:F1} bytes/frame over {Frames} frames");
            host.Input.PointerUp(0);
            host.Step();
        }
    }

    /// <summary>Screen points round the page's middle, 150 canvas pixels out, about 12 apart.</summary>
    private static Vector2[] Circle(AreaPaint paint)
    {
        var camera = Camera.Main!;
        var points = new Vector2[80];
        for (var i = 0; i < points.Length; i++)
        {
            var a = MathF.Tau * i / points.Length;
            var local = new Vector3(150f * MathF.Cos(a), 150f * MathF.Sin(a), 0f) * AreaPaint.UnitsPerPixel;
            var s = camera.WorldToScreenPoint(paint.Transform.TransformPoint(local));
            points[i] = new Vector2(s.X, s.Y);
        }

        return points;
    }
}
