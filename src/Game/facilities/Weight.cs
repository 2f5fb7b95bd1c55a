using Engine;

/// <summary>A heavy piece that kills what it falls on, until it comes to rest on a board.</summary>
public class Weight : WeaponBase
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Const.Tag.Board)) Land();
        base.OnCollisionEnter2D(collision);
    }

    private void Land()
    {
        if (GetComponent<Rigidbody2D>() is { } rb) rb.velocity = Vector2.zero;
        if (!isValid) return;
        usedTimes = 0;
        isValid = false;
        FadeAway.Begin(gameObject, 1f); // it settles, then fades out as it goes
    }
}
