namespace Hoopla.Bench;

/// <summary>A benchmark that opens windows (so it needs a display) and runs only when asked for by name; it gets the measured frame count.</summary>
public sealed class WindowCase(string name, string description, Action<int> run) : BenchCase
{
    public override string Name => name;

    public override string Description => description;

    public override void Run(int frames) => run(frames);
}
