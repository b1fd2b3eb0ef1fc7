using System.Text.Json.Serialization;

namespace Hoopla.Engine.Platform;

/// <summary>
/// One asset listed in a pack's manifest: its name, its type (which decoder reads it) and either the path
/// of its bytes inside the pack or, for the type "template", the resource path of a template registered by
/// the content (templates are code, so a pack only refers to them). An entry of the type "scene" names a
/// scene registered with the scene manager that the pack carries; it has no bytes either.
/// </summary>
public sealed record AssetPackEntry
{
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    [JsonPropertyName("type")]
    public string Type { get; init; } = "";

    [JsonPropertyName("path")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Path { get; init; }

    [JsonPropertyName("template")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Template { get; init; }

    [JsonIgnore]
    public bool IsTemplate => string.Equals(Type, AssetPackManifest.TemplateType, StringComparison.OrdinalIgnoreCase);

    [JsonIgnore]
    public bool IsScene => string.Equals(Type, AssetPackManifest.SceneType, StringComparison.OrdinalIgnoreCase);

    /// <summary>A reference to something the content builds in code (a template or a scene), not bytes in the pack.</summary>
    [JsonIgnore]
    public bool IsReference => IsTemplate || IsScene;
}
