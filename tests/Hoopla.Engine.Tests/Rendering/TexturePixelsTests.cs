/*
 * Follows a texture's bytes through upload, drop, read back, edit and disposal, without a real
 * GPU. Uploaded plays the backend: it copies the bytes to upload, lets the texture drop its own,
 * and counts in readBacks how often they are asked for again. Most tests then read or edit the
 * texture and check both the pixels and that count. The theories take their cases from tables of
 * delegates, so one set of assertions covers several ways to read or change a texture. Others
 * cover textures painted on first use and the range of changed rows told to the backend.
 */
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

/// <summary>
/// A texture lets the backend drop its CPU bytes after an upload; whatever reads or edits it afterwards must
/// see the same pixels as before (read back from the GPU copy, here a stand-in that answers the uploaded bytes).
/// The fixture is 2×2: top row red, green; bottom row blue, white.
/// </summary>
public sealed class TexturePixelsTests
{
    /// <summary>
    /// Four bytes per pixel in the order red, green, blue, alpha. The tests share this array as
    /// their expected value, so textures are built on clones of it and an edit cannot reach it.
    /// </summary>
    private static readonly byte[] Picture = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the count starts at zero in
    /// each.
    /// </summary>
    private int readBacks;

    private (Texture Texture, bool Dropped) Uploaded()
    {
        var texture = new Texture("pic", 2, 2, (byte[])Picture.Clone());
        var gpu = (byte[])texture.PixelsToUpload!.Clone();
        var dropped = texture.DropPixelsAfterUpload(_ =>
        {
            readBacks++;
            return (byte[])gpu.Clone();
        });
        return (texture, dropped);
    }

    /// <summary>
    /// Each reader returns the 16 bytes with the top row first, so that they compare directly with
    /// Picture. For GetPixel, i = 2 gives x = 0, y = 1, the blue pixel at the bottom left: y counts
    /// down from the top.
    /// </summary>
    public static TheoryData<string, Func<Texture, byte[]>> Readers => new()
    {
        { "Pixels", t => (byte[])t.Pixels.Clone() },
        { "ReadPixels", t => Read(t, bottomRowFirst: false) },
        { "GetPixel", t => [.. Enumerable.Range(0, 4).SelectMany(i => Bytes(t.GetPixel(i % 2, i / 2)))] },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_dropped_texture_reads_back_the_same_pixels_once_and_keeps_them(string reader, Func<Texture, byte[]> read)
    {
        var (texture, dropped) = Uploaded();
        Assert.True(dropped);
        Assert.False(texture.HasPixelsInMemory);

        Assert.True(Picture.AsSpan().SequenceEqual(read(texture)), reader);
        Assert.True(Picture.AsSpan().SequenceEqual(read(texture)), reader);
        Assert.Equal(1, readBacks);
        Assert.True(texture.HasPixelsInMemory);
        // The first read made the texture keep its bytes for good, so a later drop is refused and
        // the callback is not called.
        Assert.False(texture.DropPixelsAfterUpload(_ => throw new InvalidOperationException("a texture read once is kept")));
    }

    [Fact]
    public void A_one_off_copy_of_a_dropped_texture_reads_it_back_without_keeping_it()
    {
        var (texture, _) = Uploaded();

        Assert.Equal(Picture, Copy(texture));
        Assert.Equal(Picture, Copy(texture));

        // One read back per copy: unlike the readers above, CopyPixelsTo leaves the texture
        // dropped, so the second copy has to fetch the bytes again.
        Assert.Equal(2, readBacks);
        Assert.False(texture.HasPixelsInMemory);
    }

    [Fact]
    public void Editing_some_rows_of_a_dropped_texture_keeps_the_others()
    {
        var (texture, _) = Uploaded();
        var version = texture.Version;
        // Only the first eight bytes, the top row, are to be taken. The zeros stand in the bottom
        // row's place and would show in the last comparison if they were copied too.
        byte[] yellowTop = [255, 255, 0, 255, 255, 255, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0];

        texture.LoadRawData(yellowTop, bottomRowFirst: false, firstRow: 0, rows: 1);

        // A partial edit needs the untouched row, so the texture fetches its old bytes once before
        // it writes the new ones.
        Assert.Equal(1, readBacks);
        Assert.True(version < texture.Version);
        Assert.True(yellowTop.AsSpan(0, 8).SequenceEqual(Read(texture, false).AsSpan(0, 8)));
        Assert.True(Picture.AsSpan(8).SequenceEqual(Read(texture, false).AsSpan(8)));
    }

    [Fact]
    public void Replacing_every_pixel_of_a_dropped_texture_reads_nothing_back()
    {
        var (texture, _) = Uploaded();
        byte[] flipped = [.. Picture.Reverse()];

        // Both ways of replacing the whole picture are tried on a texture of their own. The old
        // bytes are not needed for that, so the shared count stays at zero.
        texture.LoadRawData(flipped);
        Assert.True(flipped.AsSpan().SequenceEqual(Read(texture, false)));

        var (other, _) = Uploaded();
        other.SetPixels((byte[])flipped.Clone());
        Assert.True(flipped.AsSpan().SequenceEqual(other.PixelsToUpload));

        Assert.Equal(0, readBacks);
    }

    /// <summary>
    /// Things done to a texture before its first upload that make it refuse the drop. The
    /// LoadRawData case edits one row only, which is enough.
    /// </summary>
    public static TheoryData<string, Action<Texture>> Touches => new()
    {
        { "Pixels", t => _ = t.Pixels },
        { "ReadPixels", t => Read(t, bottomRowFirst: true) },
        { "GetPixel", t => t.GetPixel(0, 0) },
        { "LoadRawData", t => t.LoadRawData(new byte[16], bottomRowFirst: false, firstRow: 1, rows: 1) },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_texture_read_or_edited_before_its_upload_keeps_its_bytes(string touch, Action<Texture> use)
    {
        var texture = new Texture("canvas", 2, 2, (byte[])Picture.Clone());
        use(texture);

        Assert.False(texture.DropPixelsAfterUpload(_ => null), touch);
        Assert.True(texture.HasPixelsInMemory, touch);
    }

    /// <summary>
    /// The flag says whether that first use makes the texture keep its bytes. Uploading and the
    /// one-off copy do not, so the texture can still be dropped after them.
    /// </summary>
    public static TheoryData<string, Func<Texture, byte[]>, bool> FirstUses => new()
    {
        { "upload", t => (byte[])t.PixelsToUpload!.Clone(), false },
        { "one-off copy", Copy, false },
        { "Pixels", t => (byte[])t.Pixels.Clone(), true },
        { "ReadPixels", t => Read(t, bottomRowFirst: false), true },
        { "GetPixel", t => [.. Enumerable.Range(0, 4).SelectMany(i => Bytes(t.GetPixel(i % 2, i / 2)))], true },
    };

    [Theory]
    [MemberData(nameof(FirstUses))]
    public void A_texture_painted_on_first_use_paints_once_when_first_drawn_or_read(string use, Func<Texture, byte[]> first, bool keeps)
    {
        var paintings = 0;
        var texture = new Texture("pop-up", 2, 2, () =>
        {
            paintings++;
            return (byte[])Picture.Clone();
        });
        Assert.False(texture.IsPainted);
        Assert.False(texture.HasPixelsInMemory);
        Assert.Equal(0, paintings);

        Assert.True(Picture.AsSpan().SequenceEqual(first(texture)), use);
        // Where the drop is accepted, the Read below gets its pixels from this callback and not
        // from a second painting, so the count of paintings stays at one.
        Assert.Equal(!keeps, texture.DropPixelsAfterUpload(_ => (byte[])Picture.Clone()));
        Assert.True(Picture.AsSpan().SequenceEqual(Read(texture, false)), use);
        Assert.Equal(1, paintings);
        Assert.True(texture.IsPainted);
    }

    [Fact]
    public void A_texture_painted_on_first_use_never_paints_when_replaced_or_disposed_first()
    {
        var replaced = new Texture("pop-up", 2, 2, () => throw new InvalidOperationException("replaced before its first use"));
        var disposed = new Texture("pop-up", 2, 2, () => throw new InvalidOperationException("disposed before its first use"));
        // Three bytes where 2 × 2 × 4 = 16 are needed: a painting of the wrong size reads as
        // transparent and does not throw.
        var wrongSize = new Texture("pop-up", 2, 2, () => new byte[3]);

        replaced.LoadRawData(Picture);
        disposed.Dispose();

        Assert.True(Picture.AsSpan().SequenceEqual(Read(replaced, false)));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), disposed.GetPixel(0, 0));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), wrongSize.GetPixel(1, 1));
    }

    /// <summary>
    /// The numbers are the first changed row and the one after the last, from the top of a texture
    /// five rows high. Bands at rows 1 and 3 join into 1 to 4, taking in the untouched row 2. The
    /// two bottom rows are 3 and 4, hence 3 to 5. Nine rows from row 4 are cut off at 5.
    /// </summary>
    public static TheoryData<string, Action<Texture>, int, int> RowEdits => new()
    {
        { "nothing since the upload", _ => { }, 0, 0 },
        { "two glyph bands", t => { t.ApplyRows(1, 1); t.ApplyRows(3, 1); }, 1, 4 },
        { "rows counted from the bottom", t => t.LoadRawData(new byte[4 * 5 * 4], bottomRowFirst: true, firstRow: 0, rows: 2), 3, 5 },
        { "rows past the edge", t => t.ApplyRows(4, 9), 4, 5 },
        { "a whole edit after a band", t => { t.ApplyRows(2, 1); t.Apply(); }, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(RowEdits))]
    public void The_backend_is_told_which_rows_changed_since_its_last_upload(string edit, Action<Texture> change, int from, int to)
    {
        var texture = new Texture("page", 4, 5);
        // A new texture reports all its rows. Taking them also resets the range, so what is taken
        // after the edit comes from the edit alone.
        Assert.Equal((0, 5), texture.TakeChangedRows());

        change(texture);

        Assert.True((from, to) == texture.TakeChangedRows(), edit);
        Assert.Equal((0, 0), texture.TakeChangedRows());
    }

    [Fact]
    public void The_shared_white_texture_keeps_its_bytes_for_the_engines_after_this_one()
    {
        Assert.False(Texture.White.DropPixelsAfterUpload(_ => null));
        Assert.Equal(Color.White, Texture.White.GetPixel(0, 0));
    }

    [Fact]
    public void Edits_through_the_handed_out_bytes_reach_the_next_upload()
    {
        var texture = new Texture("canvas", 2, 2, (byte[])Picture.Clone());
        // Asking for Pixels before the drop makes the texture keep this very array, so a write
        // through the reference is still seen afterwards.
        var held = texture.Pixels;
        texture.DropPixelsAfterUpload(_ => null);

        held[0] = 7;
        // A plain array write tells the texture nothing; Apply is what marks the rows as changed.
        texture.Apply();

        Assert.Equal(7, texture.PixelsToUpload![0]);
    }

    [Fact]
    public void A_disposed_dropped_texture_reads_as_transparent()
    {
        var (texture, _) = Uploaded();
        texture.Dispose();

        Assert.Equal(new Color(0f, 0f, 0f, 0f), texture.GetPixel(1, 1));
        Assert.Equal(0, readBacks);
    }

    private static byte[] Copy(Texture texture)
    {
        var bytes = new byte[texture.Width * texture.Height * 4];
        texture.CopyPixelsTo(bytes);
        return bytes;
    }

    /// <summary>
    /// Unlike Copy, this makes the texture keep its bytes, so a test that checks the dropped state
    /// has to do so before calling it.
    /// </summary>
    private static byte[] Read(Texture texture, bool bottomRowFirst)
    {
        var into = new byte[texture.Width * texture.Height * 4];
        texture.ReadPixels(into, bottomRowFirst);
        return into;
    }

    /// <summary>
    /// Rounds because a channel that went through a float can come back just under its whole
    /// number, which a bare cast would cut to the byte below.
    /// </summary>
    private static byte[] Bytes(Color c) => [(byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f), (byte)MathF.Round(c.A * 255f)];
}
