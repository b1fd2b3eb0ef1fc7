using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Hoopla.Match;
using Hoopla.Match.Characters;

namespace Hoopla.Tests.Match;

/// <summary>
/// What the controls' tests do on a <see cref="MatchFixture"/> court: reach the two characters, press the real
/// on-screen controls where they are drawn, hold keys, hold the opponent still, put characters and the ball in place.
/// </summary>
internal static class MatchDriving
{
    public static PlayerCtrl Player(this MatchFixture f) => f.Context.Player!;

    public static EnemyCtrl Enemy(this MatchFixture f) => f.Context.Enemy!;

    public static HeadlessHost Host(this MatchFixture f) => f.Game.Host;

    /// <summary>The walk-in, the countdown and the jump ball are over: both stand and the clock runs.</summary>
    public static void Play(this MatchFixture f)
    {
        f.StartClock();
        Assert.True(f.Level.isStart);
    }

    /// <summary>
    /// A court in play for tests of the user's controls: the opponent held still far to the right, the user at
    /// x −4, and the ball in the user's hand or lying loose between them.
    /// </summary>
    public static MatchFixture UserCourt(int seed, bool withBall)
    {
        var f = new MatchFixture(seed: seed, characters: true);
        f.Play();
        f.HoldOpponentStill();
        Place(f.Enemy(), 6f);
        Place(f.Player(), -4f);
        if (withBall)
        {
            f.GiveUserTheBall();
        }
        else
        {
            f.Throw(new Vector3(2.5f, -2.5f, 0f), Vector2.Zero);
        }

        f.Step(2);
        return f;
    }

    /// <summary>The opponent takes no more decisions and stops walking (for tests of the user's controls).</summary>
    public static void HoldOpponentStill(this MatchFixture f)
    {
        var e = f.Enemy();
        e.noneCheckTime = e.playerCheckTime = e.enemyCheckTime = float.MaxValue;
        e.looseBallTimer = e.userBallTimer = e.ownBallTimer = 0f;
        e.ClearMoveInput();
    }

    /// <summary>Puts a character on the floor at x, standing still.</summary>
    public static void Place(CharactarParent c, float x)
    {
        var p = c.Transform.Position;
        c.Transform.Position = new Vector3(x, p.Y, p.Z);
        if (c.bodyRig is not null)
        {
            c.bodyRig.Position = new Vector2(x, c.bodyRig.Position.Y);
            c.bodyRig.Velocity = Vector2.Zero;
        }
    }

    /// <summary>The user holds the ball in the right hand, standing.</summary>
    public static void GiveUserTheBall(this MatchFixture f)
    {
        f.Level.GiveBallToPlayer();
        f.Step();
        Assert.Equal(BallState.Player, f.Ball.state);
    }

    /// <summary>Where an on-screen control is drawn, in screen pixels.</summary>
    public static Vector2 ScreenOf(GameObject control)
    {
        var camera = control.GetComponentInParent<UIRoot>()!.Camera!.Camera!;
        var s = camera.WorldToScreenPoint(control.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    public static void Tap(this MatchFixture f, GameObject control, int finger = 0) => f.Host().Tap(ScreenOf(control), finger);

    public static void Press(this MatchFixture f, GameObject control, Vector2 offset = default, int finger = 0) =>
        f.Host().TouchDown(ScreenOf(control) + offset, finger);

    public static void Lift(this MatchFixture f, int finger = 0) => f.Host().TouchUp(finger);

    /// <summary>A key pressed and let go a frame later, as a quick tap.</summary>
    public static void TapKey(this MatchFixture f, Key key) => f.Host().TapKey(key);

    public static void HoldKey(this MatchFixture f, Key key)
    {
        f.Host().PressKey(key);
        f.Step();
    }

    public static void LetGo(this MatchFixture f, Key key)
    {
        f.Host().ReleaseKey(key);
        f.Step();
    }

    /// <summary>Runs until the condition holds (at most the given seconds of game time); answers whether it did.</summary>
    public static bool RunUntil(this MatchFixture f, Func<bool> condition, float seconds = 5f)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (condition())
            {
                return true;
            }

            f.Step();
        }

        return condition();
    }
}
