using System.Diagnostics;
using System.Globalization;
using Hoopla.Bench;
using Hoopla.Engine.Hosting;

// Frame benchmarks on the headless host: dotnet run -c Release --project bench/Hoopla.Bench -- [case] [--frames N]
BenchCase[] cases = [new EmptyFrameCase(), new SpriteFrameCase()];

var wanted = new List<string>();
var frames = 5000;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0)
    {
        frames = n;
        i++;
    }
    else if (args[i] is "--help" or "-h" or "--list")
    {
        Console.WriteLine("Cases:");
        foreach (var c in cases)
        {
            Console.WriteLine($"  {c.Name,-14} {c.Description}");
        }

        return 0;
    }
    else
    {
        wanted.Add(args[i]);
    }
}

var unknown = wanted.Where(w => !cases.Any(c => c.Name == w)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown case {string.Join(", ", unknown)}; known: {string.Join(", ", cases.Select(c => c.Name))}.");
    return 2;
}

Console.WriteLine($"{"case",-14} {"µs/frame",10} {"bytes/frame",12}  frames");
foreach (var bench in cases.Where(c => wanted.Count == 0 || wanted.Contains(c.Name)))
{
    var (micros, bytes) = Run(bench, frames);
    Console.WriteLine($"{bench.Name,-14} {micros,10:F1} {bytes,12:F1}  {frames}");
}

return 0;

static (double MicrosPerFrame, double BytesPerFrame) Run(BenchCase bench, int frames)
{
    using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 1 });
    host.Renderer.CaptureDrawLists = bench.BuildsDrawList;
    bench.Setup(host);
    host.Step(600);
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();

    var before = GC.GetAllocatedBytesForCurrentThread();
    var clock = Stopwatch.StartNew();
    host.Step(frames);
    clock.Stop();
    var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    return (clock.Elapsed.TotalMicroseconds / frames, allocated / (double)frames);
}
