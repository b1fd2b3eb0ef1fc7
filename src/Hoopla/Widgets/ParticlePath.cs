using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// Steers the particles of the <see cref="ParticleSystem"/> on this object along <see cref="Waypoints"/>
/// (points in this object's local space): straight from point to point, or along a Catmull-Rom curve through
/// them when <see cref="IsBezier"/>. Each particle spends <see cref="Speed"/> seconds on one path step, chosen
/// from its age, and dies past the last step. When <see cref="IsCameraFollow"/> the main camera flies the same
/// path, once per <see cref="CameraSpeed"/> seconds after waiting <see cref="CameraWaitTime"/>.
/// Set-up runs at Start (after the scene has filled in the fields); without an effect or waypoints the
/// component switches <see cref="IsApprove"/> and <see cref="IsPath"/> off and does nothing. Update runs in
/// game time; it reads and writes the live particles through one reused buffer, so it allocates nothing.
/// </summary>
public class ParticlePath : Component
{
    /// <summary>How far ahead on the path, as a fraction of one run, the flying camera looks.</summary>
    private const float LookAhead = 0.03f;

    public List<Vector3> Waypoints = new();

    public bool IsBezier;

    /// <summary>Curve samples per waypoint.</summary>
    public int BezierSmoothSens = 20;

    /// <summary>Seconds a particle takes for one path step.</summary>
    public float Speed = 2f;

    public bool IsApprove;

    public bool IsPath;

    public bool IsCameraFollow;

    public float CameraWaitTime;

    /// <summary>Seconds for one camera run along the whole path.</summary>
    public float CameraSpeed = 10f;

    /// <summary>Kept for scenes that set it; the path never reads it.</summary>
    public bool IsHideInInspector;

    public ParticleSystem? PS;

    public List<Vector3> smoothPath = new();

    public Vector3[] controlPoints = Array.Empty<Vector3>();

    public float cameraProgress;

    public float cameraWaitElapsed;

    private Vector3[] waypointArray = Array.Empty<Vector3>();
    private Particle[] buffer = Array.Empty<Particle>();
    private float appliedSpeed;

    /// <summary>The waypoints as they were when the curve was last built.</summary>
    public IReadOnlyList<Vector3> WaypointArray => waypointArray;

    protected override void Start() => Setup();

    /// <summary>Finds the effect and builds the curve; switches the component off without an effect or waypoints.</summary>
    public void Setup()
    {
        PS = GetComponent<ParticleSystem>();
        if (PS == null || Waypoints.Count == 0)
        {
            IsApprove = false;
            IsPath = false;
            return;
        }

        BuildSmoothPath();
        ApplySpeed(IsBezier ? smoothPath.Count : waypointArray.Length);
        PS.SimulationSpace = ParticleSimulationSpace.Custom;
        PS.CustomSimulationSpace = Transform;
        Transform.LocalRotation = Quaternion.Identity;
        cameraWaitElapsed = 0f;
    }

    protected override void Update()
    {
        if (!IsApprove || !IsPath)
        {
            return;
        }

        if (IsBezier)
        {
            MoveParticles(smoothPath);
        }
        else
        {
            MoveParticles(waypointArray);
        }

        if (IsCameraFollow)
        {
            if (IsBezier)
            {
                FollowSmooth();
            }
            else
            {
                FollowStraight();
            }
        }
    }

    public void UseStraightPath()
    {
        IsBezier = false;
        ApplySpeed(waypointArray.Length);
    }

    public void UseSmoothPath()
    {
        IsBezier = true;
        ApplySpeed(smoothPath.Count);
    }

    public void SetCameraProgress(float t) => cameraProgress = t;

    /// <summary>Samples the curve through the waypoints; the first waypoint itself is not a sample.</summary>
    public void BuildSmoothPath()
    {
        waypointArray = Waypoints.ToArray();
        controlPoints = PadControlPoints(waypointArray);
        smoothPath.Clear();
        var n = waypointArray.Length * Math.Max(0, BezierSmoothSens);
        for (var i = 1; i <= n; i++)
        {
            smoothPath.Add(CatmullRomPoint(controlPoints, (float)i / n));
        }
    }

    /// <summary>
    /// Adds one point before and after the path so the curve reaches both ends: each is the end point mirrored
    /// through its neighbour, or, on a closed path (first point equals last), the point across the joint, so
    /// the curve runs smoothly through the joint.
    /// </summary>
    public static Vector3[] PadControlPoints(IReadOnlyList<Vector3> points)
    {
        var m = points.Count;
        var padded = new Vector3[m + 2];
        if (m == 0)
        {
            return padded;
        }

        for (var i = 0; i < m; i++)
        {
            padded[i + 1] = points[i];
        }

        var first = points[0];
        var last = points[m - 1];
        if (m == 1)
        {
            // A single point has no neighbour to mirror through; the curve just stays on it.
            padded[0] = first;
            padded[2] = first;
        }
        else if (first == last)
        {
            padded[0] = points[m - 2];
            padded[m + 1] = points[1];
        }
        else
        {
            padded[0] = first + (first - points[1]);
            padded[m + 1] = last + (last - points[m - 2]);
        }

        return padded;
    }

    /// <summary>The point at t (0 at the second control point, 1 at the second to last) of the Catmull-Rom spline through q.</summary>
    public static Vector3 CatmullRomPoint(IReadOnlyList<Vector3> q, float t)
    {
        var n = q.Count;
        if (n < 4)
        {
            // Too few points for one curve segment: stay on the middle (real) point.
            return n == 0 ? Vector3.Zero : q[Math.Min(1, n - 1)];
        }

        var u = (n - 3) * t;
        var i = Math.Clamp((int)MathF.Floor(u), 0, n - 4);
        var p0 = q[i];
        var p1 = q[i + 1];
        var p2 = q[i + 2];
        var p3 = q[i + 3];
        var s = u - i;
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * ((((-p0) + (3f * p1) - (3f * p2) + p3) * s3)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * s2)
            + ((p2 - p0) * s)
            + (2f * p1));
    }

    /// <summary>
    /// The point at t along the straight path through q (0 at the first point, 1 at the last); before the
    /// path (negative t) it runs from this object's own position, the origin of its local space.
    /// </summary>
    public static Vector3 LinearPoint(IReadOnlyList<Vector3> q, float t)
    {
        var n = q.Count;
        if (n == 0)
        {
            return Vector3.Zero;
        }

        var u = (n - 1) * t;
        var i = Math.Clamp((int)MathF.Floor(u), -1, n - 2);
        var from = i < 0 ? Vector3.Zero : q[i];
        var to = q[i + 1];
        var f = i < 0 ? Math.Clamp(u - i, 0f, 1f) : u - i;
        return Vector3.Lerp(from, to, f);
    }

    /// <summary>Gives every live particle the velocity of the path step its age falls in; particles past the path die.</summary>
    public void MoveParticles(IReadOnlyList<Vector3> path)
    {
        var ps = PS;
        if (!ps.IsAlive())
        {
            return;
        }

        var n = path.Count;
        if (Speed != appliedSpeed)
        {
            ApplySpeed(n);
        }

        if (buffer.Length < ps!.ParticleCount)
        {
            buffer = new Particle[Math.Max(ps.ParticleCount, Math.Min(ps.MaxParticles, Math.Max(64, buffer.Length * 2)))];
        }

        var live = ps.GetParticles(buffer);
        var lifetime = Speed * n;
        for (var p = 0; p < live; p++)
        {
            ref var particle = ref buffer[p];
            if (lifetime <= 0f)
            {
                // At no time per step a particle would need an endless velocity, so it has no path to take.
                particle.RemainingLifetime = 0f;
                continue;
            }

            var k = (int)MathF.Floor((lifetime - particle.RemainingLifetime) / lifetime * n);
            if (k < 0 || k >= n - 1)
            {
                particle.RemainingLifetime = 0f;
            }
            else
            {
                // Particles live in this object's space, which already carries its scale, so a step's velocity
                // in that space brings them onto the waypoints at any scale.
                particle.Velocity = (path[k + 1] - path[k]) / Speed;
            }
        }

        ps.SetParticles(buffer, live);
    }

    public void FollowStraight() => Follow(bezier: false);

    public void FollowSmooth() => Follow(bezier: true);

    private void Follow(bool bezier)
    {
        if (cameraWaitElapsed < CameraWaitTime)
        {
            cameraWaitElapsed += Time.DeltaTime;
            return;
        }

        var camera = Camera.Main;
        if (camera == null || CameraSpeed <= 0f || waypointArray.Length == 0)
        {
            return;
        }

        cameraProgress += Time.DeltaTime / CameraSpeed;
        var at = bezier ? CatmullRomPoint(controlPoints, cameraProgress) : LinearPoint(waypointArray, cameraProgress);
        var ahead = bezier ? CatmullRomPoint(controlPoints, cameraProgress + LookAhead) : LinearPoint(waypointArray, cameraProgress + LookAhead);

        // The path lives in this object's space, like the particles, so the camera flies where they fly.
        var position = Transform.TransformPoint(at);
        var target = Transform.TransformPoint(ahead);
        var view = camera.Transform;
        view.Position = position;
        if (LookRotation(target - position) is { } rotation)
        {
            view.Rotation = rotation;
        }

        if (cameraProgress > 1f)
        {
            cameraProgress = 0f;
        }
    }

    private void ApplySpeed(int pathCount)
    {
        appliedSpeed = Speed;
        if (PS.IsAlive())
        {
            PS!.StartLifetime = Speed * pathCount;
        }
    }

    /// <summary>The rotation that turns the view's forward (+z) to the direction with +y kept up; none for a zero direction.</summary>
    private static Quaternion? LookRotation(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return null;
        }

        var forward = Vector3.Normalize(direction);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            right = Vector3.Cross(Vector3.UnitZ, forward);
        }

        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
