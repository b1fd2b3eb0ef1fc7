namespace Hoopla.Toys;

/// <summary>
/// A block of pixels for painting: RGBA bytes, four a pixel, rows in order with row 0 the bottom one (as the
/// painting surface counts them), and its width and height. The bytes are held as given, not copied.
/// </summary>
public sealed class PixelBuffer
{
    public PixelBuffer()
        : this([], 0, 0)
    {
    }

    public PixelBuffer(byte[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width < 0 || height < 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{pixels.Length} bytes do not make {width}×{height} RGBA pixels.", nameof(pixels));
        }

        Pixels = pixels;
        Width = width;
        Height = height;
    }

    public byte[] Pixels { get; }

    public int Width { get; }

    public int Height { get; }

    public bool IsEmpty => Width == 0 || Height == 0;

    public override string ToString() => $"PixelBuffer {Width}×{Height}";
}
