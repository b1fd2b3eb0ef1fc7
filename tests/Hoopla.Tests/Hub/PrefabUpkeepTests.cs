/*
 * Checks what MgrPrefab does besides creating objects: counting destructions until an unused-asset
 * clean-up starts, destroying objects at once or after a delay, and stepping a stored review
 * counter. Each test builds its own AssetFixture, calls fx.Prefab, moves the game on with Step or
 * RunFor, and then reads counters, object life or log lines. Because clean-ups, delays and the
 * review flow need game frames to finish, the order of call, step and assert is part of what is
 * tested.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.Tests.Hub;

[Collection(WaitsOnWorkers.Name)]
public sealed class PrefabUpkeepTests
{
    [Fact]
    public void Forty_destructions_start_a_clean_up_at_most_once_every_two_seconds()
    {
        using var fx = new AssetFixture();
        var prefab = fx.Prefab;

        // One short of the interval, so the next single destruction has to be the one that starts
        // the clean-up.
        DestroyMany(prefab, 39);
        Assert.Equal(0, prefab.CleanUpCount);
        DestroyMany(prefab, 1);
        Assert.Equal(1, prefab.CleanUpCount);
        Assert.True(prefab.IsCleaningUp);
        // A clean-up spans frames; three steps are enough for it to end, which the next part
        // relies on.
        fx.Game.Step(3);
        Assert.False(prefab.IsCleaningUp);

        // Less than two seconds since the first clean-up, so 40 new destructions start nothing and
        // stay counted instead of being dropped.
        fx.Game.RunFor(1.5f);
        DestroyMany(prefab, 40);
        Assert.Equal(1, prefab.CleanUpCount);
        Assert.Equal(40, prefab.DestroyCount);

        // The waits now add up to 1.5 + 0.6 = 2.1 s. The 41st destruction finds the interval
        // reached and the wait over, and starting the clean-up sets the count back to 0.
        fx.Game.RunFor(0.6f);
        DestroyMany(prefab, 1);
        Assert.Equal(2, prefab.CleanUpCount);
        Assert.Equal(0, prefab.DestroyCount);
    }

    [Fact]
    public void Destructions_during_a_clean_up_are_kept_for_the_next_one()
    {
        using var fx = new AssetFixture();
        var prefab = fx.Prefab;
        // Without a cooldown, the running clean-up is the one thing left that can hold back a
        // second one.
        prefab.m_UnloadUnusedAssetsCooldown = 0f;
        DestroyMany(prefab, 40);
        // No frame has passed since the first clean-up began, so these run past 40 without
        // starting another and the count stands at 45.
        DestroyMany(prefab, 45);
        Assert.Equal(1, prefab.CleanUpCount);
        Assert.Equal(45, prefab.DestroyCount);
        fx.Game.Step(3);
        DestroyMany(prefab, 1);
        Assert.Equal(2, prefab.CleanUpCount);
    }

    [Theory]
    [InlineData(40, 40)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void The_interval_counts_destructions_and_below_one_counts_as_one(int interval, int needed)
    {
        using var fx = new AssetFixture();
        fx.Prefab.m_UnloadUnusedAssetsInterval = interval;
        // For intervals 0 and -5 this destroys nothing, and the single destruction below must then
        // be enough.
        DestroyMany(fx.Prefab, needed - 1);
        Assert.Equal(0, fx.Prefab.CleanUpCount);
        DestroyMany(fx.Prefab, 1);
        Assert.Equal(1, fx.Prefab.CleanUpCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_destruction_happens_and_counts_after_the_delay(bool immediateTwin)
    {
        using var fx = new AssetFixture();
        var target = new GameObject("target");
        if (immediateTwin)
        {
            fx.Prefab.DestroyObjectImmediate(target, 0.5f);
        }
        else
        {
            fx.Prefab.DestroyObject(target, 0.5f);
        }

        // At 0.4 s of a 0.5 s delay the object lives and the count is still 0: a destruction
        // counts when it happens, not when it is asked for.
        fx.Game.RunFor(0.4f);
        Assert.True(target.IsAlive());
        Assert.Equal(0, fx.Prefab.DestroyCount);
        fx.Game.RunFor(0.2f);
        Assert.False(target.IsAlive());
        Assert.Equal(1, fx.Prefab.DestroyCount);
    }

    [Fact]
    public void Destruction_without_delay_is_at_the_end_of_the_frame_and_the_twin_is_at_once()
    {
        using var fx = new AssetFixture();
        var later = new GameObject("later");
        var now = new GameObject("now");
        fx.Prefab.DestroyObject(later);
        fx.Prefab.DestroyObjectImmediate(now);
        // Both calls are counted already, although the first object lives on until the frame is
        // stepped.
        Assert.True(later.IsAlive());
        Assert.False(now.IsAlive());
        Assert.Equal(2, fx.Prefab.DestroyCount);
        fx.Game.Step();
        Assert.False(later.IsAlive());
    }

    /// <summary>
    /// A review is asked for when the stored value is a multiple of three below 17, as with 0, 3
    /// and 15. From 17 on the value no longer moves, and a larger one such as 40 is not pulled
    /// back.
    /// </summary>
    public static TheoryData<int, int, bool> ReviewSteps => new()
    {
        // stored before, stored after, asks for a review
        { 0, 1, true },
        { 1, 2, false },
        { 2, 3, false },
        { 3, 4, true },
        { 15, 16, true },
        { 16, 17, false },
        { 17, 17, false },
        { 40, 40, false },
    };

    [Theory]
    [MemberData(nameof(ReviewSteps))]
    public void Each_counted_match_end_steps_the_review_counter(int before, int after, bool asks)
    {
        using var fx = new AssetFixture();
        fx.Prefab.SetRateCount(before);
        fx.Prefab.CountReviewPrompt();
        fx.Game.Step(2);
        Assert.Equal(after, Settings.GetInt(MgrPrefab.RateCountKey));
        Assert.Equal(after, fx.Prefab.GetRateCount());
        Assert.Equal(asks, fx.Game.Texts.Contains("CreatReviewView"));
        Assert.Equal(asks, fx.Game.Texts.Contains("start: in app review"));
        Assert.Equal(asks, fx.Game.Texts.Contains("review is successful !"));
        // The new value is logged when the counter moved; at 17 or 40 no such line may appear.
        Assert.Equal(before != after, fx.Game.Texts.Contains(after.ToString()));
    }

    [Fact]
    public void Twenty_match_ends_ask_six_times_and_leave_seventeen()
    {
        using var fx = new AssetFixture();
        var asked = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            var old = fx.Prefab.GetRateCount();
            // Remembers where the log ends, so that the search below sees this round's lines and
            // not an earlier request.
            var lines = fx.Game.Lines.Count;
            fx.Prefab.CountReviewPrompt();
            if (fx.Game.Lines.Skip(lines).Any(l => l.Text == "CreatReviewView"))
            {
                asked.Add(old);
            }

            fx.Game.Step();
        }

        // Rounds 1 to 17 raise the counter from 0 to 17, asking at six values on the way; the last
        // three rounds leave it alone.
        Assert.Equal(new[] { 0, 3, 6, 9, 12, 15 }, asked);
        Assert.Equal(17, fx.Prefab.GetRateCount());
        Assert.Equal(6, fx.Game.Texts.Count(t => t == "review is successful !"));
    }

    [Theory]
    [InlineData(ExportType.GoogleFree, true)]
    [InlineData(ExportType.GooglePaid, true)]
    [InlineData(ExportType.AmazonFree, false)]
    [InlineData(ExportType.HuaWeiPaid, false)]
    [InlineData(ExportType.ApplePay, false)]
    public void Only_Google_Play_builds_start_the_review_flow(ExportType store, bool starts)
    {
        using var fx = new AssetFixture();
        Hoopla.Hub.App.Instance!._ExportType = store;
        fx.Prefab.CountReviewPrompt();
        fx.Game.Step(2);
        // The request line is logged for all the stores listed here; the store decides whether the
        // flow behind it starts.
        Assert.Contains("CreatReviewView", fx.Game.Texts);
        Assert.Equal(starts, fx.Game.Texts.Contains("start: in app review"));
    }

    /// <summary>
    /// Destroys without a delay, so the whole number is counted on return with no frame stepped.
    /// </summary>
    private static void DestroyMany(MgrPrefab prefab, int count)
    {
        for (var i = 0; i < count; i++)
        {
            prefab.DestroyObject(new GameObject("junk"));
        }
    }
}
