using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Content.Match;

/// <summary>
/// While the versus screen shows, the user's line-up is known: its special-move effects are painted on a worker
/// then, and the court hands them over as it loads (before its match starts), so the court's first frame does
/// not paint them. The opponent is rolled on that screen and is painted in place as before. The head portraits
/// painted for the cards are not put in the engine's resources: the court's own pictures stay the ones it loads.
/// The sounds are not made here: the game makes the match's clips ahead while the versus screen shows.
/// </summary>
internal sealed class LineUpEffectsAhead
{
    private static readonly HashSet<string> CourtScenes = new(SceneNames.Courts, StringComparer.Ordinal);

    private readonly List<SkinEffectsAhead> pending = new();

    private LineUpEffectsAhead()
    {
    }

    public static void Follow(GameEngine engine)
    {
        var follower = new LineUpEffectsAhead();
        engine.Scenes.SceneLoaded += follower.OnLoaded;
    }

    private void OnLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == SceneNames.Versus && App.EnsureInstance())
        {
            pending.Clear();
            var data = App.Data;
            Paint(data.playerName1);
            Paint(data.playerName2);
            Paint(data.playerName3);
            return;
        }

        if (CourtScenes.Contains(scene.Name))
        {
            foreach (var ahead in pending)
            {
                ahead.Adopt();
            }
        }

        pending.Clear();
    }

    private void Paint(string key)
    {
        if (Cast.CharacterLooks.Find(key) is not null)
        {
            pending.Add(SkinEffectsAhead.Start(key, shareFace: false, makeSounds: false));
        }
    }
}
