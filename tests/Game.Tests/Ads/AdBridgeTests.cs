/*
 * Drives ADMgr through the fake SDK and checks both directions: what the bridge asks of the SDK,
 * and how the SDK's reports come back to receivers and the log. Reports are only queued when the
 * SDK raises them, so a test raises them first, then runs a frame, and only then looks at the
 * outcome. A rewarded show has two receiver slots, tempNotify for one show and alwayNotify for all
 * shows, and both exist only after Init. The seen list from the base class holds receiver calls
 * and log lines together, which lets one comparison check their order.
 */
using ADBridge;
using Engine;

namespace Game.Tests.Ads;

/// <summary>The bridge: nothing before it is set up, receivers in order on the main thread, and the pay-out at the close.</summary>
public sealed class AdBridgeTests : AdTest
{
    private static readonly AdUnit Banner = new(AdType.Banner);
    private static readonly AdUnit Interstitial = new(AdType.Interstitial);
    private static readonly AdUnit Reward = new(AdType.Reward);

    [Fact]
    public void Before_init_every_call_is_ignored_and_receivers_given_then_are_dropped()
    {
        // The fake has both videos ready, so each refusal below comes from the missing Init and
        // not from the SDK.
        sdk.rewardedAvailable = sdk.interstitialReady = true;
        var early = new RecordingNotify("early", seen);
        ADMgr.SetNotify(AdType.Reward, early);
        ADMgr.SetAlwayNotify(AdType.Reward, early);
        ADMgr.ShowAd(Reward, early);
        ADMgr.ShowAd(Banner);
        ADMgr.CloseAd(Banner);
        Assert.False(ADMgr.IsAdReady(Banner) || ADMgr.IsAdReady(Interstitial) || ADMgr.IsAdReady(Reward));
        Assert.Empty(sdk.calls);

        Init();
        Init();
        // The second Init adds nothing: these four calls, in this order, are those of the first.
        Assert.Equal(["clientSide:True", "validate", "debug:False", "init:a3f19c07"], sdk.calls);
        Assert.Null(ADMgr.reward!.tempNotify);
        Assert.Null(ADMgr.reward.alwayNotify);
    }

    /// <summary>
    /// Each flag is true in a row where the other is false, so an answer read from the wrong format
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_banner_is_always_ready_and_the_others_are_what_the_sdk_says(bool interstitial, bool rewarded)
    {
        Init();
        sdk.interstitialReady = interstitial;
        sdk.rewardedAvailable = rewarded;
        Assert.True(ADMgr.IsAdReady(Banner));
        Assert.Equal(interstitial, ADMgr.IsAdReady(Interstitial));
        Assert.Equal(rewarded, ADMgr.IsAdReady(Reward));
        // A type other than those three reads as not ready instead of throwing.
        Assert.False(ADMgr.IsAdReady(new AdUnit((AdType)7)));
    }

    [Fact]
    public void A_rewarded_show_with_a_plain_receiver_asks_for_the_video_and_leaves_no_per_show_receiver()
    {
        Init();
        // Fills the slot first, so the null below proves that the show emptied it and not that it
        // was empty all along.
        ADMgr.SetNotify(AdType.Reward, new RecordingNotify("before", seen));
        // The fake has no video ready here and is asked for one all the same: the bridge does not
        // check readiness, GameAdManager does. A plain ADNotify is not kept as the per-show
        // receiver, while a RewardADNotify is.
        ADMgr.ShowAd(Reward, new ADNotify());
        Assert.Contains("rewarded", sdk.calls);
        Assert.Null(ADMgr.reward!.tempNotify);

        // Closing the other two types must not touch the banner; only the banner's own close
        // reaches the SDK as hideBanner.
        ADMgr.CloseAd(Reward);
        ADMgr.CloseAd(Interstitial);
        Assert.DoesNotContain("hideBanner", sdk.calls);
        ADMgr.CloseAd(Banner);
        Assert.Contains("hideBanner", sdk.calls);
    }

    [Theory]
    // The reports of one show, and what a RewardADNotify's actions did.
    [InlineData("reward close", "reward close")]
    [InlineData("close", "skip close")]
    [InlineData("click close", "skip close")]
    // A reward reported after the close pays at the next close of that receiver.
    [InlineData("close reward close", "skip close reward close")]
    public void A_rewarded_video_pays_out_at_its_close_only_when_the_reward_came_first(string reports, string expected)
    {
        Init();
        var did = new List<string>();
        // No onAdClick is set, so a click leaves no trace in the list: "click close" gives just
        // "skip close".
        var notify = new RewardADNotify
        {
            onAdReward = () => did.Add("reward"),
            onAdSkip = () => did.Add("skip"),
            onAdClose = () => did.Add("close"),
        };
        sdk.rewardedAvailable = true;
        ADMgr.ShowAd(Reward, notify);
        foreach (string report in reports.Split(' '))
        {
            // Any word other than reward and click counts as a close.
            switch (report)
            {
                case "reward": sdk.Rewarded(); break;
                case "click": sdk.Clicked(); break;
                default: sdk.Closed(); break;
            }
        }
        Assert.Empty(did); // nothing runs on the SDK's call, only in a later frame
        // One frame runs all the queued reports in the order they were raised.
        Frames(1);
        Assert.Equal(expected, string.Join(' ', did));
    }

    [Fact]
    public void Reports_reach_the_per_show_receiver_then_the_permanent_one_then_the_log()
    {
        Init();
        // The permanent receiver is set first on purpose: the per-show one is still called before
        // it, so the order goes by kind and not by when they were set.
        ADMgr.SetAlwayNotify(AdType.Reward, new RecordingNotify("always", seen));
        ADMgr.SetNotify(AdType.Reward, new RecordingNotify("temp", seen));
        // The SDK has one availability report for both outcomes: true arrives as a load, false as
        // a failed load.
        sdk.Availability(true);
        sdk.Availability(false);
        sdk.Opened();
        sdk.Rewarded();
        sdk.Closed();
        Frames(1);
        Assert.Equal(
        [
            "temp.load", "always.load", "[ADBridge] Reward OnLoaded",
            "temp.loadFailed", "always.loadFailed", "[ADBridge] Reward OnLoaded Failed",
            "temp.show", "always.show", "[ADBridge] Reward OnShow",
            "temp.reward", "always.reward", "[ADBridge] Reward OnAdReward",
            "temp.close", "always.close", "[ADBridge] Reward OnAdClose",
        ], seen);
    }

    [Theory]
    [InlineData("load", "Banner OnLoaded", "Interstitial OnLoaded")]
    [InlineData("fail", "Banner OnLoaded Failed code: 3, description: no fill", "Interstitial OnLoadFailed code: 3, description: no fill")]
    [InlineData("show", "Banner OnShow", "Interstitial OnShow")]
    [InlineData("close", "Banner OnClose", "Interstitial OnClose")]
    [InlineData("click", "Banner OnClick", "Interstitial OnClick")]
    public void Banner_and_interstitial_reports_write_their_lines(string report, string bannerLine, string interstitialLine)
    {
        Init();
        // Both reports wait for the same frame, so the banner's line comes first because it was
        // raised first. The failure lines are worded differently for the two formats and are
        // compared whole.
        sdk.BannerReport(report);
        sdk.InterstitialReport(report);
        Frames(1);
        Assert.Equal(["[ADBridge] " + bannerLine, "[ADBridge] " + interstitialLine], seen);
    }

    [Fact]
    public void Reports_from_eight_threads_arrive_on_the_main_thread_each_thread_in_its_order()
    {
        const int Threads = 8, Each = 10_000;
        Init();
        // The test's own thread runs the frames, so it is the main thread here.
        int main = Environment.CurrentManagedThreadId;
        int clicks = 0, offMain = 0;
        // The counters need no lock as long as receivers run only on the main thread, which is
        // what offMain checks.
        ADMgr.SetAlwayNotify(AdType.Reward, new RewardADNotify { onAdClick = () => { clicks++; if (Environment.CurrentManagedThreadId != main) offMain++; } });
        // The same dispatcher, with the thread and the report's number carried along.
        var order = new List<(int thread, int n)>();

        Thread[] threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (int n = 0; n < Each; n++)
            {
                sdk.Clicked();
                // The loop has a single n, and the queued action runs after the loop has ended;
                // without this copy each action would record 10,000.
                int at = n;
                ADBridge.Loom.QueueOnMainThread(() => order.Add((t, at)));
            }
        })).ToArray();
        foreach (Thread th in threads) th.Start();
        // All threads must be done before the frame, so that this one frame finds the whole queue
        // of 80,000 clicks and 80,000 numbered actions.
        foreach (Thread th in threads) th.Join();
        Frames(1);

        Assert.Equal(Threads * Each, clicks);
        Assert.Equal(0, offMain);
        Assert.Equal(Threads * Each, order.Count);
        // Only the order within a thread is fixed: each must give 0 to 9,999 without gaps, while
        // the threads may mix freely.
        for (int t = 0; t < Threads; t++)
            Assert.Equal(Enumerable.Range(0, Each), order.Where(o => o.thread == t).Select(o => o.n));
    }
}
