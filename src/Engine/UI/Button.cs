using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when it is pressed and released while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click event; listeners can be wired in templates or added in code.</summary>
    [Serializable]
    public class ButtonClickedEvent : UIEvent;

    [SerializeField] internal ButtonClickedEvent m_OnClick = new();

    public ButtonClickedEvent onClick { get => m_OnClick; set => m_OnClick = value ?? new ButtonClickedEvent(); }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        m_OnClick.Invoke();
    }
}
