namespace Hoopla.Engine.Core;

/// <summary>
/// The time of one engine. Each frame starts with the real elapsed time; scaled time advances by that
/// times <see cref="TimeScale"/> (clamped to <see cref="MaximumDeltaTime"/>), real time by the unclamped
/// value. Inside a physics step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;
    private float frameDelta;

    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started, independent of the time scale.</summary>
    public double RealTime { get; private set; }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = 1f / 60f;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The frame rate the window host aims for; 60 unless set.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled time at the start of the current physics step.</summary>
    public double FixedTime { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        Time += frameDelta;
    }
}
