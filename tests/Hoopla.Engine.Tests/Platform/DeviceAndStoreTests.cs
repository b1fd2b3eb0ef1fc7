/*
 * Checks the device, network, store and review services against a headless engine that is new for
 * each test. Language and network rules are called directly with made-up input, so the results do
 * not depend on the machine. The store page answers through events only after a frame step, while
 * the store country and the review flow are checked straight after the call.
 */
using System.Net.NetworkInformation;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

namespace Hoopla.Engine.Tests.Platform;

public sealed class DeviceAndStoreTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A script subtag outranks the region, so zh-Hant-CN is Traditional although zh-CN is
    /// Simplified. A bare zh counts as Simplified, and names in the POSIX style, with an underscore
    /// and an encoding, are understood too.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", ChineseScript.Simplified)]
    [InlineData("zh-SG", ChineseScript.Simplified)]
    [InlineData("zh-Hans", ChineseScript.Simplified)]
    [InlineData("zh", ChineseScript.Simplified)]
    [InlineData("zh_CN.UTF-8", ChineseScript.Simplified)]
    [InlineData("zh-TW", ChineseScript.Traditional)]
    [InlineData("zh-HK", ChineseScript.Traditional)]
    [InlineData("zh-MO", ChineseScript.Traditional)]
    [InlineData("zh-Hant", ChineseScript.Traditional)]
    [InlineData("zh-Hant-CN", ChineseScript.Traditional)]
    [InlineData("zh_TW.UTF-8@latn", ChineseScript.Traditional)]
    [InlineData("en-US", ChineseScript.None)]
    [InlineData("ja-JP", ChineseScript.None)]
    [InlineData("", ChineseScript.None)]
    public void The_language_setting_tells_simplified_from_traditional_chinese(string name, ChineseScript expected)
    {
        Assert.Equal(expected, DeviceInfo.ChineseScriptOf(name));
    }

    [Theory]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Loopback, NetworkReachability.NotReachable)]
    [InlineData(OperationalStatus.Down, NetworkInterfaceType.Ethernet, NetworkReachability.NotReachable)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wireless80211, NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void A_network_is_reachable_when_an_interface_other_than_the_loopback_is_up(OperationalStatus status, NetworkInterfaceType type, NetworkReachability expected)
    {
        // A loopback that is up is present in each row, so the second interface alone decides the
        // result.
        NetworkInterface[] interfaces = [new FakeInterface(OperationalStatus.Up, NetworkInterfaceType.Loopback), new FakeInterface(status, type)];

        Assert.Equal(expected, DeviceInfo.ReachabilityOf(interfaces));
        Assert.Equal(NetworkReachability.NotReachable, DeviceInfo.ReachabilityOf([]));
    }

    [Fact]
    public void The_store_country_is_empty_until_reported()
    {
        var country = host.Engine.GetSystem<StoreCountry>();
        var heard = new List<string>();
        country.Reported += heard.Add;

        Assert.Equal("", country.Code);
        // The spaces are trimmed before the code is stored and before listeners hear it.
        country.Report(" CN ");

        Assert.Equal("CN", country.Code);
        Assert.Equal(["CN"], heard);
    }

    /// <summary>
    /// In the last row the empty id wins over the chosen outcome: the page fails although it was
    /// set to load.
    /// </summary>
    [Theory]
    [InlineData(StorePageOutcome.Fails, "1234", "failed 1234: no in-app store page on this device")]
    [InlineData(StorePageOutcome.LoadsThenCloses, "1234", "loaded 1234|closed 1234")]
    [InlineData(StorePageOutcome.LoadsThenCloses, "", "failed : no product id")]
    public void The_store_page_answers_through_its_result_events_in_the_next_frame(StorePageOutcome outcome, string id, string expected)
    {
        var page = host.Engine.GetSystem<StorePage>();
        page.Outcome = outcome;
        var heard = new List<string>();
        page.Loaded += p => heard.Add($"loaded {p}");
        page.Failed += (p, why) => heard.Add($"failed {p}: {why}");
        page.Closed += p => heard.Add($"closed {p}");

        page.Open(id);
        // Nothing may be heard during Open itself, so a caller can rely on the events coming in a
        // later step.
        Assert.Empty(heard);
        host.Step();

        // Joining the lines checks the order and the number of events at once, for example loaded
        // before closed.
        Assert.Equal(expected, string.Join("|", heard));
    }

    [Fact]
    public void The_review_flow_is_requested_then_launched_and_succeeds()
    {
        var review = new InAppReview();

        var request = review.RequestReviewFlow();
        // No frame is stepped between the calls, so the request must already have its result when
        // it returns.
        var launch = review.LaunchReviewFlow(request.Result);

        Assert.True(request.IsSuccessful);
        Assert.True(launch.IsDone);
        Assert.True(launch.IsSuccessful);
        // Launching without a result from a request does not throw; it gives an operation that did
        // not succeed.
        Assert.False(review.LaunchReviewFlow(null).IsSuccessful);
    }

    /// <summary>
    /// Only status and type are overridden. Other members of the base class throw
    /// NotImplementedException, so ReachabilityOf can read just these two here.
    /// </summary>
    private sealed class FakeInterface(OperationalStatus status, NetworkInterfaceType type) : NetworkInterface
    {
        public override OperationalStatus OperationalStatus => status;

        public override NetworkInterfaceType NetworkInterfaceType => type;
    }
}
