namespace Hoopla.Engine.Hosting;

/// <summary>How an engine is set up: where its data lives, its random seed, its screen, and its build mode.</summary>
public sealed record EngineOptions
{
    /// <summary>The persistent data folder; null keeps settings in memory and uses a throw-away folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The folder that holds asset packs; default: "StreamingAssets" beside the executable.</summary>
    public string? StreamingAssetsDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>
    /// One base address (http or https, host and optional port, no path) that replaces every content-server base of
    /// the game, for local runs and tests; null keeps the built-in servers.
    /// </summary>
    public string? ContentServer { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>A test build: the game's debug tools and logging are on.</summary>
    public bool Debug { get; init; }

    public bool Headless { get; init; }

    /// <summary>The engine's network starts forced off, whatever the device says (<see cref="Platform.NetworkStatus"/>).</summary>
    public bool Offline { get; init; }

    public bool LogToStandardError { get; init; } = true;

    /// <summary>Keep the run's warnings and errors in "hoopla.log" of the data folder (the previous run's as "hoopla.previous.log").</summary>
    public bool KeepLogFile { get; init; }
}
