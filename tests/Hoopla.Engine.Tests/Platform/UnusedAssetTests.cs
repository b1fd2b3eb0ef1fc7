using System.Collections;
using System.Runtime.CompilerServices;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Platform;

public sealed class UnusedAssetTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private int made;

    public UnusedAssetTests()
    {
        host.Engine.Resources.Register("Textures/ball", () => MakeTexture("ball"));
        host.Engine.Resources.Register("Textures/net", () => MakeTexture("net"));
        host.Engine.Resources.Register("Textures/floor", new Texture("floor", 1, 1));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Unused_made_textures_are_released_with_their_gpu_copy_while_referenced_and_ready_ones_stay()
    {
        var holder = new GameObject("court").AddComponent<Holder>();
        holder.Texture = Resources.Load<Texture>("Textures/ball");
        var (net, gpuCopy) = LoadAndDrop("Textures/net");
        var floor = Resources.Load<Texture>("Textures/floor");

        var unload = Resources.UnloadUnusedAssets();
        Assert.False(unload.IsDone);
        host.Step();

        Assert.True(unload.IsDone);
        Assert.Equal(1, unload.ReleasedCount);
        Assert.False(net.IsAlive);
        Assert.True(gpuCopy.Disposed);
        Assert.Same(holder.Texture, Resources.Load<Texture>("Textures/ball"));
        Assert.Same(floor, Resources.Load<Texture>("Textures/floor"));
        Assert.Equal(2, made);
        Assert.NotNull(Resources.Load<Texture>("Textures/net"));
        Assert.Equal(3, made);
    }

    [Fact]
    public void A_routine_waiting_for_the_unload_resumes_in_the_next_frame()
    {
        var holder = new GameObject("loader").AddComponent<Holder>();
        var resumedAt = -1L;
        holder.StartRoutine(Wait());
        var start = host.Engine.Clock.FrameCount;

        host.Step(3);

        Assert.Equal(start + 1, resumedAt);

        IEnumerator Wait()
        {
            yield return Resources.UnloadUnusedAssets();
            resumedAt = host.Engine.Clock.FrameCount;
        }
    }

    [Fact]
    public void Low_memory_reaches_every_listener_even_after_one_fails_and_quitting_is_raised_once()
    {
        var heard = new List<string>();
        host.Engine.LowMemory += () => throw new InvalidOperationException("broken listener");
        host.Engine.LowMemory += () => heard.Add("low memory");
        host.Engine.Quitting += () => heard.Add("quitting");

        host.Engine.RaiseLowMemory();
        host.Engine.Quit();
        host.Engine.Quit();

        Assert.Equal(["low memory", "quitting"], heard);
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void An_asset_made_ahead_is_taken_only_by_a_registered_path_not_loaded_yet_and_its_factory_makes_it_after_a_release()
    {
        var registry = host.Engine.Resources;
        var ahead = new Texture("ball ahead", 1, 1);
        Assert.False(registry.IsLoaded("Textures/ball"));

        Assert.True(registry.TryAdopt("Textures/ball", ahead));
        Assert.True(registry.IsLoaded("Textures/ball"));
        Assert.Same(ahead, registry.Load<Texture>("Textures/ball"));
        Assert.Equal(0, made);

        Assert.False(registry.TryAdopt("Textures/ball", new Texture("late", 1, 1)));
        Assert.False(registry.TryAdopt("Textures/nothing", new Texture("stray", 1, 1)));
        Assert.False(registry.TryAdopt("Textures/net", "not a texture"));
        Assert.Same(ahead, registry.Load<Texture>("Textures/ball"));

        registry.Release("Textures/ball");
        Assert.NotSame(ahead, registry.Load<Texture>("Textures/ball"));
        Assert.Equal(1, made);
    }

    private Texture MakeTexture(string name)
    {
        made++;
        return new Texture(name, 1, 1);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Texture, FakeGpuTexture Gpu) LoadAndDrop(string path)
    {
        var texture = Resources.Load<Texture>(path)!;
        var gpu = new FakeGpuTexture();
        texture.BackendHandle = gpu;
        return (new WeakReference(texture), gpu);
    }

    private sealed class FakeGpuTexture : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    private sealed class Holder : Component
    {
        public Texture? Texture { get; set; }
    }
}
