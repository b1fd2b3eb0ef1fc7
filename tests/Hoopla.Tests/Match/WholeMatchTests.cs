/*
 * Plays matches through MatchFixture, either left alone until time runs out or driven by key
 * presses from a prepared position. Play steps a seeded match to its end and condenses it into a
 * Match record, which the seed tests judge. Attack sets up the court for the two key-driven tests,
 * which wait for a condition before each next key, so their order of presses matters.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using static Hoopla.Tests.Match.MatchDriving;

namespace Hoopla.Tests.Match;

/// <summary>Whole matches on a real court at 1/60 s: with nobody at the controls, and the two attacking moves pressed by keys.</summary>
public sealed class WholeMatchTests
{
    /// <summary>States a character passes through; none may hold it for long.</summary>
    private static readonly PlayerState[] Passing = [PlayerState.Shoot, PlayerState.Steals, PlayerState.Quick, PlayerState.JumpShoot, PlayerState.SlamDunk];

    /// <summary>
    /// LongestPass is in seconds. Timeline has one entry for each score change, as
    /// frame:player-enemy, so "600:0-2" is an opponent's basket at frame 600.
    /// </summary>
    private sealed record Match(bool Over, int PlayerScore, int EnemyScore, float LongestPass, string Timeline, string[] Problems);

    /// <summary>
    /// The same seed must give the same record, so nothing outside the fixture may influence the
    /// run.
    /// </summary>
    private static Match Play(int seed)
    {
        using var f = new MatchFixture(seed: seed, characters: true);
        var chars = new CharactarParent[] { f.Player(), f.Enemy() };
        var since = new int[2];
        var held = new PlayerState[2];
        var longest = 0;
        var timeline = new System.Text.StringBuilder();
        int p = 0, e = 0;
        // The clock stands through every basket's 3 s reset and every special move, so a high-scoring match runs
        // well past 150 s of frames; four minutes bounds a match that never ends.
        for (var frame = 0; frame < 60 * 240 && !f.Level.isOver; frame++)
        {
            f.Step();
            for (var i = 0; i < 2; i++)
            {
                // A change restarts the count, and only later frames in the same state are
                // measured. A shot entered at frame 100 and still held at frame 160 gives 60,
                // which is 1 s.
                if (chars[i].state != held[i])
                {
                    held[i] = chars[i].state;
                    since[i] = frame;
                }
                else if (Array.IndexOf(Passing, held[i]) >= 0)
                {
                    longest = Math.Max(longest, frame - since[i]);
                }
            }

            if (f.Level.playerScore != p || f.Level.enemyScore != e)
            {
                p = f.Level.playerScore;
                e = f.Level.enemyScore;
                timeline.Append(frame).Append(':').Append(p).Append('-').Append(e).Append(' ');
            }
        }

        var problems = f.Game.Lines.Where(l => l.Kind is LogKind.Error or LogKind.Exception).Select(l => l.Text).ToArray();
        return new Match(f.Level.isOver, p, e, longest / 60f, timeline.ToString(), problems);
    }

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 20)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void With_nobody_at_the_controls_the_match_runs_to_the_time_out_and_the_opponent_scores(int seed)
    {
        var m = Play(seed);
        Assert.True(m.Over, $"no time-out; scores {m.Timeline}");
        Assert.True(m.EnemyScore > 0, "the opponent never scored");
        Assert.Empty(m.Problems);
        Assert.True(m.LongestPass <= 5f, $"a character stayed {m.LongestPass} s in a shot, steal, dash or dunk");
    }

    /// <summary>
    /// The timelines hold frame numbers as well as scores, so a basket that comes one frame later
    /// already counts as a different match. The first check keeps two scoreless runs from passing
    /// as equal.
    /// </summary>
    [Fact]
    public void One_seed_plays_the_same_match_twice()
    {
        var a = Play(11);
        var b = Play(11);
        Assert.NotEmpty(a.Timeline);
        Assert.Equal(a.Timeline, b.Timeline);
    }

    /// <summary>
    /// The opponent is held still and placed far off at -8, so it can't disturb the attack. The
    /// caller owns the returned fixture and must dispose it.
    /// </summary>
    private static MatchFixture Attack(float x)
    {
        var f = new MatchFixture(seed: 8, characters: true);
        f.Play();
        f.HoldOpponentStill();
        Place(f.Enemy(), -8f);
        Place(f.Player(), x);
        f.GiveUserTheBall();
        f.Step(2);
        return f;
    }

    [Fact]
    public void Near_the_dunk_zone_right_then_shoot_dunks_for_two()
    {
        using var f = Attack(3.5f);
        var p = f.Player();
        f.HoldKey(Key.D);
        Assert.True(f.RunUntil(() => p.isSlamDunk, 2f), "never reached the dunk zone");
        // The shoot key is tapped while the run key is still held and isSlamDunk is set. Releasing
        // the run key first could take the character out of the dunk.
        f.TapKey(Key.J);
        f.LetGo(Key.D);
        Assert.IsType<StateSlamDunk>(p.manager!.currentState);
        Assert.True(f.RunUntil(() => f.Level.playerScore == 2, 3f), $"score {f.Level.playerScore}");
    }

    [Fact]
    public void A_held_jump_then_shoot_throws_a_jump_shot()
    {
        using var f = Attack(-1f);
        var p = f.Player();
        f.HoldKey(Key.Space);
        // Shoot counts as a jump shot only in the air, so the test waits until the character has
        // left the ground. Space stays held until the ball is thrown.
        Assert.True(f.RunUntil(() => p.manager!.moveUpStart && !p.isGround, 1f), "never took off");
        f.TapKey(Key.J);
        Assert.True(f.RunUntil(() => p.manager!.currentState is StateJumpShoot, 0.2f));
        Assert.True(f.RunUntil(() => f.Ball.state == BallState.Shoot, 1.5f), "the ball never left the hands");
        f.LetGo(Key.Space);
        Assert.True(f.RunUntil(() => p.manager!.currentState is StateIdle, 3f));
    }
}
