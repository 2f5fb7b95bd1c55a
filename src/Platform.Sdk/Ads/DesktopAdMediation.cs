using Engine;

namespace Platform.Sdk.Ads;

/// <summary>
/// Ad mediation on a desktop. Rewarded videos load in the background (timers on the thread pool) and fill
/// by the settings' rate; every report comes from the service's own report thread, in the order a mobile
/// mediation SDK gives them: opened, availability false, rewarded when the video has played to its end,
/// closed when the player closes it. After a video closes, or a load fails, the next load starts after a
/// delay. Banners and interstitials are accepted and logged; none is ever shown.
/// </summary>
public sealed class DesktopAdMediation : IAdMediation, IDisposable
{
    private const string Tag = "[AdMediation] ";

    private readonly object _lock = new();
    private readonly ReportThread _reports = new("ad-mediation");
    private AdSettings _settings;
    private System.Random _random;
    private Timer? _loadTimer;
    private bool _inited;
    private bool _rewardedStarted;
    private bool _available;
    private bool? _lastReported;
    private bool _showing;
    private int _failuresInARow;
    private volatile bool _paused;
    private SponsorCard? _card;
    private bool _disposed;

    public DesktopAdMediation(AdSettings? settings = null)
    {
        _settings = settings ?? new AdSettings();
        _random = _settings.seed is int seed ? new System.Random(seed) : new System.Random();
    }

    public AdSettings settings => _settings;
    public bool isPaused => _paused;

    /// <summary>The card on screen, if a video is playing.</summary>
    public SponsorCard? card => _card;

    /// <summary>Takes new settings; a load already under way keeps the old timing.</summary>
    public void Configure(AdSettings settings)
    {
        lock (_lock)
        {
            _settings = settings;
            _random = settings.seed is int seed ? new System.Random(seed) : new System.Random();
        }
    }

    // It never loads a banner or an interstitial, so it never reports on them.
#pragma warning disable CS0067
    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
    public event Action? BannerClicked;
    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClicked;
    public event Action? InterstitialClosed;
#pragma warning restore CS0067
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoOpened;
    public event Action<AdPlacement>? RewardedVideoClicked;
    public event Action? RewardedVideoClosed;
    public event Action<AdPlacement>? RewardedVideoRewarded;

    public void SetClientSideCallbacks(bool on) => Log("client-side reward reports " + (on ? "on" : "off"));

    public void ValidateIntegration() => Log("integration: desktop service, rewarded videos only, no network");

    public void SetAdaptersDebug(bool on) => Log("adapter debug output " + (on ? "on" : "off"));

    public void Init(string appKey, params AdFormat[] formats)
    {
        lock (_lock)
        {
            if (_inited) return;
            _inited = true;
        }
        // The key is a credential: its length says whether one was given, its value stays out of the log.
        Log($"initialised with an application key of {appKey?.Length ?? 0} characters for {string.Join(", ", formats)}");
        if (formats.Length == 0 || Array.IndexOf(formats, AdFormat.RewardedVideo) >= 0)
        {
            lock (_lock) _rewardedStarted = true;
            StartLoad(_settings.loadSeconds);
        }
    }

    public void OnApplicationPause(bool paused)
    {
        _paused = paused;
        Log(paused ? "paused" : "resumed");
    }

    public void DisplayBanner() => Log("banner requested; the desktop service shows no banners");

    public void HideBanner() => Log("banner hidden");

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial() => Log("interstitial requested; the desktop service shows no interstitials");

    public bool IsRewardedVideoAvailable()
    {
        lock (_lock) return _available && !_showing;
    }

    /// <summary>Covers the game with the sponsor card. Call from the main thread: the card is a scene object.</summary>
    public void ShowRewardedVideo()
    {
        lock (_lock)
        {
            if (!_available || _showing)
            {
                Log("no rewarded video to show");
                return;
            }
            _available = false;
            _showing = true;
        }
        Log("rewarded video opened");
        Post(() => RewardedVideoOpened?.Invoke());
        ReportAvailability(false);
        _card = SponsorCard.Show(_settings.videoSeconds, () => _paused, OnVideoClicked, OnVideoCompleted, OnCardClosed);
    }

    private void OnVideoClicked()
    {
        Log("rewarded video clicked");
        AdPlacement placement = AdPlacement.Default;
        Post(() => RewardedVideoClicked?.Invoke(placement));
    }

    private void OnVideoCompleted()
    {
        Log("rewarded video played to its end");
        AdPlacement placement = AdPlacement.Default;
        Post(() => RewardedVideoRewarded?.Invoke(placement));
    }

    private void OnCardClosed(bool watched)
    {
        _card = null;
        Log(watched ? "rewarded video closed" : "rewarded video skipped before its end");
        Post(() => RewardedVideoClosed?.Invoke());
        lock (_lock) _showing = false;
        StartLoad(_settings.reloadDelaySeconds + _settings.loadSeconds);
    }

    /// <summary>
    /// Stops loading and reporting: a timer already due fires into nothing, and nothing queued is delivered,
    /// so a service that was replaced cannot speak after its successor has started.
    /// </summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            _loadTimer?.Dispose();
            _loadTimer = null;
        }
        _reports.Stop();
    }

    /// <summary>
    /// Seconds before the next try after a failed load: never less than <see cref="MinReloadSeconds"/>, and
    /// doubling with each failure in a row up to <see cref="MaxReloadSeconds"/>, as a mediation backs off a
    /// network that does not fill. A setting of no delay and no fill would otherwise retry without pause.
    /// </summary>
    private double RetryDelay()
    {
        lock (_lock)
        {
            double delay = Math.Max(MinReloadSeconds, _settings.reloadDelaySeconds) * Math.Pow(2, Math.Min(_failuresInARow, 16));
            _failuresInARow++;
            return Math.Min(delay, Math.Max(MaxReloadSeconds, _settings.reloadDelaySeconds));
        }
    }

    public const double MinReloadSeconds = 0.5;
    public const double MaxReloadSeconds = 60;

    private void StartLoad(double seconds)
    {
        lock (_lock)
        {
            if (!_rewardedStarted || _disposed) return;
            _loadTimer?.Dispose();
            _loadTimer = new Timer(_ => FinishLoad(), null, Milliseconds(seconds), Timeout.Infinite);
        }
    }

    private void FinishLoad()
    {
        bool filled;
        lock (_lock)
        {
            if (_showing || _disposed) return;
            filled = _random.NextDouble() < _settings.fillRate;
            _available = filled;
            if (filled) _failuresInARow = 0;
        }
        Log(filled ? "rewarded video loaded" : "rewarded video load failed: no fill");
        ReportAvailability(filled);
        if (!filled) StartLoad(RetryDelay());
    }

    // A mediation reports changes of availability, not every load; the first outcome is always a change.
    private void ReportAvailability(bool available)
    {
        lock (_lock)
        {
            if (_lastReported == available) return;
            _lastReported = available;
        }
        Post(() => RewardedVideoAvailabilityChanged?.Invoke(available));
    }

    private void Post(Action report) => _reports.Post(report);

    private static int Milliseconds(double seconds) => (int)Math.Clamp(seconds * 1000, 0, int.MaxValue);

    private static void Log(string line) => Debug.Log(Tag + line);
}
