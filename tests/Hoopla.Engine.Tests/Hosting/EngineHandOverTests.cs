using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Hosting;

/// <summary>
/// A window makes its engine and steps the first frames on a start-up thread while its graphics device is made,
/// then steps it on its own thread: what belongs to "the thread that runs the frames" must follow the engine.
/// </summary>
public sealed class EngineHandOverTests
{
    [Fact]
    public void An_engine_taken_over_by_another_thread_is_current_there_and_that_thread_runs_its_frames()
    {
        HeadlessHost? made = null;
        var stepperRanFrames = false;
        var starter = new Thread(() =>
        {
            made = new HeadlessHost(new EngineOptions { LogToStandardError = false });
            made.Step(2);
            stepperRanFrames = made.Engine.OnFrameThread;
        });
        starter.Start();
        starter.Join();
        using var host = made!;
        Assert.True(stepperRanFrames);
        Assert.False(host.Engine.OnFrameThread);

        host.Engine.MakeCurrent();

        Assert.Same(host.Engine, GameEngine.Current);
        Assert.True(host.Engine.OnFrameThread);
        var onWorker = true;
        GameEngine? workerSees = null;
        var worker = new Thread(() =>
        {
            onWorker = host.Engine.OnFrameThread;
            workerSees = GameEngine.CurrentOrNull;
        });
        worker.Start();
        worker.Join();
        Assert.False(onWorker);
        Assert.Same(host.Engine, workerSees);
    }

    // A window that fails to make its device after the first frames were stepped falls back to a headless run, which
    // must find the stored settings as they were: a first run is still a first run.
    [Fact]
    public void Held_settings_are_written_neither_by_frames_nor_on_disposal_and_the_first_frame_after_release_writes_them()
    {
        var folder = Directory.CreateTempSubdirectory("hoopla-held-").FullName;
        try
        {
            var file = "";
            using (var held = new HeadlessHost(new EngineOptions { DataDirectory = folder, LogToStandardError = false }))
            {
                file = held.Engine.Paths.SettingsFile;
                held.Engine.HoldsSettingsWrites = true;
                held.Engine.Settings.SetString("FirstRun", "false");
                held.Step(3);
                Assert.False(File.Exists(file), "a frame wrote held settings");
            }

            Assert.False(File.Exists(file), "disposing the engine wrote held settings");

            using var released = new HeadlessHost(new EngineOptions { DataDirectory = folder, LogToStandardError = false });
            released.Engine.HoldsSettingsWrites = true;
            released.Engine.Settings.SetInt("CoinNum", 5);
            released.Step();
            released.Engine.HoldsSettingsWrites = false;
            released.Step();
            Assert.Contains("\"CoinNum\": 5", File.ReadAllText(file));
            Assert.DoesNotContain("FirstRun", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Rebuilding_the_draw_list_lays_the_last_frame_out_at_the_new_size_without_stepping_it()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, ScreenWidth = 800, ScreenHeight = 480 });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        new GameObject("Quad").AddComponent<SpriteRenderer>().Sprite = new Sprite("white", Texture.White, pixelsPerUnit: 1f);
        host.Step(2);
        var frames = host.Engine.Clock.FrameCount;
        var submitted = host.Renderer.FramesSubmitted;

        host.Engine.SetScreenSize(1280, 720);
        host.Engine.RebuildDrawList();

        var list = host.Renderer.LastDrawList!;
        Assert.Equal((1280, 720), (list.ScreenWidth, list.ScreenHeight));
        Assert.Equal(new RectF(0f, 0f, 1280f, 720f), list.Passes[0].Viewport);
        Assert.True(list.Batches.Count > 0);
        Assert.Equal(submitted + 1, host.Renderer.FramesSubmitted);
        Assert.Equal(frames, host.Engine.Clock.FrameCount);
    }
}
