/*
 * Checks the limits of the scene loader: which requests it refuses, how long it stays busy, what
 * it does when a pack cannot be read, and what a change does to callbacks, waits, the time scale
 * and memory clean-up. A test builds a FlowFixture and usually starts a change with
 * Level.LoadScene, whose result tells whether the request was taken. RunChange then steps frames
 * until the loader is no longer busy, and 30 more. After that the test reads the trace, the
 * errors, the active scene and the overlay. Several tests end with one more LoadScene, which fails
 * if the loader was left busy.
 */
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.SceneFlow;

/// <summary>
/// Shares its collection with SceneLoaderTraceTests, so xUnit does not run the two classes in
/// parallel; both wait for pack reads on worker threads.
/// </summary>
[Collection(WaitsOnWorkers.Name)]
public sealed class SceneLoaderGuardTests
{
    /// <summary>
    /// The mode travels as an int so that values outside the enum, 11 and -1, can be listed beside
    /// real ones.
    /// </summary>
    public static TheoryData<string, int, string> BadRequests => new()
    {
        // scene, mode, what the error names
        { "", (int)SceneLoadMode.LoadingCacheStreamFadeAsync, "without a scene name" },
        { "nowhere", (int)SceneLoadMode.LoadingCacheStreamFadeAsync, "'nowhere' does not exist" },
        { FlowFixture.Target, 11, "mode 11" },
        { FlowFixture.Target, -1, "mode -1" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void A_bad_request_is_refused_at_once_and_touches_nothing(string scene, int mode, string error)
    {
        using var fx = new FlowFixture();
        var requests = new List<string>();
        fx.Level.AddLoadRequest(requests.Add);

        Assert.False(fx.Level.LoadScene(scene, 0f, (SceneLoadMode)mode));
        Assert.Contains(fx.Errors, e => e.Contains(error, StringComparison.Ordinal));
        Assert.False(fx.Level.IsBusy);
        Assert.Empty(requests);
        // The loader is not busy here, so this only steps 30 frames, enough to show that nothing
        // starts late.
        fx.RunChange();
        Assert.Empty(fx.Trace);
        Assert.Equal(0f, fx.Fade.Alpha);
        // The back-key handler of "from" disappears as soon as a change runs, so finding it proves
        // that none began.
        Assert.NotNull(GameObject.FindObjectOfType<QuitApp>());
        Assert.Equal(FlowFixture.From, fx.ActiveScene);

        // A refusal must not lock the loader: the next good request is taken.
        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0f, SceneLoadMode.StreamFadeAsync));
    }

    /// <summary>
    /// The frame counts place the second request right after the first one and then ever later in
    /// the change, but still before the target is active.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(50)]
    [InlineData(100)]
    public void A_request_while_a_change_runs_is_refused_until_the_target_has_loaded(int framesIntoChange)
    {
        using var fx = new FlowFixture();
        var requests = new List<string>();
        fx.Level.AddLoadRequest(requests.Add);
        Assert.True(fx.Level.LoadSceneFaded(FlowFixture.Target, 0f, 1f, SceneLoadMode.LoadingCacheStreamFadeAsync));
        for (var i = 0; i < framesIntoChange; i++)
        {
            fx.Step();
            // The handler must be gone from the first frame of the change on, so the back key
            // cannot interfere. The row with 0 frames does not reach this check.
            Assert.Null(GameObject.FindObjectOfType<QuitApp>());
        }

        Assert.NotEqual(FlowFixture.Target, fx.ActiveScene);
        Assert.False(fx.Level.LoadScene(FlowFixture.Other, 0f, SceneLoadMode.StreamFadeAsync));
        fx.RunChange();

        // Request listeners hear accepted requests only, so the refused "other" must not show up
        // here.
        Assert.Equal([FlowFixture.Target], requests);
        Assert.Single(fx.Trace, t => t == "reset");
        Assert.DoesNotContain(FlowFixture.Other, fx.Trace);
        Assert.Equal(FlowFixture.Target, fx.ActiveScene);
        Assert.True(fx.Level.LoadScene(FlowFixture.Other, 0f, SceneLoadMode.Default));
    }

    [Fact]
    public void The_loader_takes_requests_again_0_3_s_after_the_target_has_loaded()
    {
        using var fx = new FlowFixture();
        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0f, SceneLoadMode.Default));
        while (fx.ActiveScene != FlowFixture.Target)
        {
            fx.Step();
        }

        // Taken after the step that made the target active, so the span measured below starts at
        // the load and not at the request.
        var loadedAt = Time.RealtimeSinceStartup;
        while (fx.Level.IsBusy)
        {
            // Asked again on every busy frame: each request must be refused, and the refusals must
            // not lengthen the busy time checked below.
            Assert.False(fx.Level.LoadScene(FlowFixture.Other, 0f, SceneLoadMode.Default));
            fx.Step();
        }

        // The 0.05 s on top is three frames of 1/60 s, room for the release to fall between two
        // frames.
        Assert.InRange(Time.RealtimeSinceStartup - loadedAt, MgrLevel.BusyRelease, MgrLevel.BusyRelease + 0.05f);
        Assert.True(fx.Level.LoadScene(FlowFixture.Other, 0f, SceneLoadMode.Default));
    }

    /// <summary>
    /// Lists only modes that read a pack in a pack build. Default, FadeAsync and LoadingFadeAsync
    /// are left out because they take the built-in scene there anyway.
    /// </summary>
    public static TheoryData<SceneLoadMode, bool> UnreadablePacks => new()
    {
        // mode, whether the pack file is there but corrupt (else missing)
        { SceneLoadMode.StreamAsync, false },
        { SceneLoadMode.CustomAsync, false },
        { SceneLoadMode.StreamFadeAsync, false },
        { SceneLoadMode.StreamFadeAsync, true },
        { SceneLoadMode.LoadingCustomAsync, false },
        { SceneLoadMode.LoadingStreamFadeAsync, false },
        { SceneLoadMode.LoadingCacheStreamFadeAsync, false },
        { SceneLoadMode.LoadingCacheStreamFadeAsync, true },
        { SceneLoadMode.LoadingCacheStreamFadeInAsync, false },
        { SceneLoadMode.LoadingCustomCacheStreamFadeAsync, false },
    };

    [Theory]
    [MemberData(nameof(UnreadablePacks))]
    public void A_pack_that_cannot_be_read_falls_back_to_the_built_in_scene_and_uncovers_the_screen(SceneLoadMode mode, bool corrupt)
    {
        using var fx = new FlowFixture(AssetType.Bundle);
        if (corrupt)
        {
            // The file is found under the expected name but holds three bytes, so the failure
            // comes from its content and not from a missing file.
            File.WriteAllBytes(Path.Combine(fx.Folder, FlowFixture.Target + Hoopla.Engine.Platform.AssetPack.Suffix), [1, 2, 3]);
        }

        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0f, mode));
        fx.RunChange();
        // The loader can be free again while a fade still runs; the extra second lets the overlay
        // reach 0 before it is read.
        fx.Game.RunFor(1f);

        Assert.Contains(fx.Errors, e => e.Contains("target.pack", StringComparison.Ordinal));
        Assert.Equal(FlowFixture.Target, fx.ActiveScene);
        Assert.False(fx.Level.IsBusy);
        Assert.Equal(0f, fx.Fade.Alpha);
        Assert.True(fx.Level.LoadScene(FlowFixture.Other, 0f, SceneLoadMode.Default));
    }

    [Fact]
    public void A_pack_without_the_scene_counts_as_unreadable()
    {
        using var fx = new FlowFixture(AssetType.Bundle);
        // This pack is well formed and opens, but holds only a text, so the missing scene is found
        // one step later than a corrupt file would be.
        new Hoopla.Engine.Platform.AssetPackBuilder().AddText("note", "no scene here").Write(Path.Combine(fx.Folder, FlowFixture.Target + Hoopla.Engine.Platform.AssetPack.Suffix));
        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0f, SceneLoadMode.LoadingCacheStreamFadeAsync));
        fx.RunChange();
        fx.Game.RunFor(1f);

        Assert.Contains(fx.Errors, e => e.Contains("does not carry the scene 'target'", StringComparison.Ordinal));
        Assert.Equal(FlowFixture.Target, fx.ActiveScene);
        Assert.Equal(0f, fx.Fade.Alpha);
    }

    [Fact]
    public void The_scene_switch_list_hears_the_target_before_it_exists_and_the_after_load_list_is_used_once()
    {
        using var fx = new FlowFixture();
        var heard = new List<(string Name, bool TargetLoaded)>();
        var after = new List<string>();
        // Looks the scene up at the moment of the call. A null result, recorded as false, shows
        // that listeners run before the target is there.
        fx.Level.AddSceneLoaded(name => heard.Add((name, fx.Game.Engine.Scenes.GetSceneByName(name) is not null)));
        // Registered once, before the first change. That change uses the entry up, so the second
        // adds nothing to the list, while the scene-switch listener above hears both.
        fx.Level.AddAfterLoad(after.Add);

        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0f, SceneLoadMode.LoadingCustomAsync));
        fx.RunChange();
        Assert.True(fx.Level.LoadScene(FlowFixture.Other, 0f, SceneLoadMode.CustomAsync));
        fx.RunChange();

        Assert.Equal([(FlowFixture.Target, false), (FlowFixture.Other, false)], heard);
        Assert.Equal([FlowFixture.Target], after);
    }

    [Fact]
    public void A_scene_change_cancels_pending_waits_and_sets_the_time_scale_back_to_1()
    {
        using var fx = new FlowFixture();
        var restored = false;
        // Game time stands still, yet the change must get past its 0.5 s delay and finish.
        Time.TimeScale = 0f;
        // A real-time wait would run out even at time scale 0, so only a cancel can keep its
        // callback from running.
        Hoopla.Hub.App.Tool.DelayCall(5f, () => restored = true, realTime: true);

        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0.5f, SceneLoadMode.StreamFadeAsync));
        fx.RunChange();

        Assert.Equal(FlowFixture.Target, fx.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
        // Together with the change itself this passes the 5 s of the wait, so a wait that survived
        // would have fired by now.
        fx.Game.RunFor(5f);
        Assert.False(restored);
    }

    [Fact]
    public void Three_scene_unloads_release_unused_assets_three_times_and_collect_once()
    {
        using var fx = new FlowFixture();
        // Loads made while the fixture was set up may have counted already, so the checks use
        // differences from here.
        var unloads = fx.Level.AssetUnloadCount;
        var collections = fx.Level.FullCollectionCount;
        foreach (var scene in new[] { FlowFixture.Target, FlowFixture.Other, FlowFixture.Target })
        {
            // Goes through the host and not through the loader's LoadScene: the clean-up follows a
            // scene's unload, whoever asked for the load.
            Assert.True(fx.Game.Host.LoadScene(scene));
            // Gives the clean-up of this unload frames to finish before the next load begins.
            fx.Game.Step(5);
        }

        Assert.Equal(3, fx.Level.AssetUnloadCount - unloads);
        Assert.Equal(1, fx.Level.FullCollectionCount - collections);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_low_memory_warning_collects_at_once_unless_a_clean_up_runs(bool duringCleanUp)
    {
        using var fx = new FlowFixture();
        fx.Game.Step(5);
        var collections = fx.Level.FullCollectionCount;
        if (duringCleanUp)
        {
            Assert.True(fx.Game.Host.LoadScene(FlowFixture.Target));
            // Makes sure the case is real: the clean-up must still be running when the warning
            // arrives.
            Assert.True(fx.Level.IsCleaningUp);
        }

        fx.Game.Engine.RaiseLowMemory();
        fx.Game.Step(5);

        // During a clean-up the warning adds no collection, and this single load brings none of
        // its own, so the count stays at 0.
        Assert.Equal(duringCleanUp ? 0 : 1, fx.Level.FullCollectionCount - collections);
        Assert.False(fx.Level.IsCleaningUp);
    }
}
