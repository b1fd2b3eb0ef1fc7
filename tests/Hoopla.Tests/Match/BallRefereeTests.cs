/*
 * Checks how the ball judges a basket, which sounds its contacts make and how a block ends, by
 * placing it at chosen points in a MatchFixture and stepping the physics. A basket takes two
 * stages: falling past the rim arms the check, and falling on through the trigger below counts it,
 * with the points set by Ball.posX. Tests break one condition at a time, such as arming,
 * direction, clock or owner, and expect no score. Most start the clock first, because baskets
 * don't count while it is stopped.
 */
using System.Numerics;
using Hoopla.Content.Courts;
using Hoopla.Match;
using Hoopla.Match.Ball;

namespace Hoopla.Tests.Match;

/// <summary>The ball decides baskets and plays its contact sounds, on a real court with the clock running.</summary>
public sealed class BallRefereeTests
{
    private const float RimY = CourtLayout.RimY;

    /// <summary>A ball let go above the rim's centre, falling, as a shot that left the hand at x would.</summary>
    private static void DropIn(MatchFixture fx, int side, float shotX)
    {
        fx.Throw(new Vector3(MatchFixture.HoopX(side), RimY + 1.4f, 0f), new Vector2(0f, -2f));
        fx.Ball.posX = shotX;
    }

    /// <summary>
    /// The distance from the hoop to where the shot left the hand decides the points: 3.69 is still
    /// worth two and 3.7 already three. Both hoops are tested, as the distance is measured in
    /// opposite directions.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 2)]
    [InlineData(1, 3.69f, 2)]
    [InlineData(1, 3.7f, 3)]
    [InlineData(1, 10f, 3)]
    [InlineData(-1, 0f, 2)]
    [InlineData(-1, 3.69f, 2)]
    [InlineData(-1, 3.7f, 3)]
    [InlineData(-1, 10f, 3)]
    public void A_ball_falling_through_the_rim_scores_by_where_its_shot_left_the_hand(int side, float distance, int points)
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        DropIn(fx, side, fx.Hoop(side).Position.X - (side * distance));
        fx.RunFor(0.6f);
        Assert.Equal(points, fx.Score(side));
        Assert.Equal(0, fx.Score(-side));
        Assert.True(fx.Level.stopTime);
        Assert.False(fx.Ball.scoreArmed);
        // Written with True so that a failure lists the sounds that were played.
        Assert.True(1 == fx.Count("Net_Swish"), string.Join(", ", fx.Sounds));
        var board = side > 0 ? fx.Level.playerScoreText! : fx.Level.enemyScoreText!;
        Assert.Equal("0" + points, board.Text);
    }

    [Fact]
    public void A_basket_stops_the_clock_and_the_court_resets_two_seconds_later_and_play_resumes_a_second_after()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        DropIn(fx, 1, 5f);
        // Stops at the step where the score changes, so scoredAt and the clock value are taken at
        // the basket itself.
        Assert.True(fx.Game.Host.RunUntil(() => fx.Level.playerScore > 0, 2f));
        var scoredAt = fx.Now;
        var clock = fx.Level.gameTime;
        Assert.True(fx.Level.stopTime);
        // Two seconds to the reset and one more before play resumes make three, so at 2.9 the
        // clock must still stand at the same value.
        fx.RunFor(2.9f);
        Assert.True(fx.Level.stopTime);
        Assert.Equal(clock, fx.Level.gameTime);
        Assert.True(fx.Game.Host.RunUntil(() => !fx.Level.stopTime, 1f));
        Assert.InRange(fx.Now - scoredAt, 2.95f, 3.1f);
        fx.Step(10);
        Assert.True(fx.Level.gameTime < clock);
    }

    [Fact]
    public void The_basket_trigger_alone_counts_nothing()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        // Starts 0.45 below the rim, so the ball falls through the basket trigger without having
        // passed the place that arms the check.
        fx.Throw(new Vector3(CourtLayout.HoopX, RimY - 0.45f, 0f), new Vector2(0f, -1f));
        fx.RunFor(1f);
        Assert.Equal(0, fx.Level.playerScore);
    }

    [Fact]
    public void A_ball_rising_through_the_basket_trigger_counts_nothing_even_when_armed()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        fx.Throw(new Vector3(CourtLayout.HoopX, -0.8f, 0f), new Vector2(0f, 6.5f));
        // Armed by hand, so the upward direction is the one thing left that can prevent a score.
        fx.Ball.scoreArmed = true;
        fx.Step(24);
        // Confirms that the climb is over, so the zero score covers the whole way up and not just
        // a part of it.
        Assert.True(fx.BallBody.Velocity.Y < 0f, "the ball should have turned");
        Assert.Equal(0, fx.Level.playerScore);
    }

    [Fact]
    public void Touching_the_floor_disarms_the_basket_check()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        fx.Throw(new Vector3(0f, -2f, 0f), new Vector2(0f, -3f));
        fx.Ball.scoreArmed = true;
        fx.Step(10);
        Assert.False(fx.Ball.scoreArmed);
        // The same fall as in the trigger test. Had the floor contact left the check armed, this
        // one would score.
        fx.Throw(new Vector3(CourtLayout.HoopX, RimY - 0.45f, 0f), new Vector2(0f, -1f));
        fx.RunFor(1f);
        Assert.Equal(0, fx.Level.playerScore);
    }

    [Fact]
    public void A_loose_ball_scores_by_where_it_last_touched_a_character()
    {
        using var fx = new MatchFixture();
        fx.StartClock();

        // A character's body standing under the rim, 2.2 units in front of it, tagged as the user's.
        var body = new Hoopla.Engine.Core.GameObject("someone") { Tag = "Player" };
        body.Transform.Position = new Vector3(CourtLayout.HoopX - 2.2f, RimY - 0.9f, 0f);
        body.AddComponent<Hoopla.Engine.Physics.BoxCollider2D>().Size = new Vector2(0.6f, 0.4f);
        // An old value far from the hoop, worth three points if the touch failed to replace it.
        fx.Ball.posX = -9f;
        fx.Throw(new Vector3(CourtLayout.HoopX - 2.2f, RimY - 0.2f, 0f), new Vector2(0f, -1f));
        fx.Step(10);
        Assert.InRange(fx.Ball.posX, CourtLayout.HoopX - 2.4f, CourtLayout.HoopX - 2f);
        // The body has to be out of the way before the ball is dropped again, or a new touch could
        // change posX.
        Hoopla.Engine.Core.GameObject.Destroy(body);
        fx.Step();
        fx.Throw(new Vector3(CourtLayout.HoopX, RimY + 1.4f, 0f), new Vector2(0f, -2f));
        fx.RunFor(0.6f);
        // The touch was about 2.2 from the hoop, inside the 3.7 limit, so the basket is worth two.
        Assert.Equal(2, fx.Level.playerScore);
    }

    [Fact]
    public void While_the_clock_is_stopped_no_basket_counts()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        // Set after StartClock, which gets the clock running. The drop that follows would
        // otherwise be worth three points.
        fx.Level.stopTime = true;
        DropIn(fx, 1, 5f);
        fx.RunFor(1f);
        Assert.Equal(0, fx.Level.playerScore);
        Assert.Equal(0, fx.Count("Net_Swish"));
    }

    [Fact]
    public void A_counted_basket_disarms_the_check_so_the_same_fall_never_counts_twice()
    {
        using var fx = new MatchFixture();
        fx.StartClock();

        // Without the clock stopping (as in a first match), only the disarming keeps a second pass from counting.
        fx.Level.startPlay = false;
        DropIn(fx, 1, 5f);
        fx.RunFor(0.6f);
        Assert.Equal(3, fx.Level.playerScore);
        // Starts below the rim, so the ball can't arm the check again on its way. The score stays
        // at 3 unless the first basket left it armed.
        fx.Throw(new Vector3(CourtLayout.HoopX, RimY - 0.45f, 0f), new Vector2(0f, -1f));
        fx.RunFor(1f);
        Assert.Equal(3, fx.Level.playerScore);
    }

    [Fact]
    public void A_ball_no_controller_owns_counts_nothing()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        // Without a level manager the ball has nowhere to report a basket, and the fall must pass
        // without an exception or a score.
        fx.Ball.levelManager = null;
        DropIn(fx, 1, 5f);
        fx.RunFor(1f);
        Assert.Equal(0, fx.Level.playerScore);
    }

    [Fact]
    public void A_blocked_ball_flies_on_until_it_touches_something_and_its_ring_flickers_and_ends_hidden()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        var start = new Vector3(-2f, -1f, 0f);
        fx.Hold(start);
        fx.Ball.Shoot(start, new Vector3(2f, 3f, 0f), 0.75f, 1, true);
        // Lets the ball leave the hand first, so that the block meets it in flight.
        fx.Step(3);
        fx.Ball.KnockAway(true, 1.5f, 1.5f);
        Assert.Equal(1, fx.Count("ball_hat"));
        var ring = fx.Ball.blinkMarker!;
        var shown = new List<bool>();
        fx.Step(2);
        fx.Ball.KnockAway(true, 1.5f, 1.5f);
        // Watches the ring for at most 34 steps, and stops early once the ball leaves the Shoot
        // state, so the list covers the flight after the block.
        for (var i = 0; i < 34; i++)
        {
            fx.Step();
            shown.Add(ring.ActiveSelf);
            if (fx.Ball.state != BallState.Shoot)
            {
                break;
            }
        }

        // A second block restarts the flicker instead of running a second one that cancels the first.
        Assert.Contains(true, shown);
        // Pairs each step with the next and counts the changes: shown, hidden, shown makes two. At
        // least ten changes are needed to prove a flicker rather than a ring switched on once.
        Assert.True(shown.Zip(shown.Skip(1)).Count(p => p.First != p.Second) >= 10, string.Join(",", shown));
        Assert.True(fx.Game.Host.RunUntil(() => fx.Ball.state == BallState.None, 3f), "the blocked ball never landed");
        // Gives the flicker time to run out after the landing. It must then leave the ring hidden
        // and clear its routine reference.
        fx.Step(40);
        Assert.False(ring.ActiveSelf);
        Assert.Null(fx.Ball.blinkRoutine);
    }

    [Fact]
    public void The_first_bounce_of_a_match_is_silent_and_later_ones_are_heard()
    {
        using var fx = new MatchFixture();
        var lastVy = 0f;
        var contacts = 0;
        while (contacts < 2)
        {
            fx.Step();
            var vy = fx.BallBody.Velocity.Y;
            // A vertical speed that turns from downward to upward between two steps marks a
            // bounce, so contacts are counted without relying on the sound under test.
            if (lastVy < 0f && vy > 0f)
            {
                contacts++;
                Assert.Equal(contacts == 1 ? 0 : 1, fx.CountBounces());
            }

            lastVy = vy;
            // Ends the loop with a message if the ball comes to rest early, instead of letting the
            // test hang.
            Assert.True(fx.Now < 5f, "the ball never bounced twice");
        }
    }

    [Fact]
    public void Two_board_hits_within_a_tenth_of_a_second_sound_once_and_rim_hits_always_sound()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        var board = new Vector3(CourtLayout.BoardFace - 0.7f, 2.2f, 0f);
        fx.Throw(board, new Vector2(9f, 0f));
        // The same throw is repeated six steps later, so the two hits also come about six steps, a
        // tenth of a second, apart and the second stays silent.
        fx.Step(6);
        fx.Throw(board, new Vector2(9f, 0f));
        fx.Step(3);
        Assert.Equal(1, fx.Count("ball_hit_board"));
        // Waits out the quiet period, so the next hit on the board is heard and the count becomes
        // 2.
        fx.RunFor(0.3f);
        fx.Throw(board, new Vector2(9f, 0f));
        fx.Step(4);
        Assert.Equal(2, fx.Count("ball_hit_board"));

        // Uses the same spacing of six steps as the board throws, but here both hits must sound,
        // as the rim has no quiet period.
        var rim = new Vector3(CourtLayout.HoopX - CourtLayout.RimHalf - 0.7f, CourtLayout.RimY, 0f);
        fx.Throw(rim, new Vector2(8f, 0f));
        fx.Step(6);
        fx.Throw(rim, new Vector2(8f, 0f));
        fx.Step(6);
        Assert.Equal(2, fx.Count("ball_hit_rim"));
    }

    [Fact]
    public void A_ball_with_another_gravity_warns_that_its_shots_will_land_off_target()
    {
        using var fx = new MatchFixture();
        var odd = new Hoopla.Engine.Core.GameObject("odd ball");
        var body = odd.AddComponent<Hoopla.Engine.Physics.Rigidbody2D>();
        body.GravityScale = 1f;
        odd.AddComponent<Hoopla.Engine.Physics.CircleCollider2D>().Radius = 0.4f;
        odd.AddComponent<BasketballManager>();
        // The warning is looked for after one step, which gives the new component the chance to
        // start and check its body.
        fx.Step();
        Assert.Contains(fx.Texts, t => t.Contains("gravity scale 1", StringComparison.Ordinal));
        // The fixture's own ball must not set off the warning, which would make it meaningless for
        // the odd one.
        Assert.DoesNotContain(fx.Texts, t => t.Contains("gravity scale 2 ", StringComparison.Ordinal));
    }
}
