using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// What the physics world keeps for one <see cref="Collider2D"/>: the body it rides on (a body's, or a static one
/// of its own), its fixtures and the frame and trigger flag they were built with.
/// </summary>
internal sealed class ColliderState(Collider2D owner)
{
    public readonly Collider2D Owner = owner;
    public readonly List<Fixture> Fixtures = new(1);
    public Rigidbody2D? Rigidbody;
    public Body? Body;
    public bool OwnsBody;
    public int Slot = -1;
    public bool PendingAttach;
    public bool Poked; // a setting was assigned since the last sync
    public Affine2D BuiltRelative;
    public bool BuiltTrigger;

    /// <summary>Forgets everything after the world was rebuilt from scratch.</summary>
    public void Drop()
    {
        Fixtures.Clear();
        Rigidbody = null;
        Body = null;
        OwnsBody = false;
        Slot = -1;
        PendingAttach = false;
        Poked = false;
    }
}
