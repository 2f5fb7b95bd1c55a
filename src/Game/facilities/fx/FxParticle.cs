using System;
using Engine;

/// <summary>
/// One piece of what a hit looks like (a flash, a puff of smoke, a shard, a cannon ball, a drop): it flies,
/// grows and fades over its life, then goes back to the <see cref="FxPool"/> for the next effect.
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

    /// <summary>The picture it shows.</summary>
    public SpriteRenderer? art => _art ??= GetComponent<SpriteRenderer>();

    protected override void Awake() => Pose();

    /// <summary>Starts its life again: still, growing from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public void Play(float seconds, float from, float to)
    {
        life = seconds;
        startScale = from;
        endScale = to;
        velocity = Vector2.zero;
        gravity = 0f;
        spin = 0f;
        _age = 0f;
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
        if (_age >= life) FxPool.Give(this);
    }

    private void Pose()
    {
        float t = progress;
        transform.localScale = Vector3.one * Mathf.Lerp(startScale, endScale, t);
        if (art is not { } picture) return;
        Color c = picture.color;
        c.a = 1f - t * t; // stays strong, then goes quickly
        picture.color = c;
    }
}
