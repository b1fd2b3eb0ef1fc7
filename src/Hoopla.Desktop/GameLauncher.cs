using Hoopla.Content;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.MonoGame;
using Hoopla.Engine.Platform;

namespace Hoopla.Desktop;

/// <summary>
/// Runs the game as the command line asked: in a window when one can open, otherwise (or with
/// --headless) on the headless host for a fixed number of frames. Either way the engine gets the game's
/// content and starts in the requested scene, or in the default scene when that name is unknown.
/// Answers the process exit status: 0 for a clean run, 1 when the game failed.
/// </summary>
public static class GameLauncher
{
    public const string NoDisplayMessage = "No display available: running headless.";

    public static int Run(LaunchOptions launch)
    {
        var engineOptions = new EngineOptions
        {
            DataDirectory = launch.DataDirectory ?? EnginePaths.DefaultPersistentDataPath(),
            Seed = launch.Seed,
            ContentServer = launch.ContentServer,
            ScreenWidth = launch.WindowWidth,
            ScreenHeight = launch.WindowHeight,
            Debug = launch.Debug,
            Offline = launch.Offline,
            KeepLogFile = true,
        };

        // Pictures painted on an earlier start are read back, so this one paints (and loads the painting library) only for what is new.
        KeepPaintedPictures(engineOptions.DataDirectory);

        if (!launch.Headless)
        {
            if (!DisplayProbe.HasDisplay())
            {
                Log.Warning(NoDisplayMessage);
            }
            else if (TryRunWindow(launch, engineOptions, out var status))
            {
                return status;
            }
        }

        if (launch.ScreenshotPath is not null)
        {
            Log.Warning($"No screenshot is written without a window ({launch.ScreenshotPath}).");
        }

        return RunHeadless(launch, engineOptions);
    }

    /// <summary>
    /// Registers the content and asks for the first scene; the load happens at the end of the first frame.
    /// Answers the worker that makes the opening screens' sounds; <paramref name="soundsMade"/> is called on a
    /// worker each time a set of sounds made ahead of need is done.
    /// </summary>
    public static Task StartGame(GameEngine engine, string? requestedScene, IReadOnlyList<ScriptedPress>? clicks = null, Action? soundsMade = null)
    {
        ContentRegistry.RegisterAll(engine);

        var scene = requestedScene ?? ContentRegistry.DefaultScene;
        if (!engine.Scenes.Exists(scene))
        {
            Log.Error($"Scene '{scene}' is not part of the game: starting '{ContentRegistry.DefaultScene}' instead.");
            scene = ContentRegistry.DefaultScene;
        }

        // The music takes most of a second to synthesize: the opening screens' clips are made on a worker while
        // the splash plays, so the title does not stall when it asks for its tune; each later scene has the
        // clips of the scenes after it made the same way, and lets go of those it does not play.
        var sounds = Hoopla.Content.Audio.SynthClips.WarmUp(engine, soundsMade, scene);
        ClickScript.Install(engine, clicks);
        engine.Scenes.LoadScene(scene);
        return sounds;
    }

    private static void KeepPaintedPictures(string dataDirectory)
    {
        try
        {
            _ = Hoopla.Content.Painting.PaintedPixelCache.Enable(dataDirectory);
        }
        catch (Exception e)
        {
            Log.Warning($"Painted pictures can't be kept in {dataDirectory} ({e.Message}): painting them on every start.");
        }
    }

    private static bool TryRunWindow(LaunchOptions launch, EngineOptions engineOptions, out int status)
    {
        status = 0;
        MonoGameHost? host = null;

        // The sound device takes a while to open and needs no window: it opens while the window does. The window
        // takes it for its engine; when it never does (no window after all), it is closed here.
        var audio = Task.Run(OpenAlAudioDevice.CreateOrSilent);
        var audioTaken = false;
        try
        {
            host = MonoGameHost.Open(new MonoGameHostOptions
            {
                Engine = engineOptions,
                Frames = launch.WindowFrames,
                ScreenshotPath = launch.ScreenshotPath,
                // Making the sounds leaves their scratch buffers behind: once done, the window gives that memory back.
                Setup = engine => StartGame(engine, launch.Scene, launch.Clicks, () => host?.SettleHeapSoon()),
                Audio = () =>
                {
                    audioTaken = true;
                    return audio.GetAwaiter().GetResult();
                },
            });
            host.Run();
            status = host.ExitCode;
            if (launch.Debug)
            {
                Log.Info($"{host.FramesRun} frames, {host.AllocatedBytesPerFrame:F0} bytes allocated per frame from a second after the last scene load.");
            }

            return true;
        }
        catch (Exception e) when (host is null || !host.Started)
        {
            Log.Warning(NoDisplayMessage);
            if (launch.Debug)
            {
                Log.Info($"The window couldn't open: {e.GetType().Name}: {e.Message}");
            }

            return false;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            status = 1;
            return true;
        }
        finally
        {
            try
            {
                host?.Dispose();
                if (!audioTaken)
                {
                    audio.GetAwaiter().GetResult().Dispose();
                }
            }
            catch (Exception e)
            {
                Log.Warning($"The window didn't close cleanly: {e.Message}");
            }
        }
    }

    private static int RunHeadless(LaunchOptions launch, EngineOptions engineOptions)
    {
        try
        {
            using var host = new HeadlessHost(engineOptions);
            StartGame(host.Engine, launch.Scene, launch.Clicks);
            for (var frame = 0; frame < launch.HeadlessFrames && !host.Engine.QuitRequested; frame++)
            {
                host.Step();
            }

            host.Engine.Quit();
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 1;
        }
    }
}
