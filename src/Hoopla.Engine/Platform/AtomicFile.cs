namespace Hoopla.Engine.Platform;

/// <summary>Whole-file writes that never leave a half-written file: write a temporary sibling, flush it to disk, rename over the target.</summary>
public static class AtomicFile
{
    /// <summary>The temporary sibling is the target's name, this suffix and the writing process's id.</summary>
    public const string TemporarySuffix = ".tmp-";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var temp = full + TemporarySuffix + Environment.ProcessId;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The write's own failure is the one worth reporting.
            }

            throw;
        }
    }

    /// <summary>
    /// What a failed write of this file has in common with failed writes of its neighbours (the folder and the kind of
    /// failure), for <see cref="Core.Logger.WarningOnce"/>: a read-only data folder is then reported once, not once per file.
    /// </summary>
    public static string FailureCause(string path, Exception failure)
        => $"writing in {Path.GetDirectoryName(Path.GetFullPath(path))}: {failure.GetType().Name}";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
