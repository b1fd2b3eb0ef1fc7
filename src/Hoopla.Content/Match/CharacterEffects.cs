using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Match;

/// <summary>
/// The small pictures and effect skeletons a character carries on court: the stamina pips and their bar,
/// the landing smoke (a ring of soft puffs that bursts out and fades, "idle"; nothing, "kong") and the
/// full-energy aura (clips "on", "idle", "off"; its flames come with the energy bars, so it draws nothing yet).
/// Painted once per run and shared.
/// </summary>
public static class CharacterEffects
{
    public const string SmokeIdle = "idle";
    public const string SmokeHidden = "kong";

    /// <summary>World width of one stamina pip and the gap to the next.</summary>
    public const float PipWidth = 0.26f;
    public const float PipGap = 0.07f;

    private static readonly Lazy<Sprite> PipSprite = new(() => Paint("power-pip", 64, 96, PaintPip, 64f / PipWidth));
    private static readonly Lazy<Sprite> BarSprite = new(() => Paint("power-bar", 256, 64, PaintBar, 256f / BarWidth));
    private static readonly Lazy<Sprite> PuffSprite = new(() => Paint("smoke-puff", 64, 64, PaintPuff, 64f / 0.5f));
    private static readonly Lazy<SkeletonData> Smoke = new(BuildSmoke);
    private static readonly Lazy<SkeletonData> Aura = new(BuildAura);

    public static float BarWidth => (6 * PipWidth) + (7 * PipGap);

    public static Sprite Pip => PipSprite.Value;

    public static Sprite Bar => BarSprite.Value;

    public static SkeletonData SmokeRig => Smoke.Value;

    public static SkeletonData AuraRig => Aura.Value;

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
            b.Bone(name, "root", x, y).Slot(name, name, null).Attach(name, "puff", PuffSprite.Value);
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

    private static SkeletonData BuildAura()
        => new SkeletonBuilder("aura").Bone("root")
            .Clip("on", c => c.Length(0.3f))
            .Clip("idle", c => c.Length(1f))
            .Clip("off", c => c.Length(0.3f))
            .Build();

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

    internal static Sprite Paint(string name, int w, int h, Action<SKCanvas, int, int> paint, float pixelsPerUnit)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Transparent);
            paint(c, w, h);
        }

        var texture = new Texture(name, w, h, SkiaPixels.ToStraightRgba(bitmap));
        return new Sprite(name, texture, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: pixelsPerUnit);
    }
}
