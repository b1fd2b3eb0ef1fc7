using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.Rules;
using Hoopla.Match.States;
using static Hoopla.Tests.Match.MatchDriving;

namespace Hoopla.Tests.Match;

/// <summary>Whole matches on a real court at 1/60 s: with nobody at the controls, and the two attacking moves pressed by keys.</summary>
public sealed class WholeMatchTests
{
    /// <summary>States a character passes through; none may hold it for long.</summary>
    private static readonly PlayerState[] Passing = [PlayerState.Shoot, PlayerState.Steals, PlayerState.Quick, PlayerState.JumpShoot, PlayerState.SlamDunk];

    private sealed record Match(bool Over, int PlayerScore, int EnemyScore, float LongestPass, string Timeline, string[] Problems);

    private static Match Play(int seed)
    {
        using var f = new MatchFixture(seed: seed, characters: true);
        var chars = new CharactarParent[] { f.Player(), f.Enemy() };
        var since = new int[2];
        var held = new PlayerState[2];
        var longest = 0;
        var timeline = new System.Text.StringBuilder();
        int p = 0, e = 0;
        // The clock stands through every reset, dunk and special move, so a busy 60 s match takes well over
        // two minutes of game time; four minutes is the bound for "never ends".
        for (var frame = 0; frame < 60 * 240 && !f.Level.isOver; frame++)
        {
            f.Step();
            for (var i = 0; i < 2; i++)
            {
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

    [Fact]
    public void One_seed_plays_the_same_match_twice()
    {
        var a = Play(11);
        var b = Play(11);
        Assert.NotEmpty(a.Timeline);
        Assert.Equal(a.Timeline, b.Timeline);
    }

    /// <summary>
    /// A user who shoots wherever the ball reaches them, standing where the court reset put them (far out), in
    /// whole matches: made far shots go in for 3 and missed ones never count, so the tally of far baskets lies
    /// between none and every far shot. Special moves, which start by themselves on a full bar, score apart.
    /// </summary>
    [Fact]
    public void Far_shots_in_whole_matches_score_sometimes_and_miss_sometimes()
    {
        int farShots = 0, farBaskets = 0, otherPoints = 0;
        foreach (var seed in new[] { 1, 2, 3 })
        {
            using var f = new MatchFixture(seed: seed, characters: true);
            var p = f.Player();
            var hoopX = f.Level.playerBasketHoop!.Position.X;
            var held = BallState.None;
            var score = 0;
            var far = false;
            var special = false;
            while (!f.Level.isOver && f.Now < 240f)
            {
                if (f.Ball.state == BallState.Player && p.state is PlayerState.Idle or PlayerState.Run && p.isGround && f.Level.isStart)
                {
                    f.TapKey(Key.J);
                }
                else
                {
                    f.Step();
                }

                special |= p.state == PlayerState.Ultimate;
                if (held == BallState.Player && f.Ball.state == BallState.Shoot && p.state is PlayerState.Shoot or PlayerState.JumpShoot)
                {
                    far = MathF.Abs(f.Ball.posX - hoopX) >= ShotChoice.MiddleLimit;
                    farShots += far ? 1 : 0;
                }

                held = f.Ball.state;
                if (f.Level.playerScore != score)
                {
                    if (far && !special && f.Level.playerScore - score == 3)
                    {
                        farBaskets++;
                    }
                    else if (!special)
                    {
                        otherPoints += f.Level.playerScore - score;
                    }

                    score = f.Level.playerScore;
                    far = special = false;
                }
            }

            Assert.True(f.Level.isOver, $"seed {seed}: no time-out by {f.Now} s; {farBaskets} of {farShots} far shots in, {otherPoints} other points");
            Assert.True(f.Level.enemyScore > 0, $"seed {seed}: the opponent never scored");
        }

        Assert.True(farShots >= 6, $"only {farShots} far shots");
        Assert.InRange(farBaskets, 1, farShots - 1);
        Assert.Equal(0, otherPoints);
    }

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
        Assert.True(f.RunUntil(() => p.manager!.moveUpStart && !p.isGround, 1f), "never took off");
        f.TapKey(Key.J);
        Assert.True(f.RunUntil(() => p.manager!.currentState is StateJumpShoot, 0.2f));
        Assert.True(f.RunUntil(() => f.Ball.state == BallState.Shoot, 1.5f), "the ball never left the hands");
        f.LetGo(Key.Space);
        Assert.True(f.RunUntil(() => p.manager!.currentState is StateIdle, 3f));
    }
}
