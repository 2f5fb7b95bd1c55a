namespace Engine;

/// <summary>One point where two colliders touch, seen from the collider that receives the message.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    /// <summary>Points from the other collider towards the receiving one.</summary>
    public Vector2 normal;
    public float separation;
    public Collider2D collider;
    public Collider2D otherCollider;
    public Rigidbody2D? rigidbody;
    public Rigidbody2D? otherRigidbody;
    public Vector2 relativeVelocity;
}
