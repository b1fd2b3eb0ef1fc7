/*
 * Run measures the static build once and the destruction at two sizes, so the two destroy figures
 * show how the cost grows with the count. Each run makes its own host and lets Fill lay out the
 * same seeded scene, so runs differ only by timing noise. The results go into arrays with one
 * place per run, and Median reduces them to the printed figure.
 */
using System.Diagnostics;
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Bench.Cases;

/// <summary>
/// Costs that grow with the scene, headless: building the draw list of 16,000 static sprites (four
/// textures, seven orders in layer), and destroying 1,000 and 16,000 sprites in one frame. Each figure is
/// the median of several runs.
/// </summary>
public static class ScaleBench
{
    public const int StaticSprites = 16000;
    /// <summary>
    /// An odd number, so the median is a value that was really measured.
    /// </summary>
    private const int Runs = 5;

    public static void Run()
    {
        MeasureStaticBuild();
        MeasureDestroy(1000);
        MeasureDestroy(StaticSprites);
    }

    private static void MeasureStaticBuild()
    {
        var perBuild = new double[Runs];
        var cpuPerBuild = new double[Runs];
        var bytes = new double[Runs];
        // Overwritten by each run; the last one is printed, which is enough as the scene is the
        // same every time.
        var batches = 0;
        for (var run = 0; run < Runs; run++)
        {
            using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 1 });
            host.Renderer.CaptureDrawLists = true;
            Fill(StaticSprites);
            host.Step(3);
            var render = host.Engine.GetSystem<RenderSystem>();
            var list = new DrawList();
            for (var i = 0; i < 50; i++)
            {
                render.Build(list, 1280, 720);
            }

            var cpuStart = ThreadCpu.Seconds();
            var m = Measurement.PerCall(100, () => render.Build(list, 1280, 720));
            // Seconds of thread time become microseconds per build over the 100 builds: 0.2 s
            // would give 2000, printed as 2.00 ms.
            cpuPerBuild[run] = (ThreadCpu.Seconds() - cpuStart) * 1e6 / 100;
            perBuild[run] = m.Microseconds;
            bytes[run] = m.Bytes;
            batches = list.Batches.Count;
        }

        Console.WriteLine($"scale: draw list build of {StaticSprites} static sprites {Median(perBuild) / 1000:F2} ms, main-thread CPU {Median(cpuPerBuild) / 1000:F2} ms ({batches} batches), {Median(bytes):F1} bytes/build (median of {Runs})");
    }

    private static void MeasureDestroy(int count)
    {
        // The frame time before the destruction and the time of the frame that carries it out,
        // both from the same run.
        var plain = new double[Runs];
        var carrying = new double[Runs];
        for (var run = 0; run < Runs; run++)
        {
            using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 1 });
            var objects = Fill(count);
            host.Step(3);
            var clock = Stopwatch.StartNew();
            host.Step();
            plain[run] = clock.Elapsed.TotalMilliseconds;
            foreach (var go in objects)
            {
                GameObject.Destroy(go);
            }

            // Restarting here leaves the Destroy calls themselves out of the figure; only the step
            // that follows them is timed.
            clock.Restart();
            host.Step();
            carrying[run] = clock.Elapsed.TotalMilliseconds;
        }

        // This is the difference of two medians, not the median of the differences, so with few
        // sprites noise can push it close to zero or below.
        Console.WriteLine($"scale: destroying {count} sprites in one frame {Median(carrying) - Median(plain):F2} ms over the frame's own {Median(plain):F2} ms (medians of {Runs})");
    }

    /// <summary>
    /// Also makes the camera but leaves it out of the returned list, so it outlives the
    /// destruction.
    /// </summary>
    private static List<GameObject> Fill(int count)
    {
        var cam = new GameObject("camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 8f;
        var textures = new Texture[4];
        for (var i = 0; i < textures.Length; i++)
        {
            textures[i] = new Texture($"t{i}", 64, 64);
        }

        var rng = new Rng(5);
        var objects = new List<GameObject>(count);
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("sprite");
            go.Transform.Position = new Vector3(rng.Range(-13f, 13f), rng.Range(-7f, 7f), 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("s", textures[i % textures.Length], new RectF(0, 0, 32, 32));
            r.SortingOrder = i % 7;
            objects.Add(go);
        }

        return objects;
    }

    /// <summary>
    /// Sorts a copy, so the caller's array keeps its run order. With five values it returns the
    /// third; an even count would give the upper of the middle two, and an empty array throws.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
