using System.Numerics;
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
    /// be painted on workers while <see cref="PaintedAtlas.Finish"/> makes their textures in a fixed order.
    /// </summary>
    internal static PaintedAtlas PaintPixels(CharacterLook look)
    {
        using var scratch = new SKBitmap(new SKImageInfo(ScratchSize, ScratchSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(scratch);
        var painted = new List<(PartRecipe Recipe, SKRectI Bounds, byte[] Pixels)>();
        foreach (var recipe in Specs(look))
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
            painted.Add((recipe, bounds, pixels));
        }

        var packer = new ShelfPacker(AtlasWidth, Padding);
        var ordered = painted
            .OrderByDescending(p => p.Bounds.Height)
            .Select(p => (p.Recipe, p.Bounds, p.Pixels, At: packer.Place(p.Bounds.Width, p.Bounds.Height)))
            .ToList();
        var height = packer.Height;
        var atlasPixels = new byte[AtlasWidth * height * 4];
        foreach (var p in ordered)
        {
            var w = p.Bounds.Width;
            for (var row = 0; row < p.Bounds.Height; row++)
            {
                Buffer.BlockCopy(p.Pixels, row * w * 4, atlasPixels, (((p.At.Y + row) * AtlasWidth) + p.At.X) * 4, w * 4);
            }
        }

        // The parts' own bytes are in the atlas now; only where they sit is kept.
        var placed = ordered.Select(p => new PlacedPart(p.Recipe, p.Bounds, p.At)).ToList();
        return new PaintedAtlas(look, height, atlasPixels, placed);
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
