using System.Globalization;
using Engine;
using Engine.UI;

namespace Platform.Sdk.Ads;

/// <summary>
/// The desktop service's rewarded "video": a sponsor card that counts down in real time, pays the reward when
/// the count is over and then offers its close button. Skipping before the end closes it without the reward.
/// The countdown stands still while the application is paused.
/// </summary>
public sealed class SponsorCard : MonoBehaviour
{
    public Text? countText;
    public Text? statusText;
    public Image? progress;
    public Button? skipButton;
    public Button? closeButton;
    public Button? frameButton;

    private double _duration;
    private double _played;
    private bool _completed;
    private bool _closed;
    private Func<bool> _isPaused = () => false;
    private Action? _onCompleted;
    private Action? _onClicked;
    private Action<bool>? _onClosed;

    public bool completed => _completed;
    public double secondsLeft => Math.Max(0, _duration - _played);

    /// <summary>Puts a card over the game. <paramref name="onClosed"/> learns whether the video was watched to its end.</summary>
    public static SponsorCard Show(double seconds, Func<bool> isPaused, Action onClicked, Action onCompleted, Action<bool> onClosed)
    {
        SponsorCard card = SponsorCardLayout.Build();
        card._duration = Math.Max(0.1, seconds);
        card._isPaused = isPaused;
        card._onClicked = onClicked;
        card._onCompleted = onCompleted;
        card._onClosed = onClosed;
        card.skipButton?.onClick.AddListener(card.Close);
        card.closeButton?.onClick.AddListener(card.Close);
        card.frameButton?.onClick.AddListener(() => card._onClicked?.Invoke());
        DontDestroyOnLoad(card.gameObject);
        card.Redraw();
        return card;
    }

    protected override void Update()
    {
        if (_completed || _closed) return;
        if (!_isPaused()) _played += Time.unscaledDeltaTime;
        if (_played >= _duration)
        {
            _played = _duration;
            _completed = true;
            skipButton?.gameObject.SetActive(false);
            closeButton?.gameObject.SetActive(true);
            _onCompleted?.Invoke();
        }
        Redraw();
    }

    /// <summary>Takes the card down; before the count is over that is a skip.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        Destroy(gameObject);
        _onClosed?.Invoke(_completed);
    }

    private void Redraw()
    {
        int left = (int)Math.Ceiling(secondsLeft);
        if (countText is not null) countText.text = _completed ? "✓" : left.ToString(CultureInfo.InvariantCulture);
        if (statusText is not null)
        {
            statusText.text = _completed ? "Reward earned" : _isPaused()
                ? "Paused"
                : string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", left);
        }
        if (progress is not null) progress.fillAmount = (float)(_played / _duration);
    }
}
