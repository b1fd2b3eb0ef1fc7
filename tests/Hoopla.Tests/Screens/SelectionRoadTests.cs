/*
 * Plays one run from the title to the versus screen with taps and a drag, reading App.Data between
 * screens to see that the choices made on one reach the next. Scene changes are awaited with
 * RunUntil and a time limit, while fixed waits give the entrance movements time to end before a
 * tap.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Screens;

/// <summary>The whole road from the title through both choices to the versus screen.</summary>
public sealed class SelectionRoadTests
{
    [Fact]
    public void From_the_title_two_characters_and_the_park_reach_the_versus_screen()
    {
        using var s = new SelectionFixture();
        // With 0 or no value here, play would lead to the tutorial court instead of the character
        // choice.
        Settings.SetInt(TitleManager.NewHandKey, 1);
        s.Fx.Open(SceneNames.Title);
        s.RunFor(2f);
        var title = GameObject.FindObjectOfType<TitleManager>()!;
        s.Tap(title.playBtn!);
        Assert.True(s.Fx.Host.RunUntil(() => s.Fx.ActiveScene == SceneNames.SelectCharacter, 6f));
        s.RunFor(1.2f);
        s.Tap(s.Face("pimsor").Transform);
        s.Tap(s.Face("tuvo").Transform);
        Assert.Equal(("pimsor", "tuvo"), (s.On(1), s.On(2)));
        s.Tap(s.Manager.playBtn!);
        Assert.True(s.Fx.Host.RunUntil(() => s.Fx.ActiveScene == SceneNames.SelectLevel, 6f));
        // Two taps fill the first two places and leave the third empty; ball1 is stored although
        // no ball was tapped.
        Assert.Equal(("pimsor", "tuvo", ""), (s.Data.playerName1, s.Data.playerName2, s.Data.playerName3));
        Assert.Equal("ball1", s.Data.ballName);

        s.RunFor(1.2f);
        var panel = s.Courts.courtPanel!;
        // Seventeen units left in 17 steps bring park into reach, and the wait after it lets a
        // spring back finish before the card is tapped.
        s.Drag(new Vector3(8f, -5.5f, 0f), new Vector3(-9f, -5.5f, 0f), 17);
        s.RunFor(0.6f);
        var park = s.Courts.courtButtons.First(c => c.GameObject.Name == SceneNames.Park);
        Assert.InRange(park.Position.X, -8f, 8f);
        s.Tap(park);
        Assert.True(s.Fx.Host.RunUntil(() => s.Fx.ActiveScene == SceneNames.Versus, 6f));
        var versus = GameObject.FindObjectOfType<LoadSceneManager>()!;
        Assert.True(s.Fx.Host.RunUntil(() => versus.PickCount == LoadSceneManager.Picks, 4f));
        Assert.Equal(2, versus.LineUpCount);
        Assert.Equal(SceneNames.Park, s.Data.levelName);
        Assert.DoesNotContain(versus.PickHistory, k => k is "pimsor" or "tuvo");

        // The versus screen asks for the chosen court: it opens where the court exists, else the refusal is logged.
        Assert.True(s.Fx.Host.RunUntil(() => s.Fx.ActiveScene == SceneNames.Park || s.Fx.Texts.Any(t => t.Contains("no court scene 'park'")), 8f), $"on {s.Fx.ActiveScene}");
        _ = panel;
    }
}
