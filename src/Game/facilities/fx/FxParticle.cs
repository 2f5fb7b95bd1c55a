using System;
using Engine;

/// <summary>
/// One piece of what a hit looks like (a flash, a puff of smoke, a shard, a cannon ball): it flies, grows
/// and fades over its life, then removes itself.
/// </summary>
public class FxParticle : MonoBehaviour
{
    public Vector2 velocity;
    public float gravity;
    public float spin;
    public float life = 0.3f;
    public float startScale = 1f;
    public float endScale = 1f;

    [NonSerialized] private float _age;
    [NonSerialized] private SpriteRenderer? _art;

    /// <summary>How far through its life it is, 0 to 1.</summary>
    public float progress => life <= 0f ? 1f : Mathf.Clamp01(_age / life);

    protected override void Awake()
    {
        _art = GetComponent<SpriteRenderer>();
        Pose();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _age += dt;
        velocity.y -= gravity * dt;
        transform.position += (Vector3)(velocity * dt);
        if (spin != 0f) transform.Rotate(0f, 0f, spin * dt);
        Pose();
        if (_age >= life) Destroy(gameObject);
    }

    private void Pose()
    {
        float t = progress;
        transform.localScale = Vector3.one * Mathf.Lerp(startScale, endScale, t);
        if (_art is null) return;
        Color c = _art.color;
        c.a = 1f - t * t; // stays strong, then goes quickly
        _art.color = c;
    }
}
