using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Match.Ball;
using Hoopla.Match.Rules;

namespace Hoopla.Match.Characters;

/// <summary>
/// The two shooting moves: the double shot (a rise and a shot issued twice, the rim opening for the second) and
/// the multi-ball (four extra balls through the hoop on the animation's events, then the same shot on "on").
/// </summary>
public partial class CharactarParent
{
    public const string ExtraBallPointsError = "CharactarParent: the multi-ball needs six extra-ball points on this court; the extra balls stay home.";
    public const float RiseHeight = 2f;
    public const float RiseSeconds = 0.5f;
    public const float ShotStageSeconds = 0.4f;
    public const float ShotBasketSeconds = 0.5f;
    public const float TrailSweepSeconds = 0.9f;
    public const float ExtraBallLeg = 0.34f;
    public const int ShotBallOrder = 3;

    /// <summary>Double shot: just the card.</summary>
    public void StartDoubleShotSkill() => ShowPortrait(DoubleShotMain);

    private void DoubleShotMain()
    {
        BeginMainStep(UltimateFamilies.ClipOf(UltimateFamily.DoubleShot), withMoveEvents: false);
        After(0.3f, () => Transform.TweenPositionY(Transform.Position.Y + RiseHeight, RiseSeconds).Recycle().SetEase(Ease.Linear));
        After(0.8f, () => TwoStageShot(skillSound: true, skillSide!.DoubleShotAngles));
        EndUltimateAfter(2f);
    }

    /// <summary>
    /// From the top of the rise: the drop to the floor, the trail sweeping after the ball, the shot at the first
    /// stage, 0.4 s later the same call at the second (the flying ball keeps its arc; the rim opens), and the
    /// basket 0.5 s after that.
    /// </summary>
    private void TwoStageShot(bool skillSound, Vector2 trailAngles)
    {
        if (skillSide is not { } side)
        {
            return;
        }

        if (skillSound)
        {
            PlaySkillSound();
        }

        SetBodyDynamic();
        var drop = Transform.TweenLocalPositionY(0.15f, 0.2f).Recycle();
        if (fallCurve is not null)
        {
            drop.SetEase(fallCurve);
        }

        if (trailAni.IsAlive())
        {
            var t = trailAni!.Transform;
            trailAni.Play(0, PortraitClip, true);
            t.SetParent(side.StartSpot.IsAlive() ? side.StartSpot!.Transform : null, true);
            trailAni.SortingOrder = 2;
            t.LocalEulerAngles = new Vector3(0f, 0f, trailAngles.X);
            t.TweenLocalRotation(new Vector3(0f, 0f, trailAngles.Y), TrailSweepSeconds).Recycle().SetEase(Ease.Linear)
                .OnUpdate(Guard(TrailOnBall))
                .OnComplete(Guard(() =>
                {
                    PlayTrail(HiddenClip, false);
                    ParkTrail();
                }));
        }

        ShotCall(side.ShotStage1);
        CloseUp();
        After(ShotStageSeconds, () =>
        {
            ShotCall(side.ShotStage2);
            SetEnabledCollider(side.Rim, false);
            SetEnabledCollider(side.NetCheck, false);
            After(ShotBasketSeconds, () => ScoreUltimate(dunk: false, ballTrail: true));
        });
    }

    private void ShotCall(Transform? stage)
    {
        if (!stage.IsAlive())
        {
            return;
        }

        if (GameObject.Layer == PlayerLayer)
        {
            PlayerShoot(stage!.Position, ShotStageSeconds, ShotBallOrder, false);
        }
        else
        {
            EnemyShoot(stage!.Position, ShotStageSeconds, ShotBallOrder, false);
        }

        if (ballManager.IsAlive())
        {
            ballManager!.GameObject.Layer = BasketballManager.HeldLayer;
        }
    }

    private void TrailOnBall()
    {
        if (trailAni.IsAlive() && ballTrs.IsAlive())
        {
            trailAni!.Transform.Position = ballTrs!.Position;
        }
    }

    private static void SetEnabledCollider(Engine.Physics.Collider2D? c, bool on)
    {
        if (c.IsAlive())
        {
            c!.Enabled = on;
        }
    }

    /// <summary>Multi-ball: extra balls without a picture of their own take the ball's; then the card.</summary>
    public void StartMultiBallSkill()
    {
        var sprite = ballManager.IsAlive() ? ballManager!.spriteRenderer?.Sprite : null;
        for (var i = 0; i < 4; i++)
        {
            if (ExtraBallSprite(i) is { } extra && extra.Sprite is null)
            {
                extra.Sprite = sprite;
            }
        }

        ShowPortrait(MultiBallMain);
    }

    private void MultiBallMain()
    {
        BeginMainStep(UltimateFamilies.ClipOf(UltimateFamily.MultiBall), withMoveEvents: true);
        if (ballManager.IsAlive())
        {
            ballManager!.GameObject.SetActive(false);
        }

        ShowExtraBall(0);
        EndUltimateAfter(4.5f);
    }

    /// <summary>The multi-ball's events: "out1" to "out4" send an extra ball each, "on" brings the real ball back for the shot.</summary>
    public void OnMultiBallSkillEvent(ClipEntry entry, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case "out1":
                FlyExtraBall(0, 0, 1, null);
                PlaySkillSound();
                ShowExtraBall(1);
                if (skillSide is { } side)
                {
                    levelManager?.MoveCamera(side.ExtraBallCamera);
                }

                break;
            case "out2":
                SetBallReflectionActive(false);
                FlyExtraBall(1, 2, 3, () =>
                {
                    SetBallReflectionActive(true);
                    ShowExtraBall(2);
                });
                break;
            case "out3":
                FlyExtraBall(2, 4, 5, null);
                ShowExtraBall(3);
                break;
            case "out4":
                SetBallReflectionActive(false);
                FlyExtraBall(3, 4, 5, null);
                break;
            case "on":
                SetBallReflectionActive(true);
                if (ballManager.IsAlive())
                {
                    ballManager!.GameObject.SetActive(true);
                }

                Transform.TweenPositionY(Transform.Position.Y + RiseHeight, RiseSeconds).Recycle().SetEase(Ease.Linear)
                    .OnComplete(Guard(() => TwoStageShot(skillSound: false, skillSide!.MultiBallAngles)));
                break;
        }
    }

    private Transform? ExtraBallAnchor(int i) => i switch { 0 => ballPos2, 1 => ballPos3, 2 => ballPos4, 3 => ballPos5, _ => null };

    private SpriteRenderer? ExtraBallSprite(int i)
        => ExtraBallAnchor(i) is { ChildCount: > 0 } anchor ? anchor.GetChild(0).GetComponent<SpriteRenderer>() : null;

    private void ShowExtraBall(int i)
    {
        if (ExtraBallAnchor(i) is { ChildCount: > 0 } anchor)
        {
            anchor.GetChild(0).GameObject.SetActive(true);
        }
    }

    /// <summary>An extra ball leaves its bone, passes point a (the hoop shakes a little) and point b, vanishes, and goes back to its bone.</summary>
    private void FlyExtraBall(int i, int a, int b, Action? atA)
    {
        if (skillSide is not { } side || ExtraBallAnchor(i) is not { } anchor)
        {
            return;
        }

        if (side.ExtraBallPoints.Length < 6)
        {
            Log.Error(ExtraBallPointsError);
            return;
        }

        var follower = anchor.GetComponent<BoneFollower>();
        if (follower is not null)
        {
            follower.Enabled = false;
        }

        var pa = side.ExtraBallPoints[a].Position;
        var pb = side.ExtraBallPoints[b].Position;
        anchor.TweenPosition(pa, ExtraBallLeg).Recycle().SetEase(Ease.Linear).OnComplete(Guard(() =>
        {
            side.ShakeHoop(0.2f);
            levelManager?.PlayNetShake(side.Net);
            atA?.Invoke();
            anchor.TweenPosition(pb, ExtraBallLeg).Recycle().SetEase(Ease.Linear).OnComplete(Guard(() =>
            {
                if (anchor.ChildCount > 0)
                {
                    anchor.GetChild(0).GameObject.SetActive(false);
                }

                After(0.1f, () => HomeExtraBall(anchor));
            }));
        }));
    }

    private static void HomeExtraBall(Transform anchor)
    {
        anchor.KillTweens();
        anchor.LocalPosition = Vector3.Zero;
        if (anchor.GetComponent<BoneFollower>() is { } follower)
        {
            follower.Enabled = true;
        }
    }

    /// <summary>At the reset: every extra ball hidden and back on its bone, the double put away.</summary>
    private void CleanUpMoveExtras()
    {
        for (var i = 0; i < 4; i++)
        {
            if (ExtraBallAnchor(i) is not { } anchor)
            {
                continue;
            }

            HomeExtraBall(anchor);
            if (anchor.ChildCount > 0)
            {
                anchor.GetChild(0).GameObject.SetActive(false);
            }
        }

        if (cloneObj.IsAlive())
        {
            cloneObj!.SetActive(false);
        }
    }
}
