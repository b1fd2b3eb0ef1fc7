namespace Hoopla.Engine.Animation;

/// <summary>
/// What an animator curve drives on its object. Position and rotation curves are offsets added to the pose
/// the object had when the state began, scale curves are factors on it, alpha sets the sprite's alpha.
/// </summary>
public enum AnimatorChannel
{
    PositionX,
    PositionY,
    PositionZ,
    RotationZ,
    ScaleX,
    ScaleY,
    Scale,
    Alpha,
}
