using Hoopla.Content.SceneFlow;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.SceneFlow;

/// <summary>
/// A test build with the real "Loading" scene, three small scenes ("from", where every test starts, with a
/// back-key handler; "target" and "other") and a streaming-assets folder for scene packs. It records what
/// a change does, in order: overlay fades ("fade out", "fade in", "clear"), the reset ("reset", from the
/// scene-switch list), every scene that loads (by name) and the end-of-change clean ("clean").
/// </summary>
public sealed class FlowFixture : IDisposable
{
    public const string From = "from";
    public const string Target = "target";
    public const string Other = "other";

    public FlowFixture(AssetType assetType = AssetType.Resource)
    {
        Folder = Path.Combine(Path.GetTempPath(), "hoopla-scenes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Game = new GameHost(debug: true, streamingAssets: Folder);
        SceneFlowContent.Register(Game.Engine);
        foreach (var name in new[] { From, Target, Other })
        {
            Game.Engine.Scenes.Register(name, _ =>
            {
                new GameObject(name + " marker");
                if (name == From)
                {
                    new GameObject("Back Key").AddComponent<QuitApp>();
                }
            });
        }

        Hoopla.Hub.App.Instance!._AssetType = assetType;
        Assert.True(Game.Host.LoadScene(From));
        Game.Step();
        FadeScene.Instance.Begun += (alpha, direction) => Trace.Add((alpha, direction) switch
        {
            (0f, 1f) => "fade out",
            (1f, -1f) => "fade in",
            (0f, 0f) => "clear",
            _ => $"fade {alpha} {direction}",
        });
        Level.AddSceneLoaded(_ => Trace.Add("reset"));
        Game.Engine.Scenes.SceneLoaded += (scene, _) => Trace.Add(scene.Name);
        Game.Lines.Clear();
    }

    public string Folder { get; }

    public GameHost Game { get; }

    public List<string> Trace { get; } = new();

    public MgrLevel Level => Hoopla.Hub.App.Level;

    public FadeScene Fade => FadeScene.Instance;

    public string ActiveScene => Game.Engine.Scenes.ActiveScene.Name;

    public IEnumerable<string> Errors => Game.Lines.Where(l => l.Kind == LogKind.Error).Select(l => l.Text);

    /// <summary>Writes the pack that carries a scene, as a pack build reads it.</summary>
    public void WriteScenePack(string scene) => new AssetPackBuilder().AddScene(scene).Write(Path.Combine(Folder, scene + AssetPack.Suffix));

    /// <summary>One frame; the clean of a change is noted after the frame, where it is the routine's last step.</summary>
    public void Step()
    {
        var cleans = Level.ChangeCleanCount;
        Game.Step();
        if (Level.ChangeCleanCount != cleans)
        {
            Trace.Add("clean");
        }

        // Pack reads finish on worker threads.
        if (Level.IsBusy)
        {
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until the change is over (not busy), then a little longer; fails after 15 s of game time
    /// and 30 s of real time both, so a pack read on a worker of a loaded machine is waited for.</summary>
    public void RunChange()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; Level.IsBusy && (i < 900 || clock.Elapsed.TotalSeconds < 30); i++)
        {
            Step();
        }

        Assert.False(Level.IsBusy, "the change never ended");
        for (var i = 0; i < 30; i++)
        {
            Step();
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
