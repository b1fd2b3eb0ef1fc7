/*
 * Launches the game's assembly through the dotnet host, collects both output streams and returns
 * them with the exit code, or gives up after the caller's time limit.
 */
using System.Diagnostics;

namespace Hoopla.Desktop.Tests.Rendering;

/// <summary>Starts the real game executable with command-line options and waits for it to finish.</summary>
internal static class DesktopRunner
{
    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "Hoopla.Desktop.dll");

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(AssemblyPath);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        // Both streams are read while the game runs; a full pipe that nobody empties would block
        // it before it could exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            // On a timeout the collected output is dropped and -1 stands in for the exit code.
            return (-1, "timed out");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
