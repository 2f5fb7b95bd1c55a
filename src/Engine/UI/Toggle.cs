using Engine.EventSystems;

namespace Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, shows or hides its check graphic and reports the new state.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [Serializable]
    public class ToggleEvent : UIEvent<bool>;

    [SerializeField] internal bool m_IsOn;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic;

    public ToggleEvent onValueChanged = new();

    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        m_IsOn = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        ShowGraphic();
    }

    private void ShowGraphic()
    {
        if (graphic is not null) graphic.m_Tint.a = m_IsOn ? 1f : 0f;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}
