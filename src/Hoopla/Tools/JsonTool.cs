using System.Collections;
using System.Text;
using System.Text.Json;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;

namespace Hoopla.Tools;

// Tools: helpers the whole game calls: JSON files, texture scaling, skeleton helpers, the keyed event centre, screen shape detection.
/// <summary>
/// Typed loading and saving of JSON records (public fields and properties by name) in the game's folders,
/// a text download and an indenter for saved files. Every operation logs what it does; reads that fail log
/// why and give no record, writes that fail log why and leave any earlier file whole. Nothing throws.
/// A name must stay inside the folder its kind names: one that leads out of it (through "..", a rooted
/// path or a link) is refused with a warning.
/// </summary>
public sealed class JsonTool
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    public const string ReadFromResourcesLog = "我是Resources读取";
    public const string JsonTextLog = "json： ";
    public const string EmptyJsonWarning = "this is jsons is null !";
    public const string ReadFromStreamingLog = "我是StreamingAssetsPath读取\n";
    public const string ReadFromNormalPathLog = "我是NormalPath读取\n";
    public const string NoPathWarning = "path is null !     ";
    public const string ReadFromPersistentLog = "我是PersistentDataPath读取\n";
    public const string NoFileWarning = "file not exist";
    public const string StreamJsonLog = "fileStream   json： ";
    public const string SaveToPersistentLog = "我是PersistentDataPath存储\n";
    public const string AddressLog = "url:     ";
    public const string BadJsonWarning = "json出错";
    public const string WrittenLog = "写入成功";
    public const string DownloadedJsonLog = "androidJson： ";
    public const string StreamFailedWarning = "url:   {0} error or stream error";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The body of the last download that succeeded.</summary>
    public string downloadedText = "";

    /// <summary>Parses the resource text "Jsons/" + name; a missing or empty text gives no record.</summary>
    public static T? LoadFromResources<T>(string name)
    {
        Log.Info(ReadFromResourcesLog);
        var text = "";
        var resources = Engine.Hosting.GameEngine.Current.Resources;
        var path = "Jsons/" + name;
        if (!string.IsNullOrEmpty(name) && resources.Contains<TextAsset>(path))
        {
            text = resources.Load<TextAsset>(path)?.Text ?? "";
        }

        Log.Info(JsonTextLog + text);
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning(EmptyJsonWarning);
            return default;
        }

        return Parse<T>(text, path);
    }

    /// <summary>Reads name from the streaming-assets folder, or the data folder for every other kind.</summary>
    public static T? LoadFromFile<T>(JsonPathKind kind, string name)
    {
        var streaming = kind == JsonPathKind.StreamingAssetsPath;
        var folder = streaming ? Folders.StreamingAssetsPath : Folders.DataPath;
        var path = folder + "/" + name;
        Log.Info((streaming ? ReadFromStreamingLog : ReadFromNormalPathLog) + path);
        if (!Inside(folder, path, out var full))
        {
            return default;
        }

        if (!File.Exists(full))
        {
            Log.Warning(NoPathWarning + name);
            return default;
        }

        var text = Folders.ReadAllText(full);
        if (text is null)
        {
            return default;
        }

        Log.Info(JsonTextLog + text);
        return text.Length == 0 ? default : Parse<T>(text, path);
    }

    /// <summary>
    /// Reads name as UTF-8 from the persistent data folder or the streaming-assets folder. The other kinds
    /// name no folder for this read and give no record.
    /// </summary>
    public static T? LoadFromFileStream<T>(JsonPathKind kind, string name)
    {
        string folder;
        switch (kind)
        {
            case JsonPathKind.PersistentDataPath:
                folder = Folders.PersistentDataPath;
                Log.Info(ReadFromPersistentLog + folder + "/" + name);
                break;
            case JsonPathKind.StreamingAssetsPath:
                folder = Folders.StreamingAssetsPath;
                Log.Info(ReadFromStreamingLog + folder + "/" + name);
                break;
            default:
                // Without a folder the path would start at the file system's root.
                Log.Warning($"Json stream read of {name} skipped: {kind} names no folder for it.");
                return default;
        }

        var path = folder + "/" + name;
        if (!Inside(folder, path, out var full))
        {
            return default;
        }

        if (!File.Exists(full))
        {
            Log.Warning(NoFileWarning);
            return default;
        }

        string text;
        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            text = reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, StreamFailedWarning, path) + " " + e.Message);
            return default;
        }

        Log.Info(StreamJsonLog + text);
        return text.Length == 0 ? default : Parse<T>(text, path);
    }

    /// <summary>Writes the record's JSON and a line end to name in the persistent data folder, replacing any earlier file.</summary>
    public static bool SaveToPersistent<T>(string name, T record)
    {
        var folder = Folders.PersistentDataPath;
        var path = Path.Combine(folder, name ?? "");
        Log.Info(SaveToPersistentLog + path);
        if (!Inside(folder, path, out var full) || !TrySerialize(record, out var json))
        {
            return false;
        }

        Log.Info(JsonTextLog + json);
        return Folders.WriteAllText(full, json + "\n");
    }

    /// <summary>
    /// Writes the record's indented JSON and a line end to name in the folder of the kind: streaming assets,
    /// the data folder's "Resources/Jsons/", or the data folder.
    /// </summary>
    public static bool SaveToFile<T>(JsonPathKind kind, string name, T record)
    {
        var folder = kind switch
        {
            JsonPathKind.StreamingAssetsPath => Folders.StreamingAssetsPath,
            JsonPathKind.ResourcePath => Folders.DataPath + "/Resources/Jsons",
            _ => Folders.DataPath,
        };
        var path = folder + "/" + name;
        Log.Info(AddressLog + path);
        if (!Inside(folder, path, out var full))
        {
            return false;
        }

        if (!TrySerialize(record, out var json))
        {
            Log.Warning(BadJsonWarning);
            return false;
        }

        var formatted = FormatJson(json);
        Log.Info(JsonTextLog + formatted);

        // Written beside and renamed over the old file, so a failed write never leaves it empty or half done.
        if (!Folders.WriteAllText(full, formatted + "\n"))
        {
            Log.Warning(BadJsonWarning);
            return false;
        }

        Log.Info(WrittenLog);
        return true;
    }

    /// <summary>A routine that fetches the text at the address into <see cref="downloadedText"/>; run it with StartRoutine.</summary>
    public IEnumerator DownloadText(string address)
    {
        var request = WebRequest.Get(address);
        try
        {
            request.Send();
            while (!request.IsDone)
            {
                yield return null;
            }

            if (request.IsNetworkError || request.IsHttpError)
            {
                Log.Warning(request.Error ?? "download failed: " + address);
            }
            else
            {
                Log.Info("Json text downloaded.");
                downloadedText = request.Text;
                Log.Info(DownloadedJsonLog + downloadedText);
            }
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>
    /// Indents JSON with tabs, one member per line. It looks at brackets and commas only, so those inside
    /// string values break lines too; the result is for people to read.
    /// </summary>
    public static string FormatJson(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var output = new StringBuilder(text.Length * 2);
        var level = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var next = i + 1 < text.Length ? text[i + 1] : ' ';
            if (c is '{' or '[')
            {
                output.Append(c);
                level++;
                NewLine(output, level);
            }
            else if (c is '}' or ']')
            {
                level--;
                NewLine(output, level);
                output.Append(c);
                if (next == ',')
                {
                    output.Append(',');
                    i++;
                }

                NewLine(output, level);
            }
            else if (next == ',')
            {
                output.Append(c).Append(',');
                NewLine(output, level);
                i++;
            }
            else
            {
                output.Append(c);
            }
        }

        return output.ToString();
    }

    private static void NewLine(StringBuilder output, int level)
    {
        output.Append('\n');
        if (level > 0)
        {
            output.Append('\t', level);
        }
    }

    private static T? Parse<T>(string text, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Warning($"Json in {source} could not be read: {e.Message}");
            return default;
        }
    }

    private static bool TrySerialize<T>(T record, out string json)
    {
        try
        {
            json = JsonSerializer.Serialize(record, Options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Warning($"Json record {typeof(T).Name} could not be written: {e.Message}");
            json = "";
            return false;
        }
    }

    /// <summary>Whether the path stays in the folder once "..", rooted names and links are resolved.</summary>
    private static bool Inside(string folder, string path, out string full)
    {
        full = "";
        try
        {
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
            full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
            var inside = full.Length > root.Length + 1
                && full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !ThroughLink(root, full);
            if (!inside)
            {
                Log.Warning($"Json file {path} refused: it is not inside {root}.");
            }

            return inside;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Json file {path} refused: {e.Message}");
            return false;
        }
    }

    private static bool ThroughLink(string root, string full)
    {
        var walk = root;
        foreach (var part in full[(root.Length + 1)..].Split(Path.DirectorySeparatorChar))
        {
            walk = Path.Combine(walk, part);
            var info = new FileInfo(walk);
            if (info.Exists || Directory.Exists(walk))
            {
                if (info.LinkTarget is not null)
                {
                    return true;
                }
            }
            else
            {
                break;
            }
        }

        return false;
    }
}
