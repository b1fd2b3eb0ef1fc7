using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The one way the game opens an outside address. Only absolute http and https addresses with a host, of at most
/// <see cref="MaxLength"/> characters, pass; anything else (file, javascript, custom schemes, relative or blank
/// text, control characters, an address longer than any real page needs) is logged and refused. Accepted addresses
/// go to <see cref="Launcher"/>: the desktop's opener in a windowed run, a logging stand-in in a headless run so
/// tests and CI never start a browser. A launcher failure is logged, never thrown. The log never holds a
/// "user:password@" part, nor more than the first <see cref="LoggedLength"/> characters of an address.
/// </summary>
public sealed class UrlOpener : EngineSystem
{
    public const int MaxLength = 8 * 1024;

    public const int LoggedLength = 200;

    private IUrlLauncher? launcher;

    public IUrlLauncher Launcher
    {
        get => launcher ??= Engine.Options.Headless ? new HeadlessUrlLauncher() : new DesktopUrlLauncher();
        set => launcher = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Opens the address through the running engine's opener.</summary>
    public static bool OpenUrl(string? url) => GameEngine.Current.GetSystem<UrlOpener>().Open(url);

    /// <summary>The parsed address when it is an absolute http(s) address with a host and no blanks or control characters.</summary>
    public static bool TryCheck(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxLength || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || parsed.Scheme is not ("http" or "https") || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        address = parsed;
        return true;
    }

    public bool Open(string? url)
    {
        if (url is { Length: > MaxLength })
        {
            Log.Error($"Refused to open an address of {url.Length} characters ('{ForLog(url)}'): at most {MaxLength} are opened.");
            return false;
        }

        if (!TryCheck(url, out var address))
        {
            Log.Error($"Refused to open '{ForLog(url)}': only absolute http and https addresses are opened.");
            return false;
        }

        try
        {
            Launcher.Launch(address);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Failed to open URL: {ForLog(address)}. Exception: {e.Message}");
            return false;
        }
    }

    /// <summary>An address as the log may show it: without its user-info part, cut to <see cref="LoggedLength"/> characters.</summary>
    public static string ForLog(Uri address)
        => Shorten(address.GetComponents(UriComponents.AbsoluteUri & ~UriComponents.UserInfo, UriFormat.UriEscaped));

    /// <summary>Text that was to be an address, as the log may show it: any "user:password@" after "//" removed, control characters replaced, cut short.</summary>
    public static string ForLog(string? text)
    {
        if (text is null)
        {
            return "";
        }

        var head = text.Length > MaxLength ? text[..MaxLength] : text;
        var authority = head.IndexOf("//", StringComparison.Ordinal);
        if (authority >= 0)
        {
            var start = authority + 2;
            var end = head.IndexOfAny(['/', '?', '#'], start);
            var at = head.LastIndexOf('@', end < 0 ? head.Length - 1 : end - 1);
            if (at >= start)
            {
                head = string.Concat(head.AsSpan(0, start), head.AsSpan(at + 1));
            }
        }

        return Shorten(string.Create(head.Length, head, static (span, h) =>
        {
            for (var i = 0; i < h.Length; i++)
            {
                span[i] = char.IsControl(h[i]) ? '?' : h[i];
            }
        }));
    }

    private static string Shorten(string text) => text.Length <= LoggedLength ? text : text[..LoggedLength] + "…";
}
