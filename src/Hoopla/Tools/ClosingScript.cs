using System.Globalization;
using System.Text;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

namespace Hoopla.Tools;

/// <summary>
/// Writes the engine's stored screen settings to "ScreenSelectorPrefs.txt" in the persistent data folder when
/// the application quits: six decimal lines (resolution width and height, full-screen mode, stereo 3D,
/// graphics quality, selected monitor; 0 when absent), replacing the file atomically.
/// </summary>
public sealed class ClosingScript : Component
{
    public const string FileName = "ScreenSelectorPrefs.txt";

    /// <summary>The stored keys of the six screen settings, in file order.</summary>
    public static readonly string[] ScreenKeys =
    [
        "Screen.ResolutionWidth",
        "Screen.ResolutionHeight",
        "Screen.FullscreenMode",
        "Screen.Stereo3D",
        "Screen.GraphicsQuality",
        "Screen.SelectedMonitor",
    ];

    private GameEngine? engine;

    protected override void Awake()
    {
        engine = Engine;
        engine.Quitting += WritePrefs;
    }

    protected override void OnDestroy()
    {
        if (engine is not null)
        {
            engine.Quitting -= WritePrefs;
        }
    }

    public static string PrefsPath => Path.Combine(GameEngine.Current.Paths.PersistentDataPath, FileName);

    public static void WritePrefs()
    {
        var text = new StringBuilder();
        foreach (var key in ScreenKeys)
        {
            text.Append(Settings.GetInt(key, 0).ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
            AtomicFile.WriteAllText(PrefsPath, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data folder that refuses writes has already been reported by the settings: once is enough.
            Log.WarningOnce(AtomicFile.FailureCause(PrefsPath, e), $"{FileName} could not be written: {e.Message}");
        }
    }
}
