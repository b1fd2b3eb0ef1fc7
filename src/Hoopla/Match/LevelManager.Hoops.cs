using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Match.Rules;

namespace Hoopla.Match;

/// <summary>The swinging hoops, the nets' animations, and whether the two characters' bodies meet.</summary>
public sealed partial class LevelManager
{
    /// <summary>A downward push on the user's target hoop (dunks and skills).</summary>
    public void ShakePlayerHoop(float force) => PushHoop(playerBasketHoopRig, playerBasketHoopForce, -force);

    public void ShakeEnemyHoop(float force) => PushHoop(enemyBasketHoopRig, enemyBasketHoopForce, -force);

    /// <summary>A ball hit the user's backboard: the hoop swings by the clamped push.</summary>
    public void BumpPlayerHoop(float value) => PushHoop(playerBasketHoopRig, playerBasketHoopForce, ClampHoopImpulse(value));

    public void BumpEnemyHoop(float value) => PushHoop(enemyBasketHoopRig, enemyBasketHoopForce, ClampHoopImpulse(value));

    public static float ClampHoopImpulse(float value) => HoopImpulseRule.ClampHoopImpulse(value);

    private static void PushHoop(Rigidbody2D? rig, Transform? point, float y)
    {
        if (rig is null)
        {
            return;
        }

        var at = point is null ? rig.Position : new Vector2(point.Position.X, point.Position.Y);
        rig.AddForceAtPosition(new Vector2(0f, y), at, ForceMode2D.Impulse);
    }

    public void PlayNetBackboardHit(SkeletonRenderer? net) => PlayNet(net, NetAnimation.BackboardHit);

    public void PlayNetShake(SkeletonRenderer? net) => PlayNet(net, NetAnimation.Shake);

    public void PlayNetRimHit(SkeletonRenderer? net) => PlayNet(net, NetAnimation.RimHit);

    public void PlayNetTouch(SkeletonRenderer? net) => PlayNet(net, NetAnimation.Touch);

    public void PlayNetScore(SkeletonRenderer? net) => PlayNet(net, NetAnimation.Score);

    public void PlayNetDunk(SkeletonRenderer? net) => PlayNet(net, NetAnimation.Dunk);

    /// <summary>Plays a net animation once on track 0 when the net's current one allows it; the net then returns to rest.</summary>
    private static void PlayNet(SkeletonRenderer? net, NetAnimation operation)
    {
        if (net is null || !NetRule.ShouldPlay(operation, net.CurrentClipName(0)))
        {
            return;
        }

        net.Show(0, NetRule.ClipOf(operation), false);
        net.ShowNext(0, NetRule.Rest, true);
    }

    /// <summary>Lets the two characters' bodies pass through each other (true) or meet again.</summary>
    public void IgnoreBodyCollision(bool ignore)
    {
        if (playerCtrl?.bodyCol is { } a && enemyCtrl?.bodyCol is { } b)
        {
            Physics2D.IgnoreCollision(a, b, ignore);
        }

        if (playerCtrl is not null)
        {
            playerCtrl.ignoreCol = ignore;
        }
    }
}
