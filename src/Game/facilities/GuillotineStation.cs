using System;
using Engine;

/// <summary>The guillotine's frame. Dropped from its chains, it stays where it lands on a board and is cleared away.</summary>
public class GuillotineStation : FacilityBase
{
    [NonSerialized] private Rigidbody2D? _rigidbody;

    protected override void Awake() => _rigidbody = GetComponent<Rigidbody2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_rigidbody is { bodyType: RigidbodyType2D.Dynamic, gravityScale: > 0f } && other.CompareTag(Const.Tag.Board))
        {
            _rigidbody.velocity = Vector2.zero;
            if (isValid)
            {
                usedTimes = 0;
                isValid = false;
                FadeAway.Begin(gameObject, 1f);
            }
        }
        base.OnTriggerEnter2D(other);
    }
}
