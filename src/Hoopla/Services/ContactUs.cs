using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Services;

/// <summary>
/// The contact button: a tap bounces it, plays "button_press" and opens the contact pop-up of the player's
/// language ("contactus_cn" or "contactus_en"). Taps within 0.5 s of the last, or while the pop-up is still
/// open, are ignored, so the pop-up never stacks on itself.
/// </summary>
public sealed class ContactUs : Component
{
    public const string PressClip = "button_press";
    public const string ChineseTemplate = "contactus_cn";
    public const string EnglishTemplate = "contactus_en";

    public GameObject? _Chinese;
    public GameObject? _English;
    public GameObject? _Button;
    public GameObject? _OK;
    public GameObject? _Center;

    private bool ready = true;
    private GameObject? popup;

    public GameObject? OpenPopup => popup.IsAlive() ? popup : null;

    protected override void Start()
    {
        Detection.InvokeIfLongScreen(() =>
        {
            if (_OK.IsAlive())
            {
                _OK!.Transform.LocalPosition = new Vector3(-125f, -49f, 0f);
            }
        }, DetectionOrientation.LandScape);
        Rate.ShowLanguage(_Chinese, _English);
        if (_Button.IsAlive())
        {
            PointerListener.Get(_Button!).Click = _ => OnClick();
        }
    }

    public void OnClick()
    {
        if (!ready || popup.IsAlive())
        {
            return;
        }

        ready = false;
        var tool = App.Tool;
        tool?.DelayCall(0.5f, () => ready = true);
        if (_Center.IsAlive())
        {
            tool?.BounceScale(_Center!);
        }

        App.Audio?.PlayMultAudio(PressClip, 1f, 1f);
        popup = PopupPlacer.Open(OutsideLink.IsChinese() ? ChineseTemplate : EnglishTemplate);
    }
}
