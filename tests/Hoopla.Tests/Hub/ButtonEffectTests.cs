/*
 * Checks the tool manager's effects on objects: bounces, punches, the jelly squash, the hop into a
 * parent, and the short switches for colliders, sound and UI input. The tests start an effect,
 * step the game frame by frame and look at scales, positions or flags on the way and at the end.
 * _ShakeLists holds the buttons that are bouncing, which is how a repeated bounce is refused.
 * Several tests set the time scale to zero to tell effects that run on real time from those that
 * stop with the game.
 */
using System.Numerics;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Hub;

namespace Hoopla.Tests.Hub;

public sealed class ButtonEffectTests : IDisposable
{
    private readonly GameHost game = new(debug: true);
    private readonly MgrTool tool;

    public ButtonEffectTests()
    {
        tool = Hoopla.Hub.App.Tool;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private static GameObject Button(string name = "button", float scale = 1f)
    {
        var go = new GameObject(name);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return go;
    }

    /// <summary>
    /// Steps the game at 60 frames a second and notes the X scale after each frame, so 0.8 s gives
    /// 48 samples whose largest, smallest and last values describe the bounce.
    /// </summary>
    private List<float> TrackScaleX(GameObject go, float seconds)
    {
        var seen = new List<float>();
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            seen.Add(go.Transform.LocalScale.X);
        }

        return seen;
    }

    /// <summary>
    /// Peak and dip are factors of the button's rest scale, not absolute sizes. A dip of 1 means
    /// that the small bounce does not go below rest.
    /// </summary>
    public static TheoryData<string, float, float> Bounces => new()
    {
        { "normal", 1.1f, 0.9f },
        { "large", 1.3f, 0.9f },
        { "small", 1.1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Bounces))]
    public void Each_bounce_peaks_dips_and_comes_back_to_rest(string kind, float peak, float dip)
    {
        var b = Button(scale: 2f);
        Start(kind, b, 0f, false);
        var seen = TrackScaleX(b, 0.8f);
        // At rest scale 2 a normal bounce must peak between 2.17 and 2.201. The lower side is
        // loose because sampling by frames can miss the exact top; the upper side is tight so that
        // an overshoot fails.
        Assert.InRange(seen.Max(), 2f * peak - 0.03f, 2f * peak + 0.001f);
        Assert.InRange(seen.Min(), 2f * dip - 0.03f, 2f * dip + 0.03f);
        Assert.Equal(2f, seen[^1], 3);
        Assert.Empty(tool._ShakeLists);
    }

    /// <summary>
    /// Picks the bounce by its name in the test data; any name other than "normal" or "large" runs
    /// the small one.
    /// </summary>
    private void Start(string kind, GameObject b, float delay, bool realTime)
    {
        switch (kind)
        {
            case "normal":
                tool.BounceScale(b, delay, realTime);
                break;
            case "large":
                tool.BounceScaleLarge(b, delay, realTime);
                break;
            default:
                tool.BounceScaleSmall(b, delay, realTime);
                break;
        }
    }

    [Fact]
    public void The_same_button_bounces_once_within_half_a_second_but_two_buttons_both_bounce()
    {
        var a = Button("a");
        var b = Button("b");
        tool.BounceScale(a, 0.2f);
        tool.BounceScale(a);
        tool.BounceScale(b);
        // The second call for the first button was refused, so it is listed once, and the other
        // button is not held back by it.
        Assert.Equal(new[] { a, b }, tool._ShakeLists);
        game.RunFor(0.2f);
        tool.BounceScale(a);
        // The first button is still listed 0.2 s later, so this third call is refused too and the
        // count stays at 2.
        Assert.Equal(2, tool._ShakeLists.Count);
    }

    /// <summary>
    /// At time scale zero a bounce on game time cannot advance: it never grows and stays in the
    /// list. One on real time finishes within 0.6 s and leaves the list.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_real_time_bounce_plays_in_full_while_the_game_is_paused(bool realTime, bool moves)
    {
        Time.TimeScale = 0f;
        var b = Button();
        tool.BounceScale(b, 0f, realTime);
        var seen = TrackScaleX(b, 0.6f);
        Assert.Equal(moves, seen.Max() > 1.05f);
        Assert.Equal(realTime ? 0 : 1, tool._ShakeLists.Count);
    }

    [Fact]
    public void Interrupted_bounces_and_punches_never_change_the_rest_scale()
    {
        var b = Button(scale: 1.5f);
        tool.BounceScale(b);
        game.RunFor(0.08f);
        // The reset comes 0.08 s into the bounce, when the scale is off its rest value, and must
        // put back 1.5 at once.
        tool.ResetAll();
        Assert.Equal(1.5f, b.Transform.LocalScale.X, 4);

        tool.PunchScale(b, 0.2f, 1.4f);
        game.RunFor(0.15f);
        // Each new punch starts while the previous one is still changing the scale. If it took the
        // scale of that moment as its rest value, the button would end up bigger or smaller than
        // 1.5.
        tool.PunchScale(b, 0.2f, 1.4f);
        game.RunFor(0.15f);
        tool.PunchScale(b, 0.2f, 1.4f);
        tool.BounceScale(b);
        game.RunFor(1f);
        Assert.Equal(1.5f, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Effects_on_objects_destroyed_meanwhile_end_quietly()
    {
        var b = Button();
        // The delay of 0.1 s means the button is destroyed before its bounce begins, so the
        // waiting effect has to notice that, end without an exception and clear its entry.
        tool.BounceScale(b, 0.1f);
        tool.JellyScale(Button("jelly"));
        GameObject.Destroy(b);
        game.RunFor(0.6f);
        Assert.Empty(tool._ShakeLists);
        Assert.DoesNotContain(game.Lines, l => l.Kind == LogKind.Exception);
    }

    [Fact]
    public void Jelly_squashes_from_scale_one_and_ends_at_one()
    {
        var b = Button(scale: 3f);
        tool.JellyScale(b);
        // The effect does not work from the object's own scale: a scale of 3 becomes 1 within the
        // call and is not restored at the end.
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        game.Step(3);
        Assert.True(b.Transform.LocalScale.X > 1f && b.Transform.LocalScale.Y < 1f);
        game.RunFor(0.6f);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void MoveIntoParentWithHop_lands_the_object_on_the_parent_and_the_hopper_back_down()
    {
        var parent = new GameObject("slot").Transform;
        parent.Position = new Vector3(5, 0, 0);
        var obj = new GameObject("coin").Transform;
        obj.Position = new Vector3(-3, 2, 0);
        var hopper = new GameObject("hopper").Transform;
        var done = false;
        tool.MoveIntoParentWithHop(parent, obj, hopper, 1f, 0.4f, 0.1f, () => done = true);
        var highest = 0f;
        // The loop stops when the callback runs and gives up after 60 frames, one second, so a hop
        // that never finishes fails the test instead of hanging it.
        for (var i = 0; i < 60 && !done; i++)
        {
            game.Step();
            highest = MathF.Max(highest, hopper.LocalPosition.Y);
        }

        Assert.True(done);
        Assert.Same(parent, obj.Parent);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), obj.Position) < 0.01f);
        // The hop height is 1. Sampling once a frame can miss the very top, which is why 0.95 is
        // enough, while going above 1 is not allowed.
        Assert.InRange(highest, 0.95f, 1.001f);
        Assert.Equal(0f, hopper.LocalPosition.Y, 2);
    }

    [Fact]
    public void DisableCollidersBriefly_switches_colliders_off_for_a_tenth_of_a_second_of_real_time()
    {
        // With game time stopped, the colliders can only come back if the wait is counted in real
        // time.
        Time.TimeScale = 0f;
        var popup = new GameObject("popup");
        var a = popup.AddComponent<BoxCollider2D>();
        var child = new GameObject("child");
        child.Transform.SetParent(popup.Transform);
        var b = child.AddComponent<CircleCollider2D>();
        var gone = new GameObject("gone");
        gone.Transform.SetParent(popup.Transform);
        gone.AddComponent<BoxCollider2D>();

        tool.DisableCollidersBriefly(popup);
        Assert.Contains("colliders.Length : 3", game.Texts);
        Assert.False(a.Enabled || b.Enabled);
        // One of the three colliders disappears during the wait; switching the others on again
        // must skip it without an exception.
        GameObject.Destroy(gone);
        game.RunFor(0.05f);
        Assert.False(a.Enabled);
        game.RunFor(0.1f);
        Assert.True(a.Enabled && b.Enabled);
        Assert.DoesNotContain(game.Lines, l => l.Kind == LogKind.Exception);
    }

    [Fact]
    public void Colliders_switched_off_briefly_are_on_again_after_a_scene_change()
    {
        var popup = new GameObject("popup");
        GameObject.DontDestroyOnLoad(popup);
        var collider = popup.AddComponent<BoxCollider2D>();

        tool.DisableCollidersBriefly(popup);
        // The popup survives scene changes, so a reset that merely dropped the pending wait would
        // leave it unable to take clicks. ResetAll plays the part of the scene change here.
        tool.ResetAll();
        game.RunFor(0.2f);

        Assert.True(collider.Enabled);
    }

    [Fact]
    public void MuteAllAudio_mutes_and_unmutes_every_active_source()
    {
        var one = new GameObject("one").AddComponent<AudioSource>();
        var two = new GameObject("two").AddComponent<AudioSource>();
        tool.MuteAllAudio(true);
        Assert.True(one.Mute && two.Mute);
        tool.MuteAllAudio(false);
        Assert.False(one.Mute || two.Mute);
    }

    /// <summary>
    /// The block lasts 0.5 s: it must still hold at 0.3 s and be over at 0.55 s. A time scale of
    /// zero may not lengthen it, and a ResetAll in between may not lift it early or leave it on for
    /// good.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    public void The_input_block_ends_by_real_time_even_when_paused_or_reset_by_a_scene_change(float timeScale, bool resetMidway)
    {
        Time.TimeScale = timeScale;
        tool.BlockUIInput(0.5f);
        Assert.True(tool.IsUIInputBlocked);
        game.RunFor(0.3f);
        if (resetMidway)
        {
            tool.ResetAll();
        }

        Assert.True(tool.IsUIInputBlocked);
        game.RunFor(0.25f);
        Assert.False(tool.IsUIInputBlocked);
    }
}
