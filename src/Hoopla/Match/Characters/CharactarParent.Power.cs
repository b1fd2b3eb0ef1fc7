using Hoopla.Engine.Core;

namespace Hoopla.Match.Characters;

public partial class CharactarParent
{
    /// <summary>
    /// Spends a stamina pip: at 2 or more one pip goes (the first shown, lowest index) and a character left
    /// with 1 walks at the tired speed; below 2 nothing is spent, the character only slows down.
    /// </summary>
    public void UsePower()
    {
        powerNum = Math.Clamp(powerNum, 0, MaxPower);
        if (powerNum < 2)
        {
            moveSpeed = lowMoveSpeed;
            return;
        }

        powerNum--;
        SetPip(FirstPip(shown: true), false);
        if (powerNum <= 1)
        {
            moveSpeed = lowMoveSpeed;
        }

        // A tired character in the first match is the moment to learn the bench: the lesson comes early.
        if (Side == CharacterSide.Player && powerNum <= 2 && levelManager is { isNewHand: true, firstChangePlayer: false, stopTime: false, startPlay: true })
        {
            levelManager.ScheduleChangeLesson();
        }
    }

    /// <summary>The change-player lesson now, as the low-power prompt asks for it: nothing when the clock has stopped or the lesson ran already.</summary>
    public void ShowChangePlayerPrompt() => levelManager?.StartChangeTutorial();

    /// <summary>Regains a pip up to six (the last hidden one shows again); from 2 pips on the character walks at its normal speed.</summary>
    public void RecoverPower()
    {
        powerNum = Math.Clamp(powerNum, 0, MaxPower);
        if (powerNum < MaxPower)
        {
            powerNum++;
            SetPip(LastPip(shown: false), true);
        }

        if (powerNum >= 2)
        {
            moveSpeed = orgMoveSpeed;
        }
    }

    /// <summary>After <see cref="powerNum"/> was set directly: shows exactly its pips, the last ones of the bar (of those it has).</summary>
    public void RefillPowerBar()
    {
        powerNum = Math.Clamp(powerNum, 0, MaxPower);
        if (!greenTrs.IsAlive())
        {
            return;
        }

        var count = greenTrs!.ChildCount;
        for (var i = 0; i < count; i++)
        {
            greenTrs.GetChild(i).GameObject.SetActive(i >= count - powerNum);
        }
    }

    private GameObject? FirstPip(bool shown)
    {
        if (!greenTrs.IsAlive())
        {
            return null;
        }

        for (var i = 0; i < greenTrs!.ChildCount; i++)
        {
            var pip = greenTrs.GetChild(i).GameObject;
            if (pip.ActiveSelf == shown)
            {
                return pip;
            }
        }

        return null;
    }

    private GameObject? LastPip(bool shown)
    {
        if (!greenTrs.IsAlive())
        {
            return null;
        }

        for (var i = greenTrs!.ChildCount - 1; i >= 0; i--)
        {
            var pip = greenTrs.GetChild(i).GameObject;
            if (pip.ActiveSelf == shown)
            {
                return pip;
            }
        }

        return null;
    }

    private static void SetPip(GameObject? pip, bool shown) => pip?.SetActive(shown);
}
