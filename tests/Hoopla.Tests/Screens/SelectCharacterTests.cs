/*
 * Plays the selection scene through SelectionFixture with simulated taps, drags and held touches.
 * Results are read from three places: the figures on the platforms, the manager's fields and the
 * names in the shared data. A typical test opens the scene with a stored line-up and ball, steps
 * two frames, acts, and then runs long enough for a slide or scene load to end. The names in the
 * data are empty once the scene is open and are filled again by a commit or by the home button, so
 * several checks depend on the moment at which they are read.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Screens;

/// <summary>The character and ball choice: restoring the line-up, committing it, leaving, the play button's marks, taps and drags.</summary>
public sealed class SelectCharacterTests
{
    private const string A = "pimsor";
    private const string B = "feiniao";
    private const string C = "jiangshi";
    private const string D = "mivander";

    /// <summary>
    /// A point 1.9 units above the platform's origin, used both to grab the figure standing there
    /// and to aim a drop at that platform.
    /// </summary>
    private static Vector3 Body(Transform t) => t.Position + new Vector3(0f, 1.9f, 0f);

    /// <summary>
    /// After entry the stored names are found in enterName1 to enterName3 while the data reads
    /// empty. A line-up seen on the platforms is therefore not yet a stored one.
    /// </summary>
    [Fact]
    public void A_stored_pair_stands_on_the_first_two_platforms_and_the_names_stay_empty_until_play_or_back()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B, "");
        s.Step(2);
        Assert.Equal((A, B, ""), (s.On(1), s.On(2), s.On(3)));
        Assert.Equal(("", "", ""), (s.Data.playerName1, s.Data.playerName2, s.Data.playerName3));
        Assert.Equal((A, B, ""), (m.enterName1, m.enterName2, m.enterName3));
        Assert.True(s.Face(A).isSelect && s.Face(B).isSelect && !s.Face(C).isSelect);
        Assert.True(m.playBtn!.ActiveSelf);
        Assert.True(m.ReadyMarkShown);
        Assert.Equal(SelectPlayer.RestOrder, CastFiguresOrder(s.Platform(1)));
        Assert.Equal(A, SelectCharacterManager.FigureOn(s.Platform(1))!.skeleton!.SkinName);
    }

    /// <summary>
    /// Works for an occupied platform only: with nobody on it the figure lookup is null and this
    /// throws instead of giving an order.
    /// </summary>
    private static int CastFiguresOrder(Transform platform) => SelectCharacterManager.FigureOn(platform)!.figureRenderer!.SortingOrder;

    /// <summary>
    /// Restoring depends on the first name. When it is empty, the stored second and third
    /// characters are not placed either, although both are valid.
    /// </summary>
    [Fact]
    public void An_empty_first_name_places_nobody_and_the_play_button_stays_hidden()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters("", B, C);
        s.Step(2);
        Assert.Equal(("", "", ""), (s.On(1), s.On(2), s.On(3)));
        Assert.False(m.playBtn!.ActiveSelf);
        Assert.Null(m.curPlatform);
    }

    /// <summary>
    /// Unlike an empty first name, an unknown one costs just its own place. B still stands on
    /// platform 2 and is not moved forward, and the unknown key is kept as the name found on entry.
    /// </summary>
    [Fact]
    public void A_stored_key_without_a_strip_button_is_left_out_and_the_chain_goes_on()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters("nobody", B, "");
        s.Step(2);
        Assert.Equal(("", B, ""), (s.On(1), s.On(2), s.On(3)));
        Assert.Equal("nobody", m.enterName1);
        Assert.Single(m.selectedPlayers);
    }

    [Fact]
    public void The_first_visit_chooses_ball1_and_slides_the_strip_in_over_a_second_with_touches_blocked()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(firstVisit: true);
        Assert.Equal("ball1", s.Data.ballName);
        Assert.True(s.Data.firstInCharacter);
        Assert.Same(s.Ball("ball1"), m.curSelectBallBtn);
        Assert.True(m.curSelectBallBtn!.isSelect);
        Assert.Equal("ball1", m.ballRenderer!.Sprite!.Name);
        var strip = m.playerChoosePanel!.Transform;
        Assert.NotEqual(0f, strip.LocalPosition.X);
        Assert.True(App.Tool.IsUIInputBlocked);
        // This tap must have no effect because input is blocked during the slide. The same tap is
        // repeated after the slide and then places the character, which shows that the block was
        // the cause.
        s.Tap(s.Face(A).Transform);
        Assert.Equal("", s.On(1));

        // The slide lasts one second, and the extra 0.05 leaves room for its last frame.
        s.RunFor(1.05f);
        Assert.Equal(0f, strip.LocalPosition.X, 3);
        Assert.Equal(SelectCharacterManager.StripY, strip.LocalPosition.Y, 3);
        Assert.False(App.Tool.IsUIInputBlocked);
        s.Tap(s.Face(A).Transform);
        Assert.Equal(A, s.On(1));
    }

    [Fact]
    public void A_stored_ball_still_to_buy_comes_back_with_the_plain_look_and_the_play_button_asks_for_coins()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, ball: "ball6");
        s.Step(2);
        var ball = s.Ball("ball6");
        Assert.Same(ball, m.curSelectBallBtn);
        Assert.True(ball.isSelect && ball.isCoin);
        Assert.True(ball.selectMark!.ActiveSelf);
        // A scale of zero hides the buy button although the ball is unpaid, so the coin mark on
        // the play button is what still shows the debt.
        Assert.Equal(Vector3.Zero, ball.buyButton!.Transform.LocalScale);
        Assert.True(m.CoinMarkShown);
        Assert.False(m.ReadyMarkShown);
        // Moving the strip to minus the button's own X brings that button to the middle: a button
        // at 4 needs the strip at -4.
        Assert.Equal(-ball.Transform.LocalPosition.X, m.ballChoosePanel!.Transform.LocalPosition.X, 3);
        Assert.Equal("ball6", m.ballRenderer!.Sprite!.Name);
    }

    /// <summary>
    /// The array names the platforms that keep their figure. With 1 and 3 kept the platforms hold
    /// A, nobody, C, and the stored names must be A, C and empty, without a gap.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, A, B, C)]
    [InlineData(new[] { 2, 3 }, B, C, "")]
    [InlineData(new[] { 3 }, C, "", "")]
    [InlineData(new[] { 1, 3 }, A, C, "")]
    public void Play_stores_the_line_up_packed_to_the_front_in_platform_order(int[] kept, string one, string two, string three)
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B, C);
        s.Step(2);
        var keys = new[] { A, B, C };
        for (var p = 1; p <= 3; p++)
        {
            if (Array.IndexOf(kept, p) < 0)
            {
                // Tapping the face of a character already chosen takes it off its platform.
                s.Tap(s.Face(keys[p - 1]).Transform);
            }
        }

        Assert.True(m.ReadyMarkShown);
        s.Tap(m.playBtn!);
        Assert.Equal((one, two, three), (s.Data.playerName1, s.Data.playerName2, s.Data.playerName3));
        Assert.True(s.Fx.Host.RunUntil(() => s.Fx.ActiveScene == SceneNames.SelectLevel, 6f));
        // Checked a second time because the scene change must leave the stored names as play wrote
        // them.
        Assert.Equal((one, two, three), (s.Data.playerName1, s.Data.playerName2, s.Data.playerName3));
    }

    [Fact]
    public void Play_with_nobody_on_the_platforms_loads_nothing()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A);
        s.Step(2);
        s.Tap(s.Face(A).Transform);
        Assert.False(m.playBtn!.ActiveSelf);
        // The ready mark stays on under the hidden button, so the mark by itself does not tell
        // whether play is possible.
        Assert.True(m.ReadyMarkShown);
        // Called directly, since a hidden button cannot be tapped, to show that the handler itself
        // refuses an empty line-up.
        m.OnPlay();
        s.RunFor(2f);
        Assert.Equal(SceneNames.SelectCharacter, s.Fx.ActiveScene);
        Assert.False(App.Level.IsBusy);
        Assert.Equal("", s.Data.playerName1);
    }

    [Fact]
    public void A_second_commit_after_removing_a_character_leaves_no_stale_name()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B);
        s.Step(2);
        m.CommitTeam();
        Assert.Equal((A, B, ""), (s.Data.playerName1, s.Data.playerName2, s.Data.playerName3));
        s.Tap(s.Face(A).Transform);
        m.CommitTeam();
        // The commit has to write the emptied places too. If it wrote just the one remaining name,
        // the earlier B would stay in second place and the team would read B, B.
        Assert.Equal((B, "", ""), (s.Data.playerName1, s.Data.playerName2, s.Data.playerName3));
    }

    [Fact]
    public void The_lock_button_restores_the_names_found_on_entry_and_keeps_the_new_ball()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B, ball: "ball1");
        s.RunFor(1.1f);
        s.Tap(s.Face(B).Transform);
        // The platforms now hold A and C, while the names found on entry are still A and B, so the
        // two possible results can be told apart.
        s.Tap(s.Face(C).Transform);
        m.ShowBallPanel();
        s.Step();
        s.Tap(s.Ball("ball2").Transform);
        Assert.Equal("ball2", s.Data.ballName);

        var home = GameObject.FindObjectOfType<Home>()!;
        // The home button belongs to the GUI, so its position has to be turned into screen pixels
        // by the UI root's camera and not by the scene's main camera.
        var ui = GameObject.FindObjectOfType<Hoopla.Engine.Gui.UIRoot>()!.Camera!.Camera!;
        var p = ui.WorldToScreenPoint(home.Transform.Position);
        s.Fx.Host.Tap(new Vector2(p.X, p.Y));
        // Read straight after the tap, before the title has loaded: the names are back by the time
        // the tap has been handled. The ball was written to the data when it was chosen, and
        // leaving does not undo that.
        Assert.Equal((A, B, ""), (s.Data.playerName1, s.Data.playerName2, s.Data.playerName3));
        Assert.True(s.Fx.Host.RunUntil(() => s.Fx.ActiveScene == SceneNames.Title, 6f));
        Assert.Equal("ball2", s.Data.ballName);
    }

    /// <summary>
    /// Escape takes another way out than the home button: it does not put the entry names back, so
    /// the data stays as empty as it was after opening.
    /// </summary>
    [Fact]
    public void The_back_key_leaves_for_the_title_with_the_names_empty()
    {
        using var s = new SelectionFixture();
        s.OpenCharacters(A, B);
        s.RunFor(0.5f);
        s.Fx.Host.TapKey(Key.Escape);
        Assert.True(s.Fx.Host.RunUntil(() => s.Fx.ActiveScene == SceneNames.Title, 6f));
        Assert.Equal(("", "", ""), (s.Data.playerName1, s.Data.playerName2, s.Data.playerName3));
    }

    /// <summary>
    /// The search goes round from the emptied platform: after 1 come 2 and 3, after 2 come 3 and 1,
    /// after 3 come 1 and 2. Emptying 2 with 1 and 3 occupied therefore lights 3. An expected value
    /// of 0 means that no platform is lit and play is hidden.
    /// </summary>
    [Theory]
    [InlineData("底盘1", new[] { 2, 3 }, 2)]
    [InlineData("底盘1", new[] { 3 }, 3)]
    [InlineData("底盘2", new[] { 1, 3 }, 3)]
    [InlineData("底盘2", new[] { 1 }, 1)]
    [InlineData("底盘3", new[] { 1, 2 }, 1)]
    [InlineData("底盘3", new[] { 2 }, 2)]
    [InlineData("底盘1", new int[0], 0)]
    [InlineData("底盘3", new int[0], 0)]
    public void Emptying_a_platform_lights_the_next_occupied_one_in_turn_or_hides_play(string emptied, int[] occupied, int expected)
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B, C);
        s.Step(2);
        for (var p = 1; p <= 3; p++)
        {
            if (Array.IndexOf(occupied, p) < 0)
            {
                SelectCharacterManager.DestroyFigure(SelectCharacterManager.FigureOn(s.Platform(p))!);
            }
        }

        // The emptied platform is made current first, so that the light has to move away from it.
        // The match is by object name because ClearPlatform takes a name, and a name fitting
        // neither of the first two falls through to platform 3.
        m.MakeCurrent(m.platform1!.GameObject.Name == emptied ? m.platform1 : m.platform2!.GameObject.Name == emptied ? m.platform2 : m.platform3!);
        m.ClearPlatform(emptied);
        for (var p = 1; p <= 3; p++)
        {
            // A platform's first child is its light, which must be active on the expected platform
            // and off on the other two.
            Assert.Equal(p == expected, s.Platform(p).GetChild(0).GameObject.ActiveSelf);
        }

        Assert.Equal(expected == 0 ? null : s.Platform(expected), m.curPlatform);
        Assert.Equal(expected != 0, m.playBtn!.ActiveSelf);
    }

    /// <summary>
    /// ClearPlatform ignores a name that belongs to none of the platforms: the current platform,
    /// its light and the play button stay as they were.
    /// </summary>
    [Fact]
    public void Emptying_a_platform_of_another_name_changes_nothing()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B);
        s.Step(2);
        var current = m.curPlatform;
        m.ClearPlatform("stage");
        Assert.Same(current, m.curPlatform);
        Assert.True(current!.GetChild(0).GameObject.ActiveSelf);
        Assert.True(m.playBtn!.ActiveSelf);
    }

    /// <summary>
    /// Here chaoren and ball5 still cost coins, while pimsor and ball1 do not. One unpaid choice of
    /// either kind is enough for the coin mark, and the ready mark is its exact opposite.
    /// </summary>
    [Theory]
    [InlineData("chaoren", "ball1", true)]
    [InlineData(A, "ball5", true)]
    [InlineData("chaoren", "ball5", true)]
    [InlineData(A, "ball1", false)]
    public void The_play_button_asks_for_coins_while_a_chosen_character_or_the_ball_is_unpaid(string character, string ball, bool coinMark)
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(ball: ball);
        s.Step(2);
        s.Tap(s.Face(character).Transform);
        Assert.True(m.playBtn!.ActiveSelf);
        Assert.Equal(coinMark, m.CoinMarkShown);
        Assert.Equal(!coinMark, m.ReadyMarkShown);
    }

    [Fact]
    public void Without_a_chosen_ball_or_unpaid_character_the_marks_stay_as_they_are()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, ball: "ball5");
        s.Step(2);
        Assert.True(m.CoinMarkShown);
        // With no ball chosen and the one character paid for, a refresh has nothing to decide by.
        // It does not fall back to the ready mark, so the coin mark that ball5 caused remains.
        m.curSelectBallBtn = null;
        m.RefreshPlayButton();
        Assert.True(m.CoinMarkShown);
        Assert.False(m.ReadyMarkShown);
    }

    [Fact]
    public void Taps_fill_the_platforms_in_turn_and_a_fourth_replaces_the_current_one()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters();
        s.Step(2);
        s.Tap(s.Face(A).Transform);
        Assert.True(m.playBtn!.ActiveSelf);
        s.Tap(s.Face(B).Transform);
        s.Tap(s.Face(C).Transform);
        Assert.Equal((A, B, C), (s.On(1), s.On(2), s.On(3)));
        // The platform filled last is the current one, which is why the fourth tap replaces C and
        // leaves A and B alone.
        Assert.Same(s.Platform(3), m.curPlatform);
        Assert.True(s.Heard("click_data"));

        s.Tap(s.Face(D).Transform);
        s.Step();
        Assert.Equal((A, B, D), (s.On(1), s.On(2), s.On(3)));
        Assert.False(s.Face(C).isSelect);
        Assert.False(s.Face(C).selectMark!.ActiveSelf);
        Assert.Null(s.Face(C).platform);
        Assert.Equal(3, m.selectedPlayers.Count);
        Assert.DoesNotContain(s.Face(C), m.selectedPlayers);
        // A platform's second child holds its figure. A count of one shows that C's figure is
        // really gone and not just covered by D's.
        Assert.Equal(1, s.Platform(3).GetChild(1).ChildCount);
    }

    [Fact]
    public void Tapping_a_chosen_character_takes_it_off_and_the_light_moves_on()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B, C);
        s.Step(2);
        // With three restored characters the third platform is current, so taking C off sends the
        // light round to platform 1. Removing A then passes it to 2, and removing B leaves nowhere
        // to go.
        Assert.Same(s.Platform(3), m.curPlatform);
        s.Tap(s.Face(C).Transform);
        Assert.Equal((A, B, ""), (s.On(1), s.On(2), s.On(3)));
        Assert.Same(s.Platform(1), m.curPlatform);
        Assert.False(s.Face(C).isSelect);
        s.Tap(s.Face(A).Transform);
        s.Tap(s.Face(B).Transform);
        Assert.Null(m.curPlatform);
        Assert.False(m.playBtn!.ActiveSelf);
        Assert.Empty(m.selectedPlayers);
    }

    [Fact]
    public void A_figure_dropped_on_the_strip_leaves_the_line_up()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B);
        s.Step(2);
        var from = Body(s.Platform(1));
        // A drop 5.3 units below the grab point lands on the strip, which removes the figure just
        // as a tap on its face would.
        s.Drag(from, from + new Vector3(0f, -5.3f, 0f));
        s.Step();
        Assert.Equal(("", B), (s.On(1), s.On(2)));
        Assert.False(s.Face(A).isSelect);
        Assert.DoesNotContain(s.Face(A), m.selectedPlayers);
        Assert.Same(s.Platform(2), m.curPlatform);
        Assert.False(m.playerIsDrag);
    }

    [Fact]
    public void A_figure_dropped_on_another_occupied_platform_swaps_with_the_one_there()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B);
        s.Step(2);
        s.Drag(Body(s.Platform(1)), Body(s.Platform(2)));
        Assert.True(s.Heard("click_data"));
        // Directly after the drop the other figure already belongs to platform 1, though it is
        // still sliding there. The reference is kept so that the same figure can be checked again
        // once it has arrived.
        var incoming = SelectCharacterManager.FigureOn(s.Platform(1))!;
        Assert.Equal(SelectPlayer.SwappingOrder, incoming.figureRenderer!.SortingOrder);
        s.RunFor(0.3f);
        Assert.Equal((B, A), (s.On(1), s.On(2)));
        Assert.Same(s.Platform(2), s.Face(A).platform);
        Assert.Same(s.Platform(1), s.Face(B).platform);
        // The light follows the figure that was dragged, not the one that made room for it.
        Assert.Same(s.Platform(2), m.curPlatform);
        Assert.Equal(Vector3.Zero, incoming.Transform.LocalPosition);
        Assert.Equal(SelectPlayer.RestOrder, incoming.figureRenderer.SortingOrder);
        Assert.Equal(SelectPlayer.RestOrder, SelectCharacterManager.FigureOn(s.Platform(2))!.figureRenderer!.SortingOrder);
    }

    [Fact]
    public void A_figure_dropped_on_an_empty_platform_moves_there_with_a_click()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B);
        s.Step(2);
        s.Drag(Body(s.Platform(1)), Body(s.Platform(3)));
        Assert.True(s.Heard("click_data"));
        s.RunFor(0.3f);
        // A move leaves a gap at platform 1 and does not shift the others forward; packing to the
        // front is done by the commit.
        Assert.Equal(("", B, A), (s.On(1), s.On(2), s.On(3)));
        Assert.Same(s.Platform(3), s.Face(A).platform);
        Assert.Same(s.Platform(3), m.curPlatform);
        Assert.True(s.Platform(3).GetChild(0).GameObject.ActiveSelf);
        Assert.False(s.Platform(1).GetChild(0).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first offset ends far from any platform, the second still over the figure's own one.
    /// Both must end the same way, with the line-up unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f)]
    [InlineData(0.4f, 0.3f)]
    public void A_figure_let_go_nowhere_or_over_its_own_platform_slides_home_in_a_fifth_of_a_second(float dx, float dy)
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B);
        s.Step(2);
        var figure = SelectCharacterManager.FigureOn(s.Platform(1))!;
        s.Drag(Body(s.Platform(1)), Body(s.Platform(1)) + new Vector3(dx, dy, 0f));
        // The release does not snap the figure back. It is still out of place and drawn in the
        // dragged order until the slide ends, and no click sounds because nothing in the line-up
        // changed.
        Assert.NotEqual(Vector3.Zero, figure.Transform.LocalPosition);
        Assert.Equal(SelectPlayer.DraggedOrder, figure.figureRenderer!.SortingOrder);
        Assert.Equal(0, s.CountHeard("click_data"));
        s.RunFor(0.22f);
        Assert.Equal(Vector3.Zero, figure.Transform.LocalPosition);
        Assert.Equal(SelectPlayer.RestOrder, figure.figureRenderer.SortingOrder);
        Assert.Equal((A, B), (s.On(1), s.On(2)));
        Assert.Same(s.Platform(1), m.curPlatform);
    }

    [Fact]
    public void A_second_finger_on_another_figure_while_one_is_dragged_does_nothing()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, B);
        s.Step(2);
        var first = SelectCharacterManager.FigureOn(s.Platform(1))!;
        var second = SelectCharacterManager.FigureOn(s.Platform(2))!;
        // Finger 1 stays down after this call, so the drag of the first figure is still running
        // when finger 2 touches the second.
        s.Hold(Body(s.Platform(1)), Body(s.Platform(1)) + new Vector3(1f, 2f, 0f), 6, id: 1);
        Assert.Same(first.Transform, m.playerDragTrs);
        s.Drag(Body(s.Platform(2)), Body(s.Platform(2)) + new Vector3(2f, 3f, 0f), 6, id: 2);
        Assert.Equal(Vector3.Zero, second.Transform.LocalPosition);
        Assert.False(second.drag.pressed);
        // Lifting finger 2 must not end the first drag; that happens when finger 1 goes up.
        Assert.True(m.playerIsDrag);
        s.Fx.Host.TouchUp(1);
        Assert.False(m.playerIsDrag);
    }

    [Fact]
    public void A_finger_rising_on_a_face_pulls_out_a_big_figure_that_stands_where_it_is_let_go()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A);
        s.Step(2);
        var face = s.Face(C).Transform.Position;
        // A rise of 1.55 in ten moves is 0.155 a move, just over the 0.15 at which a face gives up
        // its figure.
        s.Hold(face, face + new Vector3(0f, 1.55f, 0f), 10);
        Assert.True(m.playerIsDrag);
        var pulled = m.playerDragTrs!;
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), pulled.LocalScale);
        // Until it is let go the pulled figure has no parent and is one and a half times its size,
        // so it belongs to no platform yet.
        Assert.Null(pulled.Parent);
        Assert.Equal(SelectPlayer.DraggedOrder, pulled.GameObject.GetComponent<SelectPlayer>()!.figureRenderer!.SortingOrder);
        var target = s.Platform(2).Position;
        for (var i = 1; i <= 10; i++)
        {
            // The path starts where the hold ended, so the figure is led to the platform without a
            // jump.
            s.Fx.Host.TouchMove(s.Screen(Vector3.Lerp(face + new Vector3(0f, 1.55f, 0f), target, i / 10f)));
        }

        Assert.Equal(target.X, pulled.Position.X, 2);
        s.Step(2);
        s.Fx.Host.TouchUp();
        s.RunFor(0.3f);
        Assert.Equal((A, C), (s.On(1), s.On(2)));
        Assert.True(s.Face(C).isSelect);
        Assert.Same(s.Platform(2), s.Face(C).platform);
        Assert.Same(s.Platform(2), m.curPlatform);
        Assert.False(m.playerIsDrag);
        Assert.Contains(s.Face(C), m.selectedPlayers);
    }

    [Fact]
    public void A_pulled_figure_let_go_away_from_the_platforms_vanishes()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A);
        s.Step(2);
        var face = s.Face(C).Transform.Position;
        s.Drag(face, new Vector3(3f, 2.6f, 0f), 10);
        s.Step();
        Assert.False(m.playerIsDrag);
        Assert.Null(m.playerDragTrs);
        Assert.False(s.Face(C).isSelect);
        // The figure left is the one of the restored character; the pulled one was destroyed and
        // not merely hidden.
        Assert.Single(GameObject.FindObjectsOfType<SelectPlayer>());
    }

    /// <summary>
    /// What counts is the rise of a single move, not the sum: six moves of 0.14 add up to 0.84 and
    /// still pull nothing. A character already chosen is not pulled out a second time, however
    /// steep the move.
    /// </summary>
    [Theory]
    [InlineData(0.155f, false, true)]
    [InlineData(0.155f, true, false)]
    [InlineData(0.14f, false, false)]
    public void A_rise_of_fifteen_hundredths_pulls_an_unchosen_character_and_less_scrolls(float rise, bool chosen, bool pulls)
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(chosen ? C : "");
        s.Step(2);
        var strip = m.playerChoosePanel!.Transform;
        var before = strip.Position.X;
        var face = s.Face(C).Transform.Position;
        var step = new Vector3(0.2f, rise, 0f);
        s.Fx.Host.TouchDown(s.Screen(face));
        for (var i = 1; i <= 6; i++)
        {
            s.Fx.Host.TouchMove(s.Screen(face + (step * i)));
        }

        Assert.Equal(pulls, m.playerIsDrag);
        // One figure stands on a platform if the character was restored, and one more exists if
        // the drag pulled it out.
        Assert.Equal((chosen ? 1 : 0) + (pulls ? 1 : 0), GameObject.FindObjectsOfType<SelectPlayer>().Length);
        var scrolled = strip.Position.X - before;
        if (pulls || chosen)
        {
            // The finger travels 1.2 units sideways in all. A strip that moved less than 0.25
            // followed it for about one move of 0.2 at most.
            Assert.True(MathF.Abs(scrolled) < 0.25f, $"scrolled {scrolled}");
        }
        else
        {
            // Most of the 1.2 units of sideways travel must show up in the strip.
            Assert.True(scrolled > 0.7f, $"scrolled {scrolled}");
        }

        s.Fx.Host.TouchUp();
        Assert.False(m.playerIsDrag);
    }

    [Fact]
    public void A_sideways_drag_on_a_buy_button_only_scrolls_the_strip()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters();
        s.Step(2);
        s.Tap(s.Face("chaoren").Transform);
        var buy = s.Face("chaoren").buyButton!.Transform;
        // The buy button needs a moment to grow to full size after the character is chosen, and
        // the drag has to start on it.
        s.RunFor(0.3f);
        Assert.Equal(Vector3.One, buy.LocalScale);
        var strip = m.playerChoosePanel!.Transform;
        var before = strip.Position.X;
        var at = buy.Position;
        // The rise is 0.25 a move, enough to pull a figure from an unchosen face, and on a chosen
        // face it would hold the strip still. Started on the buy button, the same movement
        // scrolls.
        s.Drag(at, at + new Vector3(2f, 1.5f, 0f), 6);
        Assert.False(m.playerIsDrag);
        Assert.True(strip.Position.X - before > 1f);
        Assert.Single(GameObject.FindObjectsOfType<SelectPlayer>());
    }

    [Fact]
    public void Play_with_an_unpaid_character_scrolls_the_strip_to_it_and_loads_nothing()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, "chaoren");
        s.Step(2);
        Assert.True(m.CoinMarkShown);
        var button = s.Face("chaoren");
        s.Tap(m.playBtn!);
        Assert.True(s.Heard("click_default_obj"));
        Assert.False(s.Heard("click_player_enter"));
        s.RunFor(0.25f);
        // The strip has come to rest with the unpaid character in the middle, by the same rule of
        // minus the button's X.
        Assert.Equal(-button.Transform.LocalPosition.X, m.playerChoosePanel!.Transform.Position.X, 3);
        // A scale other than one at this moment shows that the button itself is being animated.
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);
        s.RunFor(2f);
        Assert.Equal(SceneNames.SelectCharacter, s.Fx.ActiveScene);
        // The refusal comes before the commit, so no name has been stored either.
        Assert.Equal("", s.Data.playerName1);
    }

    [Fact]
    public void Play_with_an_unpaid_ball_opens_the_ball_strip_at_that_ball()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(A, ball: "ball6");
        s.Step(2);
        // Restoring has already centred the strip on ball6. It is moved away first, since
        // otherwise the position check below would pass without any scrolling.
        m.ballChoosePanel!.Transform.LocalPosition = new Vector3(0f, SelectCharacterManager.StripY, 0f);
        s.Tap(m.playBtn!);
        Assert.False(m.isPlayerPanel);
        Assert.True(m.ballChoosePanel.ActiveSelf);
        Assert.False(m.playerChoosePanel!.ActiveSelf);
        Assert.True(m.ballBtn!.ActiveSelf);
        Assert.False(m.playerBtn!.ActiveSelf);
        Assert.Same(m.ballChoosePanel, m.curChoosePanel);
        Assert.True(s.Heard("pk_choose_player"));
        Assert.Equal(-s.Ball("ball6").Transform.LocalPosition.X, m.ballChoosePanel.Transform.LocalPosition.X, 3);
        s.RunFor(2f);
        Assert.Equal(SceneNames.SelectCharacter, s.Fx.ActiveScene);
    }

    [Fact]
    public void The_tabs_switch_strips_once_each_way()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters();
        s.Step(2);
        // The character strip is open from the start, so its own tab has nothing to switch and
        // must stay silent.
        s.Tap(m.playerChooseBtn!);
        Assert.False(s.Heard("pk_choose_player"));
        s.Tap(m.ballChooseBtn!);
        Assert.True(s.Heard("pk_choose_player"));
        Assert.True(m.ballChoosePanel!.ActiveSelf);
        Assert.False(m.playerChoosePanel!.ActiveSelf);
        s.Tap(s.Ball("ball2").Transform);
        Assert.Equal("ball2", s.Data.ballName);
        Assert.False(s.Ball("ball1").isSelect);
        Assert.Equal("ball2", m.ballRenderer!.Sprite!.Name);
        s.RunFor(1f);
        // Choosing the ball that is already chosen must not click again.
        s.Tap(s.Ball("ball2").Transform);
        Assert.Equal(0, s.CountHeard("click_data"));
        s.Tap(m.playerChooseBtn!);
        Assert.True(m.playerChoosePanel.ActiveSelf);
        Assert.True(m.isPlayerPanel);
    }

    [Fact]
    public void The_hall_hums_from_the_start_and_a_camera_clicks_after_two_seconds_until_the_ambience_stops()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters();
        Assert.True(s.Heard("amb_hall"));
        Assert.True(m.hallAudio!.Loop);
        string[] cameras = ["amb_hall_camera_01", "amb_hall_camera_02", "amb_hall_camera_03", "amb_hall_camera_04", "amb_hall_camera_05", "amb_hall_camera_06"];
        // The two checks enclose the two-second mark: silence at 1.9 seconds, a camera click by
        // 2.1.
        s.RunFor(1.9f);
        Assert.DoesNotContain(cameras, s.Heard);
        s.RunFor(0.2f);
        Assert.Contains(cameras, s.Heard);
        Assert.NotNull(m.cameraRoutine);

        m.StopAmbience();
        // The routine is dropped at once, while the hall sound fades and is given 1.1 seconds to
        // become nearly silent.
        Assert.Null(m.cameraRoutine);
        s.RunFor(1.1f);
        Assert.True(m.hallAudio.Volume < 0.05f);
        s.RunFor(6f);
        // The click found earlier no longer counts as heard by now, so this shows that no new one
        // has started in the six seconds.
        Assert.DoesNotContain(cameras, s.Heard);
    }

    /// <summary>
    /// The width decides: 2100 by 900 is a ratio of 2.33 and counts as a long screen, while 1366 by
    /// 768, at 1.78, does not.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, false)]
    [InlineData(1366, 768, false)]
    [InlineData(2100, 900, true)]
    public void The_tabs_stand_one_unit_in_from_the_left_edge_or_at_their_long_screen_place(int width, int height, bool longScreen)
    {
        using var s = new SelectionFixture(width, height);
        var m = s.OpenCharacters();
        // The left edge is taken from the camera because it moves with the screen's ratio: an edge
        // at -9 puts the tabs at -8. On a long screen their place is fixed and the edge plays no
        // part.
        var left = s.MainCamera.ViewportToWorldPoint(Vector3.Zero).X;
        Assert.Equal(longScreen ? SelectCharacterManager.LongScreenTabsX : left + 1f, m.playerBallbtn!.Position.X, 3);
    }
}
