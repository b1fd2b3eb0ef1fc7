using Hoopla.Tests.Cast;
using Hoopla.Tests.Match;
using Hoopla.SceneFlow;
using Hoopla.TestSupport;

namespace Hoopla.Tests.Rendering;

/// <summary>
/// A match frame is mostly things that did not change since the last one — the floor, the crowd, the boards,
/// a still figure — and their renderers add again what they drew. On real courts, seeded, every frame the
/// engine builds must be the frame worked out anew, bit for bit: the street court's play with a full bench
/// and crowd, and the gym's special moves with their portrait cards, trails and floor mirrors.
/// </summary>
public sealed class DrawListReuseTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    public static TheoryData<string, int> Courts => new()
    {
        { SceneNames.Outdoor, 60 * 20 },
        { SceneNames.SkillTest, 60 * 25 },
    };

    [Theory]
    [MemberData(nameof(Courts))]
    public void Every_frame_built_with_reuse_is_the_frame_worked_out_anew(string court, int frames)
    {
        using var match = new MatchFixture(
            court,
            seed: 7,
            beforeLoad: g => g.Engine.Resources.Register(Hoopla.Content.Rigs.CharacterRig.ResourcePath, cast.Rig),
            characters: true,
            bench: ["lu", "konglong"]);
        using var check = DrawListAssert.CheckEveryFrame(match.Game.Host);
        match.Step(frames);

        Assert.Equal(frames, check.Frames);
    }
}
