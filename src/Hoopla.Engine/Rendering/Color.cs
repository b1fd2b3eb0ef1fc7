/*
 * Holds a colour as four floats, with arithmetic to tint, scale and blend it and conversions to
 * and from bytes and hex text. The arithmetic does not clamp channels, so a product may exceed 1
 * until ToPackedRgba limits it. Hex text is parsed into one 32-bit value, whose bytes FromBytes
 * divides by 255.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Hoopla.Engine.Rendering;

/// <summary>A straight-alpha colour with float channels in [0, 1] (values outside are kept until packed).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha too: opaque white times 0.5 is half-transparent grey.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between a and b; a larger t would overshoot b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Packs to 0xAABBGGRR (bytes R, G, B, A in memory order on little-endian machines).</summary>
    public uint ToPackedRgba()
    {
        // Ties round to the even number: 0.5 gives 127.5 and packs as 128, while 1.2 gives 306 and
        // is cut to 255.
        static uint Pack(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return Pack(R) | (Pack(G) << 8) | (Pack(B) << 16) | (Pack(A) << 24);
    }

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the # optional); answers false for anything else.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Failing returns below leave white in the out value.
        color = White;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var s = text.AsSpan().TrimStart('#');
        if (s.Length == 3)
        {
            // Doubles each digit and parses again as six: F80 becomes FF8800.
            Span<char> wide = stackalloc char[6] { s[0], s[0], s[1], s[1], s[2], s[2] };
            return TryParseHex(new string(wide), out color);
        }

        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Six digits carry no alpha, so an opaque low byte is added: FF8800 becomes FF8800FF.
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Bad text gives white, indistinguishable from a parsed white; use TryParseHex to detect
    /// failure.
    /// </summary>
    public static Color FromHex(string text) => TryParseHex(text, out var c) ? c : White;
}
