using System.Text.Json;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Services;

namespace Hoopla.Hub;

public sealed partial class MgrData
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string ChinaStoreLog = " ad 是否是中国商店或本地地区设置为中国：";
    private const string CachePrimaryLog = "cache primary ";
    private const string WriteMetaFailedLog = "[JsonCodingLoader] 写入 meta 失败：";

    /// <summary>The largest list body taken from the content server: the lists are a few KiB.</summary>
    public const long MaxJsonBodyBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions MetaJson = new() { IncludeFields = true };

    /// <summary>The cached record of one list address.</summary>
    public sealed class CacheMeta
    {
        public string url = "";
        public string etag = "";
        public string lastModified = "";
        public long savedAt;
        public long lastCheckedAt;
    }

    /// <summary>The content-server bases of the running build (empty when the build has none).</summary>
    public void GetContentServerUrls(out string primary, out string secondary)
    {
        var build = App.Instance?._ExportType ?? (ExportType)(-1);
        var china = false;
        if (build == ExportType.ApplePay)
        {
            Log.Info(ChinaStoreLog + (GetAppstore.IsChine() ? "True" : "False"));
            china = GetAppstore.IsChine();
        }

        ContentServerUrlsFor(build, china, out primary, out secondary);
        if (build == ExportType.ApplePay && !china)
        {
            Log.Info(CachePrimaryLog + primary);
        }
    }

    /// <summary>The content-server bases of a store build: the second is a mirror, empty where the build has none.</summary>
    public static void ContentServerUrlsFor(ExportType build, bool china, out string primary, out string secondary)
    {
        (primary, secondary) = build switch
        {
            ExportType.GoogleFree or ExportType.GooglePaid => (AppUrls.ContentBaseGoogle, ""),
            ExportType.AmazonFree or ExportType.AmazonPaid => (AppUrls.ContentBaseAmazon, ""),
            ExportType.HuaWeiFree or ExportType.HuaWeiPaid => (AppUrls.ContentBaseHuaWei, AppUrls.ContentBaseHuaWeiBackup),
            ExportType.ApplePay when china => (AppUrls.ContentBaseAppleCN, AppUrls.ContentBaseAppleCNBackup),
            ExportType.ApplePay => (AppUrls.ContentBaseApple, ""),
            _ => ("", ""),
        };
    }

    /// <summary>The cache folder of a JSON cache kind.</summary>
    public string JsonCachePath(JsonCacheKind kind) => kind switch
    {
        JsonCacheKind.AdJsonCache => GetAdJsonCachePath(),
        JsonCacheKind.AdtopJsonCache => GetAdtopJsonCachePath(),
        JsonCacheKind.PlusJsonCache => GetPlusJsonCachePath(),
        JsonCacheKind.GameJsonCache => GetGameJsonCachePath(),
        _ => GetOtherJsonCachePath(),
    };

    /// <summary>Base and path with exactly one "/" at the seam; an empty side gives the other alone.</summary>
    public static string JoinUrl(string? baseUrl, string? path)
    {
        if (string.IsNullOrEmpty(baseUrl))
        {
            return path ?? "";
        }

        if (string.IsNullOrEmpty(path))
        {
            return baseUrl;
        }

        return baseUrl.TrimEnd('/') + "/" + path.TrimStart('/');
    }

    public static long NowUnixMs() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public static string Sha256Hex(string? text) => TextHash.Sha256Hex(text);

    /// <summary>The cached record, or null when the file is missing or cannot be read as one.</summary>
    public static CacheMeta? ReadCacheMeta(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            return JsonSerializer.Deserialize<CacheMeta>(File.ReadAllText(path), MetaJson);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the record whole (never half a file); a failure is logged and answered false.</summary>
    public static bool WriteCacheMeta(string path, CacheMeta record)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(record, MetaJson));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning(WriteMetaFailedLog + e.Message);
            return false;
        }
    }

    /// <summary>
    /// An unsent GET of the address with its cache paths and cached record: 5 s time-out, 2 redirects, bodies up to
    /// <see cref="MaxJsonBodyBytes"/>, and the record's validators as conditional headers. A validator that holds a
    /// control character (a damaged cache file) is not sent: the request then asks for the whole list again.
    /// </summary>
    public static WebRequest BuildCachedRequest(string address, out string bodyPath, out string metaPath, out CacheMeta? record, string cacheFolder)
    {
        var key = Sha256Hex(address);
        bodyPath = Path.Combine(cacheFolder, key + ".bin");
        metaPath = Path.Combine(cacheFolder, key + ".json");
        record = ReadCacheMeta(metaPath);
        var request = WebRequest.Get(address);
        request.TimeoutSeconds = 5f;
        request.RedirectLimit = 2;
        request.MaxBodyBytes = MaxJsonBodyBytes;
        if (record is not null)
        {
            if (IsCleanHeaderValue(record.etag))
            {
                request.SetRequestHeader("If-None-Match", record.etag);
            }

            if (IsCleanHeaderValue(record.lastModified))
            {
                request.SetRequestHeader("If-Modified-Since", record.lastModified);
            }
        }

        return request;
    }

    /// <summary>Whether the bytes are one whole JSON value (a portal's web page or a cut body is not).</summary>
    public static bool IsJson(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            return false;
        }

        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            while (reader.Read())
            {
                reader.Skip();
            }

            return reader.BytesConsumed > 0 && reader.TokenType is not JsonTokenType.None;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Whether a cached validator can be sent back: not empty and free of control characters.</summary>
    internal static bool IsCleanHeaderValue(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        foreach (var c in value)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }
}
