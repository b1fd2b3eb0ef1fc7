using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Services;

/// <summary>
/// The parents' page: rating, contact, terms and privacy buttons (a complaint button and the registration-record
/// line in China's HuaWei and Apple builds) and a close button. It ignores taps for its first 0.5 s and from each
/// tap until that tap's action runs, so two quick taps open one page. A link tap plays "button_press", bounces
/// the button and 0.6 s later (real time) opens its page through <see cref="OutsideLink"/>; the close tap closes
/// the page 0.5 s later. Gestures are off while the page is up and come back on however it goes.
/// </summary>
public sealed class ParentInterface : ViewBase
{
    public const string PressClip = "button_press";
    public const string FallbackLanguage = "EN";
    public const float LinkWait = 0.6f;
    public const float CloseWait = 0.5f;
    public const float OpeningWait = 0.5f;

    /// <summary>Logged (in test builds) once the page takes taps, <see cref="OpeningWait"/> after it opens: what window tests wait for.</summary>
    public const string ReadyLog = "ParentInterface: the page takes taps.";

    public ParentPageOrientation _Orientation = ParentPageOrientation.landscape;
    public GameObject? _Title;
    public GameObject? _Rate;
    public GameObject? _ContactUs;
    public GameObject? _TermsOfUse;
    public GameObject? _PrivacyPolicy;
    public GameObject? _ReportComplain;
    public TextRenderer? _ICP;
    public GameObject? _Close;

    private bool busy = true;
    private GameObject? terms;
    private GameObject? privacy;

    public bool IsBusy => busy;

    /// <summary>The terms button in use (the child of <see cref="_TermsOfUse"/> for the page's language in landscape).</summary>
    public GameObject? TermsButton => terms;

    public GameObject? PrivacyButton => privacy;

    /// <summary>Whether the registration-record line belongs on the page for this build and language.</summary>
    public static bool WantsIcp(ExportType build, bool chineseLanguage, bool chinaStore)
        => (build == ExportType.ApplePay && chinaStore) || (chineseLanguage && build == ExportType.HuaWeiFree);

    /// <summary>The page a link opens, for the build and whether the language is simplified Chinese.</summary>
    public static string AddressOf(ParentLink link, ExportType build, bool chinese) => link switch
    {
        ParentLink.Icp => AppUrls.IcpUrl,
        ParentLink.Rate => OutsideLink.RatePageOf(build),
        ParentLink.Contact => chinese ? AppUrls.ContactUrlCN : AppUrls.ContactUrlEN,
        ParentLink.Terms => chinese ? AppUrls.TermsUrlCN : AppUrls.TermsUrlEN,
        ParentLink.Privacy => build is ExportType.HuaWeiFree or ExportType.HuaWeiPaid ? AppUrls.PrivacyUrlHuaWei
            : chinese ? AppUrls.PrivacyUrlCN : AppUrls.PrivacyUrlEN,
        ParentLink.Complain => AppUrls.ContactUrlCN,
        _ => "",
    };

    /// <summary>Closes the page: gestures back on, then the page goes.</summary>
    public void Close()
    {
        App.Tool?.EnableGestures(true);
        GameObject.Destroy(GameObject);
    }

    protected override void Start()
    {
        base.Start();
        var tool = App.Tool;
        tool?.DisableGestures(true);
        var build = OutsideLink.Build;
        var chinese = OutsideLink.IsChinese();
        SetUpIcp(build, chinese);

        if (_Orientation == ParentPageOrientation.landscape)
        {
            terms = ChildForLanguage(_TermsOfUse);
            privacy = ChildForLanguage(_PrivacyPolicy);
            Place(_Close, new Vector3(113f, -113f, 0f));
            Detection.InvokeIfLongScreen(() => Place(_Close, new Vector3(215f, -113f, 0f)), DetectionOrientation.LandScape);
        }
        else
        {
            terms = _TermsOfUse;
            privacy = _PrivacyPolicy;
            Place(_Close, new Vector3(125f, -125f, 0f));
            Place(_Title, new Vector3(-0.4f, 900f, 0f));
        }

        tool?.DelayCall(OpeningWait, () =>
        {
            busy = false;
            Log.Info(ReadyLog);
        }, realTime: true);
        Listen(_Rate, ParentLink.Rate);
        Listen(_ContactUs, ParentLink.Contact);
        Listen(terms, ParentLink.Terms);
        Listen(privacy, ParentLink.Privacy);
        if (_Close.IsAlive())
        {
            PointerListener.Get(_Close!).Click = _ => OnCloseClick();
        }

        SetUpComplaint(build, chinese);
    }

    // A page that goes with its scene must not leave the next scene without gestures.
    protected override void OnDestroy() => App.Tool?.EnableGestures(true);

    /// <summary>The link's page through the gate; ignored while busy. Also what a tap on the button does.</summary>
    public void OnLinkClick(GameObject button, ParentLink link)
    {
        if (busy)
        {
            return;
        }

        busy = true;
        App.Audio?.PlayEffect(PressClip, true);
        var tool = App.Tool;
        if (button.IsAlive())
        {
            tool?.BounceScale(button, 0f, true);
        }

        tool?.DelayCall(LinkWait, () =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            busy = false;
            OutsideLink.Open(() => AddressOf(link, OutsideLink.Build, OutsideLink.IsChinese()));
        }, realTime: true);
    }

    public void OnCloseClick()
    {
        if (busy)
        {
            return;
        }

        busy = true;
        App.Audio?.PlayEffect(PressClip, true);
        var tool = App.Tool;
        if (_Close.IsAlive())
        {
            tool?.BounceScale(_Close!, 0f, true);
        }

        tool?.DelayCall(CloseWait, () =>
        {
            if (this.IsAlive())
            {
                Close();
            }
        }, realTime: true);
    }

    /// <summary>The child named by the page's language, else the English one, else the holder itself.</summary>
    private GameObject? ChildForLanguage(GameObject? holder)
    {
        if (!holder.IsAlive())
        {
            return null;
        }

        var t = holder!.Transform;
        var found = t.Find(language) ?? t.Find(FallbackLanguage);
        if (found is null)
        {
            Log.Warning($"'{holder.Name}' has no button for '{language}' nor '{FallbackLanguage}'; the holder itself is used.");
            return holder;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            child.GameObject.SetActive(child == found);
        }

        return found.GameObject;
    }

    private void SetUpIcp(ExportType build, bool chinese)
    {
        if (!_ICP.IsAlive())
        {
            return;
        }

        var line = _ICP!.GameObject;
        if (!WantsIcp(build, chinese, GetAppstore.IsChine()))
        {
            line.SetActive(false);
            return;
        }

        var stored = App.Data?.GetProductIcp() ?? "";
        if (string.IsNullOrEmpty(_ICP.Text) && string.IsNullOrEmpty(stored))
        {
            line.SetActive(false);
            Log.Info("ICP备案号为空！！！");
            return;
        }

        if (!string.IsNullOrEmpty(stored))
        {
            _ICP.Text = stored;
        }

        line.SetActive(true);
        Listen(line, ParentLink.Icp);
    }

    private void SetUpComplaint(ExportType build, bool chinese)
    {
        if (!_ReportComplain.IsAlive())
        {
            return;
        }

        if (!(chinese && build == ExportType.HuaWeiFree))
        {
            _ReportComplain!.SetActive(false);
            return;
        }

        _ReportComplain!.SetActive(true);
        if (_Orientation == ParentPageOrientation.landscape && _TermsOfUse.IsAlive() && _PrivacyPolicy.IsAlive())
        {
            var t = _TermsOfUse!.Transform;
            t.LocalPosition = t.LocalPosition with { X = -455f };
            var p = _PrivacyPolicy!.Transform;
            p.LocalPosition = p.LocalPosition with { X = -147f };
            _ReportComplain.Transform.LocalPosition = new Vector3(550.5f, t.LocalPosition.Y, 0f);
        }

        Listen(_ReportComplain, ParentLink.Complain);
    }

    private void Listen(GameObject? button, ParentLink link)
    {
        if (button.IsAlive())
        {
            PointerListener.Get(button!).Click = b => OnLinkClick(b, link);
        }
    }

    private static void Place(GameObject? target, Vector3 local)
    {
        if (target.IsAlive())
        {
            target!.Transform.LocalPosition = local;
        }
    }
}
