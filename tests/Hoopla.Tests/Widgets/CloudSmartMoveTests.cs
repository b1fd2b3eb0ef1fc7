/*
 * Drives CloudSmartMove frame by frame and checks its wrap-around at the edges of the camera's
 * view and its hide-and-return cycle. The constructor puts the main camera in place before a test
 * makes its cloud, and MakeCloud gives the cloud one fixed speed. Speed 0 leaves wrapping as the
 * sole cause of movement; speed 40 serves the hiding test.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

/// <summary>Smart clouds around a main camera at x = 10 on the default 16:9 screen, where the default width of 80 becomes about 106.7.</summary>
public sealed class CloudSmartMoveTests : IDisposable
{
    private const float CameraX = 10f;
    /// <summary>
    /// 80 / 1.3333334 is 60, times 16/9 is about 106.67, so half is about 53.33; the cases at 53.2
    /// and 53.5 lie on either side of it.
    /// </summary>
    private const float Half = 80f / 1.3333334f * (16f / 9f) / 2f;

    private readonly GameHost game = new();

    public CloudSmartMoveTests()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(CameraX, 2f, -10f);
    }

    public void Dispose() => game.Dispose();

    private CloudSmartMove MakeCloud(float x, float speed)
    {
        var go = new GameObject("Cloud");
        go.AddComponent<SpriteRenderer>();
        go.Transform.Position = new Vector3(x, 3f, 5f);
        var cloud = go.AddComponent<CloudSmartMove>();
        cloud._MinSpeed = speed;
        cloud._MaxSpeed = speed;
        return cloud;
    }

    [Theory]
    [InlineData(53.2f, false, 0f)]
    [InlineData(53.5f, true, -Half)]
    [InlineData(-53.2f, false, 0f)]
    [InlineData(-53.5f, true, Half)]
    public void WrapsOnlyOnceMoreThanHalfTheFittedWidthFromTheCamera(float fromCamera, bool wraps, float landsAt)
    {
        var cloud = MakeCloud(CameraX + fromCamera, 0f);
        game.Step(3);

        var x = cloud.Transform.Position.X - CameraX;
        Assert.Equal(wraps ? landsAt : fromCamera, x, 3);
        Assert.Equal(5f, cloud.Transform.Position.Z);
        var scale = cloud.Transform.LocalScale.X;
        // A wrap picks a new scale between 0.8 and 1.2, while a cloud that did not wrap keeps
        // scale 1.
        Assert.InRange(scale, wraps ? 0.8f : 1f, wraps ? 1.2f : 1f);
    }

    [Fact]
    public void EnteringFromTheLeftTakesTheCameraHeightPlusItsOffset()
    {
        var cloud = MakeCloud(CameraX + 60f, 0f);
        game.Step(2);

        Assert.Equal(2f + cloud.HeightOffset, cloud.Transform.Position.Y, 3);
        Assert.InRange(cloud.HeightOffset, -6f, 11f);
    }

    [Fact]
    public void AHiddenCloudStaysHiddenForThreeSecondsThenReturnsAtTheLeftEdge()
    {
        var cloud = MakeCloud(CameraX, 40f);
        var renderer = cloud.GetComponent<SpriteRenderer>()!;
        Assert.True(game.Host.RunUntil(() => cloud.IsHidden, 120f));
        Assert.False(renderer.Enabled);
        var x = cloud.Transform.Position.X;

        game.RunFor(2.8f);
        Assert.True(cloud.IsHidden);
        Assert.Equal(x, cloud.Transform.Position.X);

        game.RunFor(0.3f);
        Assert.False(cloud.IsHidden);
        Assert.True(renderer.Enabled);
        // 2.8 + 0.3 passes the 3 second mark, so the cloud can have drifted for at most 0.3 s: 40
        // * 0.3 = 12 units from the left edge.
        Assert.InRange(cloud.Transform.Position.X - CameraX, -Half, -Half + 40f * 0.3f);
    }
}
