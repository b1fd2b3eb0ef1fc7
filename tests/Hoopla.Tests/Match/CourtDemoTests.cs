/*
 * Runs the court demo scene step by step and stores each new turn with the score read just after
 * the step that began it. The finished list then shows both the order of the script and which turn
 * brought which points.
 */
using Hoopla.Content.Match;
using Hoopla.Engine.Core;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

public class CourtDemoTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    [Fact]
    public void The_demo_takes_both_characters_through_a_dribble_a_far_shot_a_jump_shot_and_both_dunks_and_each_scores()
    {
        using var court = new CharacterCourt(cast, CourtDemoContent.SceneName);
        var demo = GameObject.FindObjectOfType<CourtDemo>()!;
        var level = court.Level;
        var turns = new List<(string Turn, int User, int Enemy)>();
        for (var i = 0; i < 60 * 28; i++)
        {
            court.Step();
            // Comparing with the last stored turn alone keeps a turn that comes round again: the
            // second "dribble" gets its own entry.
            if (turns.Count == 0 || turns[^1].Turn != demo.Turn)
            {
                turns.Add((demo.Turn, level.playerScore, level.enemyScore));
            }
        }

        Assert.Equal(["walk-in", "dribble", "far shot", "jump shot", "ground dunk", "jump dunk", "dribble"], turns.Take(7).Select(t => t.Turn));
        // The score as each turn began: the far shot and the jump shot count 3, the dunks 2.
        Assert.Equal([(0, 0), (0, 0), (0, 0), (3, 0), (3, 3), (5, 3), (5, 5)], turns.Take(7).Select(t => (t.User, t.Enemy)));
        Assert.Empty(court.Problems);
    }
}
