/*
 * Runs two dunking moves as chains of delayed callbacks, tweens and animation events. Each start
 * method hands its main step to the portrait card; the main step then begins the clip and moves
 * the body along X to the dunk spot. From there the dash dunk is driven by time, scoring when its
 * run completes, while the power dunk scores only on the clip's "out1" event. Both work on the
 * shared trail, burst and ball, and each schedules its own end.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Match.Rules;

namespace Hoopla.Match.Characters;

/// <summary>The two dunking moves: the dash dunk (a run to the rim behind a sweeping comet) and the power dunk (a walk, a hand switch, a slam).</summary>
public partial class CharactarParent
{
    public const float DashDunkDelay = 0.3f;
    /// <summary>
    /// Also times the power dunk's walk, so a change here shifts both moves.
    /// </summary>
    public const float DashDunkRun = 0.5f;
    public const float DunkImpulseSide = 0.5f;
    public const float DunkImpulseDown = 2.5f;
    public const float PowerTrailScale = 0.8f;

    /// <summary>Dash dunk: the trail's start angle, the burst at the hoop's effect point, then the card.</summary>
    public void StartDashDunkSkill()
    {
        if (trailAni.IsAlive() && skillSide is { } side)
        {
            trailAni!.Transform.LocalEulerAngles = new Vector3(0f, 0f, side.DashStartAngle);
        }

        // Placed now because the burst plays later, when the trail's sweep ends.
        PlaceBurstAtEffectPoint();
        ShowPortrait(DashDunkMain);
    }

    private void DashDunkMain()
    {
        BeginMainStep(UltimateFamilies.ClipOf(UltimateFamily.DashDunk), withMoveEvents: false);
        After(DashDunkDelay, () =>
        {
            CloseUp();
            DisableHoopColliders();
            // Without a dunk spot the target is the body's own X: the tween goes nowhere but still
            // completes, so the score and the end of the move still follow.
            var x = slamDunkPos.IsAlive() ? slamDunkPos!.Position.X : Transform.Position.X;
            Transform.TweenPositionX(x, DashDunkRun).Recycle().SetEase(Ease.Linear).OnComplete(Guard(DashDunkArrive));
            After(0.1f, () =>
            {
                SetTrailOrder(6);
                ballManager?.SetSortingOrder(7);
                PlayTrail(PortraitClip, true);
            });
            // The sweep starts 0.3 s into the run and takes 0.2 s, so the burst falls on the
            // arrival at 0.5 s; change these together with DashDunkRun.
            After(0.3f, () =>
            {
                if (!trailAni.IsAlive() || skillSide is not { } side)
                {
                    return;
                }

                trailAni!.Transform.TweenLocalRotation(new Vector3(0f, 0f, side.DashSweepAngle), 0.2f).Recycle().SetEase(Ease.Linear).OnComplete(Guard(() =>
                {
                    PlayTrail(HiddenClip, false);
                    PlayBurst();
                    ParkTrailSoon();
                }));
            });
        });
    }

    /// <summary>
    /// Reached about 0.8 s into the main step (0.3 delay + 0.5 run), which puts the end of the move
    /// near 1.6 s.
    /// </summary>
    private void DashDunkArrive()
    {
        SetBodyDynamic();
        ScoreUltimate(dunk: true, ballTrail: false);
        LoseBall(DunkImpulseSide, DunkImpulseDown);
        PlaySkillSound();
        EndUltimateAfter(0.8f);
    }

    /// <summary>Power dunk: just the card; the walk and the slam come with the animation's events.</summary>
    public void StartPowerDunkSkill() => ShowPortrait(PowerDunkMain);

    private void PowerDunkMain()
    {
        BeginMainStep(UltimateFamilies.ClipOf(UltimateFamily.PowerDunk), withMoveEvents: true);
        var x = slamDunkPos.IsAlive() ? slamDunkPos!.Position.X : Transform.Position.X;
        Transform.TweenPositionX(x, DashDunkRun).Recycle().SetEase(Ease.Linear);
        // The ball stays one order above the trail, as with 6 and 7 in the dash dunk.
        SetTrailOrder(36);
        ballManager?.SetSortingOrder(37);
        if (trailAni.IsAlive() && rightHandBall.IsAlive())
        {
            var t = trailAni!.Transform;
            t.SetParent(rightHandBall, false);
            t.LocalPosition = Vector3.Zero;
            t.LocalEulerAngles = Vector3.Zero;
            t.LocalScale = new Vector3(PowerTrailScale, PowerTrailScale, PowerTrailScale);
            trailAni.Play(0, PortraitClip, true);
        }

        PlaySkillSound();
        After(0.4f, () =>
        {
            CloseUp();
            if (!trailAni.IsAlive())
            {
                return;
            }

            var t = trailAni!.Transform;
            // Shrinks from 0.4 to 0.5 s, waits 0.1 s, and is back at PowerTrailScale by about 0.8
            // s.
            t.TweenLocalScale(0f, 0.1f).Recycle().SetEase(Ease.Linear).OnComplete(Guard(() =>
                t.TweenLocalScale(PowerTrailScale, 0.2f).Recycle().SetEase(Ease.Linear).SetDelay(0.1f)));
        });
        // Counted from the main step and not from "out1", so a longer clip needs a longer time
        // here.
        EndUltimateAfter(2.5f);
    }

    /// <summary>The power dunk's events: "on" moves ball and trail to the left hand, "out1" slams it through.</summary>
    public void OnPowerDunkSkillEvent(ClipEntry entry, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case "on":
                MoveToLeftHand(ballTrs);
                MoveToLeftHand(trailAni.IsAlive() ? trailAni!.Transform : null);
                break;
            case "out1":
                SetBodyDynamic();
                // Done before LoseBall, so the colliders are already off when the ball is
                // released.
                DisableHoopColliders();
                LoseBall(DunkImpulseSide, DunkImpulseDown);
                SetTrailOrder(0);
                PlayTrail(HiddenClip, false);
                ParkTrailSoon();
                ScoreUltimate(dunk: true, ballTrail: false);
                break;
        }
    }

    /// <summary>
    /// Resets position only, leaving local scale and rotation to the trail's running scale tween; a
    /// null argument or missing hand changes nothing.
    /// </summary>
    private void MoveToLeftHand(Transform? t)
    {
        if (t.IsAlive() && leftHandBall.IsAlive())
        {
            t!.SetParent(leftHandBall, false);
            t.LocalPosition = Vector3.Zero;
        }
    }

    private void PlaceBurstAtEffectPoint()
    {
        if (burstAni.IsAlive() && texiaoPos.IsAlive())
        {
            burstAni!.Transform.Position = texiaoPos!.Position;
        }
    }
}
