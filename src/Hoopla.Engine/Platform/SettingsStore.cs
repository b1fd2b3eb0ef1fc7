using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The key-value store of the game's stored settings: ints, floats and strings by key (a key holds one
/// value; writing another type replaces it). Backed by a JSON file when a path is given, otherwise kept in
/// memory. Writes are atomic (temporary file, flush, rename), and opening the store removes the temporary
/// files that processes killed in the middle of a save left behind.
/// Nothing stored can stop the game: a value of the wrong kind, or a float that is not finite or out of range,
/// reads as absent with a warning naming its key, and <see cref="SetFloat"/> refuses non-finite floats. A file
/// that cannot be read at all is logged and kept aside under its own time-stamped name
/// ("settings.json.unreadable-20261230T101500Z") before the store starts empty; when not even a copy can be kept,
/// the store runs in memory for the run (<see cref="IsKeptInMemory"/>), says so once, and never writes over the file.
/// A save that fails answers false and never throws; <see cref="SaveIfDirty(double)"/> then waits before trying
/// again, 1 s after the first failure and twice as long after each further one (at most a minute), and each cause
/// of failure (the folder and the kind of failure, shared with the other files written there) is warned about once
/// until a save succeeds.
/// </summary>
public sealed class SettingsStore
{
    public const double FirstRetrySeconds = 1;
    public const double LongestRetrySeconds = 60;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedCauses = new(StringComparer.Ordinal);
    private readonly SettingsFiles files;
    private double retryDelay;
    private double nextAttempt = double.NegativeInfinity;

    public SettingsStore(string? filePath = null)
        : this(filePath, SettingsFiles.Disk)
    {
    }

    internal SettingsStore(string? filePath, SettingsFiles files)
    {
        this.files = files;
        FilePath = filePath;
        if (filePath is not null)
        {
            RemoveStaleTemporaryFiles(filePath);
            Load(filePath);
        }
    }

    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>The file could neither be read nor kept aside: it is left as it is and nothing is written this run.</summary>
    public bool IsKeptInMemory { get; private set; }

    /// <summary>Saves tried so far (also the failed ones).</summary>
    public int SaveAttempts { get; private set; }

    /// <summary>Saves that failed so far.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>Where the last unreadable file was kept aside, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    public IEnumerable<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; a value that is not finite (NaN, infinities) is refused with a warning and the key keeps what it had.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Setting '{key}' was not changed: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number.");
            return;
        }

        Set(key, value);
    }

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the file now (when there is one). Answers false, never throwing, when the write failed or the store runs in memory.</summary>
    public bool Save()
    {
        if (FilePath is null)
        {
            IsDirty = false;
            return true;
        }

        if (IsKeptInMemory)
        {
            IsDirty = false;
            return false;
        }

        SaveAttempts++;
        try
        {
            files.WriteAtomically(FilePath, Serialize());
            IsDirty = false;
            retryDelay = 0;
            nextAttempt = double.NegativeInfinity;
            foreach (var cause in warnedCauses)
            {
                Log.Current.ForgetCause(cause);
            }

            warnedCauses.Clear();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            FailedSaves++;
            var cause = AtomicFile.FailureCause(FilePath, e);
            warnedCauses.Add(cause);
            Log.WarningOnce(cause, $"Settings could not be saved to {FilePath} ({e.Message}): the game goes on with them in memory and tries again later.");

            return false;
        }
    }

    /// <summary>Saves when something changed, waiting out the back-off after a failed save; <paramref name="now"/> is in seconds of real time.</summary>
    public void SaveIfDirty(double now)
    {
        if (!IsDirty || now < nextAttempt)
        {
            return;
        }

        if (!Save() && !IsKeptInMemory)
        {
            retryDelay = retryDelay <= 0 ? FirstRetrySeconds : Math.Min(retryDelay * 2, LongestRetrySeconds);
            nextAttempt = now + retryDelay;
        }
    }

    /// <summary>As <see cref="SaveIfDirty(double)"/>, on the process's clock.</summary>
    public void SaveIfDirty() => SaveIfDirty(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);

    private byte[] Serialize()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i:
                    ints[key] = i;
                    break;
                case float f when float.IsFinite(f):
                    floats[key] = f;
                    break;
                case string s:
                    strings[key] = s;
                    break;
            }
        }

        var root = new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = floats, ["string"] = strings };
        return Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private void Load(string path)
    {
        bool exists;
        byte[] bytes;
        try
        {
            exists = files.Exists(path);
            bytes = exists ? files.Read(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Unreadable(path, e.Message, null);
            return;
        }

        if (!exists)
        {
            return;
        }

        JsonObject root;
        try
        {
            root = JsonNode.Parse(bytes) as JsonObject ?? throw new JsonException("the top level is not an object");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Unreadable(path, e.Message, bytes);
            return;
        }

        Read(root, "int", static v => v.TryGetValue<int>(out var i) ? i : null);
        Read(root, "float", static v => ReadFloat(v));
        Read(root, "string", static v => v.TryGetValue<string>(out var s) ? s : null);
    }

    /// <summary>Keeps the unreadable file aside under a name of its own; when that fails too, runs in memory and leaves the file.</summary>
    private void Unreadable(string path, string reason, byte[]? bytes)
    {
        values.Clear();
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string? failure = null;
        for (var n = 1; n <= 100; n++)
        {
            var aside = $"{path}.unreadable-{stamp}" + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            try
            {
                if (bytes is null)
                {
                    files.CopyNew(path, aside);
                }
                else
                {
                    files.WriteNew(aside, bytes);
                }

                KeptAsidePath = aside;
                Log.Error($"Settings file {path} is unreadable ({reason}); it was kept as {aside} and the game starts with empty settings.");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                failure = e.Message;
                if (!AsideTaken(aside))
                {
                    break; // not a name clash: no other name will do better
                }
            }
        }

        IsKeptInMemory = true;
        Log.Error($"Settings file {path} is unreadable ({reason}) and no copy of it could be kept ({failure}): this run keeps its settings in memory only and leaves the file as it is.");
    }

    private bool AsideTaken(string aside)
    {
        try
        {
            return files.Exists(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Read(JsonObject root, string section, Func<JsonValue, object?> convert)
    {
        if (root[section] is not JsonObject obj)
        {
            return;
        }

        foreach (var (key, node) in obj)
        {
            if (node is JsonValue v && convert(v) is { } value)
            {
                values[key] = value;
            }
            else
            {
                Log.Warning($"Setting '{key}' is ignored: {Describe(node)} is not a usable {section} value.");
            }
        }
    }

    private static object? ReadFloat(JsonValue v)
    {
        if (v.TryGetValue<float>(out var f) || (v.TryGetValue<string>(out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out f))
            || float.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
        {
            return float.IsFinite(f) ? f : null;
        }

        return null;
    }

    private static string Describe(JsonNode? node)
    {
        var text = node?.ToJsonString() ?? "null";
        return text.Length <= 40 ? text : text[..40] + "…";
    }

    /// <summary>Removes "settings.json.tmp-PID" files whose process no longer runs (a kill in the middle of a save).</summary>
    private static void RemoveStaleTemporaryFiles(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (folder is null || !Directory.Exists(folder))
            {
                return;
            }

            var prefix = Path.GetFileName(full) + AtomicFile.TemporarySuffix;
            var removed = 0;
            foreach (var temp in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                if (int.TryParse(Path.GetFileName(temp).AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                    && (pid == Environment.ProcessId || !IsRunning(pid)))
                {
                    File.Delete(temp);
                    removed++;
                }
            }

            if (removed > 0)
            {
                Log.Info($"Removed {removed} temporary settings file(s) left by saves that were cut short.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary settings files left by earlier runs: {e.Message}");
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
