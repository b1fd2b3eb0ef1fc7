namespace Hoopla.Engine.Platform;

/// <summary>One pack of an <see cref="AssetPackList"/>: its name (the file becomes name + ".pack") and what goes in it.</summary>
public sealed class AssetPackSpec
{
    public string Name { get; init; } = "";

    public List<AssetPackEntrySpec> Entries { get; init; } = [];
}
