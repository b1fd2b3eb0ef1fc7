using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Services;

/// <summary>
/// The fixed web addresses of the game: the outside pages of the parents' area, the content-server bases of
/// the store builds and the paths of the promotion lists and picture folders on them. The hosts come from the
/// JSON resource "Jsons/AppUrls", read once per running engine on first use (<see cref="AppUrlTable"/>); the
/// paths are fixed. An engine started with a content server (<see cref="EngineOptions.ContentServer"/>, the
/// "--content-server" option) uses that one base for every content entry, so local runs and tests reach a
/// server on this machine.
/// </summary>
public static class AppUrls
{
    public static string IcpUrl => Table.IcpLookup + "/";

    public static string ContactUrlCN => Table.ChinaSite + "/contact/";

    public static string ContactUrlEN => Table.InternationalSite + "/contact/";

    public static string PrivacyUrlCN => Table.ChinaSite + "/privacy/";

    public static string PrivacyUrlEN => Table.InternationalSite + "/privacy/";

    public static string PrivacyUrlHuaWei => Table.ChinaSite + "/privacy-huawei";

    public static string TermsUrlCN => Table.ChinaSite + "/terms/";

    public static string TermsUrlEN => Table.InternationalSite + "/terms/";

    public static string ContentBaseAppleCN => ContentBase(0);

    public static string ContentBaseAppleCNBackup => ContentBase(1);

    public static string ContentBaseApple => ContentBase(2);

    public static string ContentBaseGoogle => ContentBase(3);

    public static string ContentBaseAmazon => ContentBase(4);

    public static string ContentBaseHuaWei => ContentBase(5);

    public static string ContentBaseHuaWeiBackup => ContentBase(6);

    public const string AdConfigJson = "/json/adconfig.json";

    public const string AdTopJson = "/json/adtop.json";

    public const string PlusJson = "/json/plus.json";

    public const string GamesJson = "/json/games.json";

    public const string IconsFolder = "/icons/";

    public const string AdTextureFolder = "/ad3/texture/";

    public const string PlusTextureFolder = "/plus/texture/";

    public const string GamesTextureFolder = "/games/texture/";

    /// <summary>The port of the activities server.</summary>
    public const int ActivitiesPort = 8088;

    /// <summary>The activities request address on the server's numeric address.</summary>
    public static string ActivitiesEndpointByAddress => ActivitiesEndpoint(Table.ActivitiesAddress);

    /// <summary>The activities request address on the server's host name.</summary>
    public static string ActivitiesEndpointByHost => ActivitiesEndpoint(Table.ActivitiesHost);

    private static string ContentBase(int index)
    {
        var local = GameEngine.Current.Options.ContentServer;
        return string.IsNullOrEmpty(local) ? Table.ContentBases[index] : local.TrimEnd('/');
    }

    private static string ActivitiesEndpoint(string host)
        => new UriBuilder(host) { Scheme = Uri.UriSchemeHttps, Port = ActivitiesPort, Path = MgrActivities.ActivitiesPath }.Uri.AbsoluteUri;

    internal static AppUrlTable Table
    {
        get
        {
            var slots = ServiceSlots.Current;
            return slots.Urls ??= AppUrlTable.Parse(ReadTable());
        }
    }

    private static string? ReadTable()
    {
        if (Resources.Load<Engine.Platform.TextAsset>(AppUrlTable.ResourcePath) is { } text)
        {
            return text.Text;
        }

        return null;
    }
}
