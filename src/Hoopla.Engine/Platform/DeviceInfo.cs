using System.Globalization;
using System.Net.NetworkInformation;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Platform;

/// <summary>
/// Facts about the device: the user-interface culture (on Linux .NET takes it from LC_ALL, LC_MESSAGES or
/// LANG), which Chinese script it asks for, whether a network is there (a cheap check: any interface that
/// is up and is not the loopback), the processor count and the platform. Each read asks afresh.
/// </summary>
public static class DeviceInfo
{
    public static CultureInfo UiCulture => CultureInfo.CurrentUICulture;

    public static ChineseScript UiChineseScript => ChineseScriptOf(UiCulture.Name);

    public static int ProcessorCount => Environment.ProcessorCount;

    public static DevicePlatform Platform => DevicePlatform.Desktop;

    public static string OperatingSystemName => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public static NetworkReachability InternetReachability
    {
        get
        {
            try
            {
                return ReachabilityOf(NetworkInterface.GetAllNetworkInterfaces());
            }
            catch (NetworkInformationException e)
            {
                // Unknown is treated as reachable: requests then fail on their own, with their own errors.
                Log.Warning($"Network interfaces could not be listed ({e.Message}); assuming a network.");
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
    }

    public static NetworkReachability ReachabilityOf(IEnumerable<NetworkInterface> interfaces) =>
        interfaces.Any(i => i.OperationalStatus == OperationalStatus.Up && i.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable;

    /// <summary>
    /// The Chinese script of a culture or locale name ("zh-Hant-TW", "zh_HK.UTF-8", "zh-CN"…): Hant, TW, HK and
    /// MO are traditional; Hans, CN, SG, MY and a bare "zh" simplified; any other language None.
    /// </summary>
    public static ChineseScript ChineseScriptOf(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return ChineseScript.None;
        }

        var cut = name.IndexOfAny(['.', '@']);
        var parts = (cut >= 0 ? name[..cut] : name).Replace('_', '-').ToLowerInvariant().Split('-');
        if (parts[0] != "zh")
        {
            return ChineseScript.None;
        }

        foreach (var part in parts.Skip(1))
        {
            switch (part)
            {
                case "hant" or "cht" or "tw" or "hk" or "mo":
                    return ChineseScript.Traditional;
                case "hans" or "chs" or "cn" or "sg" or "my":
                    return ChineseScript.Simplified;
            }
        }

        return ChineseScript.Simplified;
    }
}
