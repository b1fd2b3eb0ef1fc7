using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Match.Ball;
using Hoopla.Match.States;

namespace Hoopla.Match.Characters;

/// <summary>
/// What the two characters of a match share: the requested state, walking and jump values, body, skeleton,
/// hands, the ball, stamina and the shot table. Its side is told by the layer of its object (31 the user's,
/// 30 the opponent's). It has no per-frame work of its own: the state components, controls, opponent logic
/// and the match controller drive it.
/// </summary>
public partial class CharactarParent : Component
{
    public const int PlayerLayer = 31;
    public const int EnemyLayer = 30;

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
    public int powerNum = 6;
    public BasketballManager? ballManager;
    public Rigidbody2D? ballRig;
    public Transform? ballTrs;
    public Collider2D? leftHandCol;
    public Collider2D? rightHandCol;

    public int highNear = 100;
    public int highMid = 75;
    public int highFar = 50;
    public int midNear = 75;
    public int midMid = 50;
    public int midFar = 25;
    public int lowNear = 50;
    public int lowMid = 25;
    public int lowFar;

    public bool leftMove;
    public bool quickLeftMove;
    public bool rightMove;
    public bool quickRightMove;
    public bool isJumping;
    public bool isFalling;

    /// <summary>Clears the walk and dash requests; the held-button flags stay.</summary>
    public void ClearMoveInput()
    {
        leftMove = false;
        quickLeftMove = false;
        rightMove = false;
        quickRightMove = false;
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

    /// <summary>Carries the ball in the right hand: parented at the anchor, held-ball layer, drawn in front, no trail.</summary>
    public void AttachBallToRightHand()
    {
        if (!ballTrs.IsAlive() || !rightHandBall.IsAlive())
        {
            return;
        }

        ballTrs!.SetParent(rightHandBall, false);
        ballTrs.LocalPosition = System.Numerics.Vector3.Zero;
        ballTrs.GameObject.Layer = BasketballManager.HeldLayer;
        ballManager?.SetSortingOrder(31);
        ballManager?.SetTrail(false);
    }

    /// <summary>Plays an animation on the character's floor mirror; courts without mirrors have none.</summary>
    public void PlayReflectionAnimation(string name, bool loop)
    {
    }
}
