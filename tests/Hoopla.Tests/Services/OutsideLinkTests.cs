/*
 * Covers the ways out of the game: the reported store country, the opener for web pages, the table
 * of hosts and the in-app store page, plus the clip rectangle of the promotion panel, which is
 * plain arithmetic. Pages are not really opened; fx.Launcher records the addresses and fx.Texts
 * holds the log lines. The country, the store page and its view are reached through static
 * members, so the tests create the fixture first and set those members afterwards.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.Services;

namespace Hoopla.Tests.Services;

/// <summary>The store country, the one safe opener, the address table and the in-app store page's callbacks.</summary>
public sealed class OutsideLinkTests
{
    /// <summary>
    /// The whole code has to match, not its beginning: CHN counts and CHNX does not.
    /// </summary>
    [Theory]
    [InlineData("CN", true)]
    [InlineData("cn", true)]
    [InlineData("CHN", true)]
    [InlineData("Chn", true)]
    [InlineData("", false)]
    [InlineData("CHNX", false)]
    [InlineData("US", false)]
    public void Only_China_codes_in_any_letter_case_tell_a_China_store(string code, bool china)
    {
        using var fx = new ServicesFixture();
        fx.Open();
        StoreCountry.Current.Report(code);
        Assert.Equal(china, GetAppstore.IsChine());
    }

    /// <summary>
    /// The throwing listener is subscribed first on purpose. A plain call of a C# event stops at
    /// the first exception, so "US" reaches the second listener only if the listeners are called
    /// one by one with their exceptions caught. After two reports the list still has one entry, so
    /// the empty code is not passed on.
    /// </summary>
    [Fact]
    public void An_empty_report_keeps_the_earlier_code_and_a_throwing_listener_is_logged_while_the_others_hear()
    {
        using var fx = new ServicesFixture();
        fx.Open();
        var heard = new List<string>();
        GetAppstore.OnCountryCodeUpdated += _ => throw new InvalidOperationException("listener broke");
        GetAppstore.OnCountryCodeUpdated += heard.Add;
        StoreCountry.Current.Report("US");
        StoreCountry.Current.Report("");
        Assert.Equal("US", GetAppstore.CountryCode);
        Assert.Equal(new[] { "US" }, heard);
        Assert.Contains("[GetAppstore] Country code temporarily unavailable (empty). Waiting for next callback...", fx.Texts);
        Assert.Contains(fx.Texts, t => t.Contains("listener broke", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:x")]
    [InlineData("")]
    public void The_safe_opener_refuses_what_is_not_a_web_page_with_a_log_line(string url)
    {
        using var fx = new ServicesFixture();
        fx.Open();
        SafeOpenURL.OpenURL(url);
        Assert.Empty(fx.Launcher.Opened);
        Assert.Contains(fx.Texts, t => t.StartsWith("Refused to open '" + url, StringComparison.Ordinal));
    }

    /// <summary>
    /// The launcher is told to fail with this text. OpenURL has to turn the failure into a log
    /// line, since an exception leaving it would end the test at the call.
    /// </summary>
    [Fact]
    public void A_failing_browser_is_logged_and_the_game_goes_on()
    {
        using var fx = new ServicesFixture();
        fx.Open();
        fx.Launcher.Failure = "no browser";
        SafeOpenURL.OpenURL(AppUrls.TermsUrlEN);
        Assert.Contains("Failed to open URL: https://www.hoopla.example/terms/. Exception: no browser", fx.Texts);
    }

    [Fact]
    public void The_pages_use_the_hosts_of_the_address_table()
    {
        using var fx = new ServicesFixture();
        fx.Open();
        Assert.Equal(
            new[] { "https://icp.hoopla.example/", "https://cn.hoopla.example/contact/", "https://www.hoopla.example/contact/", "https://cn.hoopla.example/privacy/", "https://www.hoopla.example/privacy/", "https://cn.hoopla.example/privacy-huawei", "https://cn.hoopla.example/terms/", "https://www.hoopla.example/terms/" },
            new[] { AppUrls.IcpUrl, AppUrls.ContactUrlCN, AppUrls.ContactUrlEN, AppUrls.PrivacyUrlCN, AppUrls.PrivacyUrlEN, AppUrls.PrivacyUrlHuaWei, AppUrls.TermsUrlCN, AppUrls.TermsUrlEN });
    }

    /// <summary>
    /// The last number is how many warnings one Parse call may log. A trailing slash is accepted
    /// and cut off, while plain http, a path after the host or a missing entry brings the default
    /// back. Text that is not a JSON object gives one warning in total, not one for each host.
    /// </summary>
    [Theory]
    [InlineData("""{"ChinaSite":"https://a.hoopla.example/","InternationalSite":"https://b.hoopla.example","IcpLookup":"https://c.hoopla.example"}""", "https://a.hoopla.example", 0)]
    [InlineData("""{"ChinaSite":"http://a.hoopla.example","InternationalSite":"https://b.hoopla.example","IcpLookup":"https://c.hoopla.example"}""", AppUrlTable.DefaultChinaSite, 1)]
    [InlineData("""{"ChinaSite":"https://a.hoopla.example/x","InternationalSite":"https://b.hoopla.example","IcpLookup":"https://c.hoopla.example"}""", AppUrlTable.DefaultChinaSite, 1)]
    [InlineData("""{"InternationalSite":"https://b.hoopla.example","IcpLookup":"https://c.hoopla.example"}""", AppUrlTable.DefaultChinaSite, 1)]
    [InlineData("[1,2]", AppUrlTable.DefaultChinaSite, 1)]
    [InlineData("{ not json", AppUrlTable.DefaultChinaSite, 1)]
    [InlineData("", AppUrlTable.DefaultChinaSite, 1)]
    public void A_bad_or_unsafe_host_in_the_table_is_logged_and_the_built_in_one_used(string json, string china, int warnings)
    {
        using var fx = new ServicesFixture();
        // Counted beforehand, so warnings logged while the fixture was set up do not enter the
        // difference.
        var before = fx.Screens.Lines.Count(l => l.Kind == LogKind.Warning);
        var table = AppUrlTable.Parse(json);
        Assert.Equal(china, table.ChinaSite);
        Assert.Equal(warnings, fx.Screens.Lines.Count(l => l.Kind == LogKind.Warning) - before);
    }

    [Fact]
    public void The_store_page_runs_its_success_action_once_and_its_finished_action_once_at_the_end_of_the_frame()
    {
        using var fx = new ServicesFixture();
        fx.Open();
        var view = StoreProductView.Instance;
        Assert.Same(view, StoreProductView.Instance);
        var (successes, finishes) = (0, 0);
        view.AppStoreSuccess = () => successes++;
        view.AppStoreFinished = () => finishes++;
        StorePage.Current.Outcome = StorePageOutcome.LoadsThenCloses;
        NativeExample.OpenAppStoreWithId("4021");
        // Nothing may run inside the opening call itself; the callbacks arrive in the frames that
        // follow.
        Assert.Equal((0, 0), (successes, finishes));
        fx.Host.Step(3);
        // The page is opened again without setting the actions anew. The counts stay at 1, so an
        // action is dropped once it has run and must be assigned again for another opening.
        NativeExample.OpenAppStoreWithId("4021");
        fx.Host.Step(3);
        Assert.Equal((1, 1), (successes, finishes));
        Assert.Contains("OnOpenAppStoreSuccess", fx.Texts);
        Assert.Contains("OnOpenAppStoreFinished", fx.Texts);
    }

    /// <summary>
    /// No outcome is chosen here, so the test relies on a fresh fixture's store page failing to
    /// load. The finished action must run in that case too, or a caller waiting for it would hang.
    /// </summary>
    [Fact]
    public void A_failed_store_page_runs_the_finished_action()
    {
        using var fx = new ServicesFixture();
        fx.Open();
        var finishes = 0;
        StoreProductView.Instance.AppStoreFinished = () => finishes++;
        StoreProductView.Instance.OpenAppStoreWithId("4021");
        fx.Host.Step(2);
        Assert.Equal(1, finishes);
        Assert.Contains("OnOpenAppStoreFailed", fx.Texts);
    }

    /// <summary>
    /// The numbers fit a view 1024 units wide with y counted downwards from the top as negative. At
    /// 1024 x 768 the height is 768 - 60 = 708 and the centre -(60 + 354) = -414. At 2048 x 768 the
    /// visible height is 768 * 1024 / 2048 = 384, which leaves 324 and a centre of -(60 + 162) =
    /// -222.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 60f, -414f, 708f)]
    [InlineData(2048, 768, 60f, -222f, 324f)]
    public void The_promotion_panel_clips_to_the_screen_below_its_title(int width, int height, float title, float centreY, float clipHeight)
    {
        var clip = FixAdView.ClipFor(width, height, title);
        Assert.Equal((0f, centreY, 2000f, clipHeight), (clip.X, clip.Y, clip.Z, clip.W));
    }
}
