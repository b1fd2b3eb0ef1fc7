using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Match.Rules;

namespace Hoopla.Match.Characters;

/// <summary>
/// The desktop's stand-in for the touch controls, one component on the court: ← or A and → or D press that side
/// of the slide pad and let it go (the last side pressed wins; letting it go while the other is still held turns
/// back to the other), Space, W or ↑ press and release the jump button, J or X tap shoot and K or C tap dash, and 1 and 2 press and release the two bench buttons.
/// Every key goes to the same handlers of the user's character as the buttons, with their guards and bounces,
/// and several keys can be held at once (run and shoot); a key presses only a control that is shown and switched on, and none while the back key's question is up. It reads the keys in its per-frame update.
/// </summary>
public sealed class MatchKeyboard : Component
{
    private PlayerCtrl? player;
    private PadDirection side;
    private bool jumpHeld;

    protected override void Update()
    {
        if (!player.IsAlive())
        {
            player = GameObject.Scene.GetService<MatchContext>()?.Player;
            if (!player.IsAlive())
            {
                return;
            }
        }

        var p = player!;
        var level = p.levelManager;

        // The engine's own input, read directly: the static facade looks the running engine up on every call.
        var keys = Engine.Input;

        // Under the back key's question a finger reaches none of the controls, and neither does a key.
        var asking = level?.quitApp is { IsAsking: true };
        UpdatePad(keys, p, !asking && Usable(level?.slidingBtn));
        if (asking)
        {
            return;
        }

        UpdateBench(keys, level);

        // A key presses only a control a finger could press now (the first match's lessons hide some and switch
        // others off); a jump key let go always lets go of the jump it pressed.
        var jump = keys.GetKey(Key.Space) || keys.GetKey(Key.W) || keys.GetKey(Key.Up);
        if (jump != jumpHeld && (!jump || Usable(level?.jumpBtn)))
        {
            jumpHeld = jump;
            p.OnJumpPress(jump);
        }

        if ((keys.GetKeyDown(Key.J) || keys.GetKeyDown(Key.X)) && Usable(level?.shootBtn))
        {
            p.OnShootClick();
        }

        if ((keys.GetKeyDown(Key.K) || keys.GetKeyDown(Key.C)) && Usable(level?.quickBtn))
        {
            p.OnQuickClick();
        }
    }

    /// <summary>A control is pressable when it is shown and its touch area, if it has one, is on.</summary>
    private static bool Usable(GameObject? control)
        => control is null || (control.ActiveInHierarchy && control.GetComponent<Hoopla.Engine.Physics.Collider2D>() is not { Enabled: false });

    /// <summary>1 and 2 press and release the bench buttons, as a finger on them would.</summary>
    private static void UpdateBench(InputState keys, LevelManager? level)
    {
        if (level is null)
        {
            return;
        }

        BenchKey(keys, Key.D1, level.changePlayerBtn1);
        BenchKey(keys, Key.D2, level.changePlayerBtn2);
    }

    private static void BenchKey(InputState keys, Key key, Bench.ChangePlayerBtn? button)
    {
        if (button is null || !button.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (keys.GetKeyDown(key))
        {
            button.OnPressDown();
        }

        if (keys.GetKeyUp(key))
        {
            button.OnPressUp();
        }
    }

    private void UpdatePad(InputState keys, PlayerCtrl p, bool usable)
    {
        // A hidden pad takes no new press; keys held when it went away count as let go.
        var left = usable && (keys.GetKey(Key.Left) || keys.GetKey(Key.A));
        var right = usable && (keys.GetKey(Key.Right) || keys.GetKey(Key.D));
        var leftDown = usable && (keys.GetKeyDown(Key.Left) || keys.GetKeyDown(Key.A));
        var rightDown = usable && (keys.GetKeyDown(Key.Right) || keys.GetKeyDown(Key.D));

        var want = side;
        if (rightDown && right)
        {
            want = PadDirection.Right;
        }
        else if (leftDown && left)
        {
            want = PadDirection.Left;
        }
        else if (side == PadDirection.Left && !left)
        {
            want = right ? PadDirection.Right : PadDirection.None;
        }
        else if (side == PadDirection.Right && !right)
        {
            want = left ? PadDirection.Left : PadDirection.None;
        }

        if (want == side)
        {
            return;
        }

        if (side != PadDirection.None)
        {
            p.ReleaseSlidePad();
        }

        side = want;
        if (want != PadDirection.None)
        {
            p.PressSlidePad(want);
        }
    }
}
