namespace Hoopla.Services;

/// <summary>
/// What the template manager needs from the parents' number gate on the template "Lock/NumLockView": the
/// action to run once the right answer is tapped and the one to run when the gate closes unanswered.
/// </summary>
public interface INumLockView
{
    /// <summary>Three answer buttons with their labels: a gate without them cannot be answered and is not shown.</summary>
    bool HasThreeAnswers { get; }

    void SetCallbacks(Action? onPassed, Action? onClosed);

    /// <summary>Closes the gate without running the passed action (the back key).</summary>
    void Cancel();
}
