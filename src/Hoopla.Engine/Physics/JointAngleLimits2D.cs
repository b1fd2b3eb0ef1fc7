namespace Hoopla.Engine.Physics;

/// <summary>Angle limits of a hinge in degrees, measured from the pose the two bodies had when the hinge was made.</summary>
public readonly record struct JointAngleLimits2D(float Min, float Max);
