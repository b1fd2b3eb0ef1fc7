using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Physics;

/// <summary>
/// A solid contact as one of its two colliders sees it. <see cref="Collider"/>, <see cref="GameObject"/>,
/// <see cref="Rigidbody"/>, <see cref="Tag"/> and <see cref="Layer"/> describe the other party;
/// <see cref="OwnCollider"/> is the collider whose object receives the call. Contact normals point from the other
/// collider towards this one. <see cref="RelativeVelocity"/> is the other body's velocity minus this one's, taken
/// before the step resolved the impact on enter and at the end of the step afterwards. The record belongs to the
/// physics system and is refilled for every call.
/// </summary>
public sealed class Collision2D
{
    internal const int MaxContacts = 8;
    private readonly ContactPoint2D[] contacts = new ContactPoint2D[MaxContacts];

    internal Collision2D()
    {
    }

    public Collider2D Collider { get; private set; } = null!;

    public Collider2D OwnCollider { get; private set; } = null!;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Rigidbody2D? OwnRigidbody => OwnCollider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.GameObject.Tag;

    public int Layer => Collider.GameObject.Layer;

    public int ContactCount { get; private set; }

    public Vector2 RelativeVelocity { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return contacts[index];
    }

    /// <summary>Copies the contact points into <paramref name="results"/> (cleared first) and answers their number.</summary>
    public int GetContacts(List<ContactPoint2D> results)
    {
        results.Clear();
        for (var i = 0; i < ContactCount; i++)
        {
            results.Add(contacts[i]);
        }

        return ContactCount;
    }

    internal void Fill(Collider2D own, Collider2D other, ContactPair pair, bool ownIsA, bool withContacts)
    {
        OwnCollider = own;
        Collider = other;
        var sign = ownIsA ? -1f : 1f;
        RelativeVelocity = pair.RelativeVelocity * -sign;
        ContactCount = withContacts ? pair.PointCount : 0;
        for (var i = 0; i < ContactCount; i++)
        {
            contacts[i] = new ContactPoint2D(pair.Points[i], pair.Normals[i] * sign);
        }
    }
}
