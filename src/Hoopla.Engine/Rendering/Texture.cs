namespace Hoopla.Engine.Rendering;

/// <summary>
/// A picture in CPU memory: straight-alpha RGBA bytes, rows from the top. The backend uploads it to the GPU
/// when first drawn and again whenever <see cref="Version"/> changes (after <see cref="Apply"/>).
/// Disposing releases the GPU copy; a disposed texture draws as nothing.
/// </summary>
public sealed class Texture : IDisposable
{
    private static Texture? white;
    private static int lastSortId;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture {name} must be at least 1×1 (got {width}×{height}).");
        }

        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture {name}: {pixels.Length} bytes do not make {width}×{height} RGBA pixels.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>A shared 1×1 opaque white texture for untextured shapes.</summary>
    public static Texture White => white ??= new Texture("white", 1, 1, [255, 255, 255, 255]);

    public string Name { get; }

    /// <summary>A small number told apart per texture: renderers with equal draw keys sort by it, so sprites of one texture draw together.</summary>
    internal int SortId { get; } = Interlocked.Increment(ref lastSortId) & 0xFFFFFF;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte[] Pixels { get; private set; }

    public int Version { get; private set; } = 1;

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public bool IsDisposed { get; private set; }

    /// <summary>The backend's GPU object for this texture and the version it holds.</summary>
    public object? BackendHandle { get; set; }

    public int BackendVersion { get; set; }

    /// <summary>Replaces every pixel with raw RGBA bytes and marks the texture for upload.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Pixels.Length)
        {
            throw new ArgumentException($"Texture {Name}: expected {Pixels.Length} bytes, got {rgba.Length}.", nameof(rgba));
        }

        Pixels = rgba;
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
        if (rgba.Length != Pixels.Length)
        {
            throw new ArgumentException($"Texture {Name}: expected {Pixels.Length} bytes, got {rgba.Length}.", nameof(rgba));
        }

        var from = Math.Clamp(firstRow, 0, Height);
        var to = Math.Clamp(firstRow + rows, from, Height);
        var row = Width * 4;
        for (var y = from; y < to; y++)
        {
            var target = bottomRowFirst ? Height - 1 - y : y;
            rgba.Slice(y * row, row).CopyTo(Pixels.AsSpan(target * row, row));
        }

        Apply();
    }

    /// <summary>Copies the pixels into a buffer of the texture's size, rows from the top or (when asked) from the bottom.</summary>
    public void ReadPixels(Span<byte> into, bool bottomRowFirst = false)
    {
        if (into.Length != Pixels.Length)
        {
            throw new ArgumentException($"Texture {Name}: expected room for {Pixels.Length} bytes, got {into.Length}.", nameof(into));
        }

        if (!bottomRowFirst)
        {
            Pixels.CopyTo(into);
            return;
        }

        var row = Width * 4;
        for (var y = 0; y < Height; y++)
        {
            Pixels.AsSpan(y * row, row).CopyTo(into.Slice((Height - 1 - y) * row, row));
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
        Pixels = rgba;
        Apply();
    }

    /// <summary>Marks edits of <see cref="Pixels"/> for upload.</summary>
    public void Apply() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Dispose()
    {
        IsDisposed = true;
        if (BackendHandle is IDisposable d)
        {
            d.Dispose();
        }

        BackendHandle = null;
    }

    public override string ToString() => $"Texture {Name} {Width}×{Height}";
}
