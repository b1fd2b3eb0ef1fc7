using Hoopla.Engine.Core;

namespace Hoopla;

/// <summary>A manager of the hub; created by the hub at start-up and reached through its accessor on <see cref="App"/>.</summary>
public sealed class MgrBundle : Component
{
}
