using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Match;

/// <summary>
/// The end of the first match: instead of going straight to the selection, the result card makes way for a
/// present. The gift box pops in and wobbles; the first tap squeezes it and throws its lid off (later taps do
/// nothing), the box gives way to the reward, which grows in and gleams; a tap on the reward, or 3 s of
/// waiting, goes on to the character selection, once.
/// </summary>
public sealed partial class LevelManager
{
    public const string GiftAppearClip = "chuxian";
    public const string GiftIdleClip = "idle";
    public const string GiftTapClip = "dianji";
    public const string GiftOpenClip = "dakai";
    public const string RewardIdleClip = "idle";
    public const float RewardGrowSeconds = 0.5f;
    public const float RewardLeaveDelay = 3f;
    public const float GiftVeilAlpha = 0.55f;
    public const string NoGiftLog = "LevelManager: this court has no gift box; the first match goes straight on to the selection.";

    /// <summary>The present's root: child 0 the gift box (a skeleton with a touch area), child 1 the reward, and a veil as child 2 when the court has one.</summary>
    public Transform? Lihe;
    public SkeletonRenderer? giftBox;
    public Transform? giftReward;
    public bool isLeavingAfterGift;

    private Collider2D? giftBoxTouch;
    private Collider2D? giftRewardTouch;
    private SkeletonRenderer? giftRewardSkeleton;
    private SpriteRenderer? giftVeil;
    private bool giftWired;
    private bool giftShown;
    private bool giftTapped;
    private bool giftOpened;
    private Action? leaveAfterGift;

    partial void SetUpGiftBox() => WireGift();

    /// <summary>Takes the box and the reward from <see cref="Lihe"/> and listens for taps on them, once; a court without them keeps both empty.</summary>
    private void WireGift()
    {
        if (giftWired)
        {
            return;
        }

        giftWired = true;
        leaveAfterGift = LeaveAfterGift;
        if (!Lihe.IsAlive() || Lihe!.ChildCount < 2)
        {
            return;
        }

        giftBox = Lihe.GetChild(0).GetComponent<SkeletonRenderer>();
        giftReward = Lihe.GetChild(1);
        giftRewardSkeleton = giftReward.GetComponent<SkeletonRenderer>();
        giftBoxTouch = giftBox?.GetComponent<Collider2D>();
        giftRewardTouch = giftReward.GetComponent<Collider2D>();
        giftVeil = Lihe.ChildCount > 2 ? Lihe.GetChild(2).GetComponent<SpriteRenderer>() : null;
        if (giftBox is not null)
        {
            PointerListener.Get(giftBox.GameObject).Click = OnGiftBoxClick;
        }

        PointerListener.Get(giftReward.GameObject).Click = OnRewardClick;
    }

    /// <summary>The first match's way off the result card: the card stops taking taps, its tapping hand goes, the present comes and the team is forgotten.</summary>
    private void LeaveResultToGift()
    {
        if (victoryCollider is not null)
        {
            victoryCollider.Enabled = false;
        }

        if (victory is not null && victory.Transform.ChildCount > 1)
        {
            victory.Transform.GetChild(1).GameObject.SetActive(false);
        }

        ShowGiftBox();
        var data = App.Data;
        data.playerName1 = "";
        data.playerName2 = "";
        data.playerName3 = "";
    }

    /// <summary>Pops the gift box in; it takes taps once it stands, and wobbles until then on. Without a box the match goes on to the selection.</summary>
    public void ShowGiftBox()
    {
        WireGift();
        if (giftShown)
        {
            return;
        }

        giftShown = true;
        if (giftBox is null)
        {
            Log.Warning(NoGiftLog);
            LeaveAfterGift();
            return;
        }

        if (giftVeil is not null)
        {
            // The card behind steps back, so the present is the one thing to look at.
            giftVeil.GameObject.SetActive(true);
            giftVeil.TweenAlpha(GiftVeilAlpha, 0.4f);
        }

        giftBox.GameObject.SetActive(true);
        var entry = giftBox.Play(0, GiftAppearClip, false);
        giftBox.Queue(0, GiftIdleClip, true);
        if (entry is null)
        {
            OnGiftBoxAppeared();
            return;
        }

        entry.Completed += _ => OnGiftBoxAppeared();
    }

    /// <summary>The box stands: from now on a tap opens it.</summary>
    public void OnGiftBoxAppeared()
    {
        if (giftBoxTouch is not null && !giftTapped)
        {
            giftBoxTouch.Enabled = true;
        }
    }

    /// <summary>The first tap squeezes the box and opens it; its touch area goes off at once, so later taps replay nothing.</summary>
    public void OnGiftBoxClick(GameObject box)
    {
        if (giftTapped || giftBox is null)
        {
            return;
        }

        giftTapped = true;
        if (giftBoxTouch is not null)
        {
            giftBoxTouch.Enabled = false;
        }

        giftBox.Play(0, GiftTapClip, false);
        var open = giftBox.Queue(0, GiftOpenClip, false);
        if (open is null)
        {
            OnGiftBoxOpened();
            return;
        }

        open.Completed += _ => OnGiftBoxOpened();
    }

    /// <summary>The lid is off: the box goes, a cheer, and the reward grows in and gleams.</summary>
    public void OnGiftBoxOpened()
    {
        if (giftOpened)
        {
            return;
        }

        giftOpened = true;
        giftBox?.GameObject.SetActive(false);
        App.Audio.PlayAudio("vo_player_score-00" + Rng.Shared.Range(1, 6), false, 1f, 1f);
        if (giftReward is null)
        {
            OnRewardShown();
            return;
        }

        giftReward.GameObject.SetActive(true);
        giftRewardSkeleton?.Queue(0, RewardIdleClip, true);
        giftReward.TweenLocalScale(1f, RewardGrowSeconds).OnComplete(OnRewardShown);
    }

    /// <summary>The reward stands: a tap on it goes on, and so does waiting 3 s.</summary>
    public void OnRewardShown()
    {
        if (giftRewardTouch is not null && !isLeavingAfterGift)
        {
            giftRewardTouch.Enabled = true;
        }

        App.Tool.DelayCall(RewardLeaveDelay, leaveAfterGift);
    }

    public void OnRewardClick(GameObject reward) => LeaveAfterGift();

    /// <summary>Goes on to the character selection, once; a refused change is tried again a second later.</summary>
    public void LeaveAfterGift()
    {
        if (isLeavingAfterGift)
        {
            return;
        }

        isLeavingAfterGift = true;
        if (giftRewardTouch is not null)
        {
            giftRewardTouch.Enabled = false;
        }

        if (!LoadSelection())
        {
            isLeavingAfterGift = false;
            App.Tool.DelayCall(LeaveRetryDelay, leaveAfterGift);
        }
    }

    /// <summary>Enter taps whichever of the box and the reward takes taps now, as a finger would.</summary>
    private void UpdateGiftKeys()
    {
        if (!giftShown || !Input.GetKeyDown(Key.Enter))
        {
            return;
        }

        if (giftBoxTouch is { Enabled: true } && giftBox is not null)
        {
            OnGiftBoxClick(giftBox.GameObject);
        }
        else if (giftRewardTouch is { Enabled: true })
        {
            LeaveAfterGift();
        }
    }
}
