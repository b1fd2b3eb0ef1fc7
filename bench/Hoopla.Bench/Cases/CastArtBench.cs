/*
 * Times painting the cast's art with one stopwatch split into characters, portraits, balls and
 * courts. Run calls Measure once while the painter is cold, then three more times for the warm
 * figure, and prints both as columns in milliseconds. Last it times the whole cast painted
 * together by CastArt.PaintCharacters. The cold pass has to come first, since earlier painting
 * would already have paid the first-use cost it is there to show.
 */
using System.Diagnostics;
using Hoopla.Content.Cast;

namespace Hoopla.Bench.Cases;

/// <summary>How long painting the cast's pictures takes: the first (cold) run and the best of a few warm runs.</summary>
public static class CastArtBench
{
    public static void Run()
    {
        var cold = Measure();
        // Picks one whole run by its total, not the best of each row, so the warm rows add up to
        // the warm total. With three runs MinBy has something to return, hence the null-forgiving
        // mark.
        var warm = Enumerable.Range(0, 3).Select(_ => Measure()).MinBy(m => m.Total)!;
        Console.WriteLine("Cast art painting (ms)        cold     warm");
        Print("18 characters (all parts)", cold.Characters, warm.Characters);
        Print("18 head portraits", cold.Portraits, warm.Portraits);
        Print($"{CastKeys.Balls.Count} balls", cold.Balls, warm.Balls);
        Print($"{CastKeys.Courts.Count} courts", cold.Courts, warm.Courts);
        Print("total", cold.Total, warm.Total);
        var parallel = Stopwatch.StartNew();
        CastArt.PaintCharacters(CastKeys.Skins);
        Console.WriteLine($"  18 characters painted together on worker threads: {parallel.Elapsed.TotalMilliseconds:0.0} ms");
        Console.WriteLine($"  slowest character: cold {cold.Slowest.Key} {cold.Slowest.Ms:0.0} ms (first use of the painter), warm {warm.Slowest.Key} {warm.Slowest.Ms:0.0} ms");
        Console.WriteLine("  characters are painted lazily one at a time on first load, so a frame pays for one character at most.");
    }

    private static void Print(string what, double cold, double warm) => Console.WriteLine($"  {what,-28}{cold,7:0.0}  {warm,7:0.0}");

    private static Result Measure()
    {
        var clock = Stopwatch.StartNew();
        var slowest = (Key: "", Ms: 0.0);
        foreach (var key in CastKeys.Skins)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            var art = CastArt.PaintCharacter(key)!;
            // Read before the atlas is disposed, so a character's own time is painting alone,
            // while the disposal still counts in the characters' total.
            var ms = clock.Elapsed.TotalMilliseconds - start;
            if (ms > slowest.Ms)
            {
                slowest = (key, ms);
            }

            art.Atlas.Dispose();
        }

        var characters = clock.Elapsed.TotalMilliseconds;
        foreach (var key in CastKeys.Skins)
        {
            CastArt.PaintPortrait(key);
        }

        var portraits = clock.Elapsed.TotalMilliseconds - characters;
        foreach (var key in CastKeys.Balls)
        {
            CastArt.PaintBall(key);
        }

        var balls = clock.Elapsed.TotalMilliseconds - characters - portraits;
        foreach (var key in CastKeys.Courts)
        {
            CastArt.PaintCourt(key);
        }

        // Each share is the running clock less the shares before it: readings of 900, 990, 1000
        // and 1060 ms give 900, 90, 10 and 60.
        var courts = clock.Elapsed.TotalMilliseconds - characters - portraits - balls;
        return new Result(characters, portraits, balls, courts, slowest);
    }

    private sealed record Result(double Characters, double Portraits, double Balls, double Courts, (string Key, double Ms) Slowest)
    {
        public double Total => Characters + Portraits + Balls + Courts;
    }
}
