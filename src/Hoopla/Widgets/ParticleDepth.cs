using Hoopla.Engine.Core;

namespace Hoopla.Widgets;

/// <summary>A marker put on particle effects that a scene sorts by depth; it has no behaviour of its own.</summary>
public class ParticleDepth : Component
{
}
