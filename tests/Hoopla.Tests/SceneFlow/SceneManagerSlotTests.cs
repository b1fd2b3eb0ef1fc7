/*
 * Checks which object App.Scene hands out: the MS_SC or MS_SL component of a loaded scene while
 * that scene lasts, and afterwards an MgrScene made on demand.
 */
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.SceneFlow;

public sealed class SceneManagerSlotTests
{
    /// <summary>
    /// Class names travel as strings, which serve as object name, choice of component and expected
    /// type name at once.
    /// </summary>
    public static TheoryData<string> Managers => new() { nameof(MS_SC), nameof(MS_SL) };

    [Theory]
    [MemberData(nameof(Managers))]
    public void A_selection_scene_manager_is_the_scene_manager_while_its_scene_lasts(string kind)
    {
        using var game = new GameHost(debug: true);
        game.Engine.Scenes.Register("selection", _ =>
        {
            var go = new GameObject(kind);
            if (kind == nameof(MS_SC))
            {
                go.AddComponent<MS_SC>();
            }
            else
            {
                go.AddComponent<MS_SL>();
            }
        });
        game.Engine.Scenes.Register("plain", _ => new GameObject("plain marker"));

        Assert.True(game.Host.LoadScene("selection"));
        game.Step();
        var manager = Hoopla.Hub.App.Scene;
        Assert.Equal(kind, manager.GetType().Name);
        Assert.Equal(kind, manager.GameObject.Name);

        // The manager goes with its scene; the next scene without one gets a plain one made on demand.
        Assert.True(game.Host.LoadScene("plain"));
        game.Step();
        // The variable still refers to the old manager, so IsAlive is what tells that its object
        // went with the scene.
        Assert.False(manager.IsAlive());
        var fresh = Hoopla.Hub.App.Scene;
        Assert.Equal(typeof(MgrScene), fresh.GetType());
        Assert.Equal("MgrScene", fresh.GameObject.Name);
        // A second read must give the same object: the manager is made once and not on each read.
        Assert.Same(fresh, Hoopla.Hub.App.Scene);
        Assert.DoesNotContain("MgrScene Error!", game.Texts);
    }
}
