using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;
using Hoopla.Tests.Rendering;

namespace Hoopla.Tests.Screens;

/// <summary>A phone wider than the screens' pictures (2.4:1) sees scenery up to both edges, not plain bars.</summary>
public sealed class WideWindowTests
{
    private const int Width = 1728;
    private const int Height = 720;

    [Theory]
    [InlineData(SceneNames.Logo)]
    [InlineData(SceneNames.Title)]
    [InlineData(SceneNames.Versus)]
    [InlineData(SceneNames.SelectCharacter)]
    [InlineData(SceneNames.SelectLevel)]
    public void The_picture_reaches_both_edges(string scene)
    {
        using var game = GameHost.WithAllContent(width: Width, height: Height, debug: false);
        game.Open(scene);
        game.RunFor(0.5f);

        // Below the sky, where the pictures' own colours differ from the camera's clear colour.
        var (plain, seen) = EdgeColumns.CountPlain(game.Render(), Width, Height, Camera.Main!.BackgroundColor, 0.45f, 0.95f);

        Assert.True(plain * 10 < seen, $"{scene}: {plain} of {seen} edge pixels show the plain clear colour");
    }
}
