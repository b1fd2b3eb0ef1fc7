namespace Hoopla.Engine.Platform;

/// <summary>
/// The few file operations of the settings store, on the real disk. Tests replace them to make a folder that
/// refuses writes or a file that refuses reads, which the permission checks cannot show to a test run as root.
/// </summary>
internal class SettingsFiles
{
    public static readonly SettingsFiles Disk = new();

    public virtual bool Exists(string path) => File.Exists(path);

    public virtual byte[] Read(string path) => File.ReadAllBytes(path);

    /// <summary>Copies to a file that must not exist yet.</summary>
    public virtual void CopyNew(string from, string to) => File.Copy(from, to, overwrite: false);

    /// <summary>Writes a file that must not exist yet.</summary>
    public virtual void WriteNew(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public virtual void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.WriteAllBytes(path, bytes);
    }
}
