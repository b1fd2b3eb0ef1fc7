using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// The top promotion strip: fetches its list once when it starts, chooses three of the maker's other apps and,
/// only when exactly three records match, slides in with their icons, which then shake one after another for ever
/// (at 0, 0.6 and 1.2 s of every 3.8 s, starting 1.5 s after the strip shows). Offline, without a server, or with
/// any other outcome it stays hidden for the whole scene.
/// </summary>
public sealed class AiAdPanel : Component
{
    public GameObject? _Ad;
    public AiAdIcon[] _Icons = [];
    public SpriteRenderer? _BG;
    public PositionTweener? _TweenPosition;

    public AiAdMessage? _AiAdMessage;
    public List<int> appIds = new();
    public List<AdUnitMessage> UnitList = new();
    public int MaxNum;

    /// <summary>The content-server base that answered the strip's list; the icons load from it.</summary>
    public static string AdtopUrl
    {
        get => ServiceSlots.Current.AdtopUrl;
        set => ServiceSlots.Current.AdtopUrl = value ?? "";
    }

    protected override void Start()
    {
        StartRoutine(AdTopShow());
    }

    public IEnumerator AdTopShow()
    {
        if (!GameObject.Engine.GetSystem<NetworkStatus>().IsReachable)
        {
            yield break;
        }

        JsonRaceResult? result = null;
        yield return App.Data.LoadContentJson(AppUrls.AdTopJson, JsonCacheKind.AdtopJsonCache, r => result = r);
        if (result?.bytes is not { Length: > 0 } bytes)
        {
            yield break;
        }

        AdtopUrl = result.finalUrl ?? "";
        _AiAdMessage = PromotionJson.ParseAiAdMessage(System.Text.Encoding.UTF8.GetString(bytes));
        if (_AiAdMessage is null)
        {
            yield break;
        }

        MaxNum = _AiAdMessage.MaxNum;
        if (_BG is not null)
        {
            var c = _AiAdMessage.BGColor;
            _BG.Color = new Color(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
        }

        var own = App.Instance?._AppID ?? 0;
        var build = App.Instance?._ExportType ?? (ExportType)(-1);
        appIds = AdChoice.ChooseTopApps(_AiAdMessage, own, build, Rng.Shared);
        UnitList = AdChoice.MatchUnits(_AiAdMessage, appIds, MaxNum);
        if (!AdChoice.ShowsStrip(UnitList))
        {
            yield break;
        }

        // The template has three icons; a different count shows as many as both have.
        var count = Math.Min(_Icons.Length, UnitList.Count);
        for (var i = 0; i < count; i++)
        {
            _Icons[i].SetUnit(UnitList[i]);
        }

        if (_Ad is not null)
        {
            _Ad.SetActive(true);
        }

        StartRoutine(ShakeAfter(1.5f));
        if (_TweenPosition is not null)
        {
            _TweenPosition.Enabled = true;
            _TweenPosition.PlayForward();
        }
    }

    private IEnumerator ShakeAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        yield return IE_ShakeAni();
    }

    public IEnumerator IE_ShakeAni()
    {
        var gap = new WaitForSeconds(0.6f);
        var pause = new WaitForSeconds(2f);
        while (true)
        {
            foreach (var icon in _Icons)
            {
                if (icon.IsAlive())
                {
                    icon.PlayShake();
                }

                yield return gap;
            }

            yield return pause;
        }
    }
}
