/*
 * Checks how the bundle manager opens, shares, caches and closes asset packs. Loads are routines
 * started on a component: the pack file is read on a worker thread, the asset is handed to a
 * callback, and an unload flag says whether the pack should close afterwards. Overlapping loads
 * share one open pack, and LoadsInProgress counts its users, so it can close only after the last
 * one ends. The tests step the host until the background work is done and then look at the cache,
 * the log and the pack itself.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.Tests.Hub;

/// <summary>
/// Classes in the same xUnit collection do not run alongside each other, which keeps tests that
/// wait on worker threads from competing for them.
/// </summary>
[Collection(WaitsOnWorkers.Name)]
public sealed class AssetPackManagerTests
{
    private const string Pack = "words";

    [Fact]
    public void A_cached_pack_answers_immediate_loads_within_the_call_and_background_loads_later()
    {
        using var fx = WithWords();
        var host = Host(fx);
        host.StartRoutine(fx.Bundle.LoadBundle(Pack));
        fx.RunUntil(() => fx.Bundle.IsLoaded(Pack));
        Assert.Single(fx.Game.Texts, t => t == "words load over !");
        Assert.Equal("file://" + fx.Folder + "/", fx.Bundle.basePath);

        TextAsset? now = null;
        host.StartRoutine(fx.Bundle.LoadAsset<TextAsset>(Pack, "hello", a => now = a, false));
        // No frame has been stepped since the routine started, so the callback must have run
        // inside StartRoutine itself.
        Assert.Equal("hi", now?.Text);

        object? later = null;
        host.StartRoutine(fx.Bundle.LoadObjectAsync(Pack, "bye", a => later = a, false));
        // Even with the pack cached, the background form may not answer within the call; the
        // result arrives only once frames run.
        Assert.Null(later);
        fx.RunUntil(() => later is not null);
        Assert.Equal("ciao", ((TextAsset)later!).Text);
        Assert.True(fx.Bundle.IsLoaded(Pack));
    }

    public static TheoryData<string, bool, bool> Loads => new()
    {
        // asset, background, unload flag
        { "hello", false, true },
        { "hello", true, true },
        { "hello", false, false },
        { "missing", false, true },
        { "missing", true, true },
        { "missing", true, false },
    };

    /// <summary>
    /// A missing asset means no callback at all, not a callback with null, so callers cannot wait
    /// for one. The unload flag is obeyed in both cases, and the count of running loads returns to
    /// zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loads))]
    public void A_found_asset_is_answered_once_a_missing_one_not_at_all_and_the_unload_flag_closes_the_pack(string asset, bool background, bool unload)
    {
        using var fx = WithWords();
        var answers = new List<TextAsset?>();
        var load = background
            ? fx.Bundle.LoadAssetAsync<TextAsset>(Pack, asset, answers.Add, unload)
            : fx.Bundle.LoadAsset<TextAsset>(Pack, asset, answers.Add, unload);
        var routine = Host(fx).StartRoutine(load);
        fx.RunUntil(() => routine.IsDone);
        // Two more frames give a wrongly repeated answer the chance to show up before the answers
        // are counted.
        fx.Game.Step(2);

        if (asset == "hello")
        {
            Assert.Equal("hi", Assert.Single(answers)?.Text);
        }
        else
        {
            Assert.Empty(answers);
        }

        Assert.Equal(!unload, fx.Bundle.IsLoaded(Pack));
        Assert.Equal(0, fx.Bundle.LoadsInProgress(Pack));
        if (asset == "missing")
        {
            Assert.Contains(fx.Warnings, w => w.Contains("has no asset named 'missing'", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// One name has no file and the other has a file of four bytes that is not a pack. Both must
    /// end the routine, log an error that starts with the pack's name and leave the cache without
    /// an entry.
    /// </summary>
    [Theory]
    [InlineData("absent", false)]
    [InlineData("broken", true)]
    public void A_pack_that_cannot_be_read_calls_nothing_and_is_not_cached(string name, bool writeGarbage)
    {
        using var fx = WithWords();
        if (writeGarbage)
        {
            File.WriteAllBytes(Path.Combine(fx.Folder, name + AssetPack.Suffix), [1, 2, 3, 4]);
        }

        var answered = 0;
        var routine = Host(fx).StartRoutine(fx.Bundle.LoadObject(name, "hello", _ => answered++, false));
        fx.RunUntil(() => routine.IsDone);

        Assert.Equal(0, answered);
        Assert.False(fx.Bundle.IsLoaded(name));
        Assert.Contains(fx.Errors, e => e.StartsWith(name + " : ", StringComparison.Ordinal));
    }

    [Fact]
    public void Overlapping_loads_open_the_pack_once_and_both_get_their_asset()
    {
        using var fx = WithWords();
        var host = Host(fx);
        string? first = null;
        string? second = null;
        host.StartRoutine(fx.Bundle.LoadAsset<TextAsset>(Pack, "hello", a => first = a?.Text, true));
        host.StartRoutine(fx.Bundle.LoadAssetAsync<TextAsset>(Pack, "bye", a => second = a?.Text, true));
        // Two loads are waiting but only one read is running, so the second has joined the first
        // instead of opening the file again.
        Assert.Equal(1, fx.Game.Engine.GetSystem<BackgroundWork>().RunningCount);
        fx.RunUntil(() => first is not null && second is not null);
        fx.Game.Step(2);

        Assert.Equal("hi", first);
        Assert.Equal("ciao", second);
        Assert.Single(fx.Game.Texts, t => t == "words load over !");
        // Both loads asked for the pack to close. The first to finish must leave it open for the
        // other, and it is gone once both have their asset.
        Assert.False(fx.Bundle.IsLoaded(Pack));
        Assert.Equal(0, fx.Bundle.LoadsInProgress(Pack));
    }

    [Fact]
    public void A_pack_is_closed_only_after_the_last_load_that_uses_it()
    {
        using var fx = WithWords();
        var host = Host(fx);
        host.StartRoutine(fx.Bundle.LoadBundle(Pack));
        fx.RunUntil(() => fx.Bundle.IsLoaded(Pack));
        var pack = fx.Bundle.bundles[Pack];

        string? slow = null;
        host.StartRoutine(fx.Bundle.LoadAssetAsync<TextAsset>(Pack, "bye", a => slow = a?.Text, false));
        string? quick = null;
        host.StartRoutine(fx.Bundle.LoadAsset<TextAsset>(Pack, "hello", a => quick = a?.Text, true));
        Assert.Equal("hi", quick);
        // The quick load asked for closing and is finished, but the slow one still reads from the
        // pack, so the close is put off.
        Assert.False(pack.IsUnloaded);

        fx.Bundle.UnloadAll(true);
        Assert.False(fx.Bundle.IsLoaded(Pack));
        // UnloadAll takes the pack out of the cache at once, while the pack stays open for its
        // remaining user.
        Assert.False(pack.IsUnloaded);

        fx.RunUntil(() => slow is not null);
        Assert.Equal("ciao", slow);
        // The slow load was started with its own flag off; the pack closes because of the requests
        // made while it was running.
        Assert.True(pack.IsUnloaded);
    }

    [Fact]
    public void A_load_whose_caller_goes_away_still_lets_its_pack_close()
    {
        using var fx = WithWords();
        var caller = new GameObject("caller").AddComponent<Probe>();
        var answered = false;
        caller.StartRoutine(fx.Bundle.LoadAsset<TextAsset>(Pack, "hello", _ => answered = true, true));
        Assert.Equal(1, fx.Bundle.LoadsInProgress(Pack));
        GameObject.DestroyImmediate(caller.GameObject);
        // Destroying the caller stops its routine, and the stopped routine must still give up its
        // claim on the pack. A claim left behind would keep the pack open for good.
        Assert.Equal(0, fx.Bundle.LoadsInProgress(Pack));

        // The read itself outlives the caller, so the pack still ends up in the cache.
        fx.RunUntil(() => fx.Bundle.IsLoaded(Pack));
        var pack = fx.Bundle.bundles[Pack];
        fx.Bundle.UnloadBundle(Pack, false);
        Assert.True(pack.IsUnloaded);
        Assert.False(answered);
    }

    [Fact]
    public void After_UnloadAll_no_pack_is_loaded()
    {
        using var fx = WithWords();
        fx.WritePack("more", b => b.AddText("x", "y"));
        var host = Host(fx);
        host.StartRoutine(fx.Bundle.LoadBundle(Pack));
        host.StartRoutine(fx.Bundle.LoadBundleAlt("more"));
        fx.RunUntil(() => fx.Bundle.IsLoaded(Pack) && fx.Bundle.IsLoaded("more"));
        // The packs are copied out first because UnloadAll empties the dictionary, and the check
        // that they are closed needs the objects.
        var packs = fx.Bundle.bundles.Values.ToArray();

        fx.Bundle.UnloadAll(false);

        Assert.False(fx.Bundle.IsLoaded(Pack));
        Assert.False(fx.Bundle.IsLoaded("more"));
        Assert.Empty(fx.Bundle.bundles);
        Assert.All(packs, p => Assert.True(p.IsUnloaded));
    }

    [Fact]
    public void A_pack_file_is_written_once_and_never_overwritten()
    {
        using var fx = WithWords();
        var path = Path.Combine(fx.Folder, "written" + AssetPack.Suffix);
        // The last argument limits how many bytes are written: 2 of the 4 given. The second call
        // finds the file there, logs that and leaves the content as it is.
        fx.Bundle.WriteBundleFile(path, [1, 2, 3, 4], 2);
        fx.Bundle.WriteBundleFile(path, [9, 9, 9], 3);
        Assert.Equal(new byte[] { 1, 2 }, File.ReadAllBytes(path));
        Assert.Contains(string.Format("file is exists ! path: {0}", path), fx.Game.Texts);

        var none = Path.Combine(fx.Folder, "none" + AssetPack.Suffix);
        // Null bytes give a warning and no file, even though the length says 4.
        fx.Bundle.WriteBundleFile(none, null, 4);
        Assert.False(File.Exists(none));
        Assert.Contains(fx.Warnings, w => w.Contains("no bytes", StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaves out the content's own packs and writes a single small one, so its two text assets and
    /// their values are known exactly.
    /// </summary>
    private static AssetFixture WithWords()
    {
        var fx = new AssetFixture(writePacks: false);
        fx.WritePack(Pack, b => b.AddText("hello", "hi").AddText("bye", "ciao"));
        return fx;
    }

    private static Component Host(AssetFixture fx) => new GameObject("loader").AddComponent<Probe>();

    /// <summary>A component to run the loads on, as a caller of the pack manager does.</summary>
    public sealed class Probe : Component
    {
    }
}
