namespace Engine;

/// <summary>Surface settings a collider shares with others.</summary>
public sealed class PhysicsMaterial2D : Object
{
    public float friction = 0.4f;
    public float bounciness;

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(string name) { this.name = name; }
}
