using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// What one camera draws: its view-projection (row vectors, clip depth 0..1), its viewport in screen pixels
/// (bottom-left origin), whether it clears first and with what, and its range of batches.
/// </summary>
public readonly record struct DrawPass(Matrix4x4 ViewProjection, RectF Viewport, bool ClearColor, Color Background, int FirstBatch, int BatchCount);
