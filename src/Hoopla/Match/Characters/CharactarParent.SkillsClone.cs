using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.Match.Crowd;
using Hoopla.Match.Rules;

namespace Hoopla.Match.Characters;

/// <summary>
/// The clone dunk: a double of the character appears beside it; the ball is thrown off the backboard to the
/// double, which dunks it. The double is made at the first clone dunk of the match and kept for the next ones.
/// </summary>
public partial class CharactarParent
{
    public const string CloneTemplate = "fenshen";
    public const string CloneHandChild = "leftHand";
    public const float CloneThrowSeconds = 0.4f;
    public const float CloneBounceSeconds = 0.35f;
    public const float CloneTrailRegrowSeconds = 0.4f;
    public const float CloneBasketAfterBoard = 0.75f;
    public const float BallSpinStep = 5f;

    public GameObject? cloneObj;
    public CloneBody? cloneBody;
    public SkeletonRenderer? cloneAni;

    /// <summary>Clone dunk: the double made (or re-dressed in the character's skin), then the card.</summary>
    public void StartCloneDunkSkill()
    {
        if (!cloneObj.IsAlive())
        {
            var parent = skillSide?.CloneParent;
            if (parent.IsAlive())
            {
                // Made at once, not awaited: the ball reaches the double 0.75 s into the throw.
                App.Prefab.CreatePrefab(parent, CloneTemplate, OnCloneCreated);
            }
        }
        else if (cloneAni.IsAlive() && playerAni.IsAlive() && cloneAni!.SkinName != playerAni!.SkinName)
        {
            cloneAni.SetSkin(playerAni.SkinName);
            cloneAni.RefreshPose();
        }

        ShowPortrait(CloneDunkMain);
    }

    /// <summary>The double is made: at its parent's origin, in the character's skin, hidden until the move shows it.</summary>
    public void OnCloneCreated(GameObject go)
    {
        cloneObj = go;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        cloneBody = go.GetComponent<CloneBody>();
        cloneBody?.Init(GameObject.Layer == PlayerLayer, ballTrs, this);
        cloneAni = go.GetComponent<SkeletonRenderer>() ?? go.GetComponentInChildren<SkeletonRenderer>(true);
        if (cloneAni is not null && playerAni.IsAlive())
        {
            cloneAni.SetSkin(playerAni!.SkinName);
            cloneAni.FlipX = playerAni.FlipX;
            cloneAni.RefreshPose();
        }

        go.SetActive(false);
    }

    private void CloneDunkMain()
    {
        if (portraitVoice is not null && portraitVoice.IsPlaying)
        {
            portraitVoice.Stop();
        }

        if (cloneObj.IsAlive())
        {
            cloneObj!.SetActive(true);
            cloneAni?.Show(0, UltimateFamilies.ClipOf(UltimateFamily.CloneDunk), false);
        }

        BeginMainStep(UltimateFamilies.ClipOf(UltimateFamily.CloneDunk), withMoveEvents: true);
        After(0.8f, closeUp);
        EndUltimateAfter(4f);
    }

    /// <summary>The clone dunk's event: "out1" throws the ball at the backboard.</summary>
    public void OnCloneDunkSkillEvent(ClipEntry entry, SkeletonEvent e)
    {
        if (e.Name != "out1" || skillSide is not { } side || !ballTrs.IsAlive() || !side.CloneBounce1.IsAlive())
        {
            return;
        }

        ReleaseForFlight(7);
        SetTrailOrder(6);
        PlaceBurstAtEffectPoint();
        DisableHoopColliders();
        PlaySkillSound();
        if (trailAni.IsAlive())
        {
            trailAni!.Play(0, PortraitClip, true);
            trailAni.Transform.SetParent(side.StartSpot.IsAlive() ? side.StartSpot!.Transform : null, true);
            trailAni.Transform.LocalEulerAngles = new Vector3(0f, 0f, side.CloneThrowAngles.X);
            trailAni.Transform.TweenLocalRotation(new Vector3(0f, 0f, side.CloneThrowAngles.Y), CloneThrowSeconds).Recycle().SetEase(Ease.Linear);
        }

        var target = side.CloneBounce1!.Position;
        var ball = ballTrs!;
        ball.TweenPositionX(target.X, CloneThrowSeconds).Recycle().SetEase(Ease.Linear);
        ball.TweenPositionY(target.Y, CloneThrowSeconds).Recycle().SetEase(Ease.OutBack)
            .OnUpdate(Guard(() => SpinRiding(BallSpinStep)))
            .OnComplete(Guard(CloneBackboard));
    }

    private void SpinRiding(float degrees)
    {
        TrailOnBall();
        if (ballTrs.IsAlive())
        {
            var r = ballTrs!.LocalEulerAngles;
            ballTrs.LocalEulerAngles = r with { Z = r.Z + degrees };
        }
    }

    private void CloneBackboard()
    {
        if (skillSide is not { } side || !ballTrs.IsAlive())
        {
            return;
        }

        side.ShakeHoop(0.5f);
        levelManager?.PlayNetBackboardHit(side.Net);
        ballTrs!.KillTweens();
        if (trailAni.IsAlive())
        {
            var t = trailAni!.Transform;
            t.KillTweens();
            t.LocalEulerAngles = new Vector3(0f, 0f, side.CloneBoardAngle);
            t.TweenLocalScale(0f, CloneBounceSeconds).Recycle().SetEase(Ease.Linear).OnComplete(Guard(() =>
            {
                t.LocalEulerAngles = new Vector3(0f, 0f, side.CloneDoubleAngle);
                t.TweenLocalScale(1f, CloneTrailRegrowSeconds).Recycle().SetEase(Ease.Linear).OnUpdate(Guard(TrailOnBall));
            }));
        }

        var to = side.CloneBounce2.IsAlive() ? side.CloneBounce2!.Position : ballTrs.Position;
        ballTrs.TweenPosition(to, CloneBounceSeconds).Recycle().SetEase(Ease.Linear)
            .OnUpdate(Guard(() => SpinRiding(-BallSpinStep)))
            .OnComplete(Guard(CloneCatches));
        After(CloneBasketAfterBoard, CloneBasket);
    }

    /// <summary>The double holds the ball in its left hand, then lets it go through the rim; without a double the ball goes on by itself.</summary>
    private void CloneCatches()
    {
        if (!cloneBody.IsAlive() || !cloneBody!.leftHand.IsAlive() || !ballTrs.IsAlive())
        {
            LoseBall(DunkImpulseSide, DunkImpulseDown);
            return;
        }

        cloneBody.HoldBall();
    }

    private void CloneBasket()
    {
        ScoreUltimate(dunk: true, ballTrail: false);
        PlayBurst();
        PlayTrail(HiddenClip, false);
        ParkTrailSoon();
    }
}
