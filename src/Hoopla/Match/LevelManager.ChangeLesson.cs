using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Hub;

namespace Hoopla.Match;

/// <summary>
/// The first match's change-player lesson: once the clock is down to 40 s (or the character on court is down
/// to two stamina pips) the screen dims and the bench buttons appear; 0.6 s later, while the clock still runs,
/// the whole game freezes (time scale 0) and the tapping finger points at the first bench button, until a press
/// on a bench button lets the match run again. The lesson runs once; when the clock has stopped by the time
/// it comes (a basket, a close-up), the dimmer goes again and the next running moment asks anew; after the
/// time-out it never comes.
/// </summary>
public sealed partial class LevelManager
{
    public const float ChangeLessonClock = 40f;
    public const float ChangeLessonDelay = 0.6f;

    /// <summary>The change-player lesson has started (it runs once).</summary>
    public bool firstChangePlayer;

    /// <summary>The match is frozen for the lesson, until a bench button is pressed.</summary>
    public bool tutorialChangeFreezeActive;

    private bool changeLessonScheduled;
    private Action? startChangeTutorial;

    /// <summary>Each frame before the clock: at 40 s left, with the clock running, the lesson is asked for (once until it answers).</summary>
    private void UpdateChangeLesson()
    {
        if (isNewHand && startPlay && !stopTime && !isOver && !firstChangePlayer && gameTime <= ChangeLessonClock)
        {
            ScheduleChangeLesson();
        }
    }

    /// <summary>
    /// Dims the screen, shows the bench and asks for the lesson 0.6 s later; one request at a time, so asking
    /// every frame schedules it once. A team without a bench character has nothing to learn here.
    /// </summary>
    public void ScheduleChangeLesson()
    {
        if (!isNewHand || firstChangePlayer || changeLessonScheduled || !HasBenchCharacter(changePlayerBtn1))
        {
            return;
        }

        changeLessonScheduled = true;
        startChangeTutorial ??= StartChangeTutorial;
        App.Tool.DelayCall(ChangeLessonDelay, startChangeTutorial);
        if (newHandMask is not null)
        {
            newHandMask.SetActive(true);
            SetMaskTouch(false);
        }

        ShowBench(changePlayerBtn1);
        ShowBench(changePlayerBtn2);
    }

    /// <summary>Freezes the match with the finger on the first bench button, unless the clock has stopped meanwhile or the lesson ran already.</summary>
    public void StartChangeTutorial()
    {
        changeLessonScheduled = false;
        if (firstChangePlayer)
        {
            return;
        }

        if (stopTime || isOver)
        {
            // No freeze now: the dimmer must not stay over a match that goes on (or its result); the next running frame asks again.
            newHandMask?.SetActive(false);
            return;
        }

        firstChangePlayer = true;
        tutorialChangeFreezeActive = true;
        stopTime = true;
        SetBenchTouch(changePlayerBtn1, true);
        SetBenchTouch(changePlayerBtn2, true);
        Time.TimeScale = 0f;
        if (changePlayerBtn1 is not null)
        {
            ShowFingerGuide(changePlayerBtn1.GameObject);
        }
    }

    /// <summary>A bench press during the freeze: the game and its clock run again, the dimmer and the finger go.</summary>
    public void EndChangeFreeze()
    {
        if (!tutorialChangeFreezeActive)
        {
            return;
        }

        tutorialChangeFreezeActive = false;
        Time.TimeScale = 1f;
        stopTime = false;
        newHandMask?.SetActive(false);
        fingerGuideClick?.Hide();
    }

    private static bool HasBenchCharacter(Bench.ChangePlayerBtn? button)
        => button is not null && !string.IsNullOrEmpty(button.skinKey);

    private static void ShowBench(Bench.ChangePlayerBtn? button)
    {
        if (HasBenchCharacter(button))
        {
            button!.GameObject.SetActive(true);
        }
    }

    private static void SetBenchTouch(Bench.ChangePlayerBtn? button, bool on)
    {
        if (button?.GetComponent<Collider2D>() is { } touch)
        {
            touch.Enabled = on;
        }
    }

    private void SetMaskTouch(bool on)
    {
        if (newHandMask?.GetComponent<Collider2D>() is { } touch)
        {
            touch.Enabled = on;
        }
    }
}
