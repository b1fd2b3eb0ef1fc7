using Hoopla.Content.Cast;
using Hoopla.Content.Rigs;
using Hoopla.SceneFlow;
using Hoopla.Tests.Cast;
using Xunit.Abstractions;

namespace Hoopla.Tests.Match;

/// <summary>
/// The developers' "skilltest" court, where the user's character performs one special move after another in each
/// skin of the roster. Once a first pass over the roster has made every skin's effects, sounds and pools, the
/// frames in which a move holds its course (the portrait card sweeping in, the body, aura and ball mirrors
/// following) allocate nothing.
/// </summary>
public sealed class SkillGarbageTests(CastRigFixture cast, ITestOutputHelper output) : IClassFixture<CastRigFixture>
{
    [Fact]
    public void After_a_pass_over_the_roster_a_moves_card_frames_allocate_nothing()
    {
        using var match = new MatchFixture(SceneNames.SkillTest, beforeLoad: g => g.Engine.Resources.Register(CharacterRig.ResourcePath, cast.Rig), characters: true, realSounds: true);
        var user = match.Level.playerCtrl!;
        var moves = 0;
        void NextMove()
        {
            Assert.True(match.Game.Host.RunUntil(() => !user.IsUltimateRunning, 30f), "a move never ended");
            Assert.True(match.Game.Host.RunUntil(() => user.IsUltimateRunning, 30f), "no next move began");
            moves++;
        }

        for (var i = 0; i <= CastKeys.Skins.Count; i++)
        {
            NextMove();
        }

        // Past the walk-in's start, so the measured frames are the card's: its links made, nothing new begun. The
        // stretch is the code's when the cards of the next moves allocate too; the runtime's own tier-up charges a
        // few hundred bytes to the thread now and then.
        var least = long.MaxValue;
        var seen = new List<string>();
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            NextMove();
            match.Step(30);
            var before = GC.GetAllocatedBytesForCurrentThread();
            match.Step(60);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            seen.Add($"{user.playerAni!.SkinName}: {bytes} B");
            least = Math.Min(least, bytes);
        }

        output.WriteLine($"{moves} moves; card frames: {string.Join(", ", seen)}");
        Assert.True(least == 0, string.Join(", ", seen));
        Assert.True(user.IsUltimateRunning, "the measured frames were not a move's");
    }
}
