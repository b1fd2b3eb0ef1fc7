/*
 * Starts the game at its default scene and records scene loads in order to see what follows the
 * brand sound. The title comes next when the build is ApplePay and an activity is running; either
 * condition alone leads to the logo. Both are set before the scene loads, so the splash finds them
 * in place.
 */
using Hoopla.Content;
using Hoopla.Content.Screens;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Screens;
using Hoopla.Services;

namespace Hoopla.Tests.Screens;

public sealed class SplashRoadTests
{
    [Theory]
    [InlineData(ExportType.GoogleFree, null, SceneNames.Logo)]
    [InlineData(ExportType.GoogleFree, "Summer", SceneNames.Logo)]
    [InlineData(ExportType.ApplePay, null, SceneNames.Logo)]
    [InlineData(ExportType.ApplePay, "Summer", SceneNames.Title)]
    public void After_the_brand_sound_an_Apple_build_with_a_running_activity_skips_the_logo(ExportType store, string? activity, string next)
    {
        using var fx = new ScreensFixture();
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        Hoopla.Hub.App.Instance!._ExportType = store;
        var feed = Hoopla.Hub.App.Activities;
        if (activity is not null)
        {
            feed.GetCurrentActivities().Add(new AppleActionData { actionName = activity });
        }

        var road = new List<string>();
        fx.Engine.Scenes.SceneLoaded += (s, _) => road.Add(s.Name);
        Assert.True(fx.Host.LoadScene(ContentRegistry.DefaultScene));
        fx.Host.Step();
        // Stops 0.1 s short of the brand time to show that no scene follows early.
        fx.RunFor(SplashScreen.BrandSeconds - 0.1f);
        Assert.Equal([ContentRegistry.DefaultScene], road);

        Assert.True(fx.Host.RunUntil(() => road.Count > 1, 2f));
        Assert.Equal(next, road[1]);
        var skipped = next == SceneNames.Title;
        // The log entry must match as a whole, activity name included, and the feed's check counts
        // as finished on the logo road alone.
        Assert.Equal(skipped, fx.Texts.Contains($"ios活动{activity}正在进行中..."));
        Assert.Equal(!skipped, feed._isCheckActivitiesFinish);
    }
}
