namespace Engine;

/// <summary>What a collision message tells: the two colliders, the other object, contact points, relative velocity.</summary>
public sealed class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector2 relativeVelocity { get; internal set; }
    public ContactPoint2D[] contacts { get; internal set; } = [];
    public int contactCount => contacts.Length;
    public ContactPoint2D GetContact(int index) => contacts[index];
}

public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
    public float separation;
}
