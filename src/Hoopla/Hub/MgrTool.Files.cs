using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;

namespace Hoopla.Hub;

public sealed partial class MgrTool
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string TexturePathLog = " texture path:   ";
    private const string NoFolderWarning = "目标目录不存在: ";
    private const string DeletedFolderLog = "已删除目录: ";
    private const string DeletedFileLog = "已删除文件: ";
    private const string DeleteFailedError = "删除过程中出现错误: ";

    /// <summary>Reads a whole file; a missing or unreadable file is logged and gives no bytes.</summary>
    public byte[] ReadFileBytes(string path)
    {
        Log.Info(TexturePathLog + path);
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
    /// hold; the directory itself stays. Empty, relative and root paths, the data folder itself and anything
    /// outside it are refused; symbolic links are removed as links, never followed.
    /// </summary>
    public void ClearDirectory(string path)
    {
        if (!string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) && !Directory.Exists(path))
        {
            Log.Warning(NoFolderWarning + path);
            return;
        }

        Folders.ClearDirectory(
            path,
            static (deleted, isDirectory) => Log.Info((isDirectory ? DeletedFolderLog : DeletedFileLog) + deleted),
            static message => Log.Error(DeleteFailedError + message));
    }
}
