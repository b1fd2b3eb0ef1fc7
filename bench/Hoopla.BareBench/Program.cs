using System.Globalization;
using Hoopla.BareBench;

// The yardstick of the window benchmark: plain MonoGame with no engine.
//   sprites TEXTURES COUNT FRAMES   draws COUNT moving quads through one SpriteBatch and prints its main-thread cost
//   empty [FRAMES]                  opens a window, draws cleared frames at 60 a second (one by default) and quits: the start-up and memory yardstick
if (args.Length is 1 or 2 && args[0] == "empty")
{
    var emptyFrames = args.Length == 2 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var asked) && asked > 0 ? asked : 1;
    using var empty = new BareGame(textures: 0, count: 0, frames: emptyFrames, throttled: true);
    empty.Run();
    return 0;
}

if (args.Length == 4 && args[0] == "sprites"
    && int.TryParse(args[1], CultureInfo.InvariantCulture, out var textures) && textures > 0
    && int.TryParse(args[2], CultureInfo.InvariantCulture, out var count) && count > 0
    && int.TryParse(args[3], CultureInfo.InvariantCulture, out var frames) && frames > 0)
{
    using var game = new BareGame(textures, count, frames, throttled: false);
    game.Run();
    Console.WriteLine(game.Report());
    return 0;
}

Console.Error.WriteLine("usage: Hoopla.BareBench sprites TEXTURES COUNT FRAMES | empty");
return 2;
