using System.Collections;
using System.Globalization;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// The parents' number gate: a sum such as 3 + 4 with three answer buttons. Pressing a wrong answer wobbles
/// the view ("Shake") and keeps it open; releasing the right one flies it into the question, runs the pass
/// action 0.5 s later and closes the gate at 0.6 s. The close button runs the close action 0.4 s after its
/// press. Every wait and tween runs in real time, so the gate works while the game is paused.
/// <para>
/// Exactly one outcome per gate: the first pass or close takes every press listener away, so a second release
/// or a late close press cannot run a second action; a gate destroyed before either (a scene change) runs its
/// close action as it goes, so a caller that paused the game for it is never left paused.
/// </para>
/// </summary>
public sealed class NumLockView : ViewBase, INumLockView
{
    public const string ShakeState = "Shake";
    public const string PressClip = "button_press";
    public const float PassAfter = 0.5f;
    public const float GoneAfter = 0.6f;
    public const float CloseAfter = 0.4f;

    public GameObject? _Close;
    public TextRenderer? _AddNum1;
    public TextRenderer? _AddNum2;
    public Transform? _QuePos;
    public List<GameObject> _Anses = new();
    public List<TextRenderer> _AnsNums = new();

    private Action? passAction;
    private Action? closeAction;
    private int rightIndex;
    private StateAnimator? animator;
    private Vector3 restScale;
    private bool decided;

    public int RightIndex => rightIndex;

    public NumLockQuestion Question { get; private set; }

    /// <summary>True once the pass or the close has been chosen; later presses are ignored.</summary>
    public bool IsDecided => decided;

    /// <summary>Three answer buttons, each with its label: the least a gate needs to be shown.</summary>
    public bool HasThreeAnswers => _Anses.Count == 3 && _AnsNums.Count == 3 && _Anses.TrueForAll(static a => a.IsAlive()) && _AnsNums.TrueForAll(static n => n.IsAlive());

    public void SetCallbacks(Action? onPassed, Action? onClosed)
    {
        passAction = onPassed;
        closeAction = onClosed;
    }

    /// <summary>The back key: the close action at once, then the gate goes.</summary>
    public void Cancel()
    {
        if (!decided)
        {
            decided = true;
            StopListening();
            Run(ref closeAction);
        }

        GameObject.Destroy(GameObject);
    }

    protected override void Start()
    {
        NewQuestion();
        ApplyLanguage();
        animator = GetComponent<StateAnimator>();
        if (_Close.IsAlive())
        {
            PointerListener.Get(_Close!).Press = (_, pressed) => OnClosePress(pressed);
        }

        foreach (var answer in _Anses)
        {
            if (answer.IsAlive())
            {
                PointerListener.Get(answer).Press = OnAnswerPress;
            }
        }

        App.Tool?.DisableCollidersBriefly(GameObject);
    }

    protected override void OnDestroy()
    {
        if (!decided)
        {
            decided = true;
            Run(ref closeAction);
        }
    }

    public void NewQuestion()
    {
        var rng = Rng.Shared;
        Question = NumLockQuestion.Draw(rng.Range);
        rightIndex = Question.Right;
        SetText(_AddNum1, Question.A);
        SetText(_AddNum2, Question.B);
        for (var i = 0; i < _AnsNums.Count && i < 3; i++)
        {
            SetText(_AnsNums[i], Question.NumberIn(i));
        }
    }

    public void OnAnswerPress(GameObject button, bool pressed)
    {
        if (decided || !button.IsAlive())
        {
            return;
        }

        var index = _Anses.IndexOf(button);
        if (pressed)
        {
            if (restScale == Vector3.Zero)
            {
                restScale = button.Transform.LocalScale;
            }

            var t = button.Transform;
            var grow = t.TweenLocalScale(restScale * 1.2f, 0.2f).SetIgnoreTimeScale();
            var rest = restScale;
            StartRoutine(After(0.1f, () =>
            {
                grow.Kill();
                if (t.IsAlive())
                {
                    t.TweenLocalScale(rest, 0.2f).SetIgnoreTimeScale();
                }
            }));
            if (index != rightIndex && animator.IsAlive())
            {
                animator!.UpdateMode = AnimatorUpdateMode.UnscaledTime;
                animator.Play(ShakeState);
            }

            return;
        }

        if (index != rightIndex)
        {
            return;
        }

        decided = true;
        StopListening();
        if (_QuePos.IsAlive())
        {
            button.Transform.TweenLocalPosition(_QuePos!.LocalPosition, 0.3f).SetIgnoreTimeScale();
        }

        StartRoutine(After(PassAfter, () => Run(ref passAction)));
        StartRoutine(After(GoneAfter, () => GameObject.Destroy(GameObject)));
    }

    public void OnClosePress(bool pressed)
    {
        if (!pressed || decided)
        {
            return;
        }

        decided = true;
        if (_Close.IsAlive())
        {
            App.Tool?.BounceScaleSmall(_Close!, 0f, true);
        }

        App.Audio?.PlayEffect(PressClip, true);
        StopListening();
        App.Tool?.DelayCall(CloseAfter, () =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            Run(ref closeAction);
            GameObject.Destroy(GameObject);
        }, realTime: true);
    }

    private void StopListening()
    {
        Clear(_Close);
        foreach (var answer in _Anses)
        {
            Clear(answer);
        }
    }

    private static void Clear(GameObject? button)
    {
        if (button.IsAlive() && button!.GetComponent<PointerListener>() is { } listener)
        {
            listener.Press = null;
        }
    }

    // Taken out before it runs, so neither action can ever run twice.
    private static void Run(ref Action? action)
    {
        var taken = action;
        action = null;
        if (taken is null)
        {
            return;
        }

        try
        {
            taken();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void SetText(TextRenderer? label, int value)
    {
        if (label.IsAlive())
        {
            label!.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
