/*
 * Finds the built game's DLL once, when the class is first used, and starts it through the dotnet
 * host, handing back exit code and captured text. Callers check DllPath first, since Run throws
 * when it is null. TakesSceneAndFrames itself goes through Run to probe the game's help text.
 */
using System.Diagnostics;

namespace Hoopla.Desktop.Tests.Audio;

/// <summary>Runs the built game (beside this test build, same configuration first) as a child process with its own environment.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);
    /// <summary>
    /// Null until the first probe; the answer then holds for the whole test run, so a game rebuilt
    /// meanwhile is not asked again.
    /// </summary>
    private static bool? takesSceneAndFrames;

    public static string? DllPath { get; } = Locate();

    public static bool TakesSceneAndFrames()
    {
        takesSceneAndFrames ??= DllPath is not null && Run(["--help"]).Output.Contains("--scene", StringComparison.Ordinal);
        return takesSceneAndFrames.Value;
    }

    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DllPath ?? throw new InvalidOperationException("The game is not built."));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            // Adds to or replaces entries of the inherited environment; the other variables still
            // reach the child.
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs: if one filled up unread, the child would
        // block on writing and the wait would end in the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish: {string.Join(' ', args)}");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    private static string? Locate()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file; null past the
        // drive root.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Hoopla.slnx")))
        {
            dir = dir.Parent;
        }

        if (dir is null)
        {
            return null;
        }

        // A test running from bin/Release/net10.0 tries the Release game first, then Debug; any
        // other path tries Debug first.
        var own = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        foreach (var configuration in new[] { own, own == "Release" ? "Debug" : "Release" })
        {
            var dll = Path.Combine(dir.FullName, "src", "Hoopla.Desktop", "bin", configuration, "net10.0", "Hoopla.Desktop.dll");
            if (File.Exists(dll))
            {
                return dll;
            }
        }

        return null;
    }
}
