using Engine;

/// <summary>
/// Beats the restart button while the escapee on screen is stranded, so that the player sees the way
/// out; it rests again as soon as he moves or another level is on screen.
/// </summary>
public sealed class RestartPulse : MonoBehaviour
{
    /// <summary>Seconds of one beat.</summary>
    public const float Period = 0.8f;

    /// <summary>How much larger the button grows at the top of a beat.</summary>
    public const float Swell = 0.15f;

    private readonly StrandedWatch _watch = new();
    private BaseLevel? _level;
    private Escapee? _hero;
    private float _beat;
    private bool _swollen;

    public bool pulsing { get; private set; }

    protected override void Update()
    {
        BaseLevel? level = BaseLevel.current;
        if (!ReferenceEquals(level, _level))
        {
            _level = level;
            _hero = level.IsAlive() ? level.GetComponentInChildren<Escapee>() : null;
        }
        bool stranded = _watch.Tick(_hero, Time.deltaTime);
        if (stranded && !pulsing) _beat = 0f;
        pulsing = stranded;
        if (!pulsing && !_swollen) return;
        _beat += Time.deltaTime;
        float grow = pulsing ? Swell * 0.5f * (1f - MathF.Cos(_beat * 2f * MathF.PI / Period)) : 0f;
        transform.localScale = Vector3.one * (1f + grow);
        _swollen = pulsing;
    }

    protected override void OnDisable()
    {
        transform.localScale = Vector3.one;
        pulsing = _swollen = false;
    }
}
