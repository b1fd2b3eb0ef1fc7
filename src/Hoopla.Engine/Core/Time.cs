/*
 * Forwards each read and write to the clock of GameEngine.Current, looked up anew on every access,
 * so no time value is held here.
 */
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Core;

/// <summary>Static access to the running engine's <see cref="GameClock"/>.</summary>
public static class Time
{
    private static GameClock Clock => GameEngine.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>
    /// Narrowed to float, so steps grow coarser with the running time: past 16384 seconds
    /// neighbouring values lie about 2 ms apart.
    /// </summary>
    public static float TimeSinceStart => (float)Clock.Time;

    public static float RealtimeSinceStartup => (float)Clock.RealTime;

    public static long FrameCount => Clock.FrameCount;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
