/*
 * Runs a repeating promotion cycle driven by a fetch routine and a per-frame timer. ShowRoutine
 * downloads and parses the list, publishes it through AdView's static members and asks the image
 * loader for a picture, which comes back through OnTitleTexture and slides the button in. Update
 * counts the showing time, slides the button out and has Restart begin the next fetch. OpenPanel
 * halts the timer by clearing isShow, and ResumeAfterPanel must be called for the cycle to go on.
 */
using System.Collections;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Tools;

namespace Hoopla.Services;

/// <summary>
/// The title's promotion button: fetches the cross-promotion list, chooses one of the maker's other apps, loads its
/// button picture, slides in, stays at least 6.3 s, slides out and starts over with a new choice. A tap opens the
/// cross-promotion panel ("Ad/AdView") and pauses the cycle until the panel closes. Offline, or while the server
/// does not answer, nothing shows and the cycle asks again about every 1.4 s. It owns the downloaded picture.
/// </summary>
public sealed class AdButton : Component
{
    /// <summary>How long the picture stays on screen, and the least time it stays once it appeared.</summary>
    public const float ShowTime = 6.3f;
    public const float MinShowTime = 6.3f;

    /// <summary>The width the picture is shown at, in interface units.</summary>
    public const float PictureWidth = 240f;

    public GameObject? _Button;
    public GameObject? _Ad;
    public PositionTweener? _Tween;
    public AnimationCurve? _UpAni;
    public AnimationCurve? _DownAni;
    /// <summary>
    /// When false, Update does nothing: the picture slides in and stays until a tap, and only
    /// ResumeAfterPanel fetches again.
    /// </summary>
    public bool _LoopShow = true;
    /// <summary>
    /// Gate of the loop: while false, Update stops counting, Restart does nothing and an arriving
    /// picture is put on the button without sliding in.
    /// </summary>
    public bool isShow;

    private ImageLoader? loader;
    private Texture? owned;
    /// <summary>
    /// Time the current picture slid in, on the Time.TimeSinceStart clock; 0 means none has in this
    /// cycle, which switches off the minimum stay in Update.
    /// </summary>
    private float pictureTime;
    /// <summary>
    /// Seconds counted in this cycle, fetching included; code elsewhere moves it forward or back to
    /// hasten or delay the slide-out.
    /// </summary>
    private float counted;
    private bool listening;

    /// <summary>Whether a picture of the current cycle is on the button.</summary>
    public bool HasPicture => owned is not null;

    /// <summary>How many times the fetch routine has started (each cycle starts it once).</summary>
    public int Fetches { get; private set; }

    public IEnumerator ShowRoutine()
    {
        Fetches++;
        counted = 0f;
        if (_Ad is not null)
        {
            Detection.AdaptIfLongScreen(_Ad, DetectionPlace.Ad, DetectionOrientation.LandScape);
        }

        yield return new WaitForSeconds(0.1f);
        if (!Engine.GetSystem<NetworkStatus>().IsReachable)
        {
            // Leaves 1 s to count: with the 0.1 s wait above and the 0.3 s restart delay, the next
            // try comes after about 1.4 s.
            counted = ShowTime - 1f;
            pictureTime = 0f;
            yield break;
        }

        JsonRaceResult? result = null;
        yield return App.Data.LoadContentJson(AppUrls.AdConfigJson, JsonCacheKind.AdJsonCache, r => result = r);
        // Covers a missing result as well as null or empty bytes. The counter keeps running from
        // 0, so in loop mode the next fetch waits out the full ShowTime.
        if (result?.bytes is not { Length: > 0 } bytes)
        {
            yield break;
        }

        var text = System.Text.Encoding.UTF8.GetString(bytes);
        AdView.AdUrlRoot = result.finalUrl ?? "";
        var message = PromotionJson.ParseAdMessage(text);
        if (message is null)
        {
            yield break;
        }

        AdView.Message = message;
        var own = App.Instance?._AppID ?? 0;
        var chosen = Choose(message, own);
        StoreIcp(message, own);
        var name = "";
        var chinese = (App.Language?.GetLanguage() ?? LanguageType.English) == LanguageType.Chinese;
        foreach (var item in message.ADItemMessages)
        {
            // The name stays empty when no item matches, and the last match wins when an ID
            // appears twice.
            if (item.AppID == chosen)
            {
                name = chinese ? item.TitleButtonTexNameCn : item.TitleButtonTexNameEn;
            }
        }

        if (loader is not null)
        {
            yield return loader.LoadTexture(result.finalUrl, AppUrls.AdTextureFolder, name, ["webp"], ImageCacheKind.AdTexCache);
        }
    }

    /// <summary>The panel closed: the cycle goes on (it slides the button out and fetches again).</summary>
    public void ResumeAfterPanel()
    {
        if (_LoopShow)
        {
            // OpenPanel left the counter at 7.3, above ShowTime, so the next Update slides out and
            // schedules the fetch without further waiting.
            isShow = true;
        }
        else
        {
            StartRoutine(ShowRoutine());
        }
    }

    public void OnClick(GameObject button)
    {
        // The handler is detached for 0.3 s, so a quick second tap cannot open a second panel.
        StopListening();
        App.Audio?.PlayMultAudio("button_press");
        if (Engine.GetSystem<NetworkStatus>().IsReachable)
        {
            OpenPanel();
        }

        App.Tool.DelayCall(0.3f, Listen);
    }

    protected override void Start()
    {
        if (_LoopShow)
        {
            isShow = true;
        }

        Listen();
        loader = GetComponent<ImageLoader>() ?? AddComponent<ImageLoader>();
        loader.OnADTextureLoaded += OnTitleTexture;
        StartRoutine(ShowRoutine());
    }

    protected override void Update()
    {
        if (!_LoopShow || !isShow)
        {
            return;
        }

        if (counted <= ShowTime)
        {
            counted += Time.DeltaTime;
            return;
        }

        var shown = Time.TimeSinceStart - pictureTime;
        if (pictureTime > 0f && shown < MinShowTime)
        {
            // Gives a late picture its full stay. If it appears 2 s into the cycle, it has been
            // shown 4.3 s when the counter passes 6.3; taking off the missing 2 s lets it count
            // that long again.
            counted -= MinShowTime - shown;
            return;
        }

        counted = 0f;
        pictureTime = 0f;
        if (_Tween is not null)
        {
            _Tween.Curve = _DownAni;
            _Tween.PlayReverse();
        }

        App.Tool.DelayCall(0.3f, Restart, realTime: true);
    }

    protected override void OnDestroy()
    {
        if (loader is not null)
        {
            // Cleared first, so a load that finishes later cannot hand a texture to a destroyed
            // button.
            loader.OnADTextureLoaded = null;
        }

        owned?.Dispose();
        owned = null;
    }

    private static int Choose(AdMessage message, int own)
    {
        if (message.Type == 0)
        {
            return AdChoice.ChooseFixed(message, own);
        }

        var posters = new List<int>();
        var icons = new List<int>();
        var maxNum = AdView._MaxNum;
        var chosen = AdChoice.ChooseRandom(message, own, OutsideLink.Build, Rng.Shared, posters, icons, ref maxNum, out var posterMaxNum);
        // The running maximum goes in by ref and is stored back, so the next random choice
        // continues from it.
        AdView._MaxNum = maxNum;
        AdView._PosterMaxNum = posterMaxNum;
        AdView.RandomPosterList = posters;
        AdView.RandomList = icons;
        return chosen;
    }

    private static void StoreIcp(AdMessage message, int own)
    {
        var icp = AdChoice.OwnIcp(message, own);
        if (icp.Length > 0 && icp != App.Data.GetProductIcp())
        {
            App.Data.SetProductIcp(icp);
            Log.Info("ICP备案号：" + App.Data.GetProductIcp());
        }
    }

    private void Restart()
    {
        // The delay may outlive the button, or a panel may have opened meanwhile; in that case
        // resuming starts the cycle instead.
        if (this.IsAlive() && isShow)
        {
            StartRoutine(ShowRoutine());
        }
    }

    private void OpenPanel()
    {
        var parent = MgrPrefab.FindUIRoot()?.Transform;
        var panel = GameObject.Instantiate(AdView.TemplatePath, parent);
        if (panel is null)
        {
            return;
        }

        var view = panel.GetComponent<AdView>();
        if (view is not null)
        {
            view._AdButton = this;
        }

        App.Tool.BlockUIInput(0.5f);
        _Tween?.PlayReverse();
        Engine.Scenes.ActiveScene.GetService<QuitApp>()?.AddQuitEvent(panel, view is null ? null : view.Close);
        if (_LoopShow)
        {
            counted = ShowTime + 1f;
            // Zero skips the minimum stay, so closing the panel leads straight to the slide-out.
            pictureTime = 0f;
            isShow = false;
        }
    }

    private void OnTitleTexture(Texture? texture)
    {
        var picture = _Button?.GetComponent<SpriteRenderer>();
        if (texture is null || picture is null)
        {
            // The callback owns the texture it receives, so one that cannot be shown is released
            // here.
            texture?.Dispose();
            return;
        }

        // The sprite lets go of the old texture before that texture is disposed.
        picture.Sprite = null;
        owned?.Dispose();
        owned = texture;
        Hoopla.Engine.Core.Resources.UnloadUnusedAssets();
        // Scales any picture to the same width: 480 pixels give 2 pixels per unit, hence 240
        // units.
        picture.Sprite = new Sprite(texture.Name, texture, pixelsPerUnit: texture.Width / PictureWidth);
        if (_Tween is null)
        {
            return;
        }

        if (!_LoopShow)
        {
            _Tween.Enabled = true;
            _Tween.PlayForward();
        }
        else if (isShow)
        {
            pictureTime = Time.TimeSinceStart;
            _Tween.Enabled = true;
            _Tween.Curve = _UpAni;
            _Tween.PlayForward();
        }
    }

    private void Listen()
    {
        // The flag keeps OnClick from being attached twice, and the alive check matters because
        // the delayed call can come after destruction.
        if (!this.IsAlive() || listening || _Button is null)
        {
            return;
        }

        listening = true;
        PointerListener.Get(_Button).Click += OnClick;
    }

    private void StopListening()
    {
        listening = false;
        if (_Button.IsAlive())
        {
            PointerListener.Get(_Button).Click -= OnClick;
        }
    }
}
