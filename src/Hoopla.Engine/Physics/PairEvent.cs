namespace Hoopla.Engine.Physics;

internal enum PairEventKind
{
    Enter,
    Stay,
    Exit,
}

/// <summary>A contact call waiting to be made after the step.</summary>
internal readonly record struct PairEvent(ContactPair Pair, PairEventKind Kind);
