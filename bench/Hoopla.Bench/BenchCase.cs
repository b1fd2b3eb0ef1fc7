namespace Hoopla.Bench;

/// <summary>One benchmark the runner can pick by name; it measures and prints its own lines.</summary>
public abstract class BenchCase
{
    public abstract string Name { get; }

    public abstract string Description { get; }

    /// <summary>Runs the benchmark; <paramref name="frames"/> is the measured frame count asked on the command line.</summary>
    public abstract void Run(int frames);
}
