using System.Numerics;
using System.Runtime.InteropServices;
using Hoopla.Content.Painting;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Cast;

/// <summary>
/// All pictures of one character packed into one atlas texture, each part a named sprite whose pivot is the
/// joint it hangs from. Painted once by <see cref="Paint"/>; the texture is owned by this object.
/// </summary>
public sealed class CharacterArt
{
    private const int AtlasWidth = 1024;
    private const int Padding = 3;
    private const int ScratchSize = 440;

    private readonly Dictionary<string, CharacterPart> parts;

    private CharacterArt(CharacterLook look, Texture atlas, Dictionary<string, CharacterPart> parts)
    {
        Look = look;
        Atlas = atlas;
        this.parts = parts;
    }

    public CharacterLook Look { get; }

    public string Key => Look.Key;

    public Texture Atlas { get; }

    public IReadOnlyDictionary<string, CharacterPart> Parts => parts;

    public CharacterPart this[string name] => parts[name];

    public bool TryGetPart(string name, out CharacterPart part) => parts.TryGetValue(name, out part!);

    /// <summary>The specs of every part a look needs: the body first, then its accessories.</summary>
    internal static IEnumerable<PartRecipe> Specs(CharacterLook look)
    {
        yield return HeadPainter.Recipe(look);
        foreach (var recipe in BodyPainter.Specs(look))
        {
            yield return recipe;
        }

        foreach (var accessory in look.Accessories.Distinct())
        {
            yield return AccessoryPainter.Recipe(look, accessory);
        }
    }

    public static CharacterArt Paint(CharacterLook look) => PaintPixels(look).Finish();

    /// <summary>
    /// Paints every part and packs the atlas bytes without making any engine object, so several characters can
    /// be painted on workers while <see cref="PaintedAtlas.Finish"/> makes their textures in a fixed order. A
    /// character whose atlas and part bounds are kept on disk (<see cref="PaintedPixelCache"/>) is read instead:
    /// the bounds give the same packing, so the same sprites land on the same bytes.
    /// </summary>
    internal static PaintedAtlas PaintPixels(CharacterLook look)
    {
        var recipes = Specs(look).ToList();
        var (atlasName, boundsName) = ($"cast-atlas/{look.Key}", $"cast-atlas/{look.Key}/bounds");
        if (PaintedPixelCache.TryRead(boundsName, 4, recipes.Count, out var keptBounds))
        {
            var bounds = new SKRectI[recipes.Count];
            var ints = MemoryMarshal.Cast<byte, int>(keptBounds.AsSpan());
            for (var i = 0; i < bounds.Length; i++)
            {
                bounds[i] = new SKRectI(ints[i * 4], ints[(i * 4) + 1], ints[(i * 4) + 2], ints[(i * 4) + 3]);
            }

            var (keptPlaced, keptHeight) = Pack(recipes, bounds);
            if (PaintedPixelCache.TryRead(atlasName, AtlasWidth, keptHeight, out var keptAtlas))
            {
                return new PaintedAtlas(look, keptHeight, keptAtlas, keptPlaced);
            }
        }

        PaintedPixelCache.CountPaint();
        var painted = PaintParts(recipes);
        var (placed, height) = Pack(recipes, painted.Select(p => p.Bounds).ToArray());
        var atlasPixels = new byte[AtlasWidth * height * 4];
        for (var i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            var pixels = painted[recipes.IndexOf(p.Recipe)].Pixels;
            var w = p.Bounds.Width;
            for (var row = 0; row < p.Bounds.Height; row++)
            {
                Buffer.BlockCopy(pixels, row * w * 4, atlasPixels, (((p.At.Y + row) * AtlasWidth) + p.At.X) * 4, w * 4);
            }
        }

        var boundsBytes = new byte[recipes.Count * 16];
        var boundsInts = MemoryMarshal.Cast<byte, int>(boundsBytes.AsSpan());
        for (var i = 0; i < painted.Count; i++)
        {
            var b = painted[i].Bounds;
            (boundsInts[i * 4], boundsInts[(i * 4) + 1], boundsInts[(i * 4) + 2], boundsInts[(i * 4) + 3]) = (b.Left, b.Top, b.Right, b.Bottom);
        }

        // The atlas first: bounds without their atlas are read and thrown away, an atlas without bounds never.
        PaintedPixelCache.Write(atlasName, AtlasWidth, height, atlasPixels);
        PaintedPixelCache.Write(boundsName, 4, recipes.Count, boundsBytes);
        return new PaintedAtlas(look, height, atlasPixels, placed);
    }

    /// <summary>Paints each part on a scratch canvas and crops it to what was painted.</summary>
    private static List<(SKRectI Bounds, byte[] Pixels)> PaintParts(List<PartRecipe> recipes)
    {
        using var scratch = new SKBitmap(new SKImageInfo(ScratchSize, ScratchSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(scratch);
        var painted = new List<(SKRectI Bounds, byte[] Pixels)>(recipes.Count);
        foreach (var recipe in recipes)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, recipe.FrameWidth, recipe.FrameHeight));
            canvas.Clear(SKColors.Transparent);
            recipe.Paint(canvas);
            canvas.Restore();
            canvas.Flush();
            var bounds = SkiaPixels.PaintedBounds(scratch, new SKRectI(0, 0, recipe.FrameWidth, recipe.FrameHeight));
            if (bounds.IsEmpty)
            {
                bounds = new SKRectI((int)recipe.BoneOrigin.X, (int)recipe.BoneOrigin.Y, (int)recipe.BoneOrigin.X + 1, (int)recipe.BoneOrigin.Y + 1);
            }

            var pixels = new byte[bounds.Width * bounds.Height * 4];
            SkiaPixels.CopyStraight(scratch, bounds, pixels, bounds.Width, 0, 0);
            painted.Add((bounds, pixels));
        }

        return painted;
    }

    /// <summary>Where each part sits in the atlas, tallest first, and the atlas height: from the parts' bounds alone.</summary>
    private static (List<PlacedPart> Placed, int Height) Pack(List<PartRecipe> recipes, SKRectI[] bounds)
    {
        var packer = new ShelfPacker(AtlasWidth, Padding);
        var placed = recipes
            .Select((r, i) => (Recipe: r, Bounds: bounds[i]))
            .OrderByDescending(p => p.Bounds.Height)
            .Select(p => new PlacedPart(p.Recipe, p.Bounds, packer.Place(p.Bounds.Width, p.Bounds.Height)))
            .ToList();
        return (placed, packer.Height);
    }

    internal sealed record PlacedPart(PartRecipe Recipe, SKRectI Bounds, (int X, int Y) At);

    /// <summary>A character's packed atlas bytes and where each part sits, before any texture is made.</summary>
    internal sealed class PaintedAtlas(CharacterLook look, int height, byte[] pixels, List<PlacedPart> placed)
    {
        public CharacterLook Look => look;

        /// <summary>Makes the atlas texture and the parts' sprites (on the thread whose texture order counts).</summary>
        public CharacterArt Finish()
        {
            var atlas = new Texture($"cast/{look.Key}", AtlasWidth, height, pixels);
            var parts = new Dictionary<string, CharacterPart>(StringComparer.Ordinal);
            foreach (var p in placed)
            {
                var b = p.Bounds;
                var pivotPx = p.Recipe.Pivot ?? new SKPoint(b.MidX, b.MidY);
                var pivot = new Vector2((pivotPx.X - b.Left) / b.Width, 1f - ((pivotPx.Y - b.Top) / b.Height));
                var sprite = new Sprite($"{look.Key}/{p.Recipe.Name}", atlas, new RectF(p.At.X, p.At.Y, b.Width, b.Height), pivot, CastRig.PixelsPerUnit);
                var offset = ToWorld(pivotPx - p.Recipe.BoneOrigin);
                var tip = ToWorld((p.Recipe.Tip ?? pivotPx) - pivotPx);
                parts[p.Recipe.Name] = new CharacterPart(p.Recipe.Name, sprite, p.Recipe.Bone, offset, tip, p.Recipe.Order, p.Recipe.Paired);
            }

            return new CharacterArt(look, atlas, parts);
        }
    }

    private static Vector2 ToWorld(SKPoint px) => new(px.X / CastRig.PixelsPerUnit, -px.Y / CastRig.PixelsPerUnit);
}
