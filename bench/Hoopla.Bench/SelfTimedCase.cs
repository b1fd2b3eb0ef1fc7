namespace Hoopla.Bench;

/// <summary>A benchmark that sets its own frame counts and prints its own figures; the runner only picks it by name.</summary>
public sealed class SelfTimedCase(string name, string description, Action run) : BenchCase
{
    public override string Name => name;

    public override string Description => description;

    public override void Run(int frames) => run();
}
