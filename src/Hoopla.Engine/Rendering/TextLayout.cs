/*
 * Turns a string into positioned, coloured glyph boxes in three steps run by Build. Parse writes
 * one item per kept character and strips colour tags, BreakLines cuts the items into line ranges,
 * and the last loop of Build walks those ranges to place glyphs. The steps hand data on through
 * the shared item and line arrays and their counters, so their order is fixed. A new Build
 * overwrites the previous result in the same object.
 */
using System.Globalization;
using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// The laid-out glyphs of one text: boxes in pixels from the block's top-left (y down), with colours from
/// the style and the mark-up. Reads "&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;", "&lt;color=red&gt;" and the widget codes
/// "[RRGGBB]…[-]"; wraps at spaces and between CJK characters (and Thai clusters), breaking inside a word
/// only when it alone is wider than the line. Keeps its arrays between builds.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Tags nested deeper than this still change the colour and are counted, but the colour they
    /// replace is not stored.
    /// </summary>
    private const int MaxColorDepth = 16;

    /// <summary>
    /// Only the first itemCount, glyphCount and lineCount entries belong to the current text; later
    /// slots may hold leftovers of a longer one.
    /// </summary>
    private Item[] items = new Item[64];
    private LaidGlyph[] glyphs = new LaidGlyph[64];
    private Line[] lines = new Line[8];
    private readonly Color[] colorStack = new Color[MaxColorDepth];
    private int itemCount;
    private int glyphCount;
    private int lineCount;

    /// <summary>
    /// A view of the array, not a copy: do not hold it across a Build.
    /// </summary>
    public ReadOnlySpan<LaidGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The width lines are aligned in: the wrap width when there is one, else <see cref="Width"/>.</summary>
    public float BlockWidth { get; private set; }

    public int LineCount => lineCount;

    public Vector2 Size => new(Width, Height);

    /// <summary>The width of one line, without its trailing spaces.</summary>
    public float LineWidth(int line) => lines[line].Width;

    internal void Build(ReadOnlySpan<char> text, in TextStyle style, TextService service)
    {
        itemCount = 0;
        glyphCount = 0;
        lineCount = 0;
        Width = Height = BlockWidth = 0f;
        // The counters and sizes are already zero here, so leaving early gives a valid empty
        // layout.
        if (!service.HasFonts || style.FontSize <= 0f)
        {
            return;
        }

        // Glyphs are requested at whole pixel sizes: 20.4 becomes 20, and 0.3 is raised to 1.
        var size = Math.Max(1, (int)MathF.Round(style.FontSize));
        Parse(text, style, service, size);
        BreakLines(style.WrapWidth, style.CharacterSpacing);
        service.Metrics(size, out var ascent, out _, out var lineHeight);
        var step = lineHeight * style.LineSpacing;
        var maxWidth = 0f;
        for (var i = 0; i < lineCount; i++)
        {
            maxWidth = MathF.Max(maxWidth, lines[i].Width);
        }

        Width = maxWidth;
        // With a wrap width, lines align inside that width even when all are shorter: a 120-pixel
        // line centred in 200 starts at x = 40.
        BlockWidth = style.WrapWidth > 0f ? style.WrapWidth : maxWidth;
        // Line spacing applies only between lines: three lines of height 40 with factor 1.5 take
        // 60 × 2 + 40 = 160.
        Height = lineCount == 0 ? 0f : (step * (lineCount - 1)) + lineHeight;
        // Each item yields at most one glyph, so this bound lets the loop below write without
        // checking the array's length.
        EnsureGlyphs(itemCount);
        for (var l = 0; l < lineCount; l++)
        {
            var line = lines[l];
            var x = style.Alignment switch
            {
                TextAlignment.Center => (BlockWidth - line.Width) / 2f,
                TextAlignment.Right => BlockWidth - line.Width,
                _ => 0f,
            };
            var baseline = (l * step) + ascent;
            for (var i = line.Start; i < line.End; i++)
            {
                ref var it = ref items[i];
                // Items without an atlas page draw nothing, yet their advance still moves the pen.
                if (it.Info.Page is not null)
                {
                    glyphs[glyphCount++] = new LaidGlyph(it.Info, new Vector2(x + it.Info.OffsetX, baseline + it.Info.OffsetY), it.Color, l);
                }

                x += it.Advance;
            }
        }

    }

    private void Parse(ReadOnlySpan<char> text, in TextStyle style, TextService service, int size)
    {
        var depth = 0;
        var color = style.Color;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (style.RichText && (ch == '<' || ch == '['))
            {
                var consumed = TryMarkup(text[i..], ref depth, ref color, style.Color);
                if (consumed > 0)
                {
                    // The loop's own i++ steps over the tag's last character, hence the minus one.
                    // A tag that is not recognised consumes 0 and is laid out as ordinary text.
                    i += consumed - 1;
                    continue;
                }
            }

            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }

            // Dropped so that "\r\n" makes one line break, not two.
            if (cp == '\r')
            {
                continue;
            }

            // Growing may replace the array, so it has to happen before the ref to the new slot is
            // taken.
            EnsureItems(itemCount + 1);
            ref var it = ref items[itemCount++];
            it.Codepoint = cp;
            it.Color = color;
            if (cp == '\n')
            {
                it.Info = default;
                it.Advance = 0f;
                continue;
            }

            // A tab borrows the space's glyph but keeps its own code point, which IsSpace also
            // accepts.
            it.Info = service.Glyph(cp == '\t' ? ' ' : cp, size);
            // Glyphs with no advance get no spacing, so a zero-width mark does not widen the gap
            // after its base character.
            it.Advance = it.Info.Advance + (it.Info.Advance > 0 ? style.CharacterSpacing : 0f);
        }
    }

    /// <summary>Reads a colour tag at the start of the text; answers how many characters it took (0: not a tag).</summary>
    private int TryMarkup(ReadOnlySpan<char> s, ref int depth, ref Color color, Color baseColor)
    {
        if (s[0] == '<')
        {
            if (s.StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
            {
                color = Pop(ref depth, baseColor);
                return 8;
            }

            if (s.StartsWith("<color=", StringComparison.OrdinalIgnoreCase))
            {
                var end = s.IndexOf('>');
                // The value starts at index 7, so end > 7 demands at least one character. For
                // "<color=red>" the '>' is at 10, s[7..10] is "red" and 11 characters are
                // consumed.
                if (end > 7 && TryParseColor(s[7..end].Trim('"'), out var c))
                {
                    Push(ref depth, color);
                    color = c;
                    return end + 1;
                }
            }

            return 0;
        }

        if (s.StartsWith("[-]"))
        {
            color = Pop(ref depth, baseColor);
            return 3;
        }

        foreach (var n in stackalloc[] { 6, 8 })
        {
            if (s.Length > n + 1 && s[n + 1] == ']' && IsHex(s.Slice(1, n)) && TryParseHexSpan(s.Slice(1, n), out var c))
            {
                Push(ref depth, color);
                // Six digits keep the alpha in force, whereas "<color=#RRGGBB>" sets it to opaque.
                color = c with { A = n == 6 ? color.A : c.A };
                return n + 2;
            }
        }

        return 0;
    }

    private void Push(ref int depth, Color current)
    {
        if (depth < MaxColorDepth)
        {
            colorStack[depth] = current;
        }

        // Depth rises even when nothing was stored, so that closing tags still pair with their
        // opening ones.
        depth++;
    }

    /// <summary>
    /// Returns the colour to go back to. A closing tag with nothing open, or one from beyond the
    /// stored depth, gives the base colour.
    /// </summary>
    private Color Pop(ref int depth, Color baseColor)
    {
        if (depth <= 0)
        {
            return baseColor;
        }

        depth--;
        return depth < MaxColorDepth ? colorStack[depth] : baseColor;
    }

    /// <summary>
    /// Needed before parsing because NumberStyles.HexNumber also accepts surrounding white space.
    /// </summary>
    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryParseHexSpan(ReadOnlySpan<char> s, out Color color)
    {
        color = Color.White;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Appends an opaque alpha byte: FF8000 becomes FF8000FF.
            v = (v << 8) | 0xFF;
        }

        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> s, out Color color)
    {
        if (s.Length > 0 && s[0] == '#')
        {
            var hex = s[1..];
            if (hex.Length == 3)
            {
                // Doubles each digit, so "#F80" reads as FF8800.
                Span<char> wide = stackalloc char[6] { hex[0], hex[0], hex[1], hex[1], hex[2], hex[2] };
                return TryParseHexSpan(wide, out color);
            }

            if ((hex.Length == 6 || hex.Length == 8) && IsHex(hex))
            {
                return TryParseHexSpan(hex, out color);
            }

            color = Color.White;
            return false;
        }

        return NamedColors.TryGet(s, out color);
    }

    /// <summary>
    /// Fills lines greedily, remembering the last allowed break. With advances of 10 and a wrap
    /// width of 35, "ab cd" overflows at 'c' (40), so the line ends before 'c' and measuring
    /// restarts there.
    /// </summary>
    private void BreakLines(float wrapWidth, float spacing)
    {
        var start = 0;
        var i = 0;
        var pen = 0f;
        var lastBreak = -1;
        while (i < itemCount)
        {
            ref var it = ref items[i];
            if (it.Codepoint == '\n')
            {
                AddLine(start, i);
                i++;
                start = i;
                pen = 0f;
                lastBreak = -1;
                continue;
            }

            if (i > start && CanBreakBefore(i))
            {
                lastBreak = i;
            }

            var after = pen + it.Advance;
            // The spacing after the last character needs no room, so it is subtracted. Spaces may
            // hang past the edge and marks stay with their base. Requiring i > start leaves at
            // least one item on each line, which keeps the loop advancing.
            if (wrapWidth > 0f && after - spacing > wrapWidth && i > start && !IsSpace(it.Codepoint) && !IsMark(it.Codepoint))
            {
                var at = lastBreak > start ? lastBreak : i;
                AddLine(start, at);
                start = at;
                // CJK text may break before a space, so spaces are skipped here and belong to no
                // line. Those after a '\n' are kept.
                while (start < itemCount && IsSpace(items[start].Codepoint))
                {
                    start++;
                }

                i = start;
                pen = 0f;
                lastBreak = -1;
                continue;
            }

            pen = after;
            i++;
        }

        // Empty text still gets one empty line, and a trailing '\n' adds one: "a\n" has two lines.
        if (start < itemCount || itemCount == 0 || items[itemCount - 1].Codepoint == '\n')
        {
            AddLine(start, itemCount);
        }
    }

    /// <summary>
    /// Trailing spaces stay in the range but are left out of the width, so they do not shift
    /// centred or right-aligned text.
    /// </summary>
    private void AddLine(int start, int end)
    {
        var width = 0f;
        var last = end;
        while (last > start && IsSpace(items[last - 1].Codepoint))
        {
            last--;
        }

        for (var k = start; k < last; k++)
        {
            width += items[k].Advance;
        }

        // Takes off the spacing after the last visible character: two glyphs of 10 with spacing 2
        // measure 22, not 24.
        if (last > start && items[last - 1].Advance > items[last - 1].Info.Advance)
        {
            width -= items[last - 1].Advance - items[last - 1].Info.Advance;
        }

        if (lineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        lines[lineCount++] = new Line(start, end, width);
    }

    /// <summary>
    /// Reads the item before i, so i must be at least 1. The order of tests matters: a space allows
    /// a break even before punctuation, while the bans on marks and punctuation override the CJK
    /// rule.
    /// </summary>
    private bool CanBreakBefore(int i)
    {
        var cp = items[i].Codepoint;
        var prev = items[i - 1].Codepoint;
        if (IsSpace(prev))
        {
            // In a run of spaces the break comes after the last one, leaving the run on the
            // earlier line.
            return !IsSpace(cp);
        }

        if (IsMark(cp) || NoBreakBefore(cp))
        {
            return false;
        }

        if (IsCjk(cp) || IsCjk(prev))
        {
            return true;
        }

        // Thai is written without spaces between words, so breaks are allowed between its
        // characters, except after a vowel written ahead of its consonant.
        return IsThai(cp) && IsThai(prev) && !IsThaiLeadingVowel(prev);
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    /// <summary>
    /// Covers kana, Hangul syllables and full-width forms as well as ideographs.
    /// </summary>
    private static bool IsCjk(int cp) => cp is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x2FFFF);

    private static bool IsThai(int cp) => cp is >= 0x0E00 and <= 0x0E7F;

    private static bool IsThaiLeadingVowel(int cp) => cp is >= 0x0E40 and <= 0x0E44;

    /// <summary>Combining marks ride on the character before them: never start a line with one.</summary>
    private static bool IsMark(int cp) =>
        cp is 0x0E31 or (>= 0x0E33 and <= 0x0E3A) or (>= 0x0E47 and <= 0x0E4E) or (>= 0x0300 and <= 0x036F) or 0x3099 or 0x309A;

    /// <summary>
    /// Closing punctuation and small kana, which should not begin a line.
    /// </summary>
    private static bool NoBreakBefore(int cp) => cp switch
    {
        '、' or '。' or '，' or '．' or '！' or '？' or '）' or '」' or '』' or '】' or '〕' or '〉' or '》' or '・' or 'ー' or '…' or '：' or '；' => true,
        ',' or '.' or '!' or '?' or ')' or ':' or ';' => true,
        'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' => true,
        _ => false,
    };

    private void EnsureItems(int n)
    {
        if (items.Length < n)
        {
            // Doubling keeps Parse, which asks for one more slot at a time, from copying the array
            // for each character.
            Array.Resize(ref items, Math.Max(n, items.Length * 2));
        }
    }

    private void EnsureGlyphs(int n)
    {
        if (glyphs.Length < n)
        {
            Array.Resize(ref glyphs, Math.Max(n, glyphs.Length * 2));
        }
    }

    /// <summary>
    /// Advance includes character spacing while Info.Advance does not; AddLine relies on the
    /// difference.
    /// </summary>
    private struct Item
    {
        public int Codepoint;
        public GlyphInfo Info;
        public Color Color;
        public float Advance;
    }

    /// <summary>
    /// End is exclusive, and the range may hold trailing spaces that Width leaves out.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);
}
