using nkast.Aether.Physics2D.Dynamics;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Hoopla.Engine.Physics;

/// <summary>
/// What one overlap test of a trigger's fixture against another fixture answered and what it was asked about
/// (both places and both shape versions), and the collider pair it last met. Kept by the trigger's collider.
/// </summary>
internal struct OverlapMemo
{
    public Fixture Own;
    public Fixture Other;
    private Transform ownPlace;
    private Transform otherPlace;
    private int ownShape;
    private int otherShape;
    private ContactPair? pair;
    private int pairGeneration;

    public bool Hit { get; private set; }

    /// <summary>The physics step the memo was last met in.</summary>
    public int Stamp { get; set; }

    /// <summary>The pair met last, while it has not ended since (a pair ended is used again for others).</summary>
    public readonly ContactPair? LivePair => pair is { } p && p.Generation == pairGeneration ? p : null;

    public readonly bool Matches(in Transform a, in Transform b, int shapeA, int shapeB)
        => shapeA == ownShape && shapeB == otherShape && Same(a, ownPlace) && Same(b, otherPlace);

    public void Ask(in Transform a, in Transform b, int shapeA, int shapeB, bool hit)
    {
        ownPlace = a;
        otherPlace = b;
        ownShape = shapeA;
        otherShape = shapeB;
        Hit = hit;
    }

    public void Meet(ContactPair met)
    {
        pair = met;
        pairGeneration = met.Generation;
    }

    private static bool Same(in Transform x, in Transform y)
        => x.p.X == y.p.X && x.p.Y == y.p.Y && x.q.R == y.q.R && x.q.i == y.q.i;
}
