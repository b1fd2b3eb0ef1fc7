using System.Globalization;

namespace Hoopla.Bench;

/// <summary>
/// CPU time the calling thread has run, in seconds: on a machine shared with other builds, wall time counts
/// the waits for a core as well, while this counts only the work. Read from the kernel's per-thread
/// scheduler figures; NaN where they are not available, so callers print wall time alone.
/// </summary>
public static class ThreadCpu
{
    private const string Path = "/proc/thread-self/schedstat";

    public static double Seconds()
    {
        try
        {
            var text = File.ReadAllText(Path);
            var end = text.IndexOf(' ');
            return long.TryParse(end < 0 ? text : text[..end], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ns) ? ns / 1e9 : double.NaN;
        }
        catch (IOException)
        {
            return double.NaN;
        }
        catch (UnauthorizedAccessException)
        {
            return double.NaN;
        }
    }
}
