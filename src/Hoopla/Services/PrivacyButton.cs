/*
 * Start picks one language's button object and hangs the tap on it; a tap then runs OnClick, which
 * plays the feedback and hands a template name to PopupPlacer. The language is asked for once in
 * Start and again at each tap, so the panel follows the language at the time of the tap. The two
 * methods share only the lock.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Services;

/// <summary>
/// The privacy button: shows the button object of the player's language and opens the privacy panel of that
/// language ("privacy_chinese" or "privacy_english"); taps within 0.5 s of the last are ignored.
/// </summary>
public sealed class PrivacyButton : Component
{
    public const string PressClip = "button_press";
    public const string ChineseTemplate = "privacy_chinese";
    public const string EnglishTemplate = "privacy_english";

    public GameObject? _OK;
    public GameObject? _Center;
    public GameObject? _Chinese;
    public GameObject? _English;
    public GameObject? _ChineseTr;
    public GameObject? _Korean;
    public GameObject? _Japanese;
    public GameObject? _French;
    public GameObject? _Russian;
    public GameObject? _Spanish;
    public GameObject? _German;

    private bool locked;

    protected override void Start()
    {
        Detection.InvokeIfLongScreen(() =>
        {
            if (_OK.IsAlive())
            {
                _OK!.Transform.LocalPosition = new Vector3(-225f, -49f, 0f);
            }
        }, DetectionOrientation.LandScape);
        Rate.ShowLanguage(_Chinese, _English);
        var shown = OutsideLink.IsChinese() ? _Chinese : _English;
        // Only the object picked here gets a tap handler; with none alive, nothing is wired and
        // OnClick runs only if other code calls it.
        if (shown.IsAlive())
        {
            PointerListener.Get(shown!).Click = _ => OnClick();
        }
    }

    public void OnClick()
    {
        if (locked)
        {
            return;
        }

        locked = true;
        var tool = App.Tool;
        if (_Center.IsAlive())
        {
            tool?.BounceScale(_Center!);
        }

        App.Audio?.PlayMultAudio(PressClip, 1f, 1f);
        // The unlock runs off this timer, not off the panel: a tap at 0.3 s is dropped, even if
        // the panel is already closed.
        tool?.DelayCall(0.5f, () => locked = false);
        PopupPlacer.Open(OutsideLink.IsChinese() ? ChineseTemplate : EnglishTemplate);
    }
}
