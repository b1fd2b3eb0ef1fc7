using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using EngineLog = Hoopla.Engine.Core.Log;

namespace Hoopla.Widgets;

/// <summary>
/// A <see cref="DragObject"/> kept inside a range: on each enabling the range is worked out from how far
/// <see cref="_MoveRange"/> exceeds the main camera's view (orthographic size and aspect), centred on
/// <see cref="_CenterPos"/>; an axis whose move area fits on screen cannot move at all. With a side set the object
/// starts at that edge of the range. Drags move it as the base does, clamped into the range (z unchanged).
/// </summary>
public class DragRangeObject : DragObject
{
    public const string PerspectiveWarning = "Main camera is not orthographic camera!";

    private Vector3 startLocalPosition;

    public DragSide _Side { get; set; } = DragSide.Center;

    /// <summary>The size of the area the object may cover.</summary>
    public Vector2 _MoveRange { get; set; }

    /// <summary>Offset of the range's centre from the object as placed.</summary>
    public Vector2 _FixCenter { get; set; }

    /// <summary>The range's centre in world space: the placed position plus <see cref="_FixCenter"/> (see <see cref="FillCenterPos"/>).</summary>
    public Vector3 _CenterPos { get; set; }

    public Vector2 RangeX { get; private set; }

    public Vector2 RangeY { get; private set; }

    public Vector3 TargetPosition { get; private set; }

    /// <summary>Sets <see cref="_CenterPos"/> from where the object stands now; scene builders call this once after placing it.</summary>
    public void FillCenterPos() => _CenterPos = Transform.Position + new Vector3(_FixCenter, 0f);

    protected override void OnEnable()
    {
        base.OnEnable();
        SetUpRange();
    }

    public void SetUpRange()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            EngineLog.Warning("DragRangeObject: no main camera, the object stays where it is");
            RangeX = new Vector2(Transform.Position.X, Transform.Position.X);
            RangeY = new Vector2(Transform.Position.Y, Transform.Position.Y);
            TargetPosition = Transform.Position;
            startLocalPosition = Transform.LocalPosition;
            return;
        }

        if (!camera.Orthographic)
        {
            EngineLog.Warning(PerspectiveWarning);
        }

        var height = camera.OrthographicSize * 2f;
        var width = camera.Aspect * height;

        if (_MoveRange.X < width)
        {
            RangeX = new Vector2(_CenterPos.X, _CenterPos.X);
        }
        else
        {
            var e = (_MoveRange.X - width) / 2f;

            // Measured from the placed position rather than the current one, so enabling again never walks the object further.
            var homeX = _CenterPos.X - _FixCenter.X;
            var p = Transform.Position;
            if (_Side == DragSide.Right)
            {
                Transform.Position = new Vector3(homeX - e, p.Y, p.Z);
            }
            else if (_Side == DragSide.Left)
            {
                Transform.Position = new Vector3(homeX + e, p.Y, p.Z);
            }

            RangeX = new Vector2(_CenterPos.X - e, _CenterPos.X + e);
        }

        if (height > _MoveRange.Y)
        {
            RangeY = new Vector2(_CenterPos.Y, _CenterPos.Y);
        }
        else
        {
            var d = (_MoveRange.Y - height) / 2f;
            RangeY = new Vector2(_CenterPos.Y - d, _CenterPos.Y + d);
        }

        TargetPosition = Transform.Position;
        startLocalPosition = Transform.LocalPosition;
    }

    /// <summary>Puts the object back where the last range set-up left it.</summary>
    public void ResetPosition() => Transform.LocalPosition = startLocalPosition;

    public override void OnDrag(Vector2 delta)
    {
        if (!TryTakeDragDelta(out var move, out _) || move == Vector3.Zero)
        {
            return;
        }

        var z = Transform.Position.Z;
        var p = Transform.Position + ToScaledWorld(move);
        p.Z = z;
        p.X = Math.Clamp(p.X, RangeX.X, RangeX.Y);
        p.Y = Math.Clamp(p.Y, RangeY.X, RangeY.Y);
        TargetPosition = p;
        Transform.Position = p;
    }
}
