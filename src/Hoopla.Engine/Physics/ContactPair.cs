using System.Numerics;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Bookkeeping of two colliders that overlap: A has the lower id. The kind (trigger or solid) is fixed when the
/// pair begins, so switching a collider between trigger and solid during the overlap raises no new enter.
/// Points and normals (A towards B) are those of the last step; <see cref="RelativeVelocity"/> is B's minus A's.
/// </summary>
internal sealed class ContactPair
{
    public readonly Vector2[] Points = new Vector2[Collision2D.MaxContacts];
    public readonly Vector2[] Normals = new Vector2[Collision2D.MaxContacts];
    public readonly Collision2D ForA = new();
    public readonly Collision2D ForB = new();

    public Collider2D A = null!;
    public Collider2D B = null!;
    public Rigidbody2D? RigidbodyA;
    public Rigidbody2D? RigidbodyB;
    public long Key;
    public bool IsTrigger;
    public int BeganStamp;
    public int SeenStamp;
    public int PointCount;
    public bool Entered;
    public bool Ended;
    public Vector2 RelativeVelocity;

    /// <summary>Bumps when the pair ends, so a reference kept to it can tell it now stands for another pair.</summary>
    public int Generation;

    public void AddPoint(Vector2 point, Vector2 normalAToB)
    {
        if (PointCount < Points.Length)
        {
            Points[PointCount] = point;
            Normals[PointCount] = normalAToB;
            PointCount++;
        }
    }

    public Collider2D Other(Collider2D c) => c == A ? B : A;
}
