namespace Hoopla.Engine.Physics;

/// <summary>Force: applied over the next physics step (N, N·m). Impulse: an instant change of momentum (N·s).</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}
