using Hoopla.Content;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using SkiaSharp;

namespace Hoopla.Tests.Screens;

/// <summary>
/// A headless test build of the game with all content registered and a 4:3 screen; renders what the
/// cameras see to a PNG for looking at.
/// </summary>
public sealed class ScreensFixture : IDisposable
{
    public const int Width = 1024;
    public const int Height = 768;

    public ScreensFixture(int seed = 1, int width = Width, int height = Height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Host = new HeadlessHost(new EngineOptions { Debug = true, LogToStandardError = false, ScreenWidth = width, ScreenHeight = height, Seed = seed });
        Host.Engine.Logger.MessageLogged += Lines.Add;
        ContentRegistry.RegisterAll(Host.Engine);
    }

    public HeadlessHost Host { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public GameEngine Engine => Host.Engine;

    public List<LogMessage> Lines { get; } = new();

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public MgrData Data => Hoopla.Hub.App.Data;

    /// <summary>Builds the hub and opens a scene directly, as if the road had led there.</summary>
    public void Open(string scene)
    {
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        Assert.True(Host.LoadScene(scene), scene);
        Host.Step();
    }

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public byte[] Render()
    {
        Host.Renderer.CaptureDrawLists = true;
        Host.Step();
        return SoftwareRasterizer.Render(Host.Renderer.LastDrawList!);
    }

    /// <summary>Writes the current frame to a PNG in the screenshot folder and answers its path.</summary>
    public string SavePng(string name)
    {
        var image = Render();
        var folder = Environment.GetEnvironmentVariable("HOOPLA_SCREENSHOTS") ?? Path.Combine(Path.GetTempPath(), "hoopla-screens");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        var info = new SKImageInfo(ScreenWidth, ScreenHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(image, 0, bitmap.GetPixels(), image.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }

    public void Dispose() => Host.Dispose();
}
