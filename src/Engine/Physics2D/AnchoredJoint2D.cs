namespace Engine;

/// <summary>
/// A joint with a pin on each side: <see cref="anchor"/> in its own object's local space and
/// <see cref="connectedAnchor"/> in the connected body's local space (world space when connected to the world).
/// With <see cref="autoConfigureConnectedAnchor"/> the connected pin is placed where the own pin is when the joint
/// is first made or its anchor changes.
/// </summary>
public abstract class AnchoredJoint2D : Joint2D
{
    [SerializeField] internal Vector2 m_Anchor;
    public Vector2 anchor { get => m_Anchor; set { m_Anchor = value; Poke(); } }
    [SerializeField] internal Vector2 m_ConnectedAnchor;
    public Vector2 connectedAnchor { get => m_ConnectedAnchor; set { m_ConnectedAnchor = value; Poke(); } }
    [SerializeField] internal bool m_AutoConfigureConnectedAnchor = true;
    public bool autoConfigureConnectedAnchor { get => m_AutoConfigureConnectedAnchor; set { m_AutoConfigureConnectedAnchor = value; Poke(); } }

    private Vector2 _builtAnchor, _builtConnectedAnchor;
    private bool _configured;

    /// <summary>The own pin in world space.</summary>
    public Vector2 worldAnchor => transform.TransformPoint(anchor);

    /// <summary>The connected pin in world space; the two pins drift apart when the joint is strained or off.</summary>
    public Vector2 worldConnectedAnchor
    {
        get
        {
            if (connectedBody.IsAlive()) return connectedBody.transform.TransformPoint(ConnectedAnchorNow());
            return ConnectedAnchorNow();
        }
    }

    /// <summary>How far apart the two pins are; zero for a joint that holds.</summary>
    public float anchorSeparation => Vector2.Distance(worldAnchor, worldConnectedAnchor);

    private Vector2 ConnectedAnchorNow()
    {
        if (!autoConfigureConnectedAnchor || _configured) return connectedAnchor;
        // Not made yet: the pin would land where our own is now.
        Vector2 w = worldAnchor;
        return connectedBody.IsAlive() ? connectedBody.transform.InverseTransformPoint(w) : w;
    }

    internal override bool StructureChanged() =>
        base.StructureChanged() || anchor != _builtAnchor || connectedAnchor != _builtConnectedAnchor;

    internal override void RememberStructure()
    {
        base.RememberStructure();
        _builtAnchor = anchor;
        _builtConnectedAnchor = connectedAnchor;
    }

    /// <summary>Places the connected pin on the own one, once, or again when the anchor or the connection moved.</summary>
    internal void ConfigureConnectedAnchor()
    {
        if (!autoConfigureConnectedAnchor) { _configured = true; return; }
        if (_configured && anchor == _builtAnchor && ReferenceEquals(connectedBody, BuiltConnected)) return;
        Vector2 w = worldAnchor;
        // Straight to the field: the world is building the joint right now and needs no second look.
        m_ConnectedAnchor = connectedBody.IsAlive() ? connectedBody.transform.InverseTransformPoint(w) : w;
        _configured = true;
    }

    private Rigidbody2D? BuiltConnected => _state.Connected;
}
