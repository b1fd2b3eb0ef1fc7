using Hoopla.Content;
using Hoopla.Content.Screens;
using Hoopla.Engine.Core;

namespace Hoopla.Tests.Screens;

public sealed class SplashRoadTests
{
    [Theory]
    [InlineData(ExportType.GoogleFree, null, ScreensContent.LogoScene)]
    [InlineData(ExportType.GoogleFree, "Summer", ScreensContent.LogoScene)]
    [InlineData(ExportType.ApplePay, null, ScreensContent.LogoScene)]
    [InlineData(ExportType.ApplePay, "Summer", ScreensContent.TitleScene)]
    public void After_the_brand_sound_an_Apple_build_with_a_running_activity_skips_the_logo(ExportType store, string? activity, string next)
    {
        using var fx = new ScreensFixture();
        Assert.True(Hoopla.App.EnsureInstance());
        Hoopla.App.Instance!._ExportType = store;
        var feed = Hoopla.App.Activities;
        if (activity is not null)
        {
            feed.GetCurrentActivities().Add(new AppleActionData { actionName = activity });
        }

        var road = new List<string>();
        fx.Engine.Scenes.SceneLoaded += (s, _) => road.Add(s.Name);
        Assert.True(fx.Host.LoadScene(ContentRegistry.DefaultScene));
        fx.Host.Step();
        fx.RunFor(SplashScreen.BrandSeconds - 0.1f);
        Assert.Equal([ContentRegistry.DefaultScene], road);

        Assert.True(fx.Host.RunUntil(() => road.Count > 1, 2f));
        Assert.Equal(next, road[1]);
        var skipped = next == ScreensContent.TitleScene;
        Assert.Equal(skipped, fx.Texts.Contains($"ios活动{activity}正在进行中..."));
        Assert.Equal(!skipped, feed._isCheckActivitiesFinish);
    }
}
