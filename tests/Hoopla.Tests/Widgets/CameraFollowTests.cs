/*
 * Checks how CameraFollow moves a camera after a target: the bounds it narrows for a wide screen,
 * the easing, the offsets and the depth it keeps. Follow builds an inactive camera, fills in the
 * settings and then activates it, because the bounds are worked out at activation. Tests then read
 * those bounds at once, or run the headless host until the camera has settled.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

public sealed class CameraFollowTests : IDisposable
{
    // The headless screen is 1280 × 720: 16:9 against the 4:3 default resolution.
    private const float Narrowing = ((16f / 9f) - (4f / 3f)) * 5f;
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });

    public void Dispose() => host.Dispose();

    private CameraFollow Follow(Vector2 max, Vector2 min, Vector3 target, float xOffset = 0f, float yOffset = 0f)
    {
        var cam = new GameObject("cam");
        // Kept inactive until all fields are set; otherwise the component could wake with default
        // bounds and no target.
        cam.SetActive(false);
        cam.AddComponent<Camera>().OrthographicSize = 5f;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var follow = cam.AddComponent<CameraFollow>();
        follow._MaxXAndY = max;
        follow._MinXAndY = min;
        follow._XOffset = xOffset;
        follow._YOffset = yOffset;
        follow._Target = new GameObject("ball").Transform;
        follow._Target.Position = target;
        // Activation narrows the bounds in place, so _MaxXAndY and _MinXAndY no longer hold the
        // values passed in.
        cam.SetActive(true);
        return follow;
    }

    [Fact]
    public void Wider_screen_narrows_the_x_bounds_by_its_extra_half_width()
    {
        var follow = Follow(new Vector2(10, 4), new Vector2(-10, -4), Vector3.Zero);

        Assert.True(follow.Bounded);
        // Half the view height times the difference in aspect: (1.7778 - 1.3333) × 5 = 2.222. The
        // x bounds of ±10 thus become about ±7.778, while the y bounds stay at ±4.
        Assert.Equal(2.222f, Narrowing, 3);
        Assert.Equal(10 - Narrowing, follow._MaxXAndY.X, 4);
        Assert.Equal(-10 + Narrowing, follow._MinXAndY.X, 4);
        Assert.Equal(4f, follow._MaxXAndY.Y);
        Assert.Equal(-4f, follow._MinXAndY.Y);
    }

    /// <summary>
    /// Columns are maximum, minimum, target and the resting position. In the crossed case narrowing
    /// moves the x minimum from 5 to 7.222 and the maximum from 1 to -1.222, and the camera rests
    /// at 7.222.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector3, Vector3> Landings => new()
    {
        // Unbounded: both bounds (0, 0) let the camera go anywhere, bounds left as set.
        { Vector2.Zero, Vector2.Zero, new Vector3(100, -50, 3), new Vector3(100, -50, -10) },
        { new Vector2(10, 4), new Vector2(-10, -4), new Vector3(100, 100, 0), new Vector3(10 - Narrowing, 4, -10) },
        { new Vector2(10, 4), new Vector2(-10, -4), new Vector3(-100, -100, 0), new Vector3(-10 + Narrowing, -4, -10) },
        { new Vector2(10, 4), new Vector2(-10, -4), new Vector3(3, 1, 0), new Vector3(3, 1, -10) },
        // Crossed bounds: the minimum wins.
        { new Vector2(1, 1), new Vector2(5, 5), new Vector3(0, 0, 0), new Vector3(5 + Narrowing, 5, -10) },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void Camera_settles_on_the_target_inside_its_bounds_keeping_its_depth(Vector2 max, Vector2 min, Vector3 target, Vector3 expected)
    {
        var follow = Follow(max, min, target);
        host.RunFor(2f);

        var at = follow.Transform.Position;
        Assert.Equal(expected.X, at.X, 3);
        Assert.Equal(expected.Y, at.Y, 3);
        Assert.Equal(expected.Z, at.Z);
        // Zero bounds mean no limit and must not be narrowed: a maximum of -2.222 would turn them
        // into real, crossed bounds.
        if (max == Vector2.Zero && min == Vector2.Zero)
        {
            Assert.False(follow.Bounded);
            Assert.Equal(Vector2.Zero, follow._MaxXAndY);
        }
    }

    [Fact]
    public void Camera_eases_towards_the_target_before_sitting_on_it_plus_the_offsets()
    {
        var follow = Follow(Vector2.Zero, Vector2.Zero, new Vector3(10, 6, 0), xOffset: 1f, yOffset: -2f);
        host.Step();
        var early = follow.Transform.Position;
        // After one step the camera must have moved but not arrived; the goal is 10 + 1 = 11 in x
        // and 6 - 2 = 4 in y.
        Assert.InRange(early.X, 0.01f, 9f);

        host.RunFor(2f);
        var settled = follow.Transform.Position;
        Assert.Equal(11f, settled.X, 3);
        Assert.Equal(4f, settled.Y, 3);
    }

    [Fact]
    public void Camera_without_a_target_stays_put()
    {
        var follow = Follow(Vector2.Zero, Vector2.Zero, Vector3.Zero);
        // The target is cleared after activation, so this covers one that goes missing while the
        // camera is already following.
        follow._Target = null;
        host.RunFor(1f);
        Assert.Equal(new Vector3(0, 0, -10), follow.Transform.Position);
    }
}
