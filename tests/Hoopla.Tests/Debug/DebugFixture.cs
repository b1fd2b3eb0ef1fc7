using System.Numerics;
using Hoopla.Content;
using Hoopla.Content.Debug;
using Hoopla.Debug;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tests.Debug;

/// <summary>
/// A headless game, test or release build, with all content and a plain black scene "blank": the hub (and in
/// a test build its debug console) starts when a scene opens. Taps go to immediate-mode rectangles (top-left
/// origin) or to the test buttons through the debug root's camera; frames render on the CPU for pixel checks.
/// </summary>
public sealed class DebugFixture : IDisposable
{
    public const string Blank = "blank";

    public DebugFixture(bool debug = true, int width = 1280, int height = 720, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(new EngineOptions { Debug = debug, LogToStandardError = false, ScreenWidth = width, ScreenHeight = height, Seed = 3 }, frameTime);
        Host.Engine.Logger.MessageLogged += Lines.Add;
        ContentRegistry.RegisterAll(Host.Engine);
        Host.Engine.Scenes.Register(Blank, _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.BackgroundColor = Color.Black;
            camera.CullingMask = ~((1 << UIRoot.Layer) | (1 << ImmediateGuiSystem.OverlayLayer));
        });
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public List<LogMessage> Lines { get; } = new();

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public int Width => Engine.ScreenWidth;

    public int Height => Engine.ScreenHeight;

    public TestConsole? Console => GameObject.FindObjectOfType<TestConsole>();

    public TestConsole.MyDebug? List => GameObject.FindObjectOfType<TestConsole.MyDebug>();

    public InAppButtonView? Row => GameObject.FindObjectOfType<InAppButtonView>();

    public ShowFPS? Fps => GameObject.FindObjectOfType<ShowFPS>();

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    /// <summary>Starts the hub and opens a scene directly.</summary>
    public DebugFixture Open(string scene = Blank)
    {
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        Assert.True(Host.LoadScene(scene), scene);
        Host.Step();
        return this;
    }

    /// <summary>Taps the middle of an immediate-mode rectangle.</summary>
    public void Tap(RectF rect) => Host.Tap(new Vector2(rect.X + (rect.Width / 2f), Height - (rect.Y + (rect.Height / 2f))));

    /// <summary>Taps the i-th test button where its interface camera shows it.</summary>
    public void TapButton(int index)
    {
        var root = GameObject.FindObjectsOfType<UIRoot>().Single(r => r.GameObject.Name == DebugConsoleContent.RootName);
        Host.TapWorld(Row!.createdButtons[index].Transform.Position, root.Camera!.Camera!);
    }

    public string ButtonLabel(int index) => Row!.createdButtons[index].Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text;

    /// <summary>Renders the next frame; answers a reader of its pixels (x, y from the top-left).</summary>
    public Func<int, int, Color> Render()
    {
        Host.Renderer.CaptureDrawLists = true;
        Host.Step();
        var image = SoftwareRasterizer.Render(Host.Renderer.LastDrawList!);
        var w = Width;
        return (x, y) =>
        {
            var i = ((y * w) + x) * 4;
            return new Color(image[i] / 255f, image[i + 1] / 255f, image[i + 2] / 255f, image[i + 3] / 255f);
        };
    }

    public void Dispose() => Host.Dispose();
}
