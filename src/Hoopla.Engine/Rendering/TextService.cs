using FontStashSharp.Interfaces;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Text layout and measurement for one engine, with or without a window: it owns the glyph atlas and
/// picks, for each character, the first font of the system fallback chain that has it. Laying out a text
/// allocates nothing once its glyphs are in the atlas. Without fonts everything measures zero and draws nothing.
/// </summary>
public sealed class TextService : EngineSystem
{
    private readonly Dictionary<int, (int Font, int Glyph)> resolved = new();
    private readonly TextLayout scratch = new();
    private IReadOnlyList<IFontSource>? fonts;

    public GlyphAtlas Atlas { get; private set; } = new();

    public IReadOnlyList<IFontSource> Fonts => fonts ??= FontLibrary.EnsureAvailable() ? FontLibrary.Chain : [];

    public bool HasFonts => Fonts.Count > 0;

    /// <summary>Uses these fonts instead of the system's (tests, or a game that ships its own).</summary>
    public void UseFonts(IReadOnlyList<IFontSource> chain)
    {
        fonts = chain;
        resolved.Clear();
        Atlas = new GlyphAtlas();
    }

    /// <summary>The font and glyph that draw a character: the first font that has it, else the first font's missing-glyph box.</summary>
    public (int Font, int Glyph) Resolve(int codepoint)
    {
        if (resolved.TryGetValue(codepoint, out var r))
        {
            return r;
        }

        var list = Fonts;
        r = (0, 0);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GetGlyphId(codepoint) is { } g)
            {
                r = (i, g);
                break;
            }
        }

        resolved[codepoint] = r;
        return r;
    }

    public GlyphInfo Glyph(int codepoint, int pixelSize)
    {
        var (font, glyph) = Resolve(codepoint);
        return Atlas.Get(Fonts[font], font, glyph, pixelSize);
    }

    public void Metrics(int pixelSize, out int ascent, out int descent, out int lineHeight)
    {
        if (!HasFonts)
        {
            ascent = descent = lineHeight = 0;
            return;
        }

        Fonts[0].GetMetricsForSize(pixelSize, out ascent, out descent, out lineHeight);
    }

    public void Layout(ReadOnlySpan<char> text, in TextStyle style, TextLayout into) => into.Build(text, style, this);

    /// <summary>The size in pixels the text takes with the style (wrapped to its width when it has one).</summary>
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, in TextStyle style)
    {
        scratch.Build(text, style, this);
        return new System.Numerics.Vector2(scratch.Width, scratch.Height);
    }

    public static TextService Current => GameEngine.Current.GetSystem<TextService>();
}
