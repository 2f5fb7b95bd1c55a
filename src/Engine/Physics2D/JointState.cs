using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// What the physics world keeps for one <see cref="Joint2D"/>: the solver joint once built, the two bodies it
/// was built between and whether it must be built again before the next step.
/// </summary>
internal sealed class JointState(Joint2D owner)
{
    public readonly Joint2D Owner = owner;
    public Joint? Joint;
    public Rigidbody2D? Own, Connected;
    public int Slot = -1;
    public bool NeedsBuild = true;
    public bool Queued; // to be looked at before the next step

    /// <summary>Forgets everything after the world was rebuilt from scratch.</summary>
    public void Drop()
    {
        Joint = null;
        Own = Connected = null;
        Slot = -1;
        NeedsBuild = true;
        Queued = false;
    }
}
