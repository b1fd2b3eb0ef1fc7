using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Rendering;

/// <summary>The running engine's <see cref="SortingLayerTable"/>, for code that has no object of its own at hand.</summary>
public static class SortingLayers
{
    public static IReadOnlyList<string> All => Table.All;

    private static SortingLayerTable Table => GameEngine.Current.GetSystem<SortingLayerTable>();

    /// <summary>Replaces the running engine's table; "Default" is inserted first when missing.</summary>
    public static void Define(params string[] namesInDrawOrder) => Table.Define(namesInDrawOrder);

    /// <summary>The draw rank of a layer name in the running engine.</summary>
    public static int RankOf(string? name) => Table.RankOf(name);
}
