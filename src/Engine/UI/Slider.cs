/*
 * Keeps a number within a range and shows it by moving anchors instead of sizes or positions. Code
 * assignments and pointer input both end in the private Set, which clamps, stores, redraws and
 * then optionally raises the event. Pointer positions become a fraction of the track in UpdateDrag
 * and enter through normalizedValue. UpdateVisuals goes the other way, from value to fraction to
 * the anchors of the fill and handle.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers if asked), set in code or
/// by pressing and dragging along it; the fill and the handle follow the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    [Serializable]
    public class SliderEvent : UIEvent<float>;

    [SerializeField] internal float m_MinValue;
    [SerializeField] internal float m_MaxValue = 1f;
    [SerializeField] internal bool m_WholeNumbers;
    [SerializeField] internal float m_Value;
    [SerializeField] internal Direction m_Direction = Direction.LeftToRight;

    public RectTransform? fillRect;
    public RectTransform? handleRect;

    public SliderEvent onValueChanged = new();

    /// <summary>
    /// Clamps the current value again without raising the event. UpdateVisuals is still needed
    /// after Set, which returns early when the value is unchanged: 5 in 0 to 10 sits at 0.5, but at
    /// 0.25 once the maximum is 20.
    /// </summary>
    public float minValue { get => m_MinValue; set { m_MinValue = value; Set(m_Value, false); UpdateVisuals(); } }
    public float maxValue { get => m_MaxValue; set { m_MaxValue = value; Set(m_Value, false); UpdateVisuals(); } }
    public bool wholeNumbers { get => m_WholeNumbers; set { m_WholeNumbers = value; Set(m_Value, false); UpdateVisuals(); } }
    public Direction direction { get => m_Direction; set { m_Direction = value; UpdateVisuals(); } }

    public float value
    {
        get => m_WholeNumbers ? MathF.Round(m_Value) : m_Value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public float normalizedValue
    {
        // A range whose ends coincide has no meaningful fraction, so it reads as 0.
        get => Mathf.Approximately(m_MinValue, m_MaxValue) ? 0f : Mathf.InverseLerp(m_MinValue, m_MaxValue, value);
        set => this.value = Mathf.Lerp(m_MinValue, m_MaxValue, value);
    }

    private float Clamp(float v)
    {
        // Ordering the ends lets a range run downwards: with minimum 10 and maximum 0 the value is
        // still held within 0 to 10.
        float lo = MathF.Min(m_MinValue, m_MaxValue), hi = MathF.Max(m_MinValue, m_MaxValue);
        v = Mathf.Clamp(v, lo, hi);
        return m_WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        // Compared after clamping and rounding, so dragging within one whole-number step raises no
        // repeated events.
        if (m_Value == v) return;
        m_Value = v;
        // Runs before the event, so listeners find the fill and handle already moved.
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        // Assigned directly instead of through Set, so enabling raises no event.
        m_Value = Clamp(m_Value);
        UpdateVisuals();
    }

    private bool Vertical => m_Direction is Direction.BottomToTop or Direction.TopToBottom;
    private bool Reversed => m_Direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            Vector2 min = Vector2.zero, max = Vector2.one;
            // Only one end of the fill moves, and the other axis stays stretched from 0 to 1. At
            // 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) Set(ref min, axis, 1f - n); else Set(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            Vector2 min = Vector2.zero, max = Vector2.one;
            float at = Reversed ? 1f - n : n;
            // Both anchors meet at the same fraction along the axis, so the handle's size there
            // comes from its size delta alone.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float f) { if (axis == 0) v.x = f; else v.y = f; }

    /// <summary>Moves the value to where the pointer is along the slider's track.</summary>
    private void UpdateDrag(PointerEventData eventData)
    {
        // Anchors are fractions of the parent, so the pointer is measured in the parent of the
        // handle, else of the fill, to land where the visuals will be drawn.
        RectTransform? track = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? rectTransform;
        if (track is null) return;
        Vector3 local = track.InverseTransformPoint(new Vector3(eventData.position.x, eventData.position.y, 0f));
        Rect r = track.rect;
        // Measured from the track's lower or left edge: with a width of 200 and a centred pivot,
        // xMin is -100, so a local x of 50 gives 0.75. A track without extent gives 0.
        float t = Vertical ? (r.height > 0 ? (local.y - r.yMin) / r.height : 0f) : (r.width > 0 ? (local.x - r.xMin) / r.width : 0f);
        normalizedValue = Reversed ? 1f - Mathf.Clamp01(t) : Mathf.Clamp01(t);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && isActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Checked on every drag event, so a control disabled halfway through a drag stops
        // following the pointer.
        if (eventData.button == PointerEventData.InputButton.Left && isActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
