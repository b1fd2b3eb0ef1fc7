using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;

namespace Hoopla.Hub;

public sealed partial class MgrData
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string CachedReadFailedLog = "[JsonCodingLoader] 读取本地缓存失败（304）：";
    private const string RaceFailedLog = "2s 内没有 200 / 可用 304 缓存 → 返回失败占位，请求地址：";
    private const string BodyWriteFailedLog = "[JsonCodingLoader] 写入缓存失败：";

    /// <summary>How long a race waits for a usable answer, in real milliseconds (the request time-out is longer and never decides).</summary>
    public const int RaceLimitMs = 2000;

    /// <summary>
    /// A routine that fetches one JSON list from the content server and its mirrors at once and hands the first
    /// usable answer to the callback: a 200 whose body is JSON (stored in the cache), or a 304 confirmed from the
    /// cached body. The caller starts it on one of its components: when that goes away the routine stops without
    /// calling back and aborts its requests. Nothing happens until it is started.
    /// </summary>
    public IEnumerator LoadJsonRace(string baseUrl, IReadOnlyList<string>? mirrors, string relativePath, JsonCacheKind kind, Action<JsonRaceResult>? callback)
        => JsonRaceRoutine(baseUrl, mirrors, relativePath, kind, callback);

    /// <summary>
    /// A routine that races one list of the running build's content servers (the first base, its mirror when it has
    /// one) and hands the result to the callback; a build without a content server ends at once without a callback.
    /// </summary>
    public IEnumerator LoadContentJson(string relativePath, JsonCacheKind kind, Action<JsonRaceResult>? callback)
    {
        GetContentServerUrls(out var primary, out var secondary);
        if (primary.Length == 0 && secondary.Length == 0)
        {
            yield break;
        }

        yield return JsonRaceRoutine(primary, secondary.Length > 0 ? [secondary] : null, relativePath, kind, callback);
    }

    private IEnumerator JsonRaceRoutine(string baseUrl, IReadOnlyList<string>? mirrors, string relativePath, JsonCacheKind kind, Action<JsonRaceResult>? callback)
    {
        var entries = new List<RaceEntry> { new(baseUrl ?? "", JoinUrl(baseUrl, relativePath)) };
        if (mirrors is not null)
        {
            foreach (var mirror in mirrors)
            {
                if (!string.IsNullOrEmpty(mirror))
                {
                    entries.Add(new RaceEntry(mirror, JoinUrl(mirror, relativePath)));
                }
            }
        }

        var folder = JsonCachePath(kind);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(WriteMetaFailedLog + e.Message);
        }

        var result = new JsonRaceResult { statusCode = -1 };
        try
        {
            entries[0].Send(folder);
            if (entries.Count > 1)
            {
                if (mirrorDelayMs > 0)
                {
                    yield return new WaitForSeconds(mirrorDelayMs / 1000f);
                }

                for (var i = 1; i < entries.Count; i++)
                {
                    entries[i].Send(folder);
                }
            }

            var start = Time.RealtimeSinceStartup;
            while (true)
            {
                if (Poll(entries, result))
                {
                    break;
                }

                if ((Time.RealtimeSinceStartup - start) * 1000f > RaceLimitMs)
                {
                    break;
                }

                yield return null;
            }

            if (result.statusCode < 0)
            {
                ServeConfirmedCache(entries, result);
            }

            if (result.statusCode < 0)
            {
                result.statusCode = -1;
                result.bytes = null;
                Log.Info(RaceFailedLog + relativePath);
            }
        }
        finally
        {
            // Runs when the race ends and when its owner goes away mid-race: no request outlives the load.
            foreach (var entry in entries)
            {
                entry.Close();
            }
        }

        callback?.Invoke(result);
    }

    /// <summary>One pass over the finished requests in index order; true when one of them won.</summary>
    private static bool Poll(List<RaceEntry> entries, JsonRaceResult result)
    {
        foreach (var entry in entries)
        {
            var request = entry.Request;
            if (request is null || entry.Settled || !request.IsDone)
            {
                continue;
            }

            var code = request.ResponseCode;
            if (code == 200 && !request.IsNetworkError && !request.IsHttpError)
            {
                var body = request.Bytes;
                if (!IsJson(body))
                {
                    // An empty answer, a portal's web page or a cut body never wins and never replaces the cache.
                    entry.Settled = true;
                    continue;
                }

                var etag = request.GetResponseHeader("ETag") ?? "";
                var modified = request.GetResponseHeader("Last-Modified") ?? "";
                entry.Store(body, etag, modified);
                result.statusCode = 200;
                result.bytes = body;
                result.etag = etag;
                result.lastModified = modified;
                result.finalUrl = entry.Base;
                entry.Won = true;
                return true;
            }

            entry.Settled = true;
            if (code == 304 && !request.IsNetworkError)
            {
                entry.NotModified = true;
                var record = entry.Record ?? new CacheMeta { url = entry.Address };
                record.lastCheckedAt = NowUnixMs();
                if (string.IsNullOrEmpty(record.etag))
                {
                    record.etag = request.GetResponseHeader("ETag") ?? "";
                }

                if (string.IsNullOrEmpty(record.lastModified))
                {
                    record.lastModified = request.GetResponseHeader("Last-Modified") ?? "";
                }

                entry.Record = record;
                WriteCacheMeta(entry.MetaPath, record);
                if (ReadCachedBody(entry.BodyPath, logFailure: true) is { } cached)
                {
                    Fill(result, cached, record, entry);
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>After the time limit: a 304 that came in is served from its cached body after all (read again).</summary>
    private static void ServeConfirmedCache(List<RaceEntry> entries, JsonRaceResult result)
    {
        foreach (var entry in entries)
        {
            if (entry.NotModified && ReadCachedBody(entry.BodyPath, logFailure: false) is { } cached)
            {
                Fill(result, cached, entry.Record ?? ReadCacheMeta(entry.MetaPath), entry);
                return;
            }
        }
    }

    private static void Fill(JsonRaceResult result, byte[] cached, CacheMeta? record, RaceEntry entry)
    {
        result.statusCode = 304;
        result.bytes = cached;
        result.etag = record?.etag;
        result.lastModified = record?.lastModified;
        result.finalUrl = entry.Base;
    }

    /// <summary>The cached body when it is there and is JSON; null otherwise (a read failure logged when asked).</summary>
    private static byte[]? ReadCachedBody(string path, bool logFailure)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var bytes = File.ReadAllBytes(path);
            return IsJson(bytes) ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (logFailure)
            {
                Log.Warning(CachedReadFailedLog + e.Message);
            }

            return null;
        }
    }

    /// <summary>One address of a race: its request, cache paths, the record read before sending and how it ended.</summary>
    private sealed class RaceEntry(string baseUrl, string address)
    {
        /// <summary>The server base as given, without its trailing "/": what the callers join their folders to.</summary>
        public string Base { get; } = baseUrl.TrimEnd('/');

        public string Address { get; } = address;

        public WebRequest? Request { get; private set; }

        public string BodyPath { get; private set; } = "";

        public string MetaPath { get; private set; } = "";

        public CacheMeta? Record { get; set; }

        public bool NotModified { get; set; }

        /// <summary>Looked at and left aside (an error, a bad body, a 304): later passes skip it.</summary>
        public bool Settled { get; set; }

        public bool Won { get; set; }

        public void Send(string folder)
        {
            Request = BuildCachedRequest(Address, out var body, out var meta, out var record, folder);
            BodyPath = body;
            MetaPath = meta;
            Record = record;
            Request.Send();
        }

        /// <summary>
        /// Stores a fresh body: the body file first, then its record, each written whole. When either fails both go,
        /// so a later 304 can never confirm a body that is not the one its validators name.
        /// </summary>
        public void Store(byte[] body, string etag, string modified)
        {
            try
            {
                AtomicFile.WriteAllBytes(BodyPath, body);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Warning(BodyWriteFailedLog + e.Message);
                Forget();
                return;
            }

            var now = NowUnixMs();
            var record = new CacheMeta { url = Address, etag = etag, lastModified = modified, savedAt = now, lastCheckedAt = now };
            if (!WriteCacheMeta(MetaPath, record))
            {
                Forget();
            }
        }

        public void Close()
        {
            if (Request is null)
            {
                return;
            }

            try
            {
                if (!Won)
                {
                    Request.Abort();
                }

                Request.Dispose();
            }
            catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
            {
                // The request has already gone with the engine's web layer.
            }
        }

        private void Forget()
        {
            TryDelete(BodyPath);
            TryDelete(MetaPath);
        }

        private static void TryDelete(string path)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(BodyWriteFailedLog + e.Message);
            }
        }
    }
}
