using Hoopla.Content;
using Hoopla.Content.Hub;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Tests;

/// <summary>
/// The one headless game for game tests: an engine with the game's content registered, stepped with a fixed
/// frame time, collecting every log line. A scene test needs two lines:
/// <code>
/// using var game = GameHost.WithAllContent();
/// game.Open(SceneNames.Title);
/// </code>
/// then drives the scene through <see cref="Host"/> (taps, keys, frames) and asserts on what it shows and logs.
/// The plain constructor registers the hub alone, for tests that build their own scenes.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The 4:3 screen of the menu design, which scene tests use unless told otherwise.</summary>
    public const int DesignWidth = 1024;
    public const int DesignHeight = 768;

    public GameHost(bool debug = false, string? dataDirectory = null, int seed = 1, string? streamingAssets = null, string? contentServer = null)
        : this(new EngineOptions { Debug = debug, DataDirectory = dataDirectory, StreamingAssetsDirectory = streamingAssets, Seed = seed, ContentServer = contentServer, LogToStandardError = false }, Content.Hub)
    {
    }

    private GameHost(EngineOptions options, Content content)
    {
        Host = new HeadlessHost(options);
        Log = new LogCapture(Host.Engine);
        switch (content)
        {
            case Content.All:
                ContentRegistry.RegisterAll(Host.Engine);
                break;
            case Content.Hub:
                AppContent.Register(Host.Engine);
                break;
        }
    }

    private enum Content
    {
        None,
        Hub,
        All,
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    /// <summary>Every line logged since the game started (or since <see cref="LogCapture.Clear"/>).</summary>
    public LogCapture Log { get; }

    public List<LogMessage> Lines => Log.Lines;

    public IEnumerable<string> Texts => Log.Texts;

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    /// <summary>A build (debug unless told otherwise) with every scene, template and picture of the game, on the menu design's screen.</summary>
    public static GameHost WithAllContent(int seed = 1, string? dataDirectory = null, int width = DesignWidth, int height = DesignHeight, bool debug = true, string? contentServer = null) =>
        new(new EngineOptions { Debug = debug, DataDirectory = dataDirectory, Seed = seed, ScreenWidth = width, ScreenHeight = height, ContentServer = contentServer, LogToStandardError = false }, Content.All);

    /// <summary>An engine with nothing of the game registered, for tests of one piece of content that registers it itself.</summary>
    public static GameHost Bare(int width = 1280, int height = 720) =>
        new(new EngineOptions { ScreenWidth = width, ScreenHeight = height, LogToStandardError = false }, Content.None);

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Builds the hub and opens a scene directly, as if the road had led there, then runs one frame.</summary>
    public void Open(string scene)
    {
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        Assert.True(Host.LoadScene(scene), scene);
        Host.Step();
    }

    /// <summary>The active scene's service of type <typeparamref name="T"/> (a screen's manager, the match's context).</summary>
    public T? Service<T>()
        where T : class
        => Engine.Scenes.ActiveScene.GetService<T>();

    /// <summary>Runs one frame and answers what the cameras drew, as RGBA rows from the top.</summary>
    public byte[] Render()
    {
        Host.Renderer.CaptureDrawLists = true;
        Host.Step();
        return SoftwareRasterizer.Render(Host.Renderer.LastDrawList!);
    }

    /// <summary>Writes the current frame to a PNG in the screenshot folder (HOOPLA_SCREENSHOTS) and answers its path.</summary>
    public string SavePng(string name)
    {
        var image = Render();
        var folder = Environment.GetEnvironmentVariable("HOOPLA_SCREENSHOTS") ?? Path.Combine(Path.GetTempPath(), "hoopla-screens");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        var info = new SKImageInfo(Engine.ScreenWidth, Engine.ScreenHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(image, 0, bitmap.GetPixels(), image.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
