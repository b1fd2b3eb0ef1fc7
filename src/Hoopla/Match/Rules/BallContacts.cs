namespace Hoopla.Match.Rules;

/// <summary>
/// What a character's hand or foot trigger does to the ball it meets, from who has the ball, the toucher's state
/// and the other character's state. Hands take a loose ball and knock a flying one away; a held ball is stolen
/// only during a steal swipe or a dash, and only from a character that can lose it. Feet act only in a dash.
/// The two sides differ: the opponent's right hand steals only from a standing, running or jumping user.
/// A loose ball that runs into a character's body is picked up too: bodies push the ball and the hands of a
/// standing or running character pass over a ball lying on the floor, so without this a ball at someone's feet
/// could never be had. The shooter's and dunker's own release is left alone.
/// </summary>
public static class BallContacts
{
    /// <summary>The user's character touching the ball.</summary>
    public static BallContact Player(TouchPart part, BallState ball, PlayerState own, PlayerState other)
    {
        if (part == TouchPart.Body)
        {
            return Body(ball, own);
        }

        if (part == TouchPart.Feet)
        {
            return Feet(ball, BallState.Enemy, own, !IsCommitted(other));
        }

        if (own == PlayerState.End)
        {
            return BallContact.Nothing;
        }

        return ball switch
        {
            BallState.None => BallContact.Take,
            BallState.Shoot => BallContact.Knock,
            BallState.Enemy when IsSwiping(own) && other is PlayerState.NewHand or PlayerState.Idle or PlayerState.Run or PlayerState.Jump => BallContact.Steal,
            _ => BallContact.Nothing,
        };
    }

    /// <summary>The opponent touching the ball.</summary>
    public static BallContact Enemy(TouchPart part, BallState ball, PlayerState own, PlayerState other)
    {
        if (part == TouchPart.Body)
        {
            return Body(ball, own);
        }

        if (part == TouchPart.Feet)
        {
            return Feet(ball, BallState.Player, own, IsOnFoot(other));
        }

        if (own == PlayerState.End)
        {
            return BallContact.Nothing;
        }

        var canLose = part == TouchPart.LeftHand ? !IsCommitted(other) : IsOnFoot(other);
        return ball switch
        {
            BallState.None => BallContact.Take,
            BallState.Shoot => BallContact.Knock,
            BallState.Player when IsSwiping(own) && canLose => BallContact.Steal,
            _ => BallContact.Nothing,
        };
    }

    private static BallContact Feet(BallState ball, BallState otherHolds, PlayerState own, bool otherCanLose)
    {
        if (own != PlayerState.Quick)
        {
            return BallContact.Nothing;
        }

        if (ball == BallState.None)
        {
            return BallContact.Take;
        }

        return ball == otherHolds && otherCanLose ? BallContact.Steal : BallContact.Nothing;
    }

    private static BallContact Body(BallState ball, PlayerState own) =>
        ball == BallState.None && own is not (PlayerState.End or PlayerState.Shoot or PlayerState.JumpShoot or PlayerState.SlamDunk or PlayerState.Ultimate)
            ? BallContact.Take
            : BallContact.Nothing;

    private static bool IsSwiping(PlayerState s) => s is PlayerState.Steals or PlayerState.Quick;

    /// <summary>Dashing, shooting, dunking or in the skill: the ball is not to be had.</summary>
    private static bool IsCommitted(PlayerState s) =>
        s is PlayerState.Quick or PlayerState.Shoot or PlayerState.SlamDunk or PlayerState.JumpShoot or PlayerState.Ultimate;

    private static bool IsOnFoot(PlayerState s) => s is PlayerState.Idle or PlayerState.Run or PlayerState.Jump;
}
