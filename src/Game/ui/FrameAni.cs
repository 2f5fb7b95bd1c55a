/*
 * Counts updates in _gap and steps _index through the pictures; enabling the object resets both,
 * so the animation restarts from the first picture.
 */
using Engine;
using Engine.UI;

/// <summary>A picture animation: shows its pictures in turn, one every <see cref="gap"/> frames, looping or once.</summary>
public class FrameAni : MonoBehaviour
{
    public bool loop = true;
    public int gap = 1;
    public Sprite[] sprites = [];
    private Image? _image;
    private int _index;
    private int _gap;
    private bool _isFinish;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable()
    {
        _isFinish = false;
        _index = 0;
        _gap = 0;
    }

    protected override void Update()
    {
        if (_isFinish || sprites.Length == 0) return;
        _gap++;
        // With gap 3, the first picture is set on the third update and the next on the sixth; a
        // gap of 1 or less advances on every update.
        if (_gap < gap) return;
        _gap = 0;
        if (_image is not null) _image.sprite = sprites[_index];
        _index++;
        if (_index < sprites.Length) return;
        _index = 0;
        if (!loop) _isFinish = true;
    }
}
