namespace Hoopla.Engine.Tests;

/// <summary>Test classes that change state shared by the whole process (the system font chain): they run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide state";
}
