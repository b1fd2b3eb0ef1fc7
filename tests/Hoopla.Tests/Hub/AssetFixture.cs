using System.Numerics;
using Hoopla.Content.Hub;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Tests.Hub;

/// <summary>
/// A game with a few templates of its own under "Prefabs/" and a throw-away streaming-assets folder that
/// holds the content's template packs, so both template roads run against real files.
/// </summary>
public sealed class AssetFixture : IDisposable
{
    public const string Ball = "Fixture/Ball";
    public const string Plain = "Plain";
    public static readonly Vector3 TemplateScale = new(1.5f, 1.5f, 1.5f);

    public AssetFixture(bool debug = true, AssetType assetType = AssetType.Resource, bool writePacks = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "hoopla-packs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Game = new GameHost(debug: debug, streamingAssets: Folder);
        var texture = new Texture("ball", 4, 4);
        WakeProbe.Awakened = 0;
        BallSprite = new Sprite("ball", texture);
        Game.Engine.Resources.RegisterTemplate("Prefabs/" + Ball, () =>
        {
            var go = new GameObject("Ball");
            go.Transform.LocalScale = TemplateScale;
            go.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            go.AddComponent<SpriteRenderer>().Sprite = BallSprite;
            go.AddComponent<WakeProbe>();
            return go;
        });
        Game.Engine.Resources.RegisterTemplate("Prefabs/" + Plain, () => new GameObject("Plain"));
        if (writePacks)
        {
            ContentPacks.Write(Game.Engine.Resources, Folder);
        }

        Hoopla.Hub.App.Instance!._AssetType = assetType;
    }

    public string Folder { get; }

    public GameHost Game { get; }

    public Sprite BallSprite { get; }

    public MgrPrefab Prefab => Hoopla.Hub.App.Prefab;

    public MgrBundle Bundle => Hoopla.Hub.App.Bundle;

    public IEnumerable<string> Warnings => Game.Lines.Where(l => l.Kind == LogKind.Warning).Select(l => l.Text);

    public IEnumerable<string> Errors => Game.Lines.Where(l => l.Kind == LogKind.Error).Select(l => l.Text);

    public void WritePack(string name, Action<AssetPackBuilder> fill)
    {
        var builder = new AssetPackBuilder();
        fill(builder);
        builder.Write(Path.Combine(Folder, name + AssetPack.Suffix));
    }

    /// <summary>Steps frames until the condition holds, giving pack reads on worker threads time to end.</summary>
    public void RunUntil(Func<bool> condition) => Assert.True(Game.Host.RunUntilBackground(condition), "the background work did not finish");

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

    /// <summary>Counts wake-ups, so tests can tell a built copy that woke from one that never did.</summary>
    public sealed class WakeProbe : Component
    {
        // Per thread: test classes run side by side, each on its own thread.
        [ThreadStatic]
        public static int Awakened;

        protected override void Awake() => Awakened++;
    }
}
