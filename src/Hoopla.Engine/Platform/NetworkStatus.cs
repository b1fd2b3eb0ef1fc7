using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The network reachability one engine reports to its game: the device's own answer
/// (<see cref="DeviceInfo.InternetReachability"/>) unless <see cref="Forced"/> sets one, so a test can run a
/// game online against a local server or offline on a machine that has a network, without touching other engines.
/// </summary>
public sealed class NetworkStatus : EngineSystem
{
    /// <summary>The reachability to report instead of the device's; null asks the device.</summary>
    public NetworkReachability? Forced { get; set; }

    public NetworkReachability Reachability => Forced ?? DeviceInfo.InternetReachability;

    public bool IsReachable => Reachability != NetworkReachability.NotReachable;

    /// <summary>The running engine's reachability.</summary>
    public static NetworkReachability Current => GameEngine.Current.GetSystem<NetworkStatus>().Reachability;
}
