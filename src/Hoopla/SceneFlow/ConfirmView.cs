using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Hub;

namespace Hoopla.SceneFlow;

/// <summary>
/// The pop-up that asks before leaving a scene. When it starts it shows its language's objects and pauses
/// the game (time scale 0). Of its three ways out (close press, confirm press, <see cref="Close"/> from the
/// back key) only the first taken counts: a press bounces its button, plays "button_press" and, 0.4 s of
/// real time later, restores the time scale and either closes the view or confirms (the action set up, else
/// the load of <see cref="_BackLevelName"/>). Destroying the view by any road restores the time scale it found.
/// </summary>
public sealed class ConfirmView : ViewBase, IConfirmView
{
    public const string TemplateName = "Confirm/ConfirmView";
    public const string PressClip = "button_press";
    public const float PressWait = 0.4f;

    public GameObject? closeButton;
    public GameObject? trueButton;
    public string _BackLevelName = SceneNames.Title;

    private bool once;
    private Action? confirmAction;
    private SceneLoadMode loadMode = SceneLoadMode.LoadingCacheStreamFadeAsync;
    private bool pausedTime;
    private float resumeTimeScale = 1f;

    public bool IsDone => once;

    public SceneLoadMode LoadMode => loadMode;

    public void Setup(string levelName, SceneLoadMode mode, Action? action)
    {
        _BackLevelName = levelName;
        loadMode = mode;
        confirmAction = action;
    }

    /// <summary>The back key's way out: once only, restores the time scale and destroys the view.</summary>
    public void Close()
    {
        if (once)
        {
            return;
        }

        once = true;
        RestoreTime();
        GameObject.Destroy(GameObject);
    }

    protected override void Start()
    {
        base.Start();
        resumeTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        pausedTime = true;
        Listen(closeButton, OnClosePress);
        Listen(trueButton, OnTruePress);
        App.Tool?.DisableCollidersBriefly(GameObject);
    }

    private static void Listen(GameObject? button, Action press)
    {
        if (button.IsAlive())
        {
            PointerListener.Get(button!).Click = _ => press();
        }
    }

    private static void StopListening(GameObject? button)
    {
        if (button.IsAlive() && button!.GetComponent<PointerListener>() is { } listener)
        {
            listener.Click = null;
        }
    }

    public void OnClosePress() => Press(closeButton, confirm: false);

    public void OnTruePress() => Press(trueButton, confirm: true);

    protected override void OnDestroy() => RestoreTime();

    private void Press(GameObject? button, bool confirm)
    {
        if (once)
        {
            return;
        }

        once = true;
        var tool = App.Tool;
        App.Audio?.PlayMultAudio(PressClip, 1f, 1f);
        StopListening(closeButton);
        StopListening(trueButton);
        if (button.IsAlive())
        {
            tool?.BounceScaleSmall(button!, 0f, true);
        }

        if (tool is null)
        {
            Finish(confirm);
            return;
        }

        tool.DelayCall(PressWait, () => Finish(confirm), realTime: true);
    }

    private void Finish(bool confirm)
    {
        RestoreTime();
        if (confirm)
        {
            if (confirmAction is not null)
            {
                confirmAction();
            }
            else
            {
                App.Level?.LoadScene(_BackLevelName, 0f, loadMode, 0f, true, true);
            }
        }

        if (this.IsAlive())
        {
            GameObject.Destroy(GameObject);
        }
    }

    // Only the view that paused the game puts the clock back, so a view that never started leaves it alone; it
    // puts back the scale it found, so a game already frozen (a lesson waiting for a press) stays frozen.
    private void RestoreTime()
    {
        if (pausedTime)
        {
            pausedTime = false;
            Time.TimeScale = resumeTimeScale;
        }
    }
}
