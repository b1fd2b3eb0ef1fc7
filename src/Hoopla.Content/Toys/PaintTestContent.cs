using System.Numerics;
using Hoopla.Content.Audio;
using Hoopla.Debug;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;
using Hoopla.Toys;

namespace Hoopla.Content.Toys;

/// <summary>
/// The colouring scene "painttest": a colouring page (a smiling basketball and sun) on a sheet of paper over a
/// bright backdrop, painted with finger 0 (the mouse on a desktop). Keys 1 to 7 pick the pencil, brush, spray,
/// scatter (coloured stars), scatter with turned and shrunk stars, hearts and flowers, the polka-dot wipe and the
/// sticker; 0 stops painting. The tool buttons of <see cref="APTest"/> stand in a column top left, where the
/// test build's button row would be, so that row waits for F2 here; the back key goes to "title".
/// <see cref="Register"/> adds the scene and the painting tools' default particle effects and sounds under "Area Paint/".
/// </summary>
public static class PaintTestContent
{
    /// <summary>The layer of the page, the only one its touch ray is cast against.</summary>
    public const int PageLayer = 8;

    /// <summary>Where the page's middle stands: right of the tool buttons.</summary>
    public static readonly Vector3 PagePosition = new(0.9f, 0f, 0f);

    public const float CameraSize = 5f;

    /// <summary>Bright colours the scatter tools draw from.</summary>
    public static readonly Color32[] Palette =
    [
        new(255, 92, 138), new(255, 140, 66), new(255, 198, 41), new(62, 196, 109), new(47, 168, 240), new(155, 107, 255),
    ];

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneNames.PaintTest, _ => Build());
        PaintTestParticles.Register(engine.Resources);
        foreach (var clip in new[] { PaintSounds.Pencil, PaintSounds.Brush, PaintSounds.Spray })
        {
            var name = clip;
            engine.Resources.Register<AudioClip>(name, () => SynthClips.Get(name)!);
        }
    }

    private static void Build()
    {
        // The hub brings the test build's console and button row, which this scene is tried with.
        Hoopla.Hub.App.EnsureInstance();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Color(0.62f, 0.86f, 1f);
        camera.CullingMask = ~((1 << UIRoot.Layer) | (1 << ImmediateGuiSystem.OverlayLayer));
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        Picture("Backdrop", PaintTestArt.Backdrop(), Vector3.Zero, -20);
        Picture("Paper", PaintTestArt.Paper(), PagePosition, -10);

        var page = new GameObject("Area Paint") { Layer = PageLayer };
        page.Transform.Position = PagePosition;
        page.AddComponent<MeshRenderer>();
        page.AddComponent<Engine.Physics.MeshCollider>();
        var paint = page.AddComponent<AreaPaint>();
        paint._PaintTex = PaintTestArt.Page();
        paint._LayerMask = 1 << PageLayer;
        paint._PaintColor = Palette[4];
        Picture("Lines", PaintTestArt.Lines(), PagePosition, 2);

        var keys = new GameObject("Paint Keys").AddComponent<PaintTestKeys>();
        keys.paint = paint;
        keys.brush = PaintTestArt.Brush();
        keys.spray = PaintTestArt.Spray();
        keys.stamps = [PaintTestArt.Star(), PaintTestArt.Heart(), PaintTestArt.Flower()];
        keys.wipe = PaintTestArt.Wipe();
        keys.sticker = PaintTestArt.Sticker();
        keys.colors = Palette;

        var buttons = new GameObject("AP Test").AddComponent<APTest>();
        buttons._AP = paint;
        buttons._Brush = keys.brush;
        buttons._Spray = keys.spray;
        buttons._Scatter = keys.stamps[0];
        buttons._Paster = keys.sticker;

        // The tool column stands where the test button row is, and a tap would press both: the row waits for F2.
        if (GameObject.FindObjectOfType<InAppButtonView>() is { } row)
        {
            row.Enabled = false;
        }

        new GameObject("QuitApp").AddComponent<QuitApp>();
    }

    private static SpriteRenderer Picture(string name, Sprite sprite, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
