namespace Hoopla.Services;

/// <summary>A colour of the promotion lists, written as an object with the bytes r, g, b and a (missing bytes are 0).</summary>
public sealed class AdColor
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;
}
