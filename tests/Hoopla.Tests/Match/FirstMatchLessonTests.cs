using System.Numerics;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Match;
using Hoopla.Match.Ball;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.SceneFlow;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

/// <summary>
/// A new player's first match, from the title's play tap on a fresh data folder, at 1/60 s steps: the lessons'
/// road (what is shown, what takes a finger, where the finger taps, the character's value and pips at each step),
/// driven once by touch and once by the keys, and the lessons' edge cases.
/// </summary>
public class FirstMatchLessonTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    /// <summary>What the child sees at one step of the road.</summary>
    public sealed record Sight(string Step, string Shown, string Touchable, string Finger, string Flags);

    // Shown: the slide pad, the jump, shoot and dash buttons, the mask, the arrow over the hoop, the stamina pips.
    // Touchable: those of them with their touch area on. Flags: the user's value, its pips and the lesson waiting.
    public static readonly Sight[] Road =
    [
        new("start", "pad", "pad", "-", "Idle 6"),
        new("1 s", "pad", "pad", "rightMoveBtn", "Idle 6"),
        new("first right press", "pad", "pad", "-", "Run 6"),
        new("first catch", "jump", "jump", "jumpBtn", "Idle 6 jump-lesson"),
        new("jump press", "jump", "-", "-", "NewHand 6"),
        new("0.2 s after 8-2", "jump shoot", "shoot", "shootBtn", "NewHand 6 shoot-lesson"),
        new("shoot press", "jump shoot", "-", "-", "Shoot 6 shoot-lesson"),
        new("0.3 s later: freeze", "jump shoot mask pips", "-", "-", "Shoot 6 shoot-lesson"),
        new("freeze + 0.2 s", "jump shoot mask pips", "-", "-", "Shoot 5 shoot-lesson"),
        new("freeze + 1 s", "jump shoot mask pips", "mask", "-", "Shoot 5 shoot-lesson"),
        new("mask tap", "jump shoot pips", "-", "-", "Shoot 5"),
        new("dash lesson", "jump shoot quick pips", "quick", "quickBtn", "Idle 5 quick-lesson"),
        new("dash press", "pad jump shoot quick arrow pips", "pad jump shoot quick", "-", "Quick 4"),
        new("first basket + 2 s", "pad jump shoot quick pips", "pad jump shoot quick", "-", "None 6"),
    ];

    private MatchFixture FirstMatch(int seed = 3) => new(
        seed: seed,
        characters: true,
        firstMatch: true,
        fromTitle: true,
        beforeLoad: g => g.Engine.Resources.Register(CharacterRig.ResourcePath, cast.Rig));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lessons_show_one_control_at_a_time_from_the_first_step_to_the_first_basket(bool keys)
    {
        using var f = FirstMatch();
        var lm = f.Level;
        var p = f.Player();
        var seen = new List<Sight>();
        void Look(string step) => seen.Add(new Sight(step, Shown(lm, p), Touchable(lm), Finger(lm), Flags(p)));

        Assert.Equal(SceneNames.Vek, f.Game.ActiveScene);
        Assert.True(lm.isNewHand);
        Assert.Equal(new Vector3(7.5f, -2.535f, 0f).X, f.Ball.Transform.Position.X, 1);
        Look("start");
        f.RunFor(0.95f);
        Assert.Equal("-", Finger(lm));
        f.RunFor(0.1f);
        Look("1 s");

        PressRight(f, keys);
        f.Step(2);
        Look("first right press");
        Assert.True(f.RunUntil(() => p.firstCatchDone, 8f), "the user never reached the ball");
        f.Step(3);
        Look("first catch");
        LiftRight(f, keys);

        var floor = p.Transform.Position.Y;
        Press(f, lm.jumpBtn!, Key.Space, keys);
        f.Step();
        Look("jump press");
        var jumpPressed = f.Now;
        Assert.True(f.RunUntil(() => p.isShootTeaching, 3f), "the shooting lesson never came");
        var spring = p.playerAni!.Data!.FindClip(PlayerCtrl.JumpUpClip)!.Duration + p.playerAni.Data.FindClip(PlayerCtrl.JumpTopClip)!.Duration;
        Assert.InRange(f.Now - jumpPressed, spring + 0.2f - 0.05f, spring + 0.2f + 0.05f);
        Assert.Equal(floor, p.Transform.Position.Y, 2);
        Look("0.2 s after 8-2");

        Press(f, lm.shootBtn!, Key.J, keys);
        f.Step();
        Look("shoot press");
        f.RunFor(0.3f);
        Look("0.3 s later: freeze");
        Assert.Equal(0f, p.playerAni.TimeScale);
        f.RunFor(0.21f);
        Look("freeze + 0.2 s");
        Assert.True(p.tutorialText!.GameObject.ActiveSelf);
        Assert.Equal("\u22121", p.tutorialText.Text);
        f.RunFor(0.8f);
        Look("freeze + 1 s");

        TapMask(f, keys);
        f.Step();
        Look("mask tap");
        Assert.Equal(1f, p.playerAni.TimeScale);
        Assert.True(f.RunUntil(() => p.isQuickTeaching, 3.5f), "the dash lesson never came");
        f.Step();
        Look("dash lesson");
        Assert.True(f.Enemy().GameObject.ActiveSelf);
        Assert.Equal(BallState.Enemy, f.Ball.state);

        Press(f, lm.quickBtn!, Key.K, keys);
        f.Step();
        Look("dash press");
        Assert.True(f.RunUntil(() => f.Ball.state == BallState.Player, 2f), "the dash took no ball");
        Assert.False(p.isJumpTeaching);

        // The first basket the arrow asks for: a dunk from the dunk zone.
        PressRight(f, keys);
        Assert.True(f.RunUntil(() => p.isSlamDunk, 5f), "the user never reached the dunk zone");
        LiftRight(f, keys);
        Press(f, lm.shootBtn!, Key.J, keys);
        Assert.True(f.RunUntil(() => lm.tutorialEnded, 6f), "the match proper never started");
        f.Step();
        Look("first basket + 2 s");
        Assert.Equal("00", lm.playerScoreText!.Text);
        Assert.True(lm.scoreDisplayer!.ActiveSelf);
        Assert.Equal(LevelManager.EmptyBarX, lm.playerEnergy!.LocalPosition.X, 3);

        // The walk-in: nobody takes the ball and the court is not reset under it, then the countdown runs.
        Assert.Equal(0f, f.Ball.Transform.Position.X, 1);
        var taken = 0;
        Assert.True(f.RunUntil(() =>
        {
            taken += f.Ball.state is BallState.Enemy or BallState.Player ? 1 : 0;
            return !lm.stopTime;
        }, 8f), "the countdown never ended");
        Assert.Equal(0, taken);
        Assert.Equal(LevelManager.MatchSeconds, lm.gameTime, 1);
        Assert.True(lm.isStart);
        Assert.Equal(-StateStart.StartX, p.Transform.Position.X, 1);

        // A late second end of the lessons (another basket's delayed step) changes nothing.
        lm.StartMatchAfterTutorial();
        Assert.False(lm.stopTime);
        Assert.Equal(PlayerState.Idle, p.state);

        Assert.Equal(Road, seen);
    }

    [Fact]
    public void A_left_press_in_the_move_lesson_walks_left_and_keeps_the_lesson_against_an_opponent_from_outside_the_team()
    {
        using var f = FirstMatch();
        var p = f.Player();
        var data = Hoopla.Hub.App.Data;
        Assert.DoesNotContain(f.Enemy().playerAni!.SkinName, new[] { data.playerName1, data.playerName2, data.playerName3 });
        Assert.Equal(data.enemyName, f.Enemy().playerAni!.SkinName);

        var x = p.Transform.Position.X;
        f.HoldKey(Key.A);
        f.RunFor(0.5f);
        Assert.True(p.Transform.Position.X < x - 0.5f, "a left press did not walk left");
        f.LetGo(Key.A);
        Assert.False(p.rightMoveTaught);
        f.RunFor(0.6f);
        Assert.Equal("rightMoveBtn", Finger(f.Level));
    }

    /// <summary>
    /// The mask's tap (seconds after the freeze; none: no tap) and when the dash lesson comes, after the freeze: a
    /// tap before the mask takes taps changes nothing, a later one ends the stamina lesson at once and the dash
    /// lesson follows 3 s after it, once; untapped, the lesson ends by itself at 3 s and the dash lesson follows at 6 s.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 4.2f)]
    [InlineData(0.5f, 6f)]
    [InlineData(-1f, 6f)]
    public void The_dash_lesson_follows_the_mask_tap_or_the_stamina_lessons_end_once(float tapAt, float lessonAt)
    {
        using var f = FirstMatch();
        var lm = f.Level;
        var p = f.Player();
        DriveToShootLesson(f);
        f.TapKey(Key.J);
        f.Step();
        var freeze = f.Now + PlayerCtrl.PowerLessonDelay - (1f / 60f);
        var shownAt = float.NaN;
        var shows = 0;
        var tapped = tapAt < 0f;
        var wasTeaching = false;
        while (f.Now < freeze + 11f)
        {
            if (!tapped && f.Now >= freeze + tapAt)
            {
                tapped = true;
                f.Host().Tap(new Vector2(640f, 300f));
            }

            f.Step();
            if (p.isQuickTeaching && !wasTeaching)
            {
                shows++;
                shownAt = f.Now - freeze;
                f.TapKey(Key.K);
            }

            wasTeaching = p.isQuickTeaching;
        }

        Assert.Equal(1, shows);
        Assert.InRange(shownAt, lessonAt - 0.1f, lessonAt + 0.1f);
        Assert.False(lm.newHandMask!.ActiveSelf);
        Assert.Null(lm.newHandMask.GetComponent<Collider2D>());
    }

    [Fact]
    public void During_the_lessons_only_the_taught_control_reacts_to_a_finger_or_a_key()
    {
        using var f = FirstMatch();
        var lm = f.Level;
        var p = f.Player();
        f.HoldKey(Key.D);
        Assert.True(f.RunUntil(() => p.firstCatchDone, 8f));
        f.LetGo(Key.D);
        f.Step(3);

        // The jump lesson: the pad, shoot and dash keys and the other buttons' places do nothing.
        Untaught(f, [Key.J, Key.K, Key.D, Key.A], lm.shootBtn!, lm.quickBtn!, lm.slidingBtn!);
        f.TapKey(Key.Space);
        Assert.True(f.RunUntil(() => p.isShootTeaching, 3f));
        Untaught(f, [Key.Space, Key.K, Key.D, Key.A], lm.jumpBtn!, lm.quickBtn!, lm.slidingBtn!);
        f.TapKey(Key.J);
        f.RunFor(0.6f);

        // The stamina lesson, frozen, its pip gone: no control at all.
        Untaught(f, [Key.Space, Key.J, Key.K, Key.D], lm.jumpBtn!, lm.shootBtn!, lm.quickBtn!);
        Assert.True(f.RunUntil(() => p.isQuickTeaching, 7f));
        Untaught(f, [Key.Space, Key.J, Key.D, Key.A], lm.jumpBtn!, lm.shootBtn!, lm.slidingBtn!);
        f.TapKey(Key.K);
        Assert.False(p.isQuickTeaching);
    }

    /// <summary>Presses each key and taps where each control is drawn: the character, the ball and the lesson stay as they were.</summary>
    private static void Untaught(MatchFixture f, Key[] keys, params GameObject[] controls)
    {
        var p = f.Player();
        string Snapshot() => $"{Flags(p)} x{p.Transform.Position.X:F2} y{p.Transform.Position.Y:F2} {f.Ball.state} {p.leftMove}{p.rightMove}";
        var before = Snapshot();
        foreach (var key in keys)
        {
            f.HoldKey(key);
            f.Step(3);
            f.LetGo(key);
            Assert.Equal(before, Snapshot());
        }

        foreach (var control in controls)
        {
            f.Host().Tap(MatchDriving.ScreenOf(control));
            f.Step(3);
            Assert.Equal(before, Snapshot());
        }
    }

    [Fact]
    public void The_lessons_own_shot_does_not_end_them_and_the_first_shot_in_after_the_arrow_starts_the_match_once()
    {
        using var f = FirstMatch();
        var lm = f.Level;
        var p = f.Player();
        DriveToShootLesson(f);
        f.TapKey(Key.J);
        Assert.True(f.RunUntil(() => p.isQuickTeaching, 8f));
        Assert.False(lm.tutorialEnded);
        Assert.False(f.Ball.firstShoot);
        f.TapKey(Key.K);
        Assert.True(f.RunUntil(() => f.Ball.state == BallState.Player, 2f));
        Assert.True(lm.pointTo!.ActiveSelf);

        // A shot that drops through the user's hoop (the hands kept off it): the arrow goes, the match proper starts 2 s later.
        p.controlsOn = false;
        f.Throw(new Vector3(MatchFixture.HoopX(1), Hoopla.Content.Courts.CourtLayout.RimY + 1.4f, 0f), new Vector2(0f, -2f));
        Assert.True(f.RunUntil(() => f.Ball.firstShoot, 2f), "the shot never counted");
        var scored = f.Now;
        Assert.False(lm.pointTo.ActiveSelf);
        Assert.True(f.RunUntil(() => lm.tutorialEnded, 3f));
        Assert.InRange(f.Now - scored, 1.95f, 2.05f);
        Assert.Equal(0, lm.playerScore);
        Assert.Equal(0f, f.Ball.Transform.Position.X, 1);
        Assert.True(f.RunUntil(() => !lm.stopTime, 8f), "the countdown never ended");
        Assert.Equal(0, lm.playerScore);
    }

    [Fact]
    public void The_stamina_lesson_dims_the_court_but_draws_the_pips_and_the_red_minus_one_over_the_dimmer()
    {
        using var f = FirstMatch();
        var p = f.Player();
        DriveToShootLesson(f);
        var court = new Vector2(640f, 470f);
        var before = Pixel(f.Game.Render(), court);
        f.TapKey(Key.J);
        f.RunFor(0.3f + 0.35f);
        var frame = f.Game.Render();
        f.Game.SavePng("first-match-stamina-lesson");

        var camera = Hoopla.Engine.Rendering.Camera.Main!;
        var pip = camera.WorldToScreenPoint(p.greenTrs!.GetChild(p.greenTrs.ChildCount - 1).Position);
        var text = camera.WorldToScreenPoint(p.tutorialText!.Transform.Position);
        var dimmed = Pixel(frame, court);
        Assert.True(dimmed.R + dimmed.G + dimmed.B < (before.R + before.G + before.B) * 0.8f, $"the court is not dimmed: {before} then {dimmed}");
        var green = Pixel(frame, new Vector2(pip.X, pip.Y));
        Assert.True(green.G > 0.6f && green.G > green.R + 0.2f, $"the last pip is not bright green over the dimmer: {green}");
        Assert.True(Reddest(frame, new Vector2(text.X, text.Y), 40) > 0.55f, "no bright red \u22121 over the pips");
    }

    private static Hoopla.Engine.Rendering.Color Pixel(byte[] rgba, Vector2 screen)
    {
        var x = (int)screen.X;
        var y = 720 - 1 - (int)screen.Y;
        var i = ((y * 1280) + x) * 4;
        return new Hoopla.Engine.Rendering.Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f);
    }

    /// <summary>How far red stands out over green and blue at the reddest pixel within a square around a point.</summary>
    private static float Reddest(byte[] rgba, Vector2 screen, int half)
    {
        var best = 0f;
        for (var dy = -half; dy <= half; dy += 2)
        {
            for (var dx = -half; dx <= half; dx += 2)
            {
                var c = Pixel(rgba, screen + new Vector2(dx, dy));
                best = Math.Max(best, c.R - Math.Max(c.G, c.B));
            }
        }

        return best;
    }

    /// <summary>Walks to the ball and takes the jump lesson, by the keys, up to the shooting lesson.</summary>
    private static void DriveToShootLesson(MatchFixture f)
    {
        var p = f.Player();
        f.HoldKey(Key.D);
        Assert.True(f.RunUntil(() => p.firstCatchDone, 8f));
        f.LetGo(Key.D);
        f.TapKey(Key.Space);
        Assert.True(f.RunUntil(() => p.isShootTeaching, 3f));
    }

    private static void PressRight(MatchFixture f, bool keys)
    {
        if (keys)
        {
            f.HoldKey(Key.D);
        }
        else
        {
            f.Press(f.Level.slidingBtn!, new Vector2(60f, 0f));
        }
    }

    private static void LiftRight(MatchFixture f, bool keys)
    {
        if (keys)
        {
            f.LetGo(Key.D);
        }
        else
        {
            f.Lift();
            f.Step();
        }
    }

    private static void Press(MatchFixture f, GameObject button, Key key, bool keys)
    {
        if (keys)
        {
            f.TapKey(key);
        }
        else
        {
            f.Tap(button);
        }
    }

    private static void TapMask(MatchFixture f, bool keys)
    {
        if (keys)
        {
            f.TapKey(Key.Enter);
        }
        else
        {
            f.Host().Tap(new Vector2(640f, 300f));
        }
    }

    private static string Shown(LevelManager lm, PlayerCtrl p) => Names(
        ("pad", lm.slidingBtn), ("jump", lm.jumpBtn), ("shoot", lm.shootBtn), ("quick", lm.quickBtn),
        ("mask", lm.newHandMask), ("arrow", lm.pointTo), ("pips", p.powerTrs!.GameObject));

    private static string Touchable(LevelManager lm)
    {
        var names = new List<string>();
        foreach (var (name, go) in new[] { ("pad", lm.slidingBtn), ("jump", lm.jumpBtn), ("shoot", lm.shootBtn), ("quick", lm.quickBtn), ("mask", lm.newHandMask) })
        {
            if (go is { ActiveInHierarchy: true } && go.GetComponent<Collider2D>() is { Enabled: true })
            {
                names.Add(name);
            }
        }

        return names.Count == 0 ? "-" : string.Join(' ', names);
    }

    private static string Names(params (string Name, GameObject? Go)[] parts)
    {
        var names = parts.Where(x => x.Go is { ActiveInHierarchy: true }).Select(x => x.Name).ToList();
        return names.Count == 0 ? "-" : string.Join(' ', names);
    }

    private static string Finger(LevelManager lm)
    {
        var finger = lm.fingerGuideClick!;
        if (!finger.GameObject.ActiveInHierarchy || !finger.IsShowing())
        {
            return "-";
        }

        foreach (var go in new[] { lm.leftMoveBtn, lm.rightMoveBtn, lm.slidingBtn, lm.jumpBtn, lm.shootBtn, lm.quickBtn })
        {
            if (go is not null && Vector3.Distance(go.Transform.Position, finger.Transform.Position) < 0.001f)
            {
                return go.Name;
            }
        }

        return "elsewhere";
    }

    private static string Flags(PlayerCtrl p)
    {
        var lesson = p.isJumpTeaching ? " jump-lesson" : p.isShootTeaching ? " shoot-lesson" : p.isQuickTeaching ? " quick-lesson" : "";
        return $"{p.state} {p.powerNum}{lesson}";
    }
}
