/*
 * Swaps the picture only when the flag changes; the flag starts true, so until the first change
 * the image keeps the picture it was set up with.
 */
using Engine;
using Engine.UI;

/// <summary>An image that shows one of two pictures.</summary>
public class ImageSwitch : MonoBehaviour
{
    public Sprite? onSprite;
    public Sprite? offSprite;
    private Image? _image;
    private bool _isOn = true;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value && _image is not null) _image.sprite = value ? onSprite : offSprite;
            _isOn = value;
        }
    }

    protected override void Awake() => _image = GetComponent<Image>();
}
