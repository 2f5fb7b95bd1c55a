using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// What the physics world keeps for one <see cref="Rigidbody2D"/>: the solver body once it exists, where the
/// component sits in the world's list, what rides on it and the moves asked of it for the next step.
/// </summary>
internal sealed class BodyState(Rigidbody2D owner)
{
    public readonly Rigidbody2D Owner = owner;
    public Body? Body;
    public int Slot = -1;
    public readonly List<Collider2D> Attached = new();
    public readonly List<Joint2D> Joints = new();
    public bool MassDirty;
    public bool WasAwake; // in the world's list of bodies awake after the last step
    public bool MoveQueued;
    public Vector2? MoveTarget;
    public float? MoveAngle;
    // A move drives the body by velocity for one step; what it had before comes back after.
    public AVec SavedVelocity;
    public float SavedAngularVelocity;
    public bool RestoreVelocity, RestoreAngular;
    public AVec FrozenPosition;

    /// <summary>Forgets everything after the world was rebuilt from scratch.</summary>
    public void Drop()
    {
        Body = null;
        Slot = -1;
        Attached.Clear();
        Joints.Clear();
        MoveTarget = null;
        MoveAngle = null;
        MoveQueued = WasAwake = false;
        RestoreVelocity = RestoreAngular = false;
    }
}
