using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla;

public sealed partial class MgrTool
{
    /// <summary>Reads a whole file; a missing or unreadable file is logged and gives no bytes.</summary>
    public byte[] ReadFileBytes(string path)
    {
        Log.Info(" texture path:   " + path);
        try
        {
            var bytes = File.ReadAllBytes(path);
            Log.Info(bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Could not read {path}: {e.Message}");
            return [];
        }
    }

    /// <summary>
    /// Empties a directory inside the persistent data folder: its files, then its subdirectories with all they
    /// hold; the directory itself stays. Empty, relative and root paths and anything outside the persistent data
    /// folder are refused. Symbolic links are removed as links, never followed.
    /// </summary>
    public void ClearDirectory(string path)
    {
        if (!IsClearable(path, out var full))
        {
            Log.Error("拒绝清理目录: " + path);
            return;
        }

        if (!Directory.Exists(full))
        {
            Log.Warning("目标目录不存在: " + path);
            return;
        }

        try
        {
            foreach (var file in Directory.GetFiles(full))
            {
                File.Delete(file);
                Log.Info("已删除文件: " + file);
            }

            foreach (var dir in Directory.GetDirectories(full))
            {
                var info = new DirectoryInfo(dir);
                if (info.LinkTarget is not null)
                {
                    info.Delete();
                }
                else
                {
                    DeleteTreeWithoutFollowingLinks(info);
                }

                Log.Info("已删除目录: " + dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("删除过程中出现错误: " + e.Message);
        }
    }

    private static void DeleteTreeWithoutFollowingLinks(DirectoryInfo dir)
    {
        foreach (var entry in dir.EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo sub && sub.LinkTarget is null)
            {
                DeleteTreeWithoutFollowingLinks(sub);
            }
            else
            {
                entry.Delete();
            }
        }

        dir.Delete();
    }

    private static bool IsClearable(string? path, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path))
        {
            return false;
        }

        full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (full == Path.GetPathRoot(full)?.TrimEnd(Path.DirectorySeparatorChar) || full.Length <= 1)
        {
            return false;
        }

        var root = Path.TrimEndingDirectorySeparator(GameEngine.Current.Paths.PersistentDataPath);
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }

        // A link anywhere between the data folder and the target could lead outside it.
        for (var dir = new DirectoryInfo(full); dir.FullName.Length > root.Length; dir = dir.Parent!)
        {
            if (dir.Exists && dir.LinkTarget is not null)
            {
                return false;
            }
        }

        return true;
    }
}
