using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Services;

/// <summary>
/// The rate-us button: every tap plays "button_press" and bounces it, but only one tap in 0.5 s opens the store's
/// rating page of the build (behind the number gate when the kid lock is on).
/// </summary>
public sealed class Rate : Component
{
    public const string PressClip = "button_press";

    public GameObject? OK;
    public GameObject? _Chinese;
    public GameObject? _English;

    private bool ready = true;

    protected override void Start()
    {
        Detection.InvokeIfLongScreen(() =>
        {
            if (OK.IsAlive())
            {
                OK!.Transform.LocalPosition = new Vector3(-325f, -49f, 0f);
            }
        }, DetectionOrientation.LandScape);
        ShowLanguage(_Chinese, _English);
        if (OK.IsAlive())
        {
            PointerListener.Get(OK!).Click = _ => OnClick();
        }
    }

    public void OnClick()
    {
        App.Audio?.PlayMultAudio(PressClip, 1f, 1f);
        if (OK.IsAlive())
        {
            App.Tool?.BounceScaleLarge(OK!);
        }

        if (!ready)
        {
            return;
        }

        ready = false;
        App.Tool?.DelayCall(0.5f, () => ready = true);
        OutsideLink.Open(OutsideLink.RatePage);
    }

    /// <summary>Shows the Chinese object for simplified Chinese, the English one otherwise, and hides the other.</summary>
    internal static void ShowLanguage(GameObject? chinese, GameObject? english)
    {
        var isChinese = OutsideLink.IsChinese();
        if (chinese.IsAlive())
        {
            chinese!.SetActive(isChinese);
        }

        if (english.IsAlive())
        {
            english!.SetActive(!isChinese);
        }
    }
}
