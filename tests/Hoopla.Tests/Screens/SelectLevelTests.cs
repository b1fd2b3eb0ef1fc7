/*
 * Drives the court selection scene through SelectionFixture and checks where the card row rests,
 * how far a drag may carry it, and where a tap on a card or on the lock button leads. Expected
 * positions are worked out from the camera's edges, SelectLevelManager's rest limits and the card
 * width, so they follow the window size. A test opens the scene with OpenCourts, which stores the
 * wanted level before loading, and then advances frames before it measures. Touches on the row are
 * given in world coordinates and turned into screen points by the fixture.
 */
using System.Numerics;
using Hoopla.Content.Screens;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Screens;

/// <summary>The court choice: where the panel stands, dragging it, and choosing a court.</summary>
public sealed class SelectLevelTests
{
    private static float Left(SelectionFixture s) => s.MainCamera.ViewportToWorldPoint(Vector3.Zero).X;

    private static float Right(SelectionFixture s) => s.MainCamera.ViewportToWorldPoint(new Vector3(1f, 0f, 0f)).X;

    private static Transform Card(SelectionFixture s, string key) => s.Courts.courtButtons.First(c => c.GameObject.Name == key);

    /// <summary>
    /// Takes half a card width to either side of the card's centre and requires both edges inside
    /// the view, so a card cut off at one side fails.
    /// </summary>
    private static void AssertWhole(SelectionFixture s, string key)
    {
        var x = Card(s, key).Position.X;
        Assert.InRange(x - (SelectionContent.CardWidth / 2f), Left(s), Right(s));
        Assert.InRange(x + (SelectionContent.CardWidth / 2f), Left(s), Right(s));
    }

    /// <summary>
    /// One fixture reopens the scene for each court in turn. Outdoor, park and school are centred:
    /// the panel stands at the negative of the card's local x, so a card at local 12 would put it
    /// at -12 and itself at 0. The other courts leave the panel at its left limit, where their
    /// cards are already whole.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1366, 768)]
    public void Returning_with_a_court_shows_its_card_whole(int width, int height)
    {
        using var s = new SelectionFixture(width, height);
        foreach (var key in SceneNames.Courts)
        {
            var m = s.OpenCourts(key);
            s.Step();
            var panel = m.courtPanel!;
            switch (key)
            {
                case SceneNames.Outdoor or SceneNames.Park or SceneNames.School:
                    Assert.Equal(-Card(s, key).LocalPosition.X, panel.Position.X, 3);
                    break;
                default:
                    Assert.Equal(Left(s) + SelectLevelManager.LeftRest, panel.Position.X, 3);
                    break;
            }

            AssertWhole(s, key);
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1366, 768)]
    public void At_the_left_rest_limit_the_first_three_courts_show_whole(int width, int height)
    {
        using var s = new SelectionFixture(width, height);
        s.OpenCourts();
        s.Step();
        Assert.Equal(Left(s) + SelectLevelManager.LeftRest, s.Courts.courtPanel!.Position.X, 3);
        AssertWhole(s, SceneNames.Vek);
        AssertWhole(s, SceneNames.Gymnasium);
        AssertWhole(s, SceneNames.SandBeach);
    }

    /// <summary>
    /// At 1900 by 400 the row fits the view, so the stored level makes no difference: an empty
    /// name, a known court and an unknown one all end centred. The drag pulls the panel 3 units
    /// right, and 0.6 s is enough for it to return to the same x.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(SceneNames.Vek)]
    [InlineData(SceneNames.School)]
    [InlineData("moon")]
    public void A_window_wider_than_the_row_shows_it_centred_and_a_drag_springs_back_there(string levelName)
    {
        using var s = new SelectionFixture(1900, 400);
        var m = s.OpenCourts(levelName);
        s.Step();
        AssertRowCentred(s);

        var panel = m.courtPanel!;
        var rest = panel.Position.X;
        s.Drag(new Vector3(rest, -5f, 0f), new Vector3(rest + 3f, -5f, 0f));
        s.RunFor(0.6f);
        Assert.Equal(rest, panel.Position.X, 3);
    }

    [Fact]
    public void On_a_window_wider_than_the_row_the_first_visit_glides_it_to_the_centre()
    {
        using var s = new SelectionFixture(1900, 400);
        s.OpenCourts(firstVisit: true);
        s.RunFor(1.05f);
        AssertRowCentred(s);
    }

    /// <summary>
    /// Measures from the outer edges of the outermost cards. The left margin must be at least 1
    /// unit, and the two margins are compared after rounding to whole units, which is what
    /// precision 0 means.
    /// </summary>
    private static void AssertRowCentred(SelectionFixture s)
    {
        var first = s.Courts.courtButtons.Min(c => c.Position.X) - (SelectionContent.CardWidth / 2f);
        var last = s.Courts.courtButtons.Max(c => c.Position.X) + (SelectionContent.CardWidth / 2f);
        Assert.InRange(first - Left(s), 1f, float.MaxValue);
        Assert.Equal(first - Left(s), Right(s) - last, 0);
    }

    /// <summary>
    /// No card is called moon, so the panel goes to its right limit, where school is whole. Taking
    /// park out of courtButtons makes the lookup in CentreOnCourt find nothing; x is then compared
    /// without tolerance, because the panel must not move at all.
    /// </summary>
    [Fact]
    public void An_unknown_court_puts_the_panel_at_its_right_rest_limit_and_a_missing_card_leaves_it()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCourts("moon");
        s.Step();
        Assert.Equal(Right(s) - SelectLevelManager.RightRest, m.courtPanel!.Position.X, 3);
        AssertWhole(s, SceneNames.School);

        var x = m.courtPanel.Position.X;
        m.courtButtons.Remove(Card(s, SceneNames.Park));
        m.CentreOnCourt(SceneNames.Park);
        Assert.Equal(x, m.courtPanel.Position.X);
    }

    /// <summary>
    /// The cases place the limits near -21 and 4. Beyond a limit the sign of dx decides: at 4.1 a
    /// move of 1 is refused and a move of -1 is taken. What counts is the position before the move,
    /// so 3.9 with 1 is taken although it would end at 4.9.
    /// </summary>
    [Theory]
    [InlineData(4.1f, 1f, false)]
    [InlineData(4.1f, -1f, true)]
    [InlineData(-21.1f, -1f, false)]
    [InlineData(-21.1f, 1f, true)]
    [InlineData(3.9f, 1f, true)]
    [InlineData(-20.9f, -1f, true)]
    [InlineData(0f, 1f, true)]
    public void The_panel_takes_a_move_inside_its_drag_range_or_back_towards_it(float x, float dx, bool taken)
    {
        using var s = new SelectionFixture();
        s.OpenCourts();
        var drag = GameObject.FindObjectOfType<DragBtnPanel>()!;
        Assert.Equal(taken, drag.Accepts(x, dx));
    }

    [Fact]
    public void Dragged_past_its_end_the_panel_stops_and_springs_back_to_rest_when_let_go()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCourts();
        s.Step();
        var panel = m.courtPanel!;
        var start = panel.Position.X;
        Assert.Equal(0f, start, 3);
        // Ten units in 20 steps make 0.5 a step. A step is taken while the panel is still within
        // its limit, so it can pass 4 by about one step, which is why the upper bound is 4.6.
        s.Hold(new Vector3(-2f, -5f, 0f), new Vector3(8f, -5f, 0f), 20);
        Assert.InRange(panel.Position.X, start + 4f - 0.001f, start + 4.6f);
        // Five steps of 0.2 bring the finger back 1 unit, and the panel goes from about 4.5 to
        // about 3.5. It follows the finger's movement and not its place, so it turns back at once
        // even though the finger had run on beyond it.
        for (var i = 1; i <= 5; i++)
        {
            s.Fx.Host.TouchMove(s.Screen(new Vector3(8f - (i * 0.2f), -5f, 0f)));
        }

        Assert.InRange(panel.Position.X, start + 3.4f, start + 3.6f);
        s.Fx.Host.TouchUp();
        // A quarter of a second after the release the spring is still under way; by 0.55 s it has
        // ended.
        s.RunFor(0.25f);
        Assert.InRange(panel.Position.X, start + 0.01f, start + 4f);
        s.RunFor(0.3f);
        Assert.Equal(start, panel.Position.X, 3);
    }

    /// <summary>
    /// OpenCourts clears firstInLevel and opening the scene sets it. The press comes 0.3 s into the
    /// glide, and the panel must then stay put for a whole second, so the glide is ended and not
    /// merely delayed. The second fixture lets the glide run undisturbed to its end at the left
    /// limit.
    /// </summary>
    [Fact]
    public void The_first_visit_glides_the_panel_in_and_a_press_stops_it_where_it_is()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCourts(firstVisit: true);
        Assert.True(s.Data.firstInLevel);
        var panel = m.courtPanel!;
        s.RunFor(0.3f);
        s.Fx.Host.TouchDown(s.Screen(new Vector3(0f, -5f, 0f)));
        var held = panel.Position.X;
        Assert.NotEqual(Left(s) + SelectLevelManager.LeftRest, held, 2);
        s.RunFor(1f);
        Assert.Equal(held, panel.Position.X, 3);
        s.Fx.Host.TouchUp();

        using var again = new SelectionFixture();
        var second = again.OpenCourts(firstVisit: true);
        again.RunFor(1.05f);
        Assert.Equal(Left(again) + SelectLevelManager.LeftRest, second.courtPanel!.Position.X, 3);
    }

    [Fact]
    public void A_tap_on_school_chooses_it_and_a_second_tap_changes_nothing()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCourts(SceneNames.School);
        s.Step();
        var music = m.bgmSource!;
        Assert.True(music.Loop);
        var loads = new List<string>();
        // Subscribed once the selection scene is open, so the list holds just the loads that
        // follow the tap.
        s.Fx.Engine.Scenes.SceneLoaded += (scene, _) => loads.Add(scene.Name);
        var card = Card(s, SceneNames.School);
        s.Tap(card);
        Assert.True(s.Heard("click_default_obj"));
        Assert.Equal(SceneNames.School, s.Data.levelName);
        Assert.True(card.GetChild(2).GameObject.ActiveSelf);
        Assert.False(card.GetChild(1).GameObject.ActiveSelf);
        Assert.True(App.Tool.IsUIInputBlocked);
        s.RunFor(0.45f);
        Assert.Empty(loads);
        Assert.InRange(music.Volume, 0.4f, 0.7f);
        s.RunFor(0.1f);
        Assert.Equal(1.1f, card.LocalScale.X, 2);

        // Past the input block, while the change still fades out, a tap on another court is refused.
        s.RunFor(0.5f);
        Assert.False(App.Tool.IsUIInputBlocked);
        // The change may already have left this scene, and then there is no card to tap. Centring
        // park first brings its card into view, so that a refusal and not a missed tap keeps
        // school stored.
        if (s.Fx.ActiveScene == SceneNames.SelectLevel)
        {
            m.CentreOnCourt(SceneNames.Park);
            s.Step();
            s.Tap(Card(s, SceneNames.Park));
            Assert.Equal(SceneNames.School, s.Data.levelName);
        }

        Assert.True(s.Fx.Host.RunUntil(() => s.Fx.ActiveScene == SceneNames.Versus, 6f));
        Assert.Equal(SceneNames.School, s.Data.levelName);
        Assert.Contains(SceneNames.Versus, loads);
    }

    [Fact]
    public void The_lock_button_leads_back_to_the_character_choice()
    {
        using var s = new SelectionFixture();
        s.OpenCourts(SceneNames.Park);
        s.RunFor(1.1f);
        var home = GameObject.FindObjectOfType<Home>()!;
        Assert.Equal(SceneNames.SelectCharacter, home._NextLevel);
        // The button is drawn by the UIRoot's own camera, so its screen point has to come from
        // that camera; the fixture's Tap projects through the main one.
        var ui = GameObject.FindObjectOfType<Hoopla.Engine.Gui.UIRoot>()!.Camera!.Camera!;
        var p = ui.WorldToScreenPoint(home.Transform.Position);
        s.Fx.Host.Tap(new Vector2(p.X, p.Y));
        Assert.True(s.Heard("button_press"));
        Assert.True(s.Fx.Host.RunUntil(() => s.Fx.ActiveScene == SceneNames.SelectCharacter, 6f));
    }
}
