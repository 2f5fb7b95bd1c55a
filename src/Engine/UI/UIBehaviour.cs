namespace Engine.EventSystems;

/// <summary>Base of the UI components: a behaviour that knows its rectangle.</summary>
public abstract class UIBehaviour : MonoBehaviour
{
    public RectTransform? rectTransform => _gameObject?.transform as RectTransform;

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>The rectangle changed size; graphics rebuild their geometry.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }
}
