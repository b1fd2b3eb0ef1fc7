/*
 * Run measures the same scene twice, with four textures and with one, so the two results differ
 * only by the texture changes between sprites. Each pass fills a fresh host with a camera, sprites
 * and labels, steps it, then times direct calls to the render system's build and after them whole
 * host frames. The vertex and batch counts come from the last direct build.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Bench.Cases;

/// <summary>
/// Cost of building one frame's draw list for 2,000 sprites (four textures, mixed sorting orders) and 200
/// text labels, on the headless host: CPU time and bytes allocated per build, after a warm-up.
/// </summary>
public static class RenderBench
{
    public const int Sprites = 2000;
    public const int Labels = 200;

    public static void Run()
    {
        Measure("4 textures interleaved", textureCount: 4);
        Measure("one atlas texture", textureCount: 1);
    }

    private static void Measure(string label, int textureCount)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 1 });
        host.Renderer.CaptureDrawLists = true;
        var cam = new GameObject("camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 8f;
        var textures = new Texture[textureCount];
        for (var i = 0; i < textures.Length; i++)
        {
            textures[i] = new Texture($"t{i}", 64, 64);
        }

        // The fixed seed gives both passes the same places, angles and colours, as the number of
        // textures does not affect how many values are drawn.
        var rng = new Rng(5);
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject("sprite");
            go.Transform.Position = new Vector3(rng.Range(-13f, 13f), rng.Range(-7f, 7f), 0f);
            go.Transform.LocalEulerAngles = new Vector3(0, 0, rng.Range(0f, 360f));
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("s", textures[i % textures.Length], new RectF(0, 0, 32, 32));
            // Four textures and seven orders share no factor, so all 28 pairings occur: sprite 5
            // gets texture 1 and order 5, sprite 9 gets texture 1 and order 2.
            r.SortingOrder = i % 7;
            r.Color = new Color(rng.Value, rng.Value, rng.Value);
        }

        // Several scripts are mixed so that text handling is not measured on Latin letters alone.
        string[] texts = ["Score 12", "你好，篮球！", "Привет!", "สวัสดี", "こんにちは", "Coins 9999"];
        for (var i = 0; i < Labels; i++)
        {
            var go = new GameObject("label");
            go.Transform.Position = new Vector3(rng.Range(-12f, 12f), rng.Range(-7f, 7f), 0f);
            var t = go.AddComponent<TextRenderer>();
            t.Text = texts[i % texts.Length];
            t.FontSize = 28f;
            // Above the sprites' highest order, 6, so labels sort after all of them.
            t.SortingOrder = 10;
        }

        host.Step(30);
        var render = host.Engine.GetSystem<RenderSystem>();
        var list = new DrawList();
        const int frames = 300;
        // Building into the same list again and again lets its storage grow and the code get
        // compiled before anything is counted.
        for (var i = 0; i < 1000; i++)
        {
            render.Build(list, 1280, 720);
        }

        var build = Measurement.PerCall(frames, () => render.Build(list, 1280, 720));
        var frame = Measurement.PerCall(frames, () => host.Step());

        Console.WriteLine($"render ({label}): {Sprites} sprites + {Labels} labels -> {list.VertexCount} vertices, {list.Batches.Count} batches");
        Console.WriteLine($"render ({label}): draw list build {build.Microseconds:F1} us/frame, {build.Bytes:F1} bytes/frame");
        Console.WriteLine($"render ({label}): whole headless frame {frame.Microseconds:F1} us/frame, {frame.Bytes:F1} bytes/frame");
    }
}
