using Hoopla.Content.Courts;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.SceneFlow;

namespace Hoopla.Content.Match;

/// <summary>Registers the developers' scene "courtdemo": the outdoor court with <see cref="CourtDemo"/> taking the characters through their moves.</summary>
public static class CourtDemoContent
{
    public const string SceneName = "courtdemo";

    public static void Register(GameEngine engine)
    {
        var testBuild = engine.Options.Debug;
        engine.Scenes.Register(SceneName, _ =>
        {
            // The demo's script drives both characters; a first lesson would stand in its way.
            CourtBuilder.Build(SceneNames.Outdoor, testBuild).lessonsAllowed = false;
            new GameObject("CourtDemo").AddComponent<CourtDemo>();
        });
    }
}
