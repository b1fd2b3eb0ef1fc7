using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Guides;

/// <summary>
/// The guides' pictures, painted once per run: a big soft cartoon hand pointing with its index finger (its pivot on
/// the fingertip, so a guide placed on a button touches the button's centre), a glowing touch point, a ring that
/// spreads from it, a red touch point for the sliding hands, a dotted trail and the round "?" hint sign. Sizes are
/// in interface units (768 to the screen's height); world guides scale their holder down.
/// </summary>
public static class GuideArt
{
    /// <summary>Interface units the hand stands tall.</summary>
    public const float HandHeight = 210f;

    public const float PointSize = 96f;

    public const float RingSize = 130f;

    public const float RedPointSize = 80f;

    public const float SignSize = 120f;

    private const int HandW = 280;
    private const int HandH = 320;

    // The fingertip in the hand's picture, before and after the tilt (the tilt turns about it).
    private const float TipX = 62f;
    private const float TipY = 18f;
    private const float Tilt = -24f;

    private static readonly SKColor Skin = new(0xFF, 0xD2, 0xA8);
    private static readonly SKColor Cuff = new(0x3D, 0xB4, 0xFF);

    public static Sprite Hand => Painter.PaintSprite("guide-hand", HandW, HandH, PaintHand, HandH / HandHeight, new Vector2(TipX / HandW, 1f - (TipY / HandH)));

    public static Sprite Point => Painter.PaintSprite("guide-point", 128, 128, c => PaintGlow(c, 128, new SKColor(0xFF, 0xF6, 0xB0), new SKColor(0xFF, 0xC8, 0x3A)), 128f / PointSize);

    public static Sprite Ring => Painter.PaintSprite("guide-ring", 160, 160, PaintRing, 160f / RingSize);

    public static Sprite RedPoint => Painter.PaintSprite("guide-redpoint", 128, 128, c => PaintGlow(c, 128, new SKColor(0xFF, 0x9A, 0x9A), new SKColor(0xFF, 0x2E, 0x4A)), 128f / RedPointSize);

    public static Sprite Sign => SignOfSize(SignSize);

    /// <summary>The hint sign <paramref name="size"/> units across (world signs stand in world units).</summary>
    public static Sprite SignOfSize(float size) => Painter.PaintSprite("guide-sign", 192, 192, PaintSign, 192f / size);

    /// <summary>One dot of the trail the sliding hands leave along their way.</summary>
    public static Sprite TrailDot => Painter.PaintSprite("guide-dot", 48, 48, c => PaintGlow(c, 48, SKColors.White, new SKColor(0xFF, 0xE0, 0x5A)), 48f / 22f);

    private static void PaintHand(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(Tilt, TipX, TipY);

        // Drawn upright: the index finger rises from the palm to the tip at (TipX, TipY).
        using var hand = new SKPath();
        using (var index = Capsule(TipX - 21, TipY, TipX + 21, TipY + 150))
        using (var palm = new SKPath())
        using (var thumb = Capsule(TipX - 58, TipY + 112, TipX - 18, TipY + 196))
        {
            palm.AddRoundRect(new SKRect(TipX - 34, TipY + 110, TipX + 104, TipY + 262), 46, 46);
            using var thumbTurned = new SKPath(thumb);
            thumbTurned.Transform(SKMatrix.CreateRotationDegrees(-28, TipX - 38, TipY + 196));
            using var a = index.Op(palm, SKPathOp.Union);
            using var b = a.Op(thumbTurned, SKPathOp.Union);
            hand.AddPath(b);
            for (var i = 0; i < 3; i++)
            {
                using var knuckle = new SKPath();
                knuckle.AddRoundRect(new SKRect(TipX + 16 + (i * 30), TipY + 96 + (i * 8), TipX + 56 + (i * 30), TipY + 170 + (i * 6)), 20, 20);
                using var joined = hand.Op(knuckle, SKPathOp.Union);
                hand.Reset();
                hand.AddPath(joined);
            }
        }

        // A soft shadow under the hand lifts it off whatever it points at.
        using (var shadow = PaintKit.Solid(new SKColor(0x2A, 0x1E, 0x3A, 60)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
            c.Save();
            c.Translate(7, 9);
            c.DrawPath(hand, shadow);
            c.Restore();
        }

        PaintKit.Blob(c, hand, Skin, 6f, gloss: true, light: 0.35f);

        var ink = PaintKit.OutlineOf(Skin).WithAlpha(170);
        for (var i = 0; i < 2; i++)
        {
            using var crease = new SKPath();
            var x = TipX + 44 + (i * 30);
            crease.MoveTo(x, TipY + 104 + (i * 8));
            crease.LineTo(x, TipY + 150 + (i * 8));
            PaintKit.Line(c, crease, ink, 4.5f);
        }

        using (var knuckleLine = new SKPath())
        {
            knuckleLine.MoveTo(TipX + 14, TipY + 120);
            knuckleLine.QuadTo(TipX + 22, TipY + 138, TipX + 16, TipY + 156);
            PaintKit.Line(c, knuckleLine, ink, 4.5f);
        }

        using (var nail = PaintKit.Solid(new SKColor(0xFF, 0xEE, 0xE6)))
        {
            c.DrawRoundRect(new SKRect(TipX - 11, TipY + 8, TipX + 11, TipY + 36), 10, 10, nail);
        }

        // A bright wristband with a white stripe: the part of the hand a child reads as "a sleeve".
        using (var cuff = new SKPath())
        {
            cuff.AddRoundRect(new SKRect(TipX - 30, TipY + 238, TipX + 110, TipY + 290), 20, 20);
            PaintKit.Blob(c, cuff, Cuff, 5f);
            using var stripe = PaintKit.Stroke(new SKColor(255, 255, 255, 210), 7);
            c.DrawLine(TipX - 14, TipY + 264, TipX + 94, TipY + 264, stripe);
        }

        c.Restore();
    }

    private static SKPath Capsule(float left, float top, float right, float bottom)
    {
        var p = new SKPath();
        var r = (right - left) / 2f;
        p.AddRoundRect(new SKRect(left, top, right, bottom), r, r);
        return p;
    }

    /// <summary>A round glow: a white-hot centre, a coloured body and a soft fading edge.</summary>
    private static void PaintGlow(SKCanvas c, int size, SKColor heart, SKColor body)
    {
        var centre = new SKPoint(size / 2f, size / 2f);
        using var shader = SKShader.CreateRadialGradient(
            centre, size / 2f, [SKColors.White, heart, body.WithAlpha(200), body.WithAlpha(0)], [0f, 0.28f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = PaintKit.Shaded(shader);
        c.DrawCircle(centre, size / 2f, paint);
    }

    private static void PaintRing(SKCanvas c)
    {
        using var glow = PaintKit.Stroke(new SKColor(0xFF, 0xD8, 0x4A, 150), 16);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawCircle(80, 80, 64, glow);
        using var ring = PaintKit.Stroke(new SKColor(0xFF, 0xFF, 0xF2), 7);
        c.DrawCircle(80, 80, 64, ring);
    }

    /// <summary>The hint sign: a round orange badge with a thick white rim and a big friendly "?".</summary>
    private static void PaintSign(SKCanvas c)
    {
        using (var shadow = PaintKit.Solid(new SKColor(0x2A, 0x1E, 0x3A, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawCircle(98, 104, 80, shadow);
        }

        using (var rim = new SKPath())
        {
            rim.AddCircle(96, 96, 82);
            PaintKit.Blob(c, rim, SKColors.White, 4f, gloss: false);
        }

        using (var badge = new SKPath())
        {
            badge.AddCircle(96, 96, 68);
            PaintKit.Blob(c, badge, new SKColor(0xFF, 0x8A, 0x1E), 0f, gloss: true, light: 0.45f);
        }

        using var mark = new SKPath();
        mark.MoveTo(70, 76);
        mark.CubicTo(70, 44, 124, 42, 124, 74);
        mark.CubicTo(124, 96, 96, 98, 96, 118);
        using var outline = PaintKit.Stroke(new SKColor(0xB2, 0x4A, 0x00), 26);
        c.DrawPath(mark, outline);
        using var stroke = PaintKit.Stroke(SKColors.White, 16);
        c.DrawPath(mark, stroke);
        using var dotEdge = PaintKit.Solid(new SKColor(0xB2, 0x4A, 0x00));
        c.DrawCircle(96, 146, 14, dotEdge);
        using var dot = PaintKit.Solid(SKColors.White);
        c.DrawCircle(96, 146, 9.5f, dot);
    }
}
