using Hoopla.Engine.Core;

namespace Hoopla;

/// <summary>The data manager on the hub's child "MgrData": the current match selection and shared data.</summary>
public sealed class MgrData : Component
{
}
