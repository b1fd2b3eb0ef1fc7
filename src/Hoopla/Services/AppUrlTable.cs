using System.Text.Json;
using Hoopla.Engine.Core;

namespace Hoopla.Services;

/// <summary>
/// The hosts of the build, read from the JSON resource "Jsons/AppUrls": the China site ("ChinaSite"), the
/// international site ("InternationalSite"), the registration-record lookup ("IcpLookup"), the content servers
/// of the store builds ("Content…", see <see cref="ContentKeys"/>) and the activities server by numeric address
/// and by name ("ActivitiesAddress", "ActivitiesHost"). Each must be an https address with a host and no path;
/// a missing, unreadable or unsafe value is logged and the built-in host under hoopla.example is used, so
/// nothing points at an address that nobody checked. The built-in hosts never answer: a build without its
/// real table stays offline.
/// </summary>
public sealed class AppUrlTable
{
    public const string ResourcePath = "Jsons/AppUrls";
    public const string DefaultChinaSite = "https://cn.hoopla.example";
    public const string DefaultInternationalSite = "https://www.hoopla.example";
    public const string DefaultIcpLookup = "https://icp.hoopla.example";

    /// <summary>The keys of the content-server hosts, in the order of <see cref="ContentBases"/>.</summary>
    public static readonly string[] ContentKeys =
    [
        "ContentAppleCN", "ContentAppleCNBackup", "ContentApple", "ContentGoogle", "ContentAmazon", "ContentHuaWei", "ContentHuaWeiBackup",
    ];

    /// <summary>The built-in content hosts, one per key of <see cref="ContentKeys"/>.</summary>
    public static readonly string[] DefaultContentBases =
    [
        "https://content-cn.hoopla.example", "https://content-cn2.hoopla.example", "https://content-apple.hoopla.example",
        "https://content.hoopla.example", "https://content-amazon.hoopla.example", "https://content-huawei.hoopla.example",
        "https://content-huawei2.hoopla.example",
    ];

    /// <summary>A documentation-range address: the activities request is never sent in this build.</summary>
    public const string DefaultActivitiesAddress = "https://192.0.2.10";
    public const string DefaultActivitiesHost = "https://activities.hoopla.example";

    public AppUrlTable(string chinaSite, string internationalSite, string icpLookup)
    {
        ChinaSite = chinaSite;
        InternationalSite = internationalSite;
        IcpLookup = icpLookup;
    }

    public string ChinaSite { get; }

    public string InternationalSite { get; }

    public string IcpLookup { get; }

    /// <summary>The content hosts in the order of <see cref="ContentKeys"/>.</summary>
    public IReadOnlyList<string> ContentBases { get; init; } = DefaultContentBases;

    public string ActivitiesAddress { get; init; } = DefaultActivitiesAddress;

    public string ActivitiesHost { get; init; } = DefaultActivitiesHost;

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
            var content = new string[ContentKeys.Length];
            for (var i = 0; i < content.Length; i++)
            {
                content[i] = Host(root, ContentKeys[i], DefaultContentBases[i], optional: true);
            }

            return new AppUrlTable(
                Host(root, "ChinaSite", DefaultChinaSite),
                Host(root, "InternationalSite", DefaultInternationalSite),
                Host(root, "IcpLookup", DefaultIcpLookup))
            {
                ContentBases = content,
                ActivitiesAddress = Host(root, "ActivitiesAddress", DefaultActivitiesAddress, optional: true),
                ActivitiesHost = Host(root, "ActivitiesHost", DefaultActivitiesHost, optional: true),
            };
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

    /// <summary>
    /// One host of the table. An optional host (the servers a build may lack) that is absent falls back quietly:
    /// its built-in host never answers, so the build is simply offline there.
    /// </summary>
    private static string Host(JsonElement root, string key, string fallback, bool optional = false)
    {
        if (!root.TryGetProperty(key, out var value) && optional)
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.String)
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
