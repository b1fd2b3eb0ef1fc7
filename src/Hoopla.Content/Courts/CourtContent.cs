using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Match;
using Hoopla.SceneFlow;

namespace Hoopla.Content.Courts;

// Courts: the six court scenes: backdrops, floors, hoops, nets, score board and the countdown.
/// <summary>Registers the six court scenes under their court keys, the developers' short match (8 s, the user 6 points up), the result's figures, the developers' "skilltest" (the gym with a driver that shows every special move) and the match's tuning file "Jsons/CharactarData".</summary>
public static class CourtContent
{
    public const string TuningPath = "Jsons/CharactarData";

    /// <summary>The developers' street court whose match lasts <see cref="ShortMatchSeconds"/>, to reach the result quickly.</summary>
    public const string ShortMatchScene = "outdoorshort";

    public const float ShortMatchSeconds = 8f;

    public const int ShortMatchLead = 6;

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var testBuild = engine.Options.Debug;
        foreach (var key in SceneNames.Courts)
        {
            engine.Scenes.Register(key, _ => CourtBuilder.Build(key, testBuild));
        }

        engine.Scenes.Register(ShortMatchScene, _ => BuildShortMatch(testBuild));
        VictoryContent.Register(engine);
        engine.Scenes.Register(SceneNames.SkillTest, _ =>
        {
            CourtBuilder.Build(SceneNames.Gymnasium, testBuild).lessonsAllowed = false;
            new Engine.Core.GameObject("SkillTestDriver").AddComponent<Match.SkillTestDriver>();
        });

        engine.Resources.Register(TuningPath, static () => new TextAsset("CharactarData", ReadEmbedded("CharactarData")));
    }

    /// <summary>The user starts <see cref="ShortMatchLead"/> points up, so an idle match ends on the winning card.</summary>
    private static void BuildShortMatch(bool testBuild)
    {
        var lm = CourtBuilder.Build(SceneNames.Outdoor, testBuild);
        lm.gameTime = ShortMatchSeconds;
        lm.playerScore = ShortMatchLead;
        if (lm.playerScoreText is not null)
        {
            lm.playerScoreText.Text = TwoDigits.Of(ShortMatchLead);
        }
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
