using Hoopla.Content.Hub;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

// Builds the game's asset packs from a pack list (see AssetPackList for its format):
//   dotnet run --project tools/Hoopla.PackBuilder -- <pack-list.json> <output-folder>
// or one pack per template of the content (see ContentPacks):
//   dotnet run --project tools/Hoopla.PackBuilder -- --content <output-folder>
// The output folder is normally the StreamingAssets folder beside the game's executable.
if (args.Length != 2 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine("usage: Hoopla.PackBuilder <pack-list.json> <output-folder>\n       Hoopla.PackBuilder --content <output-folder>");
    return args.Length == 1 && args[0] is "-h" or "--help" ? 0 : 2;
}

try
{
    IReadOnlyList<string> written;
    if (args[0] == "--content")
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        AppContent.Register(host.Engine);
        written = ContentPacks.Write(host.Engine.Resources, args[1]);
    }
    else
    {
        var listPath = Path.GetFullPath(args[0]);
        written = AssetPackList.Load(listPath).BuildAll(Path.GetDirectoryName(listPath)!, Path.GetFullPath(args[1]));
    }

    if (written.Count == 0)
    {
        Console.WriteLine("nothing to write");
    }

    foreach (var path in written)
    {
        Console.WriteLine($"wrote {path}");
    }

    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}
