/*
 * Serializes a pack's table of contents and checks it when read back. AssetPackBuilder.Build
 * stores the ToJson bytes in the zip; Parse deserializes such bytes, then tests the list, the
 * format and each entry, stopping at the first problem. ToJson checks nothing itself, so the
 * builder must refuse bad names before it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The table of contents of an asset pack, stored as "manifest.json" at the root of the pack's zip:
/// <c>{"format":1,"entries":[{"name":…,"type":…,"path":…}|{"name":…,"type":"template","template":…}|{"name":…,"type":"scene"}]}</c>.
/// A name may appear once per type.
/// </summary>
public sealed record AssetPackManifest
{
    public const string FileName = "manifest.json";
    public const int CurrentFormat = 1;
    public const string TemplateType = "template";
    public const string SceneType = "scene";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>
    /// A manifest without this key keeps the initializer's value, so Parse accepts it as format 1.
    /// </summary>
    [JsonPropertyName("format")]
    public int Format { get; init; } = CurrentFormat;

    [JsonPropertyName("entries")]
    public List<AssetPackEntry> Entries { get; init; } = [];

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>Parses and checks a manifest; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static AssetPackManifest Parse(byte[] json)
    {
        AssetPackManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<AssetPackManifest>(json, Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the manifest is not valid JSON ({e.Message})");
        }

        // An absent "entries" key leaves the empty list and passes; an explicit null overwrites it
        // and is refused here.
        if (manifest is null || manifest.Entries is null)
        {
            throw new InvalidDataException("the manifest has no entries list");
        }

        if (manifest.Format != CurrentFormat)
        {
            throw new InvalidDataException($"the manifest format {manifest.Format} is not {CurrentFormat}");
        }

        var seen = new HashSet<(string, string)>();
        foreach (var e in manifest.Entries)
        {
            if (e is null || string.IsNullOrWhiteSpace(e.Name) || string.IsNullOrWhiteSpace(e.Type))
            {
                throw new InvalidDataException("an entry lacks a name or a type");
            }

            // Types are compared in lower case but names exactly: "ball" as "Texture" and as
            // "texture" clash, while "Ball" and "ball" may share a type.
            if (!seen.Add((e.Name, e.Type.ToLowerInvariant())))
            {
                throw new InvalidDataException($"the {e.Type} '{e.Name}' is listed twice");
            }

            // A template needs its resource path, a scene nothing beyond its name, and other types
            // a path.
            if (e.IsTemplate ? string.IsNullOrWhiteSpace(e.Template) : !e.IsScene && string.IsNullOrWhiteSpace(e.Path))
            {
                throw new InvalidDataException($"the {e.Type} '{e.Name}' says nowhere where it is");
            }
        }

        return manifest;
    }
}
