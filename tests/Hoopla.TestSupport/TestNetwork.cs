using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

namespace Hoopla.TestSupport;

/// <summary>
/// The network of test engines: offline unless a test says otherwise, so no test looks up or reaches an outside
/// host on a machine that happens to have a network. A test that talks to its loopback server switches its own
/// engine on.
/// </summary>
public static class TestNetwork
{
    /// <summary>Makes every engine created from now on in this process start offline.</summary>
    public static void OfflineByDefault() => NetworkStatus.NewEnginesForced = NetworkReachability.NotReachable;

    /// <summary>Switches one engine's network on (as a local network would be).</summary>
    public static void Online(GameEngine engine) => engine.GetSystem<NetworkStatus>().Forced = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Switches one engine's network off.</summary>
    public static void Offline(GameEngine engine) => engine.GetSystem<NetworkStatus>().Forced = NetworkReachability.NotReachable;
}
