using System.Numerics;
using Hoopla.Engine.Animation;

namespace Hoopla.Content.Rigs;

/// <summary>
/// One key pose of a character clip, written as differences from the rest pose: rotations in degrees
/// (positive swings a limb towards +x, the way an unflipped figure faces), offsets and scale factors. A
/// clip is a list of such poses; a bone that any pose of the clip names is keyed in every pose, and a pose
/// that leaves it out puts it back at rest, so each pose reads as the whole body at that moment.
/// </summary>
public sealed class RigPose
{
    internal readonly Dictionary<string, float> Rotations = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector2> Moves = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector2> Scales = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, string?> Attachments = new(StringComparer.Ordinal);

    public RigPose(float time, Ease ease)
    {
        Time = time;
        Ease = ease;
    }

    public float Time { get; }

    /// <summary>The ease of the segment from this pose to the next.</summary>
    public Ease Ease { get; }

    public RigPose Turn(string bone, float degrees)
    {
        Rotations[bone] = Rotations.GetValueOrDefault(bone) + degrees;
        return this;
    }

    public RigPose Move(string bone, float x, float y)
    {
        Moves[bone] = Moves.GetValueOrDefault(bone) + new Vector2(x, y);
        return this;
    }

    public RigPose Scale(string bone, float x, float y)
    {
        Scales[bone] = new Vector2(x, y);
        return this;
    }

    public RigPose Show(string slot, string? attachment)
    {
        Attachments[slot] = attachment;
        return this;
    }

    /// <summary>Upper arm and forearm of one side.</summary>
    public RigPose Arm(bool front, float upper, float fore, float hand = 0f)
    {
        Turn(front ? CharacterRig.UpperArmFront : CharacterRig.UpperArmBack, upper);
        Turn(front ? CharacterRig.ForearmFront : CharacterRig.ForearmBack, fore);
        return hand == 0f ? this : Turn(front ? CharacterRig.HandFront : CharacterRig.HandBack, hand);
    }

    /// <summary>Both arms.</summary>
    public RigPose Arms(float frontUpper, float frontFore, float backUpper, float backFore)
        => Arm(true, frontUpper, frontFore).Arm(false, backUpper, backFore);

    /// <summary>One leg; the foot turns back so the sole stays level unless <paramref name="toe"/> tips it.</summary>
    public RigPose Leg(bool front, float thigh, float shin, float toe = 0f)
    {
        Turn(front ? CharacterRig.ThighFront : CharacterRig.ThighBack, thigh);
        Turn(front ? CharacterRig.ShinFront : CharacterRig.ShinBack, shin);
        return Turn(front ? CharacterRig.FootFront : CharacterRig.FootBack, -(thigh + shin) + toe);
    }

    /// <summary>
    /// A squat with the knees out (the figure is drawn facing us): the hips drop by exactly what the bent
    /// legs lose, so both soles stay on the floor.
    /// </summary>
    public RigPose Squat(float degrees)
    {
        Leg(true, degrees, -2f * degrees);
        Leg(false, -degrees, 2f * degrees);
        return Move(CharacterRig.Hips, 0f, -Drop(degrees));
    }

    /// <summary>The whole body up (a hop), or down.</summary>
    public RigPose Lift(float y) => Move(CharacterRig.Root, 0f, y);

    /// <summary>Squash (below 1) or stretch (above 1) of the upper body, keeping its volume.</summary>
    public RigPose Squash(float y) => Scale(CharacterRig.Torso, 1f / MathF.Sqrt(y), y);

    public RigPose Lean(float degrees) => Turn(CharacterRig.Torso, -degrees);

    public RigPose Nod(float degrees) => Turn(CharacterRig.Head, -degrees);

    public RigPose Grip(bool front, bool closed = true)
        => Show(front ? CharacterRig.HandFront : CharacterRig.HandBack, closed ? CharacterRig.HandGrip : CharacterRig.HandOpen);

    /// <summary>How far the hips sink when both knees bend by the given angle.</summary>
    public static float Drop(float degrees) => CharacterRig.LegLength * (1f - MathF.Cos(degrees * MathF.PI / 180f));
}
