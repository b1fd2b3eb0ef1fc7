using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Hub;
using Hoopla.Widgets;

namespace Hoopla.Screens;

/// <summary>
/// A character figure standing on a selection platform (or pulled out of the strip). It can be dragged, one
/// figure at a time: let go over the strip it leaves the line-up; over another platform it moves there, swapping
/// places with a figure standing there; anywhere else (or over its own platform) it slides home in 0.2 s. It
/// watches its trigger for the platforms (tag "Platform") and the strip (tag "Bar") it overlaps. Its key is the
/// character key it was given, whatever skin the rig could show for it.
/// </summary>
public sealed class SelectPlayer : Component, IPressHandler, IDragHandler
{
    public const string PlatformTag = "Platform";
    public const string BarTag = "Bar";
    public const string IdleClip = "3";
    public const string MoveClip = "click_data";
    public const int DraggedOrder = 300;
    public const int SwappingOrder = 25;
    public const int RestOrder = 15;
    public const float HomeTime = 0.2f;
    public const float PulledScale = 1.5f;

    public SelectCharacterManager? manager;
    public SkeletonRenderer? skeleton;
    public readonly List<Transform> touchingPlatforms = new();
    public Transform? holder;
    public SkeletonRenderer? figureRenderer;
    public bool overStrip;
    public readonly PlaneDrag drag = new();
    public Vector3 grabOffset;

    private string key = "";

    public string Key => key;

    protected override void Start()
    {
        var events = Collider2DEvent.Get(GameObject);
        if (events is not null)
        {
            events.Event_TriggerEnter2D += OnTouchEnter;
            events.Event_TriggerExit2D += OnTouchExit;
        }
    }

    /// <summary>Prepares a figure placed on a platform: at its holder's origin, full size, idling as the character.</summary>
    public void Init(SelectCharacterManager owner, string characterKey)
    {
        manager = owner;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Dress(characterKey);
    }

    /// <summary>Prepares a figure pulled out of the strip: big, drawn over everything and the one being dragged.</summary>
    public void InitDragged(SelectCharacterManager owner, string characterKey)
    {
        manager = owner;
        Transform.LocalScale = new Vector3(PulledScale, PulledScale, PulledScale);
        owner.playerDragTrs = Transform;
        owner.playerIsDrag = true;
        Dress(characterKey);
        SetOrder(DraggedOrder);
    }

    private void Dress(string characterKey)
    {
        key = characterKey ?? "";
        skeleton = GetComponentInChildren<SkeletonRenderer>();
        figureRenderer = skeleton;
        if (skeleton is null)
        {
            Log.Warning($"SelectPlayer: the figure for '{key}' has no skeleton; it shows nothing.");
            return;
        }

        if (!skeleton.SetSkin(key))
        {
            Log.Warning($"SelectPlayer: the figure has no skin '{key}'.");
        }

        skeleton.RefreshPose();
        skeleton.Play(0, IdleClip, true);
    }

    public void SetHolder(Transform? t) => holder = t;

    /// <summary>The platform this figure stands on (its holder's parent).</summary>
    public Transform? Platform => holder?.Parent;

    public void SetOrder(int order)
    {
        if (figureRenderer.IsAlive())
        {
            figureRenderer!.SortingOrder = order;
        }
    }

    public void RestoreSorting() => SetOrder(RestOrder);

    /// <summary>Of the platforms the figure overlaps, the one nearest in x (the earlier on a tie); none when it overlaps none.</summary>
    public Transform? NearestPlatform()
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        var x = Transform.Position.X;
        foreach (var p in touchingPlatforms)
        {
            if (!p.IsAlive())
            {
                continue;
            }

            var d = MathF.Abs(p.Position.X - x);
            if (d < bestDistance)
            {
                best = p;
                bestDistance = d;
            }
        }

        return best;
    }

    public void OnTouchEnter(GameObject owner, Collider2D other)
    {
        if (other.GameObject.CompareTag(BarTag))
        {
            overStrip = true;
        }
        else if (other.GameObject.CompareTag(PlatformTag) && !touchingPlatforms.Contains(other.Transform))
        {
            touchingPlatforms.Add(other.Transform);
        }
    }

    public void OnTouchExit(GameObject owner, Collider2D other)
    {
        if (other.GameObject.CompareTag(BarTag))
        {
            overStrip = false;
        }
        else if (other.GameObject.CompareTag(PlatformTag))
        {
            touchingPlatforms.Remove(other.Transform);
        }
    }

    public void OnPress(bool down)
    {
        var m = manager;
        if (!m.IsAlive())
        {
            return;
        }

        if (down)
        {
            if (m!.playerIsDrag || drag.pressed)
            {
                return;
            }

            drag.Press(Transform);
            SetOrder(DraggedOrder);
            m.playerIsDrag = true;
            m.playerDragTrs = Transform;
            var own = Platform;
            if (m.curPlatform is not null && own is not null && m.curPlatform != own)
            {
                m.MakeCurrent(own);
            }

            return;
        }

        if (!drag.Release())
        {
            return;
        }

        m!.playerIsDrag = false;
        m.playerDragTrs = null;
        Drop(m);
    }

    public void OnDrag(Vector2 screenDelta)
    {
        var wasStarted = drag.dragStarted;
        if (!drag.Drag(Enabled, out _))
        {
            return;
        }

        var p = drag.dragPoint;
        if (!wasStarted)
        {
            grabOffset = p - Transform.Position;
        }

        Transform.Position = new Vector3(p.X - grabOffset.X, p.Y - grabOffset.Y, 0f);
    }

    private void Drop(SelectCharacterManager m)
    {
        var own = Platform;
        if (overStrip)
        {
            if (own is not null)
            {
                SelectCharacterManager.Detach(this);
                m.ClearPlatform(own.GameObject.Name);
            }

            m.DeselectPlayer(key);
            var button = m.FindPlayerButton(key);
            if (button is not null)
            {
                button.platform = null;
                button.selectPlayer = null;
                m.RemoveSelectedPlayer(button);
                m.RefreshPlayButton();
            }

            SelectCharacterManager.DestroyFigure(this);
            return;
        }

        var target = NearestPlatform();
        if (target is not null && target != own && holder is not null)
        {
            var targetHolder = SelectCharacterManager.HolderOf(target);
            var other = SelectCharacterManager.FigureOn(target);
            if (other is not null && other != this)
            {
                var ot = other.Transform;
                other.holder = holder;
                ot.SetParent(holder, worldPositionStays: true);
                other.SetOrder(SwappingOrder);
                ot.KillTweens();
                ot.TweenLocalPosition(Vector3.Zero, HomeTime).SetEase(Ease.Linear).OnComplete(other.RestoreSorting);
                var otherButton = m.FindPlayerButton(other.Key);
                if (otherButton is not null)
                {
                    otherButton.platform = own;
                }
            }

            Transform.SetParent(targetHolder, worldPositionStays: true);
            holder = targetHolder;
            var button = m.FindPlayerButton(key);
            if (button is not null)
            {
                button.platform = target;
            }

            if (m.curPlatform is not null && m.curPlatform != target)
            {
                m.MakeCurrent(target);
                App.Audio?.PlayEffect(MoveClip);
            }
        }

        Transform.KillTweens();
        Transform.TweenLocalPosition(Vector3.Zero, HomeTime).SetEase(Ease.Linear).OnComplete(RestoreSorting);
    }
}
