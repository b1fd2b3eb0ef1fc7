using System.Diagnostics;
using System.Runtime.InteropServices;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// The game in a desktop window. Construction opens the window (it throws when there is no display);
/// <see cref="Game.Run()"/> then makes the graphics device, builds the <see cref="GameEngine"/> with this
/// window's renderer, input and the chosen sound device, runs <see cref="MonoGameHostOptions.Setup"/>, and
/// steps the engine exactly 1/60 s per Update at a fixed 60 updates a second; each Draw paints the last
/// frame's draw list. The host quits when the engine asks, after the frame limit, or when the window
/// closes (the engine's Quitting event fires in every case). Screenshots are read from the back buffer
/// after the frame is drawn and before it is shown. The engine is disposed with the host.
/// </summary>
public sealed class MonoGameHost : Game
{
    public const float FrameTime = 1f / 60f;

    public const string ProfileVariable = "HOOPLA_GRAPHICS_PROFILE";

    private const int WarmUpFrames = 60;

    private readonly GraphicsDeviceManager graphics;
    private readonly MonoGameHostOptions options;
    private readonly DrawListRenderer renderer = new();
    private readonly HeapSettler settler = new();
    private readonly MonoGameInput input;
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

    public MonoGameHost(MonoGameHostOptions options)
    {
        this.options = options;
        var width = Math.Max(1, options.Engine.ScreenWidth);
        var height = Math.Max(1, options.Engine.ScreenHeight);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = !options.Unthrottled,
            IsFullScreen = false,
            GraphicsProfile = ChooseProfile(options.Profile),
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        input = new MonoGameInput(this);
        IsFixedTimeStep = !options.Unthrottled;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.Title = "Hoopla";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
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

    /// <summary>0 after a clean run; 1 when a requested screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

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
        Rendering.FontLibrary.Prefetch();
        base.Initialize();
        renderer.Initialize(GraphicsDevice);
        var pp = GraphicsDevice.PresentationParameters;
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.Present();
        var engineOptions = options.Engine with { ScreenWidth = pp.BackBufferWidth, ScreenHeight = pp.BackBufferHeight, Headless = false };
        var engine = new GameEngine(engineOptions, renderer, MakeAudio(), input);
        Engine = engine;
        settler.Watch(engine);
        engine.Scenes.SceneLoaded += (_, _) => steadyFrom = Math.Max(steadyFrom, FramesRun + 1 + WarmUpFrames);
        Started = true;
        Log.Info($"Window {pp.BackBufferWidth}×{pp.BackBufferHeight} on {GraphicsAdapter.DefaultAdapter.Description} ({GraphicsDevice.GraphicsProfile}).");
        options.Setup?.Invoke(engine);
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
        if (options.Frames is { } reached && FramesRun >= Math.Max(2, reached))
        {
            return;
        }

        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != engine.ScreenWidth || pp.BackBufferHeight != engine.ScreenHeight)
        {
            engine.SetScreenSize(pp.BackBufferWidth, pp.BackBufferHeight);
        }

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

        // The first frame loads the first scene: the fixed time step would then run several catch-up updates
        // before drawing anything. Forgetting that stall draws the first frame at once. Later long frames keep
        // their catch-up, so game time stays with real time.
        if (FramesRun == 0)
        {
            ResetElapsedTime();
        }

        FramesRun++;
        settler.Frame();
        if (IsMouseVisible != engine.CursorVisible)
        {
            IsMouseVisible = engine.CursorVisible;
        }

        if (engine.QuitRequested)
        {
            quitAfterDraw = true;
        }

        if (options.Frames is { } limit && FramesRun >= limit)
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
            Engine?.Dispose();
            Engine = null;
            input.Dispose();
            renderer.Dispose();
        }

        base.Dispose(disposing);
    }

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

    private IAudioDevice MakeAudio()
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

    private void WriteScreenshot(string path)
    {
        try
        {
            var pp = GraphicsDevice.PresentationParameters;
            var pixels = new Color[pp.BackBufferWidth * pp.BackBufferHeight];
            GraphicsDevice.GetBackBufferData(pixels);
            PngWriter.WriteOpaque(path, MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray(), pp.BackBufferWidth, pp.BackBufferHeight);
            Log.Info($"Screenshot written to {Path.GetFullPath(path)}.");
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot {path} couldn't be written: {e.Message}");
            ExitCode = 1;
        }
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
}
