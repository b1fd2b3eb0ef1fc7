using System.Diagnostics;
using System.Globalization;

namespace Hoopla.Bench.Window;

/// <summary>
/// Runs another program of the benchmark (the engine's window, the bare program, the game) as a child
/// process: its wall time, its resident memory at the end of its run, and the figures of its "window-result" line.
/// </summary>
/// <remarks>
/// Resident memory is sampled every 50 ms; the figure is the largest sample of the run's last second. The very
/// last sample may land while the process is already shutting down and letting go of its window and device,
/// which reads several megabytes low.
/// </remarks>
public sealed class ChildRun
{
    private readonly Dictionary<string, double> figures = new();

    public double WallSeconds { get; private set; }

    public double ResidentMegabytes { get; private set; }

    public bool Succeeded { get; private set; }

    public double this[string name] => figures.TryGetValue(name, out var v) ? v : double.NaN;

    public static ChildRun Start(string dll, params string[] args)
    {
        var run = new ChildRun();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var samples = new List<(double At, double Megabytes)>();
        while (!process.WaitForExit(50))
        {
            var rss = ReadResident(process.Id);
            if (rss > 0)
            {
                samples.Add((clock.Elapsed.TotalSeconds, rss));
            }
        }

        run.WallSeconds = clock.Elapsed.TotalSeconds;
        var lastSecond = samples.Count > 0 ? samples[^1].At - 1.0 : 0;
        run.ResidentMegabytes = samples.Where(s => s.At >= lastSecond).Select(s => s.Megabytes).DefaultIfEmpty(0).Max();
        run.Succeeded = process.ExitCode == 0;
        foreach (var line in output.Result.Split('\n'))
        {
            if (!line.StartsWith("window-result", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1))
            {
                var eq = pair.IndexOf('=');
                if (eq > 0 && double.TryParse(pair[(eq + 1)..], CultureInfo.InvariantCulture, out var value))
                {
                    run.figures[pair[..eq]] = value;
                }
            }
        }

        if (!run.Succeeded)
        {
            Console.Error.WriteLine($"{Path.GetFileName(dll)} {string.Join(' ', args)} exited with {process.ExitCode}: {errors.Result.Trim()}");
        }

        return run;
    }

    /// <summary>VmRSS of a live process in megabytes; 0 once it is gone.</summary>
    private static double ReadResident(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    var kb = line["VmRSS:".Length..].Trim().Split(' ')[0];
                    return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }
}
