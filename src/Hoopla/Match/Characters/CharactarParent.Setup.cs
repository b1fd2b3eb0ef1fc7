using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Match.States;
using Hoopla.Widgets;

namespace Hoopla.Match.Characters;

public partial class CharactarParent
{
    public const string GroundTag = "Ground";
    public const string FeetChild = "trigger";
    public const string PowerChild = "power";

    /// <summary>How far the shadow and the stamina pips sit from the body point, towards +x for the user (−x for the opponent).</summary>
    public const float ShadowOffset = 0.4f;

    /// <summary>How high over the body point the stamina pips float: just above the head.</summary>
    public float powerHeight = 2.6f;

    private Collider2DEvent.TriggerHandler? feetEnter;
    private Collider2DEvent.TriggerHandler? feetExit;
    private Collider2DEvent.TriggerHandler? zoneIn;
    private Collider2DEvent.TriggerHandler? zoneOut;
    private string zoneTag = "";

    /// <summary>
    /// The set-up both sides share: body, collider and skeleton (with the selected skin, when there is one),
    /// the state machine, the attacked hoop's points from the match controller, the ball, the shadow (left on
    /// the court with the same skin), the stamina pips, the aura and the landing smoke (left on the court too).
    /// The body never meets the hoops: the rims and boards are for the ball.
    /// </summary>
    protected void SetupSide(string? skin, CharacterSide side)
    {
        bodyRig = GetComponent<Rigidbody2D>();
        bodyCol = GetComponent<Collider2D>();
        playerAni = FirstSkeletonChild();
        if (!string.IsNullOrEmpty(skin) && playerAni.IsAlive())
        {
            playerAni!.SetSkin(skin);
            playerAni.RefreshPose();
        }

        manager = GetComponent<PlayerStateManager>();
        if (levelManager.IsAlive())
        {
            var lm = levelManager!;
            var user = side == CharacterSide.Player;
            basketHoop = user ? lm.playerBasketHoop : lm.enemyBasketHoop;
            highPos = user ? lm.playerHighPos : lm.enemyHighPos;
            lowPos = user ? lm.playerLowPos : lm.enemyLowPos;
            texiaoPos = user ? lm.playerTexiaoPos : lm.enemyTexiaoPos;
            slamDunkPos = user ? lm.playerSlamDunkPos : lm.enemySlamDunkPos;
            ballManager = lm.ballManager;
            ballRig = lm.ballBody;
            ballTrs = ballManager.IsAlive() ? ballManager!.Transform : null;
            IgnoreHoops(lm.playerBasketHoopCol, lm.playerBackBoardCol, lm.enemyBasketHoopCol, lm.enemyBackBoardCol);
        }

        if (shadow.IsAlive())
        {
            shadowSkeleton = shadow!.GetComponentInChildren<SkeletonRenderer>(true);
            if (shadowSkeleton.IsAlive() && playerAni.IsAlive() && playerAni!.SkinName is { } name)
            {
                shadowSkeleton!.SetSkin(name);

                // The shadow plays the body's clips with it, so most frames it can take the body's pose as it is.
                shadowSkeleton.PoseSource = playerAni;
            }

            if (manager is not null)
            {
                manager.shadowAni = shadowSkeleton;
            }

            shadow.SetParent(null, true);
        }

        var feet = Transform.Find(FeetChild);
        var power = Transform.Find(PowerChild);
        if (this is PlayerCtrl p)
        {
            p.triggerTrs = feet;
            p.powerTrs = power;
        }
        else if (this is EnemyCtrl e)
        {
            e.triggerTrs = feet;
            e.powerTrs = power;
        }

        greenTrs = power is not null && power.ChildCount > 1 ? power.GetChild(1) : null;
        baoqiAni = baoqi.IsAlive() ? baoqi!.GetComponentInChildren<SkeletonRenderer>(true) : null;
        if (smokeAni.IsAlive())
        {
            smokeOffsetX = smokeAni!.Transform.Position.X - Transform.Position.X;
            smokeAni.Transform.SetParent(null, true);
        }

        rightFootCol = rightFoot.IsAlive() ? rightFoot!.GetComponent<Collider2D>() : null;
        TakeHandColliders();
        if (levelManager.IsAlive())
        {
            CreateFloorMirrors(side == CharacterSide.Player ? levelManager!.playerCreat : levelManager!.enemyCreat, facesLeft: side == CharacterSide.Enemy);
        }
    }

    /// <summary>When the character starts: its normal walking speed is what it has now; hands found.</summary>
    protected void StartSide()
    {
        orgMoveSpeed = moveSpeed;
        TakeHandColliders();
    }

    private void TakeHandColliders()
    {
        leftHandCol = leftHand.IsAlive() ? leftHand!.GetComponent<Collider2D>() : null;
        rightHandCol = rightHand.IsAlive() ? rightHand!.GetComponent<Collider2D>() : null;
    }

    /// <summary>The feet sensor tells standing on the floor; the body tells being inside the side's dunk zone.</summary>
    protected void BindContacts(string dunkZoneTag)
    {
        zoneTag = dunkZoneTag;
        var feet = this switch
        {
            PlayerCtrl p => p.triggerTrs,
            EnemyCtrl e => e.triggerTrs,
            _ => null,
        };
        if (feet is not null && Collider2DEvent.Get(feet.GameObject) is { } feetEvents)
        {
            feetEnter = OnFeetEnter;
            feetExit = OnFeetExit;
            feetEvents.Event_TriggerEnter2D += feetEnter;
            feetEvents.Event_TriggerExit2D += feetExit;
        }

        if (Collider2DEvent.Get(GameObject) is { } own)
        {
            zoneIn = OnZoneIn;
            zoneOut = OnZoneOut;
            own.Event_TriggerEnter2D += zoneIn;
            own.Event_TriggerStay2D += zoneIn;
            own.Event_TriggerExit2D += zoneOut;
        }
    }

    private void OnFeetEnter(GameObject owner, Collider2D other)
    {
        if (other.CompareTag(GroundTag))
        {
            isGround = true;
        }
    }

    private void OnFeetExit(GameObject owner, Collider2D other)
    {
        if (other.CompareTag(GroundTag))
        {
            isGround = false;
        }
    }

    private void OnZoneIn(GameObject owner, Collider2D other)
    {
        if (other.CompareTag(zoneTag))
        {
            isSlamDunk = true;
        }
    }

    private void OnZoneOut(GameObject owner, Collider2D other)
    {
        if (other.CompareTag(zoneTag))
        {
            isSlamDunk = false;
        }
    }

    /// <summary>The shadow lies on the floor under the body point, the stamina pips float over the head.</summary>
    protected void FollowBody(float offsetX)
    {
        if (!bodyPos.IsAlive())
        {
            return;
        }

        var at = bodyPos!.Position;
        if (shadow.IsAlive())
        {
            var s = shadow!.Position;
            shadow.Position = new Vector3(at.X + offsetX, s.Y, s.Z);
        }

        var power = this switch
        {
            PlayerCtrl p => p.powerTrs,
            EnemyCtrl e => e.powerTrs,
            _ => null,
        };
        if (power is not null)
        {
            var z = power.Position.Z;
            power.Position = new Vector3(at.X + offsetX, at.Y + powerHeight, z);
        }
    }

    /// <summary>Below six pips the timer runs; each full period gives a pip back. Answers the new timer.</summary>
    protected float RecoverStamina(float timer, float period)
    {
        if (powerNum > MaxPower - 1)
        {
            return timer;
        }

        timer += Time.DeltaTime;
        if (timer > period)
        {
            timer = 0f;
            RecoverPower();
        }

        return timer;
    }

    private void IgnoreHoops(params Collider2D?[] hoopColliders)
    {
        if (!bodyCol.IsAlive())
        {
            return;
        }

        foreach (var c in hoopColliders)
        {
            if (c.IsAlive())
            {
                Physics2D.IgnoreCollision(bodyCol!, c!);
            }
        }
    }

    protected SkeletonRenderer? FirstSkeletonChild()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GetComponent<SkeletonRenderer>() is { } s)
            {
                return s;
            }
        }

        return null;
    }
}
