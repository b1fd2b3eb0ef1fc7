using System.Collections;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Match;
using Hoopla.Match.Characters;

namespace Hoopla.Content.Match;

/// <summary>
/// The developers' scene "courtdemo": an outdoor match whose two characters take turns by a script that only
/// writes state values, as the controls and the opponent will: the user dribbles up and back, throws from far
/// out; the opponent jump-shoots; the user dunks from the ground and the opponent from a jump; then again.
/// Every shot goes in, the clock never runs out, the controls are off and the opponent takes no decisions of its own.
/// </summary>
public sealed class CourtDemo : Component
{
    public const float FarShotX = -3f;
    public const float JumpShotX = -2f;
    public const float RunSpeed = 5f;

    /// <summary>The turn the script is at, for a developer watching (and for the tests).</summary>
    public string Turn { get; private set; } = "walk-in";

    private LevelManager? level;

    protected override void Start()
    {
        level = GameObject.Scene.GetService<MatchContext>()?.Level ?? GameObject.FindObjectOfType<LevelManager>();
        if (level is null)
        {
            Log.Warning("CourtDemo: no match controller in the scene; nothing to show.");
            return;
        }

        StartRoutine(Script());
    }

    protected override void Update()
    {
        // The demo never ends: the clock is kept well away from the whistle.
        if (level is not null && level.gameTime < 20f)
        {
            level.gameTime = 59f;
        }
    }

    private IEnumerator Script()
    {
        var lm = level!;
        while (lm.playerCtrl is null || lm.enemyCtrl is null)
        {
            yield return null;
        }

        var user = lm.playerCtrl;
        var enemy = lm.enemyCtrl;
        // The script alone drives both: no controls, no decisions of the opponent's own, no block jumps.
        user.controlsOn = false;
        enemy.decisionsOn = false;
        enemy.playerJump = -100;
        while (!lm.isStart)
        {
            yield return null;
        }

        Prepare(user);
        Prepare(enemy);
        // A run the opponent began at the whistle would never end without its decisions: both start standing.
        Stand(user);
        Stand(enemy);
        while (true)
        {
            Turn = "dribble";
            yield return Ready(lm);
            lm.GiveBallToPlayer();
            yield return RunTo(user, 1.5f);
            yield return RunTo(user, FarShotX);
            Stand(user);
            yield return Wait(0.4f);

            Turn = "far shot";
            user.state = PlayerState.Shoot;
            yield return Wait(1.5f);

            Turn = "jump shot";
            yield return Ready(lm);
            lm.GiveBallToEnemy();
            // The user steps aside, out of the ball's flight.
            yield return RunTo(user, 3.5f);
            Stand(user);
            yield return RunTo(enemy, JumpShotX);
            Stand(enemy);
            yield return Wait(0.3f);
            enemy.Jump();
            yield return Airborne(enemy);
            enemy.state = PlayerState.JumpShoot;
            yield return Wait(1.5f);

            Turn = "ground dunk";
            yield return Ready(lm);
            lm.GiveBallToPlayer();
            yield return RunInto(user, 1f);
            Stand(user);
            user.state = PlayerState.SlamDunk;
            yield return Wait(2.5f);

            Turn = "jump dunk";
            yield return Ready(lm);
            lm.GiveBallToEnemy();
            yield return RunInto(enemy, -1f);
            Stand(enemy);
            enemy.Jump();
            yield return Airborne(enemy);
            enemy.manager!.isJump = true;
            enemy.state = PlayerState.SlamDunk;
            yield return Wait(2.5f);
        }
    }

    /// <summary>Every shot of the demo goes in, and no one tires.</summary>
    private static void Prepare(CharactarParent c)
    {
        c.highNear = c.highMid = c.highFar = c.midNear = c.midMid = c.midFar = c.lowNear = c.lowMid = c.lowFar = 100;
    }

    /// <summary>Until the court is back in play after a basket.</summary>
    private IEnumerator Ready(LevelManager lm)
    {
        while (lm.stopTime || lm.playerCtrl!.state != PlayerState.Idle || lm.enemyCtrl!.state != PlayerState.Idle)
        {
            yield return null;
        }

        foreach (var c in new CharactarParent[] { lm.playerCtrl, lm.enemyCtrl })
        {
            c.powerNum = CharactarParent.MaxPower;
            c.RefillPowerBar();
            c.moveSpeed = c.orgMoveSpeed;
        }
    }

    private IEnumerator Wait(float seconds)
    {
        var end = Time.TimeSinceStart + seconds;
        while (Time.TimeSinceStart < end)
        {
            yield return null;
        }
    }

    /// <summary>Until the take-off is over: the moment a jump shot or an air dunk can be asked for.</summary>
    private static IEnumerator Airborne(CharactarParent c)
    {
        for (var i = 0; i < 60 && !(c.manager is { moveUpStart: true }); i++)
        {
            yield return null;
        }
    }

    /// <summary>Runs to an x: the move flag asks for the run, the script carries the character there.</summary>
    private IEnumerator RunTo(CharactarParent c, float x)
    {
        var left = x < c.Transform.Position.X;
        c.leftMove = left;
        c.rightMove = !left;
        c.state = PlayerState.Run;
        var seconds = MathF.Abs(x - c.Transform.Position.X) / RunSpeed;
        var run = c.Transform.TweenPositionX(x, seconds).SetEase(Ease.Linear);
        while (run.IsActive)
        {
            yield return null;
        }
    }

    /// <summary>Runs toward the attacked hoop until the character is inside its dunk zone.</summary>
    private IEnumerator RunInto(CharactarParent c, float direction)
    {
        c.leftMove = direction < 0f;
        c.rightMove = direction > 0f;
        c.state = PlayerState.Run;
        var guard = 0;
        while (!c.isSlamDunk && guard++ < 600)
        {
            var p = c.Transform.Position;
            c.Transform.Position = p with { X = p.X + (direction * RunSpeed * Time.DeltaTime) };
            yield return null;
        }
    }

    private static void Stand(CharactarParent c)
    {
        c.ClearMoveInput();
        c.state = PlayerState.Idle;
    }
}
