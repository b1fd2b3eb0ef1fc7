using System.Collections;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Services;

/// <summary>
/// The rating mascot in a corner: it plays its expressions ("start", a 5 to 10 s "idle", "end"), never one twice
/// before all six were shown, while its store's counter is at most 3. A tap plays "click" and, 0.5 s later, asks
/// for a review: in Google builds the in-app review, in the Apple build only a count. With the kid lock on the
/// game stands still (time scale 0, gestures off) behind the number gate; a pass counts and asks, a close only
/// resumes, and a gate that cannot be opened resumes at once, so the game is never left frozen.
/// </summary>
public sealed class AppleRateView : Component
{
    public const string GoogleKey = "GoogleNum";
    public const string AppleKey = "AppleNum";
    public const string PauseClip = "1_common_pause";
    public const string PressClip = "button_press";
    public const int Limit = 3;
    public const int ExpressionCount = 6;

    public RateExpression aniType = RateExpression.playful;
    public SkeletonRenderer? _SkeAni;

    private readonly List<RateExpression> notShown = new();
    private string prefix = "playful_";
    private bool tapped;
    private Routine? routine;

    public string Prefix => prefix;

    public bool IsTapped => tapped;

    public static string PrefixOf(RateExpression expression) => expression switch
    {
        RateExpression.Handsome => "Handsome_",
        RateExpression.Kiss => "kiss_",
        RateExpression.laugh => "laugh_",
        RateExpression.shy => "shy_",
        RateExpression.sleep => "sleep_",
        _ => "playful_",
    };

    /// <summary>Whether the mascot belongs on screen for the build and its stored counters.</summary>
    public static bool ShouldShow(ExportType build, int googleNum, int appleNum) => build switch
    {
        ExportType.GoogleFree or ExportType.GooglePaid => googleNum <= Limit,
        ExportType.ApplePay => appleNum <= Limit,
        _ => false,
    };

    protected override void Start()
    {
        var google = Settings.GetInt(GoogleKey, 1);
        var apple = Settings.GetInt(AppleKey, 1);
        Log.Info(apple + " " + google);
        var show = ShouldShow(OutsideLink.Build, google, apple);
        var holder = Transform.Parent?.GameObject ?? GameObject;
        holder.SetActive(show);
        if (!show)
        {
            return;
        }

        _SkeAni ??= GetComponentInChildren<SkeletonRenderer>();
        notShown.Clear();
        for (var i = 0; i < ExpressionCount; i++)
        {
            notShown.Add((RateExpression)i);
        }

        SetExpression(PickExpression());
        notShown.Remove(aniType);
        PlaceByAnchor();
        if (_SkeAni is null)
        {
            Log.Warning("The rating mascot has no skeleton; it stays still.");
            return;
        }

        _SkeAni.Play(0, PauseClip, false);
        routine = StartRoutine(AnimationRoutine());
        PointerListener.Get(_SkeAni.GameObject).Click = _ => OnClick();
    }

    /// <summary>An expression not shown since the last round of all six, chosen at random.</summary>
    public RateExpression PickExpression()
    {
        if (notShown.Count == 0)
        {
            for (var i = 0; i < ExpressionCount; i++)
            {
                notShown.Add((RateExpression)i);
            }
        }

        var index = Rng.Shared.Range(0, notShown.Count);
        var pick = notShown[index];
        notShown.RemoveAt(index);
        return pick;
    }

    public void SetExpression(RateExpression expression)
    {
        if (expression == aniType && prefix == PrefixOf(expression))
        {
            return;
        }

        aniType = expression;
        prefix = PrefixOf(expression);
    }

    public void PlaceByAnchor()
    {
        var side = Transform.Parent?.GameObject.GetComponent<ScreenAnchor>()?.Side;
        switch (side)
        {
            case AnchorSide.BottomLeft:
                PlaceSkeleton(new Vector3(200f, 200f, 0f));
                Detection.InvokeIfLongScreen(() => Transform.LocalPosition = new Vector3(30f, 0f, 0f), DetectionOrientation.LandScape);
                break;
            case AnchorSide.TopRight:
                PlaceSkeleton(new Vector3(-170f, -146.7f, 0f));
                Detection.InvokeIfLongScreen(() => Transform.LocalPosition = new Vector3(-50f, 0f, 0f), DetectionOrientation.LandScape);
                break;
            case AnchorSide.Top:
                PlaceSkeleton(new Vector3(0f, -146.7f, 0f));
                break;
            default:
                Log.Error("暂时不支持其他适配位置，仅支持top,topRight");
                break;
        }
    }

    public void OnClick()
    {
        if (tapped)
        {
            return;
        }

        tapped = true;
        App.Audio?.PlayAudio(PressClip, false);
        var tool = App.Tool;
        tool?.BlockUIInput(0.5f);
        if (_SkeAni.IsAlive())
        {
            if (_SkeAni!.GetComponent<PointerListener>() is { } listener)
            {
                listener.Click = null;
            }

            _SkeAni.Play(0, prefix + "click", false);
        }

        StopRoutine(routine);
        routine = null;
        tool?.DelayCall(0.5f, Rate, realTime: true);
    }

    /// <summary>Counts the rating and asks for the review, behind the number gate when the kid lock is on.</summary>
    public void Rate()
    {
        var build = OutsideLink.Build;
        var key = build switch
        {
            ExportType.GoogleFree or ExportType.GooglePaid => GoogleKey,
            ExportType.ApplePay => AppleKey,
            _ => null,
        };
        if (key is null)
        {
            return;
        }

        var google = key == GoogleKey;
        if (App.Instance is not { _UseKidLock: true })
        {
            Count(key, google);
            return;
        }

        var tool = App.Tool;
        tool?.DisableGestures(true);
        Time.TimeScale = 0f;
        var gate = App.Prefab.ShowNumLockViewWithCallbacks(
            () =>
            {
                Resume();
                Count(key, google);
            },
            Resume,
            deferredPay: true);
        if (gate is null)
        {
            Log.Warning("The number gate could not be opened; the rating is skipped and the game goes on.");
            Resume();
        }
    }

    private static void Resume()
    {
        Time.TimeScale = 1f;
        App.Tool?.EnableGestures(true);
    }

    private static void Count(string key, bool google)
    {
        Settings.SetInt(key, Settings.GetInt(key, 1) + 1);
        if (google)
        {
            App.Prefab.RequestInAppReview();
        }
    }

    private void PlaceSkeleton(Vector3 local)
    {
        if (_SkeAni.IsAlive())
        {
            _SkeAni!.Transform.LocalPosition = local;
        }
    }

    private IEnumerator AnimationRoutine()
    {
        while (_SkeAni.IsAlive())
        {
            yield return PlayOnce(prefix + "start");
            _SkeAni!.Play(0, prefix + "idle", true);
            yield return new WaitForSeconds(Rng.Shared.Range(5f, 10f));
            yield return PlayOnce(prefix + "end");
            SetExpression(PickExpression());
        }
    }

    private WaitForSeconds PlayOnce(string clip)
    {
        var entry = _SkeAni!.Play(0, clip, false);
        return new WaitForSeconds(entry?.Duration ?? 0.1f);
    }
}
