using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

namespace Hoopla.Engine.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private readonly FakeLauncher launcher = new();
    private readonly List<LogMessage> log;

    public UrlOpenerTests()
    {
        host.Engine.GetSystem<UrlOpener>().Launcher = launcher;
        log = new LogCapture(host.Engine).Lines;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:parents@example.com")]
    [InlineData("hoopla://store/42")]
    [InlineData("/privacy.html")]
    [InlineData("www.example.com/privacy")]
    [InlineData("https://exa mple.com/")]
    [InlineData("https://example.com/a\nb")]
    [InlineData("--help")]
    public void Anything_but_an_absolute_web_address_is_logged_and_refused(string? url)
    {
        Assert.False(UrlOpener.OpenUrl(url));

        Assert.Empty(launcher.Opened);
        Assert.Contains(log, m => m.Kind == LogKind.Error && m.Text.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.com/privacy?lang=zh-CN", "https://example.com/privacy?lang=zh-CN")]
    [InlineData("HTTP://Example.COM", "http://example.com/")]
    [InlineData("http://127.0.0.1:8088/page#top", "http://127.0.0.1:8088/page#top")]
    public void Web_addresses_reach_the_launcher_in_normal_form(string url, string expected)
    {
        Assert.True(UrlOpener.OpenUrl(url));
        Assert.Equal([expected], launcher.Opened);
    }

    [Fact]
    public void An_address_over_eight_kilobytes_is_refused_and_the_log_shows_only_its_start()
    {
        var huge = "https://example.com/?q=" + new string('a', 200_000);

        Assert.False(UrlOpener.OpenUrl(huge));
        Assert.True(UrlOpener.OpenUrl("https://example.com/?q=" + new string('a', UrlOpener.MaxLength - 23)));

        Assert.Single(launcher.Opened);
        var refusal = Assert.Single(log, m => m.Kind == LogKind.Error);
        Assert.Contains("200023 characters", refusal.Text);
        Assert.True(refusal.Text.Length < 400, $"{refusal.Text.Length} characters logged");
    }

    [Theory]
    [InlineData("https://mum:secret@example.com/page")]
    [InlineData("https://mum:secret@exa mple.com/page")]
    [InlineData("ftp://mum:secret@example.com/")]
    [InlineData("https://mum:se@cret@example.com/a@b")]
    public void The_log_never_shows_the_user_and_password_of_an_address(string url)
    {
        launcher.Failure = new InvalidOperationException("no browser");
        UrlOpener.OpenUrl(url);
        using (var headless = new HeadlessHost(new EngineOptions { LogToStandardError = false, Headless = true }))
        {
            headless.Engine.Logger.MessageLogged += log.Add;
            UrlOpener.OpenUrl(url);
        }

        Assert.NotEmpty(log);
        Assert.All(log, m => Assert.DoesNotContain("secret", m.Text));
        Assert.All(log, m => Assert.DoesNotContain("mum", m.Text));
        Assert.Contains(log, m => m.Text.Contains("example.com") || m.Text.Contains("exa mple.com"));
    }

    [Fact]
    public void A_launcher_failure_is_logged_and_the_game_goes_on()
    {
        launcher.Failure = new System.ComponentModel.Win32Exception("xdg-open: not found");

        Assert.False(UrlOpener.OpenUrl("https://example.com/"));

        Assert.Contains(log, m => m.Text == "Failed to open URL: https://example.com/. Exception: xdg-open: not found");
    }

    [Fact]
    public void The_desktop_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        var start = DesktopUrlLauncher.StartInfoFor(new Uri("https://example.com/a;b&c=$(x)"));

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://example.com/a;b&c=$(x)"], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void A_headless_run_opens_nothing_by_default()
    {
        using var other = new HeadlessHost(new EngineOptions { LogToStandardError = false });

        Assert.IsType<HeadlessUrlLauncher>(other.Engine.GetSystem<UrlOpener>().Launcher);
    }

    private sealed class FakeLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        public Exception? Failure { get; set; }

        public void Launch(Uri address)
        {
            if (Failure is not null)
            {
                throw Failure;
            }

            Opened.Add(address.AbsoluteUri);
        }
    }
}
