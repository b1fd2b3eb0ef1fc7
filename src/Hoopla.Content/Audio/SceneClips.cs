using System.Runtime.CompilerServices;
using Hoopla.Content.Courts;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Content.Audio;

/// <summary>
/// Keeps only the synthesized clips the current scene and the scenes after it play, so the title does not
/// carry the match's tunes and voices. The opening screens' clips are kept for the run. The selection screens'
/// clips (two megabytes of tunes) are made in the background once the player asks to leave the title: the
/// change's half-second delay and fade-out take about 0.9 s before the loading screen shows, and the tune
/// takes 0.35-0.6 s on a worker, so the selection never waits for it while the title does not hold it for as
/// long as it shows. The selection screens have the match's clips made, and a match keeps both, so no scene
/// waits for its sounds. Toy and developer scenes make theirs when they ask. When a scene
/// loads on its own, every held clip it does not keep and did not ask for while it was being built is let
/// go of (weakly, so a clip still playing stays the same clip) and forgotten by the engine's resources; a
/// clip let go of and asked for again is made again.
/// </summary>
internal sealed class SceneClips
{
    private static readonly Dictionary<string, Func<AudioClip>> Toys = ToyRecipes();

    private static readonly HashSet<string> Opening = new(SynthClips.OpeningNames, StringComparer.Ordinal);

    private static readonly HashSet<string> Selection = SelectionNames();

    private static readonly HashSet<string> Match = new(
        SynthClips.Names.Where(n => !Opening.Contains(n) && !Selection.Contains(n) && !Toys.ContainsKey(n)),
        StringComparer.Ordinal);

    private static readonly string[] SelectionAhead = [.. Ordered(Selection)];

    private static readonly string[] GameAhead = [.. Ordered(Selection.Concat(Match))];

    private static readonly HashSet<string> SelectionScenes = new(StringComparer.Ordinal) { SceneNames.SelectCharacter, SceneNames.SelectLevel };

    private static readonly HashSet<string> MatchScenes = new(
        SceneNames.Courts.Concat([SceneNames.Loading, SceneNames.Versus, CourtContent.ShortMatchScene]),
        StringComparer.Ordinal);

    private static readonly HashSet<string> OpeningScenes = new(StringComparer.Ordinal) { SceneNames.Splash, SceneNames.Logo, SceneNames.Title };

    // The brand jingle and the logo's sting play once, before the title: the title and everything after it let go of them.
    private static readonly HashSet<string> FirstScreens = new(StringComparer.Ordinal) { SceneNames.Splash, SceneNames.Logo };

    private static readonly HashSet<string> FirstScreensOnly = new(StringComparer.Ordinal) { SplashScreen.BrandClip, LogoManager.IntroClip };

    private static readonly ConditionalWeakTable<GameEngine, SceneClips> Followers = new();

    private readonly GameEngine engine;
    private readonly Action? made;
    private long mark;

    private SceneClips(GameEngine engine, Action? made)
    {
        this.engine = engine;
        this.made = made;
        mark = SynthClips.NextMark();
    }

    public static void Follow(GameEngine engine, Action? made)
    {
        var follower = new SceneClips(engine, made);
        engine.Scenes.SceneUnloaded += _ => follower.mark = SynthClips.NextMark();
        engine.Scenes.SceneLoaded += follower.OnLoaded;
        Followers.AddOrUpdate(engine, follower);
    }

    /// <summary>
    /// Called when the player asks to leave an opening screen for <paramref name="target"/>: a change to a
    /// screen after the opening ones has the selection screens' clips made in the background from now.
    /// </summary>
    internal static void Leaving(string target)
    {
        if (!OpeningScenes.Contains(target) && GameEngine.CurrentOrNull is { } engine && Followers.TryGetValue(engine, out var follower))
        {
            SynthClips.MakeInBackground(SelectionAhead, workers: 2, follower.made);
        }
    }

    /// <summary>Whether the first scene of a run plays the clip made; false for the splash's and the logo's own after them.</summary>
    internal static bool PlaysFrom(string firstScene, string clip) => FirstScreens.Contains(firstScene) || !FirstScreensOnly.Contains(clip);

    /// <summary>Whether the scene keeps the clip made (the opening screens' clips are kept everywhere, but for the splash's and the logo's own).</summary>
    internal static bool Keeps(string scene, string clip)
        => (Opening.Contains(clip) && (!FirstScreensOnly.Contains(clip) || FirstScreens.Contains(scene)))
            || (Selection.Contains(clip) && (SelectionScenes.Contains(scene) || MatchScenes.Contains(scene) || OpeningScenes.Contains(scene)))
            || (Match.Contains(clip) && (SelectionScenes.Contains(scene) || MatchScenes.Contains(scene)));

    private static string[]? Ahead(string scene)
        => SelectionScenes.Contains(scene) || MatchScenes.Contains(scene) ? GameAhead : null;

    private void OnLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var name in SynthClips.HeldNames.ToArray())
            {
                if (!Keeps(scene.Name, name) && !SynthClips.AskedSince(name, mark) && SynthClips.Release(name))
                {
                    engine.Resources.Release("Audios/" + name);
                }
            }
        }

        if (Ahead(scene.Name) is { } names)
        {
            SynthClips.MakeInBackground(names, workers: 2, made);
        }
    }

    // The music first: it takes longest, and a worker that starts on it early finishes it before it is asked for.
    private static IEnumerable<string> Ordered(IEnumerable<string> names)
        => names.OrderByDescending(n => n.StartsWith("bgm_", StringComparison.Ordinal) || n == "amb_hall")
            .ThenBy(n => n, StringComparer.Ordinal);

    private static HashSet<string> SelectionNames()
    {
        var menu = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal);
        MenuSounds.AddTo(menu);
        return new HashSet<string>(menu.Keys.Append("bgm_choose_level").Append("amb_hall"), StringComparer.Ordinal);
    }

    private static Dictionary<string, Func<AudioClip>> ToyRecipes()
    {
        var toys = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal);
        PaintSounds.AddTo(toys);
        WaterSounds.AddTo(toys);
        return toys;
    }
}
