/*
 * Shows a key legend while the KeyboardCutter on the same object is choosing. Update builds the
 * canvas the first time it is needed, afterwards only switches it on and off, and rewrites the
 * label when the input device differs from the one in _shownFor. Without a KeyboardCutter the
 * prompt never appears.
 */
using BaseFramework;
using Engine;
using Engine.UI;
using Fetter;

/// <summary>
/// A line at the foot of the stage that tells a player playing by keys or by controller which keys do
/// what, with the glyphs of the device last used; the mouse and touch need no telling.
/// </summary>
public sealed class PlayKeysPrompt : MonoBehaviour
{
    public const string KEYBOARD_KEY = "keys_play_keyboard";
    public const string GAMEPAD_KEY = "keys_play_gamepad";
    private const string KeyboardFallback = "← →  chain     ↑ ↓  link     Space  cut     Tab  menu";
    private const string GamepadFallback = "◀ ▶  chain     ▲ ▼  link     Ⓐ  cut     RB  menu";

    /// <summary>
    /// The last component is the opacity: 0xcc / 255 = 0.8, so the stage shows through.
    /// </summary>
    private static readonly Color Panel = new(0x2b / 255f, 0x2f / 255f, 0x3a / 255f, 0xcc / 255f);

    private KeyboardCutter? _cutter;
    private GameObject? _canvas;
    private InputDevice _shownFor = InputDevice.Pointer;

    /// <summary>The prompt's label, while it is up.</summary>
    internal Text? label { get; private set; }

    protected override void Start() => _cutter = GetComponent<KeyboardCutter>();

    protected override void Update()
    {
        bool show = _cutter is { isChoosing: true };
        InputDevice device = Input.lastDevice;
        if (show && _canvas is null) Build();
        if (_canvas is not null && _canvas.activeSelf != show) _canvas.SetActive(show);
        // The text is looked up only on a change of device, not every frame.
        if (!show || label is null || device == _shownFor) return;
        _shownFor = device;
        label.text = device == InputDevice.Gamepad
            ? Localization.GetText(GAMEPAD_KEY, null, GamepadFallback)
            : Localization.GetText(KEYBOARD_KEY, null, KeyboardFallback);
    }

    private void Build()
    {
        // Order 5 keeps the prompt beneath covers such as BlindTransition, which sorts at 1000.
        _canvas = OverlayCanvas.Create("PlayKeysPrompt", transform, 5);

        var box = new GameObject("Box", typeof(RectTransform));
        var rt = (RectTransform)box.transform;
        rt.SetParent(_canvas.transform, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(700, 64);
        // Measured from the bottom edge to the box's centre: at 64 high it spans 28 to 92 units.
        rt.anchoredPosition = new Vector2(0, 60);
        Image panel = box.AddComponent<Image>();
        panel.color = Panel;
        // Half the height of 64, which makes the ends fully round.
        panel.cornerRadius = 32f;
        // Neither the panel nor the label takes the pointer, so presses reach what lies beneath.
        panel.raycastTarget = false;

        var textNode = new GameObject("Text", typeof(RectTransform));
        var trt = (RectTransform)textNode.transform;
        trt.SetParent(rt, false);
        trt.anchorMin = Vector2.zero;
        trt.anchorMax = Vector2.one;
        trt.sizeDelta = Vector2.zero;
        label = textNode.AddComponent<Text>();
        label.fontSize = 26;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        label.raycastTarget = false;
        // The new label is empty; this makes the first keyboard or gamepad count as a change and
        // fill it.
        _shownFor = InputDevice.Pointer;
    }
}
