using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Base of every 2D collider. A collider rides on the nearest <see cref="Rigidbody2D"/> up its hierarchy or,
/// without one, on a static body of its own. Its shape follows its transform's scale; settings are plain
/// fields (as templates store them) and are picked up before the next physics step or query.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] internal bool m_IsTrigger;
    public bool isTrigger { get => m_IsTrigger; set { m_IsTrigger = value; Poke(); } }
    [SerializeField] internal Vector2 m_Offset;
    public Vector2 offset { get => m_Offset; set { m_Offset = value; Poke(); } }
    [SerializeField] internal PhysicsMaterial2D? m_SharedMaterial;
    public PhysicsMaterial2D? sharedMaterial { get => m_SharedMaterial; set { m_SharedMaterial = value; Poke(); } }

    /// <summary>The solver side, kept by the physics world.</summary>
    internal readonly ColliderState _state;
    private PhysicsMaterial2D? _builtMaterial;
    private Vector2 _builtOffset;

    protected Collider2D() => _state = new ColliderState(this);

    /// <summary>Has the world look at this collider's settings before the next step or query.</summary>
    private protected void Poke() => PhysicsWorld.Instance.Poke(_state);

    /// <summary>The body this collider moves with; null when it stands on its own static body.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            if (_state.PendingAttach) PhysicsWorld.Instance.Flush();
            return _state.Rigidbody;
        }
    }

    public int shapeCount => _state.Fixtures.Count;

    /// <summary>The world-space box around the collider (zero-sized at the transform when disabled).</summary>
    public Bounds bounds
    {
        get
        {
            if (!_live) return new Bounds(transform.position, Vector3.zero);
            var b = new Bounds();
            bool first = true;
            foreach (Vector2 p in WorldOutline())
            {
                if (first) { b = new Bounds(p, Vector3.zero); first = false; }
                else b.Encapsulate(p);
            }
            b.center = new Vector3(b.center.x, b.center.y, transform.position.z);
            return b;
        }
    }

    /// <summary>Whether the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!_live) return false;
        PhysicsWorld.Instance.SyncTransforms();
        AVec p = point.ToA();
        foreach (Fixture f in _state.Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether the two colliders touched in the last physics step.</summary>
    public bool IsTouching(Collider2D other) => PhysicsWorld.Instance.Contacts.IsTouching(this, other);

    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => PhysicsWorld.Instance.Contacts.IsTouchingLayers(this, layerMask);

    internal override void EngineEnable() => PhysicsWorld.Get().AddCollider(this);

    internal override void EngineDisable() => PhysicsWorld.Instance.RemoveCollider(this);

    /// <summary>Adds the solver shapes for this collider, mapped into its body's frame by <paramref name="rel"/>.</summary>
    internal abstract void BuildShapes(in Affine2D rel, List<Shape> into);

    /// <summary>The collider's outline in local space (circles as their centre and radius handled by the caller).</summary>
    internal abstract IEnumerable<Vector2> LocalOutline();

    /// <summary>True when a shape field differs from what the fixtures were built from.</summary>
    internal virtual bool ShapeChanged() => offset != _builtOffset || !ReferenceEquals(sharedMaterial, _builtMaterial);

    internal virtual void RememberShape()
    {
        _builtOffset = offset;
        _builtMaterial = sharedMaterial;
    }

    internal virtual IEnumerable<Vector2> WorldOutline()
    {
        Transform t = transform;
        foreach (Vector2 p in LocalOutline()) yield return t.TransformPoint(p);
    }

    internal float Friction => sharedMaterial?.friction ?? 0.4f;
    internal float Bounciness => sharedMaterial?.bounciness ?? 0f;

    /// <summary>A convex polygon from mapped points, or nothing when they enclose no area.</summary>
    internal static PolygonShape? Polygon(ReadOnlySpan<Vector2> local, in Affine2D rel)
    {
        var v = new nkast.Aether.Physics2D.Common.Vertices(local.Length);
        foreach (Vector2 p in local) v.Add(rel.Apply(p).ToA());
        if (MathF.Abs(v.GetSignedArea()) < 1e-7f) return null;
        v.ForceCounterClockWise();
        return new PolygonShape(v, 1f);
    }

    internal static CircleShape? Circle(Vector2 centre, float radius, in Affine2D rel)
    {
        float r = radius * rel.RadiusScale;
        if (r < 1e-5f) return null;
        return new CircleShape(r, 1f) { Position = rel.Apply(centre).ToA() };
    }
}
