/*
 * Registers a builder for the loading scene and holds the painters for its pictures. Build sets up
 * the camera, then places backdrop, floor, shadow, ball, label and dots, with sorting orders
 * rising from 0 to 5. It ends by handing the moving transforms to LoadingBounce, which must come
 * last because Setup reads where the dots stand. The Paint methods are callbacks that draw in
 * pixels with y running down, while Build works in world units with y running up; each
 * pixelsPerUnit value ties the two together.
 */
using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Content.Painting;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;
using SkiaSharp;

namespace Hoopla.Content.SceneFlow;

// SceneFlow: the "Loading" scene the loader passes through.
/// <summary>
/// The scene "Loading" that scene changes pass through: a sunny sky over a little wooden court, a
/// basketball bouncing and spinning with its shadow, and "Loading" in big friendly letters with three dots
/// hopping after it. Its pictures are painted once and kept for the run; <see cref="LoadingBounce"/> moves them.
/// The content's registry calls <see cref="Register"/> with the other scenes.
/// </summary>
public static class SceneFlowContent
{
    /// <summary>
    /// Half the view's height in world units, so the view is 15.36 tall. The backdrop's scale is
    /// derived from it too, which keeps the picture as tall as the view.
    /// </summary>
    public const float HalfHeight = 7.68f;
    /// <summary>
    /// The height where the ball lands. The floor, shadow and ball are placed from it and
    /// LoadingBounce gets the same value, so they move together if it changes.
    /// </summary>
    public const float FloorY = -4.2f;

    /// <summary>
    /// Pixels across for a picture 384 high, which is close to 16:9. At 25 pixels per unit it
    /// covers about 27.3 by 15.36 units. A 4:3 view shows roughly pixels 85 to 597, so the sun at
    /// 520 stays in sight.
    /// </summary>
    private const int BackdropWidth = 683;

    public static readonly Color Sky = Color.FromHex("#7FD3FF");

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Only the builder is stored here; the objects are made when it is called.
        engine.Scenes.Register(SceneNames.Loading, _ => Build());
    }

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = HalfHeight;
        camera.BackgroundColor = Sky;

        // As wide as a 16:9 window; a 4:3 one shows the middle part, where the sun and clouds are.
        Place("Backdrop", Painter.PaintSprite("loading/backdrop", BackdropWidth, 384, PaintBackdrop, pixelsPerUnit: 384f / (2f * HalfHeight)), Vector3.Zero, 0);
        // The floor is 28 units wide, slightly more than the backdrop, so its ends stay outside a
        // 16:9 view.
        Place("Floor", Painter.PaintSprite("loading/floor", 1024, 200, PaintFloor, pixelsPerUnit: 1024f / 28f), new Vector3(0f, FloorY - 1.73f, 0f), 1);

        var shadow = Place("Ball Shadow", Painter.PaintSprite("loading/shadow", 128, 40, PaintShadow, pixelsPerUnit: 128f / 2.4f), new Vector3(0f, FloorY + 0.1f, 0f), 2);
        // The ball is 2.6 units across, matching the radius of 1.3 that LoadingBounce uses to rest
        // it on the floor. Change both together, or the ball will sink into the floor or hover
        // over it.
        var ball = Place("Ball", Painter.PaintSprite("loading/ball", BallPainter.Size, BallPainter.Size, PaintBall, pixelsPerUnit: BallPainter.Size / 2.6f), new Vector3(0f, FloorY + 1.3f, 0f), 3);

        var label = new GameObject("Loading Label");
        // Left of centre, to leave room for the dots that follow the word.
        label.Transform.Position = new Vector3(-0.7f, 3.4f, 0f);
        var text = label.AddComponent<TextRenderer>();
        text.Text = "Loading";
        text.FontSize = 150f;
        text.PixelsPerUnit = 100f;
        text.Color = Color.FromHex("#FF6B2C");
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.SortingOrder = 5;
        var textShadow = new GameObject("Loading Label Shadow");
        // Taken from the label's position, so the shadow keeps its offset to the right and down if
        // the label moves.
        textShadow.Transform.Position = label.Transform.Position + new Vector3(0.08f, -0.1f, 0f);
        var under = textShadow.AddComponent<TextRenderer>();
        under.Text = text.Text;
        under.FontSize = text.FontSize;
        under.Color = new Color(0.1f, 0.25f, 0.5f, 0.35f);
        under.Alignment = TextAlignment.Center;
        under.VerticalAlignment = TextVerticalAlignment.Middle;
        under.SortingOrder = 4;

        var dotSprite = Painter.PaintSprite("loading/dot", 48, 48, PaintDot, pixelsPerUnit: 48f / 0.55f);
        // Measured from the laid-out text, so the text, font size and scale must be set before
        // this. The label is centred, hence half its width: a width of 6 gives -0.7 + 3 + 0.55 =
        // 2.85, and the dots stand at 2.85, 3.6 and 4.35.
        var right = label.Transform.Position.X + (text.Size.X / 2f) + 0.55f;
        var dots = new Transform[3];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = Place("Dot " + (i + 1), dotSprite, new Vector3(right + (i * 0.75f), 2.95f, 0f), 5).Transform;
        }

        var bounce = new GameObject("Loading Motion").AddComponent<LoadingBounce>();
        // Setup takes each dot's present height as its rest height and poses everything at once,
        // so the ball is already squashed on the floor before the first Update.
        bounce.Setup(ball.Transform, shadow.Transform, dots, FloorY);
    }

    /// <summary>
    /// Returns the renderer so that Build can pass on the transforms of the objects that move.
    /// </summary>
    private static SpriteRenderer Place(string name, Sprite sprite, Vector3 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static void PaintBackdrop(SKCanvas c)
    {
        var area = new SKRect(0, 0, BackdropWidth, 384);
        PaintKit.LinearGradient(c, area, 0f, PaintKit.Hex("#5CC8FF"), PaintKit.Hex("#C9F1FF"));
        PaintKit.RadialGradient(c, new SKPoint(520, 62), 54, PaintKit.Hex("#FFF6B0"), PaintKit.Hex("#FFF6B000"));
        using (var rays = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#FFE066"), StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke })
        {
            // Ten rays, 36 degrees apart, run from 36 to 48 pixels out. The disc drawn next has a
            // radius of 28, which leaves a gap between it and the rays.
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.PI / 5f;
                c.DrawLine(520 + (36 * MathF.Cos(a)), 62 + (36 * MathF.Sin(a)), 520 + (48 * MathF.Cos(a)), 62 + (48 * MathF.Sin(a)), rays);
            }
        }

        using (var sun = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#FFD93D") })
        {
            c.DrawCircle(520, 62, 28, sun);
        }

        using (var face = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#E08A00"), StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke })
        {
            c.DrawCircle(511, 57, 2.5f, face);
            c.DrawCircle(529, 57, 2.5f, face);
            // Angles grow clockwise with y down, so 140 degrees from 20 passes through the bottom
            // of the oval and makes a smile.
            c.DrawArc(new SKRect(510, 58, 530, 74), 20, 140, false, face);
        }

        Cloud(c, 60, 60, 0.9f);
        Cloud(c, 210, 95, 0.65f);
        Cloud(c, 400, 40, 0.55f);
        Cloud(c, 640, 110, 0.8f);
        SKColor[] confetti = [PaintKit.Hex("#FF4D6D"), PaintKit.Hex("#FFB703"), PaintKit.Hex("#8AC926"), PaintKit.Hex("#9B5DE5"), PaintKit.Hex("#00BBF9")];
        // The fixed seed gives the same confetti on each painting. Adding or reordering calls to
        // it changes the whole layout.
        var rng = new Random(12);
        using var bit = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 60; i++)
        {
            bit.Color = confetti[i % confetti.Length].WithAlpha(200);
            var x = rng.Next(8, BackdropWidth - 8);
            var y = rng.Next(150, 300);
            // Save and Restore keep each piece's turn to itself; otherwise the rotations would add
            // up and scatter later pieces.
            c.Save();
            c.RotateDegrees(rng.Next(0, 180), x, y);
            c.DrawRoundRect(new SKRect(x - 4, y - 2, x + 4, y + 2), 1.5f, 1.5f, bit);
            c.Restore();
        }
    }

    /// <summary>
    /// The point given is the centre of the middle puff, and every offset and radius grows with the
    /// scale. The rounded bar fills the gaps between the three puffs along the base.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float scale)
    {
        using var puff = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(235) };
        c.DrawCircle(x, y, 26 * scale, puff);
        c.DrawCircle(x + (28 * scale), y + (6 * scale), 20 * scale, puff);
        c.DrawCircle(x - (28 * scale), y + (8 * scale), 18 * scale, puff);
        c.DrawRoundRect(new SKRect(x - (44 * scale), y + (2 * scale), x + (46 * scale), y + (24 * scale)), 11 * scale, 11 * scale, puff);
    }

    private static void PaintFloor(SKCanvas c)
    {
        var top = new SKRect(0, 18, 1024, 200);
        PaintKit.LinearGradient(c, top, 0f, PaintKit.Hex("#F4B26B"), PaintKit.Hex("#D98A3D"));
        using var board = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#B86F2A").WithAlpha(120), StrokeWidth = 3, Style = SKPaintStyle.Stroke };
        // Sixteen seams, 64 pixels apart, each lean 40 pixels to the left on the way down.
        for (var x = 0; x < 1024; x += 64)
        {
            c.DrawLine(x, 18, x - 40, 200, board);
        }

        using var line = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(230), StrokeWidth = 7, Style = SKPaintStyle.Stroke };
        c.DrawLine(0, 40, 1024, 40, line);
        c.DrawOval(new SKRect(392, 70, 632, 160), line);
        // Drawn last, from 10 to 24, so it covers the floor's upper edge at 18 and the tops of the
        // seams.
        using var edge = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#FFD9A8") };
        c.DrawRoundRect(new SKRect(0, 10, 1024, 24), 7, 7, edge);
    }

    private static void PaintShadow(SKCanvas c)
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(60, 30, 10, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
        // The oval stays 8 to 10 pixels inside the 128 by 40 picture, leaving the blur room to
        // fade before the border.
        c.DrawOval(new SKRect(10, 8, 118, 32), shadow);
    }

    private static void PaintBall(SKCanvas c)
    {
        using var ball = BallPainter.Paint("ball1");
        c.DrawBitmap(ball, 0, 0);
    }

    private static void PaintDot(SKCanvas c)
    {
        // A corner radius of 20 on a 40-pixel square makes a full circle.
        PaintKit.RoundedShape(c, new SKRect(4, 4, 44, 44), 20, PaintKit.Hex("#FF6B2C"), PaintKit.Hex("#C2410C"), 3f, 0f);
        PaintKit.GlossyHighlight(c, new SKRect(4, 4, 44, 44), 0.8f);
    }
}
