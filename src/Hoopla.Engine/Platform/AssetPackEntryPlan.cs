namespace Hoopla.Engine.Platform;

/// <summary>One asset of an <see cref="AssetPackPlan"/>: bytes from a file or an inline text, or, for the type "template", a template's resource path (a "scene" needs only its name).</summary>
public sealed class AssetPackEntryPlan
{
    public string Name { get; init; } = "";

    public string Type { get; init; } = "";

    public string? File { get; init; }

    public string? Text { get; init; }

    public string? Template { get; init; }
}
