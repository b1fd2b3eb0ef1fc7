using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// The centred rate-us panel of the Amazon and HuaWei builds, with its store's badge. Each start of its scene
/// counts ("CenterRateInterval"); the panel shows once the count before the start is above <see cref="_Num"/>
/// (the fourth start). Its buttons wake 1 s after it shows: "OK" opens the store's rating page (behind the number
/// gate when the kid lock is on), "Late" puts it off; either sets the count to −7, so it shows again on the
/// eleventh start after. Google and Apple builds never show it and leave the count alone.
/// </summary>
public sealed class CenterRate : Component
{
    public const string CounterKey = "CenterRateInterval";
    public const int AnsweredCount = -7;

    public GameObject? _All;
    public GameObject? _OK;
    public GameObject? _Late;
    public GameObject?[] _Platforms = new GameObject?[3];
    public List<GameObject> _Chinese = new();
    public List<GameObject> _ChineseTr = new();
    public List<GameObject> _English = new();
    public int _Num = 2;

    public bool IsShown => _All.IsAlive() && _All!.ActiveSelf;

    protected override void Start()
    {
        SetActive(_All, false);
        var build = OutsideLink.Build;
        if (build is ExportType.GoogleFree or ExportType.GooglePaid or ExportType.ApplePay)
        {
            return;
        }

        SelectPlatform(build);
        var count = Settings.GetInt(CounterKey, 0);
        Log.Info("CenterRateInterval : " + count);
        if (count > _Num)
        {
            SetActive(_All, true);
            var language = App.Language?.GetLanguage() ?? LanguageType.English;
            var shown = language switch
            {
                LanguageType.Chinese => _Chinese,
                LanguageType.ChineseTraditional => _ChineseTr,
                _ => _English,
            };
            foreach (var go in shown)
            {
                SetActive(go, true);
            }

            App.Tool?.DelayCall(1f, EnableButtons);
        }

        Settings.SetInt(CounterKey, count + 1);
    }

    /// <summary>Shows the badge of the build's store (Google, Amazon, HuaWei) and hides the others.</summary>
    public void SelectPlatform(ExportType build)
    {
        var shown = build switch
        {
            ExportType.GoogleFree or ExportType.GooglePaid => 0,
            ExportType.AmazonFree or ExportType.AmazonPaid => 1,
            ExportType.HuaWeiFree or ExportType.HuaWeiPaid => 2,
            _ => -1,
        };
        for (var i = 0; i < _Platforms.Length; i++)
        {
            SetActive(_Platforms[i], i == shown);
        }
    }

    public void EnableButtons()
    {
        if (!this.IsAlive())
        {
            return;
        }

        if (_OK.IsAlive())
        {
            PointerListener.Get(_OK!).Click = _ => OnOkClick();
        }

        if (_Late.IsAlive())
        {
            PointerListener.Get(_Late!).Click = _ => OnLateClick();
        }
    }

    public void OnOkClick()
    {
        if (App.Instance is { _UseKidLock: true })
        {
            App.Prefab.ShowNumLockView(OpenAndClose);
            return;
        }

        OpenAndClose();
    }

    public void OnLateClick()
    {
        Settings.SetInt(CounterKey, AnsweredCount);
        Close();
    }

    private void OpenAndClose()
    {
        if (OutsideLink.Build != ExportType.ApplePay)
        {
            var page = OutsideLink.RatePage();
            if (page.Length > 0)
            {
                SafeOpenURL.OpenURL(page);
            }
        }

        Settings.SetInt(CounterKey, AnsweredCount);
        Close();
    }

    private void Close()
    {
        if (this.IsAlive())
        {
            GameObject.Destroy(GameObject);
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.IsAlive())
        {
            go!.SetActive(active);
        }
    }
}
