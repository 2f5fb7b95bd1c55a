using Engine;

namespace Engine.Tests.Physics2D;

/// <summary>Writes every contact message its object receives into a shared log as "object:Message:other".</summary>
public sealed class ContactRecorder : MonoBehaviour
{
    public static readonly List<string> Log = new();
    public static readonly List<Collision2D> Collisions = new();
    public Action<Collision2D>? onCollisionEnter;

    private void Note(string message, Collider2D other) => Log.Add($"{name}:{message}:{other.name}");

    /// <summary>Enter messages as they were when they came (the message object itself is the contact's, and reused).</summary>
    protected internal override void OnCollisionEnter2D(Collision2D c) { Collisions.Add(Snapshot(c)); Note("CollisionEnter", c.collider); onCollisionEnter?.Invoke(c); }

    private static Collision2D Snapshot(Collision2D c)
    {
        var copy = new Collision2D();
        copy.Reset(c.collider, c.otherCollider, c.relativeVelocity, null);
        for (int i = 0; i < c.contactCount; i++) copy.AddPoint(c.GetContact(i));
        return copy;
    }
    protected internal override void OnCollisionStay2D(Collision2D c) => Note("CollisionStay", c.collider);
    protected internal override void OnCollisionExit2D(Collision2D c) => Note("CollisionExit", c.collider);
    protected internal override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);
}
