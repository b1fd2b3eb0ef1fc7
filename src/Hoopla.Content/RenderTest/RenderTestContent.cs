/*
 * Builds a test scene entirely in code, with no scene data to load. Register hands the engine a
 * callback under the scene's name, and Build then makes the objects in one pass: sorting layers
 * and the shared white sprite first, then the main camera, the sprites, the effects and the
 * labels, and last the court with its own camera. Positions that a check reads come from
 * RenderTestLayout, so the scene and the checks move together. The two cameras divide the objects
 * between them by layer, and the Paint methods draw the pictures that become sprites.
 */
using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using SkiaSharp;
using static Hoopla.Content.RenderTest.RenderTestLayout;

namespace Hoopla.Content.RenderTest;

// RenderTest: the render test scene and its layout.
/// <summary>
/// The scene "rendertest": one of everything the renderer draws, at the places <see cref="RenderTestLayout"/>
/// names, so that headless and window checks can look at known pixels — sorted, tinted, translucent,
/// rotated and scaled sprites, a clipped panel, a nine-slice panel, a line, a trail, a vertex-coloured
/// mesh, particles, labels in five scripts and a second, perspective camera in a corner viewport.
/// </summary>
public static class RenderTestContent
{
    public const string SceneName = "rendertest";

    /// <summary>
    /// Build does not run here; it is passed as a callback whose argument it ignores.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        // The layers are named before any renderer uses them: the panel goes on "Background" and
        // the labels on "Front", while the other renderers name no layer.
        SortingLayers.Define("Background", "Default", "Front");
        // 32 pixels at 32 pixels per unit make this sprite 1 × 1 world unit, so a scale applied to
        // it reads directly as a size in units.
        var white = Painter.PaintSprite("rendertest/white", 32, 32, c => c.Clear(SKColors.White), pixelsPerUnit: 32f);

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        // RenderTestLayout.ToScreen has this half-height of 5 and a camera at x = 0, y = 0 built
        // into its sums; change them together or the checks look at the wrong pixels.
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Background;
        // All bits but bit 8 are set, the exact complement of the court camera's mask, so the
        // court does not also show up in the main view.
        cam.CullingMask = ~(1 << CourtLayer);

        // Red spans x from -6.8 to -5.6 and blue from -6.0 to -4.8, so they share a strip 0.4 wide
        // centred on SortingOverlap at -5.8, where order 1 must put blue on top.
        Square(white, SortingRed, 1.2f, Color.Red, 0);
        Square(white, SortingBlue, 1.2f, Color.Blue, 1);
        Square(white, Tinted, 1.2f, TintColor, 0);
        Square(white, HalfGreen, 1.2f, new Color(0f, 1f, 0f, 0.5f), 0);

        var ball = Painter.PaintSprite("rendertest/ball", 128, 128, PaintBall);
        var rotated = Square(ball, Rotated, 1f, Color.White, 2);
        rotated.Transform.LocalEulerAngles = new Vector3(0, 0, 30f);
        // This replaces the scale that Square worked out, so the size passed to it does not affect
        // the ball, which ends at 1.6 by 1.2 times its natural size.
        rotated.Transform.LocalScale = new Vector3(1.6f, 1.2f, 1f);

        var clip = new GameObject("Clipped panel");
        clip.Transform.Position = ClipCentre;
        clip.AddComponent<WorldClip>().HalfSize = new Vector2(ClipHalfSize, ClipHalfSize);
        // The square reaches 1.5 units from the centre and the clip 1, so InsideClip (0.8 out)
        // shows magenta, while OutsideClip (1.3 out) lies on the square but is cut away.
        var inner = Square(white, ClipCentre, 3f, ClipColor, 0);
        // WorldClip sets the clip box on renderers found among its object's children, so without
        // this parent the square would be drawn whole.
        inner.Transform.SetParent(clip.Transform);

        // The 32-pixel borders cut the 96-pixel picture into equal thirds, and PaintPanel keeps
        // its rounded corners inside the outer ones, so stretching the middle does not bend them.
        var panel = Painter.PaintSprite("rendertest/panel", 96, 96, PaintPanel, pixelsPerUnit: 100f, border: new Vector4(32, 32, 32, 32));
        var panelRenderer = Square(panel, new Vector3(TextX, TextTop - (1.6f * TextStep), 0.5f), 1f, Color.White, -5);
        panelRenderer.SortingLayerName = "Background";
        panelRenderer.DrawMode = SpriteDrawMode.Sliced;
        // With its centre at y = -1.96 the panel runs from -4.41 to 0.49, behind all five labels
        // at -0.6 down to -4.0.
        panelRenderer.DrawSize = new Vector2(5.6f, 4.9f);

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new(-7f, -0.6f, 0), new(-5.5f, 0.2f, 0), new(-4f, -0.6f, 0), new(-2.5f, 0.2f, 0), new(-1f, -0.6f, 0), new(0.5f, 0.2f, 0)]);
        line.StartWidth = 0.25f;
        line.EndWidth = 0.1f;
        line.ColorGradient = new Gradient().SetKey(0f, Color.FromHex("#FF4D6D")).SetKey(0.5f, Color.FromHex("#FFD23F")).SetKey(1f, Color.FromHex("#3BCEAC"));

        var orbiter = new GameObject("Trail");
        var orbit = orbiter.AddComponent<Orbit>();
        orbit.Centre = TrailCentre;
        orbit.Radius = 0.9f;
        var trail = orbiter.AddComponent<TrailRenderer>();
        // At Orbit's default of 180 degrees per second, 0.6 seconds of trail covers 108 degrees of
        // the circle.
        trail.Time = 0.6f;
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.FromHex("#FF8C42");
        trail.EndColor = Color.FromHex("#FFD23F00");

        var mesh = new GameObject("Mesh");
        mesh.Transform.Position = MeshCentre;
        mesh.AddComponent<MeshRenderer>().Mesh = Hexagon();

        var spark = Painter.PaintSprite("rendertest/spark", 32, 32, c => PaintKit.RadialGradient(c, new SKPoint(16, 16), 16, SKColors.White, SKColors.White.WithAlpha(0)));
        var fountain = new GameObject("Fountain");
        fountain.Transform.Position = Fountain;
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.Sprite = spark;
        ps.SharedMaterial = new Material("sparks", spark.Texture, BlendMode.Additive);
        ps.EmissionRate = 40f;
        ps.Bursts.Add(new ParticleBurst(0f, 20));
        ps.StartLifetime = new MinMax(0.8f, 1.4f);
        ps.StartSpeed = new MinMax(3f, 4.5f);
        ps.StartSize = new MinMax(0.25f, 0.45f);
        ps.StartColor = Color.FromHex("#FFE066");
        ps.StartColorMax = Color.FromHex("#FF6B9A");
        ps.GravityModifier = 0.6f;
        ps.SizeOverLifetime = new MinMax(1f, 0.3f);
        ps.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        ps.SimulationSpace = ParticleSimulationSpace.World;

        for (var i = 0; i < Labels.Length; i++)
        {
            var label = new GameObject($"Label {i}");
            label.Transform.Position = LabelPosition(i);
            var text = label.AddComponent<TextRenderer>();
            // The first label has the same words as Labels[0] but colours one of them, which tests
            // the markup without changing the visible text.
            text.Text = i == 0 ? "Hello, <color=#FF4D6DFF>hoop</color> stars!" : Labels[i];
            text.FontSize = 40f;
            text.Color = Color.FromHex("#2B2D42");
            text.Alignment = TextAlignment.Center;
            text.VerticalAlignment = TextVerticalAlignment.Middle;
            text.SortingLayerName = "Front";
        }

        BuildCourtCamera(white);
    }

    private static void BuildCourtCamera(Sprite white)
    {
        var go = new GameObject("Court Camera");
        go.Transform.Position = new Vector3(0, 1f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = 40f;
        cam.Depth = 1;
        cam.Rect = CourtViewport;
        cam.CullingMask = 1 << CourtLayer;
        cam.BackgroundColor = CourtBackground;

        var court = new GameObject("Court") { Layer = CourtLayer };
        court.Transform.Position = new Vector3(0, 0, 0);
        var floor = court.AddComponent<SpriteRenderer>();
        floor.Sprite = white;
        floor.Color = Color.FromHex("#E9A35B");
        court.Transform.LocalScale = new Vector3(8f, 2f, 1f);

        var hoop = new GameObject("Hoop") { Layer = CourtLayer };
        hoop.Transform.Position = new Vector3(2.5f, 2.5f, 0);
        var ring = hoop.AddComponent<SpriteRenderer>();
        // Name, size and painter repeat those of the ball in Build; keep them alike so that one
        // name stands for one picture.
        ring.Sprite = Painter.PaintSprite("rendertest/ball", 128, 128, PaintBall);
        ring.SortingOrder = 1;
    }

    /// <summary>
    /// Scales each axis by size over the sprite's own size, so any sprite without a border fills a
    /// square: the 1-unit white sprite at size 1.2 gets scale 1.2. The sprite's size must not be
    /// zero.
    /// </summary>
    private static SpriteRenderer Square(Sprite sprite, Vector3 position, float size, Color color, int order)
    {
        var go = new GameObject(sprite.Name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(size / sprite.Size.X, size / sprite.Size.Y, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
        // A nine-slice sprite takes its size from DrawSize; a scale on top would stretch its
        // corners, so it is reset to one and the size argument has no effect.
        if (sprite.Border != Vector4.Zero)
        {
            go.Transform.LocalScale = Vector3.One;
        }

        return r;
    }

    private static Mesh Hexagon()
    {
        var verts = new Vector3[7];
        var colors = new Color[7];
        var tris = new int[18];
        verts[0] = Vector3.Zero;
        colors[0] = Color.White;
        string[] rim = ["#FF4D6D", "#FF8C42", "#FFD23F", "#3BCEAC", "#0EAD69", "#5E60CE"];
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            verts[i + 1] = new Vector3(MathF.Cos(a) * 1.1f, MathF.Sin(a) * 1.1f, 0f);
            colors[i + 1] = Color.FromHex(rim[i]);
            tris[i * 3] = 0;
            tris[(i * 3) + 1] = i + 1;
            // The remainder closes the fan: for i = 5 it gives (6 % 6) + 1 = 1, so the last
            // triangle is 0, 6, 1 and joins the first rim corner.
            tris[(i * 3) + 2] = ((i + 1) % 6) + 1;
        }

        return new Mesh("hexagon") { Vertices = verts, Colors = colors, Triangles = tris };
    }

    private static void PaintBall(SKCanvas c)
    {
        PaintKit.DropShadow(c, new SKRect(12, 12, 116, 116), 52, 3, 5, 5);
        PaintKit.RadialGradient(c, new SKPoint(64, 64), 52, PaintKit.Hex("#FFB347"), PaintKit.Hex("#F0701A"));
        using var seam = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#7A3A10"), Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        c.Save();
        c.ClipRect(new SKRect(0, 0, 128, 128));
        using var clipPath = new SKPath();
        clipPath.AddCircle(64, 64, 52);
        // The seam ovals reach past the ball, so the circle clip leaves just their inner arcs;
        // Restore lifts it before the highlight is drawn.
        c.ClipPath(clipPath, antialias: true);
        c.DrawLine(12, 64, 116, 64, seam);
        c.DrawLine(64, 12, 64, 116, seam);
        c.DrawOval(new SKRect(-10, 20, 40, 108), seam);
        c.DrawOval(new SKRect(88, 20, 138, 108), seam);
        c.Restore();
        PaintKit.GlossyHighlight(c, new SKRect(12, 12, 116, 116), 0.6f);
    }

    private static void PaintPanel(SKCanvas c)
    {
        var r = new SKRect(6, 4, 90, 88);
        PaintKit.DropShadow(c, r, 24, 0, 3, 3, 70);
        PaintKit.LinearGradient(c, r, 24, PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#FFF1C9"));
        PaintKit.RoundedShape(c, r, 24, SKColors.Transparent, PaintKit.Hex("#FFB703"), 5f);
    }
}
