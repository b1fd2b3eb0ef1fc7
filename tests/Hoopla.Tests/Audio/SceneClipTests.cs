using Hoopla.Content.Audio;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Audio;

// The cache of made clips is shared by the whole process: nothing else may run while scenes let go of them.
[Collection(WaitsOnWorkers.Name)]
public sealed class SceneClipTests
{
    private static readonly TimeSpan MakeTimeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void Each_scene_holds_the_clips_it_and_the_next_scenes_play_and_lets_go_of_the_rest()
    {
        using var game = GameHost.WithAllContent();
        var playing = SynthClips.Get("skill_shi")!;
        Assert.NotNull(SynthClips.Get("bgm_ingame-001"));
        var toy = game.Engine.Resources.Load<AudioClip>("Audios/water_splash_01");
        Assert.NotNull(toy);
        using var made = new SemaphoreSlim(0);

        _ = SynthClips.WarmUp(game.Engine, () => made.Release());
        Assert.True(made.Wait(MakeTimeout));

        // Clips are made once per process: a developer scene lets go of what earlier tests left made.
        game.Open(SceneNames.ScrollTest);
        Assert.NotNull(SynthClips.Get(SplashScreen.BrandClip));
        Settings.SetInt(TitleManager.NewHandKey, 1);
        game.Open(SceneNames.Title);
        game.Host.RunFor(2f);

        // The title holds its own clips only, not the splash's and the logo's; the selection's are made once the player leaves it.
        var onTitle = SynthClips.HeldNames.ToHashSet();
        Assert.Superset(new HashSet<string> { "bgm_title", "button_title" }, onTitle);
        Assert.Empty(onTitle.Intersect([SplashScreen.BrandClip, LogoManager.IntroClip, "bgm_choose_level", "amb_hall", "click_data", "bgm_ingame-001", "skill_shi", "water_splash_01"]));
        game.Host.TapWorld(GameObject.FindObjectOfType<TitleManager>()!.playBtn!.Transform.Position, Camera.Main!);
        Assert.True(made.Wait(MakeTimeout), "the selection screens' clips were not made when the title was left");
        Assert.Superset(new HashSet<string> { "bgm_title", "bgm_choose_level", "amb_hall", "click_data" }, SynthClips.HeldNames.ToHashSet());
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == SceneNames.SelectCharacter, 6f));

        // A clip still in use is the same clip when asked again, through the resources too.
        Assert.Same(playing, SynthClips.Get("skill_shi"));
        Assert.Same(toy, game.Engine.Resources.Load<AudioClip>("Audios/water_splash_01"));

        game.Open(SceneNames.SelectLevel);
        Assert.True(made.Wait(MakeTimeout), "the match's clips were not made ahead");
        var onSelection = SynthClips.HeldNames.ToHashSet();
        Assert.Superset(new HashSet<string> { "bgm_title", "bgm_choose_level", "bgm_ingame-001", "bgm_ingame-003", "vo_game_start", "skill_shi" }, onSelection);
        Assert.All(SynthClips.Names, n => Assert.NotNull(SynthClips.Get(n)));
    }
}
