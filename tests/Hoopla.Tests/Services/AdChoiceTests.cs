/*
 * Feeds hand-made lists to AdChoice and JSON text to PromotionJson, and checks the app ids or
 * records that come back. Choices come from fixed lists, which keep their order, or from random
 * ones driven by a seeded Rng, so a seed repeats its result and loops over many seeds cover the
 * spread. The export type decides which store's list is read, and the value 42 stands for a build
 * without one. Own is the id of the running app, which the choices leave out.
 */
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.Services;

namespace Hoopla.Tests.Services;

/// <summary>Which apps the promotion panels choose from the content server's lists, and how the lists are read.</summary>
public sealed class AdChoiceTests
{
    private const int Own = 4021;

    /// <summary>
    /// Own entries are skipped however many come first, as in Own, Own, 9, which gives 9. An empty
    /// list and a list of nothing but Own both give 0, the value for no choice.
    /// </summary>
    [Theory]
    [InlineData(new[] { Own, 5 }, 5)]
    [InlineData(new[] { 5, Own }, 5)]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { Own }, 0)]
    [InlineData(new[] { Own, Own, 9 }, 9)]
    public void The_fixed_choice_takes_the_first_poster_that_is_not_the_own_app(int[] posters, int chosen)
        => Assert.Equal(chosen, AdChoice.ChooseFixed(new AdMessage { PosterList = [.. posters] }, Own));

    /// <summary>
    /// PosterNum runs from 1 to 6 while the sample has five usable posters, so the count is an
    /// upper bound and not a promise. The icon limit comes from GoogleMaxNum. The store page is
    /// required of icons, and the returned id is the first poster.
    /// </summary>
    [Fact]
    public void The_random_choice_never_promotes_the_own_app_nor_an_app_without_a_store_page_and_keeps_to_the_counts()
    {
        var message = SampleList();
        for (var seed = 0; seed < 200; seed++)
        {
            var rng = new Rng(seed);
            message.PosterNum = 1 + (seed % 6);
            var (posters, icons, maxNum) = (new List<int>(), new List<int>(), 0);
            var chosen = AdChoice.ChooseRandom(message, Own, ExportType.GoogleFree, rng, posters, icons, ref maxNum, out var posterMax);
            Assert.Equal(message.PosterNum, posterMax);
            Assert.Equal(3, maxNum);
            Assert.InRange(posters.Count, 1, message.PosterNum);
            Assert.InRange(icons.Count, 1, 3);
            Assert.DoesNotContain(Own, posters);
            Assert.DoesNotContain(Own, icons);
            Assert.Equal(posters.Count, posters.Distinct().Count());
            Assert.All(posters, id => Assert.True(message.ADItemMessages.Single(i => i.AppID == id).RandomAdPoster));
            Assert.All(icons, id => Assert.NotEqual("", message.ADItemMessages.Single(i => i.AppID == id).GoogleAdd));
            Assert.Equal(posters[0], chosen);
        }
    }

    /// <summary>
    /// App 3 belongs to the expected set although it has no store page, since that matters for
    /// icons and not for posters. App 7 is missing because its RandomAdPoster is false, and Own
    /// because it is the running app.
    /// </summary>
    [Fact]
    public void Every_app_can_come_first_so_the_button_shows_each_in_turn()
    {
        var message = SampleList();
        message.PosterNum = 4;
        var firsts = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            var maxNum = 0;
            firsts.Add(AdChoice.ChooseRandom(message, Own, ExportType.GoogleFree, new Rng(seed), new List<int>(), new List<int>(), ref maxNum, out _));
        }

        Assert.Equal(new[] { 1, 2, 3, 5, 6 }, firsts.Order());
    }

    /// <summary>
    /// The lists start filled to show that they are emptied. With a count of 0 the call returns 0
    /// and leaves maxNum alone, so the 7 is still there for the second call; an unknown build then
    /// picks two posters but sets neither icons nor a new maximum.
    /// </summary>
    [Fact]
    public void A_poster_count_of_zero_clears_an_earlier_choice_and_an_unknown_build_keeps_its_maximum_with_no_icons()
    {
        var message = SampleList();
        var (posters, icons, maxNum) = (new List<int> { 1, 2 }, new List<int> { 3 }, 7);
        message.PosterNum = 0;
        Assert.Equal(0, AdChoice.ChooseRandom(message, Own, ExportType.GoogleFree, new Rng(1), posters, icons, ref maxNum, out _));
        Assert.Empty(posters);
        Assert.Empty(icons);

        message.PosterNum = 2;
        Assert.NotEqual(0, AdChoice.ChooseRandom(message, Own, (ExportType)42, new Rng(1), posters, icons, ref maxNum, out _));
        Assert.Equal(2, posters.Count);
        Assert.Empty(icons);
        Assert.Equal(7, maxNum);
    }

    /// <summary>
    /// The build picks GoogleList or AppleList, Own is dropped wherever it stands, and a build
    /// without a list gets an empty result instead of an error.
    /// </summary>
    [Theory]
    [InlineData(ExportType.GoogleFree, new[] { 1, 2 })]
    [InlineData(ExportType.ApplePay, new[] { 3 })]
    [InlineData((ExportType)42, new int[0])]
    public void The_fixed_icons_are_the_builds_own_list_without_the_own_app(ExportType build, int[] expected)
    {
        var message = new AdMessage { GoogleList = [1, Own, 2], AppleList = [Own, 3] };
        Assert.Equal(expected, AdChoice.FixedIcons(message, Own, build));
    }

    /// <summary>
    /// Outer spaces and line ends go, and so does the control character in the middle, while other
    /// characters stay. Null becomes an empty string.
    /// </summary>
    [Theory]
    [InlineData(" 京ICP备\u00072026001号-3A \r\n", "京ICP备2026001号-3A")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_own_registration_number_is_cleaned_before_it_is_stored(string? icp, string expected)
        => Assert.Equal(expected, AdChoice.CleanIcp(icp));

    /// <summary>
    /// Records A and C both belong to Own, and the later one wins; B belongs to app 5 and is passed
    /// over.
    /// </summary>
    [Fact]
    public void A_long_registration_number_is_cut_and_the_last_own_record_gives_it()
    {
        Assert.Equal(AdChoice.MaxIcpLength, AdChoice.CleanIcp(new string('9', 500)).Length);
        var message = new AdMessage { ADItemMessages = [new() { AppID = Own, ICP = "A" }, new() { AppID = 5, ICP = "B" }, new() { AppID = Own, ICP = "C" }] };
        Assert.Equal("C", AdChoice.OwnIcp(message, Own));
    }

    /// <summary>
    /// General mode with ad type 1 reads the fixed list, so no mixing takes place and 7 stays
    /// before 8 after both Own entries are removed.
    /// </summary>
    [Fact]
    public void The_general_fixed_list_drops_every_occurrence_of_the_own_app_and_keeps_its_order()
    {
        var message = new AiAdMessage { _GeneralMode = true, _GeneralAdType = 1, _GeneralFixedAdList = [Own, 7, Own, 8] };
        Assert.Equal(new[] { 7, 8 }, AdChoice.ChooseTopApps(message, Own, ExportType.GoogleFree, new Rng(1)));
    }

    /// <summary>
    /// The order depends on the seed, so contents are compared sorted, and the set of joined
    /// strings shows that more than one order occurs. In the per-app message Own has two records,
    /// and the result is the last one's 7, 8, 9 and not 1, 2. GooglePaid reads the same Google
    /// list.
    /// </summary>
    [Fact]
    public void Smart_lists_are_mixed_the_general_one_without_the_own_app_the_own_records_as_it_stands()
    {
        var general = new AiAdMessage { _GeneralMode = true, _GeneralSmartAdList = [7, Own, 8, 9] };
        var perApp = new AiAdMessage
        {
            ADUnitMessages = [new() { AppID = Own, GoogleSmartAdList = [1, 2] }, new() { AppID = Own, GoogleSmartAdList = [7, 8, 9] }],
        };
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 50; seed++)
        {
            var mixed = AdChoice.ChooseTopApps(general, Own, ExportType.GoogleFree, new Rng(seed));
            Assert.Equal(new[] { 7, 8, 9 }, mixed.Order());
            orders.Add(string.Join(",", mixed));
            Assert.Equal(new[] { 7, 8, 9 }, AdChoice.ChooseTopApps(perApp, Own, ExportType.GooglePaid, new Rng(seed)).Order());
        }

        Assert.True(orders.Count > 1);
    }

    /// <summary>
    /// Type 1 selects the fixed list outside general mode, and its order is kept: 3, 2, 1 is not
    /// sorted. An unknown build gives nothing, and neither does a message without a record for the
    /// own app.
    /// </summary>
    [Theory]
    [InlineData(1, ExportType.AmazonFree, new[] { 3, 2, 1 })]
    [InlineData(1, ExportType.HuaWeiPaid, new[] { 6 })]
    [InlineData(1, ExportType.ApplePay, new[] { 8, 9 })]
    [InlineData(1, (ExportType)42, new int[0])]
    public void A_per_app_fixed_list_is_the_own_records_list_for_the_build(int type, ExportType build, int[] expected)
    {
        var message = new AiAdMessage
        {
            Type = type,
            ADUnitMessages = [new() { AppID = Own, AmazonFixedAdList = [3, 2, 1], HuaWeiFixedAdList = [6], AppleFixedAdList = [8, 9] }],
        };
        Assert.Equal(expected, AdChoice.ChooseTopApps(message, Own, build, new Rng(1)));
        Assert.Empty(AdChoice.ChooseTopApps(new AiAdMessage { Type = type }, Own, build, new Rng(1)));
    }

    /// <summary>
    /// maxNum limits the ids that are looked up, not the records found. Of 1, 2, 3, 4 the first
    /// three are used; 1, 2, 5 finds four records because app 5 has two, and 99 finds none. With
    /// fewer ids than maxNum nothing is matched. The strip needs exactly three records, so 2, 4 and
    /// 0 hide it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3, 3, true)]
    [InlineData(new[] { 1, 2, 3, 4 }, 3, 3, true)]
    [InlineData(new[] { 1, 2, 99 }, 3, 2, false)]
    [InlineData(new[] { 1, 2, 5 }, 3, 4, false)]
    [InlineData(new[] { 1, 2 }, 3, 0, false)]
    public void The_strip_shows_only_for_three_single_matches(int[] ids, int maxNum, int matched, bool shown)
    {
        var message = new AiAdMessage { ADUnitMessages = [new() { AppID = 1 }, new() { AppID = 2 }, new() { AppID = 3 }, new() { AppID = 4 }, new() { AppID = 5 }, new() { AppID = 5 }] };
        var units = AdChoice.MatchUnits(message, [.. ids], maxNum);
        Assert.Equal(matched, units.Count);
        Assert.Equal(shown, AdChoice.ShowsStrip(units));
    }

    /// <summary>
    /// A null list or string reads like a missing one, as an empty list or string, and the null
    /// entry among the items is dropped, which leaves a single record. Colour parts stay whole
    /// numbers, so an alpha of 128 is read as 128.
    /// </summary>
    [Fact]
    public void Missing_keys_and_nulls_take_their_defaults_and_the_colour_is_read_from_its_bytes()
    {
        using var game = new GameHost();
        var ad = PromotionJson.ParseAdMessage("""{"Type":1,"PosterList":null,"ADItemMessages":[{"AppID":3,"GoogleAdd":null},null]}""")!;
        Assert.Equal((1, 0), (ad.Type, ad.PosterNum));
        Assert.Empty(ad.PosterList);
        Assert.Empty(ad.AppleList);
        Assert.Equal(("", false), (Assert.Single(ad.ADItemMessages).GoogleAdd, ad.ADItemMessages[0].RandomAd));

        var top = PromotionJson.ParseAiAdMessage("""{"MaxNum":3,"BGColor":{"r":255,"g":200,"b":0,"a":128},"ADUnitMessages":[{"AppID":1}]}""")!;
        Assert.Equal((255, 200, 0, 128), (top.BGColor.r, top.BGColor.g, top.BGColor.b, top.BGColor.a));
        Assert.Empty(top.ADUnitMessages[0].GoogleSmartAdList);
        Assert.Empty(top._GeneralFixedAdList);
    }

    /// <summary>
    /// Markup, a word where a number belongs, an array at the top level and empty text all give
    /// null from both parsers, without an exception reaching the caller.
    /// </summary>
    [Theory]
    [InlineData("<html>Sign in</html>")]
    [InlineData("{\"Type\":\"four\"}")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void Text_that_is_no_list_is_read_as_none(string text)
    {
        using var game = new GameHost();
        Assert.Null(PromotionJson.ParseAdMessage(text));
        Assert.Null(PromotionJson.ParseAiAdMessage(text));
    }

    /// <summary>
    /// Apps 1, 2 and 5 qualify in all respects, and the others differ from them in one point: Own
    /// is the running app, 3 has no store page, 6 has RandomAd off and 7 has RandomAdPoster off.
    /// PosterNum is left for the tests to set.
    /// </summary>
    private static AdMessage SampleList() => new()
    {
        GoogleMaxNum = 3,
        ADItemMessages =
        [
            new() { AppID = 1, RandomAdPoster = true, RandomAd = true, GoogleAdd = "https://store.example/1" },
            new() { AppID = 2, RandomAdPoster = true, RandomAd = true, GoogleAdd = "https://store.example/2" },
            new() { AppID = Own, RandomAdPoster = true, RandomAd = true, GoogleAdd = "https://store.example/own" },
            new() { AppID = 3, RandomAdPoster = true, RandomAd = true, GoogleAdd = "" },
            new() { AppID = 5, RandomAdPoster = true, RandomAd = true, GoogleAdd = "https://store.example/5" },
            new() { AppID = 6, RandomAdPoster = true, RandomAd = false, GoogleAdd = "https://store.example/6" },
            new() { AppID = 7, RandomAdPoster = false, RandomAd = true, GoogleAdd = "https://store.example/7" },
        ],
    };
}
