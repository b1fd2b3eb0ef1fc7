using System.Diagnostics;
using System.Text;

namespace Hoopla.Desktop.Tests;

/// <summary>
/// Finds the built game beside this test build (same configuration first) and runs it as a child process; says
/// why a test that needs a window or the game cannot run on this machine, for the skipping test attributes.
/// </summary>
internal static class DesktopExecutable
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);
    private static bool? takesSceneAndFrames;

    /// <summary>The built game, or null when it is not built in either configuration.</summary>
    public static string? DllPath { get; } = Locate();

    /// <summary>Why a test that opens a window cannot run here, or null when there is an X display.</summary>
    public static string? MissingDisplay()
        => string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No DISPLAY: run the window tests under a virtual display (xvfb-run -a, as ./test does)."
            : null;

    /// <summary>Why a test that runs the game in a window on a chosen scene cannot run here, or null when it can.</summary>
    public static string? MissingGame()
    {
        if (MissingDisplay() is { } noDisplay)
        {
            return noDisplay;
        }

        if (DllPath is null)
        {
            return "The game executable Hoopla.Desktop is not built: run dotnet build first.";
        }

        takesSceneAndFrames ??= Run(["--help"]).Output.Contains("--scene", StringComparison.Ordinal);
        return takesSceneAndFrames.Value ? null : "The built game does not take --scene and --frames yet.";
    }

    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
        => Run(args, environment, whileRunning: null);

    /// <summary>Runs the game to its end; <paramref name="whileRunning"/> acts on it meanwhile (on the calling thread).</summary>
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, Action<RunningGame>? whileRunning)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DllPath ?? throw new InvalidOperationException("The game is not built: run dotnet build first."));
        var given = args.ToList();
        foreach (var a in given)
        {
            start.ArgumentList.Add(a);
        }

        // A game run by a test is offline unless the test serves it content on this machine: no test run looks up
        // or reaches the game's outside hosts.
        if (!given.Exists(static a => a.StartsWith("--content-server", StringComparison.Ordinal) || a == "--offline"))
        {
            start.ArgumentList.Add("--offline");
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = new Process { StartInfo = start };
        var game = new RunningGame(process);
        process.OutputDataReceived += (_, e) => game.Append(game.Output, e.Data);
        process.ErrorDataReceived += (_, e) => game.Append(game.Errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        whileRunning?.Invoke(game);
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish: {string.Join(' ', args)}");
        }

        process.WaitForExit(); // drains the redirected streams
        return (process.ExitCode, game.Text(game.Output), game.Text(game.Errors));
    }

    private static string? Locate()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Hoopla.slnx")))
        {
            dir = dir.Parent;
        }

        if (dir is null)
        {
            return null;
        }

        var own = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        var other = own == "Release" ? "Debug" : "Release";
        foreach (var configuration in new[] { own, other })
        {
            var dll = Path.Combine(dir.FullName, "src", "Hoopla.Desktop", "bin", configuration, "net10.0", "Hoopla.Desktop.dll");
            if (File.Exists(dll))
            {
                return dll;
            }
        }

        return null;
    }

    /// <summary>The game while it runs: its process and what it has written so far.</summary>
    public sealed class RunningGame(Process process)
    {
        private readonly object gate = new();

        public Process Process { get; } = process;

        internal StringBuilder Output { get; } = new();

        internal StringBuilder Errors { get; } = new();

        /// <summary>Waits until the game has logged a line containing the text; false when it ended or the time-out passed first.</summary>
        public bool WaitForLog(string text, TimeSpan timeout) => WaitForLog(text, 1, timeout);

        /// <summary>Waits until the game has logged lines containing the text at least <paramref name="count"/> times in all.</summary>
        public bool WaitForLog(string text, int count, TimeSpan timeout)
        {
            var deadline = DateTime.UtcNow + timeout;
            lock (gate)
            {
                while (Count(Errors.ToString(), text) < count)
                {
                    var left = deadline - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero || Process.HasExited)
                    {
                        return false;
                    }

                    Monitor.Wait(gate, TimeSpan.FromMilliseconds(Math.Min(100, left.TotalMilliseconds)));
                }
            }

            return true;
        }

        private static int Count(string log, string text)
        {
            var n = 0;
            for (var at = log.IndexOf(text, StringComparison.Ordinal); at >= 0; at = log.IndexOf(text, at + text.Length, StringComparison.Ordinal))
            {
                n++;
            }

            return n;
        }

        internal void Append(StringBuilder target, string? line)
        {
            if (line is null)
            {
                return;
            }

            lock (gate)
            {
                target.AppendLine(line);
                Monitor.PulseAll(gate);
            }
        }

        internal string Text(StringBuilder source)
        {
            lock (gate)
            {
                return source.ToString();
            }
        }
    }
}
