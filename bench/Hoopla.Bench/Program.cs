/*
 * Runs the benchmark cases named on the command line, in the order of the table and not of the
 * arguments. A process started with the window child flag hands over to WindowChild at once and
 * ends with its result. Otherwise the arguments are read into a list of names and a frame count,
 * every name is checked against the table, and only then does the first case run. The exit code is
 * 0 after a listing or a run and 2 for an unknown name.
 */
using System.Globalization;
using Hoopla.Bench;
using Hoopla.Bench.Cases;
using Hoopla.Bench.Window;

// WindowBench starts this same program again with the flag as the first argument. The test has to
// come before the argument loop, which would take the flag for a case name and end with code 2.
if (args.Length > 0 && args[0] == WindowChild.Flag)
{
    return WindowChild.Run(args);
}

// The benchmarks measure frames, not the network: their engines never look up an outside host.
Hoopla.Engine.Platform.NetworkStatus.NewEnginesForced = Hoopla.Engine.Platform.NetworkReachability.NotReachable;

// Headless benchmarks: dotnet run -c Release --project bench/Hoopla.Bench -- [case ...] [--frames N] [--list]
BenchCase[] cases =
[
    new EmptyFrameCase(),
    new SpriteFrameCase(),
    new WidgetFrameCase(),
    new ButtonFrameCase(),
    new ParentsFrameCase(),
    new WaterFrameCase(),
    new PromotionFrameCase(),
    new CourtFrameCase(),
    new SelectCharacterCase(dragging: false),
    new SelectCharacterCase(dragging: true),
    new SelfTimedCase("render", $"draw list of {RenderBench.Sprites} sprites and {RenderBench.Labels} labels", RenderBench.Run),
    new SelfTimedCase("scale", $"draw list of {ScaleBench.StaticSprites} static sprites; destroying 1,000 and {ScaleBench.StaticSprites} sprites in one frame", ScaleBench.Run),
    new SelfTimedCase("tweens", "5,000 running tweens", TweenBench.Run),
    new SelfTimedCase("skeletons", "posing and drawing many skeletons", SkeletonBench.Run),
    new SelfTimedCase("physics", "a court-like physics scene stepped", PhysicsBench.Run),
    new SelfTimedCase("buttons", $"{BouncingButtonsBench.Buttons} button colliders bouncing by their scale", BouncingButtonsBench.Run),
    new SelfTimedCase("audio", "starting clips and a frame of 30 playing sources through the audio manager", MgrAudioBench.Run),
    new SelfTimedCase("cast-art", "painting every character, head, ball and court", CastArtBench.Run),
    new SelfTimedCase("console", "the test build's console and frame-rate readout on the title: hidden, shown full, and logging every frame", DebugConsoleBench.Run),
    new CharactersFrameCase(),
    new SelfTimedCase("cast-rig", "building the character rig and 18 figures, and a frame of their 54 skeletons", CastRigBench.Run),
    new SelfTimedCase("MatchFrame", "a steady match frame on a real court, both characters on it and the opponent deciding", MatchBench.RunFrame),
    new SelfTimedCase("ChangeLessonFrame", "a first match's frame frozen for the change-player lesson on \"vek\", the finger tapping", ChangeLessonBench.RunFrame),
    new SelfTimedCase("MatchSixtySeconds", "a seeded 60-second match headless, from loading the court to the time-out", MatchBench.RunSixtySeconds),
    new SelfTimedCase("SkillFrame", "a frame mid-move on the gym's mirror floor (skilltest)", SkillBench.RunFrame),
    new SelfTimedCase("PaintFrame", "a painting frame mid-stroke on the colouring page (painttest), for each tool", PaintBench.RunFrame),
    new SelfTimedCase("SkillMinute", "a minute of special moves headless (skilltest)", SkillBench.RunMinute),
    new SelfTimedCase("LessonFrame", "a first match's frame on \"vek\" in its move lesson, the finger tapping on the right arrow", LessonBench.RunFrame),
    new WindowCase("window", "window main-thread time: 2,000 sprites (1 and 4 textures) and text, against bare SpriteBatch (needs a display)", WindowBench.RunFrames),
    new WindowCase("startup", "wall time of a one-frame run with a screenshot against an empty MonoGame window (needs a display)", _ => WindowBench.RunStartup()),
    new WindowCase("memory", "resident memory of the title and the gallery against an empty MonoGame window (needs a display)", _ => WindowBench.RunMemory()),
];

// Left empty, this selects every case that needs no window. A name given twice still runs its case
// once, since the run loop goes over the table.
var wanted = new List<string>();
var frames = 5000;
// Remembers that a count was given, because an explicit "--frames 5000" looks the same as the
// default and window cases must tell them apart.
var framesAsked = false;
for (var i = 0; i < args.Length; i++)
{
    // The option counts only with a positive whole number after it. Otherwise its text falls
    // through to the names, so "--frames 0" ends as the unknown cases "--frames" and "0". When
    // given more than once, the last count holds.
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0)
    {
        frames = n;
        framesAsked = true;
        // Steps over the number, which would otherwise be read as a case name.
        i++;
    }
    else if (args[i] is "--help" or "-h" or "--list")
    {
        Console.WriteLine("Cases:");
        foreach (var c in cases)
        {
            Console.WriteLine($"  {c.Name,-14} {c.Description}");
        }

        // Leaves before the names are checked, so a listing succeeds even beside an unknown name.
        return 0;
    }
    else
    {
        wanted.Add(args[i]);
    }
}

// Names match exactly, case included: "courtframe" does not find "CourtFrame". Checking all of
// them first means a typo at the end costs no benchmark time.
var unknown = wanted.Where(w => !cases.Any(c => c.Name == w)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown case {string.Join(", ", unknown)}; known: {string.Join(", ", cases.Select(c => c.Name))}.");
    return 2;
}

// The window cases start windows of their own and run only when named.
foreach (var bench in cases.Where(c => wanted.Count == 0 ? c is not WindowCase : wanted.Contains(c.Name)))
{
    // A window run draws at the driver's pace: 600 frames (ten seconds' worth) a run unless asked otherwise.
    bench.Run(bench is WindowCase && !framesAsked ? WindowBench.DefaultFrames : frames);
}

// Reached also when a window case skipped itself for want of a display.
return 0;
