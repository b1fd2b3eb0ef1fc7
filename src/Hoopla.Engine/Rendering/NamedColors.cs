/*
 * Resolves a colour name held as a span of characters to a Color through a fixed table, without
 * creating a string for the lookup.
 */
namespace Hoopla.Engine.Rendering;

/// <summary>The colour names text mark-up accepts ("red", "orange"…), case-insensitive.</summary>
public static class NamedColors
{
    /// <summary>
    /// "green" is the half-bright (0, 0.5, 0), while "lime" takes Color.Green.
    /// </summary>
    private static readonly Dictionary<string, Color> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new(1f, 1f, 0f),
        ["orange"] = new(1f, 0.65f, 0f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["magenta"] = new(1f, 0f, 1f),
        ["cyan"] = new(0f, 1f, 1f),
        ["aqua"] = new(0f, 1f, 1f),
        ["pink"] = new(1f, 0.75f, 0.8f),
        ["brown"] = new(0.65f, 0.16f, 0.16f),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["silver"] = new(0.75f, 0.75f, 0.75f),
        ["navy"] = new(0f, 0f, 0.5f),
        ["teal"] = new(0f, 0.5f, 0.5f),
        ["maroon"] = new(0.5f, 0f, 0f),
        ["olive"] = new(0.5f, 0.5f, 0f),
    };

    /// <summary>
    /// Must stay below Table, because static fields initialise in textual order. It also relies on
    /// Table's comparer supporting span keys, as OrdinalIgnoreCase does.
    /// </summary>
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> Lookup = Table.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>
    /// An unknown name gives false and leaves color at its default value.
    /// </summary>
    public static bool TryGet(ReadOnlySpan<char> name, out Color color) => Lookup.TryGetValue(name, out color);
}
