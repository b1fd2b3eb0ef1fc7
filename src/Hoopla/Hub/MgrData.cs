using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;

namespace Hoopla.Hub;

/// <summary>
/// The data manager on the hub's child "MgrData": the current match selection (read and written directly by
/// the screens and the match; not stored between runs), the 18 skin keys, the stored registration-record
/// number and the device cache folders of the promotion services. Unchosen team slots hold "".
/// </summary>
public sealed partial class MgrData : Component
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string OpenActionLog = "====OpenActionConfigurationUrl:";

    private string player1 = "";
    private string player2 = "";
    private string player3 = "";
    private string enemy = "";
    private string ball = "";
    private string level = "";

    public string playerName1 { get => player1; set => player1 = value ?? ""; }

    public string playerName2 { get => player2; set => player2 = value ?? ""; }

    public string playerName3 { get => player3; set => player3 = value ?? ""; }

    public string enemyName { get => enemy; set => enemy = value ?? ""; }

    public string ballName { get => ball; set => ball = value ?? ""; }

    public string levelName { get => level; set => level = value ?? ""; }

    public bool firstInCharacter;
    public bool firstInLevel;

    /// <summary>The 18 character skin keys in their fixed order.</summary>
    public readonly List<string> AllSkinNames =
    [
        "pimsor", "chaoren", "feilong", "feiniao", "jiangshi", "mivander", "tuvo", "konglong", "hosk",
        "lu", "niu", "dunvela", "saiyaren", "shengdan", "shi", "xixuegui", "youling", "relwakin",
    ];

    /// <summary>Delay before the mirror requests of the remote JSON race loader, in milliseconds.</summary>
    public int mirrorDelayMs = 250;

    public const string ProductIcpKey = "product_ICP";

    public string GetProductIcp() => Settings.GetString(ProductIcpKey, "");

    /// <summary>Stores the number cleaned (trimmed, no control characters, at most 64 characters): it comes from the content server and is shown to parents.</summary>
    public void SetProductIcp(string value) => Settings.SetString(ProductIcpKey, Services.AdChoice.CleanIcp(value));

    private string CachePath(string folder) => Path.Combine(Engine.Paths.PersistentDataPath, folder);

    public string GetAdJsonCachePath() => CachePath("adjsoncache");

    public string GetAdtopJsonCachePath() => CachePath("adtopjsoncache");

    public string GetPlusJsonCachePath() => CachePath("plusjsoncache");

    public string GetGameJsonCachePath() => CachePath("gamejsoncache");

    /// <summary>The folder of any other JSON cache kind.</summary>
    public string GetOtherJsonCachePath() => CachePath("jsoncache");

    public string GetAdTexCachePath() => CachePath("adtexcache");

    public string GetIconsTexCachePath() => CachePath("Iconstexcache");

    public string GetPlusTexCachePath() => CachePath("plustexcache");

    public string GetGameTexCachePath() => CachePath("gametexcache");

    public void ClearJsonCaches()
    {
        var tool = App.Tool;
        tool.ClearDirectory(GetAdJsonCachePath());
        tool.ClearDirectory(GetAdtopJsonCachePath());
        tool.ClearDirectory(GetPlusJsonCachePath());
        tool.ClearDirectory(GetGameJsonCachePath());
    }

    public void ClearTextureCaches()
    {
        var tool = App.Tool;
        tool.ClearDirectory(GetAdTexCachePath());
        tool.ClearDirectory(GetIconsTexCachePath());
        tool.ClearDirectory(GetPlusTexCachePath());
        tool.ClearDirectory(GetGameTexCachePath());
    }

    /// <summary>The first listed format ("webp" whatever its case), or null for a missing or empty list.</summary>
    public static string? PickImageFormat(IReadOnlyList<string>? formats)
    {
        if (formats is null || formats.Count == 0)
        {
            return null;
        }

        var first = formats[0];
        return string.Equals(first, "webp", StringComparison.OrdinalIgnoreCase) ? "webp" : first;
    }

    public void OpenActionConfigurationUrl(string actionName) => Log.Info(OpenActionLog + actionName);
}
