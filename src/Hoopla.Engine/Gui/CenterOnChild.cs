using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Put on the content of a scroll view: when a drag ends, the view springs so that the active child of this object
/// nearest the panel's centre (after the glide the release would give) comes to the centre. While enabled it is the
/// view's centring component (the view calls <see cref="Recenter"/> instead of springing back). A drag that ends
/// past <see cref="NextPageThreshold"/> units from where it began goes on to the neighbouring child even when the
/// centred one is still nearest. <see cref="Centered"/> is told the child; <see cref="Finished"/> runs when the
/// spring arrives. A centring that keeps the view's momentum (this one clears it) is asked again on each frame of
/// the glide while <see cref="NextPageThreshold"/> is 0.
/// </summary>
public class CenterOnChild : Component
{
    private Vector3 pressPosition;

    public float SpringStrength { get; set; } = 8f;

    public float NextPageThreshold { get; set; }

    public Action? Finished;

    public Action<GameObject?>? Centered;

    public GameObject? CenteredObject { get; protected set; }

    public ScrollView? ScrollView { get; protected set; }

    protected internal override void OnEnable()
    {
        FindScrollView();
    }

    protected internal override void Start()
    {
        FindScrollView();
        Recenter();
    }

    protected internal override void OnDisable()
    {
        if (ScrollView.IsAlive() && ScrollView!.CenterOnChild == this)
        {
            ScrollView.CenterOnChild = null;
        }
    }

    /// <summary>Springs to the child nearest the centre.</summary>
    public virtual void Recenter()
    {
        if (!FindScrollView() || ScrollView!.Panel is not { } panel || Transform.ChildCount == 0)
        {
            return;
        }

        var center = PanelCenter(panel);
        // Pick where the release's glide would have carried the content (the integral of the damped momentum).
        var glide = ScrollView.CurrentMomentum / MathF.Max(ScrollView.Dampening, 0.01f);
        var space = panel.Transform.Parent;
        var pick = center - (space is null ? glide : space.TransformVector(glide));
        Transform? best = null;
        var bestDistance = float.MaxValue;
        var bestIndex = -1;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(child.Position, pick);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = child;
                bestIndex = i;
            }
        }

        if (best is not null && NextPageThreshold > 0f && CenteredObject.IsAlive() && best.GameObject == CenteredObject)
        {
            var moved = panel.Transform.LocalPosition - pressPosition;
            var along = ScrollView.CanMoveHorizontally ? moved.X : moved.Y;
            var step = ScrollView.CanMoveHorizontally ? -Math.Sign(along) : Math.Sign(along);
            if (MathF.Abs(along) > NextPageThreshold)
            {
                var next = bestIndex + step;
                while (next >= 0 && next < Transform.ChildCount && !Transform.GetChild(next).GameObject.ActiveInHierarchy)
                {
                    next += step;
                }

                if (next >= 0 && next < Transform.ChildCount)
                {
                    best = Transform.GetChild(next);
                }
            }
        }

        ScrollView.CurrentMomentum = Vector3.Zero;
        SpringTo(best, center);
    }

    /// <summary>Springs so that this child comes to the panel's centre.</summary>
    public void CenterOn(Transform target)
    {
        if (FindScrollView() && ScrollView!.Panel is { } panel)
        {
            SpringTo(target, PanelCenter(panel));
        }
    }

    /// <summary>Remembers where the panel was when a drag began, for the next-page rule.</summary>
    public void NotePress()
    {
        if (ScrollView?.Panel is { } panel)
        {
            pressPosition = panel.Transform.LocalPosition;
        }
    }

    /// <summary>Springs the panel so that the target comes to the world point, and tells <see cref="Centered"/>.</summary>
    public virtual void SpringTo(Transform? target, Vector3 worldPoint)
    {
        var view = ScrollView;
        if (target is null || view is null || view.Panel is not { } panel)
        {
            CenteredObject = null;
            Centered?.Invoke(null);
            return;
        }

        CenteredObject = target.GameObject;
        var t = panel.Transform;
        var offset = t.InverseTransformPoint(target.Position) - t.InverseTransformPoint(worldPoint);
        var local = t.LocalRotation == System.Numerics.Quaternion.Identity ? offset * t.LocalScale : Vector3.Transform(offset * t.LocalScale, t.LocalRotation);
        var pos = t.LocalPosition - new Vector3(view.CanMoveHorizontally ? local.X : 0f, view.CanMoveVertically ? local.Y : 0f, 0f);
        var spring = PanelSpring.Begin(panel.GameObject, pos, SpringStrength);
        spring.Finished = Finished;
        Centered?.Invoke(CenteredObject);
    }

    protected static Vector3 PanelCenter(WidgetPanel panel)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        panel.GetWorldCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }

    private bool FindScrollView()
    {
        if (!ScrollView.IsAlive())
        {
            ScrollView = GameObject.GetComponentInParent<ScrollView>();
        }

        if (ScrollView is null)
        {
            return false;
        }

        if (IsActiveAndEnabled)
        {
            ScrollView.CenterOnChild = this;
        }

        return true;
    }
}
