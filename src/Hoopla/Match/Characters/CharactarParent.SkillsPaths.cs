/*
 * Runs the catapult shot as a chain of timed legs. The portrait leads to the main clip, whose
 * "out1" event frees the ball and starts the first leg; each later leg begins when the previous
 * one's time is up, and the last one scores. The trail's rotation tween is the clock for the
 * chain, while the ball's own tween or shot runs beside it for the same number of seconds. The
 * rim, the net check and the ball's material are changed along the way.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Match.Ball;
using Hoopla.Match.Rules;

namespace Hoopla.Match.Characters;

/// <summary>The catapult shot: the ball flung through two turning points and shot in, the comet riding on it and the burst flashing at the turns.</summary>
public partial class CharactarParent
{
    /// <summary>
    /// Leg lengths in seconds, each shared by the ball and the trail: 0.4 + 0.6 + 0.4 puts the
    /// basket about 1.4 s after "out1".
    /// </summary>
    public const float CatapultFirst = 0.4f;
    public const float CatapultSecond = 0.6f;
    public const float CatapultThird = 0.4f;

    /// <summary>Catapult: just the card.</summary>
    public void StartCatapultSkill() => ShowPortrait(CatapultMain);

    private void CatapultMain()
    {
        BeginMainStep(UltimateFamilies.ClipOf(UltimateFamily.Catapult), withMoveEvents: true);
        // Counted from the main step, not from the throw, so "out1" has to come within about 1.1 s
        // for the 1.4 s of flight to fit.
        EndUltimateAfter(2.5f);
    }

    /// <summary>The catapult's event: "out1" flings the ball.</summary>
    public void OnCatapultSkillEvent(ClipEntry entry, SkeletonEvent e)
    {
        if (e.Name != "out1" || skillSide is not { } side || !levelManager.IsAlive() || !ballTrs.IsAlive())
        {
            return;
        }

        var lm = levelManager!;
        // Without a shoot position the ball's target is where it already is, so it hangs there
        // while the leg still takes its 0.4 s.
        var point1 = lm.catapultShootPos.IsAlive() ? lm.catapultShootPos!.Position : ballTrs!.Position;
        if (burstAni.IsAlive())
        {
            burstAni!.Transform.Position = point1;
            UpdateBurstReflection();
        }

        CloseUp();
        SetBodyDynamic();
        var spot = side.StartSpot.IsAlive() ? side.StartSpot!.Transform : null;
        if (trailAni.IsAlive())
        {
            trailAni!.Play(0, PortraitClip, true);
            trailAni.Transform.SetParent(spot, true);
            trailAni.SortingOrder = 2;
        }

        SetTrailReflectionParent(spot);
        PlayTrailReflectionAnimation(PortraitClip, true);

        ReleaseForFlight(3);
        if (side.CatapultSound)
        {
            PlaySkillSound();
        }

        ballTrs!.TweenPosition(point1, CatapultFirst).Recycle().SetEase(Ease.Linear);
        // Both angles are the same, so nothing turns; the tween only keeps the trail on the ball
        // and times the leg.
        TurnTrailRiding(side.CatapultFirstAngle, side.CatapultFirstAngle, CatapultFirst, CatapultSecondFlight);
    }

    /// <summary>The ball leaves the hand to be carried by tweens: no parent, its drawing order, nobody's.</summary>
    private void ReleaseForFlight(int order)
    {
        if (!ballManager.IsAlive())
        {
            return;
        }

        // The caller must have checked ballTrs. Unparenting comes before the tweens, otherwise the
        // hand's motion would be added to the flight.
        ballTrs!.SetParent(null, true);
        ballManager!.SetSortingOrder(order);
        ballManager.state = BallState.None;
    }

    private void CatapultSecondFlight()
    {
        if (skillSide is not { } side || !ballTrs.IsAlive())
        {
            return;
        }

        if (burstAni.IsAlive())
        {
            burstAni!.Play(0, PortraitClip, false);
            var hidden = burstAni.Queue(0, HiddenClip, false);
            if (hidden is not null)
            {
                // The burst moves away only once the hidden clip has run, so the visible flash
                // stays at the turning point.
                hidden.Completed += _ => PlaceBurstAtEffectPoint();
            }
        }

        ShowBurstReflection();
        if (side.CatapultPoint2.IsAlive())
        {
            ballTrs!.TweenPosition(side.CatapultPoint2!.Position, CatapultSecond).Recycle().SetEase(Ease.Linear);
        }

        SetEnabledCollider(side.Rim, false);
        SetEnabledCollider(side.NetCheck, false);
        if (trailAni.IsAlive())
        {
            trailAni!.Transform.LocalScale = Vector3.Zero;
            trailAni.Transform.TweenLocalScale(1f, 0.2f).Recycle().SetEase(Ease.Linear);
        }

        TurnTrailRiding(side.CatapultSecondAngles.X, side.CatapultSecondAngles.Y, CatapultSecond, CatapultThirdFlight);
    }

    private void CatapultThirdFlight()
    {
        if (skillSide is not { } side)
        {
            return;
        }

        // A leftover step of the second leg's tween would pull the ball off the shot's path.
        ballTrs?.KillTweens();
        if (side.CatapultPoint3.IsAlive())
        {
            if (GameObject.Layer == PlayerLayer)
            {
                PlayerShoot(side.CatapultPoint3!.Position, CatapultThird, ShotBallOrder, false);
            }
            else
            {
                EnemyShoot(side.CatapultPoint3!.Position, CatapultThird, ShotBallOrder, false);
            }
        }

        if (ballManager.IsAlive())
        {
            if (ballManager!.ballCollider is not null && levelManager?.ballMaterial2 is not null)
            {
                ballManager.ballCollider.SharedMaterial = levelManager.ballMaterial2;
            }

            ballManager.GameObject.Layer = BasketballManager.HeldLayer;
        }

        SetEnabledCollider(side.Rim, false);
        SetEnabledCollider(side.NetCheck, false);
        // Starting from the trail's present angle avoids a jump between legs; with no trail the
        // value is unused, as only the wait remains.
        var from = trailAni.IsAlive() ? trailAni!.Transform.LocalEulerAngles.Z : side.CatapultThirdAngle;
        TurnTrailRiding(from, side.CatapultThirdAngle, CatapultThird, CatapultBasket);
    }

    private void CatapultBasket()
    {
        PlayTrailReflectionAnimation(HiddenClip, false);
        PlayTrail(HiddenClip, false);
        PlayBurst();
        // The basket is awarded here by timing, since the net check's collider is off.
        ScoreUltimate(dunk: false, ballTrail: true);
        After(ParkDelay, () =>
        {
            ParkTrail();
            if (ballManager.IsAlive() && ballManager!.ballCollider is not null && levelManager?.ballMaterial1 is not null)
            {
                ballManager.ballCollider.SharedMaterial = levelManager.ballMaterial1;
            }

            SetTrailReflectionParent(trailAni.IsAlive() ? trailAni!.Transform.Parent : null);
            UpdateTrailReflection();
        });
    }

    /// <summary>The trail set to an angle and turned the short way to another, riding on the ball (and its mirror) at every step; then the next link.</summary>
    private void TurnTrailRiding(float from, float to, float seconds, Action next)
    {
        if (!trailAni.IsAlive())
        {
            // With no trail to turn, a plain delay keeps the chain and the score on schedule.
            After(seconds, next);
            return;
        }

        var t = trailAni!.Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, from);
        t.TweenLocalRotation(new Vector3(0f, 0f, to), seconds).Recycle().SetEase(Ease.Linear)
            .OnUpdate(Guard(RideBall))
            .OnComplete(Guard(next));
    }

    private void RideBall()
    {
        // The trail moves first so that its mirror follows the new position.
        TrailOnBall();
        UpdateTrailReflection();
    }
}
