using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Match;

/// <summary>
/// The small pictures and effect skeletons a character carries on court: the stamina pips and their bar,
/// the landing smoke (a ring of soft puffs that bursts out and fades, "idle"; nothing, "kong") and the
/// full-energy aura (flickering flames around the body: "on" grows them in 0.3 s, "idle" loops, "off" shrinks them away in 0.3 s).
/// Painted once per run and shared.
/// </summary>
public static class CharacterEffects
{
    public const string SmokeIdle = "idle";
    public const string SmokeHidden = "kong";

    /// <summary>World width of one stamina pip and the gap to the next.</summary>
    public const float PipWidth = 0.26f;
    public const float PipGap = 0.07f;

    public static float BarWidth => (6 * PipWidth) + (7 * PipGap);

    // Per engine, like all painted content: an engine may change or upload what it was given.
    public static Sprite Pip => ContentCache.Get("power-pip", static () => Paint("power-pip", 64, 96, PaintPip, 64f / PipWidth));

    public static Sprite Bar => ContentCache.Get("power-bar", static () => Paint("power-bar", 256, 64, PaintBar, 256f / BarWidth));

    public static SkeletonData SmokeRig => ContentCache.Get("smoke", BuildSmoke);

    public static SkeletonData AuraRig => ContentCache.Get("aura", BuildAura);

    private static Sprite PuffSprite => ContentCache.Get("smoke-puff", static () => Paint("smoke-puff", 64, 64, PaintPuff, 64f / 0.5f));

    private static readonly (float X, float Y, float Dx, float Dy)[] Puffs =
    [
        (-0.25f, 0.08f, -0.55f, 0.16f),
        (0.25f, 0.08f, 0.55f, 0.16f),
        (-0.1f, 0.2f, -0.2f, 0.42f),
        (0.1f, 0.2f, 0.2f, 0.42f),
        (0f, 0.05f, 0f, 0.2f),
    ];

    private static SkeletonData BuildSmoke()
    {
        var b = new SkeletonBuilder("smoke").Bone("root");
        for (var i = 0; i < Puffs.Length; i++)
        {
            var (x, y, _, _) = Puffs[i];
            var name = "puff" + i;
            b.Bone(name, "root", x, y).Slot(name, name, null).Attach(name, "puff", PuffSprite);
        }

        b.Clip(SmokeIdle, c =>
        {
            c.Length(0.45f);
            for (var i = 0; i < Puffs.Length; i++)
            {
                var (_, _, dx, dy) = Puffs[i];
                var name = "puff" + i;
                c.Attachment(name, (0f, "puff"), (0.45f, null));
                c.Translate(name, (0f, 0f, 0f), (0.45f, dx, dy, Ease.OutQuad));
                c.Scale(name, (0f, 0.5f, 0.4f), (0.15f, 1.1f, 0.9f, Ease.OutQuad), (0.45f, 1.4f, 1.2f));
                c.Color(name, (0f, Color.White), (0.2f, Color.White), (0.45f, new Color(1f, 1f, 1f, 0f)));
            }
        });
        b.Clip(SmokeHidden, c =>
        {
            c.Length(0.1f);
            for (var i = 0; i < Puffs.Length; i++)
            {
                c.Attachment("puff" + i, (0f, null));
            }
        });
        return b.Build();
    }

    /// <summary>Flame tongues around the body (figure units: feet at 0, the top of the head near 1.8), wide enough to show beside it, flickering by turns.</summary>
    private static readonly (float X, float Y, float Size)[] Flames =
    [
        (-0.72f, 0.35f, 1.1f), (0.72f, 0.35f, 1.1f), (-0.78f, 0.95f, 1.2f), (0.78f, 0.95f, 1.2f), (-0.5f, 1.55f, 1f), (0.5f, 1.55f, 1f), (0f, 1.95f, 1.1f),
    ];

    private static SkeletonData BuildAura()
    {
        var flame = Paint("aura-flame", 96, 160, PaintFlame, 96f / 0.7f);
        var glow = Paint("aura-glow", 160, 220, PaintGlow, 160f / 2.2f);
        var b = new SkeletonBuilder("aura").Bone("root").Bone("glow", "root", 0f, 1f).Slot("glow", "glow").Attach("glow", "glow", glow);
        for (var i = 0; i < Flames.Length; i++)
        {
            var (x, y, size) = Flames[i];
            var name = "flame" + i;
            b.Bone(name, "root", x, y, 0f, size, size).Slot(name, name).Attach(name, "flame", flame);
        }

        b.Clip("on", c =>
        {
            c.Length(0.3f);
            c.Scale("root", (0f, 0.2f, 0.2f, Ease.OutBack), (0.3f, 1f, 1f));
            ShowAll(c);
        });
        b.Clip("idle", c =>
        {
            c.Length(0.6f).Ease(Ease.InOutSine);
            c.Scale("root", (0f, 1f, 1f));
            ShowAll(c);
            for (var i = 0; i < Flames.Length; i++)
            {
                var (_, _, size) = Flames[i];
                var t = 0.1f * (i % 3);
                c.Scale("flame" + i, (0f, size, size), (0.15f + t, size * 0.85f, size * 1.25f), (0.3f + t, size * 1.05f, size * 0.9f), (0.6f, size, size));
                c.Rotate("flame" + i, (0f, 0f), (0.2f + t, i % 2 == 0 ? 8f : -8f), (0.6f, 0f));
            }

            c.Color("glow", (0f, Color.White), (0.3f, new Color(1f, 1f, 1f, 0.6f)), (0.6f, Color.White));
        });
        b.Clip("off", c =>
        {
            c.Length(0.3f);
            c.Scale("root", (0f, 1f, 1f, Ease.InBack), (0.3f, 0.1f, 0.1f));
            ShowAll(c);
        });
        return b.Build();
    }

    private static void ShowAll(ClipBuilder c)
    {
        c.Attachment("glow", (0f, "glow"));
        for (var i = 0; i < Flames.Length; i++)
        {
            c.Attachment("flame" + i, (0f, "flame"));
        }
    }

    /// <summary>A soft flame tongue, gold at its heart and orange at its tip.</summary>
    private static void PaintFlame(SKCanvas c, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(w / 2f, 4);
        path.CubicTo(w * 0.95f, h * 0.45f, w * 0.95f, h * 0.8f, w / 2f, h - 6);
        path.CubicTo(w * 0.05f, h * 0.8f, w * 0.05f, h * 0.45f, w / 2f, 4);
        path.Close();
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, h), new SKPoint(0, 0), [new SKColor(0xFF, 0xF5, 0x9D, 230), new SKColor(0xFF, 0xB0, 0x2E, 210), new SKColor(0xFF, 0x5D, 0x2E, 120)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawPath(path, paint);
    }

    private static void PaintGlow(SKCanvas c, int w, int h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f, [new SKColor(0xFF, 0xE0, 0x6A, 150), new SKColor(0xFF, 0xA6, 0x2E, 70), new SKColor(0xFF, 0x80, 0x20, 0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.Save();
        c.Scale(1f, h / (float)w, w / 2f, h / 2f);
        c.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
        c.Restore();
    }

    /// <summary>A rounded green pip with a glossy top: bright enough to count at a glance.</summary>
    private static void PaintPip(SKCanvas c, int w, int h)
    {
        var r = new SKRect(4, 4, w - 4, h - 4);
        using var fill = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, h - 4), [new SKColor(0x9B, 0xFF, 0x6A), new SKColor(0x2E, 0xC4, 0x3C)], SKShaderTileMode.Clamp);
        fill.Shader = shader;
        c.DrawRoundRect(r, 16, 16, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(0x1A, 0x7A, 0x22) };
        c.DrawRoundRect(r, 16, 16, edge);
        using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120) };
        c.DrawRoundRect(new SKRect(12, 10, w - 12, h * 0.4f), 10, 10, gloss);
    }

    /// <summary>The pips' bar: a dark rounded tray with a white rim, so the pips read on any court.</summary>
    private static void PaintBar(SKCanvas c, int w, int h)
    {
        var r = new SKRect(3, 3, w - 3, h - 3);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0x2B, 0x23, 0x4A, 0xD8) };
        c.DrawRoundRect(r, 26, 26, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(255, 255, 255, 0xE0) };
        c.DrawRoundRect(r, 26, 26, edge);
    }

    private static void PaintPuff(SKCanvas c, int w, int h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f, [new SKColor(255, 255, 255, 235), new SKColor(0xF2, 0xEC, 0xE2, 200), new SKColor(0xE8, 0xDF, 0xD2, 0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
    }

    /// <summary>A whole-texture sprite of a painted effect picture, read from the kept pictures when they hold it.</summary>
    internal static Sprite Paint(string name, int w, int h, Action<SKCanvas, int, int> paint, float pixelsPerUnit)
    {
        var pixels = Painting.PaintedPixelCache.GetOrPaint("effects/" + name, w, h, () =>
        {
            using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(bitmap))
            {
                c.Clear(SKColors.Transparent);
                paint(c, w, h);
            }

            return SkiaPixels.ToStraightRgba(bitmap);
        });
        var texture = new Texture(name, w, h, pixels);
        return new Sprite(name, texture, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: pixelsPerUnit);
    }
}
