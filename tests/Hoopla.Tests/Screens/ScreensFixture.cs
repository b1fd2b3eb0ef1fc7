using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;

namespace Hoopla.Tests.Screens;

/// <summary>The screens' tests' view of a <see cref="GameHost"/> with all content on the 4:3 design screen.</summary>
public sealed class ScreensFixture : IDisposable
{
    public const int Width = GameHost.DesignWidth;
    public const int Height = GameHost.DesignHeight;

    public ScreensFixture(int seed = 1, int width = Width, int height = Height, string? contentServer = null)
    {
        Game = GameHost.WithAllContent(seed, width: width, height: height, contentServer: contentServer);
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public GameEngine Engine => Game.Engine;

    public List<LogMessage> Lines => Game.Lines;

    public IEnumerable<string> Texts => Game.Texts;

    public MgrData Data => Hoopla.Hub.App.Data;

    /// <summary>Builds the hub and opens a scene directly, as if the road had led there.</summary>
    public void Open(string scene) => Game.Open(scene);

    public string ActiveScene => Game.ActiveScene;

    public void RunFor(float seconds) => Game.RunFor(seconds);

    public byte[] Render() => Game.Render();

    /// <summary>Writes the current frame to a PNG in the screenshot folder and answers its path.</summary>
    public string SavePng(string name) => Game.SavePng(name);

    public void Dispose() => Game.Dispose();
}
