namespace Hoopla.Match.Rules;

/// <summary>The six things a net does, each a one-shot animation of the net skeleton.</summary>
public enum NetAnimation
{
    BackboardHit,
    Shake,
    RimHit,
    Touch,
    Score,
    Dunk,
}
