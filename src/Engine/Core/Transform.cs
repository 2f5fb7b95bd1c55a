using System.Collections;
using M4 = System.Numerics.Matrix4x4;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. World values are derived lazily and
/// cached until this transform or an ancestor changes.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;
    /// <summary>
    /// Holds the angles as the caller gave them; null once the rotation has been set by other
    /// means.
    /// </summary>
    private Vector3? _eulerHint;

    private Transform? _parent;
    internal readonly List<Transform> _children = new();

    private bool _worldDirty = true;
    private M4 _localToWorld = M4.Identity;
    private Quaternion _worldRotation = Quaternion.identity;

    private bool _hasChanged = true;

    // Drawing between steps (PoseInterpolation): the pose this transform had when the step began, noted at
    // its first move of the step; the stepped pose while a between-step pose is shown; and the step it was
    // made or re-parented in, which has no pose before to come from.
    private int _movedStep, _jumpStep = PoseInterpolation.Step;
    private Vector3 _fromPosition, _fromScale, _steppedPosition, _steppedScale;
    private Quaternion _fromRotation, _steppedRotation;

    /// <summary>True while the transform shows a pose between the last two steps.</summary>
    internal bool _showingBetween;

    /// <summary>Set whenever the pose of this transform or an ancestor changes; systems clear it once they have synced.</summary>
    public bool hasChanged
    {
        get => _hasChanged;
        set
        {
            // Only a turn from false to true adds to the list, so repeated moves between clears
            // enter it once. The flag starts out true, so a new transform is not listed here until
            // someone has cleared it.
            if (value && !_hasChanged && _physicsWatched) s_physicsMoved.Add(this);
            _hasChanged = value;
        }
    }

    /// <summary>Set by the physics world on transforms that carry its components.</summary>
    internal bool _physicsWatched;

    /// <summary>
    /// Watched transforms that changed since the physics world last cleared their flag, so that it visits
    /// only those instead of every collider and body each step.
    /// </summary>
    internal static readonly List<Transform> s_physicsMoved = new();

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Enumerates a copy, so a loop body may re-parent or remove children.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => _children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public Vector3 localPosition
    {
        get => _localPosition;
        set { NoteMove(); _localPosition = value; Invalidate(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { NoteMove(); _localRotation = value.normalized; _eulerHint = null; Invalidate(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { NoteMove(); _localScale = value; Invalidate(); }
    }

    /// <summary>Euler angles as last set (so 270 stays 270 and tweens can turn the long way), else derived.</summary>
    public Vector3 localEulerAngles
    {
        get => _eulerHint ?? _localRotation.eulerAngles;
        set { NoteMove(); _localRotation = Quaternion.Euler(value); _eulerHint = value; Invalidate(); }
    }

    /// <summary>
    /// The translation sits in the matrix's fourth row because System.Numerics multiplies row
    /// vectors. Setting goes through the parent's inverse, so under a parent with a zero scale axis
    /// the local position becomes zero.
    /// </summary>
    public Vector3 position
    {
        get { UpdateWorld(); return new Vector3(_localToWorld.M41, _localToWorld.M42, _localToWorld.M43); }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        // Solves parent * local = value for the local rotation.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>
    /// A root returns the angles as last set; a child gets them derived from its world rotation,
    /// hence in [0, 360).
    /// </summary>
    public Vector3 eulerAngles
    {
        get => _parent is null ? localEulerAngles : rotation.eulerAngles;
        set { if (_parent is null) localEulerAngles = value; else rotation = Quaternion.Euler(value); }
    }

    /// <summary>World scale as the product of the local scales up the hierarchy (rotation skew ignored).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (Transform? p = _parent; p is not null; p = p._parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Vector3 right { get => rotation * Vector3.right; set => rotation = FromTo(Vector3.right, value); }
    public Vector3 up { get => rotation * Vector3.up; set => rotation = FromTo(Vector3.up, value); }
    public Vector3 forward => rotation * Vector3.forward;

    /// <summary>
    /// Setting up to (1, 0) gives 0 - 90 = -90 degrees about z. The result replaces the whole world
    /// rotation, so any tilt about x or y is lost.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        // Only the 2D case matters here: a turn about z.
        float a = MathF.Atan2(to.y, to.x) - MathF.Atan2(from.y, from.x);
        return Quaternion.AngleAxis(a * Mathf.Rad2Deg, Vector3.forward);
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    /// <summary>
    /// Moves along world axes, whatever the transform's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;
    public void Translate(float x, float y, float z = 0f) => position += new Vector3(x, y, z);

    /// <summary>
    /// Multiplying on the right turns about the transform's own axes; going through localRotation
    /// also clears the Euler hint.
    /// </summary>
    public void Rotate(Vector3 euler) => localRotation = _localRotation * Quaternion.Euler(euler);
    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public Vector3 TransformPoint(Vector3 p)
    {
        UpdateWorld();
        return Vector3.FromNumerics(System.Numerics.Vector3.Transform(p.ToNumerics(), _localToWorld));
    }

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    /// <summary>
    /// A matrix flattened by a zero scale has no inverse, and the result is then zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        UpdateWorld();
        if (!M4.Invert(_localToWorld, out M4 inv)) return Vector3.zero;
        return Vector3.FromNumerics(System.Numerics.Vector3.Transform(p.ToNumerics(), inv));
    }

    /// <summary>
    /// Applies rotation only, so length is kept; TransformVector also applies scale, and
    /// TransformPoint adds translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    public Vector3 TransformVector(Vector3 v)
    {
        UpdateWorld();
        return Vector3.FromNumerics(System.Numerics.Vector3.TransformNormal(v.ToNumerics(), _localToWorld));
    }

    public Vector3 InverseTransformVector(Vector3 v)
    {
        UpdateWorld();
        if (!M4.Invert(_localToWorld, out M4 inv)) return Vector3.zero;
        return Vector3.FromNumerics(System.Numerics.Vector3.TransformNormal(v.ToNumerics(), inv));
    }

    internal M4 LocalToWorldMatrix { get { UpdateWorld(); return _localToWorld; } }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent || _destroyed) return;
        for (Transform? p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"cannot parent {name} under its own child {newParent!.name}");
        _jumpStep = PoseInterpolation.Step; // its local pose now means something else: no pose between

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        GameObject go = gameObject;
        Scene? oldScene = root.gameObject._scene;
        if (_parent is null) go._scene?.RemoveRoot(go);
        else _parent._children.Remove(this);

        _parent = newParent;
        if (newParent is null)
        {
            (oldScene ?? SceneManager.GetActiveSceneForNewObject())?.AddRoot(go);
        }
        else
        {
            newParent._children.Add(this);
            go._scene = null;
        }

        if (worldPositionStays)
        {
            Vector3 ps = newParent?.lossyScale ?? Vector3.one;
            _localScale = new Vector3(Div(ws.x, ps.x), Div(ws.y, ps.y), Div(ws.z, ps.z));
            _localRotation = newParent is null ? wr : (Quaternion.Inverse(newParent.rotation) * wr).normalized;
            _eulerHint = null;
            Invalidate();
            _localPosition = newParent is null ? wp : newParent.InverseTransformPoint(wp);
        }
        Invalidate();
        Lifetime.RefreshActivation(go);
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world scale is used as it is.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>
    /// Roots are ordered by their scene; a root outside any scene reports 0.
    /// </summary>
    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        return gameObject._scene?.IndexOfRoot(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { gameObject._scene?.MoveRoot(gameObject, index); return; }
        List<Transform> list = _parent._children;
        list.Remove(this);
        // Clamping happens after the removal, so Count means the end: with three siblings,
        // int.MaxValue becomes 2, the last place. SetAsLastSibling relies on this.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names ("Arm/Hand"), active or not.</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (string part in path.Split('/'))
        {
            if (cur is null) return null;
            if (part.Length == 0 || part == ".") continue;
            if (part == "..") { cur = cur._parent; continue; }
            Transform? next = null;
            foreach (Transform c in cur._children)
                if (c.gameObject.name == part) { next = c; break; }
            cur = next;
        }
        return cur == this && path.Length > 0 ? null : cur;
    }

    public Transform? FindChild(string path) => Find(path);

    /// <summary>
    /// Counts a transform as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Walks a copy because SetParent removes each child from _children.
        foreach (Transform c in _children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>
    /// Reading a child refreshes its parent first, so a dirty transform has no clean child below
    /// it. That lets the walk skip children with both flags set; one whose hasChanged was cleared
    /// is still visited so that it gets flagged again.
    /// </summary>
    private void Invalidate()
    {
        if (_worldDirty && hasChanged && _children.Count == 0) return;
        _worldDirty = true;
        hasChanged = true;
        foreach (Transform c in _children)
            if (!(c._worldDirty && c.hasChanged)) c.Invalidate();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        // With row vectors the leftmost factor acts first: scale, then rotation, then translation,
        // then the parent's matrix.
        M4 local = M4.CreateScale(_localScale.x, _localScale.y, _localScale.z)
                   * M4.CreateFromQuaternion(_localRotation.ToNumerics())
                   * M4.CreateTranslation(_localPosition.x, _localPosition.y, _localPosition.z);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            // Rotation is chained separately, since the matrix also contains scale and cannot give
            // it back directly. Normalising stops rounding errors from growing down deep
            // hierarchies.
            _worldRotation = (_parent.rotation * _localRotation).normalized;
        }
        _worldDirty = false;
    }

    /// <summary>Notes the pose the step began with, once per step, while the window draws between steps.</summary>
    private void NoteMove()
    {
        if (!PoseInterpolation.Recording || PoseInterpolation.Drawing || _movedStep == PoseInterpolation.Step) return;
        _movedStep = PoseInterpolation.Step;
        _fromPosition = _localPosition;
        _fromRotation = _localRotation;
        _fromScale = _localScale;
        PoseInterpolation.Moved(this);
    }

    /// <summary>Shows the pose <paramref name="alpha"/> of the way from the step before to the last one.</summary>
    internal void ShowBetween(float alpha)
    {
        if (_jumpStep == PoseInterpolation.Step || _showingBetween) return;
        _showingBetween = true;
        _steppedPosition = _localPosition;
        _steppedRotation = _localRotation;
        _steppedScale = _localScale;
        _localPosition = Vector3.LerpUnclamped(_fromPosition, _steppedPosition, alpha);
        _localRotation = Quaternion.Slerp(_fromRotation, _steppedRotation, alpha);
        _localScale = Vector3.LerpUnclamped(_fromScale, _steppedScale, alpha);
        DirtyWorld();
    }

    internal void ShowStepped()
    {
        if (!_showingBetween) return;
        _showingBetween = false;
        _localPosition = _steppedPosition;
        _localRotation = _steppedRotation;
        _localScale = _steppedScale;
        DirtyWorld();
    }

    /// <summary>The cached world pose of this subtree is stale; the change flags are left alone, since nothing moved for the simulation.</summary>
    private void DirtyWorld()
    {
        _worldDirty = true;
        foreach (Transform c in _children) c.DirtyWorld();
    }

    /// <summary>Copies pose without touching hierarchy (used when copying templates).</summary>
    internal void CopyLocalPose(Transform from)
    {
        _jumpStep = PoseInterpolation.Step;
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        _eulerHint = from._eulerHint;
        Invalidate();
    }

    /// <summary>Attaches a child while building a detached tree: no activation, no scene bookkeeping.</summary>
    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.Invalidate();
    }
}
