using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Cast;

/// <summary>
/// Paints the round head portrait of a character for buttons: a bright badge with the head and its head
/// pieces, which may poke out above the badge. The change-player button shows these at a per-character
/// scale (0.4, 0.45 or 0.5), so each picture is sized to come out the same on screen.
/// </summary>
internal static class PortraitPainter
{
    public const int DesignSize = 256;

    /// <summary>The picture's side in pixels: larger where the button shows it smaller.</summary>
    public static int SizeOf(string key) => key switch
    {
        "lu" or "saiyaren" or "shengdan" => 320,
        "feilong" or "feiniao" => 284,
        _ => DesignSize,
    };

    public static SKBitmap Paint(CharacterLook look)
    {
        var size = SizeOf(look.Key);
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        c.Scale(size / (float)DesignSize);
        const float cx = DesignSize / 2f;
        const float cy = DesignSize / 2f;
        const float r = 118f;
        using (var badge = Circle(cx, cy, r))
        {
            using var rim = Stroke(SKColors.White, 10);
            using var paint = Solid(look.Badge);
            using var shader = SKShader.CreateRadialGradient(new SKPoint(cx - 30, cy - 40), r * 1.4f, [Lighter(look.Badge, 0.6f), look.Badge, Darker(look.Badge, 0.15f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            c.DrawPath(badge, paint);
            using var ring = Stroke(OutlineOf(look.Badge), 16);
            c.DrawPath(badge, ring);
            c.DrawPath(badge, rim);
        }

        using var keep = new SKPath();
        keep.AddCircle(cx, cy, r - 5);
        keep.AddRect(new SKRect(-40, -40, DesignSize + 40, cy));
        c.Save();
        c.ClipPath(keep, antialias: true);
        using (var bust = Ellipse(cx, cy + 124, 88, 52))
        {
            Blob(c, bust, look.Jersey);
            using var trim = Stroke(look.Trim, 7);
            using var neck = new SKPath();
            neck.MoveTo(cx - 26, cy + 74);
            neck.QuadTo(cx, cy + 100, cx + 26, cy + 74);
            c.DrawPath(neck, trim);
        }

        const float k = 0.72f;
        c.Translate(cx - (HeadPainter.Centre.X * k), cy + 22 - (HeadPainter.Centre.Y * k));
        c.Scale(k);
        foreach (var a in look.Accessories.Where(AccessoryPainter.OnHead).Where(a => AccessoryPainter.Order(a) < 30))
        {
            AccessoryPainter.Paint(c, look, a);
        }

        HeadPainter.Paint(c, look);
        foreach (var a in look.Accessories.Where(AccessoryPainter.OnHead).Where(a => AccessoryPainter.Order(a) >= 30))
        {
            AccessoryPainter.Paint(c, look, a);
        }

        c.Restore();
        return bitmap;
    }
}
