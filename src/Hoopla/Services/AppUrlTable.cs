using System.Text.Json;
using Hoopla.Engine.Core;

namespace Hoopla.Services;

/// <summary>
/// The hosts of the outside pages, read from the JSON resource "Jsons/AppUrls": the China site
/// ("ChinaSite"), the international site ("InternationalSite") and the registration-record lookup
/// ("IcpLookup"). Each must be an https address with a host and no path; a missing, unreadable or
/// unsafe value is logged and the built-in host under hoopla.example is used, so a page never
/// points at an address that nobody checked.
/// </summary>
public sealed class AppUrlTable
{
    public const string ResourcePath = "Jsons/AppUrls";
    public const string DefaultChinaSite = "https://cn.hoopla.example";
    public const string DefaultInternationalSite = "https://www.hoopla.example";
    public const string DefaultIcpLookup = "https://icp.hoopla.example";

    public AppUrlTable(string chinaSite, string internationalSite, string icpLookup)
    {
        ChinaSite = chinaSite;
        InternationalSite = internationalSite;
        IcpLookup = icpLookup;
    }

    public string ChinaSite { get; }

    public string InternationalSite { get; }

    public string IcpLookup { get; }

    public static AppUrlTable Defaults { get; } = new(DefaultChinaSite, DefaultInternationalSite, DefaultIcpLookup);

    /// <summary>The table from the JSON text; null or broken text gives the built-in hosts, with a warning.</summary>
    public static AppUrlTable Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"The address table '{ResourcePath}' is missing or empty; the built-in hosts are used.");
            return Defaults;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"The address table '{ResourcePath}' is not a JSON object; the built-in hosts are used.");
                return Defaults;
            }

            var root = doc.RootElement;
            return new AppUrlTable(
                Host(root, "ChinaSite", DefaultChinaSite),
                Host(root, "InternationalSite", DefaultInternationalSite),
                Host(root, "IcpLookup", DefaultIcpLookup));
        }
        catch (JsonException e)
        {
            Log.Warning($"The address table '{ResourcePath}' cannot be read ({e.Message}); the built-in hosts are used.");
            return Defaults;
        }
    }

    /// <summary>An https address with a host and nothing after it (a trailing "/" is dropped).</summary>
    public static bool IsSafeHost(string? value)
        => Uri.TryCreate(value, UriKind.Absolute, out var uri)
           && uri.Scheme == Uri.UriSchemeHttps
           && uri.Host.Length > 0
           && string.IsNullOrEmpty(uri.UserInfo)
           && uri.AbsolutePath == "/"
           && uri.Query.Length == 0
           && uri.Fragment.Length == 0;

    private static string Host(JsonElement root, string key, string fallback)
    {
        if (!root.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String)
        {
            Log.Warning($"The address table has no host '{key}'; {fallback} is used.");
            return fallback;
        }

        var text = value.GetString();
        if (!IsSafeHost(text))
        {
            Log.Warning($"The host '{key}' of the address table is not an https host ('{text}'); {fallback} is used.");
            return fallback;
        }

        return text!.TrimEnd('/');
    }
}
