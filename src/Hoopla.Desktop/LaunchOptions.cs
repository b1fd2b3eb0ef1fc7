namespace Hoopla.Desktop;

/// <summary>What the command line asked for; unset values fall back to the game's defaults.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultScreenshotFrames = 120;
    public const int DefaultHeadlessFrames = 600;

    public string? Scene { get; init; }

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>The base address that replaces every content server (--content-server); null keeps the built-in ones.</summary>
    public string? ContentServer { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Quit after this many frames; null runs until the game or the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public bool Debug { get; init; }

    /// <summary>Play as if the device had no network (--offline).</summary>
    public bool Offline { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The scripted presses of the --click and --drag options.</summary>
    public IReadOnlyList<ScriptedPress> Clicks { get; init; } = [];

    /// <summary>The frame limit of a windowed run: a screenshot needs one, so it brings its own default.</summary>
    public int? WindowFrames => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);

    public int HeadlessFrames => Frames ?? DefaultHeadlessFrames;
}
