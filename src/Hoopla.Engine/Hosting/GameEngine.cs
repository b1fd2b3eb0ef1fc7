using System.Diagnostics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Hosting;

/// <summary>
/// One running engine and its frame. <see cref="Step"/> runs a frame in this order:
/// input → Start of new components → fixed physics steps (components' FixedUpdate, then systems, then
/// routines waiting for a fixed step) → Start → Update → routine pass → systems' Update (tweens,
/// animation) → LateUpdate → systems' LateUpdate → draw list → end-of-frame routines → systems' EndFrame
/// → deferred destroys → scene loads → settings save.
/// The last engine constructed (or stepped) is <see cref="Current"/> until it is disposed; static facades
/// (<see cref="Time"/>, <see cref="Log"/>, <see cref="Settings"/>…) read it. Current belongs to the flow of
/// control that made the engine (its thread, and the tasks that thread starts), so engines made on separate
/// threads, such as test classes running side by side, never see each other. An engine made inside an async
/// method is current only until that method returns to its caller. A host may make and step the engine on one
/// thread and then hand it to another (never both at once): the thread that steps it, or that takes it with
/// <see cref="MakeCurrent"/>, is its frame thread from then on.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static readonly AsyncLocal<GameEngine?> CurrentInFlow = new();

    private readonly Dictionary<Type, EngineSystem> systemsByType = new();
    private EngineSystem[] systems = [];
    private readonly RawInput raw = new();
    private readonly DrawList drawList = new();
    private readonly string? temporaryDataDirectory;
    private float fixedAccumulator;
    private int frameThread;
    private bool disposed;

    public GameEngine(EngineOptions? options = null, IRenderBackend? renderer = null, IAudioDevice? audio = null, IInputSource? input = null)
    {
        Options = options ?? new EngineOptions();
        CurrentInFlow.Value = this;
        frameThread = Environment.CurrentManagedThreadId;
        Logger = new Logger { WriteToStandardError = Options.LogToStandardError };
        Clock = new GameClock();
        Rng = new Rng(Options.Seed);
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        Input = new InputState();
        Renderer = renderer ?? new NullRenderBackend();
        Audio = audio ?? new SilentAudioDevice();
        InputSource = input;
        ScreenWidth = Math.Max(1, Options.ScreenWidth);
        ScreenHeight = Math.Max(1, Options.ScreenHeight);

        var dataDir = Options.DataDirectory;
        if (dataDir is null)
        {
            temporaryDataDirectory = Path.Combine(Path.GetTempPath(), "hoopla-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(temporaryDataDirectory);
        }

        Paths = new EnginePaths(dataDir ?? temporaryDataDirectory!, Options.StreamingAssetsDirectory);
        if (dataDir is not null && Options.KeepLogFile)
        {
            Logger.File = LogFile.TryOpen(Paths.PersistentDataPath);
        }

        Settings = new SettingsStore(dataDir is null ? null : Paths.SettingsFile);
    }

    public static GameEngine Current => CurrentInFlow.Value ?? throw new InvalidOperationException("No engine is running.");

    public static GameEngine? CurrentOrNull => CurrentInFlow.Value;

    public EngineOptions Options { get; }

    public Logger Logger { get; }

    public GameClock Clock { get; }

    public Rng Rng { get; }

    public SceneManager Scenes { get; }

    public ResourceRegistry Resources { get; }

    public SettingsStore Settings { get; }

    public EnginePaths Paths { get; }

    public InputState Input { get; }

    public IRenderBackend Renderer { get; }

    public IAudioDevice Audio { get; }

    public IInputSource? InputSource { get; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window shows the mouse pointer; the window backend applies it each frame.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>How long the last frame's draw-list build took, in <see cref="Stopwatch"/> ticks: the window benchmark's build figure.</summary>
    public long LastDrawListBuildTicks { get; private set; }

    /// <summary>The draw list of the last frame (empty when the backend needs none).</summary>
    public DrawList LastDrawList => drawList;

    /// <summary>Raised once when the application is about to quit.</summary>
    public event Action? Quitting;

    /// <summary>Raised on the main thread when memory runs low (<see cref="RaiseLowMemory"/>).</summary>
    public event Action? LowMemory;

    /// <summary>
    /// While set, stored settings are written neither at the end of a frame nor when the engine is disposed: a host
    /// that steps frames before it knows its window will run holds them, so a window that then fails leaves the stored
    /// settings as they were (a first run stays a first run). Once released, the next frame writes what changed.
    /// </summary>
    public bool HoldsSettingsWrites { get; set; }

    /// <summary>Whether the caller runs on the thread that steps this engine's frames (workers' log lines, for one, are not).</summary>
    public bool OnFrameThread => Environment.CurrentManagedThreadId == frameThread;

    internal ObjectRegistry Objects { get; }

    internal RoutineScheduler Routines { get; }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>
    /// Makes this the current engine of the calling thread's flow and that thread its frame thread: a host that made
    /// and stepped the engine on another thread while its window opened hands it over with this.
    /// </summary>
    public void MakeCurrent()
    {
        CurrentInFlow.Value = this;
        frameThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// Builds the last frame's draw list again at the present screen size and submits it, without stepping: for a
    /// host whose window came up at another size than the one the frame was stepped at.
    /// </summary>
    public void RebuildDrawList()
    {
        if (Renderer.NeedsDrawList)
        {
            GetSystem<RenderSystem>().Build(drawList, ScreenWidth, ScreenHeight);
            Renderer.Submit(drawList);
        }
    }

    /// <summary>The system of type T, made and initialised on first request.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = new T { Engine = this };
        systemsByType[typeof(T)] = system;
        systems = systems.Append(system).OrderBy(s => s.Order).ToArray();
        system.Initialize();
        return system;
    }

    public T? FindSystem<T>()
        where T : EngineSystem
        => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Asks the host to end the run after this frame; raises <see cref="Quitting"/> once.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Logger.Exception(e);
        }
    }

    /// <summary>Tells the low-memory listeners that memory runs low (debug tools and tests raise it by hand).</summary>
    public void RaiseLowMemory()
    {
        var handlers = LowMemory;
        if (handlers is null)
        {
            return;
        }

        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action)h)();
            }
            catch (Exception e)
            {
                Logger.Exception(e);
            }
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        // Written only when it changes, so a steady frame leaves the flow's context alone.
        if (!ReferenceEquals(CurrentInFlow.Value, this))
        {
            CurrentInFlow.Value = this;
        }

        var thread = Environment.CurrentManagedThreadId;
        if (thread != frameThread)
        {
            frameThread = thread;
        }

        Clock.BeginFrame(realDeltaSeconds);

        raw.ScrollDelta = 0f;
        raw.Transitions.Clear();
        InputSource?.Poll(raw);
        Input.Apply(raw);

        var sys = systems;
        foreach (var s in sys)
        {
            Guard(s, static x => x.BeginFrame());
        }

        Objects.RunStarts();
        RunFixedSteps();

        Objects.RunStarts();
        Objects.RunUpdates();
        Routines.ResumeFrame();
        foreach (var s in systems)
        {
            Guard(s, static x => x.Update());
        }

        Objects.RunLateUpdates();
        foreach (var s in systems)
        {
            Guard(s, static x => x.LateUpdate());
        }

        if (Renderer.NeedsDrawList)
        {
            var buildStart = Stopwatch.GetTimestamp();
            GetSystem<RenderSystem>().Build(drawList, ScreenWidth, ScreenHeight);
            LastDrawListBuildTicks = Stopwatch.GetTimestamp() - buildStart;
            Renderer.Submit(drawList);
        }

        Audio.Update(realDeltaSeconds);
        Routines.ResumeEndOfFrame();
        foreach (var s in systems)
        {
            Guard(s, static x => x.EndFrame());
        }

        Objects.ProcessDestroyQueue();
        Scenes.EndOfFrame();
        if (!HoldsSettingsWrites)
        {
            Settings.SaveIfDirty(Clock.RealTime);
        }
    }

    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        fixedAccumulator += Clock.DeltaTime;
        var maxSteps = Math.Max(1, (int)MathF.Ceiling(Clock.MaximumDeltaTime / step));
        var steps = 0;
        while (fixedAccumulator >= step - 1e-6f)
        {
            if (steps == maxSteps)
            {
                fixedAccumulator = 0f; // too far behind: drop the rest rather than spiral
                break;
            }

            Clock.InFixedStep = true;
            Clock.FixedTime += step;
            Objects.RunFixedUpdates();
            foreach (var s in systems)
            {
                try
                {
                    s.FixedStep(step);
                }
                catch (Exception e)
                {
                    Logger.Exception(e);
                }
            }

            Clock.InFixedStep = false;
            Routines.ResumeAfterFixedStep();
            fixedAccumulator -= step;
            steps++;
        }
    }

    private void Guard(EngineSystem s, Action<EngineSystem> call)
    {
        try
        {
            call(s);
        }
        catch (Exception e)
        {
            Logger.Exception(e);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var s in systems.Reverse())
        {
            try
            {
                s.Shutdown();
            }
            catch (Exception e)
            {
                Logger.Exception(e);
            }
        }

        if (!HoldsSettingsWrites)
        {
            Settings.SaveIfDirty(double.PositiveInfinity); // one last try, whatever the back-off
        }
        Audio.Dispose();
        Logger.File?.Dispose();
        Logger.File = null;
        if (temporaryDataDirectory is not null)
        {
            try
            {
                Directory.Delete(temporaryDataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        if (CurrentInFlow.Value == this)
        {
            CurrentInFlow.Value = null;
        }
    }
}
