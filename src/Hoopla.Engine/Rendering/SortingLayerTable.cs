using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// The sorting layers of one engine, in draw order; a new engine starts with "Default" alone. Each
/// <see cref="Define"/> bumps <see cref="Version"/>, so renderers take the rank of their layer name again
/// instead of keeping the one of the table they first saw.
/// </summary>
public sealed class SortingLayerTable : EngineSystem
{
    public const string DefaultLayer = "Default";

    private readonly List<string> names = [DefaultLayer];

    public IReadOnlyList<string> All => names;

    /// <summary>Grows with every <see cref="Define"/>.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Replaces the table; "Default" is inserted first when missing.</summary>
    public void Define(params string[] namesInDrawOrder)
    {
        names.Clear();
        foreach (var name in namesInDrawOrder)
        {
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }

        if (!names.Contains(DefaultLayer))
        {
            names.Insert(0, DefaultLayer);
        }

        Version++;
    }

    /// <summary>The draw rank of a layer name; an unknown name draws as "Default".</summary>
    public int RankOf(string? name)
    {
        var i = name is null ? -1 : names.IndexOf(name);
        return i >= 0 ? i : names.IndexOf(DefaultLayer);
    }
}
