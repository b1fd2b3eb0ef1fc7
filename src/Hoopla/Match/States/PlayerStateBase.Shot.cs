using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.Match.Characters;
using Hoopla.Match.Rules;

namespace Hoopla.Match.States;

public abstract partial class PlayerStateBase
{
    public const string ReleaseEvent = "out1";
    public const int ShotSortingOrder = 1;

    /// <summary>
    /// The release of a shooting state: only while the side still holds the ball and still asks for this
    /// shot, the ball's 2-or-3-point spot is marked, the shot choice picks the target from the stamina the state
    /// began with, and the side throws.
    /// </summary>
    protected void ChooseShot(PlayerState shot)
    {
        var side = Side;
        if (side is null || !HasBall || side.state != shot || !side.ballManager.IsAlive() || !side.ballTrs.IsAlive())
        {
            return;
        }

        side.ballManager!.posX = side.ballTrs!.Position.X;
        var pick = ShotChoice.Choose(powerNum, side.GetBallToHoopDistance(), Rng.Shared.Range(0, ShotChoice.RollRange), side.ShotOdds);
        var aim = pick.Aim switch
        {
            ShotAim.HighPos => side.highPos,
            ShotAim.LowPos => side.lowPos,
            _ => side.basketHoop,
        };
        if (!aim.IsAlive())
        {
            Log.Warning($"{GetType().Name} on \"{GameObject.Name}\": no {pick.Aim} to aim at; the shot is not thrown.");
            return;
        }

        if (IsPlayer)
        {
            side.PlayerShoot(aim!.Position, pick.FlightTime, ShotSortingOrder, true);
        }
        else
        {
            side.EnemyShoot(aim!.Position, pick.FlightTime, ShotSortingOrder, true);
        }
    }

    private Action<ClipEntry, SkeletonEvent>? shotReleased;
    private Action<ClipEntry>? shotThrown;
    private ClipHandle shotEntry;

    /// <summary>A shot clip is listened to (its entry object may already serve another clip once it ended).</summary>
    private bool listeningToShot;

    /// <summary>Whether a shooting state still listens to the clip entry of its throw.</summary>
    protected bool HasShotEntry => listeningToShot;

    /// <summary>
    /// A shooting state listens to its throw's clip entry: <see cref="OnShotEvent"/> for its events,
    /// <see cref="OnShotThrown"/> when it completes, until <see cref="ForgetShot"/> (on exit, on completion,
    /// on destroy), so a cut or finished clip never reaches a state that has been left.
    /// </summary>
    protected void ListenToShot(ClipHandle handle)
    {
        ForgetShot();
        if (handle.Entry is not { } entry)
        {
            return;
        }

        shotReleased ??= OnShotEvent;
        shotThrown ??= OnShotThrown;
        shotEntry = handle;
        listeningToShot = true;
        entry.EventFired += shotReleased;
        entry.Completed += shotThrown;
    }

    protected override void OnDestroy() => ForgetShot();

    protected void ForgetShot()
    {
        if (shotEntry.Entry is { } entry)
        {
            entry.EventFired -= shotReleased;
            entry.Completed -= shotThrown;
        }

        shotEntry = default;
        listeningToShot = false;
    }

    protected virtual void OnShotEvent(ClipEntry entry, SkeletonEvent e)
    {
    }

    protected virtual void OnShotThrown(ClipEntry entry)
    {
    }

    /// <summary>The user's shot may make the opponent jump to block it, after a short random wait.</summary>
    protected void MaybeBlockJump()
    {
        if (!IsPlayer || manager!.playerCtrl is not { } user || !user.enemyCtrl.IsAlive())
        {
            return;
        }

        var enemy = user.enemyCtrl!;
        if (Rng.Shared.Range(0, 100) < enemy.playerJump + 20)
        {
            App.Tool.DelayCall(Rng.Shared.Range(0.1f, 0.4f), enemy.JumpCall);
        }
    }
}
