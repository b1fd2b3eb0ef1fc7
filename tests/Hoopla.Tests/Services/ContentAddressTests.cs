/*
 * Checks which content addresses the game ends up with and how a base and a path become one
 * address. The expected addresses are written out in full, so a change to the address table has to
 * be repeated here. The store and activities tests open a ServicesFixture first, and the
 * local-server test starts a GameHost with its own content server. JoinUrl is called with no game
 * running.
 */
using Hoopla.Engine.Tests.Platform;
using Hoopla.Hub;
using Hoopla.Services;

namespace Hoopla.Tests.Services;

/// <summary>The content-server addresses of the store builds, the local content server of test runs, and how list addresses are joined.</summary>
public sealed class ContentAddressTests
{
    /// <summary>
    /// Of the builds listed, only ApplePay appears with both flag values: true gives the content-cn
    /// pair, false gives content-apple and an empty second address. A value outside the enum, such
    /// as 42, yields two empty strings whatever the flag, not an exception.
    /// </summary>
    [Theory]
    [InlineData(ExportType.GoogleFree, false, "https://content.hoopla.example", "")]
    [InlineData(ExportType.GooglePaid, true, "https://content.hoopla.example", "")]
    [InlineData(ExportType.AmazonFree, false, "https://content-amazon.hoopla.example", "")]
    [InlineData(ExportType.AmazonPaid, true, "https://content-amazon.hoopla.example", "")]
    [InlineData(ExportType.HuaWeiFree, false, "https://content-huawei.hoopla.example", "https://content-huawei2.hoopla.example")]
    [InlineData(ExportType.HuaWeiPaid, true, "https://content-huawei.hoopla.example", "https://content-huawei2.hoopla.example")]
    [InlineData(ExportType.ApplePay, true, "https://content-cn.hoopla.example", "https://content-cn2.hoopla.example")]
    [InlineData(ExportType.ApplePay, false, "https://content-apple.hoopla.example", "")]
    [InlineData((ExportType)42, false, "", "")]
    [InlineData((ExportType)42, true, "", "")]
    public void Each_store_build_asks_its_own_content_servers(ExportType build, bool china, string primary, string secondary)
    {
        using var fx = new ServicesFixture();
        fx.Open();
        MgrData.ContentServerUrlsFor(build, china, out var first, out var second);
        Assert.Equal((primary, secondary), (first, second));
    }

    [Fact]
    public void A_local_content_server_replaces_every_content_base_and_leaves_the_pages_alone()
    {
        // The address is passed with a trailing slash and expected below without one, so the slash
        // must be gone before paths are joined to it.
        using var game = new GameHost(contentServer: "http://127.0.0.1:8123/");
        Assert.True(App.EnsureInstance());
        Assert.All(
            new[] { AppUrls.ContentBaseAppleCN, AppUrls.ContentBaseAppleCNBackup, AppUrls.ContentBaseApple, AppUrls.ContentBaseGoogle, AppUrls.ContentBaseAmazon, AppUrls.ContentBaseHuaWei, AppUrls.ContentBaseHuaWeiBackup },
            b => Assert.Equal("http://127.0.0.1:8123", b));
        Assert.StartsWith("https://", AppUrls.PrivacyUrlEN);
    }

    [Fact]
    public void The_activities_endpoints_come_from_the_address_table_on_port_8088_and_nothing_is_requested()
    {
        using var fx = new ServicesFixture();
        fx.Open();
        var activities = App.Activities;
        Assert.Equal("https://192.0.2.10:8088/product-activity/getActivitiesById", activities.firstEndpoint);
        Assert.Equal("https://activities.hoopla.example:8088/product-activity/getActivitiesById", activities.secondEndpoint);
        // The empty request address is the evidence that reading the endpoints has not started a
        // request.
        Assert.Equal("", activities.requestAddress);
    }

    [Theory]
    [InlineData("https://a.example", "/json/x.json", "https://a.example/json/x.json")]
    [InlineData("https://a.example/", "/json/x.json", "https://a.example/json/x.json")]
    [InlineData("https://a.example//", "//json/x.json", "https://a.example/json/x.json")]
    [InlineData("https://a.example", "json/x.json", "https://a.example/json/x.json")]
    [InlineData("", "/json/x.json", "/json/x.json")]
    [InlineData(null, null, "")]
    [InlineData("https://a.example/", "", "https://a.example/")]
    [InlineData("https://a.example", null, "https://a.example")]
    public void Base_and_path_join_with_one_slash(string? baseUrl, string? path, string expected)
        => Assert.Equal(expected, MgrData.JoinUrl(baseUrl, path));
}
