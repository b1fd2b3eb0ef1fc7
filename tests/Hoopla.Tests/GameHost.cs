using Hoopla.Content.Hub;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Tests;

/// <summary>A headless engine with the game's content registered, for game tests. Collects every log line.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost(bool debug = false, string? dataDirectory = null, int seed = 1, string? streamingAssets = null)
    {
        Host = new HeadlessHost(new EngineOptions { Debug = debug, DataDirectory = dataDirectory, StreamingAssetsDirectory = streamingAssets, Seed = seed, LogToStandardError = false });
        Host.Engine.Logger.MessageLogged += Lines.Add;
        AppContent.Register(Host.Engine);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public List<LogMessage> Lines { get; } = new();

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();
}
