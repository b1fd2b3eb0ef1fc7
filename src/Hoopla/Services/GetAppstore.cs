using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;

namespace Hoopla.Services;

/// <summary>
/// The store country the platform reports (<see cref="StoreCountry"/>), kept across scenes. An empty report
/// changes nothing (the platform may answer again later); each code is handed to <see cref="OnCountryCodeUpdated"/>,
/// a throwing listener logged and the others still told. The platform calls back on the main thread; a code it
/// reported before the component woke is taken when it wakes.
/// </summary>
public sealed class GetAppstore : Component
{
    public static string CountryCode => ServiceSlots.Current.CountryCode;

    public static event Action<string>? OnCountryCodeUpdated
    {
        add => ServiceSlots.Current.CountryCodeUpdated += value;
        remove => ServiceSlots.Current.CountryCodeUpdated -= value;
    }

    public static void ApplyCountryCode(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            Log.Warning("[GetAppstore] Country code temporarily unavailable (empty). Waiting for next callback...");
            return;
        }

        var slots = ServiceSlots.Current;
        slots.CountryCode = code;
        Log.Info("[GetAppstore] Country code = " + code);
        if (slots.CountryCodeUpdated is not { } listeners)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<string>)listener)(code);
            }
            catch (Exception e)
            {
                Log.Error("[GetAppstore] A country code listener failed: " + e.Message);
            }
        }
    }

    /// <summary>Whether the store is China's: "CN" or "CHN" in any letter case.</summary>
    public static bool IsChine()
    {
        var code = CountryCode;
        Log.Info("[GetAppstore] current CountryCode: " + code);
        return IsChinaCode(code);
    }

    public static bool IsChinaCode(string? code)
        => string.Equals(code, "CN", StringComparison.OrdinalIgnoreCase) || string.Equals(code, "CHN", StringComparison.OrdinalIgnoreCase);

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        var country = StoreCountry.Current;
        country.Reported += ApplyCountryCode;

        // A code the platform reported before this component woke is not lost.
        if (country.Code.Length > 0 && country.Code != CountryCode)
        {
            ApplyCountryCode(country.Code);
        }
    }

    protected override void Start()
    {
        Log.Info("[GetAppstore] Start");
        Log.Info("[GetAppstore] iOS 或编译宏 FALMOR 未启用，跳过原生调用。");
    }

    protected override void OnDestroy() => StoreCountry.Current.Reported -= ApplyCountryCode;
}
