/*
 * Checks the hub's shared data holder and its choice of language, then how a view acts on that
 * choice. Cases that need the hub first make a GameHost and then reach the managers through the
 * static App. A host without debug starts in System mode and follows DeviceCulture, while a debug
 * host starts in Player mode and follows SetLanguage. Both modes limit the result to the languages
 * set in the selectLanguage bit mask and otherwise end at English.
 */
using System.Globalization;
using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Tests.Hub;

public sealed class DataAndLanguageTests
{
    [Fact]
    public void The_data_manager_holds_the_18_skin_keys_in_order_and_empty_selection_slots()
    {
        using var game = new GameHost(debug: true);
        var data = Hoopla.Hub.App.Data;
        Assert.Equal(
            new[] { "pimsor", "chaoren", "feilong", "feiniao", "jiangshi", "mivander", "tuvo", "konglong", "hosk", "lu", "niu", "dunvela", "saiyaren", "shengdan", "shi", "xixuegui", "youling", "relwakin" },
            data.AllSkinNames);
        Assert.Equal(250, data.mirrorDelayMs);
        // A null name reads back as an empty string, so readers of the selection slots need no
        // null check.
        data.playerName2 = null!;
        Assert.Equal("", data.playerName2);
        Assert.Equal("", data.playerName3);
        Assert.Equal("", data.GetProductIcp());
        data.SetProductIcp("粤ICP备0000号");
        Assert.Equal("粤ICP备0000号", data.GetProductIcp());
        // The setter drops the outer space and the line break, then cuts the text. The cleaned
        // value is 10 characters, a space and 100 nines, 111 in all, of which the first 64 stay.
        data.SetProductIcp(" 粤ICP备\n0001号 " + new string('9', 100));
        Assert.Equal(64, data.GetProductIcp().Length);
        Assert.StartsWith("粤ICP备0001号 9", data.GetProductIcp());
        Assert.EndsWith("Iconstexcache", data.GetIconsTexCachePath());
        Assert.StartsWith(game.Engine.Paths.PersistentDataPath, data.GetAdJsonCachePath());
    }

    /// <summary>
    /// Null and empty lists both give null. Otherwise the order of the list decides, not a
    /// preference for either format, and the name comes back in lower case, so "WebP" gives "webp".
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "WebP", "png" }, "webp")]
    [InlineData(new[] { "png", "webp" }, "png")]
    public void PickImageFormat_takes_the_first_listed_format(string[]? formats, string? expected)
        => Assert.Equal(expected, MgrData.PickImageFormat(formats));

    /// <summary>
    /// One bit stands for one shipped language: bit 0 is Chinese and bit 9 is English, so the mask
    /// is 1 + 512 = 513. Japanese adds bit 2, which makes 517.
    /// </summary>
    private const int ChineseAndEnglish = (1 << 0) | (1 << 9);
    private const int WithJapanese = ChineseAndEnglish | (1 << 2);

    /// <summary>
    /// Traditional Chinese has its own bit 1; without it zh-TW gets English, not simplified
    /// Chinese. Persian ends at English even with all bits set by -1. The last row ships only
    /// Chinese and still gives English, so the fallback itself is not checked against the mask.
    /// </summary>
    public static TheoryData<string, int, LanguageType> DeviceCases => new()
    {
        { "en-US", ChineseAndEnglish, LanguageType.English },
        { "zh-CN", ChineseAndEnglish, LanguageType.Chinese },
        { "zh-Hans", ChineseAndEnglish, LanguageType.Chinese },
        { "zh-TW", ChineseAndEnglish, LanguageType.English },
        { "zh-TW", ChineseAndEnglish | (1 << 1), LanguageType.ChineseTraditional },
        { "zh-Hant-HK", ChineseAndEnglish | (1 << 1), LanguageType.ChineseTraditional },
        { "ja-JP", ChineseAndEnglish, LanguageType.English },
        { "ja-JP", WithJapanese, LanguageType.Japanese },
        { "it-IT", ChineseAndEnglish | (1 << 17), LanguageType.Itanlian },
        { "fa-IR", -1, LanguageType.English },
        { "en-GB", 1 << 0, LanguageType.English },
    };

    [Theory]
    [MemberData(nameof(DeviceCases))]
    public void Release_builds_follow_the_device_language_among_the_shipped_ones(string culture, int shipped, LanguageType expected)
    {
        using var game = new GameHost();
        var language = Hoopla.Hub.App.Language;
        language.selectLanguage = shipped;
        language.DeviceCulture = () => CultureInfo.GetCultureInfo(culture);
        Assert.Equal(LanguageMode.System, language.type);
        Assert.Equal(expected, language.GetLanguage());
    }

    [Fact]
    public void Falling_back_logs_the_default_language_line()
    {
        using var game = new GameHost(debug: true);
        var language = Hoopla.Hub.App.Language;
        // A debug host starts in Player mode, where the device culture is not what decides, so the
        // mode is switched by hand to reach the fallback.
        language.type = LanguageMode.System;
        language.DeviceCulture = () => CultureInfo.GetCultureInfo("en-US");
        Assert.Equal(LanguageType.English, language.GetLanguage());
        Assert.Contains("设置默认系统语音English", game.Texts);
    }

    [Theory]
    [InlineData(LanguageType.Chinese, LanguageType.Chinese)]
    [InlineData(LanguageType.Persian, LanguageType.English)]
    [InlineData(LanguageType.Japanese, LanguageType.English)]
    public void Test_builds_use_the_chosen_language_when_it_ships(LanguageType chosen, LanguageType expected)
    {
        using var game = new GameHost(debug: true);
        var language = Hoopla.Hub.App.Language;
        Assert.Equal(LanguageMode.Player, language.type);
        language.SetLanguage(chosen);
        Assert.Equal(expected, language.GetLanguage());
        // The resolved language is stored too: after asking for Japanese, which does not ship
        // here, languageType holds English and not the request.
        Assert.Equal(expected, language.languageType);
    }

    [Fact]
    public void Start_up_lists_the_shipped_languages()
    {
        using var game = new GameHost(debug: true);
        Assert.Equal(new[] { "Chinese", "English" }, Hoopla.Hub.App.Language._CurrentSupportLanguageList);
        Assert.Contains("简体中文,英语,", game.Texts);
    }

    /// <summary>
    /// In the third case the Chinese list is empty while Chinese is current. The view still reports
    /// "CN" but shows neither object, so the English one does not step in.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Chinese, true, "CN", "cn")]
    [InlineData(LanguageType.English, true, "EN", "en")]
    [InlineData(LanguageType.Chinese, false, "CN", "")]
    public void A_view_shows_its_language_objects_and_nothing_when_that_list_is_empty(LanguageType current, bool chineseObjects, string code, string shown)
    {
        using var game = new GameHost(debug: true);
        Hoopla.Hub.App.Language.SetLanguage(current);
        var viewObject = new GameObject("view");
        // The view stays inactive until its lists are filled, so its first active frame already
        // finds them complete. Both children start hidden, which means a visible one was switched
        // on by the view.
        viewObject.SetActive(false);
        var view = viewObject.AddComponent<ViewBase>();
        var cn = new GameObject("cn");
        cn.Transform.SetParent(viewObject.Transform);
        cn.SetActive(false);
        var en = new GameObject("en");
        en.Transform.SetParent(viewObject.Transform);
        en.SetActive(false);
        if (chineseObjects)
        {
            view._Chinese.Add(cn);
        }

        view._English.Add(en);
        viewObject.SetActive(true);
        game.Step();
        Assert.Equal(code, view.language);
        Assert.Equal(shown == "cn", cn.ActiveSelf);
        Assert.Equal(shown == "en", en.ActiveSelf);
    }
}
