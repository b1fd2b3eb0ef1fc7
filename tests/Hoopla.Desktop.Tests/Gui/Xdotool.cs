/*
 * Passes its arguments to xdotool, waits for it to exit and returns its standard output, so a
 * "sleep" chained among the arguments also holds up the calling test.
 */
using System.Diagnostics;

namespace Hoopla.Desktop.Tests.Gui;

/// <summary>Runs xdotool on the test's display and answers what it printed; a failure or a hang throws.</summary>
internal static class Xdotool
{
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            // Each argument is handed over as it stands, with no quoting needed for spaces.
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }

        // xdotool's own error text goes into the exception, which the window tests report as their
        // failure message.
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {error}");
        }

        return output;
    }
}
