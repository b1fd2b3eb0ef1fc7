namespace Hoopla.Engine.Rendering;

/// <summary>At <see cref="Time"/> seconds into each cycle, emit <see cref="Count"/> particles, repeated <see cref="Cycles"/> times every <see cref="Interval"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);
