using Engine;
using Engine.UI;

namespace BaseFramework.UI;

/// <summary>A button that flips between its own picture and a second one on every click (sound on / off).</summary>
public class TwoStatusButton : MonoBehaviour
{
    public bool isActive = true;
    public Sprite? inactiveSprite;
    private Sprite? _activeSprite;
    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _activeSprite = GetComponent<Image>()?.sprite;
        _button?.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        isActive = !isActive;
        if (GetComponent<Image>() is Image image) image.sprite = isActive ? _activeSprite : inactiveSprite;
    }
}
