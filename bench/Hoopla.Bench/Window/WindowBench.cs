/*
 * Measures whole programs from outside, by starting them as child processes through ChildRun and
 * comparing medians of what they report. Each public method first checks for a display, then runs
 * its programs in rounds, one process at a time, and prints a summary. Failed runs and missing
 * figures drop out of the medians, and a figure with no values left becomes NaN. The startup and
 * memory runs keep the game's data in a temporary directory that is removed even when a start
 * throws.
 */
using Hoopla.BareBench;

namespace Hoopla.Bench.Window;

/// <summary>
/// The benchmarks that need a display (run them under xvfb-run). Every figure is the median of several
/// runs, and the engine and the bare MonoGame program run alternately in the same invocation, so their
/// ratio is measured under the same load:
/// "window" times the main thread per frame (build and submission apart) for 2,000 moving sprites from one
/// and from four interleaved textures, and for 200 moving text labels; "startup" times a one-frame run with
/// a screenshot against an empty window; "memory" reads the resident memory of the title and the gallery
/// against an empty window.
/// </summary>
public static class WindowBench
{
    public const int Sprites = 2000;
    /// <summary>
    /// Odd, so that with no failed run the median is a figure really measured. The memory benchmark
    /// has its own count of three.
    /// </summary>
    public const int Rounds = 5;
    /// <summary>
    /// Used by the runner when no frame count is given on the command line.
    /// </summary>
    public const int DefaultFrames = 600;

    public static void RunFrames(int frames)
    {
        if (!HasDisplay())
        {
            return;
        }

        // The engine's side is this very assembly, started again with the child flag in front. The
        // bare program is found through a type it declares.
        var self = typeof(WindowBench).Assembly.Location;
        var bare = typeof(QuadField).Assembly.Location;
        var frameArg = frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sprites = Sprites.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both sides get the same mode, texture count, sprite count and frame count, or the ratio
        // would compare different work. The labels have no bare counterpart, hence the null.
        var cases = new (string Label, string[] Engine, string[]? Bare)[]
        {
            ("2,000 sprites, one texture", [WindowChild.Flag, "sprites", "1", sprites, frameArg], ["sprites", "1", sprites, frameArg]),
            ("2,000 sprites, 4 textures interleaved", [WindowChild.Flag, "sprites", "4", sprites, frameArg], ["sprites", "4", sprites, frameArg]),
            ($"{WindowScene.Labels} text labels", [WindowChild.Flag, "text", "1", WindowScene.Labels.ToString(System.Globalization.CultureInfo.InvariantCulture), frameArg], null),
        };
        var engineRuns = cases.Select(_ => new List<ChildRun>()).ToArray();
        var bareRuns = cases.Select(_ => new List<ChildRun>()).ToArray();
        // The rounds are the outer loop so that each case's runs are spread over the whole
        // session. A passing load on the machine then touches a run of several cases and not all
        // runs of one.
        for (var round = 0; round < Rounds; round++)
        {
            for (var c = 0; c < cases.Length; c++)
            {
                // Returns only when the child has exited, so two measured windows never compete
                // with each other.
                engineRuns[c].Add(ChildRun.Start(self, cases[c].Engine));
                if (cases[c].Bare is { } bareArgs)
                {
                    bareRuns[c].Add(ChildRun.Start(bare, bareArgs));
                }
            }
        }

        Console.WriteLine($"window: main-thread us/frame, medians of {Rounds} runs of {frames} frames (build | submit | engine total | bare SpriteBatch total | ratio | bytes/frame)");
        for (var c = 0; c < cases.Length; c++)
        {
            // Each figure has its own median, possibly from different runs, so build and submit
            // need not add up to the engine total.
            var build = Median(engineRuns[c], "build");
            var submit = Median(engineRuns[c], "submit");
            var main = Median(engineRuns[c], "main");
            var bytes = Median(engineRuns[c], "bytes");
            // NaN stands for no comparison and prints as a dash below, both for the labels and
            // when no bare run succeeded.
            var bareMain = bareRuns[c].Count > 0 ? Median(bareRuns[c], "main") : double.NaN;
            // Above 1 the engine is slower: 3000 us against 2000 us prints 1.50x.
            var ratio = double.IsNaN(bareMain) ? "   -" : $"{main / bareMain:F2}x";
            var bareText = double.IsNaN(bareMain) ? "     -" : $"{bareMain,6:F0}";
            Console.WriteLine($"window ({cases[c].Label}): build {build,6:F0} | submit {submit,6:F0} | engine {main,6:F0} | bare {bareText} | {ratio} | {bytes:F1} B");
        }
    }

    public static void RunStartup()
    {
        if (!HasDisplay())
        {
            return;
        }

        var game = GameDll();
        var bare = typeof(QuadField).Assembly.Location;
        // The process id keeps benches running at the same time from writing the same picture.
        var shot = Path.Combine(Path.GetTempPath(), $"hoopla-bench-{Environment.ProcessId}.png");
        // All rounds share this directory, so only the first game start finds it empty, and a
        // single outlier among five does not become the median.
        var dataDir = Directory.CreateTempSubdirectory("hoopla-bench-").FullName;
        var gameRuns = new List<ChildRun>();
        var bareRuns = new List<ChildRun>();
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                gameRuns.Add(ChildRun.Start(game, "--frames", "1", "--screenshot", shot, "--data-dir", dataDir));
                bareRuns.Add(ChildRun.Start(bare, "empty"));
            }
        }
        finally
        {
            // Deleting a picture that was never written does not throw, so the directory below is
            // still removed.
            File.Delete(shot);
            Directory.Delete(dataDir, recursive: true);
        }

        var g = MedianWall(gameRuns);
        var b = MedianWall(bareRuns);
        Console.WriteLine($"startup: ./play --frames 1 --screenshot {g:F2} s, empty MonoGame window {b:F2} s, ratio {g / b:F2}x (medians of {Rounds})");
    }

    public static void RunMemory()
    {
        if (!HasDisplay())
        {
            return;
        }

        var game = GameDll();
        var bare = typeof(QuadField).Assembly.Location;
        var dataDir = Directory.CreateTempSubdirectory("hoopla-bench-").FullName;
        var title = new List<ChildRun>();
        var gallery = new List<ChildRun>();
        var empty = new List<ChildRun>();
        ChildRun firstStart;
        try
        {
            // The first start in a new data directory paints the pictures it keeps there; later starts read them.
            firstStart = ChildRun.Start(game, "--scene", "title", "--offline", "--frames", "300", "--data-dir", dataDir);
            // The summary line names this count in its text, so the two must change together.
            for (var round = 0; round < 3; round++)
            {
                title.Add(ChildRun.Start(game, "--scene", "title", "--offline", "--frames", "300", "--data-dir", dataDir));
                gallery.Add(ChildRun.Start(game, "--scene", "gallery", "--offline", "--frames", "300", "--data-dir", dataDir));
                empty.Add(ChildRun.Start(bare, "empty", "300"));
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }

        // This start is a single run outside the title's median, so its failure has to be turned
        // into NaN here.
        var first = firstStart.Succeeded ? firstStart.ResidentMegabytes : double.NaN;
        Console.WriteLine($"memory: resident at the end of 300 frames: title {MedianResident(title):F0} MB (a first start in a new data directory, painting its pictures: {first:F0} MB), gallery {MedianResident(gallery):F0} MB, empty MonoGame window {MedianResident(empty):F0} MB (medians of 3)");
    }

    private static bool HasDisplay()
    {
        // An unset and an empty variable both count as no display. The callers then return before
        // any child is started.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        Console.WriteLine("window cases skipped: no display (run them under xvfb-run -a -s \"-screen 0 1280x720x24\").");
        return false;
    }

    /// <summary>The game as ./play runs it: the desktop build next to this checkout's bench.</summary>
    private static string GameDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the folder of the running binaries to the one holding the solution file. The
        // parent of the root is null, which ends the search.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Hoopla.slnx")))
        {
            dir = dir.Parent;
        }

        // Only the path is put together here: the desktop program must already have been built in
        // Release.
        return dir is null
            ? throw new InvalidOperationException("The bench runs from inside the checkout (Hoopla.slnx not found above it).")
            : Path.Combine(dir.FullName, "src", "Hoopla.Desktop", "bin", "Release", "net10.0", "Hoopla.Desktop.dll");
    }

    /// <summary>
    /// A figure the child did not print reads as NaN from the indexer and is dropped in MedianOf.
    /// </summary>
    private static double Median(List<ChildRun> runs, string figure) => MedianOf(runs.Where(r => r.Succeeded).Select(r => r[figure]));

    private static double MedianWall(List<ChildRun> runs) => MedianOf(runs.Where(r => r.Succeeded).Select(r => r.WallSeconds));

    private static double MedianResident(List<ChildRun> runs) => MedianOf(runs.Where(r => r.Succeeded).Select(r => r.ResidentMegabytes));

    private static double MedianOf(IEnumerable<double> values)
    {
        // NaN has to go before sorting, since it would take a place in the order and shift the
        // middle.
        var sorted = values.Where(v => !double.IsNaN(v)).OrderBy(v => v).ToArray();
        // Five values give the one at index 2. With one run lost, 1, 2, 4 and 5 give the mean of
        // indexes 1 and 2, which is 3. No values give NaN, so the summary still prints when every
        // run failed.
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
