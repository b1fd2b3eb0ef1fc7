using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.SceneFlow;

namespace Hoopla.Content.Courts;

// Courts: the six court scenes: backdrops, floors, hoops, nets, score board and the countdown.
/// <summary>Registers the six court scenes under their court keys, the developers' "skilltest" (the gym with a driver that shows every special move) and the match's tuning file "Jsons/CharactarData".</summary>
public static class CourtContent
{
    public const string TuningPath = "Jsons/CharactarData";

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var testBuild = engine.Options.Debug;
        foreach (var key in SceneNames.Courts)
        {
            engine.Scenes.Register(key, _ => CourtBuilder.Build(key, testBuild));
        }

        engine.Scenes.Register(SceneNames.SkillTest, _ =>
        {
            CourtBuilder.Build(SceneNames.Gymnasium, testBuild);
            new Engine.Core.GameObject("SkillTestDriver").AddComponent<Match.SkillTestDriver>();
        });

        engine.Resources.Register(TuningPath, static () => new TextAsset("CharactarData", ReadEmbedded("CharactarData")));
    }

    /// <summary>The bytes of a JSON file built into the content; empty (the reader then warns) when it is missing.</summary>
    internal static byte[] ReadEmbedded(string name)
    {
        using var stream = typeof(CourtContent).Assembly.GetManifestResourceStream("Hoopla.Content.Jsons." + name);
        if (stream is null)
        {
            return [];
        }

        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }
}
