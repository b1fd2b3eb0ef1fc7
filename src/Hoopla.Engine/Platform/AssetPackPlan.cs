namespace Hoopla.Engine.Platform;

/// <summary>One pack of an <see cref="AssetPackList"/>: its name (the file becomes name + ".pack") and what goes in it.</summary>
public sealed class AssetPackPlan
{
    public string Name { get; init; } = "";

    public List<AssetPackEntryPlan> Entries { get; init; } = [];
}
