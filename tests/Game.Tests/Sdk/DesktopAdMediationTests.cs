/*
 * Tests the desktop ad service on its real threads and timers, while the sponsor card runs on the
 * game's frames. Start makes a service whose events Add puts in a queue, Reports waits for a
 * number of them, and Frames moves the card's countdown. The expected lists hold everything
 * reported since the start, so a missing, extra or misplaced report fails. FailedLoads counts
 * failures from the log instead, because repeated failures do not report unchanged availability
 * again.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Engine;
using Platform.Sdk.Ads;

namespace Game.Tests.Sdk;

/// <summary>The desktop ad service: background loads, the sponsor card, and its reports from its own thread in a mobile SDK's order.</summary>
public sealed class DesktopAdMediationTests : GameTest
{
    /// <summary>
    /// Written from the service's threads and read from the test's, so it must be a concurrent
    /// queue; it also keeps the order of arrival that the tests compare.
    /// </summary>
    private readonly ConcurrentQueue<string> _reports = new();
    private readonly int _main = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Counts reports that arrived on the test's own thread; the watched-video test requires it to
    /// stay 0.
    /// </summary>
    private int _onMain;
    private readonly List<DesktopAdMediation> _made = new();

    // Each service loads on timers of its own; one left running would log and report into later tests.
    protected override void TearDown()
    {
        foreach (DesktopAdMediation ads in _made) ads.Dispose();
        base.TearDown();
    }

    private DesktopAdMediation Start(double fill = 1, double video = 0.5, double load = 0.01, double reload = 0.05)
    {
        new GameObject("EventSystem", typeof(Engine.EventSystems.EventSystem));
        var ads = new DesktopAdMediation(new AdSettings { loadSeconds = load, fillRate = fill, videoSeconds = video, reloadDelaySeconds = reload, seed = 1 });
        // The handlers are attached before Init, so that a quick first load cannot report before
        // anyone listens.
        ads.RewardedVideoAvailabilityChanged += a => Add("available:" + a);
        ads.RewardedVideoOpened += () => Add("opened");
        ads.RewardedVideoRewarded += _ => Add("rewarded");
        ads.RewardedVideoClosed += () => Add("closed");
        ads.Init("a3f19c07", AdFormat.RewardedVideo);
        _made.Add(ads);
        return ads;
    }

    private void Add(string report)
    {
        if (Environment.CurrentManagedThreadId == _main) Interlocked.Increment(ref _onMain);
        _reports.Enqueue(report);
    }

    /// <summary>Waits (real time, the service's threads are real) until <paramref name="count"/> reports came.</summary>
    private string[] Reports(int count)
    {
        // Gives up after ten seconds and returns what has come, without throwing, so a missing
        // report shows up as a difference in the caller's comparison. The result can also hold
        // more than count entries.
        var clock = Stopwatch.StartNew();
        while (_reports.Count < count && clock.Elapsed.TotalSeconds < 10) Thread.Sleep(5);
        return _reports.ToArray();
    }

    /// <summary>Counts the failed loads the services log while it is in use.</summary>
    private sealed class FailedLoads : IDisposable
    {
        /// <summary>
        /// Log lines can come from the service's threads, hence the interlocked increment and the
        /// volatile read.
        /// </summary>
        private int _count;

        public FailedLoads() => Engine.Debug.logMessageReceived += OnLog;

        public int Count => Volatile.Read(ref _count);

        private void OnLog(string line, string _, LogType __)
        {
            // The count rests on these words of the log line, so rewording the message means
            // changing them here too.
            if (line.Contains("load failed", StringComparison.Ordinal)) Interlocked.Increment(ref _count);
        }

        /// <summary>
        /// The log event is static and would keep calling this object after the test if it stayed
        /// subscribed.
        /// </summary>
        public void Dispose() => Engine.Debug.logMessageReceived -= OnLog;
    }

    [Fact]
    public void A_disposed_service_loads_and_reports_nothing_more()
    {
        using var loads = new FailedLoads();
        DesktopAdMediation ads = Start(fill: 0, reload: 0); // fails and retries within a second
        Reports(1);
        ads.Dispose();
        Thread.Sleep(50); // a load already under way may still finish
        int settled = loads.Count;
        // A live service would retry about half a second after its first failure, which falls
        // inside this second and would raise the count.
        Thread.Sleep(1000);
        Assert.Equal(settled, loads.Count);
    }

    // No fill and no reload delay, both allowed settings: the retries must not become a busy loop.
    [Fact]
    public void Failed_loads_are_retried_after_a_floor_that_doubles()
    {
        using var loads = new FailedLoads();
        Start(fill: 0, load: 0, reload: 0);
        Thread.Sleep(1600); // tries at 0, 0.5 and 1.5 s
        // Three tries are expected; one more or less is allowed because the timers are real. A
        // busy loop would go far beyond four.
        Assert.InRange(loads.Count, 2, 4);
    }

    [Fact]
    public void A_watched_video_reports_opened_unavailable_rewarded_closed_and_the_next_one_loads()
    {
        DesktopAdMediation ads = Start();
        Assert.Equal(["available:True"], Reports(1));
        Assert.True(ads.IsRewardedVideoAvailable());

        ads.ShowRewardedVideo();
        SponsorCard card = ads.card!;
        // Availability drops as soon as the video is shown; this is read without waiting for the
        // report of it.
        Assert.False(ads.IsRewardedVideoAvailable());
        Frames(12); // 0.4 s of a 0.5 s video
        Assert.False(card.completed);
        Assert.True(card.skipButton!.gameObject.activeSelf);
        Assert.False(card.closeButton!.gameObject.activeSelf);
        // Twelve frames make 0.4 s, so a frame is 1/30 s. Four more give 16/30, about 0.53 s, just
        // past the end of the video.
        Frames(4);
        Assert.True(card.completed);
        Assert.True(card.closeButton.gameObject.activeSelf);
        Assert.Equal(["available:True", "opened", "available:False", "rewarded"], Reports(4));

        card.closeButton.onClick.Invoke();
        Frames(1);
        Assert.False(card.IsAlive());
        // The last available:True belongs to the next video's load, so availability is asked only
        // after all six reports are in.
        Assert.Equal(["available:True", "opened", "available:False", "rewarded", "closed", "available:True"], Reports(6));
        Assert.True(ads.IsRewardedVideoAvailable());
        Assert.Equal(0, _onMain);
    }

    [Fact]
    public void Skipping_before_the_end_closes_without_a_reward()
    {
        DesktopAdMediation ads = Start();
        Reports(1);
        ads.ShowRewardedVideo();
        // Five frames are about 0.17 s of the 0.5 s video, so the skip comes well before the
        // reward is earned.
        Frames(5);
        ads.card!.skipButton!.onClick.Invoke();
        Assert.Null(ads.card);
        Assert.Equal(["available:True", "opened", "available:False", "closed", "available:True"], Reports(5));
    }

    [Fact]
    public void A_pause_holds_the_countdown()
    {
        DesktopAdMediation ads = Start();
        Reports(1);
        ads.ShowRewardedVideo();
        SponsorCard card = ads.card!;
        Frames(6);
        double left = card.secondsLeft;
        ads.OnApplicationPause(true);
        // Six frames used 0.2 s, leaving 0.3 s. These sixty would be 2 s and finish the video if
        // it were not held; the fifteen after the pause are 0.5 s, enough for the rest.
        Frames(60);
        Assert.Equal(left, card.secondsLeft);
        Assert.False(card.completed);
        Assert.Equal("Paused", card.statusText!.text);
        ads.OnApplicationPause(false);
        Frames(15);
        Assert.True(card.completed);
    }

    [Fact]
    public void Without_fill_no_video_becomes_available_and_a_show_does_nothing()
    {
        DesktopAdMediation ads = Start(fill: 0);
        Assert.Equal(["available:False"], Reports(1));
        Thread.Sleep(200); // several retries; unchanged availability is not reported again
        Assert.Equal(["available:False"], _reports.ToArray());
        ads.ShowRewardedVideo();
        Assert.Null(ads.card);
        Assert.False(ads.IsRewardedVideoAvailable());
    }

    [Theory]
    [InlineData("ready", AdMode.Ready)]
    [InlineData("NEVER", AdMode.Never)]
    [InlineData("flaky", AdMode.Flaky)]
    public void The_command_line_modes_change_the_fill(string name, AdMode mode)
    {
        Assert.Equal(mode, AdSettings.ParseMode(name));
        // 0.7 differs from all three expected rates, so With has to replace it for the test to
        // pass.
        var settings = new AdSettings { fillRate = 0.7 };
        double expected = mode switch { AdMode.Ready => 1, AdMode.Never => 0, _ => 0.5 };
        Assert.Equal(expected, settings.With(mode).fillRate);
        Assert.Throws<ArgumentException>(() => AdSettings.ParseMode("often"));
    }
}
