using SkiaSharp;

namespace Hoopla.Content.Cast;

/// <summary>
/// How to paint one part: a frame (a scratch area in pixels, y down) in which the bone's rest origin sits at
/// <see cref="BoneOrigin"/>. The picture is cropped to what was painted; its pivot is <see cref="Pivot"/>
/// (a joint) or, when null, the middle of the crop (accessories). <see cref="Tip"/> is the far joint or anchor.
/// A <see cref="Paired"/> part is painted for the right side only; the other side mirrors it.
/// </summary>
internal sealed record PartRecipe(string Name, string Bone, int Order, int FrameWidth, int FrameHeight, SKPoint BoneOrigin, SKPoint? Pivot, SKPoint? Tip, Action<SKCanvas> Paint)
{
    public bool Paired { get; init; }
}
