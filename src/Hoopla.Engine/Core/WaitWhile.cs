namespace Hoopla.Engine.Core;

/// <summary>Yielded from a routine: resume in the first routine pass where the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
