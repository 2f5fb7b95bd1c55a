using Engine;
using Engine.EventSystems;
using Engine.UI;

namespace BaseFramework.UI;

/// <summary>A button that swells when pressed and wobbles like jelly when let go, then reports the release.</summary>
public class JellyButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public float pointDownScale = 1.1f;
    public float pointDownScaleTime = 0.13f;
    public float time = 0.1f;
    public float decreaseTime = 0.01f;
    public float shrink = 0.8f;
    public float increaseShrink = 0.1f;
    public float expand = 1.05f;
    public float decreaseExpand = 0.03f;
    public UIEvent onPointDownEvent = new();
    public UIEvent onPointUpEvent = new();
    private Vector3 _originScale;

    protected override void Awake() => _originScale = transform.localScale;

    public void OnPointerDown(PointerEventData eventData)
    {
        transform.DOScale(_originScale * pointDownScale, pointDownScaleTime);
        onPointDownEvent.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Sequence wobble = DOTween.Sequence();
        foreach ((float factor, float duration) in Steps())
            wobble.Append(transform.DOScale(_originScale * factor, duration));
        wobble.OnComplete(() => onPointUpEvent.Invoke());
    }

    /// <summary>The wobble: each swing smaller and quicker than the one before, ending at the original size.</summary>
    internal (float factor, float duration)[] Steps() =>
    [
        (shrink, time),
        (expand, time - decreaseTime),
        (shrink + increaseShrink, time - 2f * decreaseTime),
        (expand - decreaseExpand, time - 3f * decreaseTime),
        (1f, time - 4f * decreaseTime),
    ];
}
