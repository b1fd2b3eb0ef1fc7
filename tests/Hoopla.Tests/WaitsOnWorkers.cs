namespace Hoopla.Tests;

/// <summary>
/// Test classes that wait, in real time, for work on other threads (web requests to a local server, pack reads):
/// they run alone after the others, so a machine busy with the parallel classes cannot starve their workers
/// past the waits' limits.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WaitsOnWorkers
{
    public const string Name = "Waits on worker threads";
}
