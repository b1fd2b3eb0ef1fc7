/*
 * Checks that a screen's manager can be fetched from its scene while that scene is loaded, and no
 * longer after another one replaces it. The theory data pairs a scene name with a typed lookup.
 */
using Hoopla.Engine.Core;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Screens;

public sealed class ScreenServiceTests
{
    public static TheoryData<string, Func<Scene, Component?>> Managers => new()
    {
        { SceneNames.Splash, static s => s.GetService<SplashScreen>() },
        { SceneNames.Logo, static s => s.GetService<LogoManager>() },
        { SceneNames.Title, static s => s.GetService<TitleManager>() },
        { SceneNames.Title, static s => s.GetService<QuitApp>() },
        { SceneNames.Versus, static s => s.GetService<LoadSceneManager>() },
    };

    [Theory]
    [MemberData(nameof(Managers))]
    public void A_screen_offers_its_manager_as_a_service_of_its_scene_until_the_scene_unloads(string name, Func<Scene, Component?> manager)
    {
        using var game = GameHost.WithAllContent();
        game.Open(name);

        var scene = game.Engine.Scenes.ActiveScene;
        var found = manager(scene);
        Assert.NotNull(found);
        Assert.Same(scene, found.GameObject.Scene);

        Assert.True(game.Host.LoadScene(SceneNames.Loading));
        game.Step();
        // The lookup goes to the scene object kept from before the load, so it shows that the old
        // scene gave up its service.
        Assert.Null(manager(scene));
    }
}
