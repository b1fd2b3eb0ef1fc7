using Hoopla.Engine.Platform;

namespace Hoopla.Services;

/// <summary>
/// The one way the game opens an outside address: through the engine's opener, which takes only absolute
/// http(s) addresses (anything else is refused with a log line), opens nothing in a headless run, and logs
/// "Failed to open URL: …" when the platform throws. Nothing escapes to the caller.
/// </summary>
public static class SafeOpenURL
{
    public static void OpenURL(string? url) => UrlOpener.OpenUrl(url);
}
