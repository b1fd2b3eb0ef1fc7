namespace Hoopla.Engine.Platform;

/// <summary>
/// The folders of a run: the persistent data folder (settings and device caches), the streaming-assets
/// folder beside the executable (asset packs) and the application's own folder.
/// </summary>
public sealed class EnginePaths
{
    public EnginePaths(string persistentDataPath, string? streamingAssetsPath = null)
    {
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
        DataPath = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        StreamingAssetsPath = Path.GetFullPath(streamingAssetsPath ?? Path.Combine(DataPath, "StreamingAssets"));
    }

    public string PersistentDataPath { get; }

    public string StreamingAssetsPath { get; }

    public string DataPath { get; }

    public string SettingsFile => Path.Combine(PersistentDataPath, "settings.json");

    /// <summary>$XDG_DATA_HOME/hoopla, or ~/.local/share/hoopla.</summary>
    public static string DefaultPersistentDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
        {
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(xdg, "hoopla");
    }
}
