/*
 * Runs a seeded court for 600 steps and writes the state of the opponent, ball, hands and score to
 * the test output every 15 steps, then the problems the court collected. It asserts nothing, so it
 * fails only when something throws.
 */
using Hoopla.Match;
using Hoopla.Tests.Cast;
using Xunit.Abstractions;

namespace Hoopla.Tests.Match;

public class ScratchProbe(CastRigFixture cast, ITestOutputHelper output) : IClassFixture<CastRigFixture>
{
    [Fact]
    public void Probe()
    {
        using var court = new CharacterCourt(cast, 7);
        court.StartMatch();
        var last = "";
        for (var f = 0; f < 60 * 10; f++)
        {
            court.Step();
            // Built on every step, not just the printed ones, so both hands must exist throughout;
            // leftHandCol may be null and then prints as nothing.
            var e = court.Enemy; var s = $"{court.Enemy.state} ball={court.Ball.state} bpos={court.Ball.Transform.Position.X:F1},{court.Ball.Transform.Position.Y:F1} lh={e.leftHand!.Transform.Position.X:F1},{e.leftHand!.Transform.Position.Y:F1} lhc={e.leftHandCol?.Enabled} rh={e.rightHand!.Transform.Position.X:F1},{e.rightHand!.Transform.Position.Y:F1} ex={court.Enemy.Transform.Position.X:F1} px={court.Player.Transform.Position.X:F1} score {court.Level.playerScore}-{court.Level.enemyScore} t={court.Level.gameTime:F0}";
            if (f % 15 == 0)
            {
                output.WriteLine($"{f / 60f:F2} {s}");
                last = s.Split(' ')[0] + s.Split(' ')[1];
            }
        }

        foreach (var p in court.Problems)
        {
            output.WriteLine("PROBLEM " + p);
        }
    }
}
