using System.Collections;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Coins;
using Hoopla.SceneFlow;
using Hoopla.Tools;

namespace Hoopla.Screens;

/// <summary>
/// The controller of "selectcharacter": the child puts up to three characters on the platforms "底盘1".."底盘3"
/// (child 0 the "current" glow, child 1 the figure holder) and picks a ball, then plays on to the court choice.
/// At Start it lays the tabs out, restores the ball and the line-up kept in <see cref="MgrData"/> (the three
/// names stay empty while the line-up stands on the platforms), slides the character strip in on the first visit
/// (input blocked for that second) and starts the hall ambience with random camera shutters. The play button
/// shows its ready mark, or its coin mark while a chosen character or the ball is still to be bought; play with
/// the ready mark and at least one figure stores the line-up packed to the front; play with the coin mark brings
/// what is unpaid into view. <see cref="BackTitle"/> restores the names found on entry.
/// </summary>
public sealed class SelectCharacterManager : Component
{
    public const string FigureTemplate = "selectplayer";
    public const string HallClip = "amb_hall";
    public const string EnterClip = "click_player_enter";
    public const string UnpaidClip = "click_default_obj";
    public const string TabClip = "pk_choose_player";
    public const string DefaultBall = "ball1";
    public const float StripY = -5.284f;
    public const float LongScreenTabsX = -14.51f;
    public const float SlideTime = 1f;

    /// <summary>Logged (in test builds) when the strip has slid in and its faces take drags: what window tests wait for.</summary>
    public const string StripInLog = "SelectCharacterManager: the character strip is in.";
    public const float AmbienceDelay = 2f;

    private static readonly string[] CameraClips =
        ["amb_hall_camera_01", "amb_hall_camera_02", "amb_hall_camera_03", "amb_hall_camera_04", "amb_hall_camera_05", "amb_hall_camera_06"];

    public GameObject? playerChooseBtn;
    public GameObject? ballChooseBtn;
    public GameObject? playerBtn;
    public GameObject? ballBtn;
    public GameObject? playerChoosePanel;
    public GameObject? ballChoosePanel;
    public GameObject? playBtn;
    public GameObject? ball;
    public Transform? platform1;
    public Transform? platform2;
    public Transform? platform3;
    public SelectPlayerBtn[] selectPlayerBtns = [];
    public SelectBallBtn[] selectBallBtns = [];
    public Transform? curPlatform;
    public GameObject? curChoosePanel;
    public SelectBallBtn? curSelectBallBtn;
    public Transform? playerDragTrs;
    public bool playerIsDrag;
    public FloatCoin? floatCoin;
    public Transform? playerBallbtn;
    public SpriteRenderer? ballRenderer;
    public bool isPlayerPanel = true;
    public readonly List<SelectPlayerBtn> selectedPlayers = new();
    public string enterName1 = "";
    public string enterName2 = "";
    public string enterName3 = "";
    public AudioSource? hallAudio;
    public AudioSource? cameraAudio;
    public Routine? cameraRoutine;

    /// <summary>The platform's figure holder (child 1), or none for a platform built without one.</summary>
    public static Transform? HolderOf(Transform? platform) => platform is not null && platform.ChildCount > 1 ? platform.GetChild(1) : null;

    /// <summary>The figure standing on a platform, or none.</summary>
    public static SelectPlayer? FigureOn(Transform? platform)
    {
        var holder = HolderOf(platform);
        return holder is not null && holder.ChildCount > 0 ? holder.GetChild(0).GameObject.GetComponent<SelectPlayer>() : null;
    }

    public static bool IsOccupied(Transform? platform)
    {
        var holder = HolderOf(platform);
        return holder is not null && holder.ChildCount > 0;
    }

    /// <summary>Takes a figure off its holder at once, so the platform counts as empty in this very frame.</summary>
    public static void Detach(SelectPlayer figure)
    {
        if (figure.Transform.Parent is not null)
        {
            figure.Transform.SetParent(null, worldPositionStays: true);
        }
    }

    /// <summary>Removes a figure: off its platform and out of sight now, destroyed at the end of the frame.</summary>
    public static void DestroyFigure(SelectPlayer figure)
    {
        Detach(figure);
        figure.GameObject.SetActive(false);
        App.Prefab?.DestroyObject(figure.GameObject);
    }

    /// <summary>Takes a figure off the line-up to make room: its button loses the chosen look and its platform, and the figure goes.</summary>
    public void TakeOff(SelectPlayer figure)
    {
        var key = figure.Key;
        DeselectPlayer(key);
        var owner = FindPlayerButton(key);
        if (owner is not null)
        {
            RemoveSelectedPlayer(owner);
            owner.platform = null;
            owner.selectPlayer = null;
        }

        DestroyFigure(figure);
    }

    public bool ReadyMarkShown => MarkShown(0);

    public bool CoinMarkShown => MarkShown(1);

    private bool MarkShown(int child) => playBtn.IsAlive() && playBtn!.Transform.ChildCount > child && playBtn.Transform.GetChild(child).GameObject.ActiveSelf;

    private Transform? Platform(int index) => index switch
    {
        0 => platform1,
        1 => platform2,
        2 => platform3,
        _ => null,
    };

    protected override void Start()
    {
        foreach (var b in selectPlayerBtns)
        {
            b?.EnsureSetUp();
        }

        foreach (var b in selectBallBtns)
        {
            b?.EnsureSetUp();
        }

        var data = App.Data;
        var camera = Camera.Main;

        // 1. The tabs stand one unit in from the left edge (at a fixed place on very long screens).
        if (playerBallbtn is not null && camera is not null)
        {
            var left = camera.ViewportToWorldPoint(Vector3.Zero).X;
            playerBallbtn.Position = new Vector3(left + 1f, playerBallbtn.Position.Y, 0f);
            Detection.InvokeIfLongScreen(FitTabsLongScreen, DetectionOrientation.LandScape);
        }

        // 2.-3.
        curChoosePanel = playerChoosePanel;
        ballRenderer = ball?.GetComponent<SpriteRenderer>();
        ballChoosePanel?.SetActive(false);
        if (playerChooseBtn is not null)
        {
            PointerListener.Get(playerChooseBtn).Click += _ => ShowPlayerPanel();
        }

        if (ballChooseBtn is not null)
        {
            PointerListener.Get(ballChooseBtn).Click += _ => ShowBallPanel();
        }

        if (playBtn is not null)
        {
            PointerListener.Get(playBtn).Click += _ => OnPlay();
        }

        // 4. The ball.
        if (string.IsNullOrEmpty(data.ballName))
        {
            ShowBall(DefaultBall);
            if (selectBallBtns.Length > 0 && selectBallBtns[0] is { } first)
            {
                curSelectBallBtn = first;
                first.Select();
            }

            data.ballName = DefaultBall;
        }
        else
        {
            ShowBall(data.ballName);
            var stored = FindBallButton(data.ballName);
            if (stored is not null)
            {
                stored.Select();
                curSelectBallBtn = stored;
                if (ballChoosePanel is not null)
                {
                    ballChoosePanel.Transform.LocalPosition = new Vector3(-stored.Transform.LocalPosition.X, StripY, 0f);
                }
            }
        }

        // 5. The character strip.
        if (playerChoosePanel is not null)
        {
            var strip = playerChoosePanel.Transform;
            if (data.firstInCharacter)
            {
                if (string.IsNullOrEmpty(data.playerName1))
                {
                    strip.LocalPosition = new Vector3(0f, StripY, 0f);
                }
                else if (FindPlayerButton(data.playerName1) is { } b)
                {
                    strip.LocalPosition = new Vector3(-b.Transform.LocalPosition.X, StripY, 0f);
                }
            }
            else
            {
                App.Tool?.BlockUIInput(SlideTime);
                strip.TweenLocalPositionX(0f, SlideTime).SetEase(Ease.OutBack).OnComplete(static () => Log.Info(StripInLog));
                data.firstInCharacter = true;
            }
        }

        // 6. The line-up; an empty name ends it.
        if (!string.IsNullOrEmpty(data.playerName1))
        {
            enterName1 = data.playerName1;
            PlaceFigure(platform1, enterName1);
            data.playerName1 = "";
            if (!string.IsNullOrEmpty(data.playerName2))
            {
                enterName2 = data.playerName2;
                PlaceFigure(platform2, enterName2);
                data.playerName2 = "";
                if (!string.IsNullOrEmpty(data.playerName3))
                {
                    enterName3 = data.playerName3;
                    PlaceFigure(platform3, enterName3);
                    data.playerName3 = "";
                }
            }
        }

        // 7.
        if (!string.IsNullOrEmpty(data.ballName))
        {
            foreach (var b in selectBallBtns)
            {
                if (b is not null && b.Key == data.ballName)
                {
                    b.SelectAndApply();
                }
            }
        }

        // 8.-9.
        var audio = App.Audio;
        audio?.PlayAudio(HallClip, true, 1f, 1f);
        hallAudio = audio?.FindAudio(HallClip);
        App.Tool?.DelayCall(AmbienceDelay, StartAmbience);

        // The shutters are made on first use; making them now keeps that work out of the frames that follow.
        foreach (var clip in CameraClips)
        {
            App.Resource?.LoadTyped<AudioClip>(clip, ResourceRoot.AudioRoot);
        }
    }

    public void FitTabsLongScreen()
    {
        if (playerBallbtn is not null)
        {
            playerBallbtn.Position = new Vector3(LongScreenTabsX, playerBallbtn.Position.Y, 0f);
        }
    }

    public void LogTabsOffset()
    {
        var camera = Camera.Main;
        if (camera is not null && playerBallbtn is not null)
        {
            Log.Info("tabs offset: " + (camera.ViewportToWorldPoint(Vector3.Zero).X - playerBallbtn.Position.X).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public SelectPlayerBtn? FindPlayerButton(string? key)
    {
        foreach (var b in selectPlayerBtns)
        {
            if (b.IsAlive() && b.Key == key)
            {
                return b;
            }
        }

        return null;
    }

    public SelectBallBtn? FindBallButton(string? key)
    {
        foreach (var b in selectBallBtns)
        {
            if (b.IsAlive() && b.Key == key)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>The first of the three platforms with nobody on it, or none.</summary>
    public Transform? FirstFreePlatform()
    {
        for (var i = 0; i < 3; i++)
        {
            var p = Platform(i);
            if (p is not null && HolderOf(p) is not null && !IsOccupied(p))
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Moves the "current" glow to a platform.</summary>
    public void MakeCurrent(Transform p)
    {
        if (curPlatform is not null && curPlatform.ChildCount > 0)
        {
            curPlatform.GetChild(0).GameObject.SetActive(false);
        }

        curPlatform = p;
        if (p.ChildCount > 0)
        {
            p.GetChild(0).GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Makes a figure from the template, on a platform's holder or loose, and hands it over; false when it cannot
    /// come (no template, no holder), so the caller changes nothing.
    /// </summary>
    public bool MakeFigure(Transform? platform, Action<SelectPlayer> done)
    {
        GameObject? parent = null;
        if (platform is not null)
        {
            var holder = HolderOf(platform);
            if (holder is null)
            {
                Log.Warning($"SelectCharacterManager: platform '{platform.GameObject.Name}' has no figure holder.");
                return false;
            }

            parent = holder.GameObject;
        }

        var prefab = App.Prefab;
        if (prefab is null)
        {
            return false;
        }

        var created = false;
        prefab.CreatePrefab(parent, FigureTemplate, go =>
        {
            created = true;
            done(go.GetComponent<SelectPlayer>() ?? go.AddComponent<SelectPlayer>());
        });

        // From an asset pack the figure comes later; from the resources it has come by now or not at all.
        return created || App.Instance?._AssetType == AssetType.Bundle;
    }

    /// <summary>Stands a character of the stored line-up on a platform; a key no strip button has is left out.</summary>
    private void PlaceFigure(Transform? platform, string key)
    {
        var button = FindPlayerButton(key);
        if (button is null || platform is null)
        {
            Log.Warning($"SelectCharacterManager: no strip button for '{key}'; it is left out of the line-up.");
            return;
        }

        MakeFigure(platform, figure =>
        {
            figure.Init(this, key);
            figure.holder = HolderOf(platform);
            button.PlaceOnPlatform(platform);
            button.Select();
            button.selectPlayer = figure;
        });
        RefreshPlayButton();
    }

    public void ShowBall(string key)
    {
        if (ballRenderer is null)
        {
            return;
        }

        var sprite = App.Resource?.LoadTyped<Sprite>(key, ResourceRoot.TextureRoot);
        if (sprite is null)
        {
            Log.Warning($"SelectCharacterManager: no picture for the ball '{key}'; the big ball stays empty.");
        }

        ballRenderer.Sprite = sprite;
    }

    public void SetBallSprite(Sprite? sprite)
    {
        if (ballRenderer is not null)
        {
            ballRenderer.Sprite = sprite;
        }
    }

    public void AddSelectedPlayer(SelectPlayerBtn button)
    {
        if (!selectedPlayers.Contains(button))
        {
            selectedPlayers.Add(button);
        }
    }

    public void RemoveSelectedPlayer(SelectPlayerBtn button) => selectedPlayers.Remove(button);

    public void ShowPlayButton()
    {
        if (playBtn is not null && !playBtn.ActiveSelf)
        {
            playBtn.SetActive(true);
        }
    }

    public void HidePlayButton()
    {
        if (playBtn is not null && playBtn.ActiveSelf)
        {
            playBtn.SetActive(false);
        }
    }

    public void DeselectPlayer(string key)
    {
        var b = FindPlayerButton(key);
        if (b is null)
        {
            return;
        }

        if (b.isCoin)
        {
            b.DeselectWithPrice();
        }
        else
        {
            b.Deselect();
        }
    }

    public void SelectPlayerByName(string key)
    {
        var b = FindPlayerButton(key);
        if (b is null)
        {
            return;
        }

        if (b.isCoin)
        {
            b.SelectWithPrice();
        }
        else
        {
            b.Select();
        }
    }

    public void RefreshPlayButton() => SetPlayMarks();

    private void SetPlayMarks()
    {
        foreach (var b in selectedPlayers)
        {
            if (b.isCoin)
            {
                ShowMark(1);
                return;
            }
        }

        if (curSelectBallBtn is not null)
        {
            ShowMark(curSelectBallBtn.isCoin ? 1 : 0);
        }
    }

    private void ShowMark(int child)
    {
        if (!playBtn.IsAlive() || playBtn!.Transform.ChildCount < 2)
        {
            return;
        }

        playBtn.Transform.GetChild(child).GameObject.SetActive(true);
        playBtn.Transform.GetChild(1 - child).GameObject.SetActive(false);
    }

    /// <summary>A platform was emptied: its glow goes out and the next occupied platform becomes current (none left: the play button goes).</summary>
    public void ClearPlatform(string platformName)
    {
        var index = -1;
        for (var i = 0; i < 3; i++)
        {
            if (Platform(i)?.GameObject.Name == platformName)
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            return;
        }

        var emptied = Platform(index)!;
        if (emptied.ChildCount > 0)
        {
            emptied.GetChild(0).GameObject.SetActive(false);
        }

        for (var k = 1; k <= 2; k++)
        {
            var next = Platform((index + k) % 3);
            if (IsOccupied(next))
            {
                MakeCurrent(next!);
                return;
            }
        }

        curPlatform = null;
        HidePlayButton();
    }

    public void ShowPlayerPanel()
    {
        if (isPlayerPanel)
        {
            return;
        }

        App.Audio?.PlayEffect(TabClip);
        playerBtn?.SetActive(true);
        ballBtn?.SetActive(false);
        playerChoosePanel?.SetActive(true);
        ballChoosePanel?.SetActive(false);
        isPlayerPanel = true;
        curChoosePanel = playerChoosePanel;
    }

    public void ShowBallPanel()
    {
        if (!isPlayerPanel)
        {
            return;
        }

        App.Audio?.PlayEffect(TabClip);
        playerBtn?.SetActive(false);
        ballBtn?.SetActive(true);
        playerChoosePanel?.SetActive(false);
        ballChoosePanel?.SetActive(true);
        isPlayerPanel = false;
        curChoosePanel = ballChoosePanel;
    }

    /// <summary>The play button: on with the ready mark and someone on a platform; to what is unpaid with the coin mark.</summary>
    public void OnPlay()
    {
        var tool = App.Tool;
        tool?.BlockUIInput(0.5f);
        if (playBtn is not null)
        {
            tool?.BounceScale(playBtn, 0f, false);
        }

        if (ReadyMarkShown)
        {
            if (!IsOccupied(platform1) && !IsOccupied(platform2) && !IsOccupied(platform3))
            {
                Log.Warning("SelectCharacterManager: play with nobody on the platforms; staying.");
                return;
            }

            App.Audio?.PlayAudio(EnterClip, false, 1f, 1f);
            CommitTeam();
            App.Level?.LoadScene(SceneNames.SelectLevel, 0.5f, SceneLoadMode.LoadingCacheStreamFadeAsync, 0f, true, true);
        }
        else if (CoinMarkShown)
        {
            App.Audio?.PlayEffect(UnpaidClip);
            ShowUnpaid();
        }
    }

    /// <summary>Stores the characters on the platforms into the three names, packed to the front in platform order; the rest are emptied.</summary>
    public void CommitTeam()
    {
        var data = App.Data;
        data.playerName1 = "";
        data.playerName2 = "";
        data.playerName3 = "";
        for (var i = 0; i < 3; i++)
        {
            var figure = FigureOn(Platform(i));
            if (figure is null)
            {
                continue;
            }

            if (data.playerName1.Length == 0)
            {
                data.playerName1 = figure.Key;
            }
            else if (data.playerName2.Length == 0)
            {
                data.playerName2 = figure.Key;
            }
            else
            {
                data.playerName3 = figure.Key;
            }
        }
    }

    public void ShowUnpaid()
    {
        foreach (var b in selectedPlayers)
        {
            if (b.isCoin)
            {
                for (var i = 0; i < 3; i++)
                {
                    if (IsOccupied(Platform(i)))
                    {
                        ScrollToUnpaidFigure(Platform(i)!);
                    }
                }

                return;
            }
        }

        var chosen = curSelectBallBtn;
        if (chosen is null || ballChoosePanel is null)
        {
            return;
        }

        var x = chosen.Transform.LocalPosition.X;
        if (isPlayerPanel)
        {
            ShowBallPanel();
            ballChoosePanel.Transform.LocalPosition = new Vector3(-x, StripY, 0f);
            App.Tool?.BounceScale(chosen.GameObject, 0f, false);
        }
        else
        {
            ballChoosePanel.Transform.KillTweens();
            ballChoosePanel.Transform.TweenPositionX(-x, OnScreen(chosen.Transform) ? 0.2f : 0.5f).OnComplete(BounceSelectedBall);
        }
    }

    private void ScrollToUnpaidFigure(Transform platform)
    {
        var figure = FigureOn(platform);
        if (figure is null || playerChoosePanel is null)
        {
            return;
        }

        SelectPlayerBtn? button = null;
        foreach (var b in selectedPlayers)
        {
            if (b.Key == figure.Key)
            {
                button = b;
                break;
            }
        }

        if (button is null || !button.isCoin)
        {
            return;
        }

        var x = button.Transform.LocalPosition.X;
        if (!isPlayerPanel)
        {
            ShowPlayerPanel();
            playerChoosePanel.Transform.LocalPosition = new Vector3(-x, StripY, 0f);
            App.Tool?.BounceScale(button.GameObject, 0f, false);
        }
        else
        {
            var target = button.GameObject;
            playerChoosePanel.Transform.KillTweens();
            playerChoosePanel.Transform.TweenPositionX(-x, OnScreen(button.Transform) ? 0.2f : 0.5f).OnComplete(() => App.Tool?.BounceScale(target, 0f, false));
        }
    }

    private void BounceSelectedBall()
    {
        if (curSelectBallBtn.IsAlive())
        {
            App.Tool?.BounceScale(curSelectBallBtn!.GameObject, 0f, false);
        }
    }

    private static bool OnScreen(Transform t)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return false;
        }

        var v = camera.WorldToViewportPoint(t.Position);
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>The back button: the names found on entry come back (the ball chosen here stays) and the title loads.</summary>
    public void BackTitle()
    {
        App.Tool?.BlockUIInput(0.5f);
        var data = App.Data;
        data.playerName1 = enterName1;
        data.playerName2 = enterName2;
        data.playerName3 = enterName3;
        App.Level?.LoadScene(SceneNames.Title, 0.5f, SceneLoadMode.LoadingCacheStreamFadeAsync, 0f, true, true);
    }

    public void StartAmbience() => cameraRoutine = StartRoutine(AmbienceRoutine());

    public void StopAmbience()
    {
        var audio = App.Audio;
        Fade(audio, hallAudio);
        Fade(audio, cameraAudio);
        if (cameraRoutine is not null)
        {
            cameraRoutine.Stop();
            cameraRoutine = null;
        }
    }

    private static void Fade(MgrAudio? audio, AudioSource? source)
    {
        if (audio is null || !source.IsAlive())
        {
            return;
        }

        var s = source!;
        Tween.Value(s.Volume, 0f, 1f, v => audio.SetVolume(s, v)).SetEase(Ease.Linear).SetTarget(s);
    }

    /// <summary>A camera shutter somewhere in the crowd every 2 to 5 s of game time, until stopped; counts its own wait so a steady frame allocates nothing.</summary>
    private IEnumerator AmbienceRoutine()
    {
        while (true)
        {
            var clip = CameraClips[Rng.Shared.Range(1, 7) - 1];
            cameraAudio = App.Audio?.PlayAudio(clip, false, 1f, 1f);
            var wait = Rng.Shared.Range(2f, 5f);
            for (var waited = 0f; waited < wait; waited += Time.DeltaTime)
            {
                yield return null;
            }
        }
    }
}
