using Hoopla.Engine.Core;

namespace Hoopla.Screens;

/// <summary>A marker some scenes carry; the desktop build has no system buttons to hide, so it does nothing.</summary>
public sealed class HideAndroidButtons : Component
{
}
