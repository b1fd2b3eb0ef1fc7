/*
 * Checks the title screen: its opening animation and music, and what the play button does. The
 * Title helper builds a game whose destination scenes hold a single marker object, sets or removes
 * the new-hand value and opens the title. Tests then usually wait 2 s for the button to slide in,
 * press play by a tap or by calling OnPlay, and watch the scene loads, the music and the log. The
 * last test builds its own game, because there the destination scene must be missing.
 */
using System.Numerics;
using Hoopla.Content.Screens;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Screens;

public sealed class TitleScreenTests
{
    /// <summary>
    /// Null removes the stored value, so a player without one is tested apart from a player with 0.
    /// The settings are written before the scene opens.
    /// </summary>
    private static ScreensFixture Title(int? newHand)
    {
        var fx = new ScreensFixture();
        fx.Engine.Scenes.Register(SceneNames.Vek, _ => new GameObject("court marker"));
        fx.Engine.Scenes.Register(SceneNames.SelectCharacter, _ => new GameObject("selection marker"));
        if (newHand is { } value)
        {
            Settings.SetInt(TitleManager.NewHandKey, value);
        }
        else
        {
            Settings.DeleteKey(TitleManager.NewHandKey);
        }

        fx.Open(SceneNames.Title);
        return fx;
    }

    /// <summary>
    /// Looked up afresh at each use, so it works while a title scene is open; a test that needs the
    /// manager for longer keeps it in a local.
    /// </summary>
    private static TitleManager Manager => GameObject.FindObjectOfType<TitleManager>()!;

    /// <summary>
    /// No value and 0 mean a first-time player; 1 and 7 show that another value counts as
    /// experienced. The tutorial replaces the stored ball and line-up, here ball5 and hosk, with
    /// ball1 and relwakin, tuvo and pimsor, while the selection road leaves them alone.
    /// </summary>
    [Theory]
    [InlineData(null, SceneNames.Vek)]
    [InlineData(0, SceneNames.Vek)]
    [InlineData(1, SceneNames.SelectCharacter)]
    [InlineData(7, SceneNames.SelectCharacter)]
    public void Play_sends_a_first_time_player_to_the_tutorial_court_and_everyone_else_to_the_selection(int? newHand, string expected)
    {
        using var fx = Title(newHand);
        var data = fx.Data;
        data.ballName = "ball5";
        data.playerName1 = "hosk";
        data.playerName2 = "";
        data.playerName3 = "";
        fx.RunFor(2f);
        // Subscribed after the title has opened, so the list starts with the loading scene that
        // stands between the title and the destination.
        var road = new List<string>();
        fx.Engine.Scenes.SceneLoaded += (s, _) => road.Add(s.Name);

        Manager.OnPlay(Manager.playBtn);
        fx.RunFor(0.45f);
        Assert.Empty(road);
        Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == expected, 6f), $"still on {fx.ActiveScene}");
        Assert.Equal([SceneNames.Loading, expected], road);

        var tutorial = expected == SceneNames.Vek;
        Assert.Equal(tutorial ? "ball1" : "ball5", data.ballName);
        Assert.Equal(tutorial ? "relwakin" : "hosk", data.playerName1);
        Assert.Equal(tutorial ? "tuvo" : "", data.playerName2);
        Assert.Equal(tutorial ? "pimsor" : "", data.playerName3);
    }

    private static void TapPlay(ScreensFixture fx) => fx.Host.TapWorld(Manager.playBtn!.Transform.Position, Hoopla.Engine.Rendering.Camera.Main!);

    [Fact]
    public void Tapping_play_waits_half_a_second_then_goes_through_the_loader_once_for_two_taps()
    {
        using var fx = Title(1);
        fx.RunFor(2f);
        var loads = 0;
        var presses = 0;
        fx.Engine.Scenes.SceneLoaded += (s, _) => loads += s.Name == SceneNames.SelectCharacter ? 1 : 0;
        var listener = Manager.playBtn!.GetComponent<Hoopla.Engine.Gui.PointerListener>()!;
        var play = listener.Click!;
        // Wraps the button's handler to count the presses that reach it and still passes them on.
        // A count of 1 after two taps shows that the second was stopped before the handler, not
        // just ignored by the loader.
        listener.Click = go => { presses++; play(go); };
        TapPlay(fx);
        fx.RunFor(0.2f);
        TapPlay(fx);
        fx.RunFor(0.25f);
        Assert.Equal(SceneNames.Title, fx.ActiveScene);
        Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == SceneNames.SelectCharacter, 6f));
        // Another second gives a second load the time to show itself before the count is checked.
        fx.RunFor(1f);
        Assert.Equal(1, loads);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Title_plays_start_then_loops_idle_with_the_music_and_slides_the_button_in_after_a_second()
    {
        using var fx = Title(1);
        var title = Manager;
        Assert.Equal("start", title.shouyeAni!.CurrentClipName());
        Assert.Equal("start", title.biaoti!.CurrentClipName());
        Assert.True(Hoopla.Hub.App.Audio.IsPlaying(TitleManager.MusicClip));
        Assert.True(title.bgmSource.IsAlive());
        Assert.True(title.bgmSource!.Loop);

        // The button has not moved after 0.9 s; by 3 s it is exactly at home and its tweener has
        // switched itself off. The further 4 s show that idle goes on and does not fall back to
        // start.
        fx.RunFor(0.9f);
        Assert.Equal(ScreensContent.PlayButtonStart, title.playBtn!.Transform.LocalPosition);

        fx.RunFor(2.1f);
        Assert.Equal(ScreensContent.PlayButtonHome, title.playBtn.Transform.LocalPosition);
        Assert.False(title.playBtn.GetComponent<Hoopla.Engine.Gui.PositionTweener>()!.Enabled);
        Assert.Equal("idle", title.shouyeAni.CurrentClipName());
        Assert.Equal("idle", title.biaoti.CurrentClipName());
        fx.RunFor(4f);
        Assert.Equal("idle", title.biaoti.CurrentClipName());
    }

    /// <summary>
    /// About half the volume is left after 0.5 s. At 0.95 s the source may already be gone, so a
    /// dead source passes as well as a nearly silent one.
    /// </summary>
    [Fact]
    public void Play_fades_the_music_out_over_a_second()
    {
        using var fx = Title(1);
        fx.RunFor(2f);
        var music = Manager.bgmSource!;
        Manager.OnPlay(Manager.playBtn);
        fx.RunFor(0.5f);
        Assert.InRange(music.Volume, 0.3f, 0.8f);
        fx.RunFor(0.45f);
        Assert.True(!music.IsAlive() || music.Volume < 0.1f);
    }

    [Fact]
    public void Play_without_a_music_source_still_loads()
    {
        using var fx = Title(1);
        fx.RunFor(2f);
        // Stops the clip and clears the field as well, so OnPlay finds no source to fade and must
        // still start the load.
        Hoopla.Hub.App.Audio.StopAudio(TitleManager.MusicClip);
        Manager.bgmSource = null;
        Manager.OnPlay(Manager.playBtn);
        Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == SceneNames.SelectCharacter, 6f));
        Assert.DoesNotContain(fx.Lines, l => l.Kind == LogKind.Exception);
    }

    [Fact]
    public void A_tap_towards_a_missing_scene_is_refused_and_the_title_stays_usable()
    {
        using var fx = new ScreensFixture();
        fx.Engine.Scenes.Unregister(SceneNames.SelectCharacter);
        Settings.SetInt(TitleManager.NewHandKey, 1);
        fx.Open(SceneNames.Title);
        fx.RunFor(2f);
        var title = Manager;
        var button = title.playBtn!;
        var music = title.bgmSource!;
        var volume = music.Volume;
        // Counts over the whole log, so the total is 1 after the first refused tap and 2 after the
        // second.
        int Refusals() => fx.Lines.Count(l => l.Kind == LogKind.Error && l.Text.Contains(SceneNames.SelectCharacter));

        TapPlay(fx);
        fx.RunFor(2f);
        Assert.Equal(SceneNames.Title, fx.ActiveScene);
        Assert.Equal(1, Refusals());
        // A refused load must undo what the tap began: the loader is free, no fade covers the
        // screen, the button is back at its home and full size, and the music plays at its earlier
        // volume. A fade object that does not exist passes too.
        Assert.False(Hoopla.Hub.App.Level.IsBusy);
        Assert.False(FadeScene.Existing is { IsCovering: true });
        Assert.Equal(ScreensContent.PlayButtonHome, button.Transform.LocalPosition);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.NotNull(GameObject.FindObjectOfType<QuitApp>());
        Assert.Equal(volume, music.Volume, 3);
        Assert.True(music.IsPlaying);

        // The button still answers: refused again while the scene is missing, taken once it exists.
        TapPlay(fx);
        fx.RunFor(1f);
        Assert.Equal(2, Refusals());
        fx.Engine.Scenes.Register(SceneNames.SelectCharacter, _ => new GameObject("selection marker"));
        TapPlay(fx);
        Assert.True(fx.Host.RunUntil(() => fx.ActiveScene == SceneNames.SelectCharacter, 6f), $"still on {fx.ActiveScene}");
        // The refusals are logged as errors, so here the log is checked for exceptions alone.
        Assert.DoesNotContain(fx.Lines, l => l.Kind == LogKind.Exception);
    }
}
