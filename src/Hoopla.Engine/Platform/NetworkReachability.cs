namespace Hoopla.Engine.Platform;

/// <summary>Whether the device has a way out to a network (not whether a given server answers).</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
