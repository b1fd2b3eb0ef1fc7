/*
 * Checks that pictures painted once are kept on disk and read back byte for byte, and that damaged
 * files, refused writes and leftovers of other builds are handled. The constructor enables the
 * cache on a temporary directory, and Dispose undoes that. Files are written by a worker, so a
 * test calls Settle before it reads, spoils or counts on them. The counter
 * PaintedPixelCache.Paints tells a picture that was read from one that was painted again.
 */
using Hoopla.Content.Cast;
using Hoopla.Content.Match;
using Hoopla.Content.Painting;
using Hoopla.SceneFlow;
using SkiaSharp;

namespace Hoopla.Tests.Painting;

// Turns the process-wide picture cache on: nothing else may paint meanwhile.
[Collection(WaitsOnWorkers.Name)]
public sealed class PaintedPixelCacheTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("hoopla-pictures-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the setting from before
    /// the test changes it.
    /// </summary>
    private readonly bool keptPixels = Painter.KeepsPixelsForLaterEngines;

    public PaintedPixelCacheTests()
    {
        // As in the game: one engine per process keeps nothing in memory, so every picture comes from the cache or a painting.
        Painter.KeepsPixelsForLaterEngines = false;
        PaintedPixelCache.Enable(data).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Set only while the cache is enabled on a usable directory, hence the null-forgiving mark.
    /// </summary>
    private static string Folder => PaintedPixelCache.Directory!;

    public void Dispose()
    {
        // Waits first, because a worker could still be writing into the directory that is deleted
        // below. The cache is switched off before its files go.
        Settle();
        PaintedPixelCache.Disable();
        Painter.KeepsPixelsForLaterEngines = keptPixels;
        Directory.Delete(data, recursive: true);
    }

    /// <summary>Each painting road of the game, answering the bytes a texture got from it.</summary>
    public static TheoryData<string, Func<byte[]>> Roads => new()
    {
        { "painter", static () => Painter.Paint("cache-road-picture", 24, 10, Stripes).Pixels },
        { "ball", static () => CastArt.PaintBall("ball8").Texture.Pixels },
        { "portrait", static () => CastArt.PaintPortrait("lu")!.Texture.Pixels },
        { "court", static () => CastArt.PaintCourt("sandbeach").Texture.Pixels },
        { "character atlas", static () => CharacterAtlas("shengdan") },
        { "effect", static () => CharacterEffects.Pip.Texture.Pixels },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_kept_picture_gives_the_painted_bytes_without_painting_again(string road, Func<byte[]> get)
    {
        byte[] painted;
        int paints;
        using (GameHost.Bare())
        {
            var before = PaintedPixelCache.Paints;
            painted = get();
            paints = PaintedPixelCache.Paints;
            Assert.True(paints > before, road);
        }

        // Without this wait the second engine could ask for the file before it is written and
        // would paint again.
        Settle();

        using var next = GameHost.Bare();
        var read = get();
        // The counter is process-wide and goes on across engines, so an unchanged value proves
        // that the second engine painted nothing.
        Assert.Equal(paints, PaintedPixelCache.Paints);
        Assert.Equal(painted, read);
        Assert.Empty(next.Log.Problems);
    }

    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "empty", static path => File.WriteAllBytes(path, []) },
        { "short", static path => Truncate(path, 40) },
        { "header only", static path => Truncate(path, 24) },
        { "bad magic", static path => Poke(path, 0, 0x00) },
        { "other size", static path => Poke(path, 8, 7) },
        { "bad checksum", static path => Poke(path, 21, 0x5A) },
        { "bad compressed data", static path => Poke(path, 30, 0xFF) },
        { "longer", static path => File.AppendAllText(path, "tail") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_paints_again_with_one_warning_and_is_replaced(string damage, Action<string> spoil)
    {
        // Each kind of damage gets its own picture name, so rows don't share a file and the
        // warning can be matched to its picture.
        var name = "cache-damaged-" + damage.Replace(' ', '-');
        var painted = PaintedPixelCache.GetOrPaint(name, 24, 10, PaintStripes);
        Settle();
        var path = Path.Combine(Folder, PaintedPixelCache.FileName(name, 24, 10));
        spoil(path);

        using var game = GameHost.Bare();
        var paints = PaintedPixelCache.Paints;
        // The name is the same as before, so the cache meets the spoiled file, has to notice it
        // and must still answer the right bytes.
        Assert.Equal(painted, PaintedPixelCache.GetOrPaint(name, 24, 10, PaintStripes));
        Assert.Equal(paints + 1, PaintedPixelCache.Paints);
        Assert.Single(game.Log.Warnings, w => w.Contains(name) && w.Contains("painting it again"));

        // The replaced file reads back as painted.
        Settle();
        Assert.Equal(painted, PaintedPixelCache.GetOrPaint(name, 24, 10, PaintStripes));
        Assert.Equal(paints + 1, PaintedPixelCache.Paints);
        Assert.Single(game.Log.Warnings);
    }

    [Fact]
    public async Task A_folder_that_refuses_writes_paints_every_picture_with_one_warning()
    {
        // A file where the data directory should be: no folder can be made under it, even for root.
        var blocked = Path.Combine(data, "blocked");
        File.WriteAllText(blocked, "not a folder");
        // Enabling again moves the cache from the constructor's directory to the blocked one.
        await PaintedPixelCache.Enable(blocked);

        using var game = GameHost.Bare();
        var paints = PaintedPixelCache.Paints;
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(PaintStripes(), PaintedPixelCache.GetOrPaint("cache-blocked-" + i, 24, 10, PaintStripes));
            Assert.Equal(PaintStripes(), PaintedPixelCache.GetOrPaint("cache-blocked-" + i, 24, 10, PaintStripes));
        }

        Settle();
        // Three pictures asked for twice each make six paintings, because nothing could be kept
        // between the two calls. The warning still comes only once.
        Assert.Equal(paints + 6, PaintedPixelCache.Paints);
        Assert.Single(game.Log.Warnings, w => w.Contains("can't be kept"));
    }

    [Fact]
    public async Task Enabling_deletes_the_pictures_of_other_builds_and_keeps_this_builds()
    {
        PaintedPixelCache.GetOrPaint("cache-own", 24, 10, PaintStripes);
        Settle();
        var root = Path.Combine(data, PaintedPixelCache.FolderName);
        var other = Directory.CreateDirectory(Path.Combine(root, "an-older-build")).FullName;
        File.WriteAllBytes(Path.Combine(other, "old.pix"), [1, 2, 3]);

        // Enabling on the same data directory a second time is what triggers the clean-up; the
        // picture written above must survive it.
        await PaintedPixelCache.Enable(data);

        Assert.False(Directory.Exists(other));
        Assert.True(PaintedPixelCache.TryRead("cache-own", 24, 10, out var kept));
        Assert.Equal(PaintStripes(), kept);
    }

    [Fact]
    public void A_title_opened_again_reads_every_picture_and_draws_the_same_first_frame()
    {
        // Nothing painted by earlier tests may stand in for the cache.
        Painter.ForgetKeptPixels();
        byte[] first;
        int paints;
        using (var game = GameHost.WithAllContent(debug: false))
        {
            var before = PaintedPixelCache.Paints;
            game.Open(SceneNames.Title);
            first = game.Render();
            paints = PaintedPixelCache.Paints;
            Assert.True(paints > before);
        }

        // The title's pictures must be on disk before the second engine opens the scene, or its
        // count of paintings would rise.
        Settle();

        using var again = GameHost.WithAllContent(debug: false);
        again.Open(SceneNames.Title);
        Assert.Equal(first, again.Render());
        Assert.Equal(paints, PaintedPixelCache.Paints);
        Assert.Empty(again.Log.Problems);
    }

    [Fact]
    public void A_picture_painted_on_first_use_is_kept_before_it_is_ever_drawn()
    {
        byte[] painted;
        using (GameHost.Bare())
        {
            var sprite = Painter.PaintSpriteOnFirstUse("cache-first-use", 24, 10, Stripes);
            // Nothing has read the sprite's pixels yet, so the file found after this wait was
            // painted ahead by the worker. Reading the pixels below must then leave the counter
            // alone.
            Settle();
            Assert.True(PaintedPixelCache.Holds("cache-first-use", 24, 10));
            var paints = PaintedPixelCache.Paints;
            painted = sprite.Texture.Pixels;
            Assert.Equal(paints, PaintedPixelCache.Paints);
        }

        using var next = GameHost.Bare();
        Assert.Equal(painted, Painter.Paint("cache-first-use", 24, 10, Stripes).Pixels);
        Assert.Empty(next.Log.Problems);
    }

    /// <summary>Waits for the pictures asked to be kept (ahead or after painting) to reach the disk (they are painted and written on a worker).</summary>
    private static void Settle() => PaintedPixelCache.Written().GetAwaiter().GetResult();

    /// <summary>
    /// Adds each part's name, rectangle, pivot and offset to the atlas pixels, so a kept atlas with
    /// a wrong layout fails the comparison too. Sorting by name makes the text independent of the
    /// dictionary's order.
    /// </summary>
    private static byte[] CharacterAtlas(string key)
    {
        var art = CastArt.PaintCharacter(key)!;
        var places = string.Join(";", art.Parts.Values.OrderBy(p => p.Name).Select(p => $"{p.Name}:{p.Sprite.Rect}:{p.Sprite.Pivot}:{p.Offset}"));
        return [.. art.Atlas.Pixels, .. System.Text.Encoding.UTF8.GetBytes(places)];
    }

    /// <summary>
    /// The half-transparent colour and the smoothed edge give pixels with partial alpha, which have
    /// to survive the round trip as well. The circle spans -1 to 11 in height and is cut by the
    /// 10-pixel picture.
    /// </summary>
    private static void Stripes(SKCanvas c)
    {
        using var paint = new SKPaint { Color = new SKColor(0x30, 0xA0, 0xF0, 0x90), IsAntialias = true };
        c.DrawCircle(12, 5, 6, paint);
    }

    /// <summary>
    /// Builds the 960 bytes of a 24 by 10 picture without a canvas. The cast wraps at 256, so byte
    /// 37 is 259 - 256 = 3. Each call returns a new array with the same content, which lets tests
    /// compare against a fresh call.
    /// </summary>
    private static byte[] PaintStripes()
    {
        var pixels = new byte[24 * 10 * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)(i * 7);
        }

        return pixels;
    }

    private static void Truncate(string path, int length)
    {
        // OpenWrite keeps the existing content, so SetLength cuts the file's tail and leaves its
        // first bytes as they were.
        using var file = File.OpenWrite(path);
        file.SetLength(length);
    }

    private static void Poke(string path, int at, byte value)
    {
        var bytes = File.ReadAllBytes(path);
        // Makes sure that the byte really changes: if it already has the wanted value, its bits
        // are flipped instead, so 0xFF becomes 0x00.
        bytes[at] = bytes[at] == value ? (byte)(value ^ 0xFF) : value;
        File.WriteAllBytes(path, bytes);
    }
}
