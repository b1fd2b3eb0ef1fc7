using SkiaSharp;

namespace Hoopla.Content.Painting;

/// <summary>
/// Brushes for bright, friendly art: rounded shapes with a soft outline, gradients, a glossy highlight
/// and drop shadows. Each helper draws on the canvas it is given and leaves the canvas state as it found it.
/// </summary>
public static class PaintKit
{
    public static SKColor Hex(string hex) => SKColor.TryParse(hex, out var c) ? c : SKColors.Magenta;

    /// <summary>A rounded rectangle (radius = half the short side makes a pill or a circle) with an optional soft outline.</summary>
    public static void RoundedShape(SKCanvas canvas, SKRect rect, float radius, SKColor fill, SKColor? outline = null, float outlineWidth = 0f, float softness = 1.5f)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill, Style = SKPaintStyle.Fill };
        canvas.DrawRoundRect(rect, radius, radius, paint);
        if (outline is { } o && outlineWidth > 0f)
        {
            using var stroke = new SKPaint { IsAntialias = true, Color = o, Style = SKPaintStyle.Stroke, StrokeWidth = outlineWidth };
            if (softness > 0f)
            {
                stroke.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, softness);
            }

            var inset = outlineWidth / 2f;
            var inner = new SKRect(rect.Left + inset, rect.Top + inset, rect.Right - inset, rect.Bottom - inset);
            canvas.DrawRoundRect(inner, MathF.Max(0, radius - inset), MathF.Max(0, radius - inset), stroke);
        }
    }

    /// <summary>Fills a rounded rectangle with a top-to-bottom gradient.</summary>
    public static void LinearGradient(SKCanvas canvas, SKRect rect, float radius, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    /// <summary>Fills a circle with a gradient from its centre outwards.</summary>
    public static void RadialGradient(SKCanvas canvas, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>A soft white shine across the top part of a shape, as on a sweet or a toy.</summary>
    public static void GlossyHighlight(SKCanvas canvas, SKRect rect, float strength = 0.7f)
    {
        var shine = new SKRect(rect.Left + (rect.Width * 0.15f), rect.Top + (rect.Height * 0.06f), rect.Right - (rect.Width * 0.15f), rect.Top + (rect.Height * 0.45f));
        var alpha = (byte)Math.Clamp((int)(strength * 255), 0, 255);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(shine.MidX, shine.Top), new SKPoint(shine.MidX, shine.Bottom), [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawOval(shine, paint);
    }

    /// <summary>A blurred shadow of a rounded rectangle, offset down and right; draw it before the shape.</summary>
    public static void DropShadow(SKCanvas canvas, SKRect rect, float radius, float offsetX = 4f, float offsetY = 6f, float blur = 6f, byte alpha = 90)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(20, 30, 60, alpha), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        var r = rect;
        r.Offset(offsetX, offsetY);
        canvas.DrawRoundRect(r, radius, radius, paint);
    }
}
