using Hoopla.Content.Cast;

namespace Hoopla.Tests.Cast;

/// <summary>Paints every character once for all tests of a class.</summary>
public sealed class PaintedCast
{
    private readonly Dictionary<string, CharacterArt> arts = CastKeys.Skins.ToDictionary(k => k, k => CastArt.PaintCharacter(k)!);

    public CharacterArt this[string key] => arts[key];

    public static TheoryData<string> Keys => [.. CastKeys.Skins];
}
