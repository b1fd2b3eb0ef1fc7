/*
 * Checks that CloudMove drifts a cloud and wraps it within its parent's space: the parent stands
 * at x = 100, so world and local positions differ.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

public sealed class CloudMoveTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ACloudPastTheRightEdgeOfItsBandReturnsToTheLeftEdge()
    {
        var sky = new GameObject("Sky");
        sky.Transform.Position = new Vector3(100f, 0f, 0f);
        var go = new GameObject("Cloud");
        go.Transform.SetParent(sky.Transform, false);
        go.Transform.LocalPosition = new Vector3(48f, 3f, 2f);
        var cloud = go.AddComponent<CloudMove>();
        cloud._MoveWidth = 100;
        cloud._MinSpeed = 60f;
        cloud._MaxSpeed = 60f;

        game.Step();
        Assert.Equal(49f, go.Transform.LocalPosition.X, 3);

        // Half the width is 50, so the wrap sets x to -50, keeps y and changes z from 2 to 0.
        game.Step(2);
        Assert.Equal(new Vector3(-50f, 3f, 0f), go.Transform.LocalPosition);
        game.Step();
        Assert.Equal(-49f, go.Transform.LocalPosition.X, 3);
    }
}
