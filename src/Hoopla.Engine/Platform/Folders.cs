using System.Text;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The game's folders and the file operations it needs on them. The persistent data folder holds settings
/// and device caches, the streaming-assets folder the asset packs, the data folder the application itself.
/// Reads answer null and writes false on failure, with a logged warning or error; nothing throws. Writes
/// are atomic (temporary file, flush, rename) and make the folder when missing. <see cref="ClearDirectory"/>
/// empties a folder inside the persistent data folder only, and never follows symbolic links: a link is
/// removed, never what it points to.
/// </summary>
public static class Folders
{
    public static string PersistentDataPath => GameEngine.Current.Paths.PersistentDataPath;

    public static string StreamingAssetsPath => GameEngine.Current.Paths.StreamingAssetsPath;

    public static string DataPath => GameEngine.Current.Paths.DataPath;

    public static bool CreateDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"Folder {path} could not be made: {e.Message}");
            return false;
        }
    }

    /// <summary>The full paths of the files directly in the folder, sorted; empty (with a warning) when it cannot be read.</summary>
    public static string[] ListFiles(string path, string pattern = "*") => List(path, () => Directory.GetFiles(path, pattern));

    /// <summary>The full paths of the folders directly in the folder, sorted; empty (with a warning) when it cannot be read.</summary>
    public static string[] ListDirectories(string path) => List(path, () => Directory.GetDirectories(path));

    public static byte[]? ReadAllBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"File {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The file's text as UTF-8 (a byte-order mark is dropped), or null with a warning.</summary>
    public static string? ReadAllText(string path)
    {
        var bytes = ReadAllBytes(path);
        return bytes is null ? null : new TextAsset(path, bytes).Text;
    }

    /// <summary>Replaces the file in one step: readers see the old bytes or the new, never a mix.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            AtomicFile.WriteAllBytes(full, bytes);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"File {path} could not be written: {e.Message}");
            return false;
        }
    }

    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>
    /// Deletes everything in the folder (files first, then folders with all they hold) and keeps the folder.
    /// Refused, with an error, for an empty, relative or root path, for the persistent data folder itself,
    /// for anything outside it, and for a path that passes through a symbolic link. Links met inside are
    /// deleted as links. <paramref name="deleted"/> hears each file and folder removed directly from it.
    /// Answers true when the folder ends up empty. A delete that fails stops the clearing; its message goes to
    /// <paramref name="failed"/> when given, else to the log as an error.
    /// </summary>
    public static bool ClearDirectory(string path, Action<string, bool>? deleted = null, Action<string>? failed = null)
    {
        var refusal = CheckClearable(path, out var full);
        if (refusal is not null)
        {
            Log.Error($"Refused to clear '{path}': {refusal}.");
            return false;
        }

        if (!Directory.Exists(full))
        {
            Log.Warning($"Folder to clear does not exist: {full}");
            return false;
        }

        try
        {
            var children = new DirectoryInfo(full).GetFileSystemInfos();
            foreach (var item in children.Where(i => IsLink(i) || i is FileInfo).OrderBy(i => i.Name, StringComparer.Ordinal))
            {
                File.Delete(item.FullName);
                deleted?.Invoke(item.FullName, false);
            }

            foreach (var dir in children.OfType<DirectoryInfo>().Where(d => !IsLink(d)).OrderBy(i => i.Name, StringComparer.Ordinal))
            {
                DeleteTree(dir);
                deleted?.Invoke(dir.FullName, true);
            }

            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            if (failed is not null)
            {
                failed(e.Message);
            }
            else
            {
                Log.Error($"Clearing {full} stopped: {e.Message}");
            }

            return false;
        }
    }

    /// <summary>Why the path may not be cleared, or null when it may.</summary>
    internal static string? CheckClearable(string path, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            return "no path given";
        }

        if (!Path.IsPathFullyQualified(path))
        {
            return "the path is relative";
        }

        full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (Path.GetPathRoot(full) is { } root && Path.TrimEndingDirectorySeparator(root) == full || full.Length <= 1)
        {
            return "the path is a root";
        }

        var data = Path.TrimEndingDirectorySeparator(PersistentDataPath);
        if (full == data)
        {
            return "it is the persistent data folder itself";
        }

        if (!full.StartsWith(data + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return "it is outside the persistent data folder";
        }

        var walk = data;
        foreach (var part in full[(data.Length + 1)..].Split(Path.DirectorySeparatorChar))
        {
            walk = Path.Combine(walk, part);
            var info = new DirectoryInfo(walk);
            if (info.Exists || File.Exists(walk))
            {
                if (info.LinkTarget is not null)
                {
                    return $"{walk} is a symbolic link";
                }
            }
        }

        return null;
    }

    private static void DeleteTree(DirectoryInfo dir)
    {
        foreach (var item in dir.GetFileSystemInfos())
        {
            if (item is DirectoryInfo sub && !IsLink(sub))
            {
                DeleteTree(sub);
            }
            else
            {
                File.Delete(item.FullName);
            }
        }

        Directory.Delete(dir.FullName, recursive: false);
    }

    private static bool IsLink(FileSystemInfo info) => info.LinkTarget is not null;

    private static string[] List(string path, Func<string[]> list)
    {
        try
        {
            var result = list();
            Array.Sort(result, StringComparer.Ordinal);
            return result;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"Folder {path} could not be listed: {e.Message}");
            return [];
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
