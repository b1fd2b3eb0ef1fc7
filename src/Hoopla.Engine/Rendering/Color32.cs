namespace Hoopla.Engine.Rendering;

/// <summary>
/// A straight-alpha colour of four bytes, as pictures store their pixels: what code that edits pixel bytes
/// works in. Converts to and from <see cref="Color"/> (rounded, clamped to [0, 255]).
/// </summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 FromColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public Color ToColor() => Color.FromBytes(R, G, B, A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
