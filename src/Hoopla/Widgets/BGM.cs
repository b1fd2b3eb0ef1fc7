using Hoopla.Engine.Core;

namespace Hoopla.Widgets;

/// <summary>A marker that tags the object carrying a scene's music; it has no behaviour of its own.</summary>
public sealed class BGM : Component
{
}
