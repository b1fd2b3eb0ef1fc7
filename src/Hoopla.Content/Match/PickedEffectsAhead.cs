using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Content.Match;

/// <summary>
/// The picked characters' special-move effects are painted on workers as soon as they are known, so no frame
/// paints them: the user's line-up while the versus screen shows, and when a court has been built (before its
/// match is set up) the user's character and the opponent, which the court's set-up then takes from the
/// content cache, waiting for the workers at most, while it builds the figures meanwhile. The head portraits
/// painted for the cards are not put in the engine's resources, so the court's own pictures stay the ones it
/// loads; the sounds are left to the match clips the game makes ahead. Nothing happens where the game's hub is
/// not running (a court opened on its own by a test), so no scene starts the hub earlier than it would.
/// </summary>
internal static class PickedEffectsAhead
{
    private static readonly HashSet<string> CourtScenes = new(SceneNames.Courts.Append(SceneNames.SkillTest), StringComparer.Ordinal);

    public static void Follow(GameEngine engine) => engine.Scenes.SceneLoaded += OnLoaded;

    private static void OnLoaded(Scene scene, LoadSceneMode mode)
    {
        // Only where the game is running already: asking for the hub would start it in scenes that run without it.
        if ((scene.Name != SceneNames.Versus && !CourtScenes.Contains(scene.Name)) || GameObject.FindObjectOfType<App>() is null)
        {
            return;
        }

        var data = App.Data;
        if (scene.Name == SceneNames.Versus)
        {
            Paint(data.playerName1);
            Paint(data.playerName2);
            Paint(data.playerName3);
        }
        else if (CourtScenes.Contains(scene.Name))
        {
            Paint(data.playerName1);
            Paint(data.enemyName);
        }
    }

    private static void Paint(string key)
    {
        if (Cast.CharacterLooks.Find(key) is not null)
        {
            SkinEffectsAhead.Start(key, shareFace: false, makeSounds: false);
        }
    }
}
