using Hoopla.SceneFlow;

namespace Hoopla.Content.Cast;

/// <summary>
/// The keys the cast's pictures are known by: the 18 characters in roster order, the balls and the courts.
/// All of them share the "Textures/" folder, so they must stay distinct from each other.
/// </summary>
public static class CastKeys
{
    public static readonly IReadOnlyList<string> Skins =
    [
        "pimsor", "chaoren", "feilong", "feiniao", "jiangshi", "mivander", "tuvo", "konglong", "hosk",
        "lu", "niu", "dunvela", "saiyaren", "shengdan", "shi", "xixuegui", "youling", "relwakin",
    ];

    public static readonly IReadOnlyList<string> Balls =
        ["ball1", "ball2", "ball3", "ball4", "ball5", "ball6", "ball7", "ball8"];

    public static IReadOnlyList<string> Courts => SceneNames.Courts;

    public const string TextureFolder = "Textures/";

    public static string TexturePath(string key) => TextureFolder + key;
}
