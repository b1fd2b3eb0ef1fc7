using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Tools;

namespace Hoopla.Widgets;

/// <summary>
/// Put on the content of a scroll view (after its children are made: creation widens a long screen's content):
/// whenever a drag ends, and on each frame of the glide after it, springs the view so that one child comes to the
/// panel's centre. The child is the active one nearest to where the glide is heading, except that a view still
/// gliding keeps the child it chose first, and in <see cref="AutoCenterType.Constraint"/> mode a panel at or past an
/// end of the content takes the child at that end and every spring is kept within <see cref="constraintBounds"/>
/// (x max, x min, y lower, y upper: panel positions that show the content's ends, worked out from the screen's
/// size at start). On a long screen (aspect above 2 or below 0.5) the content's widget grows by
/// <see cref="LongScreenGrowth"/> along the view and its children move half that, so the ends keep a margin.
/// </summary>
public class ScrollContentAdapter : CenterOnChild
{
    public const float LongScreenGrowth = 300f;

    /// <summary>Half-height of the menu camera the bounds are measured with, in world units.</summary>
    public const float ScreenHalfHeight = 7.68f;

    /// <summary>Interface units per world unit of that camera.</summary>
    public const float UnitsPerWorldUnit = 100f;

    private const float GlideStrength = 9f;
    private const float GlideSeconds = 2f;

    private Widget? widget;
    private bool subscribed;

    public AutoCenterType autoCenterType { get; set; } = AutoCenterType.Constraint;

    public bool isVertical { get; private set; }

    /// <summary>x max, x min, y lower, y upper, in the panel's local units.</summary>
    public Vector4 constraintBounds { get; set; }

    public bool stillMoving { get; private set; }

    public int keptIndex { get; private set; } = -1;

    /// <summary>
    /// The panel positions that show the content's ends: for a horizontal view x max = −half.x − p.x and
    /// x min = half.x − b.x − p.x, for a vertical one y lower = −half.y − p.y and y upper = half.y − b.y − p.y
    /// (half the screen, the content's size and its local position), each rounded half to even.
    /// </summary>
    public static Vector4 ComputeBounds(bool vertical, Vector2 halfScreen, Vector2 contentSize, Vector2 contentPosition)
    {
        var b = vertical
            ? new Vector4(0f, 0f, -halfScreen.Y - contentPosition.Y, halfScreen.Y - contentSize.Y - contentPosition.Y)
            : new Vector4(-halfScreen.X - contentPosition.X, halfScreen.X - contentSize.X - contentPosition.X, 0f, 0f);
        return new Vector4(RoundEven(b.X), RoundEven(b.Y), RoundEven(b.Z), RoundEven(b.W));
    }

    /// <summary>The screen's width and height in world units of the menu camera (half-height 7.68) at this aspect.</summary>
    public static Vector2 ScreenWorldSize(float aspect) => new(2f * ScreenHalfHeight * aspect, 2f * ScreenHalfHeight);

    public void ComputeBounds()
    {
        if (!ScrollView.IsAlive())
        {
            return;
        }

        var half = ScreenWorldSize(Screen.Width / (float)Math.Max(1, Screen.Height)) * UnitsPerWorldUnit / 2f;
        var size = ScrollView!.Bounds;
        var p = Transform.LocalPosition;
        constraintBounds = ComputeBounds(isVertical, half, new Vector2(size.Width, size.Height), new Vector2(p.X, p.Y));
    }

    /// <summary>Grows the content's widget by 300 along the view and moves every child 150 along it (down for a vertical view).</summary>
    public void WidenForLongScreen()
    {
        var shift = isVertical ? new Vector3(0f, -LongScreenGrowth / 2f, 0f) : new Vector3(LongScreenGrowth / 2f, 0f, 0f);
        if (widget.IsAlive())
        {
            if (isVertical)
            {
                widget!.Height += LongScreenGrowth;
            }
            else
            {
                widget!.Width += LongScreenGrowth;
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).LocalPosition += shift;
        }
    }

    protected override void Awake()
    {
        widget = GameObject.GetComponent<Widget>();
        ScrollView = GameObject.GetComponentInParent<ScrollView>();
        isVertical = ScrollView is { } view && view.CanMoveVertically && !view.CanMoveHorizontally;
        NextPageThreshold = MathF.Abs(NextPageThreshold);
        if (Detection.IsLongScreen())
        {
            WidenForLongScreen();
        }
    }

    protected override void OnEnable()
    {
        if (ScrollView.IsAlive())
        {
            ScrollView!.CenterOnChild = this;
            Recenter();
        }
    }

    protected override void Start()
    {
        if (!ScrollView.IsAlive())
        {
            Recenter();
            return;
        }

        Subscribe(ScrollView!);
        ScrollView.ResetPosition();
        ComputeBounds();
        if (autoCenterType != AutoCenterType.Constraint)
        {
            foreach (var item in GameObject.GetComponentsInChildren<MyUIDragScrollView>(true))
            {
                item.isConstraint = false;
            }
        }

        if (Transform.ChildCount > 0)
        {
            CenterOn(Transform.GetChild(0));
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed && ScrollView.IsAlive())
        {
            ScrollView!.DragStarted -= OnDragStarted;
            ScrollView.DragFinished -= OnDragFinished;
        }
    }

    public void OnDragStarted()
    {
        stillMoving = false;
        keptIndex = -1;
    }

    public void OnDragFinished()
    {
        if (IsActiveAndEnabled)
        {
            Recenter();
        }
    }

    public override void Recenter()
    {
        if (!ScrollView.IsAlive())
        {
            ScrollView = GameObject.GetComponentInParent<ScrollView>();
            if (ScrollView is null)
            {
                Log.Warning($"{nameof(ScrollContentAdapter)} requires {typeof(Hoopla.Engine.Gui.ScrollView).Name} on a parent object in order to work");
                Enabled = false;
                return;
            }

            ScrollView.CenterOnChild = this;
            Subscribe(ScrollView);
        }

        var view = ScrollView!;
        if (view.Panel is not { } panel || Transform.ChildCount == 0)
        {
            return;
        }

        var center = PanelCenter(panel);
        var glide = view.GlideDistance(GlideStrength, GlideSeconds);
        var space = panel.Transform.Parent;
        var pick = center - (space is null ? glide : space.TransformVector(glide));
        var nearest = NearestChild(pick);
        if (nearest < 0)
        {
            return;
        }

        if (keptIndex < 0)
        {
            keptIndex = nearest;
        }

        var target = Transform.GetChild(nearest);
        if (stillMoving && nearest != keptIndex && keptIndex < Transform.ChildCount)
        {
            target = Transform.GetChild(keptIndex);
        }

        if (autoCenterType == AutoCenterType.Constraint)
        {
            var at = panel.Transform.LocalPosition;
            var b = constraintBounds;
            if (isVertical)
            {
                if (at.Y <= b.Z)
                {
                    target = ExtremeChild(vertical: true, largest: true) ?? target;
                }
                else if (at.Y >= b.W)
                {
                    target = ExtremeChild(vertical: true, largest: false) ?? target;
                }
            }
            else if (at.X >= b.X)
            {
                target = ExtremeChild(vertical: false, largest: false) ?? target;
            }
            else if (at.X <= b.Y)
            {
                target = ExtremeChild(vertical: false, largest: true) ?? target;
            }
        }

        SpringTo(target, center);
        stillMoving = view.CurrentMomentum.Length() > 0.0001f;
        if (!stillMoving)
        {
            keptIndex = -1;
        }
    }

    /// <summary>Springs the panel so the target comes to the world point, kept within the bounds in constraint mode.</summary>
    public override void SpringTo(Transform? target, Vector3 worldPoint)
    {
        var view = ScrollView;
        if (target is null || !view.IsAlive() || view!.Panel is not { } panel)
        {
            CenteredObject = null;
            Centered?.Invoke(null);
            return;
        }

        CenteredObject = target.GameObject;
        var t = panel.Transform;
        var offset = t.InverseTransformPoint(target.Position) - t.InverseTransformPoint(worldPoint);
        var local = t.LocalRotation == Quaternion.Identity ? offset * t.LocalScale : Vector3.Transform(offset * t.LocalScale, t.LocalRotation);
        var pos = t.LocalPosition - new Vector3(view.CanMoveHorizontally ? local.X : 0f, view.CanMoveVertically ? local.Y : 0f, 0f);
        if (autoCenterType == AutoCenterType.Constraint)
        {
            var b = constraintBounds;
            if (isVertical)
            {
                pos.Y = ClampInOrder(pos.Y, b.Z, b.W);
            }
            else
            {
                pos.X = ClampInOrder(pos.X, b.Y, b.X);
            }
        }

        var spring = PanelSpring.Begin(panel.GameObject, pos, SpringStrength);
        spring.Finished = Finished;
        Centered?.Invoke(CenteredObject);
    }

    /// <summary>The active child with the smallest or largest local x (or y), the last of equal ones.</summary>
    public Transform? ExtremeChild(bool vertical, bool largest)
    {
        Transform? best = null;
        var bestValue = 0f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var v = vertical ? child.LocalPosition.Y : child.LocalPosition.X;
            if (best is null || (largest ? v >= bestValue : v <= bestValue))
            {
                best = child;
                bestValue = v;
            }
        }

        return best;
    }

    private int NearestChild(Vector3 point)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(child.Position, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private void Subscribe(ScrollView view)
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        view.DragStarted += OnDragStarted;
        view.DragFinished += OnDragFinished;
    }

    /// <summary>Below the first bound gives the first, else above the second gives the second.</summary>
    private static float ClampInOrder(float value, float first, float second) => value < first ? first : value > second ? second : value;

    private static float RoundEven(float value) => MathF.Round(value, MidpointRounding.ToEven);
}
