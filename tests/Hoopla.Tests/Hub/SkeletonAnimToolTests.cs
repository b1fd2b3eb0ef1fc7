/*
 * Checks SkeletonAnimTool, which plays, queues, reads and tints skeleton animations, against a
 * small rig with three clips. The constructor builds the rig, steps one frame and subscribes to
 * the skeleton's track events, which fill the started and completed lists. Tests then call the
 * tool, run game time for a multiple of the clip length and compare those lists or the skeleton's
 * colour. Most expected values follow from adding up clip lengths, delays and durations.
 */
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Tests.Hub;

public sealed class SkeletonAnimToolTests : IDisposable
{
    /// <summary>
    /// Seconds that clips "3" and "6" last; "9-1" lasts twice as long.
    /// </summary>
    private const float Clip = 0.5f;
    private readonly GameHost game = new(debug: true);
    private readonly SkeletonRenderer skeleton;
    private readonly List<string> started = new();
    private readonly List<string> completed = new();

    public SkeletonAnimToolTests()
    {
        _ = Hoopla.Hub.App.Tool;
        var rig = new SkeletonBuilder("kid")
            .Bone("root")
            .Clip("3", c => c.Length(Clip).Rotate("root", (0, 0), (Clip, 20)))
            .Clip("6", c => c.Length(Clip).Rotate("root", (0, 0), (Clip, -20)))
            .Clip("9-1", c => c.Length(Clip * 2).Rotate("root", (0, 0), (Clip * 2, 40)))
            .Build();
        skeleton = new GameObject("Kid").AddComponent<SkeletonRenderer>();
        skeleton.Data = rig;
        // Comes between setting the data and subscribing, because Tracks is used as non-null right
        // after it.
        game.Step();
        skeleton.Tracks!.Started += e => started.Add(e.ClipName);
        skeleton.Tracks.Completed += e => completed.Add(e.ClipName);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void PlayTimes_plays_the_clip_back_to_back_that_many_times_then_holds(int times)
    {
        SkeletonAnimTool.PlayTimes(skeleton, "3", times);

        // Stops 0.1 s before the last play ends. For three plays that is 1.4 s, with completions
        // at 0.5 and 1.0 s, so two are counted.
        game.RunFor((Clip * times) - 0.1f);
        Assert.Equal(times - 1, completed.Count);
        Assert.Equal("3", SkeletonAnimTool.GetCurrentAnimationName(skeleton));

        // Long enough for two further plays, so a clip that looped or was queued once too often
        // would show in the lists.
        game.RunFor(1f);
        Assert.Equal(Enumerable.Repeat("3", times), completed);
        Assert.Equal(Enumerable.Repeat("3", times), started);
    }

    /// <summary>
    /// The first play carries no callback. Three plays therefore call back after the second and
    /// third, or after the third alone with lastOnly, and a single play never calls back.
    /// </summary>
    [Theory]
    [InlineData(3, true, new[] { 3 })]
    [InlineData(3, false, new[] { 2, 3 })]
    [InlineData(1, false, new int[0])]
    [InlineData(1, true, new int[0])]
    public void PlayTimesThen_calls_back_after_the_queued_plays_or_the_last_only(int times, bool lastOnly, int[] afterPlays)
    {
        // Stores how many completions were counted at each call, so plays 2 and 3 show up as 1 and
        // 2.
        var heardAfter = new List<int>();
        SkeletonAnimTool.PlayTimesThen(skeleton, "3", times, () => heardAfter.Add(completed.Count), lastOnly);

        game.RunFor((Clip * times) + 1f);

        // Entry callbacks come before the skeleton-wide ones, so the play that just completed is not yet counted.
        Assert.Equal(afterPlays.Select(n => n - 1), heardAfter);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void QueueTimesOnStart_queues_after_what_plays_and_calls_back_as_plays_start(bool lastOnly, int expectedCalls)
    {
        skeleton.Play(0, "9-1", false);
        var calls = new List<string?>();
        SkeletonAnimTool.QueueTimesOnStart(skeleton, "6", 2, () => calls.Add(SkeletonAnimTool.GetCurrentAnimationName(skeleton)), lastOnly);

        // 0.9 s into a clip of 1 s: queuing must neither cut it short nor call back early.
        game.RunFor(Clip * 2 * 0.9f);
        Assert.Empty(calls);
        Assert.Equal("9-1", SkeletonAnimTool.GetCurrentAnimationName(skeleton));

        // Reaches 2.4 s in all. The queued plays start at about 1.0 and 1.5 s, so both have
        // started and their callbacks have run.
        game.RunFor(Clip * 3);
        Assert.Equal(expectedCalls, calls.Count);
        Assert.Equal(new[] { "9-1", "6", "6" }, started);
    }

    [Fact]
    public void QueueAnimations_plays_the_list_in_order_with_each_loop_flag()
    {
        SkeletonAnimTool.QueueAnimations(skeleton, new[] { "9-1", "3", "6" }, new[] { false, false, true });

        // Three seconds cover "9-1" until 1.0 s, "3" until 1.5 s and about three rounds of "6".
        // The looping clip is listed as started once, since its repeats raise no new start.
        game.RunFor(Clip * 6);

        Assert.Equal(new[] { "9-1", "3", "6" }, started);
        Assert.Equal("6", SkeletonAnimTool.GetCurrentAnimationName(skeleton));
        Assert.True(SkeletonAnimTool.GetCurrentEntry(skeleton)!.Loop);
    }

    [Fact]
    public void PlayRandomAnimation_with_repeat_keeps_picking_from_the_list()
    {
        var names = new[] { "3", "6" };
        SkeletonAnimTool.PlayRandomAnimation(skeleton, names, repeat: true);

        game.RunFor(Clip * 10.5f);

        // 5.25 s hold starts at 0, 0.5 and so on up to 5.0 s, eleven in all; ten is accepted
        // because frame steps can push a start back.
        Assert.InRange(started.Count, 10, 11);
        Assert.All(started, n => Assert.Contains(n, names));
        // Both clips must turn up, so a picker stuck on one name fails.
        Assert.Equal(2, started.Distinct().Count());
    }

    [Fact]
    public void Reading_answers_the_playing_clip_none_for_an_empty_track_and_the_data_clips_in_order()
    {
        // Before anything plays, the readers answer null or 0 and do not throw.
        Assert.Null(SkeletonAnimTool.GetCurrentAnimationName(skeleton));
        Assert.Null(SkeletonAnimTool.GetCurrentEntry(skeleton, 1));
        Assert.Equal(0f, SkeletonAnimTool.GetCurrentDuration(skeleton));

        skeleton.Play(0, "9-1", false);

        Assert.Equal("9-1", SkeletonAnimTool.GetCurrentAnimationName(skeleton, 0));
        Assert.Null(SkeletonAnimTool.GetCurrentAnimationName(skeleton, 1));
        Assert.Equal(Clip * 2, SkeletonAnimTool.GetCurrentDuration(skeleton), 4);
        Assert.Equal(Clip, SkeletonAnimTool.GetAnimationDuration(skeleton, "6"), 4);
        Assert.Equal(new[] { "3", "6", "9-1" }, SkeletonAnimTool.GetAnimationNames(skeleton));
    }

    [Fact]
    public void FadeAlpha_of_a_half_transparent_skeleton_starts_opaque_keeps_the_tint_and_stops_other_tweens()
    {
        SkeletonAnimTool.SetColor(skeleton, new Color(1f, 0.5f, 0.2f, 0.5f));
        // A competing tween towards white; left running, it would lift green and blue, which the
        // exact tint check below would notice.
        skeleton.TweenColor(Color.White, 5f);

        SkeletonAnimTool.FadeAlpha(skeleton, 1f, 0f);
        // A tenth of a one-second fade from 1 leaves about 0.9. Starting from the set alpha of 0.5
        // would give about 0.45 and miss the range.
        game.RunFor(0.1f);
        Assert.InRange(skeleton.Color.A, 0.85f, 0.95f);
        Assert.Equal((1f, 0.5f, 0.2f), (skeleton.Color.R, skeleton.Color.G, skeleton.Color.B));

        game.RunFor(1f);
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 0f), skeleton.Color);
    }

    /// <summary>
    /// Both rows ask for a delay of 0.5 s; the direct variant begins to change after 1.0 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.55f)]
    [InlineData(true, 1.0f, 1.05f)]
    public void Delayed_colour_changes_wait_in_game_time_and_the_direct_one_waits_twice_the_delay(bool direct, float stillAt, float movingAt)
    {
        var red = new Color(1f, 0f, 0f, 1f);
        if (direct)
        {
            SkeletonAnimTool.TweenColorDirectAfter(skeleton, 1f, red, 0.5f);
        }
        else
        {
            SkeletonAnimTool.TweenColorAfter(skeleton, 1f, red, 0.5f);
        }

        game.RunFor(stillAt - 0.05f);
        Assert.Equal(Color.White, skeleton.Color);
        // Goes on to 0.08 s past the start of the tween, at 0.58 or 1.08 s. Green falls on the way
        // from white to red, so it shows that the tint moves.
        game.RunFor(movingAt - stillAt + 0.08f);
        Assert.True(skeleton.Color.G < 1f, "the tint is on its way");
        game.RunFor(2f);
        Assert.Equal(red, skeleton.Color);
    }

    [Fact]
    public void FadeAlphaAfter_back_and_forth_keeps_going_while_a_single_run_stops_at_the_alpha()
    {
        var other = new GameObject("Shadow").AddComponent<SkeletonRenderer>();
        other.Data = skeleton.Data;
        SkeletonAnimTool.FadeAlphaAfter(skeleton, 0.5f, 0.2f, 0f, LoopType.Yoyo, Ease.Linear);
        SkeletonAnimTool.FadeAlphaAfter(other, 0.5f, 0.2f, 0f, LoopType.Restart, Ease.Linear);

        // The delay of 0.2 s and the fade of 0.5 s end at 0.7 s. A further 0.25 s takes the yoyo
        // halfway back, to an alpha near 0.5, while the other skeleton stays at 0.
        game.RunFor(0.7f + 0.25f);

        Assert.InRange(skeleton.Color.A, 0.4f, 0.6f);
        Assert.Equal(0f, other.Color.A);
    }
}
