namespace Hoopla.Engine.Physics;

/// <summary>A hinge motor: the target speed in degrees per second and the largest torque (N·m) it may use.</summary>
public readonly record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
