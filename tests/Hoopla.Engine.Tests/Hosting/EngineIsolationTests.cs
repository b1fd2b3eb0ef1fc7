/*
 * Checks that what one headless engine changes in its tables is gone in the engine made after it,
 * and that engines made on two threads stay apart. The theory hands a table name to Change, which
 * alters that table, and then to ShowsChange, which looks for the alteration, once in the first
 * engine and once in the second. SortingLayers and AssetDecoders are reached through static
 * members that take no engine, so a host has to exist before either helper runs.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Hosting;

/// <summary>What one engine changes in its tables is its own: the engine made after it starts from the defaults.</summary>
public sealed class EngineIsolationTests
{
    private const string MarkerPath = "Data/marker";

    public static TheoryData<string> Tables => ["sorting layers", "pack decoders", "native handles"];

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_changed_in_one_engine_starts_clean_in_the_next(string table)
    {
        // The block disposes the first host before the second is made, so this covers engines that
        // follow one another on a single thread.
        using (var first = new HeadlessHost(new EngineOptions { LogToStandardError = false }))
        {
            Change(table, first.Engine);
            // Without this check a probe that cannot see the change would let the last assertion
            // pass for nothing.
            Assert.True(ShowsChange(table, first), $"{table}: the change did not take in the first engine");
        }

        using var second = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        Assert.False(ShowsChange(table, second), $"{table}: the first engine's change reached the second");
    }

    [Fact]
    public void A_new_engine_keeps_the_built_in_pack_decoders()
    {
        using (var first = new HeadlessHost(new EngineOptions { LogToStandardError = false }))
        {
            AssetDecoders.Register("audio", bytes => bytes);
        }

        using var second = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        // Only the presence of the three names is checked, not which decoder answers for "audio".
        Assert.All(["text", "bytes", "audio"], type => Assert.True(AssetDecoders.IsRegistered(type), type));
    }

    [Fact]
    public void Engines_made_on_two_threads_at_once_each_stay_current_on_their_own_thread_and_what_it_starts()
    {
        // Holds both threads until two engines have been made, so neither reads its current engine
        // before the other's exists.
        using var bothMade = new Barrier(2);
        var found = new GameEngine?[2];
        var made = new GameEngine?[2];

        void Run(int i)
        {
            using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
            made[i] = host.Engine;
            bothMade.SignalAndWait();
            GameEngine? started = null;
            var worker = new Thread(() => started = GameEngine.CurrentOrNull);
            worker.Start();
            worker.Join();
            // A mismatch on this thread or on the one it started leaves null here, which then
            // differs from made[i].
            found[i] = GameEngine.Current == host.Engine && started == host.Engine ? host.Engine : null;
        }

        var threads = new[] { new Thread(() => Run(0)), new Thread(() => Run(1)) };
        Array.ForEach(threads, static t => t.Start());
        Array.ForEach(threads, static t => t.Join());

        // Needed because one engine shared by both threads would still make the two arrays equal.
        Assert.NotSame(made[0], made[1]);
        Assert.Equal(made, found);
    }

    private static void Change(string table, GameEngine engine)
    {
        switch (table)
        {
            case "sorting layers":
                SortingLayers.Define("Back", "Default", "Front");
                break;
            case "pack decoders":
                AssetDecoders.Register("picture", bytes => bytes);
                break;
            case "native handles":
                engine.GetSystem<UnusedAssetCollector>().RegisterNativeHandle<Marker>(static m => m.Handle);
                break;
        }
    }

    /// <summary>
    /// The native handle table has no direct query here, so its arm needs the host to load, unload
    /// and run a frame.
    /// </summary>
    private static bool ShowsChange(string table, HeadlessHost host) => table switch
    {
        "sorting layers" => SortingLayers.All.Count > 1 || SortingLayers.RankOf("Front") != 0,
        "pack decoders" => AssetDecoders.IsRegistered("picture"),
        _ => UnloadingAMarkerFreesItsHandle(host),
    };

    /// <summary>Loads a marker, lets it go unused and unloads the unused assets: was its native handle freed?</summary>
    private static bool UnloadingAMarkerFreesItsHandle(HeadlessHost host)
    {
        var handle = new Handle();
        host.Engine.Resources.Register(MarkerPath, () => new Marker(handle));
        Assert.NotNull(host.Engine.Resources.Load<Marker>(MarkerPath));
        Resources.UnloadUnusedAssets();
        // The frame has to run between the unload request and the reading of Disposed.
        host.Step();
        return handle.Disposed;
    }

    /// <summary>
    /// Not disposable itself: its handle is reached through the accessor that Change registers.
    /// </summary>
    private sealed class Marker(Handle handle)
    {
        public Handle Handle { get; } = handle;
    }

    private sealed class Handle : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
