using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// The game in a desktop window. Construction opens the window (it throws when there is no display) and starts the
/// engine on a start-up thread while MonoGame makes the graphics device (<see cref="Open"/> starts it even before the
/// window is made): that thread opens the chosen sound device, builds the <see cref="GameEngine"/> with this window's
/// renderer and input and runs <see cref="MonoGameHostOptions.Setup"/>, and once the window exists steps the first
/// two frames (the first loads the first scene, the second is the first one drawn), holding the stored settings
/// unwritten. Once the device exists the window takes the engine over and steps it on its own thread, never both at
/// once; the frames stepped ahead are passed on one per Update as if stepped there, so each frame is stepped exactly
/// 1/60 s as before, and the first is drawn as soon as the window is up. A window whose device fails disposes that
/// engine without writing its settings. The engine then steps 1/60 s per Update at a fixed 60 updates a second; each
/// Draw paints the last frame's draw list. Input is read from the window only once it is up. The host quits when the
/// engine asks, after the frame limit, or when the window closes (the engine's Quitting event fires in every case).
/// Screenshots are read from the back buffer after the frame is drawn and before it is shown, and written on a
/// worker. The engine is disposed with the host.
/// </summary>
public sealed class MonoGameHost : Game
{
    public const float FrameTime = 1f / 60f;

    public const string ProfileVariable = "HOOPLA_GRAPHICS_PROFILE";

    private const int WarmUpFrames = 60;

    /// <summary>Frames the start-up thread steps: the scene-loading first frame and the first drawn one.</summary>
    private const int FramesAhead = 2;

    // Scene builders can nest deeply; the start-up thread gets a main thread's stack.
    private const int StartStackBytes = 8 * 1024 * 1024;

    private readonly GraphicsDeviceManager graphics;
    private readonly MonoGameHostOptions options;
    private readonly DrawListRenderer renderer;
    private readonly HeapSettler settler = new();
    private readonly MonoGameInput input;
    private readonly EngineStart start;
    private string? screenshotPath;
    private bool quitAfterScreenshot;
    private bool quitAfterDraw;
    private bool resizing;
    private int steadyFrom = WarmUpFrames;
    private long warmAllocated;
    private long lastAllocated;
    private long updateTicks;
    private long buildTicks;
    private long submitTicks;
    private int framesPassed;
    private int exitCode;
    private (string Path, Task<Exception?> Write)? screenshotWrite;

    public MonoGameHost(MonoGameHostOptions options)
        : this(options, new EngineStart(options))
    {
    }

    private MonoGameHost(MonoGameHostOptions options, EngineStart start)
    {
        this.options = options;
        this.start = start;
        renderer = start.Renderer;
        input = start.Input;
        var (width, height) = WindowSize(options);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = !options.Unthrottled,
            IsFullScreen = false,
            GraphicsProfile = ChooseProfile(options.Profile),
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = !options.Unthrottled;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.Title = "Hoopla";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;

        // The fonts, the sound device, the content and the first two frames need no graphics device: they are
        // made while MonoGame spends the next hundred-odd milliseconds making one.
        start.Begin();
        start.WindowMade(this);
    }

    /// <summary>
    /// Opens the window as the constructor does, but starts the engine first, so its set-up runs while the window
    /// is made too; its first frame still waits for the window. When the window cannot open, what was started is
    /// closed before the failure is thrown.
    /// </summary>
    public static MonoGameHost Open(MonoGameHostOptions options)
    {
        var start = new EngineStart(options);
        start.Begin();
        try
        {
            return new MonoGameHost(options, start);
        }
        catch
        {
            start.Abandon();
            throw;
        }
    }

    /// <summary>The engine, once the window's device is up.</summary>
    public GameEngine? Engine { get; private set; }

    /// <summary>True once the device and the engine exist: failures after this are the game's, not the display's.</summary>
    public bool Started { get; private set; }

    public int FramesRun { get; private set; }

    /// <summary>
    /// Bytes this thread allocated per frame (update and draw) from a second after the last scene load; the health
    /// figure of a steady frame. Counted from the first second of the run instead, a run through the splash and
    /// logo spread their loads over the title's frames and read tens of kilobytes a frame for a frame that
    /// allocates nothing. 0 when the run ended within a second of its last load.
    /// </summary>
    public double AllocatedBytesPerFrame => FramesRun > steadyFrom + 1 ? (lastAllocated - warmAllocated) / (double)(FramesRun - steadyFrom - 1) : 0;

    /// <summary>Main-thread time of the frames after the warm-up second, split into update, draw-list build and submission.</summary>
    public WindowFrameCost Cost => new(
        Math.Max(0, FramesRun - WarmUpFrames),
        updateTicks / (double)Stopwatch.Frequency,
        buildTicks / (double)Stopwatch.Frequency,
        submitTicks / (double)Stopwatch.Frequency);

    /// <summary>0 after a clean run; 1 when a requested screenshot could not be written (read after the run: it waits for the last one to be written).</summary>
    public int ExitCode
    {
        get
        {
            FinishScreenshot();
            return exitCode;
        }
    }

    public DrawListRenderer Renderer => renderer;

    /// <summary>Gives back memory that work on a worker left behind, on the next frame; safe from any thread.</summary>
    public void SettleHeapSoon() => settler.RequestSoon();

    /// <summary>Writes the next drawn frame to a PNG file, then carries on or quits.</summary>
    public void RequestScreenshot(string path, bool quitAfterwards = false)
    {
        screenshotPath = path;
        quitAfterScreenshot = quitAfterwards;
    }

    protected override void Initialize()
    {
        start.DeviceMade();
        base.Initialize();
        renderer.Initialize(GraphicsDevice);
        var pp = GraphicsDevice.PresentationParameters;
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.Present();
        renderer.Prepare();
        Started = true;
        var engine = TakeOverEngine();
        input.GoLive(this);
        Log.Info($"Window {pp.BackBufferWidth}×{pp.BackBufferHeight} on {GraphicsAdapter.DefaultAdapter.Description} ({GraphicsDevice.GraphicsProfile}).");
        if (pp.BackBufferWidth != engine.ScreenWidth || pp.BackBufferHeight != engine.ScreenHeight)
        {
            // The device came up at another size than asked: the frame about to be drawn is laid out again for it.
            engine.SetScreenSize(pp.BackBufferWidth, pp.BackBufferHeight);
            engine.RebuildDrawList();
        }
    }

    protected override void Update(GameTime gameTime)
    {
        var engine = Engine;
        if (engine is null)
        {
            return;
        }

        // A slow machine makes the fixed time step run several updates before the next draw. Once the frame limit
        // is reached no further frame is stepped, so the last drawn frame (and its screenshot) is exactly frame N.
        // The first frame only loads the first scene and has nothing of it to draw: a one-frame run draws its second.
        if (options.Frames is { } reached && framesPassed >= Math.Max(2, reached))
        {
            return;
        }

        // Frames the start-up thread stepped are passed on as they are, one per update.
        if (framesPassed == FramesRun)
        {
            var pp = GraphicsDevice.PresentationParameters;
            if (pp.BackBufferWidth != engine.ScreenWidth || pp.BackBufferHeight != engine.ScreenHeight)
            {
                engine.SetScreenSize(pp.BackBufferWidth, pp.BackBufferHeight);
            }

            StepFrame(engine);
        }

        framesPassed++;
        if (framesPassed == 1)
        {
            // The first update comes before the window shows, and the next would wait out a frame's time and then
            // catch up with the time the start took: instead it runs at once, one update, and its frame is drawn.
            // Later long frames keep their catch-up, so game time stays with real time.
            ResetElapsedTime();
            IsFixedTimeStep = false;
        }
        else if (framesPassed == 2)
        {
            IsFixedTimeStep = !options.Unthrottled;
        }

        if (IsMouseVisible != engine.CursorVisible)
        {
            IsMouseVisible = engine.CursorVisible;
        }

        if (engine.QuitRequested)
        {
            quitAfterDraw = true;
        }

        if (options.Frames is { } limit && framesPassed >= limit)
        {
            if (options.ScreenshotPath is { } path)
            {
                RequestScreenshot(path, quitAfterwards: true);
            }
            else
            {
                quitAfterDraw = true;
            }
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        var drawStart = Stopwatch.GetTimestamp();
        renderer.Draw();
        if (FramesRun > WarmUpFrames)
        {
            submitTicks += Stopwatch.GetTimestamp() - drawStart;
        }
    }

    protected override void EndDraw()
    {
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            WriteScreenshot(path);
            quitAfterDraw |= quitAfterScreenshot;
        }

        base.EndDraw();
        if (quitAfterDraw)
        {
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Engine?.Quit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            FinishScreenshot();

            // A window that failed before taking the engine over still owns what the start-up thread made.
            start.Abandon();
            Engine?.Dispose();
            Engine = null;
            input.Dispose();
            renderer.Dispose();
            settler.Dispose();
        }

        base.Dispose(disposing);
    }

    /// <summary>Steps one frame, with the window's figures of it; on the start-up thread, then on the window's.</summary>
    private void StepFrame(GameEngine engine)
    {
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        if (FramesRun == steadyFrom)
        {
            warmAllocated = lastAllocated;
        }

        var stepStart = Stopwatch.GetTimestamp();
        engine.Step(FrameTime);
        if (FramesRun >= WarmUpFrames)
        {
            updateTicks += Stopwatch.GetTimestamp() - stepStart;
            buildTicks += engine.LastDrawListBuildTicks;
        }

        FramesRun++;
        settler.Frame();
    }

    /// <summary>On the start-up thread, once the window exists: the frames stepped ahead of it.</summary>
    private void StepAhead(GameEngine engine)
    {
        settler.Watch(engine);
        engine.Scenes.SceneLoaded += (_, _) => steadyFrom = Math.Max(steadyFrom, FramesRun + 1 + WarmUpFrames);
        for (var i = 0; i < FramesAhead; i++)
        {
            StepFrame(engine);
        }
    }

    /// <summary>Waits for the start-up thread and makes its engine this thread's; a failure there is raised here, as the game's.</summary>
    private GameEngine TakeOverEngine()
    {
        var engine = start.Finish();
        engine.MakeCurrent();
        engine.HoldsSettingsWrites = false;
        Engine = engine;
        return engine;
    }

    private static (int Width, int Height) WindowSize(MonoGameHostOptions options)
        => (Math.Max(1, options.Engine.ScreenWidth), Math.Max(1, options.Engine.ScreenHeight));

    /// <summary>
    /// HiDef brings 32-bit index buffers, so a frame's geometry is uploaded once; Reach still draws, batch by
    /// batch. HOOPLA_GRAPHICS_PROFILE=Reach forces the plainer path on a driver that misbehaves.
    /// </summary>
    private static GraphicsProfile ChooseProfile(GraphicsProfile? forced)
    {
        if (forced is { } profile)
        {
            return profile;
        }

        var asked = Environment.GetEnvironmentVariable(ProfileVariable);
        if (!string.IsNullOrWhiteSpace(asked))
        {
            if (Enum.TryParse<GraphicsProfile>(asked, ignoreCase: true, out var named))
            {
                return named;
            }

            Log.Warning($"{ProfileVariable}={asked} is neither HiDef nor Reach: choosing by the graphics adapter.");
        }

        return GraphicsAdapter.DefaultAdapter.IsProfileSupported(GraphicsProfile.HiDef) ? GraphicsProfile.HiDef : GraphicsProfile.Reach;
    }

    private static IAudioDevice MakeAudio(MonoGameHostOptions options)
    {
        if (options.Audio is null)
        {
            return new SilentAudioDevice();
        }

        try
        {
            return options.Audio();
        }
        catch (Exception e)
        {
            Log.Warning($"No sound output ({e.Message}): playing silently.");
            return new SilentAudioDevice();
        }
    }

    /// <summary>
    /// Reads the frame back now, before it is shown; the file is encoded and written on a worker while the window goes
    /// on (or closes), and <see cref="FinishScreenshot"/> reports how that went on this thread.
    /// </summary>
    private void WriteScreenshot(string path)
    {
        FinishScreenshot();
        try
        {
            var pp = GraphicsDevice.PresentationParameters;
            var (width, height) = (pp.BackBufferWidth, pp.BackBufferHeight);
            var pixels = new Color[width * height];
            GraphicsDevice.GetBackBufferData(pixels);
            screenshotWrite = (path, Task.Run(() =>
            {
                try
                {
                    PngWriter.WriteOpaque(path, MemoryMarshal.AsBytes(pixels.AsSpan()), width, height);
                    return null;
                }
                catch (Exception e)
                {
                    return (Exception?)e;
                }
            }));
        }
        catch (Exception e)
        {
            ScreenshotFailed(path, e);
        }
    }

    /// <summary>Waits for the screenshot being written, if any, and logs where it went or why it could not be written.</summary>
    private void FinishScreenshot()
    {
        if (screenshotWrite is not { } pending)
        {
            return;
        }

        screenshotWrite = null;
        if (pending.Write.Result is { } failure)
        {
            ScreenshotFailed(pending.Path, failure);
        }
        else
        {
            Log.Info($"Screenshot written to {Path.GetFullPath(pending.Path)}.");
        }
    }

    private void ScreenshotFailed(string path, Exception e)
    {
        Log.Error($"Screenshot {path} couldn't be written: {e.Message}");
        exitCode = 1;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing)
        {
            return;
        }

        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        finally
        {
            resizing = false;
        }
    }

    /// <summary>
    /// The start-up thread and what it makes. Before the window exists it opens the sound device, builds the engine
    /// with the renderer and input the window will use and runs the set-up; once the window exists it steps the frames
    /// ahead. The window takes the engine over with <see cref="Finish"/>; <see cref="Abandon"/> closes what was made
    /// when no window came (or none took it).
    /// </summary>
    private sealed class EngineStart(MonoGameHostOptions options)
    {
        private readonly ManualResetEventSlim windowMade = new();
        private readonly ManualResetEventSlim deviceMade = new();
        private Thread? thread;
        private MonoGameHost? host;
        private GameEngine? engine;
        private ExceptionDispatchInfo? failure;
        private volatile bool abandoned;

        public DrawListRenderer Renderer { get; } = new();

        public MonoGameInput Input { get; } = new();

        /// <summary>Starts the thread (once).</summary>
        public void Begin()
        {
            if (thread is not null)
            {
                return;
            }

            var (width, height) = WindowSize(options);
            var engineOptions = options.Engine with { ScreenWidth = width, ScreenHeight = height, Headless = false };
            thread = new Thread(() => Run(engineOptions), StartStackBytes) { Name = "Hoopla start-up", IsBackground = true };
            thread.Start();
        }

        /// <summary>The window exists: the thread may step the first frames for it.</summary>
        public void WindowMade(MonoGameHost window)
        {
            host = window;
            windowMade.Set();
        }

        /// <summary>The graphics device exists, so the window will run: the settings the first frames changed may be written.</summary>
        public void DeviceMade() => deviceMade.Set();

        /// <summary>Waits for the thread and hands over its engine, raising its failure if it had one.</summary>
        public GameEngine Finish()
        {
            thread?.Join();
            failure?.Throw();
            var made = engine ?? throw new InvalidOperationException("The start-up thread made no engine.");
            engine = null;
            return made;
        }

        /// <summary>Stops the thread before it steps anything more and disposes the engine nobody took.</summary>
        public void Abandon()
        {
            abandoned = true;
            windowMade.Set();
            deviceMade.Set();
            thread?.Join();
            engine?.Dispose();
            engine = null;
        }

        private void Run(EngineOptions engineOptions)
        {
            try
            {
                var audio = MakeAudio(options);
                try
                {
                    // Until the window takes it over, nothing it stores is written: a window that fails to open
                    // must leave the stored settings as they were for the headless run that follows.
                    engine = new GameEngine(engineOptions, Renderer, audio, Input) { HoldsSettingsWrites = true };
                }
                catch
                {
                    audio.Dispose();
                    throw;
                }

                options.Setup?.Invoke(engine);
                windowMade.Wait();
                if (abandoned || host is null)
                {
                    return;
                }

                host.StepAhead(engine);

                // What the first frames stored is written here, while the window prepares its drawing, once its
                // device exists; a window that failed before that leaves the stored settings as they were.
                deviceMade.Wait();
                if (!abandoned)
                {
                    engine.HoldsSettingsWrites = false;
                    engine.Settings.SaveIfDirty(engine.Clock.RealTime);
                }
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        }
    }
}
