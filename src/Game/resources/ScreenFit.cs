using Engine;

namespace BaseFramework;

/// <summary>
/// Grows or shrinks its UI element once, when it wakes, so that a layout drawn for the ideal screen fills
/// this one (or the safe part of it) along the side that matters.
/// </summary>
public class ScreenFit : MonoBehaviour
{
    public float matchWidthOrHeight = 0.5f;
    public bool auto = true;
    public FitType fitType = FitType.ChangeScale;

    private RectTransform? _rectTransform;

    protected override void Awake()
    {
        _rectTransform = transform as RectTransform;
        ScreenSizeManager screen = ScreenSizeManager.instance!;
        StretchType stretch = screen.GetStretchType();
        if (stretch == StretchType.None) return;
        if (auto) matchWidthOrHeight = stretch == StretchType.Height ? 1f : 0f;
        Apply(Factor(screen.GetCanvasRealSize(), screen.GetIdealSize(), matchWidthOrHeight));
    }

    /// <summary>The blend, in log space, of how much wider and how much taller the usable canvas is than the ideal.</summary>
    internal static float Factor(Vector2 canvasReal, Vector2 ideal, float match)
    {
        float logW = MathF.Log2(canvasReal.x / ideal.x);
        float logH = MathF.Log2(canvasReal.y / ideal.y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    private void Apply(float f)
    {
        Vector3 scale = transform.localScale;
        switch (fitType)
        {
            case FitType.ChangeScale: transform.localScale = scale * f; break;
            case FitType.WidthScale: transform.localScale = new Vector3(scale.x * f, scale.y, scale.z); break;
            case FitType.HeightScale: transform.localScale = new Vector3(scale.x, scale.y * f, scale.z); break;
            default:
                if (_rectTransform is null) return;
                Vector2 size = _rectTransform.sizeDelta;
                _rectTransform.sizeDelta = fitType switch
                {
                    FitType.ChangeSize => size * f,
                    FitType.WidthSize => new Vector2(size.x * f, size.y),
                    _ => new Vector2(size.x, size.y * f),
                };
                break;
        }
    }
}
