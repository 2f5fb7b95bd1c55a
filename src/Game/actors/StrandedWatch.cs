using Engine;

/// <summary>
/// Tells when the escapee is stuck for good: free of his chains, neither dead nor through the door, and
/// either standing still for a while or fallen out of the bottom of the stage. Only a restart helps then.
/// </summary>
public sealed class StrandedWatch
{
    /// <summary>Seconds of standing still before he counts as stuck.</summary>
    public const float StillSeconds = 3f;

    /// <summary>Moving less than this (world units) since the last mark is standing still; running on the spot jitters.</summary>
    private const float StillDistance = 0.1f;

    /// <summary>How far below the stage's bottom edge his feet may go before he is out of it (his whole figure is out of sight).</summary>
    private const float BelowStage = 2f;

    private Escapee? _hero;
    private Vector3 _mark;
    private float _still;

    public bool stranded { get; private set; }

    /// <summary>Watches <paramref name="hero"/> (a new one starts the count again) for <paramref name="deltaTime"/> seconds more.</summary>
    public bool Tick(Escapee? hero, float deltaTime)
    {
        if (!ReferenceEquals(hero, _hero) || !hero.IsAlive() || !Loose(hero))
        {
            _hero = hero;
            Reset();
            return false;
        }
        Vector3 at = hero.transform.position;
        if (Vector3.Distance(at, _mark) > StillDistance)
        {
            _mark = at;
            _still = 0f;
        }
        else
        {
            _still += deltaTime;
        }
        stranded = _still >= StillSeconds || OutOfStage(at);
        return stranded;
    }

    private void Reset()
    {
        _mark = _hero.IsAlive() ? _hero.transform.position : Vector3.zero;
        _still = 0f;
        stranded = false;
    }

    // Still on a chain he can be swung or dropped; dead or winning, the game moves on by itself.
    private static bool Loose(Escapee hero) => hero.state switch
    {
        Escapee.State.Dead or Escapee.State.Win => false,
        Escapee.State.Hanging => hero.cutCount >= hero.chains.Count,
        _ => true,
    };

    private static bool OutOfStage(Vector3 at)
    {
        Camera? cam = Camera.main;
        return cam is not null && at.y < cam.transform.position.y - cam.orthographicSize - BelowStage;
    }
}
