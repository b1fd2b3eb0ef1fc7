using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>One drawn glyph of a <see cref="TextLayout"/>: its atlas glyph, its box's top-left in pixels from the block's top-left (y down), its colour and line.</summary>
public readonly record struct LaidGlyph(GlyphInfo Info, Vector2 TopLeft, Color Color, int Line);
