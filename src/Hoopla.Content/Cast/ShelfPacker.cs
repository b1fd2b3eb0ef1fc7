namespace Hoopla.Content.Cast;

/// <summary>
/// Places rectangles left to right on shelves of a fixed-width sheet, opening a new shelf when a row is full.
/// Feeding the tallest rectangles first keeps the shelves tight. Every rectangle keeps <c>padding</c> pixels
/// clear on all sides so bilinear sampling never bleeds a neighbour in.
/// </summary>
internal sealed class ShelfPacker(int width, int padding)
{
    private readonly int padding = padding;
    private int shelfY = padding;
    private int shelfHeight;
    private int cursorX;

    public int Width { get; } = width;

    public int Height => shelfY + shelfHeight + padding;

    public (int X, int Y) Place(int w, int h)
    {
        if (w + (2 * padding) > Width)
        {
            throw new ArgumentOutOfRangeException(nameof(w), $"A {w} px wide picture does not fit a {Width} px sheet.");
        }

        if (cursorX + w + (2 * padding) > Width)
        {
            shelfY += shelfHeight + padding;
            shelfHeight = 0;
            cursorX = 0;
        }

        var x = cursorX + padding;
        var y = shelfY;
        cursorX = x + w;
        shelfHeight = Math.Max(shelfHeight, h);
        return (x, y);
    }
}
