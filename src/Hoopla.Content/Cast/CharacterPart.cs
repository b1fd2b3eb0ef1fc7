using System.Numerics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Cast;

/// <summary>
/// One picture of a character, ready to hang on the rig: the sprite (its pivot is the joint it hangs from),
/// the bone it rides on, where its pivot sits relative to that bone's origin in the rest pose (world units,
/// y up), the far joint or anchor measured from the pivot (the elbow of an upper arm, the palm of a hand),
/// and its drawing order (lower draws first; below 10 is behind the torso). A <see cref="Paired"/> part on the
/// torso (a wing) is the right one of two: the left one is the same sprite mirrored at the offset's mirror.
/// The hand's tip is the palm, where a held ball sits; the foot's tip is the sole under the ankle.
/// </summary>
public sealed class CharacterPart(string name, Sprite sprite, string bone, Vector2 offset, Vector2 tip, int order, bool paired = false)
{
    public bool Paired { get; } = paired;

    public string Name { get; } = name;

    public Sprite Sprite { get; } = sprite;

    public string Bone { get; } = bone;

    public Vector2 Offset { get; } = offset;

    public Vector2 Tip { get; } = tip;

    public int Order { get; } = order;

    public override string ToString() => $"{Name} on {Bone}";
}
