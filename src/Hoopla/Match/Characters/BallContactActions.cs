using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Hub;
using Hoopla.Match.Rules;

namespace Hoopla.Match.Characters;

/// <summary>Carries out what a hand or foot contact decided: take the ball, knock it away toward the toucher's attacking side, or steal it with a swish.</summary>
internal static class BallContactActions
{
    public const string BallTag = "Ball";
    public const string StealSound = "ball_switch";

    /// <summary>A blocked shot flies off this hard sideways and down.</summary>
    public const float KnockImpulse = 1.5f;

    /// <summary>The match's ball: a collider tagged "Ball", or the ball's own object when the court left it untagged.</summary>
    public static bool IsBall(CharactarParent toucher, Collider2D other) =>
        other.CompareTag(BallTag) || (toucher.ballTrs.IsAlive() && other.GameObject == toucher.ballTrs!.GameObject);

    public static void Act(CharactarParent toucher, BallContact contact, bool knockRight)
    {
        switch (contact)
        {
            case BallContact.Take:
                toucher.TakeBall();
                break;
            case BallContact.Knock:
                toucher.ballManager?.KnockAway(knockRight, KnockImpulse, KnockImpulse);
                break;
            case BallContact.Steal:
                App.Audio.PlayEffect(StealSound);
                toucher.TakeBall();
                break;
        }
    }
}
