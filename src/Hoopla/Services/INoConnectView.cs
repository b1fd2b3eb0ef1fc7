namespace Hoopla.Services;

/// <summary>What the template manager needs from the no-connection pop-up on the template "NoConnect/NoConnect": its retry and close actions.</summary>
public interface INoConnectView
{
    void SetCallbacks(Action? onRetry, Action? onClose);
}
