using System.Globalization;
using System.Text;
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

/// <summary>
/// Decides the language of the whole game. Release builds (<see cref="LanguageMode.System"/>) map the device's
/// language onto the shipped set and fall back to English; test builds (<see cref="LanguageMode.Player"/>)
/// use the language chosen in the debug tools when it ships, else English. Nothing is told when the language
/// changes: callers ask <see cref="GetLanguage"/> when they need it.
/// </summary>
public sealed class MgrLanguage : Component
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string DeviceLanguageLog = "设置默认系统语音";

    public static readonly string[] languages =
    [
        "简体中文", "繁体中文", "日语", "韩语", "西班牙语", "俄语", "法语", "德语", "丹麦语", "英语", "波兰语", "芬兰语", "挪威语",
        "葡萄牙语", "瑞典语", "泰语", "土耳其语", "意大利语", "印尼语", "越南语", "乌克兰语", "阿拉伯语", "荷兰语",
        "波斯语(暂不支持)", "印地语(暂不支持)", "马来文(暂不支持)",
    ];

    public static readonly string[] tlanguages =
    [
        "CN", "HK", "JA", "KO", "ES", "RU", "FR", "DE", "DA", "EN", "PL", "FI", "NO", "PT", "SE", "TH", "TR", "IT", "ID",
        "VN", "UK", "SA", "NL", "FA(暂不支持)", "HI(暂不支持)", "MY(暂不支持)",
    ];

    /// <summary>Bit n set: language n ships in this build. Default: Chinese and English.</summary>
    public int selectLanguage = (1 << (int)LanguageType.Chinese) | (1 << (int)LanguageType.English);

    public LanguageType languageType = LanguageType.English;

    public LanguageMode type = LanguageMode.System;

    public readonly List<string> _CurrentSupportLanguageList = new();

    /// <summary>The device's interface culture; replaceable so tests can pose as any device.</summary>
    public Func<CultureInfo> DeviceCulture { get; set; } = () => CultureInfo.CurrentUICulture;

    /// <summary>The plain two-letter code of a language ("FA", not "FA(暂不支持)").</summary>
    public static string CodeOf(LanguageType language)
    {
        var i = (int)language;
        if (i is < 0 or >= 26)
        {
            return "EN";
        }

        var code = tlanguages[i];
        var cut = code.IndexOf('(');
        return cut < 0 ? code : code[..cut];
    }

    protected override void Awake()
    {
        _CurrentSupportLanguageList.Clear();
        var text = new StringBuilder();
        for (var i = 0; i < 26; i++)
        {
            if ((selectLanguage & (1 << i)) != 0)
            {
                _CurrentSupportLanguageList.Add(((LanguageType)i).ToString());
                text.Append(languages[i]).Append(',');
            }
        }

        Log.Info(text.ToString());
    }

    public bool IsSupported(LanguageType language)
    {
        var i = (int)language;
        return i is >= 0 and < 32 && (selectLanguage & (1 << i)) != 0;
    }

    public void SetLanguage(LanguageType language) => languageType = language;

    public void SetLanguage(int language) => languageType = (LanguageType)language;

    public void SetDefaultLanguage()
    {
        Log.Info(DeviceLanguageLog + DeviceLanguageName());
        languageType = LanguageType.English;
    }

    public LanguageType GetLanguage()
    {
        if (type == LanguageMode.Player)
        {
            if (!IsSupported(languageType))
            {
                languageType = LanguageType.English;
            }

            return languageType;
        }

        if (MapDevice(SafeDeviceCulture()) is { } mapped && IsSupported(mapped))
        {
            languageType = mapped;
            return mapped;
        }

        SetDefaultLanguage();
        return LanguageType.English;
    }

    private CultureInfo SafeDeviceCulture()
    {
        try
        {
            return DeviceCulture();
        }
        catch (Exception e) when (e is CultureNotFoundException or InvalidOperationException)
        {
            Log.Warning("The device language could not be read: " + e.Message);
            return CultureInfo.InvariantCulture;
        }
    }

    private string DeviceLanguageName()
    {
        var culture = SafeDeviceCulture();
        var neutral = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
        return string.IsNullOrEmpty(neutral.Name) ? "Unknown" : neutral.EnglishName;
    }

    /// <summary>The language member of a device culture, or null for English, Persian, Hindi, Malay and any other.</summary>
    public static LanguageType? MapDevice(CultureInfo culture)
    {
        var name = culture.Name;
        var lang = culture.TwoLetterISOLanguageName;
        if (lang == "zh")
        {
            var traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? LanguageType.ChineseTraditional : LanguageType.Chinese;
        }

        return lang switch
        {
            "ja" => LanguageType.Japanese,
            "ko" => LanguageType.Korean,
            "es" => LanguageType.Spanish,
            "ru" => LanguageType.Russian,
            "fr" => LanguageType.French,
            "de" => LanguageType.German,
            "da" => LanguageType.Danish,
            "pl" => LanguageType.Polish,
            "fi" => LanguageType.Finnish,
            "nb" or "nn" or "no" => LanguageType.Norwegian,
            "pt" => LanguageType.Portuguese,
            "sv" => LanguageType.Swedish,
            "th" => LanguageType.Thai,
            "tr" => LanguageType.Turkish,
            "it" => LanguageType.Itanlian,
            "id" => LanguageType.Indonesian,
            "vi" => LanguageType.Vietnamese,
            "uk" => LanguageType.Ukrainian,
            "ar" => LanguageType.Arabic,
            "nl" => LanguageType.Dutch,
            _ => null,
        };
    }
}
