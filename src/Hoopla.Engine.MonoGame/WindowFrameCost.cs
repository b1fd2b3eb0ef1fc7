namespace Hoopla.Engine.MonoGame;

/// <summary>
/// What the window's main thread spent on the frames after the warm-up second: the engine's whole Update,
/// the draw-list build inside it, and the renderer's submission of the list to the graphics device (the
/// buffer swap, where the thread waits for the driver, is not counted).
/// </summary>
public readonly record struct WindowFrameCost(int Frames, double UpdateSeconds, double BuildSeconds, double SubmitSeconds)
{
    public double UpdateMicroseconds => Frames > 0 ? UpdateSeconds * 1e6 / Frames : 0;

    public double BuildMicroseconds => Frames > 0 ? BuildSeconds * 1e6 / Frames : 0;

    public double SubmitMicroseconds => Frames > 0 ? SubmitSeconds * 1e6 / Frames : 0;

    /// <summary>Update plus submission: the main thread's time per frame.</summary>
    public double MainThreadMicroseconds => UpdateMicroseconds + SubmitMicroseconds;
}
