using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// The privacy consent dialog of the HuaWei free build: 3 s after the scene starts it asks a Chinese-speaking
/// player who has not agreed yet, pausing the game. Agreeing is stored ("PrivacyView") and, 1 s of real time
/// later, un-pauses and closes the dialog; refusing quits. Its links open through the number gate like every
/// outside link. However the dialog goes (a scene change included) it un-pauses the game it paused.
/// </summary>
public sealed class PrivacyView : Component
{
    public const string AgreedKey = "PrivacyView";
    public const float ShowAfter = 3f;
    public const float OtherLanguageAfter = 2f;
    public const float CloseAfterAgree = 1f;

    public GameObject? _View;
    public GameObject? _Agree;
    public GameObject? _Refuse;
    public GameObject? _Url;
    public List<GameObject> _ChildUrl = new();
    public string m_url = "";
    public string m_ChildUrl = "";

    private bool pausedTime;

    public static bool HasAgreed() => Settings.HasKey(AgreedKey);

    public static void SetAgreed(bool agreed)
    {
        if (agreed)
        {
            Settings.SetString(AgreedKey, "true");
        }
        else
        {
            Settings.DeleteKey(AgreedKey);
        }
    }

    public bool IsShowing => _View.IsAlive() && _View!.ActiveSelf;

    protected override void Start()
    {
        if (_View.IsAlive())
        {
            _View!.SetActive(false);
        }

        var tool = App.Tool;
        if (OutsideLink.Build == ExportType.HuaWeiFree)
        {
            var language = App.Language?.GetLanguage() ?? LanguageType.English;
            if (language is LanguageType.Chinese or LanguageType.ChineseTraditional)
            {
                tool?.DelayCall(ShowAfter, ShowDialog);
            }
            else
            {
                tool?.DelayCall(OtherLanguageAfter, () => Log.Info("其他语言"));
            }
        }

        tool?.DisableCollidersBriefly(GameObject);
    }

    protected override void OnDestroy() => RestoreTime();

    /// <summary>Shows the dialog and pauses the game, unless the player has agreed already.</summary>
    public void ShowDialog()
    {
        if (!this.IsAlive() || HasAgreed() || !_View.IsAlive())
        {
            return;
        }

        _View!.SetActive(true);
        Time.TimeScale = 0f;
        pausedTime = true;
        Listen(_Agree, OnAgree);
        Listen(_Refuse, OnRefuse);
        Listen(_Url, () =>
        {
            Log.Info("跳转");
            OutsideLink.Open(m_url);
        });
        foreach (var link in _ChildUrl)
        {
            Listen(link, () => OutsideLink.Open(m_ChildUrl));
        }
    }

    public void OnAgree()
    {
        Log.Info("同意");
        StopListening(_Refuse);
        StopListening(_Agree);
        SetAgreed(true);
        var tool = App.Tool;
        if (_Agree.IsAlive())
        {
            tool?.BounceScale(_Agree!, 0f, true);
        }

        tool?.DelayCall(CloseAfterAgree, () =>
        {
            RestoreTime();
            if (this.IsAlive())
            {
                GameObject.Destroy(GameObject);
            }
        }, realTime: true);
    }

    public void OnRefuse()
    {
        Log.Info("拒绝");
        Engine.Quit();
    }

    private void RestoreTime()
    {
        if (pausedTime)
        {
            pausedTime = false;
            Time.TimeScale = 1f;
        }
    }

    private static void Listen(GameObject? button, Action click)
    {
        if (button.IsAlive())
        {
            PointerListener.Get(button!).Click = _ => click();
        }
    }

    private static void StopListening(GameObject? button)
    {
        if (button.IsAlive() && button!.GetComponent<PointerListener>() is { } listener)
        {
            listener.Click = null;
        }
    }
}
