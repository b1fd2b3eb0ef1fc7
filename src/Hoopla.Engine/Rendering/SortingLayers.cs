namespace Hoopla.Engine.Rendering;

/// <summary>
/// Named sorting layers in draw order (earlier names draw first). "Default" always exists. Unknown names
/// sort as "Default". The table is set up once by the content at start-up.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> Names = ["Default"];

    public static IReadOnlyList<string> All => Names;

    /// <summary>Replaces the table; "Default" is inserted first when missing.</summary>
    public static void Define(params string[] namesInDrawOrder)
    {
        Names.Clear();
        Names.AddRange(namesInDrawOrder.Distinct());
        if (!Names.Contains("Default"))
        {
            Names.Insert(0, "Default");
        }
    }

    /// <summary>The draw rank of a layer name.</summary>
    public static int RankOf(string? name)
    {
        var i = name is null ? -1 : Names.IndexOf(name);
        return i >= 0 ? i : Names.IndexOf("Default");
    }
}
