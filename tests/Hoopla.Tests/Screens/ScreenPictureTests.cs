using Hoopla.Content.Screens;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tests.Screens;

public sealed class ScreenPictureTests
{
    /// <summary>How many distinct colours (in 1/8 steps per channel) a frame holds: a blank or one-tone screen has few.</summary>
    private static int Tones(byte[] image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Length; i += 4 * 37)
        {
            seen.Add((image[i] >> 5) | ((image[i + 1] >> 5) << 3) | ((image[i + 2] >> 5) << 6));
        }

        return seen.Count;
    }

    [Theory]
    [InlineData(ScreensContent.SplashScene, 1.0f)]
    [InlineData(ScreensContent.LogoScene, 1.0f)]
    [InlineData(ScreensContent.TitleScene, 3.0f)]
    [InlineData(ScreensContent.VersusScene, 0.6f)]
    public void Every_screen_draws_a_colourful_picture(string scene, float seconds)
    {
        using var fx = new ScreensFixture();
        fx.Data.levelName = "park";
        fx.Data.ballName = "ball3";
        fx.Data.playerName1 = "hosk";
        fx.Data.playerName2 = "lu";
        fx.Data.playerName3 = "niu";
        fx.Open(scene);
        fx.RunFor(seconds);
        var path = fx.SavePng(scene);
        var image = fx.Render();
        Assert.True(Tones(image) > 40, $"{scene} looks flat ({path})");
    }
}
