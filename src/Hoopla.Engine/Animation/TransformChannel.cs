namespace Hoopla.Engine.Animation;

/// <summary>Which part of a transform a shake or punch moves.</summary>
public enum TransformChannel
{
    LocalPosition,
    Position,
    LocalRotation,
    LocalScale,
}
