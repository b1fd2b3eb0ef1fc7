using System.Numerics;

namespace Hoopla.Engine.Input;

/// <summary>One finger (or the left mouse button as id 0) in screen pixels, origin at the bottom-left, y up.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
