using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Characters;
using Hoopla.Match.States;

namespace Hoopla.Match.Bench;

/// <summary>
/// A bench character's round button at the screen's left edge: its head picture and its own power pips, which
/// come back one every 3 s of game time while it sits. A press chooses it (the other button is un-chosen); the
/// swap itself happens at the next court reset, when <see cref="SwapPlayer"/> gives the character on court this
/// skin and power and the button shows the one who left. Its distance from the left edge grows with wide screens
/// and is worked out again from its starting value whenever the window changes size.
/// </summary>
public sealed class ChangePlayerBtn : Component
{
    public const float StartEdgeOffset = 0.2f;
    public const float MaxEdgeOffset = 0.4f;
    public const float RegenSeconds = 3f;
    public const int MaxPower = CharactarParent.MaxPower;
    public const float ChosenScale = 0.9f;
    public const float ReleasedScale = 1.1f;
    public const string ClickClip = "click_data";

    public bool canClick;
    public bool isChange;
    public WidgetTexture? headPhoto;
    public Transform? powerTrs;
    public ChangePlayerBtn? otherBtn;
    public LevelManager? levelManager;
    public Camera? uiCamera;
    public string skinKey = "";
    public int benchPower = MaxPower;
    public float regenTimer;
    public float leftEdgeX;
    public float edgeOffset = StartEdgeOffset;

    private int placedWidth;
    private int placedHeight;

    /// <summary>How far from the left edge a button stands on a screen of this shape (in the interface's world units, 2 to the screen's height).</summary>
    public static float EdgeOffsetFor(float aspect)
        => Math.Clamp(StartEdgeOffset * (aspect / (4f / 3f)), StartEdgeOffset, MaxEdgeOffset);

    /// <summary>The head picture's scale for a skin: the larger heads are drawn smaller so they all fill the frame alike.</summary>
    public static float HeadScale(string? skin) => skin switch
    {
        "lu" or "saiyaren" or "shengdan" => 0.4f,
        "feilong" or "feiniao" => 0.45f,
        _ => 0.5f,
    };

    protected override void Start()
    {
        PointerListener.Get(GameObject).Press = OnPress;
        Place();
    }

    protected override void Update()
    {
        if (Engine.ScreenWidth != placedWidth || Engine.ScreenHeight != placedHeight)
        {
            Place();
        }

        if (benchPower > MaxPower - 1)
        {
            return;
        }

        regenTimer += Time.DeltaTime;
        if (regenTimer >= RegenSeconds)
        {
            SetPip(MaxPower - 1 - benchPower, true);
            benchPower++;
            regenTimer = 0f;
        }
    }

    /// <summary>Stands the button at the left edge plus its offset, worked out from the starting offset for the screen's shape now.</summary>
    public void Place()
    {
        placedWidth = Engine.ScreenWidth;
        placedHeight = Engine.ScreenHeight;
        edgeOffset = EdgeOffsetFor(placedWidth / (float)Math.Max(1, placedHeight));
        if (uiCamera is null)
        {
            return;
        }

        leftEdgeX = uiCamera.ViewportToWorldPoint(Vector3.Zero).X;
        Transform.Position = new Vector3(leftEdgeX + edgeOffset, Transform.Position.Y, 0f);
    }

    /// <summary>
    /// Shows the button for a bench character: its skin key and, when there is one, its head picture sized to its
    /// pixels and scaled by the skin. Without a picture the button still stands for the character, frame only.
    /// </summary>
    public void SetHeadPhoto(string key, Texture? picture)
    {
        skinKey = key ?? "";
        if (headPhoto is not null && picture is not null)
        {
            headPhoto.MainTexture = picture;
            headPhoto.MakePixelPerfect();
            var s = HeadScale(skinKey);
            headPhoto.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        GameObject.SetActive(true);
    }

    private void OnPress(GameObject go, bool down)
    {
        if (down)
        {
            OnPressDown();
        }
        else
        {
            OnPressUp();
        }
    }

    /// <summary>
    /// Chooses this bench character for the next reset, when presses are accepted; the other button lets its
    /// choice go. In the first match's change-player lesson the press also lets the frozen match run again, and
    /// counts whether or not presses were accepted before.
    /// </summary>
    public void OnPressDown()
    {
        var lesson = levelManager is { isNewHand: true, startPlay: true, tutorialChangeFreezeActive: true };
        if (lesson)
        {
            levelManager!.EndChangeFreeze();
        }
        else if (!canClick)
        {
            return;
        }

        canClick = false;
        isChange = true;
        Transform.LocalScale = new Vector3(ChosenScale, ChosenScale, 1f);
        if (otherBtn is not null)
        {
            otherBtn.canClick = true;
            otherBtn.isChange = false;
            otherBtn.Transform.LocalScale = Vector3.One;
        }
    }

    public void OnPressUp()
    {
        if (isChange)
        {
            Transform.LocalScale = new Vector3(ReleasedScale, ReleasedScale, 1f);
            App.Audio.PlayEffect(ClickClip);
        }
    }

    /// <summary>
    /// At a court reset: when chosen, the user's character on court takes this skin and power, and the button
    /// takes the character who left (its skin key, its picture when given, its power in pips).
    /// </summary>
    public void SwapPlayer(string outgoingSkin, Texture? outgoingPicture)
    {
        Transform.LocalScale = Vector3.One;
        regenTimer = 0f;
        if (!isChange)
        {
            return;
        }

        isChange = false;
        var c = levelManager?.playerCtrl;
        if (c is null)
        {
            return;
        }

        var p = c.powerNum;
        c.powerNum = benchPower;
        c.RefillPowerBar();
        if (c.playerAni is not null)
        {
            c.playerAni.SetSkin(skinKey);
        }

        c.shadowSkeleton?.SetSkin(skinKey);
        c.manager?.ChangeState<StateIdle>();
        c.moveSpeed = c.powerNum > 1 ? c.orgMoveSpeed : c.lowMoveSpeed;

        SetHeadPhoto(outgoingSkin, outgoingPicture);
        benchPower = Math.Clamp(p, 0, MaxPower);
        if (powerTrs is null)
        {
            return;
        }

        for (var i = 0; i < powerTrs.ChildCount; i++)
        {
            powerTrs.GetChild(i).GameObject.SetActive(i > MaxPower - 1 - benchPower);
        }
    }

    private void SetPip(int index, bool shown)
    {
        if (powerTrs is not null && index >= 0 && index < powerTrs.ChildCount)
        {
            powerTrs.GetChild(index).GameObject.SetActive(shown);
        }
    }
}
