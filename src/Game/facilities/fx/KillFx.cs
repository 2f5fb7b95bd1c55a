using Engine;

/// <summary>
/// What a kill looks like, drawn the moment it happens: a blast (flash, shards, smoke), a shot from a
/// muzzle, the spark of an impact, a splash of poison. The pieces play under the level and come from the
/// <see cref="FxPool"/>, which takes them back when they are done or a new attempt begins.
/// </summary>
public static class KillFx
{
    private const int FrontOrder = 30;

    /// <summary>A bomb or a rocket going off at <paramref name="at"/>: a flash, shards thrown round, smoke rising.</summary>
    public static void Blast(Transform level, Vector2 at, float size = 1f)
    {
        Piece("fx_flash", level, at, FrontOrder, life: 0.35f, from: 0.4f * size, to: 1.6f * size);
        const int shards = 8;
        for (int i = 0; i < shards; i++)
        {
            float angle = (i + 0.5f) / shards * Mathf.PI * 2f;
            float speed = (3.2f + (i % 3) * 0.9f) * size;
            FxParticle shard = Piece("fx_debris", level, at, FrontOrder - 2, life: 0.8f, from: 1f, to: 0.8f);
            shard.velocity = new Vector2(Mathf.Cos(angle), Mathf.Sin(angle) * 0.8f + 0.5f) * speed;
            shard.gravity = 9.81f;
            shard.spin = (i % 2 == 0 ? 1f : -1f) * 540f;
        }
        for (int i = 0; i < 4; i++)
        {
            FxParticle smoke = Piece("fx_smoke", level, at + new Vector2((i - 1.5f) * 0.18f * size, 0f), FrontOrder - 1,
                life: 1.1f, from: 0.6f * size, to: 1.7f * size);
            smoke.velocity = new Vector2((i - 1.5f) * 0.3f, 0.9f + (i % 2) * 0.3f);
        }
    }

    /// <summary>A shot at point-blank: a flash at the muzzle and a ball flying from it along <paramref name="direction"/>.</summary>
    public static void Shot(Transform level, Vector2 muzzle, Vector2 direction)
    {
        Vector2 along = direction.sqrMagnitude > 1e-6f ? direction.normalized : Vector2.right;
        Piece("fx_flash", level, muzzle, FrontOrder, life: 0.2f, from: 0.35f, to: 0.9f);
        FxParticle ball = Piece("fx_ball", level, muzzle, FrontOrder - 1, life: 0.25f, from: 1f, to: 1f);
        ball.velocity = along * 12f;
        FxParticle smoke = Piece("fx_smoke", level, muzzle, FrontOrder - 2, life: 0.7f, from: 0.4f, to: 1.1f);
        smoke.velocity = along * 0.6f + new Vector2(0f, 0.5f);
    }

    /// <summary>The spark where something struck him.</summary>
    public static void Impact(Transform level, Vector2 at)
    {
        FxParticle spark = Piece("fx_impact", level, at, FrontOrder, life: 0.25f, from: 0.6f, to: 1.4f);
        spark.spin = 90f;
    }

    /// <summary>Something falling into poison at <paramref name="surface"/>: green drops thrown up and bubbles rising from where it went in.</summary>
    public static void Splash(Transform level, Vector2 surface)
    {
        const int drops = 7;
        for (int i = 0; i < drops; i++)
        {
            float across = (i - (drops - 1) / 2f) / ((drops - 1) / 2f); // -1 to 1
            FxParticle drop = Piece("fx_drop", level, surface + new Vector2(across * 0.25f, 0.05f), FrontOrder - 1, life: 0.7f, from: 1.1f, to: 0.7f);
            drop.velocity = new Vector2(across * 1.6f, 3.6f - Mathf.Abs(across) * 1.2f + (i % 2) * 0.5f);
            drop.gravity = 9.81f;
        }
        for (int i = 0; i < 4; i++)
        {
            FxParticle bubble = Piece("fx_bubble", level, surface + new Vector2((i - 1.5f) * 0.3f, 0.02f), FrontOrder - 2,
                life: 0.9f + i % 2 * 0.2f, from: 0.5f, to: 1.3f);
            bubble.velocity = new Vector2((i % 2 == 0 ? 0.1f : -0.1f), 0.5f + (i % 3) * 0.15f);
        }
    }

    /// <summary>
    /// Where <paramref name="hitter"/> meets <paramref name="target"/>: the target's middle, pulled inside the
    /// hitter's colliders.
    /// </summary>
    public static Vector2 ContactPoint(Component hitter, GameObject target)
    {
        Vector2 middle = Middle(target);
        Collider2D[] own = hitter.GetComponents<Collider2D>();
        if (own.Length == 0) return middle;
        Bounds b = own[0].bounds;
        for (int i = 1; i < own.Length; i++) b.Encapsulate(own[i].bounds);
        return new Vector2(Mathf.Clamp(middle.x, b.min.x, b.max.x), Mathf.Clamp(middle.y, b.min.y, b.max.y));
    }

    private static Vector2 Middle(GameObject go)
    {
        Collider2D[] parts = go.GetComponents<Collider2D>();
        if (parts.Length == 0) return go.transform.position;
        Bounds b = parts[0].bounds;
        for (int i = 1; i < parts.Length; i++) b.Encapsulate(parts[i].bounds);
        return b.center;
    }

    /// <summary>The level a piece belongs to: the top of its hierarchy.</summary>
    public static Transform LevelOf(Component piece) => piece.transform.root;

    private static FxParticle Piece(string art, Transform level, Vector2 at, int order, float life, float from, float to)
    {
        FxParticle p = FxPool.Take(art, level, at, order);
        p.Play(life, from, to);
        return p;
    }
}
