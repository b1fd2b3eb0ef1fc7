using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Screens;

/// <summary>
/// One court card of "selectlevel", named by its court key (child 1 its normal look, child 2 its chosen look). The
/// first tap chooses it: input rests 1 s, a click, the music fades, the card lights up and grows to 1.1 along
/// <see cref="curve"/>, the key goes to <see cref="MgrData.levelName"/> and the versus screen loads 0.5 s later.
/// Once chosen, later taps change nothing (a tap after the block would otherwise rewrite the court during the fade).
/// </summary>
public sealed class SelectLevelBtn : Component, IClickHandler
{
    public const string ClickClip = "click_default_obj";
    public const float ChosenScale = 1.1f;

    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public SelectLevelManager? manager;
    public GameObject? chosenLook;
    public GameObject? normalLook;

    /// <summary>Whether a court has been chosen on this screen (one choice per visit).</summary>
    public bool IsChosen { get; private set; }

    protected override void Start()
    {
        chosenLook = Transform.ChildCount > 2 ? Transform.GetChild(2).GameObject : null;
        normalLook = Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject : null;
    }

    public void OnClick() => ChooseCourt();

    public void ChooseCourt()
    {
        if (IsChosen || (manager.IsAlive() && manager!.CourtChosen))
        {
            return;
        }

        IsChosen = true;
        if (manager.IsAlive())
        {
            manager!.CourtChosen = true;
        }

        App.Tool?.BlockUIInput(1f);
        App.Audio?.PlayAudio(ClickClip, false, 1f, 1f);
        manager?.FadeOutMusic();
        chosenLook?.SetActive(true);
        normalLook?.SetActive(false);
        Transform.TweenLocalScale(new Vector3(ChosenScale, ChosenScale, ChosenScale), 0.5f).SetEase(curve);
        App.Data.levelName = GameObject.Name;
        App.Level?.LoadScene(SceneNames.Versus, 0.5f, SceneLoadMode.LoadingCacheStreamFadeAsync, 0f, true, true);
    }
}
