namespace Hoopla.Engine.Rendering;

/// <summary>
/// A picture: straight-alpha RGBA bytes, rows from the top. The backend uploads it to the GPU when first drawn
/// and again whenever <see cref="Version"/> changes (after <see cref="Apply"/>). A texture whose bytes nobody
/// has read or edited since it was made lets the backend drop its CPU copy once uploaded (the GPU holds the
/// same bytes). Code that reads or edits a texture (<see cref="Pixels"/>, <see cref="ReadPixels"/>,
/// <see cref="GetPixel"/>, <see cref="LoadRawData(ReadOnlySpan{byte}, bool, int, int)"/>) is likely to do it
/// again, so such a texture keeps its bytes; the first such call after a drop reads them back from the GPU,
/// which the backend does on the main thread. A texture made from a paint callback has its size at once and
/// its bytes only when first drawn or read, so a picture that may never show (a pop-up's) costs nothing until
/// it does. Disposing releases the GPU copy; a disposed texture draws as nothing, and one whose bytes were
/// already dropped reads as transparent.
/// </summary>
public sealed class Texture : IDisposable
{
    private static Texture? white;
    private static int lastSortId;

    private byte[]? pixels;
    private Func<byte[]>? paint;
    private Func<Texture, byte[]?>? readBack;
    private bool keepsPixels;

    // Rows edited since the backend's last upload, [changedFrom, changedTo); empty when changedFrom >= changedTo.
    private int changedFrom;
    private int changedTo = int.MaxValue;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        CheckSize(name, width, height);
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture {name}: {pixels.Length} bytes do not make {width}×{height} RGBA pixels.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>
    /// A texture of this size whose bytes <paramref name="paintOnFirstUse"/> makes (on the thread that first draws
    /// or reads it, once); until then it holds no bytes.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> paintOnFirstUse)
    {
        CheckSize(name, width, height);
        Name = name;
        Width = width;
        Height = height;
        paint = paintOnFirstUse;
    }

    /// <summary>
    /// A shared 1×1 opaque white texture for untextured shapes. It outlives each engine and its window, so it
    /// keeps its bytes: a later engine may draw it headless or upload it to a window of its own.
    /// </summary>
    public static Texture White => white ??= new Texture("white", 1, 1, [255, 255, 255, 255]) { keepsPixels = true };

    public string Name { get; }

    /// <summary>False while a texture made from a paint callback has not been drawn or read yet.</summary>
    public bool IsPainted => paint is null;

    /// <summary>A small number told apart per texture: renderers with equal draw keys sort by it, so sprites of one texture draw together.</summary>
    internal int SortId { get; } = Interlocked.Increment(ref lastSortId) & 0xFFFFFF;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The bytes themselves, for code that reads or edits them in place (then calls <see cref="Apply"/>).</summary>
    public byte[] Pixels => Kept();

    /// <summary>False once the backend has dropped the CPU copy after uploading it (until someone reads it again), and before a paint callback ran.</summary>
    public bool HasPixelsInMemory => pixels is not null;

    /// <summary>The bytes for the backend to upload (painted now if they never were), without asking the texture to keep them; null once dropped.</summary>
    internal byte[]? PixelsToUpload => pixels ?? Painted();

    private int ByteCount => Width * Height * 4;

    public int Version { get; private set; } = 1;

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public bool IsDisposed { get; private set; }

    /// <summary>The backend's GPU object for this texture and the version it holds.</summary>
    public object? BackendHandle { get; set; }

    public int BackendVersion { get; set; }

    /// <summary>Replaces every pixel with raw RGBA bytes (the texture takes the array) and marks the texture for upload.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != ByteCount)
        {
            throw new ArgumentException($"Texture {Name}: expected {ByteCount} bytes, got {rgba.Length}.", nameof(rgba));
        }

        pixels = rgba;
        paint = null;
        readBack = null;
        Apply();
    }

    /// <summary>
    /// Copies raw RGBA bytes of the texture's size into its own pixels and marks it for upload, without
    /// allocating; <paramref name="bottomRowFirst"/> takes rows from the bottom, as code that paints in
    /// texture coordinates (y up) keeps them.
    /// </summary>
    public void LoadRawData(ReadOnlySpan<byte> rgba, bool bottomRowFirst = false) => LoadRawData(rgba, bottomRowFirst, 0, Height);

    /// <summary>
    /// As <see cref="LoadRawData(ReadOnlySpan{byte}, bool)"/>, copying only <paramref name="rows"/> rows from
    /// <paramref name="firstRow"/> on (counted in the bytes' own order): what a painter changed this frame.
    /// </summary>
    public void LoadRawData(ReadOnlySpan<byte> rgba, bool bottomRowFirst, int firstRow, int rows)
    {
        if (rgba.Length != ByteCount)
        {
            throw new ArgumentException($"Texture {Name}: expected {ByteCount} bytes, got {rgba.Length}.", nameof(rgba));
        }

        var from = Math.Clamp(firstRow, 0, Height);
        var to = Math.Clamp(firstRow + rows, from, Height);

        // Replacing every row needs nothing back from the GPU, nor a painting.
        if (pixels is null && from == 0 && to == Height)
        {
            pixels = new byte[ByteCount];
            paint = null;
            readBack = null;
        }

        var target = Kept();
        var row = Width * 4;
        for (var y = from; y < to; y++)
        {
            var at = bottomRowFirst ? Height - 1 - y : y;
            rgba.Slice(y * row, row).CopyTo(target.AsSpan(at * row, row));
        }

        if (bottomRowFirst)
        {
            ApplyRows(Height - to, to - from);
        }
        else
        {
            ApplyRows(from, to - from);
        }
    }

    /// <summary>Copies the pixels into a buffer of the texture's size, rows from the top or (when asked) from the bottom.</summary>
    public void ReadPixels(Span<byte> into, bool bottomRowFirst = false)
    {
        if (into.Length != ByteCount)
        {
            throw new ArgumentException($"Texture {Name}: expected room for {ByteCount} bytes, got {into.Length}.", nameof(into));
        }

        var source = Kept();
        if (!bottomRowFirst)
        {
            source.CopyTo(into);
            return;
        }

        var row = Width * 4;
        for (var y = 0; y < Height; y++)
        {
            source.AsSpan(y * row, row).CopyTo(into.Slice((Height - 1 - y) * row, row));
        }
    }

    /// <summary>
    /// Copies the pixels (rows from the top) for a one-off read, such as painting this picture into another:
    /// unlike <see cref="ReadPixels"/>, the texture does not start keeping its bytes for it. Bytes already
    /// dropped are read back from the GPU for this copy only.
    /// </summary>
    public void CopyPixelsTo(Span<byte> into)
    {
        if (into.Length != ByteCount)
        {
            throw new ArgumentException($"Texture {Name}: expected room for {ByteCount} bytes, got {into.Length}.", nameof(into));
        }

        var source = pixels ?? Painted() ?? (IsDisposed ? null : readBack?.Invoke(this));
        if (source is not null && source.Length == ByteCount)
        {
            source.CopyTo(into);
        }
        else
        {
            into.Clear();
        }
    }

    /// <summary>Gives the texture a new size and all its pixels at once, and marks it for upload.</summary>
    public void Resize(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture {Name}: {rgba.Length} bytes do not make {width}×{height} RGBA pixels.", nameof(rgba));
        }

        // The GPU copy has the old size; dropping it makes the backend make one of the new size on next draw.
        if (BackendHandle is IDisposable gpu)
        {
            gpu.Dispose();
        }

        BackendHandle = null;
        Width = width;
        Height = height;
        pixels = rgba;
        paint = null;
        readBack = null;
        Apply();
    }

    /// <summary>Marks edits of <see cref="Pixels"/> for upload.</summary>
    public void Apply()
    {
        changedFrom = 0;
        changedTo = Height;
        Version++;
    }

    /// <summary>
    /// Marks edits of <paramref name="count"/> rows of <see cref="Pixels"/> from <paramref name="firstRow"/> (from the
    /// top) for upload: a backend that holds the rest sends only those rows.
    /// </summary>
    public void ApplyRows(int firstRow, int count)
    {
        var from = Math.Clamp(firstRow, 0, Height);
        var to = Math.Clamp(firstRow + count, from, Height);
        if (from == to)
        {
            return;
        }

        if (changedFrom >= changedTo)
        {
            (changedFrom, changedTo) = (from, to);
        }
        else
        {
            (changedFrom, changedTo) = (Math.Min(changedFrom, from), Math.Max(changedTo, to));
        }

        Version++;
    }

    /// <summary>The rows edited since the last upload (from the top), for a backend whose copy holds the rest; then forgets them.</summary>
    internal (int From, int To) TakeChangedRows()
    {
        var rows = changedFrom < changedTo ? (Math.Min(changedFrom, Height), Math.Min(changedTo, Height)) : (0, 0);
        changedFrom = 0;
        changedTo = 0;
        return rows;
    }

    public Color GetPixel(int x, int y)
    {
        var p = Kept();
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>
    /// Called by the backend right after it uploaded <see cref="PixelsToUpload"/>: drops the CPU copy unless
    /// the texture keeps it, and remembers how to read it back from the GPU. Returns whether it dropped it.
    /// </summary>
    internal bool DropPixelsAfterUpload(Func<Texture, byte[]?> gpuReadBack)
    {
        if (keepsPixels || IsDisposed || pixels is null)
        {
            return false;
        }

        pixels = null;
        readBack = gpuReadBack;
        return true;
    }

    /// <summary>The CPU bytes, kept from now on: read back from the GPU when the backend had dropped them.</summary>
    private byte[] Kept()
    {
        keepsPixels = true;
        if ((pixels ?? Painted()) is { } own)
        {
            return own;
        }

        var read = readBack;
        readBack = null;
        var back = IsDisposed ? null : read?.Invoke(this);
        pixels = back is not null && back.Length == ByteCount ? back : new byte[ByteCount];
        return pixels;
    }

    /// <summary>Runs the paint callback of a texture not painted yet (bytes of another size give a blank picture); null when there is none.</summary>
    private byte[]? Painted()
    {
        if (paint is not { } callback)
        {
            return null;
        }

        paint = null;
        var painted = callback();
        pixels = painted.Length == ByteCount ? painted : new byte[ByteCount];
        return pixels;
    }

    private static void CheckSize(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture {name} must be at least 1×1 (got {width}×{height}).");
        }
    }

    public void Dispose()
    {
        IsDisposed = true;
        paint = null;
        readBack = null;
        if (BackendHandle is IDisposable d)
        {
            d.Dispose();
        }

        BackendHandle = null;
    }

    public override string ToString() => $"Texture {Name} {Width}×{Height}";
}
