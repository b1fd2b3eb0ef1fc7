namespace Hoopla.Engine.Platform;

/// <summary>The kind of device the game runs on; this build runs on desktops only.</summary>
public enum DevicePlatform
{
    Desktop,
}
