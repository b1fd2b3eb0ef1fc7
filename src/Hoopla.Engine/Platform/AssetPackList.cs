/*
 * Turns a JSON list of packs into pack files on disk. Load only parses the list; BuildAll then
 * checks each pack while feeding its entries to a fresh AssetPackBuilder, which refuses repeated
 * names and writes the zip. Each pack is written before the next is looked at, so a bad one stops
 * the run but leaves the earlier files in place.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hoopla.Engine.Platform;

/// <summary>
/// A list of packs to build, read from JSON:
/// <c>{"packs":[{"name":"title","entries":[{"name":"ball","type":"texture","file":"art/ball.png"},
/// {"name":"greeting","type":"text","text":"Hello"},{"name":"selectplayer","type":"template","template":"Prefabs/selectplayer"},
/// {"name":"title","type":"scene"}]}]}</c>.
/// Files are found relative to the list's folder. <see cref="BuildAll"/> writes each pack as name + ".pack"
/// into the output folder and answers the paths written.
/// </summary>
public sealed class AssetPackList
{
    /// <summary>
    /// Case-insensitive matching binds lower-case keys such as "file" to the plan classes, whose
    /// properties carry no JSON names.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [JsonPropertyName("packs")]
    public List<AssetPackPlan> Packs { get; init; } = [];

    /// <summary>Reads a list file; throws <see cref="InvalidDataException"/> when it is not a usable list.</summary>
    public static AssetPackList Load(string path)
    {
        try
        {
            // The JSON literal null deserializes to null without a JsonException, so it needs its
            // own throw.
            return JsonSerializer.Deserialize<AssetPackList>(File.ReadAllBytes(path), Json) ?? throw new InvalidDataException($"{path} holds no pack list");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not a valid pack list: {e.Message}");
        }
    }

    public IReadOnlyList<string> BuildAll(string listFolder, string outputFolder)
    {
        var written = new List<string>();
        foreach (var pack in Packs)
        {
            // A separator would make the name point into another folder, so "ui/title" is refused.
            if (string.IsNullOrWhiteSpace(pack.Name) || pack.Name.IndexOfAny(['/', '\\']) >= 0)
            {
                throw new InvalidDataException($"'{pack.Name}' is not a pack name");
            }

            var builder = new AssetPackBuilder();
            foreach (var e in pack.Entries)
            {
                if (string.Equals(e.Type, AssetPackManifest.TemplateType, StringComparison.OrdinalIgnoreCase))
                {
                    builder.AddTemplate(e.Name, e.Template ?? "");
                }
                else if (string.Equals(e.Type, AssetPackManifest.SceneType, StringComparison.OrdinalIgnoreCase))
                {
                    builder.AddScene(e.Name);
                }
                else if (e.Text is not null)
                {
                    // Text wins when a file is given too. Add keeps the entry's own type, where
                    // AddText would force "text".
                    builder.Add(e.Name, e.Type, System.Text.Encoding.UTF8.GetBytes(e.Text));
                }
                else if (e.File is not null)
                {
                    // Path.Combine drops listFolder when the entry's file path is rooted.
                    builder.AddFile(e.Name, e.Type, Path.Combine(listFolder, e.File));
                }
                else
                {
                    throw new InvalidDataException($"pack '{pack.Name}': the {e.Type} '{e.Name}' has neither a file nor a text");
                }
            }

            var path = Path.Combine(outputFolder, pack.Name + AssetPack.Suffix);
            builder.Write(path);
            written.Add(path);
        }

        return written;
    }
}
