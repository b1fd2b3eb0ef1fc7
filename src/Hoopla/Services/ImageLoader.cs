using System.Collections;
using System.Text.Json;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// Fetches one picture of the content server by base, folder and name, trying its extensions in order, and hands
/// the decoded texture (or nothing) to <see cref="OnADTextureLoaded"/> exactly once per load. Every picture is
/// cached beside a record of its validators and revalidated on each load; a 304 or a failed request falls back to
/// the cached copy. A new answer is decoded before it is stored, so a broken body never replaces a good cached
/// picture. The listeners own the texture they are given. A load runs on the caller's object and ends, with its
/// request, when that object goes away.
/// </summary>
public sealed class ImageLoader : Component
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string LogTag = "[ADTextureLoader]";
    private const string InvalidArgumentsLog = LogTag + " 参数无效。";
    private const string StoreOrDecodeFailedLog = "{0}" + LogTag + " 写缓存或解码失败：{1}";
    private const string NotModifiedNoFileLog = "{0}" + LogTag + " 收到 304 但未找到缓存文件，尝试下一扩展。";
    private const string CachedReadFailedLog = "{0}" + LogTag + " 读取缓存或解码失败：{1}";
    private const string OfflineFallbackLog = "{0}" + LogTag + " 网络失败({1})，使用本地缓存回退。";
    private const string LoadFailedLog = LogTag + " 加载失败：";
    private const string NoRequestDetail = "未发起请求";
    private const string WriteMetaFailedLog = LogTag + " 写入 meta 失败：";
    private const string DecodeFailedLog = LogTag + " 解码失败: ";

    public const string AcceptHeader = "image/webp,image/*;q=0.8,*/*;q=0.5";
    public const string UserAgent = "Mozilla/5.0 (Windows NT 10.0; Win64; x64) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/119.0 Safari/537.36 VornidelApp/1.0 HooplaEngine/1.0";

    /// <summary>The largest picture body taken: posters are a few hundred KiB.</summary>
    public const long MaxImageBodyBytes = 8L * 1024 * 1024;

    private static readonly JsonSerializerOptions MetaJson = new() { IncludeFields = true };

    /// <summary>Called once at the end of each load with the texture, or with nothing when every extension failed.</summary>
    public Action<Texture?>? OnADTextureLoaded;

    /// <summary>The cached record of one picture address.</summary>
    public sealed class CacheMeta
    {
        public string url = "";
        public string etag = "";
        public string lastModified = "";
        public string ext = "";
        public long savedAt;
    }

    /// <summary>A routine that loads one picture; run it on the caller's object and listen on <see cref="OnADTextureLoaded"/>.</summary>
    public IEnumerator LoadTexture(string? baseUrl, string? folder, string? name, IReadOnlyList<string>? extensions, ImageCacheKind kind)
    {
        if (string.IsNullOrEmpty(baseUrl) || !IsSafeName(name) || extensions is null || extensions.Count == 0)
        {
            Log.Error(InvalidArgumentsLog);
            Deliver(null);
            yield break;
        }

        var root = TrimSlashes(baseUrl);
        var path = TrimSlashes(folder);
        var cacheFolder = CacheFolder(kind);
        var status = -1;
        string? error = null;
        Texture? texture = null;
        foreach (var requested in extensions)
        {
            var extension = (requested ?? "").Trim().ToLowerInvariant();
            if (!IsKnownExtension(extension))
            {
                Log.Warning($"{LogTag} {name}: the extension '{requested}' is not a picture format; skipped.");
                continue;
            }

            var address = root + "/" + (path.Length > 0 ? path + "/" : "") + Uri.EscapeDataString(name!) + "." + extension;
            var key = Sha256Hex(address);
            var metaPath = Path.Combine(cacheFolder, key + ".json");
            try
            {
                Directory.CreateDirectory(cacheFolder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(WriteMetaFailedLog + e.Message);
            }

            var meta = ReadMeta(metaPath);
            using (var request = BuildRequest(address, meta))
            {
                yield return request.Send();
                status = request.ResponseCode;
                error = request.Error;
                Log.Info(string.Format("{0} : {1}", name, status));
                var failed = request.IsNetworkError || request.IsHttpError || (status != 0 && status != 200);
                if (!failed)
                {
                    texture = TakeAnswer(request, name!, extension, address, key, cacheFolder, metaPath, status);
                }
                else
                {
                    texture = FallBack(meta, extension, key, cacheFolder, name!, status);
                }
            }

            if (texture is not null)
            {
                break;
            }
        }

        if (texture is null)
        {
            var detail = status == -1 ? NoRequestDetail : string.Format("HTTP {0} {1}", status, error);
            Log.Error(name + LoadFailedLog + detail);
        }

        Deliver(texture);
    }

    /// <summary>Trims white space, then every "/" at both ends; empty or absent text gives "".</summary>
    public static string TrimSlashes(string? text) => string.IsNullOrEmpty(text) ? "" : text.Trim().Trim('/');

    /// <summary>The extension a picture is stored under: the one its content type names, else the requested one ("png" when none).</summary>
    public static string ExtFromContentType(string? contentType, string? requested)
    {
        var type = contentType ?? "";
        if (type.Contains("image/webp", StringComparison.OrdinalIgnoreCase))
        {
            return "webp";
        }

        if (type.Contains("image/png", StringComparison.OrdinalIgnoreCase))
        {
            return "png";
        }

        if (type.Contains("image/jpeg", StringComparison.OrdinalIgnoreCase) || type.Contains("image/jpg", StringComparison.OrdinalIgnoreCase))
        {
            return "jpg";
        }

        return string.IsNullOrEmpty(requested) ? "png" : requested.ToLowerInvariant();
    }

    /// <summary>The content type of a stored extension; null for anything else.</summary>
    public static string? MimeFromExt(string? ext) => (ext ?? "").ToLowerInvariant() switch
    {
        "webp" => "image/webp",
        "png" => "image/png",
        "jpg" or "jpeg" => "image/jpeg",
        _ => null,
    };

    /// <summary>The decoded picture named after the picture, or null (logged) for bytes that are no picture.</summary>
    public static Texture? DecodeImage(string name, byte[] bytes, string? contentType, string? ext)
    {
        try
        {
            var webp = (contentType ?? "").Contains("image/webp", StringComparison.OrdinalIgnoreCase) || string.Equals(ext, "webp", StringComparison.OrdinalIgnoreCase);
            var texture = ImageDecoder.Decode(name, bytes);
            if (texture is null && webp)
            {
                Log.Error(name + "webp转码失败");
            }

            return texture;
        }
        catch (Exception e)
        {
            Log.Warning(DecodeFailedLog + e.Message);
            return null;
        }
    }

    /// <summary>The response header in the answer's own case, else in lower or upper case; null when absent.</summary>
    public static string? GetHeader(WebRequest request, string name)
    {
        try
        {
            var value = request.GetResponseHeader(name);
            if (!string.IsNullOrEmpty(value))
            {
                return value;
            }

            return request.GetResponseHeader(name.ToLowerInvariant()) ?? request.GetResponseHeader(name.ToUpperInvariant());
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            return null;
        }
    }

    /// <summary>The cached record; null when it is missing or unreadable.</summary>
    public static CacheMeta? ReadMeta(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<CacheMeta>(File.ReadAllText(path), MetaJson) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the record whole; a failure is logged and answered false.</summary>
    public static bool WriteMeta(string path, CacheMeta meta)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(meta, MetaJson));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning(WriteMetaFailedLog + e.Message);
            return false;
        }
    }

    public static string Sha256Hex(string? text) => TextHash.Sha256Hex(text);

    /// <summary>The four picture formats; an extension names a cache file, so nothing else is taken.</summary>
    public static bool IsKnownExtension(string? ext) => ext is "webp" or "png" or "jpg" or "jpeg";

    /// <summary>A picture name is one path segment of the server: no "/", "\", "..", nor control characters.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('/') || name.Contains('\\') || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }

    protected override void OnDestroy()
    {
        OnADTextureLoaded = null;
    }

    private static string CacheFolder(ImageCacheKind kind)
    {
        var data = App.Data;
        return kind switch
        {
            ImageCacheKind.AdTexCache => data.GetAdTexCachePath(),
            ImageCacheKind.IconsCache => data.GetIconsTexCachePath(),
            ImageCacheKind.PlusTexCache => data.GetPlusTexCachePath(),
            ImageCacheKind.GameTexCache => data.GetGameTexCachePath(),
            _ => Path.Combine(Hoopla.Engine.Hosting.GameEngine.Current.Paths.PersistentDataPath, "texcache"),
        };
    }

    private static WebRequest BuildRequest(string address, CacheMeta? meta)
    {
        var request = WebRequest.Get(address);
        request.TimeoutSeconds = 5f;
        request.MaxBodyBytes = MaxImageBodyBytes;
        request.SetRequestHeader("Accept", AcceptHeader);
        request.SetRequestHeader("User-Agent", UserAgent);
        if (meta is not null)
        {
            if (MgrData.IsCleanHeaderValue(meta.etag))
            {
                request.SetRequestHeader("If-None-Match", meta.etag);
            }

            if (MgrData.IsCleanHeaderValue(meta.lastModified))
            {
                request.SetRequestHeader("If-Modified-Since", meta.lastModified);
            }
        }

        return request;
    }

    /// <summary>
    /// A fresh answer: decoded first, and only a picture that decodes is stored (picture, then record, each whole;
    /// both go when either write fails). A body that is empty or no picture leaves the cache as it was.
    /// </summary>
    private static Texture? TakeAnswer(WebRequest request, string name, string extension, string address, string key, string folder, string metaPath, int status)
    {
        var body = request.Bytes;
        if (body.Length == 0)
        {
            return null;
        }

        var contentType = GetHeader(request, "Content-Type");
        var stored = ExtFromContentType(contentType, extension);
        if (!IsKnownExtension(stored))
        {
            stored = extension;
        }

        var texture = DecodeImage(name, body, contentType, stored);
        if (texture is null)
        {
            return null;
        }

        var picturePath = Path.Combine(folder, key + "." + stored);
        try
        {
            AtomicFile.WriteAllBytes(picturePath, body);
            var meta = new CacheMeta
            {
                url = address,
                etag = GetHeader(request, "ETag") ?? "",
                lastModified = GetHeader(request, "Last-Modified") ?? "",
                ext = stored,
                savedAt = MgrData.NowUnixMs(),
            };
            if (!WriteMeta(metaPath, meta))
            {
                TryDelete(picturePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning(string.Format(StoreOrDecodeFailedLog, status, e.Message));
            TryDelete(picturePath);
            TryDelete(metaPath);
        }

        return texture;
    }

    /// <summary>A 304 or a failed request: the cached copy, when there is one that decodes.</summary>
    private static Texture? FallBack(CacheMeta? meta, string extension, string key, string folder, string name, int status)
    {
        var cachedExt = meta is not null && IsKnownExtension(meta.ext) ? meta.ext : extension;
        var picturePath = Path.Combine(folder, key + "." + cachedExt);
        try
        {
            if (!File.Exists(picturePath))
            {
                if (status == 304)
                {
                    Log.Warning(string.Format(NotModifiedNoFileLog, status));
                }

                return null;
            }

            var type = status == 304 || meta is not null ? MimeFromExt(cachedExt) : null;
            var texture = DecodeImage(name, File.ReadAllBytes(picturePath), type, cachedExt);
            if (texture is not null && status != 304)
            {
                Log.Warning(string.Format(OfflineFallbackLog, status, status));
            }

            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (status == 304)
            {
                Log.Warning(string.Format(CachedReadFailedLog, status, e.Message));
            }

            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(WriteMetaFailedLog + e.Message);
        }
    }

    private void Deliver(Texture? texture)
    {
        var listeners = OnADTextureLoaded;
        listeners?.Invoke(texture);
    }
}
