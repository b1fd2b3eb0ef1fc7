using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Match.Characters;

public partial class CharactarParent
{
    public const string JumpDunkClip = "11";
    public const string GroundDunkClip = "12";
    public const float DunkFlightTime = 0.4f;
    public const float DunkHangY = 0.015f;
    public const float DunkDropTime = 0.2f;
    public const float GroundDunkCameraBack = 1.2f;
    public const float JumpDunkCameraBack = 1.3f;
    public const float DunkResetDelay = 1f;
    public const int DunkPoints = 2;
    public const float DunkHoopShake = 0.5f;

    /// <summary>The close-up of the user's dunk; the opponent's is its mirror in x.</summary>
    public static readonly Vector3 DunkCamera = new(6.4f, 1.6f, -8f);

    public static readonly Vector3 HomeCamera = new(0f, 0f, -10f);

    /// <summary>
    /// Where the dunking hand lets the ball go, from the character's feet (towards its hoop, and up). The dunk
    /// spot is that hand's place over the rim; the character flies to the spot less this reach.
    /// </summary>
    public Vector2 dunkReach;

    /// <summary>Where the character's feet go for a dunk: its dunking hand then slams at the dunk spot.</summary>
    public Vector3 DunkFeetTarget()
    {
        var spot = slamDunkPos.IsAlive() ? slamDunkPos!.Position : Transform.Position;
        var facing = Side == CharacterSide.Enemy ? -1f : 1f;
        return new Vector3(spot.X - (facing * dunkReach.X), spot.Y - dunkReach.Y, Transform.Position.Z);
    }

    private bool dunkFromJump;
    private ClipHandle dunkEntry;
    private ClipHandle dunkLanding;
    private Action<ClipEntry, SkeletonEvent>? dunkReleased;
    private Action<ClipEntry>? dunkDone;
    private Action<ClipEntry, SkeletonEvent>? dunkTouchdown;
    private Action<ClipEntry>? dunkStood;

    // Made once per character, so a dunk's delayed calls and tweens allocate no delegates.
    private Action? dunkArrived;
    private Action? dunkDropped;
    private Action? dunkCameraHome;
    private Action? dunkReset;
    private bool dunkByUser;

    /// <summary>This dunk was the first match's first basket, the one the arrow asked for: it starts the match proper.</summary>
    private bool tutorialDunk;

    /// <summary>A dunk asked for in the air: no pip is spent, "11" plays and the camera comes home after 1.3 s.</summary>
    public void BeginJumpSlamDunk() => BeginDunk(fromJump: true);

    /// <summary>A dunk from the ground: a pip, "12", the net's dunk shake and the camera home after 1.2 s.</summary>
    public void BeginSlamDunk() => BeginDunk(fromJump: false);

    /// <summary>
    /// The dunk: the clock stops, the camera closes in on the attacked hoop, the character flies to its dunk
    /// spot with the ball, slams it through (the rims open so only the dunk counts), scores 2, shakes the hoop,
    /// drops to the floor and stands. The camera comes home after 1.2 s (1.3 s from a jump) and 1 s later the
    /// court is reset and the ball goes to the other side. Once begun it runs to its end whatever state the
    /// match puts the character in.
    /// </summary>
    private void BeginDunk(bool fromJump)
    {
        var side = Side;
        if (side == CharacterSide.None || !levelManager.IsAlive())
        {
            return;
        }

        var lm = levelManager!;
        dunkFromJump = fromJump;
        StopAllRoutines();
        if (manager is not null)
        {
            manager.moveUpStart = false;
        }

        if (!fromJump)
        {
            UsePower();
        }

        moveSpeed = 0f;
        if (bodyRig.IsAlive())
        {
            bodyRig!.Velocity = Vector2.Zero;
        }

        IgnoreBodies(true);
        var user = side == CharacterSide.Player;
        dunkByUser = user;
        lm.MoveCamera(user ? DunkCamera : DunkCamera with { X = -DunkCamera.X });
        lm.stopTime = true;
        AttachBallToRightHand();
        DisableHoopColliders();
        if (slamDunkPos.IsAlive())
        {
            var fly = Transform.TweenPosition(DunkFeetTarget(), DunkFlightTime).Recycle();
            if (jumpCurve is not null)
            {
                fly.SetEase(jumpCurve);
            }

            fly.OnComplete(dunkArrived ??= OnDunkArrived);
        }
        else
        {
            OnDunkArrived();
        }

        var back = fromJump ? JumpDunkCameraBack : GroundDunkCameraBack;
        App.Tool.DelayCall(back, dunkCameraHome ??= DunkCameraHome);
        RestartSpeedRestore(back);
        App.Tool.DelayCall(back + DunkResetDelay, dunkReset ??= DunkReset);
    }

    private void DunkCameraHome()
    {
        if (levelManager.IsAlive())
        {
            levelManager!.MoveCamera(HomeCamera);
        }
    }

    private void DunkReset()
    {
        if (!levelManager.IsAlive())
        {
            return;
        }

        if (dunkByUser)
        {
            if (levelManager!.startPlay)
            {
                levelManager.ResetAfterGoal();
                levelManager.GiveBallToEnemy();
            }

            if (tutorialDunk)
            {
                tutorialDunk = false;
                levelManager.StartMatchAfterTutorialLater();
            }
        }
        else
        {
            levelManager!.ResetAfterGoal();
            levelManager.GiveBallToPlayer();
        }
    }

    private void OnDunkArrived()
    {
        if (!this.IsAlive())
        {
            return;
        }

        AttachBallToLeftHand();
        var clip = dunkFromJump ? JumpDunkClip : GroundDunkClip;
        PlayReflectionAnimation(clip, false);
        ForgetDunkClip();
        dunkEntry = playerAni.IsAlive() ? playerAni!.PlayFollowed(0, clip, false) : default;
        if (dunkEntry.Entry is not { } entry)
        {
            OnDunkDone(null);
            return;
        }

        dunkReleased ??= OnDunkRelease;
        dunkDone ??= OnDunkDone;
        entry.EventFired += dunkReleased;
        entry.Completed += dunkDone;
    }

    private void OnDunkRelease(ClipEntry entry, SkeletonEvent e)
    {
        if (e.Name == "out1")
        {
            LoseBall(0.5f, 2.5f);
        }
    }

    private void OnDunkDone(ClipEntry? entry)
    {
        ForgetDunkClip();
        if (!levelManager.IsAlive())
        {
            return;
        }

        var lm = levelManager!;
        var user = Side == CharacterSide.Player;
        if (user)
        {
            lm.AddPlayerEnergy();
            lm.AddPlayerScore(DunkPoints);
            if (!dunkFromJump)
            {
                lm.PlayNetDunk(lm.playerNetAni);
            }

            tutorialDunk = lm.TakeTutorialBasket();
            lm.ShakePlayerHoop(DunkHoopShake);
            lm.PlayGoalReactions(true);
        }
        else
        {
            lm.AddEnemyEnergy();
            lm.AddEnemyScore(DunkPoints);
            if (!dunkFromJump)
            {
                lm.PlayNetDunk(lm.enemyNetAni);
            }

            lm.ShakeEnemyHoop(DunkHoopShake);
            lm.PlayGoalReactions(false);
        }

        PlayReflectionAnimation("5-3", true);
        PlayOnBodyAndShadow("5-3", true);
        var drop = Transform.TweenLocalPositionY(DunkHangY, DunkDropTime).Recycle();
        if (fallCurve is not null)
        {
            drop.SetEase(fallCurve);
        }

        drop.OnComplete(dunkDropped ??= OnDunkDropped);
    }

    private void OnDunkDropped()
    {
        if (!this.IsAlive())
        {
            return;
        }

        PlayReflectionAnimation("5-4", false);
        if (playerAni.IsAlive())
        {
            dunkLanding = playerAni!.PlayFollowed(0, "5-4", false);
            if (dunkLanding.Entry is { } landing)
            {
                dunkTouchdown ??= OnDunkTouchdown;
                dunkStood ??= OnDunkStood;
                landing.EventFired += dunkTouchdown;
                landing.Completed += dunkStood;
            }
        }

        if (shadowSkeleton.IsAlive())
        {
            shadowSkeleton!.Show(0, "5-4", false);
            shadowSkeleton.ShowNext(0, "3", true);
        }
    }

    private void OnDunkTouchdown(ClipEntry entry, SkeletonEvent e)
    {
        if (e.Name == "down")
        {
            PlayLandingSmoke();
        }
    }

    private void OnDunkStood(ClipEntry entry)
    {
        entry.EventFired -= dunkTouchdown;
        entry.Completed -= dunkStood;
        dunkLanding = default;
        if (playerAni.IsAlive())
        {
            playerAni!.Show(0, "3", true);
        }

        if (!dunkFromJump && bodyRig.IsAlive())
        {
            bodyRig!.GravityScale = 5f;
        }
    }

    private void ForgetDunkClip()
    {
        if (dunkEntry.Entry is { } entry)
        {
            entry.EventFired -= dunkReleased;
            entry.Completed -= dunkDone;
        }

        dunkEntry = default;
    }

    private void PlayOnBodyAndShadow(string clip, bool loop)
    {
        if (playerAni.IsAlive())
        {
            playerAni!.Show(0, clip, loop);
        }

        if (shadowSkeleton.IsAlive())
        {
            shadowSkeleton!.Show(0, clip, loop);
        }
    }
}
