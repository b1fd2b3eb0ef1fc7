/*
 * Moves a transform along a polyline or curve by distance travelled rather than by point index.
 * Startup must run before Render: it fills in the starting point and the running lengths that
 * PointAt searches. Render then turns progress into a position and writes it in the same space,
 * local or world, that Startup read.
 */
using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Animation;

/// <summary>
/// A move from where the transform is when it starts through the given points, at even speed along the
/// straight segments' lengths, either straight or along a Catmull-Rom curve through the same points.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly PathMode mode;
    private readonly Vector3[] points;
    private readonly float[] lengths;
    private float total;

    public PathTween(Transform transform, bool local, IReadOnlyList<Vector3> waypoints, float duration, PathMode mode)
    {
        this.transform = transform;
        this.local = local;
        this.mode = mode;
        // Slot 0 is kept for the start position, which is unknown until Startup.
        points = new Vector3[waypoints.Count + 1];
        for (var i = 0; i < waypoints.Count; i++)
        {
            points[i + 1] = waypoints[i];
        }

        lengths = new float[points.Length];
        Target = transform;
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
    }

    protected override void Startup()
    {
        points[0] = local ? transform.LocalPosition : transform.Position;
        total = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
            // Holds the distance from the start to point i; lengths[0] stays 0.
            lengths[i] = total;
        }
    }

    protected override void Render(float t, int loop)
    {
        // Eases that overshoot are cut off at the path's ends.
        var p = PointAt(Math.Clamp(t, 0f, 1f));
        if (local)
        {
            transform.LocalPosition = p;
        }
        else
        {
            transform.Position = p;
        }
    }

    private Vector3 PointAt(float t)
    {
        // With no waypoints this returns the start; with all points coinciding, the last one.
        if (points.Length == 1 || total <= 0f)
        {
            return points[^1];
        }

        var d = t * total;
        var i = 1;
        // With running lengths 0, 3, 7 and t = 0.5, d is 3.5, so i stops at 2 and f is 0.5 / 4 =
        // 0.125.
        while (i < points.Length - 1 && lengths[i] < d)
        {
            i++;
        }

        var segment = lengths[i] - lengths[i - 1];
        var f = segment > 0f ? (d - lengths[i - 1]) / segment : 1f;
        var a = points[i - 1];
        var b = points[i];
        if (mode == PathMode.Linear)
        {
            return Vector3.Lerp(a, b, f);
        }

        // The end segments lack an outer neighbour, so the end point itself is used twice.
        var before = points[Math.Max(0, i - 2)];
        var after = points[Math.Min(points.Length - 1, i + 1)];
        return CatmullRom(before, a, b, after, f);
    }

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the tangents.
    /// </summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
