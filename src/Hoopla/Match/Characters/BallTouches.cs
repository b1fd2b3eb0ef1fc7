using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Hub;
using Hoopla.Match.Rules;
using Hoopla.Widgets;

namespace Hoopla.Match.Characters;

/// <summary>
/// One character's ball contacts: its hands (on touching and while they stay on the ball), its feet trigger and
/// its solid body meet the ball, <see cref="BallContacts"/> decides for the character's side, and the result is
/// carried out: take the ball, knock it away toward the side's attack, or steal it with a swish. A hand already
/// over the ball when a swipe or dash begins gets no new touch, so staying on the ball counts too; a flying ball
/// is knocked away only when it first meets the hand. Handlers are made once, so contacts allocate nothing.
/// </summary>
internal sealed class BallTouches
{
    public const string BallTag = "Ball";
    public const string StealSound = "ball_switch";

    /// <summary>A blocked shot flies off this hard sideways and down.</summary>
    public const float KnockImpulse = 1.5f;

    private readonly CharactarParent owner;
    private readonly Func<bool> active;
    private readonly Func<PlayerState> otherState;
    private readonly bool user;

    public BallTouches(CharactarParent owner, Func<bool> active, Func<PlayerState> otherState)
    {
        this.owner = owner;
        this.active = active;
        this.otherState = otherState;
        user = owner.Side == CharacterSide.Player;
    }

    /// <summary>Listens on both hands, the feet trigger and the body.</summary>
    public void Bind(Transform? feet)
    {
        Collider2DEvent.TriggerHandler handTouch = (hand, other) => Touch(other, HandPart(hand), firstTouch: true);
        Collider2DEvent.TriggerHandler handStay = (hand, other) => Touch(other, HandPart(hand), firstTouch: false);
        foreach (var hand in new[] { owner.leftHand, owner.rightHand })
        {
            if (Collider2DEvent.Get(hand) is { } events)
            {
                events.Event_TriggerEnter2D += handTouch;
                events.Event_TriggerStay2D += handStay;
            }
        }

        if (feet is not null && Collider2DEvent.Get(feet.GameObject) is { } feetEvents)
        {
            feetEvents.Event_TriggerEnter2D += (_, other) => Touch(other, TouchPart.Feet, firstTouch: true);
        }

        if (Collider2DEvent.Get(owner.GameObject) is { } body)
        {
            Collider2DEvent.CollisionHandler bodyTouch = (_, collision) => Touch(collision.Collider, TouchPart.Body, firstTouch: true);
            body.Event_ColliderEnter2D += bodyTouch;
            body.Event_ColliderStay2D += bodyTouch;
        }
    }

    /// <summary>The match's ball: a collider tagged "Ball", or the ball's own object when the court left it untagged.</summary>
    public static bool IsBall(CharactarParent toucher, Collider2D other) =>
        other.CompareTag(BallTag) || (toucher.ballTrs.IsAlive() && other.GameObject == toucher.ballTrs!.GameObject);

    private TouchPart HandPart(GameObject hand) => hand == owner.leftHand ? TouchPart.LeftHand : TouchPart.RightHand;

    private void Touch(Collider2D other, TouchPart part, bool firstTouch)
    {
        if (!owner.IsAlive() || !active() || !IsBall(owner, other))
        {
            return;
        }

        var ball = owner.GetBallState();
        var contact = user
            ? BallContacts.Player(part, ball, owner.state, otherState())
            : BallContacts.Enemy(part, ball, owner.state, otherState());
        switch (contact)
        {
            case BallContact.Take:
                owner.TakeBall();
                break;
            case BallContact.Knock when firstTouch:
                owner.ballManager?.KnockAway(user, KnockImpulse, KnockImpulse);
                break;
            case BallContact.Steal:
                App.Audio.PlayEffect(StealSound);
                owner.TakeBall();
                break;
        }
    }
}
