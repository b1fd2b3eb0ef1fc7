using Hoopla.Content.Cast;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;

namespace Hoopla.Tests.Cast;

/// <summary>Paints every character once and builds the shared rig from them, for all tests of a class.</summary>
public sealed class CastRigFixture
{
    public CastRigFixture()
    {
        Arts = CastArt.PaintCharacters(CastKeys.Skins).ToDictionary(a => a.Key);
        Rig = CharacterRig.Build(CastKeys.Skins.Select(k => Arts[k]));
    }

    public IReadOnlyDictionary<string, CharacterArt> Arts { get; }

    public SkeletonData Rig { get; }

    public static TheoryData<string> Keys => [.. CastKeys.Skins];

    public static TheoryData<string> Clips => [.. CastClips.All.Select(c => c.Name)];
}
