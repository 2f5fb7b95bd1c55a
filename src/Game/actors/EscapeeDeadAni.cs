using System;
using Engine;

/// <summary>
/// The escapee's death pose, with blood when blood is shown: the burst rides on his body wherever it falls,
/// and the pool spreads on the surface the body comes to rest on, and stays with that surface.
/// </summary>
public class EscapeeDeadAni : DeadAni
{
    public GameObject? bloodBrustGo;
    public GameObject? bloodGo;

    /// <summary>The part the blood follows.</summary>
    private const string Torso = "shangshen";

    /// <summary>Slower than this (units per second) for <see cref="RestSteps"/> steps, the body lies still.</summary>
    private const float RestSpeed = 0.25f;
    private const int RestSteps = 6;

    /// <summary>How far under the body a surface may be and still take the pool.</summary>
    private const float SurfaceReach = 0.8f;

    // The pool's picture is a splash drawn along its x axis from its origin, this long.
    private const float PoolLength = 1.6f;
    private const float PoolScale = 0.7f;
    private const float PoolFlatten = 0.5f;

    [NonSerialized] private bool _poolWaiting;
    [NonSerialized] private int _stillSteps;

    public override void ShowDead()
    {
        base.ShowDead();
        bool blood = StatusManager.isShowBlood;
        Transform? torso = TorsoPart();
        if (bloodBrustGo.IsAlive())
        {
            bloodBrustGo.SetActive(blood);
            if (torso is not null) bloodBrustGo.transform.SetParent(torso, true);
        }
        if (bloodGo.IsAlive())
        {
            // The pool waits for the body to come to rest on something.
            bloodGo.SetActive(false);
            _poolWaiting = blood && torso is not null;
            _stillSteps = 0;
        }
    }

    private Transform? TorsoPart() => Part(Torso);

    protected override void FixedUpdate()
    {
        if (!_poolWaiting || !bloodGo.IsAlive() || TorsoPart() is not { } torso) return;
        Rigidbody2D? body = torso.GetComponent<Rigidbody2D>();
        _stillSteps = body is null || body.velocity.magnitude < RestSpeed ? _stillSteps + 1 : 0;
        if (_stillSteps < RestSteps) return;
        _poolWaiting = false;
        if (SurfaceUnder(torso.position) is { } hit) Spread(hit);
    }

    private readonly List<RaycastHit2D> _surfaceHits = new();

    // The nearest solid thing below the body that is not part of it.
    private RaycastHit2D? SurfaceUnder(Vector2 from)
    {
        Physics2D.RaycastAll(from, Vector2.down, _surfaceHits, SurfaceReach);
        foreach (RaycastHit2D hit in _surfaceHits)
        {
            Collider2D? c = hit.collider;
            if (c is null || c.isTrigger || c.transform.IsChildOf(transform)) continue;
            return hit;
        }
        return null;
    }

    private void Spread(RaycastHit2D hit)
    {
        Transform pool = bloodGo!.transform;
        pool.SetParent(hit.collider!.transform, true);
        // Laid flat on the surface, centred under him, spreading to either side at random.
        bool leftward = Engine.Random.Range(0, 2) == 0;
        float sx = leftward ? -PoolScale : PoolScale;
        pool.rotation = Quaternion.identity;
        for (int i = 0; i < pool.childCount; i++) pool.GetChild(i).localRotation = Quaternion.identity;
        pool.localScale = Vector3.one;
        pool.localScale = new Vector3(sx / pool.lossyScale.x, PoolFlatten * PoolScale / pool.lossyScale.y, 1f);
        pool.position = new Vector3(hit.point.x - sx * PoolLength / 2f, hit.point.y + 0.02f, pool.position.z);
        bloodGo.SetActive(true);
    }
}
