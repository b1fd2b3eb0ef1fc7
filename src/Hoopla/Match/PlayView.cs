using Hoopla.Engine.Core;

namespace Hoopla.Match;

/// <summary>A marker some court scenes carry; it does nothing when it starts.</summary>
public sealed class PlayView : Component
{
}
