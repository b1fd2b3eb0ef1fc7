using Hoopla.SceneFlow;

namespace Hoopla.Bench.Cases;

/// <summary>
/// A new player's first match on the tutorial court "vek" with the title's team, waiting in its first lesson:
/// only the slide pad shown and the finger tapping on the right arrow. Measured once the finger has tapped for
/// half a minute, so the runtime has compiled the frame's code.
/// </summary>
public static class LessonBench
{
    public static void RunFrame()
    {
        using var host = FirstMatchHost.Open(out var level);
        var frame = FirstMatchHost.MeasureWarm(host);
        var tapping = level.fingerGuideClick is { IsTapping: true };
        Console.WriteLine(
            $"LessonFrame: a first match's frame on \"{SceneNames.Vek}\" in its move lesson, the finger {(tapping ? "tapping" : "NOT tapping")}: " +
            $"{frame.Microseconds:F1} us/frame, {frame.Bytes:F1} bytes/frame over {FirstMatchHost.Frames} frames");
    }
}
