using System;
using Engine;

/// <summary>
/// Takes a piece off the level gently: its pictures fade out over the last <see cref="seconds"/> before it is
/// removed, <see cref="goneAfter"/> seconds after <see cref="Begin"/>, instead of vanishing at once.
/// </summary>
public class FadeAway : MonoBehaviour
{
    public float goneAfter = 1f;
    public float seconds = 0.3f;

    [NonSerialized] private float _age;
    [NonSerialized] private Renderer[] _pictures = [];

    /// <summary>Removes <paramref name="piece"/> after <paramref name="goneAfter"/> seconds, fading it out first; asking again changes nothing.</summary>
    public static void Begin(GameObject piece, float goneAfter, float seconds = 0.3f)
    {
        if (piece.GetComponent<FadeAway>() is not null) return;
        FadeAway fade = piece.AddComponent<FadeAway>();
        fade.goneAfter = goneAfter;
        fade.seconds = Mathf.Min(seconds, goneAfter);
        Destroy(piece, goneAfter);
    }

    // Taken at start, after the death pose that asked for the fade has shown its figure.
    protected override void Start() => _pictures = GetComponentsInChildren<Renderer>();

    protected override void Update()
    {
        _age += Time.deltaTime;
        float left = goneAfter - _age;
        if (left >= seconds) return;
        float alpha = seconds <= 0f ? 0f : Mathf.Clamp01(left / seconds);
        foreach (Renderer picture in _pictures)
        {
            if (!picture.IsAlive()) continue;
            switch (picture)
            {
                case SpriteRenderer sprite: sprite.color = WithAlpha(sprite.color, alpha); break;
                case ArmatureComponent figure: figure.color = WithAlpha(figure.color, alpha); break;
            }
        }
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
