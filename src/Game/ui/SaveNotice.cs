using BaseFramework;
using Engine;
using Engine.UI;

/// <summary>
/// Tells the player, once per run, that progress cannot be saved and where it was meant to go: a small
/// banner over the bottom of the screen that leaves the level playable beneath it and goes after a while.
/// Other things the player must hear of without stopping the game (a level that could not be loaded) use
/// the same banner through <see cref="Tell"/>.
/// </summary>
public sealed class SaveNotice : MonoSingleton<SaveNotice>
{
    public const string TEXT_KEY = "save_failed";
    private const string FallbackText = "Progress cannot be saved to\n{0}";
    private const float ShowSeconds = 8f;

    private static readonly Color Panel = new(0x2b / 255f, 0x2f / 255f, 0x3a / 255f, 0xd9 / 255f);
    private static readonly Color Accent = new(0xee / 255f, 0x73 / 255f, 0x33 / 255f);

    private PrefsSaveFailure? _failure;
    private GameObject? _banner;
    /// <summary>
    /// Set at the first showing and not reset, so later failures do not bring the banner back.
    /// </summary>
    private bool _shown;
    private float _hideAt;

    /// <summary>The banner's label while it is up.</summary>
    internal Text? label { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        PlayerPrefs.saveFailed += OnSaveFailed;
        // A save may have failed before the game's screens were up.
        _failure = PlayerPrefs.saveFailure;
    }

    protected override void OnDestroy()
    {
        // The event is static and would keep calling this object after its destruction if the
        // handler stayed.
        PlayerPrefs.saveFailed -= OnSaveFailed;
        base.OnDestroy();
    }

    /// <summary>
    /// Keeps the first failure; later ones are dropped.
    /// </summary>
    private void OnSaveFailed(PrefsSaveFailure failure) => _failure ??= failure;

    /// <summary>Shows <paramref name="text"/> in the banner now, in place of whatever it showed.</summary>
    public void Tell(string text)
    {
        if (_banner.IsAlive()) Destroy(_banner!);
        ShowText(text);
    }

    protected override void Update()
    {
        if (!_shown && _failure is not null)
        {
            _shown = true;
            Show(_failure);
        }
        else if (_banner.IsAlive() && Time.realtimeSinceStartup >= _hideAt)
        {
            Destroy(_banner!);
            _banner = null;
            label = null;
        }
    }

    private void Show(PrefsSaveFailure failure) =>
        ShowText(Localization.GetText(TEXT_KEY, null, FallbackText).Replace("{0}", failure.FilePath, StringComparison.Ordinal));

    private void ShowText(string text)
    {
        _hideAt = Time.realtimeSinceStartup + ShowSeconds;
        _banner = new GameObject("SaveNoticeCanvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        _banner.transform.SetParent(transform, false);
        _banner.GetComponent<Canvas>()!.sortingOrder = 1000;
        CanvasScaler scaler = _banner.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(750, 1334);
        scaler.matchWidthOrHeight = 0.5f;

        Image panel = Box((RectTransform)_banner.transform, "Banner", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(690, 150), Panel, 28f);
        Box(panel.rectTransform!, "Stripe", new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(10, 104), Accent, 5f);

        var textNode = new GameObject("Text", typeof(RectTransform));
        var rt = (RectTransform)textNode.transform;
        rt.SetParent(panel.rectTransform!, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = new Vector2(-80, -24);
        rt.anchoredPosition = new Vector2(14, 0);
        label = textNode.AddComponent<Text>();
        label.text = text;
        label.fontSize = 28;
        label.alignment = TextAnchor.MiddleLeft;
        label.color = Color.white;
        label.raycastTarget = false;
    }

    private static Image Box(RectTransform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color, float radius)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        Image img = go.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        img.raycastTarget = false;
        return img;
    }
}
