/*
 * Checks the component that jumps from one scene to the next during testing. Some tests read the
 * target that a scene has set up; the others place a component themselves, run it and step some
 * frames to see whether a load begins. An assigned event takes the place of the load, and a
 * release build runs neither.
 */
using Hoopla.Debug;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.Debug;

public sealed class QuickTestTests
{
    [Theory]
    [InlineData(SceneNames.Splash, SceneNames.Title)]
    [InlineData(SceneNames.Logo, SceneNames.Title)]
    [InlineData(SceneNames.Title, SceneNames.SelectCharacter)]
    public void The_road_s_scenes_skip_ahead_to_the_next_screen(string scene, string next)
    {
        using var fx = new DebugFixture().Open(scene);

        // Nothing is placed by the test, so the component found is the one that comes with the
        // opened scene.
        var quick = GameObject.FindObjectOfType<QuickTest>()!;

        Assert.Equal(next, quick.NextLevel);
        Assert.Equal(SceneLoadMode.LoadingCacheStreamFadeAsync, quick.loadType);
    }

    [Fact]
    public void An_event_replaces_the_scene_load()
    {
        using var fx = new DebugFixture().Open();
        var quick = QuickTest.Place(SceneNames.Title);
        var ran = 0;
        // The target is a valid scene, so only the event can be the reason that nothing loads.
        quick.Event = () => ran++;

        quick.Run();
        fx.Host.Step(30);

        Assert.Equal(1, ran);
        Assert.Contains("quick test : event", fx.Texts);
        Assert.False(App.Level.IsBusy);
        Assert.Equal(DebugFixture.Blank, fx.ActiveScene);
    }

    [Theory]
    [InlineData("")]
    [InlineData("nowhere")]
    public void An_empty_or_unknown_scene_is_an_error_and_loads_nothing(string next)
    {
        using var fx = new DebugFixture().Open();

        QuickTest.Place(next).Run();
        fx.Host.Step(30);

        // Both targets must fail before the load is announced: there is an error line, but no
        // "next level" line.
        Assert.Contains(fx.Lines, l => l.Kind == LogKind.Error && l.Text.Contains("quick test", StringComparison.Ordinal));
        Assert.DoesNotContain(fx.Texts, t => t.StartsWith("quick test:  next level", StringComparison.Ordinal));
        Assert.False(App.Level.IsBusy);
        Assert.Equal(DebugFixture.Blank, fx.ActiveScene);
    }

    [Fact]
    public void A_release_build_does_nothing()
    {
        using var fx = new DebugFixture(debug: false).Open();
        var quick = QuickTest.Place(SceneNames.Title);
        var ran = 0;

        // The first run would load the title and the second would call the event, so both branches
        // are tried. The 60 frames that follow give a load time to show.
        quick.Run();
        quick.Event = () => ran++;
        quick.Run();
        fx.Host.Step(60);

        Assert.Equal(0, ran);
        Assert.False(App.Level.IsBusy);
        Assert.Equal(DebugFixture.Blank, fx.ActiveScene);
    }
}
