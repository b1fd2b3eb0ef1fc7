/*
 * Lays the whole cast out on one bitmap and can save it as a PNG. WritePng calls Render, which
 * works down the page in bands: characters, portraits, balls, then courts, with y carrying the top
 * of the current band. Characters go through DrawStanding, which places each part on its bone and
 * lets DrawParts draw them back to front; the other pictures go through DrawSprite. Textures are
 * painted for the sheet and disposed once drawn.
 */
using System.Numerics;
using Hoopla.Engine.Rendering;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Cast;

/// <summary>
/// A review sheet of the whole cast: every character standing in the rig's rest pose (assembled from its
/// atlas sprites, so pivots and offsets are checked by eye), then the head portraits, the balls and the courts.
/// </summary>
public static class CastGallery
{
    private const int Columns = 6;

    public static void WritePng(string path, float scale = 0.55f)
    {
        // Rendering and encoding finish before File.Create truncates the target, so a failure in
        // either leaves an existing file as it was.
        using var bitmap = Render(scale);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Resolving the full path first lets a bare file name work; a root path yields null and
        // skips the folder step.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// The caller owns the returned bitmap. Only the character cells follow scale; the other
    /// pictures keep fixed pixel sizes. At 0.55 the sheet is about 6 * 220 + 40 = 1360 pixels wide,
    /// and a row of nine portraits ends at 1342.
    /// </summary>
    public static SKBitmap Render(float scale)
    {
        var cellW = 400 * scale;
        var cellH = 640 * scale;
        var width = (int)(cellW * Columns) + 40;
        // Rounds up, so 13 skins give (13 + 5) / 6 = 3 rows. The drawing loop walks
        // CharacterLooks.All, so that list must not need more rows than Skins does.
        var charRows = (CastKeys.Skins.Count + Columns - 1) / Columns;
        const int portrait = 138;
        const int perRow = 9;
        var portraitRows = (CastKeys.Skins.Count + perRow - 1) / perRow;
        // Must cover what y adds up to below: 150 is the ball band, 2 * 210 is two court rows of
        // four, and 80 holds the margins between and around the bands.
        var height = (int)(charRows * cellH) + (portraitRows * (portrait + 10)) + 150 + (2 * 210) + 80;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bitmap);
        using (var bg = Solid(SKColors.White))
        {
            using var s = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [new SKColor(0xFF, 0xF4, 0xE0), new SKColor(0xD8, 0xEE, 0xFF)], SKShaderTileMode.Clamp);
            bg.Shader = s;
            c.DrawRect(0, 0, width, height, bg);
        }

        for (var i = 0; i < CharacterLooks.All.Count; i++)
        {
            var art = CharacterArt.Paint(CharacterLooks.All[i]);
            var col = i % Columns;
            var row = i / Columns;
            // Centred in the cell, 50 * scale above its bottom edge, which leaves room for the
            // shadow.
            var feet = new SKPoint(20 + (col * cellW) + (cellW / 2), 20 + ((row + 1) * cellH) - (50 * scale));
            DrawStanding(c, art, feet, scale);
            // Released inside the loop so that atlases do not pile up while the sheet is painted.
            art.Atlas.Dispose();
        }

        var y = 20 + (charRows * cellH) + 10;
        for (var i = 0; i < CastKeys.Skins.Count; i++)
        {
            // PaintPortrait returns null for an unknown key, so each entry in Skins needs a
            // matching look.
            var sprite = CastArt.PaintPortrait(CastKeys.Skins[i])!;
            var x = 20 + ((i % perRow) * (portrait + 10));
            DrawSprite(c, sprite, new SKRect(x, y + ((i / perRow) * (portrait + 10)), x + portrait, y + ((i / perRow) * (portrait + 10)) + portrait));
        }

        y += portraitRows * (portrait + 10) + 10;
        for (var i = 0; i < CastKeys.Balls.Count; i++)
        {
            var sprite = CastArt.PaintBall(CastKeys.Balls[i]);
            DrawSprite(c, sprite, new SKRect(20 + (i * 138), y, 20 + (i * 138) + 128, y + 128));
        }

        y += 150;
        for (var i = 0; i < CastKeys.Courts.Count; i++)
        {
            var sprite = CastArt.PaintCourt(CastKeys.Courts[i]);
            var x = 20 + ((i % 4) * 330);
            DrawSprite(c, sprite, new SKRect(x, y + ((i / 4) * 210), x + 320, y + ((i / 4) * 210) + 200));
        }

        return bitmap;
    }

    /// <summary>Draws a character in the rest pose with its feet on <paramref name="feet"/>.</summary>
    public static void DrawStanding(SKCanvas c, CharacterArt art, SKPoint feet, float scale)
    {
        using (var shadow = Solid(new SKColor(0x2A, 0x1E, 0x3A, 0x38)))
        {
            c.DrawOval(feet.X, feet.Y, 90 * scale, 16 * scale, shadow);
        }

        // Collected before drawing because the sort has to run across both sides of the body, not
        // part by part.
        var placements = new List<(CharacterPart Part, Vector2 At, bool Mirror)>();
        foreach (var part in art.Parts.Values)
        {
            // The grip is not placed by itself; the loop below swaps it in for the open hand on
            // the mirrored side, so the figure shows one of each. It is placed with the open
            // hand's offset.
            if (part.Name == CastParts.HandGrip)
            {
                continue;
            }

            foreach (var (bone, mirror) in BonePositions(part))
            {
                placements.Add((part.Name == CastParts.HandOpen && mirror ? art[CastParts.HandGrip] : part, bone + part.Offset, mirror));
            }
        }

        using (var image = ToImage(art.Atlas))
        {
            DrawParts(c, image, placements, feet, scale);
        }

        // Scaling the atlas down makes Skia cache its mipmaps, and a cache entry goes only when something asks
        // the cache again: after the last picture of a scene nothing does, so the mipmaps of an atlas that is
        // already gone would stay for the whole scene. Every atlas image is a fresh copy, so nothing is lost.
        SKGraphics.PurgeResourceCache();
    }

    private static void DrawParts(SKCanvas c, SKImage image, List<(CharacterPart Part, Vector2 At, bool Mirror)> placements, SKPoint feet, float scale)
    {
        // OrderBy is stable, so parts of equal order keep the sequence in which they were placed.
        foreach (var (part, at, mirror) in placements.OrderBy(p => p.Part.Order))
        {
            // Rig units have y pointing up and the canvas has it pointing down, hence the minus
            // sign.
            var px = new SKPoint(feet.X + (at.X * CastRig.PixelsPerUnit * scale), feet.Y - (at.Y * CastRig.PixelsPerUnit * scale));
            var s = part.Sprite;
            var w = s.Rect.Width * scale;
            var h = s.Rect.Height * scale;
            var left = px.X - (s.Pivot.X * w);
            // Pivot.Y is a fraction measured from the bottom. A pivot 40 pixels down a 200-pixel
            // sprite is 0.8, and (1 - 0.8) * 200 gives the 40 back.
            var top = px.Y - ((1 - s.Pivot.Y) * h);
            c.Save();
            if (mirror)
            {
                // Flips around the pivot's own x, so the joint stays where it is while the picture
                // turns over.
                c.Scale(-1, 1, px.X, px.Y);
            }

            using var paint = new SKPaint { IsAntialias = true };
            c.DrawImage(image, new SKRect(s.Rect.X, s.Rect.Y, s.Rect.XMax, s.Rect.YMax), new SKRect(left, top, left + w, top + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            c.Restore();
        }
    }

    private static IEnumerable<(Vector2 Bone, bool Mirror)> BonePositions(CharacterPart part)
    {
        switch (part.Bone)
        {
            case CastRig.TorsoBone:
                yield return (CastRig.Pelvis, false);
                if (part.Paired)
                {
                    // DrawStanding adds part.Offset afterwards, so subtracting it twice puts the
                    // twin at the mirrored spot: an offset of 0.3 gives -0.6 + 0.3 = -0.3.
                    yield return (CastRig.Pelvis - new Vector2(2 * part.Offset.X, 0), true);
                }

                break;
            case CastRig.HeadBone:
                yield return (CastRig.Neck, false);
                break;
            case CastRig.UpperArmBone:
            case CastRig.ForearmBone:
            case CastRig.HandBone:
                foreach (var side in new[] { -1, 1 })
                {
                    var at = part.Bone switch
                    {
                        CastRig.UpperArmBone => CastRig.Shoulder(side),
                        CastRig.ForearmBone => CastRig.Elbow(side),
                        _ => CastRig.Wrist(side),
                    };
                    // Side -1 is the mirrored one, which is also what selects the gripping hand in
                    // DrawStanding.
                    yield return (at, side < 0);
                }

                break;
            // Takes the leg bones and any bone not named above; whatever is neither thigh nor shin
            // lands on the ankles. Legs are not mirrored, so both shoes point the same way.
            default:
                foreach (var side in new[] { -1, 1 })
                {
                    var at = part.Bone switch
                    {
                        CastRig.ThighBone => CastRig.Hip(side),
                        CastRig.ShinBone => CastRig.Knee(side),
                        _ => CastRig.Ankle(side),
                    };
                    yield return (at, false);
                }

                break;
        }
    }

    /// <summary>
    /// Consumes the sprite: its texture is disposed after drawing, so pass one that nothing else
    /// will use.
    /// </summary>
    private static void DrawSprite(SKCanvas c, Sprite sprite, SKRect dest)
    {
        using var image = ToImage(sprite.Texture);
        var r = sprite.Rect;
        c.DrawImage(image, new SKRect(r.X, r.Y, r.XMax, r.YMax), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        sprite.Texture.Dispose();
    }

    /// <summary>Wraps a texture's straight-alpha bytes as a Skia image (Skia premultiplies on the way in).</summary>
    private static SKImage ToImage(Texture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(texture.Pixels);
        // The image holds its own reference to the copied data, so disposing the local handle is
        // fine. Rows are tightly packed at 4 bytes per pixel.
        return SKImage.FromPixels(info, data, texture.Width * 4);
    }
}
