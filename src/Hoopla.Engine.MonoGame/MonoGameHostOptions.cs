using Hoopla.Engine.Hosting;
using Microsoft.Xna.Framework.Graphics;

namespace Hoopla.Engine.MonoGame;

/// <summary>How the window host runs: the engine's options (its screen size is the window's first size), an optional frame limit with a screenshot of the last frame, the code that fills the new engine, and the sound device to use.</summary>
public sealed record MonoGameHostOptions
{
    public EngineOptions Engine { get; init; } = new();

    /// <summary>Quit after this many frames; null runs until the game or the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write the last frame (with <see cref="Frames"/>) as a PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Runs once the engine exists, before its first frame: register content and ask for the first scene. It runs on the
    /// host's start-up thread while the window is made (with MonoGameHost.Open even before it opens), so it must not touch
    /// MonoGame.
    /// </summary>
    public Action<GameEngine>? Setup { get; init; }

    /// <summary>Makes the sound device (on the start-up thread, while the window opens); null or a failure means silence.</summary>
    public Func<IAudioDevice>? Audio { get; init; }

    /// <summary>Draws as fast as the driver lets (no vertical sync, no fixed frame rate); the engine still steps 1/60 s a frame. For benchmarks.</summary>
    public bool Unthrottled { get; init; }

    /// <summary>Forces a graphics profile (tests draw through both paths); null picks HiDef where the adapter has it.</summary>
    internal GraphicsProfile? Profile { get; init; }
}
