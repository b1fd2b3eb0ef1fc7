using Hoopla.Engine.Core;

namespace Hoopla.Services;

/// <summary>
/// The outside pages of the parents' area. Their hosts come from the JSON resource "Jsons/AppUrls", read once
/// per running engine on first use (<see cref="AppUrlTable"/>); the paths are fixed.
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
