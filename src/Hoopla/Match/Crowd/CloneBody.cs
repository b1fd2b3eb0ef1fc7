using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.Match.Characters;

namespace Hoopla.Match.Crowd;

/// <summary>
/// The body double a clone dunk puts beside a character: <see cref="HoldBall"/> takes the ball into its left
/// hand, and 0.4 s of game time later lets it go through its owner, as if the owner had lost it. When the double
/// or its owner is gone by then, nothing happens.
/// </summary>
public sealed class CloneBody : Component
{
    public const float HoldSeconds = 0.4f;
    public static readonly Vector3 HandOffset = new(0.173f, -0.215f, 0f);
    public const float LetGoRight = 0.5f;
    public const float LetGoDown = 2.5f;

    public bool isPlayer;
    public Transform? leftHand;
    public Transform? ballTrs;
    public CharactarParent? charactarParent;

    private Action? letGo;

    public void Init(bool player, Transform? ball, CharactarParent? owner)
    {
        isPlayer = player;
        ballTrs = ball;
        charactarParent = owner;
    }

    public void HoldBall()
    {
        if (!ballTrs.IsAlive() || !leftHand.IsAlive())
        {
            return;
        }

        ballTrs!.KillTweens();
        ballTrs.SetParent(leftHand, false);
        ballTrs.LocalPosition = HandOffset;
        letGo ??= LetGo;
        App.Tool.DelayCall(HoldSeconds, letGo);
    }

    private void LetGo()
    {
        if (!this.IsAlive() || !charactarParent.IsAlive() || !ballTrs.IsAlive())
        {
            return;
        }

        // Only a ball still in this double's hand is let go; one taken away since stays where it is.
        if (ballTrs!.Parent != leftHand)
        {
            return;
        }

        ballTrs.SetParent(null, true);
        charactarParent!.LoseBall(LetGoRight, LetGoDown);
    }
}
