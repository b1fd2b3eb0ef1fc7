using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

/// <summary>
/// The system fonts are found once per process and shared by every engine, and test classes run their engines
/// side by side on different threads: two threads measuring different glyphs at once must each get their own
/// glyph's metrics.
/// </summary>
public sealed class FontSourceThreadTests
{
    [Fact]
    public void Two_threads_measuring_different_glyphs_at_once_each_get_their_own_glyph()
    {
        if (FontLibrary.Chain.Count == 0)
        {
            return; // no system font: nothing is measured on this machine
        }

        var font = FontLibrary.Chain[0];
        var narrow = font.GetGlyphId('i')!.Value;
        var wide = font.GetGlyphId('W')!.Value;
        font.GetGlyphMetrics(narrow, 24f, out var narrowAdvance, out _, out _, out var narrowRight, out _);
        font.GetGlyphMetrics(wide, 24f, out var wideAdvance, out _, out _, out var wideRight, out _);
        Assert.NotEqual(narrowAdvance, wideAdvance);

        var wrong = 0;
        void Measure(int glyph, int advance, int right)
        {
            for (var i = 0; i < 200_000; i++)
            {
                font.GetGlyphMetrics(glyph, 24f, out var a, out _, out _, out var r, out _);
                if (a != advance || r != right)
                {
                    Interlocked.Increment(ref wrong);
                }
            }
        }

        var other = new Thread(() => Measure(wide, wideAdvance, wideRight));
        other.Start();
        Measure(narrow, narrowAdvance, narrowRight);
        other.Join();

        Assert.Equal(0, wrong);
    }
}
