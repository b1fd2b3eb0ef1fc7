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

        // Under the back key's question a finger reaches none of the controls, and neither does a key.
        var asking = level?.quitApp is { IsAsking: true };
        UpdatePad(p, !asking && Usable(level?.slidingBtn));
        if (asking)
        {
            return;
        }

        UpdateBench(level);

        // A key presses only a control a finger could press now (the first match's lessons hide some and switch
        // others off); a jump key let go always lets go of the jump it pressed.
        var jump = Input.GetKey(Key.Space) || Input.GetKey(Key.W) || Input.GetKey(Key.Up);
        if (jump != jumpHeld && (!jump || Usable(level?.jumpBtn)))
        {
            jumpHeld = jump;
            p.OnJumpPress(jump);
        }

        if ((Input.GetKeyDown(Key.J) || Input.GetKeyDown(Key.X)) && Usable(level?.shootBtn))
        {
            p.OnShootClick();
        }

        if ((Input.GetKeyDown(Key.K) || Input.GetKeyDown(Key.C)) && Usable(level?.quickBtn))
        {
            p.OnQuickClick();
        }
    }

    /// <summary>A control is pressable when it is shown and its touch area, if it has one, is on.</summary>
    private static bool Usable(GameObject? control)
        => control is null || (control.ActiveInHierarchy && control.GetComponent<Hoopla.Engine.Physics.Collider2D>() is not { Enabled: false });

    /// <summary>1 and 2 press and release the bench buttons, as a finger on them would.</summary>
    private static void UpdateBench(LevelManager? level)
    {
        if (level is null)
        {
            return;
        }

        BenchKey(Key.D1, level.changePlayerBtn1);
        BenchKey(Key.D2, level.changePlayerBtn2);
    }

    private static void BenchKey(Key key, Bench.ChangePlayerBtn? button)
    {
        if (button is null || !button.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (Input.GetKeyDown(key))
        {
            button.OnPressDown();
        }

        if (Input.GetKeyUp(key))
        {
            button.OnPressUp();
        }
    }

    private void UpdatePad(PlayerCtrl p, bool usable)
    {
        // A hidden pad takes no new press; keys held when it went away count as let go.
        var left = usable && (Input.GetKey(Key.Left) || Input.GetKey(Key.A));
        var right = usable && (Input.GetKey(Key.Right) || Input.GetKey(Key.D));
        var leftDown = usable && (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A));
        var rightDown = usable && (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D));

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
