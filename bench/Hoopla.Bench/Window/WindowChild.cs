using System.Globalization;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.MonoGame;

namespace Hoopla.Bench.Window;

/// <summary>
/// One measured window of the engine, run as its own process (one MonoGame window per process):
/// builds the scene, draws unthrottled for the warm-up second plus the asked frames, and prints the
/// main-thread figures on one line the window benchmark reads.
/// </summary>
public static class WindowChild
{
    public const string Flag = "--window-child";

    public static int Run(string[] args)
    {
        if (args.Length != 5
            || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var textures)
            || !int.TryParse(args[3], CultureInfo.InvariantCulture, out var count)
            || !int.TryParse(args[4], CultureInfo.InvariantCulture, out var frames))
        {
            Console.Error.WriteLine($"usage: {Flag} sprites|text TEXTURES COUNT FRAMES");
            return 2;
        }

        var kind = args[1];
        using var host = new MonoGameHost(new MonoGameHostOptions
        {
            Engine = new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720, LogToStandardError = false, Seed = 1 },
            Frames = 60 + frames,
            Unthrottled = true,
            Setup = _ => WindowScene.Build(kind, textures, count),
        });
        host.Run();
        var cost = host.Cost;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"window-result frames={cost.Frames} update={cost.UpdateMicroseconds:F1} build={cost.BuildMicroseconds:F1} submit={cost.SubmitMicroseconds:F1} main={cost.MainThreadMicroseconds:F1} bytes={host.AllocatedBytesPerFrame:F1}"));
        return 0;
    }
}
