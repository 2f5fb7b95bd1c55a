namespace Engine;

/// <summary>
/// Shows and plays an armature on a scene object. Set <see cref="armatureName"/> (content/Art/&lt;name&gt;.armature.json)
/// in a template, or call <see cref="Build"/>; <see cref="animationName"/>, when set, starts playing on
/// creation. Each slot gets a child object named after it that carries its pose; existing children of that
/// name are reused. Armatures draw in <see cref="sortingOrder"/>, then in creation order.
/// </summary>
public sealed class ArmatureComponent : Renderer
{
    public string armatureName = "";
    public string animationName = "";
    public int playTimes = -1;

    /// <summary>Tint of the whole figure; its alpha fades it.</summary>
    public Color color = Color.white;

    private Armature? _armature;

    private bool _namedLoadTried;

    /// <summary>
    /// The built figure, or null when it has no data or its data could not be read. A figure named in a
    /// template is built on first use, so a script of the same template that wakes before this component
    /// (dressing it, posing it) finds it built.
    /// </summary>
    public Armature? armature => _armature ?? BuildNamed();

    private Armature? BuildNamed()
    {
        if (_namedLoadTried || string.IsNullOrEmpty(armatureName)) return null;
        _namedLoadTried = true;
        return ArmatureData.Load(armatureName) is { } data ? Build(data) : null;
    }

    /// <summary>The animation player of the armature.</summary>
    public ArmatureAnimation animation =>
        _armature?.animation ?? throw new InvalidOperationException($"armature '{armatureName}' of {name} is not built");

    /// <summary>Raised when an animation has played all its loops: (component, animation name).</summary>
    public event Action<ArmatureComponent, string>? completed;

    /// <summary>Raised at the end of every loop: (component, animation name).</summary>
    public event Action<ArmatureComponent, string>? loopCompleted;

    /// <summary>Builds the figure from data (replacing any earlier one) and poses it.</summary>
    public Armature Build(ArmatureData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _armature = new Armature(data);
        _armature.animation.Completed += n => completed?.Invoke(this, n);
        _armature.animation.LoopCompleted += n => loopCompleted?.Invoke(this, n);
        if (string.IsNullOrEmpty(armatureName)) armatureName = data.name;
        foreach (Slot slot in _armature.slots) slot.node = FindOrCreateNode(slot.name);
        WritePose();
        return _armature;
    }

    private GameObject FindOrCreateNode(string slotName)
    {
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.name == slotName) return t.GetChild(i).gameObject;
        var go = new GameObject(slotName);
        go.transform.SetParent(t, false);
        return go;
    }

    internal override void EngineAwake()
    {
        if (armature is not null && animationName.Length > 0) _armature!.animation.Play(animationName, playTimes);
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        ArmatureSystem.Add(this);
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        ArmatureSystem.Remove(this);
    }

    internal override void EngineDestroy() => ArmatureSystem.Remove(this);

    internal void Advance(float dt)
    {
        if (_armature is null) return;
        _armature.animation.Advance(dt);
        if (_armature._poseDirty) WritePose();
    }

    /// <summary>
    /// Writes each slot's pose to its object. Only done when the pose changed, so a stopped figure leaves
    /// its slot objects to whoever else moves them.
    /// </summary>
    private void WritePose()
    {
        if (_armature is null) return;
        _armature.ComputePose();
        bool flip = _armature.flipX;
        foreach (Slot slot in _armature.slotList)
        {
            if (!slot.node.IsAlive()) continue;
            System.Numerics.Matrix3x2 m = slot.parent._armatureMatrix;
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float angle = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
            float sy = sx > 1e-6f ? (m.M11 * m.M22 - m.M12 * m.M21) / sx : 0f;
            float x = m.M31, y = m.M32;
            if (flip)
            {
                // Mirroring after the pose: x, the angle and the x scale change sign.
                x = -x;
                angle = -angle;
                sx = -sx;
            }
            Transform t = slot.node!.transform;
            t.localPosition = new Vector3(x, y, 0f);
            t.localEulerAngles = new Vector3(0f, 0f, angle);
            t.localScale = new Vector3(sx, sy, 1f);
        }
        _armature._poseDirty = false;
    }

    /// <summary>Draws the shown display of every slot, back to front, where its slot object is.</summary>
    internal override void Draw(IRenderer renderer, in WorldView view)
    {
        if (_armature is null || color.a <= 0f) return;
        foreach (Slot slot in _armature.slotList)
        {
            if (slot.currentDisplay is not { } display || !slot.node.IsAlive() || !slot.node.activeInHierarchy) continue;
            MeshDrawer.Draw(renderer, view, display.mesh, slot.node.transform.LocalToWorldMatrix, color);
        }
    }

    /// <summary>World box around every shown display.</summary>
    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.zero);
            if (_armature is null) return b;
            foreach (Slot slot in _armature.slots)
            {
                if (slot.currentDisplay is not { } display || !slot.node.IsAlive()) continue;
                Rect r = display.mesh.LocalBounds;
                Transform t = slot.node.transform;
                b.Encapsulate(t.TransformPoint(new Vector3(r.xMin, r.yMin)));
                b.Encapsulate(t.TransformPoint(new Vector3(r.xMax, r.yMin)));
                b.Encapsulate(t.TransformPoint(new Vector3(r.xMax, r.yMax)));
                b.Encapsulate(t.TransformPoint(new Vector3(r.xMin, r.yMax)));
            }
            return b;
        }
    }
}
