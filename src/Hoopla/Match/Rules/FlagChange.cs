namespace Hoopla.Match.Rules;

/// <summary>What a decision does to one move flag: leave it as it is, switch it on or switch it off.</summary>
public enum FlagChange
{
    Keep = 0,
    Set = 1,
    Clear = 2,
}
