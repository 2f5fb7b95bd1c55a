using BaseFramework;
using BaseFramework.UI;
using Engine;
using Engine.UI;

/// <summary>
/// One line over the bottom of the level for a few seconds: what a new piece does, what a hint could not
/// show, or how to cut. It takes no pointer, so play goes on under it.
/// </summary>
public class CaptionDialog : BaseDialog
{
    public const float ShowSeconds = 4.5f;

    private Text? _text;
    private LocalizotionText? _label;
    private float _until;

    /// <summary>The key of the line on show.</summary>
    public string key => _label?.key ?? "";

    protected override void Awake()
    {
        base.Awake();
        Transform root = content ?? transform;
        Image bar = UiKit.Panel(root, "Bar", new Vector2(0, -595), new Vector2(680, 100), new Color(0.1f, 0.11f, 0.15f, 0.85f), 30f);
        bar.raycastTarget = false;
        _text = UiKit.Label(bar.transform, "", "", 30, Color.white);
        _label = _text.GetComponent<LocalizotionText>();
    }

    /// <summary>Shows the line of <paramref name="key"/> (replacing the one on show).</summary>
    public static void Say(string key) => DialogManager.instance?.Open<CaptionDialog>(d => d.Show(key));

    public void Show(string lineKey)
    {
        if (_label is null) return;
        _label.key = lineKey;
        _label.Refresh();
        _until = Time.unscaledTime + ShowSeconds;
    }

    protected override void Update()
    {
        base.Update();
        if (Time.unscaledTime > _until) Close();
    }
}
