using System.Collections;
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Services;

/// <summary>
/// The cross-promotion panel the title's promotion button opens: a strip of posters that pages by itself over a
/// scrolling grid of app icons with their names, each loading its own picture. It shows what the button chose,
/// kept in the static fields here (per running engine). Gesture input is off while it is open and comes back
/// however it goes; closing it (close button or back key, once or twice) lets the button's cycle go on.
/// </summary>
public sealed class AdView : Component
{
    public const string TemplatePath = "Ad/AdView";
    public const int IconsPerRow = 6;
    public const float PosterY = -145f;
    public static readonly Vector3 IconOrigin = new(-310f, -345f, 0f);
    public static readonly Vector2 IconStep = new(122f, 128f);

    public Template? _AdItem;
    public Template? _AdPoster;
    public GameObject? _Close;
    public GameObject? _MoveView;
    public GameObject? _PosterMove;
    public Transform? _Down;
    public AdButton? _AdButton;

    private PosterMove? posterMove;
    private WidgetPanel? panel;
    private bool closed;

    /// <summary>The content-server base that answered the cross-promotion list; the panel's pictures load from it.</summary>
    public static string AdUrlRoot
    {
        get => ServiceSlots.Current.AdUrlRoot ?? AppUrls.ContentBaseGoogle;
        set => ServiceSlots.Current.AdUrlRoot = value;
    }

    /// <summary>The last cross-promotion list read; null until one was.</summary>
    public static AdMessage? Message
    {
        get => ServiceSlots.Current.Message;
        set => ServiceSlots.Current.Message = value;
    }

    /// <summary>Icon count of the random choice.</summary>
    public static int _MaxNum
    {
        get => ServiceSlots.Current.MaxNum;
        set => ServiceSlots.Current.MaxNum = value;
    }

    /// <summary>Poster count of the random choice.</summary>
    public static int _PosterMaxNum
    {
        get => ServiceSlots.Current.PosterMaxNum;
        set => ServiceSlots.Current.PosterMaxNum = value;
    }

    /// <summary>The icons of the random choice; null until one was made.</summary>
    public static List<int>? RandomList
    {
        get => ServiceSlots.Current.RandomList;
        set => ServiceSlots.Current.RandomList = value;
    }

    /// <summary>The posters of the random choice; null until one was made.</summary>
    public static List<int>? RandomPosterList
    {
        get => ServiceSlots.Current.RandomPosterList;
        set => ServiceSlots.Current.RandomPosterList = value;
    }

    /// <summary>The spacing of the posters: one page of the strip.</summary>
    public float PosterSpacing => posterMove?.MoveDis ?? 570f;

    /// <summary>The slot offset of the s-th poster: 0, −1, 1, −2, 2, … spacings from the middle.</summary>
    public static int PosterSlot(int s) => s % 2 == 1 ? -((s + 1) / 2) : (s + 1) / 2;

    /// <summary>The place of the n-th icon: rows of six from the origin.</summary>
    public static Vector3 IconPlace(int n) => IconOrigin + new Vector3(n % IconsPerRow * IconStep.X, -(n / IconsPerRow) * IconStep.Y, 0f);

    /// <summary>Where the closing decoration goes below <paramref name="rows"/> rows of icons on a screen <paramref name="h"/> high: under the grid, or at the bottom edge when the grid is shorter.</summary>
    public static float DownY(int rows, float h)
    {
        var d = IconOrigin.Y - (IconStep.Y * Math.Max(1, rows)) - 10f;
        return h < -d ? d + 1f : 1f - h;
    }

    /// <summary>Ends the panel: the button's cycle goes on, gestures come back, the panel goes. A second call does nothing.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        ResumeButton();
        App.Tool.EnableGestures(true);
        if (GameObject.IsAlive())
        {
            GameObject.Destroy(GameObject);
        }

        Hoopla.Engine.Core.Resources.UnloadUnusedAssets();
    }

    protected override void Start()
    {
        App.Tool.DisableGestures(true);
        panel = _MoveView?.GetComponent<WidgetPanel>();
        posterMove = _PosterMove?.GetComponent<PosterMove>();
        if (_Close is not null)
        {
            Detection.AdaptIfLongScreen(_Close, DetectionPlace.AdClose, DetectionOrientation.LandScape);
            PointerListener.Get(_Close).Click = OnCloseClick;
        }

        var message = Message;
        List<int> posters;
        List<int> icons;
        if (message is null)
        {
            posters = new List<int>();
            icons = new List<int>();
        }
        else if (message.Type != 0)
        {
            posters = new List<int>(RandomPosterList ?? []);
            icons = new List<int>(RandomList ?? []);
        }
        else
        {
            posters = new List<int>(message.PosterList);
            icons = AdChoice.FixedIcons(message, OwnApp, OutsideLink.Build);
        }

        ShowPosters(posters);
        StartRoutine(IconRoutine(icons));
        if (_Down is not null)
        {
            _Down.LocalPosition = new Vector3(0f, 1f - ScreenHeight, 0f);
        }
    }

    protected override void OnDestroy()
    {
        // Gone some other way (a scene change): gestures and the button's cycle still come back.
        if (!closed)
        {
            closed = true;
            ResumeButton();
            App.Tool?.EnableGestures(true);
        }
    }

    /// <summary>The posters of the list, without the own app, at most <see cref="AdMessage.PosterNum"/> of them.</summary>
    public void ShowPosters(List<int> ids)
    {
        var own = OwnApp;
        ids.RemoveAll(id => id == own);
        var limit = Math.Max(0, Message?.PosterNum ?? 0);
        if (ids.Count > limit)
        {
            ids.RemoveRange(limit, ids.Count - limit);
        }

        StartRoutine(PosterRoutine(ids));
    }

    private static int OwnApp => App.Instance?._AppID ?? 0;

    private float ScreenHeight => FixAdView.ScreenHeight(Engine.ScreenWidth, Engine.ScreenHeight);

    private IEnumerator PosterRoutine(List<int> ids)
    {
        var message = Message;
        if (message is null || _AdPoster is null || _PosterMove is null)
        {
            yield break;
        }

        var own = OwnApp;
        var gap = new WaitForSeconds(0.1f);
        var s = -1;
        foreach (var id in ids)
        {
            if (id == own)
            {
                continue;
            }

            s++;
            foreach (var item in message.ADItemMessages)
            {
                if (item.AppID != id)
                {
                    continue;
                }

                var poster = GameObject.Instantiate(_AdPoster, _PosterMove.Transform);
                poster.GetComponent<AdPoster>()?.Setup(item);
                posterMove?._PosterLists.Add(poster);
                poster.Transform.LocalPosition = new Vector3(PosterSpacing * PosterSlot(s), PosterY, 0f);
                yield return gap;
            }
        }
    }

    private IEnumerator IconRoutine(List<int> ids)
    {
        var message = Message;
        if (message is null || _AdItem is null || _MoveView is null)
        {
            yield break;
        }

        var own = OwnApp;
        var gap = new WaitForSeconds(0.06f);
        var n = 0;
        foreach (var id in ids)
        {
            if (id == own)
            {
                continue;
            }

            foreach (var item in message.ADItemMessages)
            {
                if (item.AppID != id)
                {
                    continue;
                }

                var icon = GameObject.Instantiate(_AdItem, _MoveView.Transform);
                icon.GetComponent<AdItem>()?.Setup(item);
                icon.Transform.LocalPosition = IconPlace(n);
                n++;
                yield return gap;
            }
        }

        if (_Down is not null)
        {
            var rows = n == 0 ? 1 : ((n - 1) / IconsPerRow) + 1;
            _Down.LocalPosition = new Vector3(0f, DownY(rows, ScreenHeight), 0f);
        }

        panel?.GetComponent<ScrollView>()?.ResetPosition();
    }

    private void OnCloseClick(GameObject button)
    {
        PointerListener.Get(button).Click = null;
        App.Audio?.PlayMultAudio("button_press");
        App.Tool.BounceScaleSmall(button);
        App.Tool.DelayCall(0.5f, Close, realTime: true);
    }

    private void ResumeButton()
    {
        var button = _AdButton;
        _AdButton = null;
        if (button.IsAlive())
        {
            button!.ResumeAfterPanel();
        }
    }
}
