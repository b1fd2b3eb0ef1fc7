using Hoopla.Engine.Platform;

// Builds the game's asset packs from a pack list (see AssetPackList for its format):
//   dotnet run --project tools/Hoopla.PackBuilder -- <pack-list.json> <output-folder>
// The output folder is normally the StreamingAssets folder beside the game's executable.
if (args.Length != 2 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine("usage: Hoopla.PackBuilder <pack-list.json> <output-folder>");
    return args.Length == 1 && args[0] is "-h" or "--help" ? 0 : 2;
}

try
{
    var listPath = Path.GetFullPath(args[0]);
    var list = AssetPackList.Load(listPath);
    foreach (var path in list.BuildAll(Path.GetDirectoryName(listPath)!, Path.GetFullPath(args[1])))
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
