using System;
using System.Collections.Generic;
using Engine;

/// <summary>
/// The death pose: a hidden ragdoll of the actor's figure, one body per part. On death it takes the live
/// figure's last pose, falls under physics and replaces the live figure.
/// </summary>
public class DeadAni : MonoBehaviour
{
    /// <summary>One ragdoll part: where it is and what moves it.</summary>
    public struct DeadNodeInfo
    {
        public Transform transform;
        public Rigidbody2D? rigidbody;
        public Collider2D? collider;

        public static DeadNodeInfo From(Transform t) =>
            new() { transform = t, rigidbody = t.GetComponent<Rigidbody2D>(), collider = t.GetComponent<Collider2D>() };
    }

    public Collider2D? baseBoxCollider;
    public ArmatureComponent? _armature;
    public ArmatureComponent? _deadArmature;
    [NonSerialized] protected Renderer? _deadCanvas;
    [NonSerialized] protected readonly Dictionary<string, DeadNodeInfo> _deadNodes = new(StringComparer.Ordinal);
    [NonSerialized] private readonly List<(Collider2D, Collider2D)> _ignored = new();

    public bool isShowingDead { get; private set; }

    protected override void Start()
    {
        CollectNodes();
        _deadCanvas = _deadArmature.IsAlive() ? _deadArmature : null;
        KeepPartsApart();
    }

    private void CollectNodes()
    {
        if (_deadNodes.Count > 0 || !_deadArmature.IsAlive()) return;
        Transform root = _deadArmature.transform;
        for (int i = 0; i < root.childCount; i++)
        {
            Transform child = root.GetChild(i);
            _deadNodes.TryAdd(child.gameObject.name, DeadNodeInfo.From(child));
        }
    }

    // The parts overlap at the joints and lie inside the actor's own body: none of them may push another.
    private void KeepPartsApart()
    {
        var parts = new List<Collider2D>();
        foreach (DeadNodeInfo node in _deadNodes.Values)
            if (node.collider is not null) parts.Add(node.collider);
        var own = new List<Collider2D>(GetComponents<Collider2D>());
        if (baseBoxCollider is not null && !own.Contains(baseBoxCollider)) own.Add(baseBoxCollider);
        for (int i = 0; i < parts.Count; i++)
        {
            for (int k = i + 1; k < parts.Count; k++) Ignore(parts[i], parts[k]);
            foreach (Collider2D c in own) Ignore(parts[i], c);
        }
    }

    private void Ignore(Collider2D a, Collider2D b)
    {
        Physics2D.IgnoreCollision(a, b);
        _ignored.Add((a, b));
    }

    protected override void OnDestroy()
    {
        foreach ((Collider2D a, Collider2D b) in _ignored) Physics2D.IgnoreCollision(a, b, false);
        _ignored.Clear();
    }

    public virtual void ShowDead()
    {
        CollectNodes();
        isShowingDead = true;
        if (baseBoxCollider is not null) baseBoxCollider.isTrigger = true;
        Armature? live = _armature.IsAlive() ? _armature.armature : null;
        Armature? dead = _deadArmature.IsAlive() ? _deadArmature.armature : null;
        if (live is not null && dead is not null && dead.flipX != live.flipX)
        {
            dead.flipX = live.flipX;
            // The flip makes the figure write its pose once more; let it write the live one.
            dead.CopyPoseFrom(live);
        }

        if (_armature.IsAlive())
        {
            Transform from = _armature.transform;
            for (int i = 0; i < from.childCount; i++)
            {
                Transform part = from.GetChild(i);
                if (!_deadNodes.TryGetValue(part.gameObject.name, out DeadNodeInfo node) || !node.transform.IsAlive()) continue;
                node.transform.localPosition = part.localPosition;
                node.transform.localRotation = part.localRotation;
                node.transform.localScale = part.localScale;
                if (node.rigidbody is not null)
                {
                    node.rigidbody.gravityScale = 1f;
                    node.rigidbody.velocity = Vector2.zero;
                    node.rigidbody.angularVelocity = 0f;
                }
                if (node.collider is not null) node.collider.enabled = true;
            }
            RejoinParts();
            _armature.gameObject.SetActive(false);
        }
        if (_deadCanvas is not null) _deadCanvas.enabled = true;
    }

    /// <summary>The part of the death pose of that name, or null.</summary>
    protected Transform? Part(string name) =>
        _deadNodes.TryGetValue(name, out DeadNodeInfo node) && node.transform.IsAlive() ? node.transform : null;

    /// <summary>Sets every part of the shown death pose moving at <paramref name="velocity"/>: the blow that killed.</summary>
    public void Push(Vector2 velocity)
    {
        foreach (DeadNodeInfo node in _deadNodes.Values)
            if (node.rigidbody is not null && node.transform.IsAlive()) node.rigidbody.velocity = velocity;
    }

    private const float BlowThrowSpeed = 2.5f;
    private const float BlowLift = 1.5f;

    /// <summary>
    /// The death pose falls away from what struck it at <paramref name="blowAt"/>, seen from the body's
    /// <paramref name="middle"/>: sideways from a blow at its side, lifted a little by one from below or beside,
    /// pressed down by one from above.
    /// </summary>
    public void ThrowFrom(Vector2 blowAt, Vector2 middle)
    {
        Vector2 away = middle - blowAt;
        float sideways = Mathf.Abs(away.x) < 0.05f ? 0f : Mathf.Sign(away.x) * BlowThrowSpeed;
        Push(new Vector2(sideways, away.y < -0.3f ? -BlowLift : BlowLift));
    }

    // The joints were made in the figure's rest pose; make them again where the parts now are.
    private void RejoinParts()
    {
        Physics2D.SyncTransforms();
        foreach (DeadNodeInfo node in _deadNodes.Values)
        {
            if (!node.transform.IsAlive()) continue;
            foreach (Joint2D joint in node.transform.GetComponents<Joint2D>())
            {
                if (!joint.enabled) continue;
                joint.enabled = false;
                joint.enabled = true;
            }
        }
    }
}
