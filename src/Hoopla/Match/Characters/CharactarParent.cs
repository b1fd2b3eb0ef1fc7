using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Match.Ball;
using Hoopla.Match.Rules;
using Hoopla.Match.States;

namespace Hoopla.Match.Characters;

/// <summary>
/// What the two characters of a match share: the requested state, walking and jump values, body, skeleton,
/// hands and anchors, the hoop it attacks with its miss and dunk points, the shot table and the stamina pips.
/// Its side is told by the layer of its object (31 the user's, tested first, then 30 the opponent's); on any
/// other layer the side-dependent steps do nothing. It has no per-frame work of its own: the state components,
/// the controls, the opponent's logic and the match controller drive it.
/// </summary>
public partial class CharactarParent : Component
{
    public const int PlayerLayer = 31;
    public const int EnemyLayer = 30;
    public const int MaxPower = 6;

    /// <summary>World y of the court's floor line: the feet of a standing character.</summary>
    public const float FloorY = -2.982f;

    /// <summary>Drawing order of a ball in the right hand or dribbled (in front of the body) and in the left hand (behind it).</summary>
    public const int FrontBallOrder = 31;
    public const int BackBallOrder = 6;

    public PlayerState state;
    public float moveSpeed = 6f;
    public float orgMoveSpeed;
    public float lowMoveSpeed = 4f;
    public float jumpSpeed = 13f;
    public Rigidbody2D? bodyRig;
    public Collider2D? bodyCol;
    public SkeletonRenderer? playerAni;
    public bool isGround = true;
    public bool isSlamDunk;
    public PlayerStateManager? manager;
    public LevelManager? levelManager;
    public GameObject? leftHand;
    public GameObject? rightHand;
    public Transform? leftHandBall;
    public Transform? rightHandBall;
    public Transform? ballPos;
    public Transform? ballPos2;
    public Transform? ballPos3;
    public Transform? ballPos4;
    public Transform? ballPos5;
    public GameObject? rightFoot;
    public Transform? bodyPos;
    public Transform? basketHoop;
    public Transform? highPos;
    public Transform? lowPos;
    public Transform? texiaoPos;
    public Transform? slamDunkPos;
    public Transform? shadow;
    public GameObject? baoqi;
    public SkeletonRenderer? smokeAni;
    public int powerNum = MaxPower;
    public BasketballManager? ballManager;
    public Rigidbody2D? ballRig;
    public Transform? ballTrs;
    public Collider2D? leftHandCol;
    public Collider2D? rightHandCol;
    public Collider2D? rightFootCol;
    public Transform? greenTrs;

    public int highNear = 100;
    public int highMid = 75;
    public int highFar = 50;
    public int midNear = 75;
    public int midMid = 50;
    public int midFar = 25;
    public int lowNear = 50;
    public int lowMid = 25;
    public int lowFar;

    public SkeletonRenderer? shadowSkeleton;
    public SkeletonRenderer? baoqiAni;

    public bool leftMove;
    public bool quickLeftMove;
    public bool leftMoveHeld;
    public bool rightMove;
    public bool quickRightMove;
    public bool rightMoveHeld;
    public bool isJumping;
    public bool isFalling;
    public AnimationCurve? jumpCurve;
    public AnimationCurve? fallCurve;
    public float jumpHeight = 0.36f;
    public float jumpLowHeight = -2f;
    public float jumpTime = 0.5f;
    public float lastAirShotTime;

    /// <summary>Which side the character plays, by its object's layer.</summary>
    public CharacterSide Side => GameObject.Layer switch
    {
        PlayerLayer => CharacterSide.Player,
        EnemyLayer => CharacterSide.Enemy,
        _ => CharacterSide.None,
    };

    /// <summary>The nine make percentages as the shot choice reads them.</summary>
    public ShotOdds ShotOdds => new(highNear, highMid, highFar, midNear, midMid, midFar, lowNear, lowMid, lowFar);

    /// <summary>The ball's holder state; <see cref="BallState.None"/> when there is no ball.</summary>
    public BallState GetBallState() => ballManager.IsAlive() ? ballManager!.state : BallState.None;

    /// <summary>How far the ball is from the attacked hoop along x (the shot's distance band).</summary>
    public float GetBallToHoopDistance()
        => ballTrs.IsAlive() && basketHoop.IsAlive() ? MathF.Abs(ballTrs!.Position.X - basketHoop!.Position.X) : float.PositiveInfinity;

    public float GetBallDistanceX()
        => ballTrs.IsAlive() ? MathF.Abs(Transform.Position.X - ballTrs!.Position.X) : float.PositiveInfinity;

    public float GetBallDistanceY()
        => ballTrs.IsAlive() ? MathF.Abs(Transform.Position.Y - ballTrs!.Position.Y) : float.PositiveInfinity;

    /// <summary>
    /// Puts the ball where the current state carries it (right hand standing, jumping or swiping; dribbled
    /// running; nowhere while dashing, shooting or frozen) and clears the mid-air shot guard. Holding it is the
    /// sides' business: they mark the ball theirs first.
    /// </summary>
    public virtual void TakeBall()
    {
        switch (state)
        {
            case PlayerState.NewHand:
            case PlayerState.Idle:
            case PlayerState.Jump:
            case PlayerState.Steals:
                AttachBallToRightHand();
                break;
            case PlayerState.Run:
                AttachBallToDribble();
                break;
        }

        lastAirShotTime = 0f;
    }

    /// <summary>Carries the ball in the right hand: parented at the anchor, held-ball layer, drawn in front, no trail.</summary>
    public void AttachBallToRightHand() => AttachBall(rightHandBall, FrontBallOrder);

    public void AttachBallToDribble() => AttachBall(ballPos, FrontBallOrder);

    /// <summary>The dunk's hand: the ball is drawn behind the body.</summary>
    public void AttachBallToLeftHand() => AttachBall(leftHandBall, BackBallOrder);

    private void AttachBall(Transform? anchor, int order)
    {
        if (!ballTrs.IsAlive() || !anchor.IsAlive())
        {
            return;
        }

        ballTrs!.SetParent(anchor, false);
        ballTrs.LocalPosition = Vector3.Zero;
        ballTrs.GameObject.Layer = BasketballManager.HeldLayer;
        if (ballManager.IsAlive())
        {
            ballManager!.SetSortingOrder(order);
            ballManager.SetTrail(false);
        }
    }

    /// <summary>Lets go of the ball: hands off, the ball loose with a push sideways and down, then on the held-ball layer.</summary>
    public void LoseBall(float sideImpulse, float downImpulse)
    {
        SetHandCollidersEnabled(false);
        if (!ballManager.IsAlive())
        {
            return;
        }

        ballManager!.Release(sideImpulse, downImpulse);
        ballManager.GameObject.Layer = BasketballManager.HeldLayer;
    }

    public void SetHandCollidersEnabled(bool on)
    {
        if (leftHandCol.IsAlive())
        {
            leftHandCol!.Enabled = on;
        }

        if (rightHandCol.IsAlive())
        {
            rightHandCol!.Enabled = on;
        }
    }

    /// <summary>The foot's trigger; switched off, its whole object rests, so a foot that follows the animation costs the physics nothing.</summary>
    public void SetFootColliderEnabled(bool on)
    {
        if (rightFoot.IsAlive())
        {
            rightFoot!.SetActive(on);
        }

        if (rightFootCol.IsAlive())
        {
            rightFootCol!.Enabled = on;
        }
    }

    /// <summary>Clears the walk and dash requests; the held-button flags stay.</summary>
    public void ClearMoveInput()
    {
        leftMove = false;
        quickLeftMove = false;
        rightMove = false;
        quickRightMove = false;
    }
}
