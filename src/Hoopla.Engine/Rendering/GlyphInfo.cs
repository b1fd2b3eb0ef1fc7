namespace Hoopla.Engine.Rendering;

/// <summary>
/// A rasterised glyph: its atlas page and rectangle (pixels from the top-left; no page for blank glyphs),
/// its box relative to the pen on the baseline (y down) and its advance, all in pixels at its size.
/// </summary>
public readonly record struct GlyphInfo(Texture? Page, RectF Rect, int OffsetX, int OffsetY, int Width, int Height, int Advance);
