/*
 * Judges screens by their rendered pixels. One theory opens a scene through ScreensFixture, lets
 * it run and counts the coarse colours of the frame. The other puts the confirm view under the
 * title's UI root and compares the frames from before and after. Each test saves a PNG before its
 * first assertion, so that a failure message can point at the picture.
 */
using Hoopla.Content.Screens;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.Screens;

public sealed class ScreenPictureTests
{
    /// <summary>How many distinct colours (in 1/8 steps per channel) a frame holds: a blank or one-tone screen has few.</summary>
    private static int Tones(byte[] image)
    {
        var seen = new HashSet<int>();
        // A pixel takes four bytes, so the loop samples one pixel in 37 and stays aligned on a
        // pixel's first channel.
        for (var i = 0; i < image.Length; i += 4 * 37)
        {
            // The top three bits of each channel make a nine-bit key: 255, 128, 0 gives 7 + (4 <<
            // 3) + 0 = 39.
            seen.Add((image[i] >> 5) | ((image[i + 1] >> 5) << 3) | ((image[i + 2] >> 5) << 6));
        }

        return seen.Count;
    }

    [Theory]
    [InlineData(SceneNames.Splash, 1.0f)]
    [InlineData(SceneNames.Logo, 1.0f)]
    [InlineData(SceneNames.Title, 3.0f)]
    [InlineData(SceneNames.Versus, 0.6f)]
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

    [Theory]
    [InlineData(LanguageType.Chinese, "confirm-cn")]
    [InlineData(LanguageType.English, "confirm-en")]
    public void The_confirm_view_shows_its_panel_over_the_screen(LanguageType language, string picture)
    {
        using var fx = new ScreensFixture();
        fx.Open(SceneNames.Title);
        fx.RunFor(2.5f);
        Hoopla.Hub.App.Language.type = LanguageMode.Player;
        Hoopla.Hub.App.Language.SetLanguage(language);
        // The baseline must be taken before the view is instantiated, or there is nothing to
        // measure the dimming against.
        var before = fx.Render();
        var root = Hoopla.Engine.Core.GameObject.Find(MgrPrefab.UIRootName)!;
        var view = Hoopla.Engine.Core.GameObject.Instantiate(fx.Engine.Resources.Load<Hoopla.Engine.Core.Template>(ConfirmView.TemplateName)!);
        view.Transform.SetParent(root.Transform, false);
        fx.Host.Step(30);
        var path = fx.SavePng(picture);
        var after = fx.Render();
        var centre = SoftwareRasterizer.PixelAt(after, ScreensFixture.Width, ScreensFixture.Height, ScreensFixture.Width / 2, (ScreensFixture.Height / 2) - 40);
        Assert.True(centre.R > 0.9f && centre.G > 0.9f, $"the panel's cream card is not in the middle ({path}): {centre}");
        var corner = SoftwareRasterizer.PixelAt(after, ScreensFixture.Width, ScreensFixture.Height, 10, 10);
        var cornerBefore = SoftwareRasterizer.PixelAt(before, ScreensFixture.Width, ScreensFixture.Height, 10, 10);
        // The channel sum has to fall by more than 0.3: a corner at 2.4 before must be under 2.1
        // now.
        Assert.True(corner.R + corner.G + corner.B < cornerBefore.R + cornerBefore.G + cornerBefore.B - 0.3f, "the screen behind is not dimmed");
    }
}
