/*
 * Turns the physics engine's contact callbacks into plain text that a test can assert on. The
 * handlers pass a fixed call name to one of two Record overloads. The collision overload first
 * copies the contact details into the Last properties, then hands over to the collider overload,
 * which adds an entry to both lists and runs the OnCall hook.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Engine.Tests.Physics;

/// <summary>Writes down every contact call its object receives, with the physics step it came in.</summary>
internal sealed class ContactRecorder : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public readonly List<string> Calls = new();
    public readonly List<(string Call, long Step)> Timed = new();

    public Action<ContactRecorder, string, Collider2D>? OnCall { get; set; }

    public Vector2 LastNormal { get; private set; }

    public Vector2 LastPoint { get; private set; }

    public Vector2 LastRelativeVelocity { get; private set; }

    public int LastContactCount { get; private set; }

    public string? LastTag { get; private set; }

    /// <summary>
    /// The colon ends the call name, so "CollisionEnter" counts "CollisionEnter:Ball" and
    /// "CollisionEnter:Rim" alike, whatever the other object is called.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c.StartsWith(call + ":", StringComparison.Ordinal));

    public int Count(string call, string other) => Calls.Count(c => c == call + ":" + other);

    public void OnCollisionEnter2D(Collision2D collision) => Record("CollisionEnter", collision);

    public void OnCollisionStay2D(Collision2D collision) => Record("CollisionStay", collision);

    public void OnCollisionExit2D(Collision2D collision) => Record("CollisionExit", collision);

    public void OnTriggerEnter2D(Collider2D other) => Record("TriggerEnter", other);

    public void OnTriggerStay2D(Collider2D other) => Record("TriggerStay", other);

    public void OnTriggerExit2D(Collider2D other) => Record("TriggerExit", other);

    private void Record(string call, Collision2D collision)
    {
        LastContactCount = collision.ContactCount;
        // With no contacts there is nothing to read at index 0, so LastNormal and LastPoint keep
        // their earlier values while LastContactCount becomes 0.
        if (collision.ContactCount > 0)
        {
            LastNormal = collision.GetContact(0).Normal;
            LastPoint = collision.GetContact(0).Point;
        }

        LastRelativeVelocity = collision.RelativeVelocity;
        LastTag = collision.Tag;
        Record(call, collision.Collider);
    }

    private void Record(string call, Collider2D other)
    {
        Calls.Add(call + ":" + other.GameObject.Name);
        Timed.Add((call, GameObject.Engine.GetSystem<PhysicsSystem>().StepCount));
        // Runs after both lists have grown, so the hook already finds its own call recorded.
        OnCall?.Invoke(this, call, other);
    }
}
