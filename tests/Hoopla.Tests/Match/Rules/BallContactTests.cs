/*
 * Tables for the rule that decides what a touch of the ball does: take a loose ball, knock one in
 * flight, steal a held one, or nothing. BallContacts.Player and BallContacts.Enemy are called
 * directly with plain values, so no court or physics is involved. Hands and feet have one table
 * per side because the sides steal by different rules, while touches by the body share a table
 * that both sides must satisfy.
 */
using Hoopla.Match;
using Hoopla.Match.Rules;

namespace Hoopla.Tests.Match.Rules;

/// <summary>
/// Rows read: touching part, ball state, own state, the other side's state, expected contact.
/// BallState.Player and BallState.Enemy name the holder, so BallState.Enemy is a ball the user may
/// steal but the opponent's own.
/// </summary>
public sealed class BallContactTests
{
    /// <summary>
    /// A steal by hand needs the user to be in Steals or Quick and also depends on the other side:
    /// with the right hand in Steals, an opponent in Run or Jump loses the ball, one in Shoot or
    /// Quick keeps it. The feet act only in Quick, where they take or steal but do not knock a
    /// shot. End stops even the taking of a loose ball, and the user's own ball gives nothing.
    /// </summary>
    [Theory]
    [InlineData(TouchPart.RightHand, BallState.None, PlayerState.Idle, PlayerState.Run, BallContact.Take)]
    [InlineData(TouchPart.LeftHand, BallState.None, PlayerState.Jump, PlayerState.Run, BallContact.Take)]
    [InlineData(TouchPart.LeftHand, BallState.None, PlayerState.End, PlayerState.Run, BallContact.Nothing)]
    [InlineData(TouchPart.RightHand, BallState.Shoot, PlayerState.Jump, PlayerState.Idle, BallContact.Knock)]
    [InlineData(TouchPart.RightHand, BallState.Enemy, PlayerState.Steals, PlayerState.Run, BallContact.Steal)]
    [InlineData(TouchPart.LeftHand, BallState.Enemy, PlayerState.Quick, PlayerState.NewHand, BallContact.Steal)]
    [InlineData(TouchPart.RightHand, BallState.Enemy, PlayerState.Steals, PlayerState.Jump, BallContact.Steal)]
    [InlineData(TouchPart.RightHand, BallState.Enemy, PlayerState.Steals, PlayerState.Shoot, BallContact.Nothing)]
    [InlineData(TouchPart.RightHand, BallState.Enemy, PlayerState.Steals, PlayerState.Quick, BallContact.Nothing)]
    [InlineData(TouchPart.RightHand, BallState.Enemy, PlayerState.Run, PlayerState.Idle, BallContact.Nothing)]
    [InlineData(TouchPart.RightHand, BallState.Player, PlayerState.Steals, PlayerState.Idle, BallContact.Nothing)]
    [InlineData(TouchPart.Feet, BallState.None, PlayerState.Quick, PlayerState.Idle, BallContact.Take)]
    [InlineData(TouchPart.Feet, BallState.None, PlayerState.Run, PlayerState.Idle, BallContact.Nothing)]
    [InlineData(TouchPart.Feet, BallState.Enemy, PlayerState.Quick, PlayerState.Steals, BallContact.Steal)]
    [InlineData(TouchPart.Feet, BallState.Enemy, PlayerState.Quick, PlayerState.JumpShoot, BallContact.Nothing)]
    [InlineData(TouchPart.Feet, BallState.Enemy, PlayerState.Quick, PlayerState.Ultimate, BallContact.Nothing)]
    [InlineData(TouchPart.Feet, BallState.Shoot, PlayerState.Quick, PlayerState.Idle, BallContact.Nothing)]
    public void The_users_hands_take_knock_and_steal_and_its_feet_only_in_a_dash(TouchPart part, BallState ball, PlayerState own, PlayerState other, BallContact expected) =>
        Assert.Equal(expected, BallContacts.Player(part, ball, own, other));

    /// <summary>
    /// The left hand reaches more than the right. With the ball at the user and both sides in
    /// Steals, the left hand steals and the right gets nothing. Against Jump or Run the right hand
    /// does steal, and against Shoot or Quick the left fails. The feet are stricter than the
    /// user's: dashing into a side in Steals gives nothing here, where the user's feet would steal.
    /// A change to one hand's rule must therefore not be copied to the other.
    /// </summary>
    [Theory]
    [InlineData(TouchPart.RightHand, BallState.None, PlayerState.Run, PlayerState.Idle, BallContact.Take)]
    [InlineData(TouchPart.LeftHand, BallState.Shoot, PlayerState.Jump, PlayerState.JumpShoot, BallContact.Knock)]
    [InlineData(TouchPart.LeftHand, BallState.Shoot, PlayerState.End, PlayerState.End, BallContact.Nothing)]
    [InlineData(TouchPart.LeftHand, BallState.Player, PlayerState.Steals, PlayerState.Idle, BallContact.Steal)]
    [InlineData(TouchPart.LeftHand, BallState.Player, PlayerState.Steals, PlayerState.Steals, BallContact.Steal)]
    [InlineData(TouchPart.LeftHand, BallState.Player, PlayerState.Quick, PlayerState.NewHand, BallContact.Steal)]
    [InlineData(TouchPart.LeftHand, BallState.Player, PlayerState.Steals, PlayerState.Quick, BallContact.Nothing)]
    [InlineData(TouchPart.LeftHand, BallState.Player, PlayerState.Steals, PlayerState.Shoot, BallContact.Nothing)]
    [InlineData(TouchPart.RightHand, BallState.Player, PlayerState.Steals, PlayerState.Jump, BallContact.Steal)]
    [InlineData(TouchPart.RightHand, BallState.Player, PlayerState.Quick, PlayerState.Run, BallContact.Steal)]
    [InlineData(TouchPart.RightHand, BallState.Player, PlayerState.Steals, PlayerState.Steals, BallContact.Nothing)]
    [InlineData(TouchPart.RightHand, BallState.Player, PlayerState.Steals, PlayerState.NewHand, BallContact.Nothing)]
    [InlineData(TouchPart.RightHand, BallState.Player, PlayerState.Idle, PlayerState.Idle, BallContact.Nothing)]
    [InlineData(TouchPart.RightHand, BallState.Enemy, PlayerState.Steals, PlayerState.Idle, BallContact.Nothing)]
    [InlineData(TouchPart.Feet, BallState.None, PlayerState.Quick, PlayerState.Run, BallContact.Take)]
    [InlineData(TouchPart.Feet, BallState.Player, PlayerState.Quick, PlayerState.Jump, BallContact.Steal)]
    [InlineData(TouchPart.Feet, BallState.Player, PlayerState.Quick, PlayerState.Steals, BallContact.Nothing)]
    [InlineData(TouchPart.Feet, BallState.Player, PlayerState.Idle, PlayerState.Run, BallContact.Nothing)]
    public void The_opponents_two_hands_steal_by_different_rules(TouchPart part, BallState ball, PlayerState own, PlayerState other, BallContact expected) =>
        Assert.Equal(expected, BallContacts.Enemy(part, ball, own, other));

    /// <summary>
    /// A body only picks up a loose ball, and only while its owner is free to catch. In Shoot,
    /// JumpShoot and SlamDunk it does not, or a ball just let go could stick to the one who
    /// released it. A ball in flight or in someone's hands is left alone, even in Steals.
    /// </summary>
    [Theory]
    [InlineData(BallState.None, PlayerState.Idle, BallContact.Take)]
    [InlineData(BallState.None, PlayerState.Run, BallContact.Take)]
    [InlineData(BallState.None, PlayerState.Quick, BallContact.Take)]
    [InlineData(BallState.None, PlayerState.Jump, BallContact.Take)]
    [InlineData(BallState.None, PlayerState.Steals, BallContact.Take)]
    [InlineData(BallState.None, PlayerState.End, BallContact.Nothing)]
    [InlineData(BallState.None, PlayerState.Shoot, BallContact.Nothing)]
    [InlineData(BallState.None, PlayerState.JumpShoot, BallContact.Nothing)]
    [InlineData(BallState.None, PlayerState.SlamDunk, BallContact.Nothing)]
    [InlineData(BallState.Shoot, PlayerState.Idle, BallContact.Nothing)]
    [InlineData(BallState.Player, PlayerState.Steals, BallContact.Nothing)]
    [InlineData(BallState.Enemy, PlayerState.Steals, BallContact.Nothing)]
    public void A_loose_ball_running_into_a_body_is_picked_up_but_not_by_its_own_shooter(BallState ball, PlayerState own, BallContact expected)
    {
        // One row is put to both sides, with the other character fixed at Idle, so the two methods
        // cannot drift apart on body touches. For a held ball this covers the holder's own body as
        // well as the rival's.
        Assert.Equal(expected, BallContacts.Player(TouchPart.Body, ball, own, PlayerState.Idle));
        Assert.Equal(expected, BallContacts.Enemy(TouchPart.Body, ball, own, PlayerState.Idle));
    }
}
