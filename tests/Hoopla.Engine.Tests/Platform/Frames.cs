using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Tests.Platform;

/// <summary>Steps a headless engine frame by frame until background work ends, with a short pause between frames so worker threads get to run.</summary>
public static class Frames
{
    public static bool StepUntil(HeadlessHost host, Func<bool> done, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            host.Step();
            if (done())
            {
                return true;
            }

            Thread.Sleep(2);
        }

        return false;
    }

    public static bool StepUntilDone(HeadlessHost host, IYieldInstruction operation, int maxFrames = 2000) =>
        StepUntil(host, () => !operation.KeepWaiting, maxFrames);
}
