namespace Hoopla.Toys;

/// <summary>The tool an <see cref="AreaPaint"/> paints with; <see cref="Stop"/> paints nothing.</summary>
public enum PaintMode
{
    Stop = 0,
    Pencil = 1,
    Brush = 2,
    Spray = 3,
    Scatter = 4,
    ScatterPro = 5,
    Wipe = 6,
    Paster = 7,
}
