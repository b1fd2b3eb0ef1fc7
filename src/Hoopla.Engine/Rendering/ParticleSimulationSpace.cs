namespace Hoopla.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted.</summary>
    World,

    /// <summary>Particles move with <see cref="ParticleSystem.CustomSimulationSpace"/>.</summary>
    Custom,
}
