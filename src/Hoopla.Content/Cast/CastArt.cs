using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Cast;

// Cast: the pictures of the characters, balls and courts, painted by code.
/// <summary>
/// Registers the cast's pictures with an engine's resources: "Textures/&lt;skin key&gt;" (round head
/// portraits), "Textures/ball1".."ball8" (balls), "Textures/&lt;court key&gt;" (court thumbnails), each a
/// <see cref="Sprite"/> named after its key, and "Cast/&lt;skin key&gt;" (a <see cref="CharacterArt"/> with
/// every part of the character). Everything is painted on first load and kept for the run by the registry.
/// A key that would land on a path already taken is refused with a warning.
/// </summary>
public static class CastArt
{
    public const string CharacterFolder = "Cast/";

    /// <summary>Pixels per unit of the portraits, balls and court pictures.</summary>
    public const float PicturePixelsPerUnit = 100f;

    public static void Register(GameEngine engine) => Register(engine.Resources);

    public static void Register(ResourceRegistry resources)
    {
        foreach (var look in CharacterLooks.All)
        {
            TryRegister(resources, CastKeys.TexturePath(look.Key), () => PaintPortrait(look.Key));
            TryRegister(resources, CharacterFolder + look.Key, () => CharacterArt.Paint(look));
        }

        foreach (var ball in CastKeys.Balls)
        {
            TryRegister(resources, CastKeys.TexturePath(ball), () => PaintBall(ball));
        }

        foreach (var court in CastKeys.Courts)
        {
            TryRegister(resources, CastKeys.TexturePath(court), () => PaintCourt(court));
        }
    }

    /// <summary>Every texture path the cast registers, in registration order.</summary>
    public static IEnumerable<string> TexturePaths =>
        CastKeys.Skins.Concat(CastKeys.Balls).Concat(CastKeys.Courts).Select(CastKeys.TexturePath);

    /// <summary>Paints a character's round head portrait; null for an unknown key.</summary>
    public static Sprite? PaintPortrait(string key)
    {
        var look = CharacterLooks.Find(key);
        if (look is null)
        {
            Log.Warning($"No character look for '{key}'");
            return null;
        }

        var size = PortraitPainter.SizeOf(look.Key);
        return ToSprite(key, "cast-portrait/" + key, size, size, () => Straight(PortraitPainter.Paint(look)));
    }

    /// <summary>Paints a ball; an unknown key gets the classic orange ball.</summary>
    public static Sprite PaintBall(string key)
    {
        return ToSprite(key, "cast-ball/" + key, BallPainter.Size, BallPainter.Size, () => Straight(BallPainter.Paint(key)));
    }

    /// <summary>Paints a court's thumbnail; an unknown key gets the street court.</summary>
    public static Sprite PaintCourt(string key)
    {
        return ToSprite(key, "cast-court/" + key, CourtPainter.Width, CourtPainter.Height, () => Straight(CourtPainter.Paint(key)));
    }

    /// <summary>Paints every part of a character; null for an unknown key.</summary>
    public static CharacterArt? PaintCharacter(string key)
    {
        var look = CharacterLooks.Find(key);
        return look is null ? null : CharacterArt.Paint(look);
    }

    /// <summary>
    /// Paints several characters at once on worker threads (painting touches no engine state) and returns
    /// them in the order asked; unknown keys are skipped with a warning. Their textures are made afterwards on
    /// the calling thread in that order, as one by one, so their draw-order tie-breaks do not depend on which
    /// worker finished first. The textures are not uploaded yet.
    /// </summary>
    public static IReadOnlyList<CharacterArt> PaintCharacters(IEnumerable<string> keys)
    {
        var looks = new List<CharacterLook>();
        foreach (var key in keys)
        {
            var look = CharacterLooks.Find(key);
            if (look is null)
            {
                Log.Warning($"No character look for '{key}'");
                continue;
            }

            looks.Add(look);
        }

        var painted = new CharacterArt.PaintedAtlas[looks.Count];
        ContentWorkers.For(looks.Count, Environment.ProcessorCount, i => painted[i] = CharacterArt.PaintPixels(looks[i]));
        var arts = new CharacterArt[looks.Count];
        for (var i = 0; i < arts.Length; i++)
        {
            arts[i] = painted[i].Finish();
        }

        return arts;
    }

    /// <summary>
    /// Paints the given characters together ahead of need (for a screen about to show them) and hands them
    /// to the engine's resources under "Cast/&lt;key&gt;", so the later loads cost nothing. A registered path
    /// keeps its factory (a release paints again); one already loaded keeps what it has.
    /// </summary>
    public static void Preload(GameEngine engine, IEnumerable<string> keys)
    {
        foreach (var art in PaintCharacters(keys.Distinct()))
        {
            var path = CharacterFolder + art.Key;
            if (!engine.Resources.TryAdopt(path, art) && !engine.Resources.Contains(path))
            {
                engine.Resources.Register(path, art);
            }
        }
    }

    private static void TryRegister<T>(ResourceRegistry resources, string path, Func<T?> factory)
        where T : class
    {
        if (resources.Contains(path))
        {
            Log.Warning($"Cast art: '{path}' is already registered; keeping the first picture");
            return;
        }

        resources.Register<T>(path, () => factory()!);
    }

    /// <summary>A picture as a sprite named after its key, read from the kept pictures (as <paramref name="cacheName"/>) or painted.</summary>
    private static Sprite ToSprite(string key, string cacheName, int width, int height, Func<byte[]> paint)
    {
        var texture = new Texture(key, width, height, Painting.PaintedPixelCache.GetOrPaint(cacheName, width, height, paint));
        return new Sprite(key, texture, pivot: new System.Numerics.Vector2(0.5f, 0.5f), pixelsPerUnit: PicturePixelsPerUnit);
    }

    private static byte[] Straight(SKBitmap bitmap)
    {
        using (bitmap)
        {
            return SkiaPixels.ToStraightRgba(bitmap);
        }
    }
}
