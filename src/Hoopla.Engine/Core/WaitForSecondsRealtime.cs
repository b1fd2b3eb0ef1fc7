namespace Hoopla.Engine.Core;

/// <summary>Yielded from a routine: resume once this many seconds of real (unscaled) time have passed; ignores the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>
    /// The length, read when the wait is yielded: a routine that yields one wait again and again may set a new
    /// length before each yield, so a wait of any length needs no new object.
    /// </summary>
    public float Seconds { get; set; } = seconds;
}
