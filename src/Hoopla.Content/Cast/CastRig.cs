using System.Numerics;

namespace Hoopla.Content.Cast;

/// <summary>
/// The shared humanoid's rest pose: where each joint sits when the character stands straight with its arms
/// hanging, in world units with the origin on the floor between the feet and y up. Every part picture is
/// painted to fit these joints, so one rig carries all 18 skins.
/// </summary>
public static class CastRig
{
    /// <summary>Art density: a head is about 180 pixels tall and a whole character about 2.6 units.</summary>
    public const float PixelsPerUnit = 200f;

    public const string TorsoBone = "torso";
    public const string HeadBone = "head";
    public const string UpperArmBone = "upperarm";
    public const string ForearmBone = "forearm";
    public const string HandBone = "hand";
    public const string ThighBone = "thigh";
    public const string ShinBone = "shin";
    public const string FootBone = "foot";

    internal const float PelvisY = 196f;
    internal const float TorsoLength = 150f;
    internal const float ShoulderX = 62f;
    internal const float ShoulderDrop = 18f;
    internal const float HipX = 30f;
    internal const float UpperArmLength = 76f;
    internal const float ForearmLength = 70f;
    internal const float ThighLength = 84f;
    internal const float ShinLength = 84f;
    internal const float AnkleY = PelvisY - ThighLength - ShinLength;

    /// <summary>The torso bone's origin: the middle of the hips.</summary>
    public static Vector2 Pelvis => Px(0, PelvisY);

    /// <summary>The head bone's origin: the bottom of the chin where the head meets the neck.</summary>
    public static Vector2 Neck => Px(0, PelvisY + TorsoLength);

    /// <summary>Upper arm origin; side −1 is the character's right (screen left), +1 its left.</summary>
    public static Vector2 Shoulder(int side) => Px(side * ShoulderX, PelvisY + TorsoLength - ShoulderDrop);

    public static Vector2 Elbow(int side) => Shoulder(side) - Px(0, UpperArmLength);

    public static Vector2 Wrist(int side) => Elbow(side) - Px(0, ForearmLength);

    public static Vector2 Hip(int side) => Px(side * HipX, PelvisY);

    public static Vector2 Knee(int side) => Hip(side) - Px(0, ThighLength);

    public static Vector2 Ankle(int side) => Knee(side) - Px(0, ShinLength);

    private static Vector2 Px(float x, float y) => new(x / PixelsPerUnit, y / PixelsPerUnit);
}
