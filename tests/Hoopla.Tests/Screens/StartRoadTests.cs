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

        var heardIntro = false;
        while (clock < 9f)
        {
            fx.Host.Step();
            clock += fx.Host.FrameTime;
            heardIntro |= fx.ActiveScene == SceneNames.Logo && Hoopla.Hub.App.Audio.IsPlaying(LogoManager.IntroClip);
        }

        Assert.True(heardIntro);

        Assert.Equal([SceneNames.Logo, SceneNames.Title], road.Select(r => r.Scene).Skip(road.FindIndex(r => r.Scene == SceneNames.Logo)));
        var logoAt = road.First(r => r.Scene == SceneNames.Logo).At;
        var titleAt = road.First(r => r.Scene == SceneNames.Title).At;
        Assert.InRange(logoAt, SplashScreen.BrandSeconds, SplashScreen.BrandSeconds + 1f);
        Assert.InRange(titleAt - logoAt, ScreensContent.LogoMoveOnAfter, ScreensContent.LogoMoveOnAfter + 1f);
        Assert.Equal(SceneNames.Title, fx.ActiveScene);
        Assert.True(Hoopla.Hub.App.Audio.IsPlaying(TitleManager.MusicClip));
        Assert.DoesNotContain(fx.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }
}
