using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Scenes;

/// <summary>
/// The pictures of the demo scene, painted pixel by pixel: a soft-edged white disc (tinted into clouds,
/// hills and shadows), shaded balls with a highlight, and a smiling sun. Each is painted once per engine
/// (<see cref="ContentCache"/>). Transparent pixels keep the colour of the nearby edge so filtering shows no dark fringes.
/// </summary>
internal static class DemoArt
{
    public static Texture Disc => ContentCache.Get(nameof(DemoArt) + "/disc", static () => Paint("demo-disc", 128, static (x, y, _) => (Color.White, Coverage(Length(x, y), 1f, 128))));

    public static Texture Sun => ContentCache.Get(nameof(DemoArt) + "/sun", static () => Paint("demo-sun", 256, SunPixel));

    public static Texture Ball(Color color, bool seams)
    {
        var name = $"demo-ball-{color.ToPackedRgba():x8}";
        return ContentCache.Get($"{nameof(DemoArt)}/{name}/{seams}", () => Paint(name, 128, (x, y, size) => BallPixel(x, y, size, color, seams)));
    }

    /// <summary>Paints a square texture; the painter gets coordinates in [-1, 1] (y down, like the rows) and the size in pixels.</summary>
    private static Texture Paint(string name, int size, Func<float, float, int, (Color Color, float Alpha)> painter)
    {
        var pixels = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
        {
            for (var col = 0; col < size; col++)
            {
                var x = ((col + 0.5f) / size * 2f) - 1f;
                var y = ((row + 0.5f) / size * 2f) - 1f;
                var (c, a) = painter(x, y, size);
                var i = ((row * size) + col) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(a * c.A);
            }
        }

        return new Texture(name, size, size, pixels);
    }

    private static (Color, float) BallPixel(float x, float y, int size, Color baseColor, bool seams)
    {
        var d = Length(x, y);
        var alpha = Coverage(d, 1f, size);
        var n = MathF.Min(d, 1f);
        var nz = MathF.Sqrt(MathF.Max(0f, 1f - (n * n)));
        const float centreLight = 0.70f;
        var light = (-0.45f * x) + (-0.55f * y) + (centreLight * nz);
        var c = baseColor * (DemoScene.BallCentreShade + (0.45f * (Math.Clamp(light, 0f, 1f) - centreLight)));
        if (seams && IsSeam(x, y, size))
        {
            c = Color.Lerp(c, new Color(0.30f, 0.13f, 0.05f), 0.85f);
        }

        var rim = Smooth(0.88f, 0.97f, d);
        c = Color.Lerp(c, baseColor * 0.55f, rim * 0.8f);
        var shine = 1f - Smooth(0.05f, 0.32f, Length(x + 0.38f, y + 0.42f));
        c = Color.Lerp(c, Color.White, shine * 0.8f);
        return (c with { A = 1f }, alpha);
    }

    private static bool IsSeam(float x, float y, int size)
    {
        var w = 5f / size;
        return MathF.Abs(x) < w
            || MathF.Abs(y) < w
            || MathF.Abs(Length(x - 1.25f, y) - 0.85f) < w
            || MathF.Abs(Length(x + 1.25f, y) - 0.85f) < w;
    }

    private static (Color, float) SunPixel(float x, float y, int size)
    {
        var yellow = DemoScene.SunColor;
        var d = Length(x, y);
        const float body = 0.62f;
        if (d > body + (2f / size))
        {
            var angle = MathF.Atan2(y, x);
            var t = Math.Clamp((d - 0.70f) / 0.28f, 0f, 1f);
            var threshold = 0.35f + (0.6f * t);
            var ray = Smooth(threshold - 0.06f, threshold + 0.02f, MathF.Cos(angle * 12f));
            var inside = d is > 0.69f and < 0.98f ? 1f : 0f;
            return (new Color(1f, 0.72f, 0.18f), ray * inside);
        }

        var c = yellow;
        c = Color.Lerp(c, new Color(1f, 0.66f, 0.15f), Smooth(0.50f, 0.62f, d));
        if (Length(x - 0.22f, y + 0.15f) < 0.065f || Length(x + 0.22f, y + 0.15f) < 0.065f)
        {
            c = new Color(0.35f, 0.2f, 0.1f);
        }

        if (Length(x - 0.36f, y - 0.10f) < 0.09f || Length(x + 0.36f, y - 0.10f) < 0.09f)
        {
            c = Color.Lerp(c, new Color(1f, 0.45f, 0.45f), 0.55f);
        }

        if (y > 0.10f && MathF.Abs(Length(x, y + 0.05f) - 0.30f) < 0.035f)
        {
            c = new Color(0.35f, 0.2f, 0.1f);
        }

        return (c, Coverage(d, body, size));
    }

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    /// <summary>How much of a pixel at distance d lies inside a circle of the given radius (one-pixel soft edge).</summary>
    private static float Coverage(float d, float radius, int size) => Math.Clamp((radius - d) * size / 2f + 0.5f, 0f, 1f);

    private static float Smooth(float edge0, float edge1, float v)
    {
        var t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
