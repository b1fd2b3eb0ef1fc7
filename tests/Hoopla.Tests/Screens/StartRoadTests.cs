using Hoopla.Content;
using Hoopla.Content.Screens;
using Hoopla.Engine.Core;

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
        Assert.True(Hoopla.App.Audio.IsPlaying(SplashScreen.BrandClip));

        var heardIntro = false;
        while (clock < 9f)
        {
            fx.Host.Step();
            clock += fx.Host.FrameTime;
            heardIntro |= fx.ActiveScene == ScreensContent.LogoScene && Hoopla.App.Audio.IsPlaying(LogoManager.IntroClip);
        }

        Assert.True(heardIntro);

        Assert.Equal([ScreensContent.LogoScene, ScreensContent.TitleScene], road.Select(r => r.Scene).Skip(road.FindIndex(r => r.Scene == ScreensContent.LogoScene)));
        var logoAt = road.First(r => r.Scene == ScreensContent.LogoScene).At;
        var titleAt = road.First(r => r.Scene == ScreensContent.TitleScene).At;
        Assert.InRange(logoAt, SplashScreen.BrandSeconds, SplashScreen.BrandSeconds + 1f);
        Assert.InRange(titleAt - logoAt, ScreensContent.LogoMoveOnAfter, ScreensContent.LogoMoveOnAfter + 1f);
        Assert.Equal(ScreensContent.TitleScene, fx.ActiveScene);
        Assert.True(Hoopla.App.Audio.IsPlaying(TitleManager.MusicClip));
        Assert.DoesNotContain(fx.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }
}
