namespace Hoopla.Content.Cast;

/// <summary>
/// Names of the pictures that make up a character. Every character has all <see cref="Body"/> parts;
/// accessories exist only where the look wears them and are named after the <see cref="Accessory"/>.
/// One arm picture and one leg picture serve both sides: the rig mirrors or darkens the far one.
/// </summary>
public static class CastParts
{
    public const string Head = "head";
    public const string Torso = "torso";
    public const string UpperArm = "upperarm";
    public const string Forearm = "forearm";
    public const string HandOpen = "hand_open";
    public const string HandGrip = "hand_grip";
    public const string Thigh = "thigh";
    public const string Shin = "shin";
    public const string Foot = "foot";

    public static readonly IReadOnlyList<string> Body = [Head, Torso, UpperArm, Forearm, HandOpen, HandGrip, Thigh, Shin, Foot];

    public static string Of(Accessory accessory) => accessory.ToString().ToLowerInvariant();
}
