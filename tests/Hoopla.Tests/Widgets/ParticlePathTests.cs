/*
 * Checks how a particle path steers the particles of the effect beside it and, when asked, flies
 * the main camera along the same waypoints. Tests build the object with MakePath, step the
 * headless host so the path sets itself up, and only then read path.PS, emit by hand and step on.
 * That first step matters, because lifetime, simulation space and the sampled curve are checked as
 * its results. Other tests call the path's static helpers directly with worked points, with no
 * frame involved.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

/// <summary>
/// A path effect stepped at 1/8 s so ages and positions stay exact. Particles are emitted by hand with no
/// start speed, so every move they make comes from the path.
/// </summary>
public sealed class ParticlePathTests : IDisposable
{
    private const float Frame = 0.125f;
    private const float Tolerance = 1e-4f;

    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false }, Frame);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Both switches and the waypoints are set before the first frame, since the path turns itself
    /// off when it finds no waypoints. The 30° turn is there to be undone: the two-point test
    /// expects an identity rotation after one step.
    /// </summary>
    private static ParticlePath MakePath(IEnumerable<Vector3> waypoints, float speed = 1f, bool bezier = false, float scale = 1f)
    {
        var go = new GameObject("Sparkles");
        go.Transform.LocalScale = new Vector3(scale);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0f;
        ps.StartSpeed = 0f;
        ps.GravityModifier = 0f;
        var path = go.AddComponent<ParticlePath>();
        path.Waypoints.AddRange(waypoints);
        path.Speed = speed;
        path.IsBezier = bezier;
        path.IsApprove = true;
        path.IsPath = true;
        return path;
    }

    /// <summary>
    /// The buffer is sized from the present count, so no empty slots follow the live particles.
    /// With none alive the array is empty, and indexing it throws.
    /// </summary>
    private static Particle[] Live(ParticleSystem ps)
    {
        var into = new Particle[ps.ParticleCount];
        ps.GetParticles(into);
        return into;
    }

    /// <summary>
    /// The start lies off the paths used here, so a camera that was moved, or wrongly left alone,
    /// shows up in a position check.
    /// </summary>
    private static Camera MakeCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(7f, 7f, -10f);
        return go.AddComponent<Camera>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Lifetime is waypoints times speed, 2 s at speed 1, yet two points give only one step. The
    /// particle must therefore be gone after 10 frames, 1.25 s, which its lifetime alone would not
    /// bring about. Doubling the scale changes no expected number, as positions are read in the
    /// path's own space.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    public void OnATwoPointPathAParticleCrossesOneStepAndDiesWhenItsAgeReachesTheSpeed(float speed, float scale)
    {
        var path = MakePath(new[] { Vector3.Zero, new Vector3(4f, 2f, 0f) }, speed, scale: scale);
        host.Step();
        var ps = path.PS!;
        Assert.Equal(2 * speed, ps.StartLifetime.Min);
        Assert.Equal(Quaternion.Identity, path.Transform.LocalRotation);
        Assert.Equal(ParticleSimulationSpace.Custom, ps.SimulationSpace);
        Assert.Same(path.Transform, ps.CustomSimulationSpace);

        ps.Emit(1);
        // Speed is the seconds spent on one step: 1 / 0.125 gives 8 frames, 0.5 / 0.125 gives 4.
        // The particle has to be alive on all of them.
        var frames = (int)MathF.Round(speed / Frame);
        Vector3 last = default;
        for (var f = 1; f <= frames; f++)
        {
            host.Step();
            Assert.Equal(1, ps.ParticleCount);
            last = Live(ps)[0].Position;
        }

        // One frame of lag at most, whichever of the two runs first; the step must end on the waypoint.
        Assert.True(Vector3.Distance(new Vector3(4f, 2f, 0f), last) <= (new Vector3(4f, 2f, 0f) / speed * Frame).Length() + Tolerance, $"ended at {last}");
        host.Step(2);
        Assert.Equal(0, ps.ParticleCount);
    }

    /// <summary>
    /// The first particle ages 10 frames, 1.25 s, and so is in the second step, from (2,0,0) to
    /// (2,2,0), with velocity (0,2,0). The second ages 6 frames, 0.75 s, and is still in the first
    /// step with (2,0,0).
    /// </summary>
    [Fact]
    public void EachParticleTakesTheStepItsAgeFallsIn()
    {
        var corners = new[] { Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f), new Vector3(0f, 2f, 0f) };
        var path = MakePath(corners, speed: 1f);
        host.Step();
        var ps = path.PS!;
        ps.Emit(1);
        host.Step(4);
        ps.Emit(1);
        host.Step(6);

        // Both started with the same 4 s lifetime, so the least time left, 2.75 s against 3.25 s,
        // puts the older particle first.
        var particles = Live(ps).OrderBy(p => p.RemainingLifetime).ToArray();
        Assert.Equal(2, particles.Length);
        AssertNear(new Vector3(0f, 2f, 0f), particles[0].Velocity);
        AssertNear(new Vector3(2f, 0f, 0f), particles[1].Velocity);
    }

    /// <summary>
    /// Three waypoints at speed 2 give 6 s, and at 0.5 they give 1.5 s. Assigning Speed changes
    /// nothing until a frame runs, whereas the two Use methods bring the lifetime up to date within
    /// the call. On the smooth path the sample count takes the place of the waypoint count.
    /// </summary>
    [Fact]
    public void AChangedSpeedResetsTheLifetimeAtTheNextFrame()
    {
        var path = MakePath(new[] { Vector3.Zero, Vector3.UnitX, new Vector3(1f, 1f, 0f) }, speed: 2f);
        host.Step();
        var ps = path.PS!;
        Assert.Equal(6f, ps.StartLifetime.Min);

        path.Speed = 0.5f;
        Assert.Equal(6f, ps.StartLifetime.Min);
        host.Step();
        Assert.Equal(1.5f, ps.StartLifetime.Min);

        path.UseSmoothPath();
        Assert.True(path.IsBezier);
        Assert.Equal(0.5f * path.smoothPath.Count, ps.StartLifetime.Min);
        path.UseStraightPath();
        Assert.False(path.IsBezier);
        Assert.Equal(1.5f, ps.StartLifetime.Min);
    }

    /// <summary>
    /// Velocity is a step's length divided by its time, which has no finite value at zero speed.
    /// The particles are already in flight when the speed drops, so removing them is the path's
    /// work.
    /// </summary>
    [Fact]
    public void ANonPositiveSpeedKillsParticlesInsteadOfSendingThemToInfinity()
    {
        var path = MakePath(new[] { Vector3.Zero, Vector3.UnitX }, speed: 1f);
        host.Step();
        var ps = path.PS!;
        ps.Emit(3);
        path.Speed = 0f;
        host.Step(2);
        Assert.Equal(0, ps.ParticleCount);
    }

    /// <summary>
    /// Three waypoints at a sensitivity of 4 give 12 samples, at t = 1/12 up to 12/12. The middle
    /// waypoint sits at t = 0.5, which is the sixth sample, index 5. The lifetime follows the
    /// samples: 12 × 1 s.
    /// </summary>
    [Fact]
    public void ASmoothPathSamplesTheCurveFromJustAfterTheFirstWaypointToTheLast()
    {
        var points = new[] { Vector3.Zero, new Vector3(3f, 1f, 0f), new Vector3(5f, -2f, 1f) };
        var path = MakePath(points, bezier: true);
        path.BezierSmoothSens = 4;
        host.Step();

        Assert.Equal(12, path.smoothPath.Count);
        Assert.NotEqual(points[0], path.smoothPath[0]);
        AssertNear(points[2], path.smoothPath[^1]);
        AssertNear(points[1], path.smoothPath[5]);
        Assert.Equal(12f, path.PS!.StartLifetime.Min);
    }

    /// <summary>
    /// Rows hold the points, then the pad before and the pad after. An open path mirrors its
    /// neighbour through the end: 2·(1,2) − (1,0) = (1,4). When first and last are equal, the pads
    /// are the second-last and the second point, so the curve runs on through the joint. A lone
    /// point is repeated.
    /// </summary>
    public static TheoryData<Vector3[], Vector3, Vector3> Pads => new()
    {
        { new[] { Vector3.Zero, Vector3.UnitX, new Vector3(1f, 2f, 0f) }, -Vector3.UnitX, new Vector3(1f, 4f, 0f) },
        { new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.Zero }, Vector3.UnitY, Vector3.UnitX },
        { new[] { Vector3.One }, Vector3.One, Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Pads))]
    public void PaddingMirrorsTheEndsOrWrapsAClosedPath(Vector3[] points, Vector3 before, Vector3 after)
    {
        var padded = ParticlePath.PadControlPoints(points);
        Assert.Equal(points.Length + 2, padded.Length);
        Assert.Equal(points, padded[1..^1]);
        Assert.Equal(before, padded[0]);
        Assert.Equal(after, padded[^1]);
    }

    [Fact]
    public void AClosedPathRunsThroughTheJointWithoutAKink()
    {
        var square = new[] { Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f), new Vector3(0f, 2f, 0f), Vector3.Zero };
        var path = MakePath(square, bezier: true);
        path.BezierSmoothSens = 50;
        host.Step();

        var smooth = path.smoothPath;
        AssertNear(Vector3.Zero, smooth[^1]);
        // Differences over 0.001 of t approximate the curve's velocity just before and just after
        // the joint. Direction has to agree closely, while the lengths are compared only as whole
        // numbers.
        var arriving = (smooth[^1] - ParticlePath.CatmullRomPoint(path.controlPoints, 0.999f)) / 0.001f;
        var leaving = (ParticlePath.CatmullRomPoint(path.controlPoints, 0.001f) - square[0]) / 0.001f;
        Assert.True(Vector3.Dot(Vector3.Normalize(arriving), Vector3.Normalize(leaving)) > 0.999f, $"arrives {arriving}, leaves {leaving}");
        Assert.Equal(arriving.Length(), leaving.Length(), 0);

        // An open path whose end mirrors itself does turn at the same corner.
        var open = ParticlePath.PadControlPoints(square[..^1].Append(new Vector3(0f, 0.001f, 0f)).ToArray());
        // Moving the last point by 0.001 makes the ends unequal, so the pads are mirrored. The
        // curve then arrives heading down and leaves heading right, a dot product near 0, which
        // shows that the closed check can fail.
        var openArriving = Vector3.Normalize(open[^2] - ParticlePath.CatmullRomPoint(open, 0.999f));
        var openLeaving = Vector3.Normalize(ParticlePath.CatmullRomPoint(open, 0.001f) - open[1]);
        Assert.True(Vector3.Dot(openArriving, openLeaving) < 0.5f);
    }

    /// <summary>
    /// With two stretches, t = 0.25 is half of the first, (1,0), and 0.75 is half of the second,
    /// (2,1). Below zero the point lies between the local origin and the first waypoint: at −0.5 on
    /// a one-stretch path starting at x = 4 it is x = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0f)]
    [InlineData(0.75f, 2f, 1f)]
    [InlineData(1f, 2f, 2f)]
    [InlineData(-0.25f, 0f, 0f)]
    public void LinearPointWalksTheWaypointsAndStartsFromTheObjectBeforeThem(float t, float x, float y)
    {
        var q = new[] { new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f) };
        var far = ParticlePath.LinearPoint(new[] { new Vector3(4f, 0f, 0f), new Vector3(8f, 0f, 0f) }, -0.5f);
        AssertNear(new Vector3(2f, 0f, 0f), far);
        AssertNear(new Vector3(x, y, 0f), ParticlePath.LinearPoint(q, t));
    }

    [Fact]
    public void TheCameraWaitsThenFliesTheStraightPathLookingAheadAndStartsOver()
    {
        var camera = MakeCamera();
        var path = MakePath(new[] { Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f) });
        path.Transform.Position = new Vector3(0f, 1f, 0f);
        path.IsCameraFollow = true;
        path.CameraWaitTime = 3f;
        path.CameraSpeed = 4f;
        var start = camera.Transform.Position;

        // 24 frames of 0.125 s use up exactly the 3 s wait, so progress is still zero here.
        host.Step(24);
        Assert.Equal(start, camera.Transform.Position);
        Assert.Equal(0f, path.cameraProgress);

        // CameraSpeed is the seconds for the whole path, so a frame adds 0.125 / 4 and five frames
        // reach 0.15625. That is on the first stretch, hence the view along X.
        host.Step(5);
        Assert.Equal(5 * Frame / 4f, path.cameraProgress, 5);
        AssertNear(path.Transform.TransformPoint(ParticlePath.LinearPoint(path.WaypointArray, path.cameraProgress)), camera.Transform.Position);
        AssertNear(Vector3.UnitX, camera.Transform.Forward);

        path.SetCameraProgress(0.7f);
        host.Step();
        AssertNear(Vector3.UnitZ, camera.Transform.Forward);

        // One more frame adds 0.03125 and passes 1, which sends progress back to zero.
        path.SetCameraProgress(0.99f);
        host.Step();
        Assert.Equal(0f, path.cameraProgress);
    }

    [Fact]
    public void TheCameraFliesTheSmoothCurveWhenTheSmoothPathIsOn()
    {
        var camera = MakeCamera();
        var path = MakePath(new[] { Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(4f, 4f, 0f) }, bezier: true);
        path.IsCameraFollow = true;
        path.CameraSpeed = 2f;
        host.Step(4);

        // The path object stands at the origin with unit scale and its turn removed, so curve
        // points can be compared with world positions directly.
        AssertNear(ParticlePath.CatmullRomPoint(path.controlPoints, path.cameraProgress), camera.Transform.Position);
    }

    /// <summary>
    /// One row has waypoints but no particle system, the other a particle system but no waypoints.
    /// Either lack must clear both switches and leave the camera where it was, even with following
    /// turned on.
    /// </summary>
    public static TheoryData<bool, int> Incomplete => new()
    {
        { false, 2 },
        { true, 0 },
    };

    [Theory]
    [MemberData(nameof(Incomplete))]
    public void WithoutAnEffectOrWaypointsThePathSwitchesItselfOff(bool withEffect, int waypointCount)
    {
        var camera = MakeCamera();
        var start = camera.Transform.Position;
        var go = new GameObject("Path");
        if (withEffect)
        {
            go.AddComponent<ParticleSystem>();
        }

        var path = go.AddComponent<ParticlePath>();
        path.Waypoints.AddRange(Enumerable.Range(0, waypointCount).Select(i => new Vector3(i, 0f, 0f)));
        path.IsApprove = true;
        path.IsPath = true;
        path.IsCameraFollow = true;
        host.Step(10);

        Assert.False(path.IsApprove);
        Assert.False(path.IsPath);
        Assert.Equal(start, camera.Transform.Position);
    }
}
