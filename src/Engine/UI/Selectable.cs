/*
 * Turns pointer events into a hover flag and a press flag, derives one state from them and writes
 * that state's colour into the target graphic's tint, which the graphic passes along when it
 * draws. Handlers and property setters change a flag or the target and then call Refresh, the one
 * place that picks the tint. Enabling lists the control for keyboard focus; disabling takes it
 * off, clears both flags and gives the graphic back a white tint.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// Base of the controls: tracks hover and press and tints its target graphic for normal, highlighted,
/// pressed and disabled, so a control that is not interactable looks greyed out.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None = 0, ColorTint = 1, SpriteSwap = 2, Animation = 3 }

    protected enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

    [SerializeField] internal bool m_Interactable = true;
    [SerializeField] internal Graphic? m_TargetGraphic;

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    private bool _inside, _down;
    /// <summary>
    /// The graphic last tinted here, kept apart from the target so that a replaced target can be
    /// set back to white.
    /// </summary>
    private Graphic? _tinted;

    /// <summary>The enabled controls, for keyboard focus to choose among.</summary>
    internal static readonly List<Selectable> s_enabled = new();

    public bool interactable
    {
        get => m_Interactable;
        // Turning off drops a held press, so turning on again mid-hold does not show Pressed;
        // hover is kept, so a control still under the pointer comes back Highlighted.
        set { if (m_Interactable == value) return; m_Interactable = value; if (!value) _down = false; Refresh(); }
    }

    public Graphic? targetGraphic
    {
        get => m_TargetGraphic;
        set { m_TargetGraphic = value; Refresh(); }
    }

    public Image? image { get => m_TargetGraphic as Image; set => targetGraphic = value; }

    public virtual bool IsInteractable() => m_Interactable;

    /// <summary>
    /// The first match wins. Press, slide off, slide back, release: Pressed, Highlighted, Pressed,
    /// Highlighted; releasing while outside gives Normal.
    /// </summary>
    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _down && _inside ? SelectionState.Pressed
        : _down || _inside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public bool IsPressed() => isActiveAndEnabled && IsInteractable() && _down && _inside;

    internal override void EngineAwake()
    {
        // A target that is already set wins; otherwise a Graphic on the same object is used, and
        // it may be null.
        m_TargetGraphic ??= _gameObject?.GetComponent<Graphic>();
        base.EngineAwake();
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        s_enabled.Add(this);
        Refresh();
    }

    internal override void EngineDisable()
    {
        s_enabled.Remove(this);
        _inside = _down = false;
        if (_tinted is not null) _tinted.m_Tint = Color.white;
        _tinted = null;
        base.EngineDisable();
    }

    /// <summary>Applies the tint of the current state to the target graphic.</summary>
    protected void Refresh()
    {
        // Must run before _tinted is overwritten, or the old graphic would keep its last state
        // colour.
        if (_tinted is not null && _tinted != m_TargetGraphic) _tinted.m_Tint = Color.white;
        _tinted = m_TargetGraphic;
        if (_tinted is null || !_live) return;
        if (transition != Transition.ColorTint) { _tinted.m_Tint = Color.white; return; }
        Color c = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
        // Overwrites whatever CrossFadeColor or CrossFadeAlpha left in the same tint.
        _tinted.m_Tint = c * colors.colorMultiplier;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) _down = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _down = false;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _inside = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _inside = false;
        Refresh();
    }

    public virtual void Select() => EventSystem.current?.SetSelectedGameObject(gameObject);
}
