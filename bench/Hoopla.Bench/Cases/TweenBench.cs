/*
 * The loop gives each object one of six kinds of tween, chosen by its index, and counts the bytes
 * allocated meanwhile. The host then steps past the tweens' start before whole frames are timed,
 * and after them the tween system's update by itself. All tweens loop without end, so the load
 * stays the same through both measurements.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Bench.Cases;

/// <summary>
/// Frame cost and allocations of 5,000 running tweens (moves, scales, colour fades, shakes, jumps and
/// sequences, all looping), measured on the tween pass alone and on whole headless frames.
/// </summary>
public static class TweenBench
{
    public const int TweenCount = 5000;

    public static void Run()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 1 });
        // Read after the host exists, so the engine's own set-up is left out, but the objects,
        // their names and the sprite renderers count along with the tweens.
        var createdBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < TweenCount; i++)
        {
            var go = new GameObject("t" + i);
            var t = go.Transform;
            // 5000 is 6 times 833 and 2 over, so the first two kinds get 834 objects and the
            // others 833.
            switch (i % 6)
            {
                case 0:
                    // Durations run from 1.0 to 1.6 s, which spreads the turning points over
                    // different frames. Object 12, for example, moves to x = 2 in 1.5 s.
                    t.TweenLocalPosition(new Vector3(i % 10, 3, 0), 1f + (i % 7 * 0.1f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.TweenLocalScale(1.2f, 0.4f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    go.AddComponent<SpriteRenderer>().TweenColor(Color.Red, 0.2f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 3:
                    t.ShakeRotation(3f, new Vector3(0, 0, 30), 20).SetLoops(-1);
                    break;
                case 4:
                    t.LocalJump(Vector3.Zero, 0.5f, 3, 0.9f).SetLoops(-1);
                    break;
                default:
                    // The scale runs beside the move, so one round lasts 0.5 + 0.2 = 0.7 s and
                    // ends with the callback, which captures nothing and so needs no closure.
                    Tween.Sequence()
                        .Append(t.TweenLocalPositionX(2f, 0.5f))
                        .Join(t.TweenLocalScaleY(1.5f, 0.5f))
                        .AppendInterval(0.2f)
                        .AppendCallback(static () => { })
                        .SetLoops(-1, LoopType.Restart);
                    break;
            }
        }

        var createdBytes = GC.GetAllocatedBytesForCurrentThread() - createdBefore;
        var system = host.Engine.GetSystem<TweenSystem>();
        host.Step(120);

        const int frames = 600;
        var frame = Measurement.PerCall(frames, () => host.Step());
        // Calling the update directly leaves out the rest of the frame, so this figure can be set
        // against the whole frame's.
        var pass = Measurement.PerCall(frames, system.Update);

        Console.WriteLine($"TweenBench: {system.ActiveCount} running tweens");
        Console.WriteLine($"  creation: {createdBytes / 1024.0:0} KiB for {TweenCount} objects and tweens ({createdBytes / (double)TweenCount:0} B each)");
        Console.WriteLine($"  tween pass: {pass.Microseconds:0} µs per frame, {pass.Bytes:0} B allocated per frame");
        Console.WriteLine($"  whole frame: {frame.Microseconds:0} µs per frame, {frame.Bytes:0} B allocated per frame");
    }
}
