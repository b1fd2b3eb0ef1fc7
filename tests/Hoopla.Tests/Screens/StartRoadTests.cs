/*
 * Runs the opening scenes without any input and checks their order and timing, the sounds that go
 * with them, and the lifetime of their pictures. The first test steps frame by frame and stamps
 * scene loads with its own clock; the second opens the scenes directly and compares the textures
 * it picked up on the way. Both also require a log without errors or exceptions.
 */
using Hoopla.Content;
using Hoopla.Content.Screens;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Screens;

public sealed class StartRoadTests
{
    [Fact]
    public void A_plain_start_goes_from_the_brand_sound_through_the_logo_to_the_title_music()
    {
        using var fx = new ScreensFixture();
        var road = new List<(string Scene, float At)>();
        var clock = 0f;
        fx.Engine.Scenes.SceneLoaded += (s, _) => road.Add((s.Name, clock));
        Assert.True(fx.Host.LoadScene(ContentRegistry.DefaultScene));
        fx.Host.Step();
        Assert.True(Hoopla.Hub.App.Audio.IsPlaying(SplashScreen.BrandClip));

        // The intro sounds for just part of the run, so it is looked for after every frame and
        // remembered. The clock is advanced after the step, so a load is stamped with the time
        // before its frame.
        var heardIntro = false;
        while (clock < 9f)
        {
            fx.Host.Step();
            clock += fx.Host.FrameTime;
            heardIntro |= fx.ActiveScene == SceneNames.Logo && Hoopla.Hub.App.Audio.IsPlaying(LogoManager.IntroClip);
        }

        Assert.True(heardIntro);

        // Drops whatever loaded before the logo; from there on the list must be logo and title,
        // with no repeat.
        Assert.Equal([SceneNames.Logo, SceneNames.Title], road.Select(r => r.Scene).Skip(road.FindIndex(r => r.Scene == SceneNames.Logo)));
        var logoAt = road.First(r => r.Scene == SceneNames.Logo).At;
        var titleAt = road.First(r => r.Scene == SceneNames.Title).At;
        Assert.InRange(logoAt, SplashScreen.BrandSeconds, SplashScreen.BrandSeconds + 1f);
        Assert.InRange(titleAt - logoAt, ScreensContent.LogoMoveOnAfter, ScreensContent.LogoMoveOnAfter + 1f);
        Assert.Equal(SceneNames.Title, fx.ActiveScene);
        Assert.True(Hoopla.Hub.App.Audio.IsPlaying(TitleManager.MusicClip));
        Assert.DoesNotContain(fx.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void The_splash_and_logo_pictures_are_let_go_with_their_scenes_and_painted_alike_if_shown_again()
    {
        using var fx = new ScreensFixture();
        fx.Open(SceneNames.Splash);
        var badge = Picture("Brand");

        fx.Open(SceneNames.Logo);
        var word = Picture("Logo");
        var sky = Picture("Backdrop");
        var ball = Picture("Ball");
        // Copied now because the texture is disposed when its scene goes, and the bytes are needed
        // later to compare with the new picture.
        var wordPixels = (byte[])word.Pixels.Clone();
        Assert.True(badge.IsDisposed);
        Assert.False(word.IsDisposed || sky.IsDisposed);

        fx.Open(SceneNames.Title);
        fx.Render();
        Assert.True(word.IsDisposed && sky.IsDisposed);
        Assert.False(ball.IsDisposed, "the title throws the same ball");

        // Reopening the logo must give a new texture object, not the disposed one, with the same
        // bytes.
        fx.Open(SceneNames.Logo);
        var again = Picture("Logo");
        Assert.NotSame(word, again);
        Assert.False(again.IsDisposed);
        Assert.Equal(wordPixels, again.Pixels);
        Assert.DoesNotContain(fx.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    /// <summary>
    /// A missing object, renderer or sprite ends in a null reference here, which fails the test at
    /// the lookup.
    /// </summary>
    private static Hoopla.Engine.Rendering.Texture Picture(string name) =>
        GameObject.Find(name)!.GetComponent<Hoopla.Engine.Rendering.SpriteRenderer>()!.Sprite!.Texture;
}
