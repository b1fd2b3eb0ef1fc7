using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The network reachability one engine reports to its game: the device's own answer
/// (<see cref="DeviceInfo.InternetReachability"/>) unless <see cref="Forced"/> sets one, so a test can run a
/// game online against a local server or offline on a machine that has a network, without touching other engines.
/// An engine starts forced to <see cref="NewEnginesForced"/>, or offline when its options say so. While an engine is offline its web requests to any
/// host but this machine fail at once, before a name is looked up.
/// </summary>
public sealed class NetworkStatus : EngineSystem
{
    /// <summary>
    /// What every engine made from now on in this process starts forced to; null asks the device. Test assemblies
    /// set it to <see cref="NetworkReachability.NotReachable"/> once, before their first engine, so no test reaches
    /// an outside host unless it switches its own engine on.
    /// </summary>
    public static NetworkReachability? NewEnginesForced { get; set; }

    /// <summary>The reachability to report instead of the device's; null asks the device.</summary>
    public NetworkReachability? Forced { get; set; } = NewEnginesForced;

    public NetworkReachability Reachability => Forced ?? DeviceInfo.InternetReachability;

    protected internal override void Initialize()
    {
        if (Engine.Options.Offline)
        {
            Forced = NetworkReachability.NotReachable;
        }
        else if (IsOnThisMachine(Engine.Options.ContentServer))
        {
            // A content server on this machine answers whatever network the device has, even none but the loopback.
            Forced = NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }

    /// <summary>Whether an address names this machine (127.x, ::1 or "localhost").</summary>
    public static bool IsOnThisMachine(string? address)
        => !string.IsNullOrWhiteSpace(address) && Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsLoopback;

    public bool IsReachable => Reachability != NetworkReachability.NotReachable;

    /// <summary>The running engine's reachability.</summary>
    public static NetworkReachability Current => GameEngine.Current.GetSystem<NetworkStatus>().Reachability;
}
