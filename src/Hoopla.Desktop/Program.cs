namespace Hoopla.Desktop;

/// <summary>The executable: reads the command line and runs the game (exit 2 with the usage for a bad command line).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!ClickScript.TryExtract(args, out var rest, out var clicks, out var error) || !CommandLine.TryParse(rest, out var launch, out error))
        {
            Console.Error.WriteLine($"hoopla: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            Console.Error.WriteLine(ClickScript.Usage);
            return 2;
        }

        if (launch.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            Console.WriteLine(ClickScript.Usage);
            return 0;
        }

        // The game runs one engine for the whole process: nothing painted needs keeping for a later one.
        Hoopla.Content.Painting.Painter.KeepsPixelsForLaterEngines = false;
        return GameLauncher.Run(launch with { Clicks = clicks });
    }
}
