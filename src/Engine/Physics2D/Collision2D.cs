namespace Engine;

/// <summary>
/// What a collision message tells its receiver: <see cref="collider"/> is the other object's collider,
/// <see cref="otherCollider"/> the receiver's own; contact points and the velocity of the other relative to it.
/// </summary>
public sealed class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public Rigidbody2D? rigidbody => collider.IsAlive() ? collider.attachedRigidbody : null;
    public Rigidbody2D? otherRigidbody => otherCollider.IsAlive() ? otherCollider.attachedRigidbody : null;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector2 relativeVelocity { get; internal set; }
    public bool enabled { get; internal set; } = true;
    public ContactPoint2D[] contacts { get; internal set; } = [];
    public int contactCount => contacts.Length;
    public ContactPoint2D GetContact(int index) => contacts[index];

    public int GetContacts(ContactPoint2D[] results)
    {
        int n = Math.Min(results.Length, contacts.Length);
        Array.Copy(contacts, results, n);
        return n;
    }
}
